/*
 * Builds and runs the popup that announces the next collection room. The template builder creates
 * the panel with an empty title and two texts in the same place, then hands the parts to the
 * component. On waking, the popup fills in the room's title and refreshes once a second. It keeps
 * no time of its own: each refresh reads the span that the collection event counts down, and shows
 * either the timer or the "Coming soon" text.
 */
using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>The announcement of the next collection room: its name and the time left until it opens, or "Coming soon" while no countdown runs.</summary>
public sealed class CollectionEventComingSoonPopup : PopupView
{
    public const string ComingSoonKey = "ROOM_LIST_COMING_SOON";
    static readonly Vector2 PanelSize = new(820, 700);
    static readonly WaitForSeconds OneSecond = new(1f);

    public required Label Caption { get; init; }
    public required Label Timer { get; init; }
    public required SceneObject CommingSoon { get; init; }
    public required Button ButtonOK { get; init; }
    public Button? CloseButton { get; init; }

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.COLLECTION_EVENT_COMING_SOON, (w, parent) => BuildTemplate(w, parent));

    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.COLLECTION_EVENT_COMING_SOON);
        var (panel, close) = PopupFrame.Panel(root, PanelSize, "");
        // Found by object names, so the frame's title ribbon must keep this path or building the
        // popup fails here.
        var caption = panel.Find("Title Ribbon")!.Find("Title")!.Find("Text")!.GetComponent<Label>()!;
        ShellUi.Icon(panel, "Picture", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(200, 200), new Vector2(0, -230), new Vector2(0.5f, 0.5f)), CollectionEventIcon.DefaultPicture).RaycastTarget = false;
        var timer = ShellUi.Text(panel, "Timer", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(600, 90), new Vector2(0, -60), new Vector2(0.5f, 0.5f)), "", 64f, ShellUi.TextDark, bold: true);
        // Shares the timer's rectangle exactly; the two stay readable only because Tick activates
        // one at a time.
        var soon = ShellUi.Key(panel, "Coming Soon", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(600, 90), new Vector2(0, -60), new Vector2(0.5f, 0.5f)), ComingSoonKey, 56f, ShellUi.TextDark, bold: true);
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(360, 140), new Vector2(0, 110), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, MessagePopupView.OkKey);
        root.AddComponent(new CollectionEventComingSoonPopup
        {
            alignType = AlignType.CENTER, Caption = caption, Timer = timer, CommingSoon = soon.SceneObject, ButtonOK = ok, CloseButton = close,
        });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        ButtonOK.OnClick += OnApply;
        // With no announced room or no readable header the title stays empty, as the template left
        // it.
        if (CollectionEvent.Instance?.ComingSoonRoom is { } room && Rooms.ZNRoomAssets.LoadRoomHeader(room.name) is { } header)
        {
            // Sets each localized label under the caption's parent, not the caption alone, so they
            // all carry the same title.
            foreach (var label in Caption.SceneObject.Parent!.GetComponentsInChildren<ZNTextLocalization>()) label.SetText(header.title, ZNLocalization.Domain.COLLECTION_EVENT);
        }
        // The routine waits a second before its first refresh, so without this call both texts
        // would show over each other until then.
        Tick();
        StartRoutine(Countdown());
    }

    IEnumerator Countdown()
    {
        // Has no end condition: it goes on after the span runs out, so a countdown that starts
        // later is shown too.
        while (true)
        {
            yield return OneSecond;
            Tick();
        }
    }

    void Tick()
    {
        var span = CollectionEvent.Instance?.ComingSoonSpan ?? TimeSpan.Zero;
        // Less than a whole second counts as over: spans of 2.5, 1.5 and 0.5 seconds show the
        // timer twice and then "Coming soon".
        var ticking = span.TotalSeconds >= 1;
        Timer.SceneObject.SetActive(ticking);
        CommingSoon.SetActive(!ticking);
        if (ticking) Timer.Text = CollectionCountdown.Format(span);
    }
}
