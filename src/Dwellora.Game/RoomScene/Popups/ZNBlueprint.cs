using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene.Popups;

/// <summary>The room's plan over the whole screen, closed by the button in the screen's top-right corner.</summary>
public sealed class ZNBlueprint : PopupView
{
    const float CornerMargin = 90f;
    static readonly Vector2 PictureSize = new(900, 1600);

    public Image? Picture { get; init; }
    public Button? CloseButton { get; init; }

    public static void RegisterTemplate(World world) => RoomNoticeFrame.Register(world, PopupType.BLUE_PRINT_POPUP, (w, parent) =>
    {
        var root = PopupFrame.Root(w, parent, PopupType.BLUE_PRINT_POPUP);
        ShellUi.Sliced(root, "Frame", UiLayout.Centered(PictureSize + new Vector2(44, 44)), SpriteNames.Frame, 1.2f).RaycastTarget = false;
        var picture = root.AddImage("Picture", UiLayout.Centered(PictureSize));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var close = root.AddButton("Close Button", UiLayout.At(new Vector2(1f, 1f), new Vector2(132, 132)), null, ShellUi.Sprite(w, SpriteNames.IconClose));
        if (close.GetComponent<Image>() is { } image) image.PreserveAspect = true;
        root.AddComponent(new ZNBlueprint { alignType = AlignType.CENTER, Picture = picture, CloseButton = close });
        return root;
    });

    public void SetPicture(Sprite? sprite)
    {
        if (Picture is not null) Picture.Sprite = sprite;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        PlaceCloseButtonInScreenCorner();
    }

    // The root is scaled to the canvas; the button goes to the canvas's corner, whatever the window's shape.
    void PlaceCloseButtonInScreenCorner()
    {
        if (CloseButton?.RectTransform is not { } button || mainCanvasTransform is not { } canvas) return;
        var scale = Transform.LocalScale.Y;
        var corner = canvas.Size / 2f / scale - new Vector2(CornerMargin);
        button.AnchorMin = button.AnchorMax = new Vector2(0.5f, 0.5f);
        button.AnchoredPosition = corner;
    }
}
