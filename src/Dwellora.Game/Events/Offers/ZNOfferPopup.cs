using System.Numerics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Events.Offers;

/// <summary>A sale's popup: its products on one page, scaled so that its own height fills the canvas's.</summary>
public sealed class ZNOfferPopup : PopupView
{
    public Button? CloseButton { get; init; }

    /// <summary>The canvas's height over the popup's own; a popup without a size keeps its scale.</summary>
    public static float ScaleFor(float canvasHeight, Vector2 ownSize) => ownSize.LengthSquared() < 1e-10f ? 1f : canvasHeight / ownSize.Y;

    public override void AdjustLayout()
    {
        var canvas = mainCanvasTransform?.Size ?? Canvas.ReferenceResolution;
        Transform.LocalScale = new Vector2(ScaleFor(canvas.Y, RectTransform.Size));
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
    }
}
