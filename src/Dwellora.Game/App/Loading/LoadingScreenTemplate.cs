/*
 * Builds the loading screen's object tree in code and hands the parts that change at run time to a
 * LoadingView. Register files Build under LoadingView.TemplateName, the name LoadingView.Open
 * instantiates, so it has to run on a world before the screen is first opened there. Build makes
 * the sky, texts, roller and bar first and adds the view last, since the view's properties are
 * init-only and need those parts ready.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.App.Loading;

/// <summary>Builds the loading screen: the evening sky, the title, the bouncing paint roller and the progress bar.</summary>
public static class LoadingScreenTemplate
{
    public const string TaglineKey = "LOADING_TAGLINE";
    public const string TipKey = "LOADING_TIP";

    public static void Register(World world) => world.Templates.Register(LoadingView.TemplateName, (w, parent) => Build(w, parent));

    public static SceneObject Build(World world, SceneObject? parent)
    {
        var root = world.CreateUiObject("Loading Screen", parent);
        root.AddComponent(new Canvas { SortingLayer = ShellSortingLayers.Loading });
        var backdrop = root.AddImage("Backdrop", UiLayout.Fill(), ShellUi.Sprite(world, SpriteNames.Sky)).SceneObject;
        AddGlow(backdrop, new Vector2(-380, 720), 620, 0.35f);
        AddGlow(backdrop, new Vector2(420, 260), 520, 0.25f);
        AddGlow(backdrop, new Vector2(-300, -640), 700, 0.2f);
        ShellUi.ShadowedKey(root, "Title", UiLayout.Centered(new Vector2(1000, 220), new Vector2(0, 520)), ShellUi.GameTitleKey, 170f);
        ShellUi.ShadowedKey(root, "Tagline", UiLayout.Centered(new Vector2(1000, 90), new Vector2(0, 380)), TaglineKey, 56f);
        var roller = ShellUi.Icon(root, "Paint Roller", UiLayout.Centered(new Vector2(260, 312), new Vector2(0, 20)), SpriteNames.IconPaintRoller);
        var track = ShellUi.Sliced(root, "Progress Bar", UiLayout.Centered(new Vector2(780, 84), new Vector2(0, -360)), SpriteNames.Slot, 0.8f).SceneObject;
        var fill = ShellUi.Sliced(track, "Fill", UiLayout.Between(Vector2.Zero, new Vector2(0f, 1f), new Vector2(-12, -16)), SpriteNames.BarFill);
        fill.RaycastTarget = false;
        // Not interactable, so the player cannot drag it; LoadingView.SetProgress moves it from
        // code.
        var bar = track.AddComponent(new Slider { FillRect = fill.RectTransform, Interactable = false });
        // Starts as "0%" because SetProgress skips a value the bar already holds: a first report
        // of 0 on a bar at 0 would leave this label unwritten. As a child of the track, it is
        // hidden together with the bar.
        var status = ShellUi.Text(track, "Progress Status", UiLayout.Fill(), "0%", 46f, Color.White, bold: true);
        ShellUi.ShadowedKey(root, "Tip", UiLayout.Centered(new Vector2(1000, 80), new Vector2(0, -470)), TipKey, 48f);
        var bytes = ShellUi.Text(root, "Bytes Progress", UiLayout.Centered(new Vector2(800, 60), new Vector2(0, -550)), "", 40f, Color.White);
        var debug = ShellUi.Text(root, "Debug Info", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(1000, 60), new Vector2(0, 110)), "", 34f, Color.White.WithAlpha(0.8f));
        var info = ShellUi.Text(root, "Info", UiLayout.At(new Vector2(1f, 0f), new Vector2(400, 60), new Vector2(-40, 40)), "", 34f, Color.White.WithAlpha(0.85f),
            alignment: TextAlignment.MiddleRight);
        // DestroyOnClose is left false here, so a closed screen is only hidden and the next Open
        // reuses it.
        root.AddComponent(new LoadingView
        {
            Backdrop = backdrop,
            paintRoller = roller,
            ProgressBar = bar,
            ProgressStatus = status,
            BytesProgress = bytes,
            DebugInfo = debug,
            Info = info,
        });
        return root;
    }

    static void AddGlow(SceneObject parent, Vector2 at, float size, float alpha)
    {
        // The single size serves as width and height, so 620 gives a 620 by 620 square centred on
        // the given offset.
        var glow = parent.AddImage("Glow", UiLayout.Centered(new Vector2(size), at), ShellUi.Sprite(parent.World, SpriteNames.Highlight), Color.White.WithAlpha(alpha));
        glow.RaycastTarget = false;
    }
}
