using Dwellora.Game.Board;

namespace Dwellora.Game.Tests.Structure;

/// <summary>
/// The game's folders depend one way, each on the folders below it only: the shared helpers on
/// nothing of the game, the board model on the shared helpers alone, and each subsystem on those
/// listed before it, with the art kit beside them (it draws the board's kinds and the rooms'
/// layouts, and only views draw with it). The game as a whole never uses the window library. Read
/// from the compiled assembly, so a reference hidden in a method body or a closure counts as much
/// as one in a signature.
/// </summary>
public sealed class LayeringTests
{
    const string Game = "Dwellora.Game.";
    static readonly Lazy<TypeReferenceReader> Reader = new(() => new TypeReferenceReader(typeof(Grid).Assembly.Location));

    // Lowest first; each layer may use the layers before it. The board model sits under the shell,
    // which keeps the player's boosters by the board's kinds. A layer of two folders is one whose
    // folders use each other: the shell runs on the platform ports, whose local forms keep their
    // state in the shell's store. The ad manager sits with them, because screens of every layer arm
    // their videos on it. The live events and the battle pass use each other: the pass is a timed
    // event, and the events pay in the pass's reward entries.
    static readonly string[][] Order =
    [
        ["Shared"],
        ["Board"],
        ["App", "Services.Platform", "Services.Ads"],
        ["Level"],
        ["BoardView"],
        ["LevelUi"],
        ["Rooms"],
        ["RoomScene"],
        ["Services"],
        ["Events", "BattlePass"],
        ["EventRooms"],
        ["DevTools"],
    ];

    const string Art = "Art";
    static readonly string[] ArtUses = ["Shared", "Board", "Rooms"];
    static readonly string[] ArtUsers = ["App", "Services.Ads", "BoardView", "LevelUi", "RoomScene", "Services", "Events", "BattlePass", "EventRooms", "DevTools"];

    public static TheoryData<string, string[]> Layers()
    {
        var layers = new TheoryData<string, string[]>();
        var below = new List<string>();
        foreach (var layer in Order)
        {
            foreach (var folder in layer)
            {
                var allowed = below.Concat(layer).Where(other => other != folder);
                layers.Add(folder, [.. allowed.Concat(ArtUsers.Contains(folder) ? [Art] : [])]);
            }
            below.AddRange(layer);
        }
        layers.Add(Art, ArtUses);
        return layers;
    }

    [Theory]
    [MemberData(nameof(Layers))]
    public void ALayerUsesNothingOfTheGameAboveIt(string layer, string[] below)
    {
        var breaches = Breaches(layer, below).Select(breach => $"{breach.User} uses {breach.Used}");

        Assert.True(!breaches.Any(), string.Join("\n", breaches.Order()));
    }

    [Fact]
    public void EveryFolderOfTheGameHasARule()
    {
        var folders = Layers().Select(row => (string)row[0]).ToHashSet();
        var unruled = Reader.Value.Types()
            .Select(entry => entry.type.FullName)
            .Where(name => name.StartsWith(Game, StringComparison.Ordinal) && name.IndexOf('.', Game.Length) > 0)
            .Select(name => name[Game.Length..name.IndexOf('.', Game.Length)])
            .Where(folder => !folders.Contains(folder))
            .Distinct();

        Assert.Empty(unruled);
    }

    [Fact]
    public void TheGameNeverReferencesTheWindowLibrary() =>
        Assert.DoesNotContain(Reader.Value.AssemblyReferences, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));

    // The reader must see uses wherever the compiler puts them, or the rules above pass by seeing nothing.
    [Theory]
    [InlineData("Dwellora.Game.Level.Commands.GameOverCommand", "Dwellora.Game.Level.ZNGlobal")]
    [InlineData("Dwellora.Game.Level.Scene.StandInBoardView", "Dwellora.Engine.Diagnostics.Log")]
    [InlineData("Dwellora.Game.Level.Scene.MatchGameContext", "Dwellora.Game.Level.Scene.StandInBoardView")]
    [InlineData("Dwellora.Game.Board.Elements.Kinds.ZNElementGiftBox", "Dwellora.Game.Shared.ZNListExtension")]
    [InlineData("Dwellora.Game.App.BoosterObservation", "Dwellora.Game.Shared.ObservationSubject")]
    public void TheReaderSeesUsesInBodiesClosuresAndDeclarations(string user, string used)
    {
        var uses = Reader.Value.Types().Single(entry => entry.type.FullName == user).uses;

        Assert.Contains(used, uses);
    }

    // A type of a nested folder (Services.Platform) belongs to it, not to its parent's rule.
    static IEnumerable<(string User, string Used)> Breaches(string layer, string[] below)
    {
        var folders = Order.SelectMany(l => l).Append(Art).ToArray();
        var allowed = below.Append(layer).ToArray();
        foreach (var (type, uses) in Reader.Value.Types())
        {
            if (FolderOf(type.FullName, folders) != layer) continue;
            foreach (var used in uses.Where(used => used.StartsWith(Game, StringComparison.Ordinal)))
            {
                if (FolderOf(used, folders) is not { } folder || !allowed.Contains(folder)) yield return (type.FullName, used);
            }
        }
    }

    static string? FolderOf(string fullName, IEnumerable<string> folders) =>
        folders.Where(folder => fullName.StartsWith(Game + folder + ".", StringComparison.Ordinal)).MaxBy(folder => folder.Length);
}
