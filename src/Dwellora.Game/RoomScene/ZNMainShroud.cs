using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The room scene's reference-counted dimming overlay over the room and its HUD, under the popups.
/// Each long sequence raises it (often at opacity 0, which keeps the screen clear but takes every
/// touch) and lowers it at its end; it fades out once the last one has lowered it.
/// </summary>
public sealed class ZNMainShroud : Behaviour
{
    public const float FadeSeconds = 0.2f;
    /// <summary>The HUD's order, built after it, so it covers the HUD and stays under the room's photo and popups.</summary>
    public const int CanvasOrder = RoomSceneBuilder.HudCanvasOrder;

    Image image = null!;
    Tween? fade;

    /// <summary>How many sequences hold the shroud up.</summary>
    public int Holders { get; private set; }

    public bool IsUp => image.Enabled;

    public static ZNMainShroud Build(World world)
    {
        var canvas = world.AddCanvas("Main Shroud Canvas", sortingOrder: CanvasOrder).SceneObject;
        var image = canvas.AddImage("Main Shroud", UiLayout.Fill(), color: new Color(0.08f, 0.03f, 0.1f, 0f));
        image.Enabled = false;
        var shroud = canvas.AddComponent<ZNMainShroud>();
        shroud.image = image;
        return shroud;
    }

    /// <summary>Raises the shroud for one more holder, fading to the opacity.</summary>
    public void FadeIn(float opacity)
    {
        Holders++;
        fade?.Kill();
        image.Enabled = true;
        fade = image.TweenFade(opacity, FadeSeconds).SetTarget(this);
    }

    /// <summary>Lowers it for one holder; the last fades it out and is called back when it is gone (at once while others still hold it).</summary>
    public void FadeOut(Action? faded = null)
    {
        if (Holders > 0) Holders--;
        if (Holders > 0 || !image.Enabled)
        {
            faded?.Invoke();
            return;
        }
        fade?.Kill();
        fade = image.TweenFade(0f, FadeSeconds).SetTarget(this).OnComplete(() =>
        {
            if (Holders == 0) image.Enabled = false;
            faded?.Invoke();
        });
    }
}
