using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.App.Room;

/// <summary>
/// The scene "room" until the home-design hub exists: the HUD with its three boards over a warm
/// backdrop, a welcome card, and buttons that queue test popups and fly coins to their board.
/// </summary>
public static class RoomPlaceholder
{
    public const string SCENE = "room";

    /// <summary>A development start: the room with the test popup queue opened once the room is ready.</summary>
    public const string PopupsScene = "room-popups";
    public const string TitleKey = "ROOM_PLACEHOLDER_TITLE";
    public const string TextKey = "ROOM_PLACEHOLDER_TEXT";
    public const string PopupsKey = "ROOM_PLACEHOLDER_POPUPS";
    public const string CoinsKey = "ROOM_PLACEHOLDER_COINS";
    public const string PlayKey = "ROOM_PLACEHOLDER_PLAY";
    public const int CoinsGift = 100;

    static string? sceneFrom
    {
        get => AppState.Shell.roomSceneFrom;
        set => AppState.Shell.roomSceneFrom = value;
    }

    /// <summary>The scene the room was last opened from.</summary>
    public static string? SceneFrom => sceneFrom;

    /// <summary>Starts loading the room as the only scene and returns at once; a load already under way is not started twice.</summary>
    public static void LoadSceneFrom(World world, string from)
    {
        sceneFrom = from;
        if (world.Scenes.IsLoading) return;
        world.Scenes.LoadAsync(SCENE);
    }

    public static IEnumerable<float> Build(World world) => Build(world, openTestQueue: false);

    public static IEnumerable<float> BuildWithPopups(World world) => Build(world, openTestQueue: true);

    static IEnumerable<float> Build(World world, bool openTestQueue)
    {
        // The root comes first: its context builds the player, and the HUD's boards read the player's lives from their first frame.
        var root = world.CreateObject("Context View").AddComponent(new RoomPlaceholderRoot { OpenTestQueueWhenReady = openTestQueue });
        var main = ShellUi.MainCanvas(world);
        foreach (var (at, size, alpha) in new[] { (new Vector2(-380, 700), 640f, 0.3f), (new Vector2(420, -300), 560f, 0.22f), (new Vector2(-300, -800), 700f, 0.2f) })
            main.AddImage("Glow", UiLayout.Centered(new Vector2(size), at), ShellUi.Sprite(world, SpriteNames.Highlight), Color.White.WithAlpha(alpha)).RaycastTarget = false;
        yield return 0.2f;
        ScoreBoardHud.Build(main);
        yield return 0.4f;
        var card = WelcomeCard(main);
        yield return 0.6f;
        PopupCommand.BuildCanvas(world, ShellUi.ShroudColor);
        SceneAudio.BuildEffects(world);
        SceneAudio.BuildRoomMusic(world);
        yield return 0.8f;
        root.UseButtons(card.Play, card.Popups, card.Coins);
    }

    static (Engine.UI.Controls.Button Play, Engine.UI.Controls.Button Popups, Engine.UI.Controls.Button Coins) WelcomeCard(SceneObject main)
    {
        var world = main.World;
        ShellUi.Sliced(main, "Card Shadow", UiLayout.Centered(new Vector2(960, 1240), new Vector2(0, -40)), SpriteNames.PanelShadow, 1.4f).RaycastTarget = false;
        var card = ShellUi.Sliced(main, "Welcome Card", UiLayout.Centered(new Vector2(900, 1180), new Vector2(0, -20)), SpriteNames.Panel, 1.4f).SceneObject;
        var ribbon = ShellUi.Sliced(card, "Title Ribbon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(780, 150), new Vector2(0, 10), new Vector2(0.5f, 0.5f)),
            SpriteNames.Ribbon, 1.2f).SceneObject;
        ShellUi.ShadowedKey(ribbon, "Title", UiLayout.Fill(110, 30, 110, 18), TitleKey, 66f);
        var frame = ShellUi.Sliced(card, "Picture", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(700, 380), new Vector2(0, -290), new Vector2(0.5f, 0.5f)),
            SpriteNames.Frame, 1.2f).SceneObject;
        frame.AddImage("Sky", UiLayout.Fill(16, 16, 16, 16), ShellUi.Sprite(world, SpriteNames.Sky)).RaycastTarget = false;
        for (var i = 0; i < SpriteNames.Pieces.Length; i++)
        {
            var x = -250 + i * 100;
            var y = (i % 2 == 0 ? -40 : 40);
            ShellUi.Icon(frame, "Piece", UiLayout.Centered(new Vector2(110, 110), new Vector2(x, y)), SpriteNames.Pieces[i]);
        }
        ShellUi.Key(card, "Text", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(760, 110), new Vector2(0, 10), new Vector2(0.5f, 0.5f)),
            TextKey, 44f, ShellUi.TextBody);
        var play = ShellUi.Button(card, "Play Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(560, 160), new Vector2(0, 410), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, PlayKey, 66f);
        var popups = ShellUi.Button(card, "Popups Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(560, 130), new Vector2(0, 250), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonBlue, PopupsKey, 50f);
        var coins = ShellUi.Button(card, "Coins Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(560, 130), new Vector2(0, 105), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonOrange, CoinsKey, 50f);
        return (play, popups, coins);
    }
}
