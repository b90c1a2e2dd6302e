/*
 * Builds the party's main window and fills it from ZNIceCreamPartyEvent. Build, registered as the
 * popup's template, makes the scoops and both rulers in advance; Awake then shows the ruler of the
 * running size and the scoops LayersShown allows. Those two are read once, at opening, while the
 * clock follows the party's timer through a listener that is taken off on destroy.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>
/// The party's window: the time left, the running ruler with its gifts passed or to come, and an
/// ice cream that grows a scoop at a time as the player wins towards the last gift.
/// </summary>
public sealed class ZNIceCreamPartyPopup : PopupView
{
    public const string TitleKey = "ICE_CREAM_PARTY_TITLE";
    public const string TextKey = "ICE_CREAM_PARTY_TEXT";
    public const int LayerCount = 4;
    const float RulerWidth = 720f;
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Bottom scoop first and indexed by layer, so it needs at least LayerCount colours.
    /// </summary>
    static readonly Color[] ScoopColors =
    [
        Color.FromRgba8(0xFF, 0xE4, 0xA8), Color.FromRgba8(0x9C, 0xE6, 0xC4), Color.FromRgba8(0xFF, 0x9E, 0xC0), Color.FromRgba8(0xC8, 0x8E, 0x64),
    ];

    public required Button CloseButton { get; init; }
    public required Label Timer { get; init; }
    /// <summary>By ruler size: small, big.</summary>
    public required IReadOnlyList<ZNIceCreamPartyRuler> Rulers { get; init; }
    /// <summary>The scoops, bottom first.</summary>
    public required IReadOnlyList<SceneObject> IceCreamLayers { get; init; }

    /// <summary>
    /// Kept so that the release on destroy removes the very delegate Awake added; the party's timer
    /// signal outlives the window and would go on calling it.
    /// </summary>
    Action<int>? listener;

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_ICE_CREAM_PARTY, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_ICE_CREAM_PARTY);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(940, 1240), TitleKey);
        var badge = ShellUi.Sliced(panel, "Timer Badge", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(320, 80), new Vector2(0, -150), Centre), SpriteNames.PanelDark, 0.6f).SceneObject;
        var timer = ShellUi.ShadowedText(badge, "Timer", UiLayout.Fill(), "", 46f);
        var text = ShellUi.Key(panel, "Text", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(800, 130), new Vector2(0, -260), Centre), TextKey, 40f, ShellUi.TextBody);
        text.WordWrap = true;
        var layers = IceCream(panel);
        // The order must follow the numbers of RulerSize, since Awake picks the ruler by casting
        // the size to an index.
        var rulers = new[]
        {
            Ruler(panel, "Small Ruler", ZNConst.ICE_CREAM_PARTY_SMALL_RULER),
            Ruler(panel, "Big Ruler", ZNConst.ICE_CREAM_PARTY_BIG_RULER),
        };
        root.AddComponent(new ZNIceCreamPartyPopup { alignType = AlignType.CENTER, CloseButton = close, Timer = timer, Rulers = rulers, IceCreamLayers = layers });
        return root;
    }

    /// <summary>A waffle cup with its scoops stacked on top, bottom first.</summary>
    static SceneObject[] IceCream(SceneObject panel)
    {
        var stand = panel.AddUi("Ice Cream", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(420, 560), new Vector2(0, 40), Centre));
        var disc = ShellUi.Sprite(panel.World, SpriteNames.Disc);
        var layers = new SceneObject[LayerCount];
        // Scoops are added from the top one down and the cup after them, while the array is filled
        // by index and so stays bottom first, as LayersShown counts. Each scoop is 26 narrower and
        // sits 92 higher than the one below: the bottom is 250 wide at height 200, the top 172
        // wide at 476.
        for (var i = LayerCount - 1; i >= 0; i--)
        {
            var size = 250f - i * 26f;
            var scoop = stand.AddImage("Layer " + (i + 1), UiLayout.At(new Vector2(0.5f, 0f), new Vector2(size, size * 0.8f), new Vector2(0, 200 + i * 92), Centre), disc, ScoopColors[i]);
            scoop.RaycastTarget = false;
            layers[i] = scoop.SceneObject;
        }
        var cup = ShellUi.Sliced(stand, "Cup", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(300, 200), new Vector2(0, 100), Centre), SpriteNames.PanelDark, 0.8f);
        cup.Color = Color.FromRgba8(0xE0, 0xA4, 0x58);
        cup.RaycastTarget = false;
        return layers;
    }

    /// <summary>
    /// Needs at least one point and a last point above nought, because each position is a share of
    /// the last one.
    /// </summary>
    static ZNIceCreamPartyRuler Ruler(SceneObject panel, string name, IReadOnlyList<int> points)
    {
        var world = panel.World;
        var holder = panel.AddUi(name, UiLayout.At(new Vector2(0.5f, 0f), new Vector2(RulerWidth, 200), new Vector2(0, 190), Centre));
        var track = holder.AddImage("Bar", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(RulerWidth, 44), new Vector2(0, 10), Centre), ShellUi.Sprite(world, SpriteNames.BarFill), ShellUi.TextShadow);
        track.Type = ImageType.Sliced;
        var fill = track.SceneObject.AddImage("Fill", UiLayout.Fill(), ShellUi.Sprite(world, SpriteNames.BarFill));
        fill.Type = ImageType.Sliced;
        var slider = track.SceneObject.AddComponent(new Slider { FillRect = fill.RectTransform, Interactable = false });
        var gifts = new List<ZNIceCreamPartyRulerPoint>();
        foreach (var point in points)
        {
            // Measured from the bar's centre. With a last point of 20, point 5 lands at 720 * 5 /
            // 20 - 360 = -180 and point 20 at the right end, 360. The width is a float and comes
            // first, so the division keeps its fraction.
            var x = RulerWidth * point / points[^1] - RulerWidth / 2f;
            var cell = holder.AddUi("Point " + point, UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(110, 200), new Vector2(x, 0), Centre));
            var gift = ShellUi.Icon(cell, "Gift", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(96, 96), new Vector2(0, -20), Centre),
                point == points[^1] ? LevelScreenSprites.GiftRound : LevelScreenSprites.GiftBox).SceneObject;
            var check = ShellUi.Icon(cell, "Check", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(80, 80), new Vector2(0, -20), Centre), SpriteNames.IconTick).SceneObject;
            ShellUi.Text(cell, "Number", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(110, 56), new Vector2(0, 20), Centre), point.ToString(CultureInfo.InvariantCulture), 40f, ShellUi.TextDark, bold: true);
            gifts.Add(cell.AddComponent(new ZNIceCreamPartyRulerPoint { Gift = gift, Check = check }));
        }
        return holder.AddComponent(new ZNIceCreamPartyRuler { GiftPoints = gifts, CurrentPoint = slider });
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        listener = OnTimer;
        // Adding the listener calls it at once when the party object exists, so the badge has its
        // time before the first tick.
        ZNIceCreamPartyEvent.OnTimerUpdate(listener, true);
        ReleaseOnDestroy(() => ZNIceCreamPartyEvent.OnTimerUpdate(listener, false));
        var passed = ZNIceCreamPartyEvent.PassedLevels;
        var points = ZNIceCreamPartyEvent.GetRulerPoints();
        var size = (int)ZNIceCreamPartyEvent.GetActiveRulerSize();
        for (var i = 0; i < Rulers.Count; i++)
        {
            Rulers[i].SetVisible(i == size);
            // The points belong to the active size, so only the matching ruler may take them; the
            // other stays hidden.
            if (i == size) Rulers[i].SetPoints(passed, points);
        }
        var shown = LayersShown(passed, points, IceCreamLayers.Count);
        for (var i = 0; i < IceCreamLayers.Count; i++) IceCreamLayers[i].SetActive(shown[i]);
    }

    // After the end the popup keeps a still clock at nought rather than a blank badge.
    void OnTimer(int seconds)
    {
        if (!IsAlive) return;
        var text = ZNIceCreamPartyProgress.FormatTimer(Math.Max(0, seconds));
        // Writes to each label under the timer's parent, not to Timer alone, so that copies of the
        // text beside it change together.
        foreach (var label in Timer.SceneObject.Parent!.GetComponentsInChildren<Label>()) label.Text = text;
    }

    /// <summary>
    /// Which scoops show, bottom first: the top one waits for the level before the last point, the
    /// ones below for even steps down to nought, none before the first point, and a scoop never floats
    /// over an empty one.
    /// </summary>
    public static bool[] LayersShown(int passed, IReadOnlyList<int> points, int layerCount)
    {
        // With points 5, 10 and 20 and four scoops, the top is 19 and the step 19 / 3 = 6, which
        // gives thresholds of 1, 7, 13 and 19 from the bottom up. Four wins show nothing, being
        // short of the first point; five show one scoop, seven show two and nineteen all four.
        var shown = new bool[layerCount];
        // Without points there is no last one to measure from, so all scoops stay hidden.
        if (layerCount == 0 || points.Count == 0) return shown;
        // One below the last point, because a check starts no countdown once that point is
        // reached: the full ice cream belongs to the last level still to be won.
        var top = points[^1] - 1;
        // One scoop has no steps to divide the ruler into.
        var step = layerCount > 1 ? top / (layerCount - 1) : 0;
        var above = false;
        // Runs from the top down so that a scoop once shown carries all those beneath it.
        for (var i = layerCount - 1; i >= 0; i--)
        {
            var threshold = top - (layerCount - 1 - i) * step;
            above = above || (passed >= points[0] && passed >= threshold);
            shown[i] = above;
        }
        return shown;
    }
}
