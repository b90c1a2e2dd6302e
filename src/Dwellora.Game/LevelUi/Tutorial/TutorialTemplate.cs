using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Tutorial;

namespace Dwellora.Game.LevelUi.Tutorial;

/// <summary>
/// Builds the tutorial overlay over the whole canvas: the shroud grid with its dark, its hole frames,
/// the arrow and the hint box with text and button; the banner; and the pointing hand.
/// </summary>
public static class TutorialTemplate
{
    public static readonly Vector2 HintBoxSize = new(640, 300);
    static readonly Vector2 ButtonSize = new(280, 104);
    static readonly Vector2 ArrowSize = new(96, 120);
    static readonly Vector2 BannerSize = new(760, 150);
    const float HintTextY = 58f;
    const float HintTextSize = 40f;

    public static TutorialView Build(SceneObject canvas, ITutorialBoard? board)
    {
        var root = canvas.AddUi("Tutorial", UiLayout.Fill());
        var gridObject = root.AddUi("Shroud Grid", UiLayout.Fill());
        // Clear and deaf until a tap-the-screen step asks for the release that ends it.
        var shroudImage = gridObject.AddComponent<Image>(image =>
        {
            image.Color = new Color(0f, 0f, 0f, 0f);
            image.RaycastTarget = false;
        });
        var grid = gridObject.AddComponent<TutorialShroudGrid>(shroud =>
        {
            shroud.image = shroudImage;
            shroud.TopReserve = Hud.LevelHud.TopBoardReach;
        });
        grid.gShroud = gridObject.AddUi("Shroud", UiLayout.Fill());
        var frames = gridObject.AddUi("Highlights", UiLayout.Fill());
        for (var i = 0; i < TutorialShroudGrid.HighlightCount; i++)
        {
            var frame = ShellUi.Sliced(frames, "Highlight", UiLayout.Centered(Vector2.One), TutorialSpriteNames.HoleFrame, 0.6f);
            frame.RaycastTarget = false;
            frame.SceneObject.SetActive(false);
            grid.highlights[i] = frame;
        }
        grid.tutorialArrow = BuildArrow(gridObject);
        BuildHint(gridObject, grid);
        var view = root.AddComponent<TutorialView>(presenter =>
        {
            presenter.tutorialShroudGrid = grid;
            presenter.Board = board;
        });
        // Known from the start, so the back key in a step's first moments already reaches the presenter.
        grid.tutorialView = view;
        BuildBanner(root, view);
        BuildHand(root, board);
        gridObject.SetActive(false);
        return view;
    }

    static TutorialArrow BuildArrow(SceneObject parent)
    {
        // The tip is the pivot, so the arrow's position is the point it shows.
        var arrow = parent.AddImage("Arrow", UiLayout.At(new Vector2(0.5f, 0.5f), ArrowSize, Vector2.Zero, new Vector2(0.5f, 0f)),
            ShellUi.Sprite(parent.World, TutorialSpriteNames.Arrow));
        arrow.RaycastTarget = false;
        return arrow.SceneObject.AddComponent<TutorialArrow>();
    }

    static void BuildHint(SceneObject parent, TutorialShroudGrid grid)
    {
        var box = ShellUi.Sliced(parent, "Hint", UiLayout.Centered(HintBoxSize), SpriteNames.Panel, 0.8f);
        // The board reads the pointer itself; the tag keeps a press on the box or its button off the pieces under it.
        box.SceneObject.Tag = UtilsVX.SHROUD_TAG;
        grid.gHint = box.RectTransform;
        var text = ShellUi.Text(box.SceneObject, "Text", UiLayout.Centered(HintBoxSize - new Vector2(64, 160), new Vector2(0, HintTextY)), "", HintTextSize,
            ShellUi.TextDark, bold: true);
        text.WordWrap = true;
        text.BestFit = true;
        text.MaxFontSize = HintTextSize;
        text.MinFontSize = HintTextSize * 0.55f;
        grid.txtHint = text.SceneObject.AddComponent<ZNTextLocalization>();
        var button = box.SceneObject.AddButton("Button", UiLayout.At(new Vector2(0.5f, 0f), ButtonSize, new Vector2(0, 28)), grid.ButtonClicked,
            ShellUi.Sprite(parent.World, SpriteNames.ButtonGreen));
        button.SceneObject.Tag = UtilsVX.SHROUD_TAG;
        if (button.GetComponent<Image>() is { } face)
        {
            face.Type = ImageType.Sliced;
            face.BorderScale = 0.8f;
        }
        var caption = ShellUi.FitOneLine(ShellUi.Text(button.SceneObject, "Caption", UiLayout.Fill(24, 16, 24, 8), "", 44f, Color.White, bold: true));
        grid.txtButton = caption.SceneObject.AddComponent<ZNTextLocalization>();
    }

    static void BuildBanner(SceneObject root, TutorialView view)
    {
        var banner = ShellUi.Sliced(root, "Banner", UiLayout.Centered(BannerSize), SpriteNames.Panel, 0.8f);
        banner.RaycastTarget = false;
        view.gNotification = banner.RectTransform;
        view.txtNotification = ShellUi.Text(banner.SceneObject, "Text", UiLayout.Fill(30, 20, 30, 20), "", 40f, ShellUi.TextDark, bold: true);
        banner.SceneObject.SetActive(false);
    }

    static void BuildHand(SceneObject root, ITutorialBoard? board)
    {
        var holder = root.AddUi("Hand", UiLayout.Fill());
        var pointer = holder.AddImage("Pointer", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(112, 128), Vector2.Zero, new Vector2(0.5f, 1f)),
            ShellUi.Sprite(root.World, TutorialSpriteNames.Hand));
        pointer.RaycastTarget = false;
        holder.AddComponent<ZNTutorialHand>(hand =>
        {
            hand.pointer = pointer.SceneObject;
            hand.skin = pointer;
            hand.Board = board;
        });
    }
}
