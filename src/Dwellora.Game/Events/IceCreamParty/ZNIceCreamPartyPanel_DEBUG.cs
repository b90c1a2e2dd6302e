/*
 * Shows a developer the party's state as one block of text over a shroud. Open builds the canvas,
 * or hands back the panel already open, and Awake records the new panel in Instance and fills the
 * text through Refresh. The figures are a snapshot read from ZNIceCreamPartyEvent and Player, with
 * no timer listener behind them, so they move only when Refresh is called again.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>
/// The party's developer panel: the mode in force (always the release one), the announced start,
/// the ruler the configuration names, and how far the player is. It shows and changes nothing else.
/// Developer-only, so its texts are not translated.
/// </summary>
public sealed class ZNIceCreamPartyPanel_DEBUG : Behaviour
{
    public const string CanvasName = "Ice Cream Party Panel Canvas";
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static ZNIceCreamPartyPanel_DEBUG? Instance { get; private set; }

    public required Label Details { get; init; }

    public static ZNIceCreamPartyPanel_DEBUG Open(World world)
    {
        // A live panel comes back as it stands, without a refresh; a destroyed one fails IsAlive
        // and is replaced.
        if (Instance is { IsAlive: true } open) return open;
        var canvas = world.AddCanvas(CanvasName, sortingOrder: EventPanelTemplate.SortingOrder).SceneObject;
        canvas.AddImage("Shroud", UiLayout.Fill(), null, ShellUi.ShroudColor);
        var panel = ShellUi.Sliced(canvas, "Panel", UiLayout.Centered(new Vector2(1000, 800)), SpriteNames.Panel).SceneObject;
        ShellUi.Text(panel, "Title", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(860, 90), new Vector2(0, -80), Centre), "Ice-cream party", 52f, ShellUi.TextDark, bold: true);
        // Closing destroys the whole canvas, so the shroud goes with the panel.
        ShellUi.CloseButton(panel, canvas.Destroy);
        var details = ShellUi.Text(panel, "Details", UiLayout.Fill(60, 60, 60, 160), "", 34f, ShellUi.TextBody);
        details.WordWrap = true;
        details.Alignment = TextAlignment.UpperLeft;
        return panel.AddComponent(new ZNIceCreamPartyPanel_DEBUG { Details = details });
    }

    protected override void Awake()
    {
        Instance = this;
        Refresh();
    }

    protected override void OnDestroy()
    {
        // Only the recorded panel clears the field, so one destroyed late can't wipe out its
        // successor.
        if (Instance == this) Instance = null;
    }

    public void ToggleActive() => SceneObject.SetActive(!SceneObject.ActiveSelf);

    /// <summary>
    /// The configured ruler is what the next start will copy; the running one was stored at the
    /// last start, so the two can differ. Seconds read -1 when there is no party object or no
    /// countdown. A party started at level 40 with the player now at 43 shows 3 passed levels.
    /// </summary>
    public void Refresh() => Details.Text = string.Join('\n',
        "Mode: REMOTE_RELEASE",
        $"Announced start: {ZNIceCreamPartyEvent.GetActivationPeriodStart() ?? "none"}",
        $"Configured ruler: {ZNIceCreamPartyEvent.GetSettingRulerSize()}; running ruler: {ZNIceCreamPartyEvent.GetActiveRulerSize()}",
        $"Seconds left: {ZNIceCreamPartyEvent.Instance?.Seconds ?? -1}",
        $"Passed levels: {ZNIceCreamPartyEvent.PassedLevels.ToString(CultureInfo.InvariantCulture)}",
        $"Playing level: {Player.LastPlayedLevelNumber.ToString(CultureInfo.InvariantCulture)}");
}
