/*
 * Sets up a headless world with one canvas and the dialogue view, and offers the steps a test
 * needs: open a script, tap, and read the shown line. The view's static events feed the Completed
 * and Opened lists. The events and AppState outlive an instance, so Dispose must run to detach the
 * handlers and replace the state. Script, Line and Question build scripts in code and can be used
 * without an instance.
 */
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Game.Tests.RoomScene.Dialogue;

/// <summary>The dialogue view alone on a canvas of a headless world, with the events it raises recorded.</summary>
public sealed class DialogueViewWorld : IDisposable
{
    /// <summary>
    /// Without an argument a fresh in-memory store is made. A store passed in is not disposed here,
    /// so the caller can give it to a second world to play a later session.
    /// </summary>
    public DialogueViewWorld(Prefs? prefs = null)
    {
        Prefs = prefs ?? Prefs.InMemory();
        World = new World(Backend) { RethrowCallbackExceptions = true };
        Prefs.AttachTo(World);
        AppState.Use(Prefs, world: World);
        var canvas = World.AddCanvas("Canvas");
        View = ZNRoomDialogueTemplate.Build(canvas.SceneObject, null);
        // Delegates made from the same list's Add compare equal, which is why Dispose can remove
        // these handlers without keeping references to them.
        ZNRoomDialogue.OnComplete(Completed.Add, add: true);
        ZNRoomDialogue.OnOpening(Opened.Add, add: true);
    }

    public HeadlessBackend Backend { get; } = new();
    public World World { get; }
    public Prefs Prefs { get; }
    public ZNRoomDialogue View { get; }
    public List<string> Completed { get; } = [];
    public List<string> Opened { get; } = [];

    /// <summary>Opens the script and lets the bars roll in.</summary>
    public void Open(ZNDialogueScript script, int index = 0)
    {
        Assert.True(View.Open(script, index, ZNRoomDialogue.Setting.NONE, ZNLocalization.Domain.ROOM));
        Settle();
    }

    /// <summary>Long enough for any opening, tap wait or closing to end.</summary>
    public void Settle() => World.Step(120);

    /// <summary>A tap somewhere on the room, away from every button.</summary>
    public void TapScreen() => TapAt(new Vector2(284, 300));

    /// <summary>
    /// The point is taken from the button's current rectangle, so the tap goes through real input
    /// and follows the layout.
    /// </summary>
    public void Tap(Button button) => TapAt(Canvas.ScreenRect(button.RectTransform).Center);

    /// <summary>
    /// Press and release fall in separate steps so that each is seen as its own event. With
    /// settling, one tap takes 122 steps.
    /// </summary>
    void TapAt(Vector2 point)
    {
        Backend.Input.PointerDown(point);
        World.Step();
        Backend.Input.PointerUp();
        World.Step();
        Settle();
    }

    public string ShownLine => View.Speech.line.Text;

    public void Dispose()
    {
        ZNRoomDialogue.OnComplete(Completed.Add, add: false);
        ZNRoomDialogue.OnOpening(Opened.Add, add: false);
        World.Dispose();
        // Without this, AppState would go on pointing at the disposed world and at this test's
        // store.
        AppState.Use(Prefs.InMemory());
    }

    /// <summary>A script from rows of (tag, kind, text, nextTag, text2, nextTag2).</summary>
    public static ZNDialogueScript Script(string name, params (string tag, ZNDialogueScript.Speech.Kind kind, string text, string next, string text2, string next2)[] items) =>
        new()
        {
            name = name,
            speechList = [.. items.Select(i => new ZNDialogueScript.Speech { tag = i.tag, kind = i.kind, text = i.text, nextTag = i.next, text2 = i.text2, nextTag2 = i.next2, opponentNumber = 1 })],
        };

    /// <summary>
    /// The text comes first here but third in the tuple, since most lines need no tag. The second
    /// answer's fields stay empty.
    /// </summary>
    public static (string, ZNDialogueScript.Speech.Kind, string, string, string, string) Line(string text, string tag = "", string next = "") =>
        (tag, ZNDialogueScript.Speech.Kind.SPEECH, text, next, "", "");

    /// <summary>
    /// The first answer uses the same text and nextTag fields as a spoken line; the second goes
    /// into text2 and nextTag2.
    /// </summary>
    public static (string, ZNDialogueScript.Speech.Kind, string, string, string, string) Question(string answer1, string next1, string answer2, string next2, string tag = "") =>
        (tag, ZNDialogueScript.Speech.Kind.CHOICE, answer1, next1, answer2, next2);
}
