using Dwellora.Game.Board;

namespace Dwellora.Game.Tests.Structure;

/// <summary>
/// The game's folders depend one way: the shared helpers on nothing of the game, the board model on
/// itself and the shared helpers only (never the shell, the level, a view or the art), and the game
/// as a whole never on the window library. Read from the compiled assembly, so a reference hidden in
/// a method body or a closure counts as much as one in a signature.
/// </summary>
public sealed class LayeringTests
{
    const string Game = "Dwellora.Game.";
    static readonly Lazy<TypeReferenceReader> Reader = new(() => new TypeReferenceReader(typeof(Grid).Assembly.Location));

    public static TheoryData<string, string[]> Layers() => new()
    {
        { "Dwellora.Game.Shared", [] },
        { "Dwellora.Game.Board", ["Dwellora.Game.Shared"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void ALayerUsesNothingOfTheGameAboveIt(string layer, string[] below)
    {
        var allowed = below.Append(layer).Select(name => name + ".").ToArray();
        var breaches = new List<string>();
        foreach (var (type, uses) in Reader.Value.Types())
        {
            if (!InNamespace(type.FullName, layer))
            {
                continue;
            }
            breaches.AddRange(uses
                .Where(used => used.StartsWith(Game, StringComparison.Ordinal) && !allowed.Any(prefix => used.StartsWith(prefix, StringComparison.Ordinal)))
                .Select(used => $"{type.FullName} uses {used}"));
        }

        Assert.True(breaches.Count == 0, string.Join("\n", breaches.Order()));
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

    static bool InNamespace(string fullName, string layer) =>
        fullName.StartsWith(layer + ".", StringComparison.Ordinal);
}
