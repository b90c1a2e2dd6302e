using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.LevelUi.End;

namespace Dwellora.Game.Events.DoubleFund;

/// <summary>The deal's picture: a coin with the win screen's own "x2" across it, so the player knows the badge when a win shows it.</summary>
public static class DoubleFundDealArt
{
    static readonly Color SignColor = Color.FromRgba8(0xFF, 0x5A, 0x3C);

    /// <summary>The deal's countdown on a dark badge above the panel's bottom, at the given height.</summary>
    public static Label Timer(SceneObject panel, float height)
    {
        var badge = ShellUi.Sliced(panel, "Timer Badge", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(340, 80), new Vector2(0, height), new Vector2(0.5f, 0.5f)), SpriteNames.PanelDark, 0.7f);
        return ShellUi.ShadowedText(badge.SceneObject, "Timer", UiLayout.Fill(), "", 48f);
    }

    public static void Badge(SceneObject parent, Vector2 offset)
    {
        ShellUi.Icon(parent, "Glow", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(380), offset), SpriteNames.Highlight).RaycastTarget = false;
        ShellUi.Icon(parent, "Coin", UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(260), offset), SpriteNames.IconCoin).RaycastTarget = false;
        Times2(parent, UiLayout.At(new Vector2(0.5f, 0.5f), new Vector2(150), offset + new Vector2(100, 80)), 70f);
    }

    /// <summary>The win screen's red "x2" disc, over an icon or a picture.</summary>
    public static void Times2(SceneObject parent, UiLayout layout, float size)
    {
        var disc = ShellUi.Icon(parent, "Times Two", layout, SpriteNames.Disc);
        disc.Color = SignColor;
        disc.RaycastTarget = false;
        foreach (var label in ShellUi.ShadowedKey(disc.SceneObject, "Text", UiLayout.Fill(8, 14, 8, 14), LevelCompletedTemplate.DoubleFundsKey, size).SceneObject.Parent!.GetComponentsInChildren<Dwellora.Engine.UI.Label>())
        {
            ShellUi.FitOneLine(label);
            label.RaycastTarget = false;
        }
    }
}
