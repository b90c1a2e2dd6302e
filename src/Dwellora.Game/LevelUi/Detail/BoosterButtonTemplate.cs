/*
 * Builds the node tree of a booster toggle and hands its parts to the view that drives it. Build
 * makes the slot button, hangs the icons and labels under it, then attaches a T holding references
 * to them. Nothing here reads the stock or a timer: the view's Awake and Refresh decide which
 * parts show.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>A pre-level booster's toggle: the booster in a slot, its stock badge, the plus, the selected tick, the lock and the infinity countdown.</summary>
public static class BoosterButtonTemplate
{
    public static readonly Vector2 Size = new(210, 210);
    public const string InfinitySignText = "∞";

    /// <summary>
    /// T's own parameterless constructor must give the base its booster type, so the icon passed
    /// here has to match that type.
    /// </summary>
    public static T Build<T>(SceneObject parent, Vector2 position, string icon) where T : BoosterButtonView, new()
    {
        var button = parent.AddButton(typeof(T).Name, UiLayout.Centered(Size, position), sprite: ShellUi.Sprite(parent.World, SpriteNames.Slot));
        var root = button.SceneObject;
        if (root.GetComponent<Engine.UI.Image>() is { } slot)
        {
            slot.Type = Engine.UI.ImageType.Sliced;
            slot.BorderScale = 1.1f;
        }
        ShellUi.Icon(root, "Booster", UiLayout.Centered(new Vector2(150, 150)), icon);
        var selected = ShellUi.Icon(root, "Selected", UiLayout.At(new Vector2(1f, 1f), new Vector2(84, 84), new Vector2(-14, -14), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick)
            .SceneObject;
        // Tick, stock badge, plus and infinity sign share one corner, so the view switches between
        // them; Awake shows the tick again for a standing choice.
        selected.SetActive(false);
        var amount = ShellUi.Icon(root, "Amount", UiLayout.At(new Vector2(1f, 1f), new Vector2(78, 78), new Vector2(-14, -14), new Vector2(0.5f, 0.5f)), LevelScreenSprites.AmountBadge)
            .SceneObject;
        var amountText = ShellUi.Text(amount, "Text", UiLayout.Fill(), "0", 40f, Color.White, bold: true);
        var add = ShellUi.Icon(root, "Add", UiLayout.At(new Vector2(1f, 1f), new Vector2(78, 78), new Vector2(-14, -14), new Vector2(0.5f, 0.5f)), LevelScreenSprites.PlusBadge)
            .SceneObject;
        var locked = ShellUi.Icon(root, "Lock", UiLayout.Centered(new Vector2(110, 110), new Vector2(0, -10)), LevelScreenSprites.Lock).SceneObject;
        // Must start hidden: Refresh only ever turns the lock on.
        locked.SetActive(false);
        var infinity = ShellUi.Text(root, "Infinity", UiLayout.At(new Vector2(1f, 1f), new Vector2(90, 80), new Vector2(-14, -14), new Vector2(0.5f, 0.5f)),
            InfinitySignText, 64f, Color.FromRgba8(0xD9, 0x8A, 0x10), bold: true).SceneObject;
        // Stays blank until the view's countdown writes it each second, 125 seconds as 02:05.
        var countdown = ShellUi.Text(root, "Countdown", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(200, 56), new Vector2(0, 14)), "", 38f, ShellUi.TextDark, bold: true);
        // The initializer fills the references before AddComponent receives the view, so its Awake
        // can already use them.
        return root.AddComponent(new T
        {
            button = button,
            objectAmount = amount,
            textAmount = amountText,
            objectAdd = add,
            objectSelected = selected,
            objectLock = locked,
            InfinitySign = infinity,
            InfitityExpired = countdown,
        });
    }
}
