/*
 * Shows the gems and tier of a bank that was just bought, then animates the picture and the OK
 * button in. Register stores Build as the popup's template; Build lays out one picture per tier
 * and adds the component last, and Awake picks the picture and fills in the amount. Awake reads
 * the live bank, so OnPurchasePass must open this popup before it zeroes the gems and raises the
 * offer count.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.LevelUi.End;

namespace Dwellora.Game.Events.PiggyBank;

/// <summary>
/// The bought bank's congratulation. It is made before the bank is emptied, so it reads the gems paid
/// and the picture of the tier they came from.
/// </summary>
public sealed class ZNPiggyBankCongratsPopup : PopupView
{
    public const string TitleKey = "PB_CONGRATS";
    public const float FORWARD_DUR = 0.3f;
    public const float BACKWARD_DUR = 0.2f;

    public required Button OK { get; init; }
    public required Label GemsAmount { get; init; }
    /// <summary>The bank's picture for tiers 1, 2 and 3.</summary>
    public required IReadOnlyList<Image> PiggyTiers { get; init; }

    /// <summary>
    /// Counts from 1, unlike ZNPiggyBank.Tier, which counts from 0.
    /// </summary>
    public int ShownTier { get; private set; }

    public static void Register(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_PIGGY_BANK_CONGRATS, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_PIGGY_BANK_CONGRATS);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(860, 860), TitleKey);
        // With the frame's close button hidden, OK is the button that Awake binds for leaving.
        close.SceneObject.SetActive(false);
        var tiers = new List<Image>();
        var tints = new[] { Engine.Mathematics.Color.White, Engine.Mathematics.Color.FromRgba8(0xC8, 0xE6, 0xFF), Engine.Mathematics.Color.FromRgba8(0xFF, 0xE0, 0x80) };
        // The pictures share one centre and grow with the tier: 340 by 300, 370 by 326, then 400
        // by 352. Their order in the list must follow the tiers, as Awake picks by index.
        for (var tier = 0; tier < 3; tier++)
        {
            var picture = ShellUi.Icon(panel, "Piggy Tier " + (tier + 1), UiLayout.At(new Vector2(0.5f, 1f), new Vector2(340 + tier * 30, 300 + tier * 26), new Vector2(0, -300), new Vector2(0.5f, 0.5f)), LevelScreenSprites.Piggy);
            picture.Color = tints[tier];
            tiers.Add(picture);
        }
        var amount = ShellUi.ShadowedText(panel, "Gems Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(500, 110), new Vector2(0, 330), new Vector2(0.5f, 0.5f)), "", 80f, ShellUi.TextDark);
        ShellUi.Icon(amount.SceneObject.Parent!, "Gem", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(100, 100), new Vector2(20, 0), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem);
        var ok = ShellUi.Button(panel, "OK", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 150), new Vector2(0, 120), new Vector2(0.5f, 0.5f)), SpriteNames.ButtonGreen, "OK");
        root.AddComponent(new ZNPiggyBankCongratsPopup { alignType = AlignType.CENTER, OK = ok, GemsAmount = amount, PiggyTiers = tiers });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(OK);
        var bank = ZNPiggyBank.Of(World);
        ShownTier = PiggyBankFilling.Tier(bank?.OfferIndex ?? 0);
        // Tier 2, for example, leaves just index 1 active. Without a bank the count falls back to
        // 0 and the amount to +0.
        for (var i = 0; i < PiggyTiers.Count; i++) PiggyTiers[i].SceneObject.SetActive(i == ShownTier - 1);
        var text = "+" + (bank?.Gems ?? 0).ToString(CultureInfo.InvariantCulture);
        foreach (var label in GemsAmount.SceneObject.Parent!.GetComponentsInChildren<Label>()) label.Text = text;
        var piggy = PiggyTiers[ShownTier - 1].Transform;
        // The picture starts at 1.8 times its size and shrinks to normal between 0.21 and 0.41
        // seconds.
        piggy.LocalScale = new Vector2(1.8f);
        piggy.TweenScale(1f, BACKWARD_DUR).SetDelay(0.21f);
        OK.Transform.LocalScale = new Vector2(1f, 0f);
        // Starts at 0.3 + 0.41 = 0.71 seconds, after the picture has settled, and ends at 1.01.
        // Until then the button has no height; OutBack carries it slightly past full size before
        // it rests.
        OK.Transform.TweenScale(Vector2.One, FORWARD_DUR).SetDelay(FORWARD_DUR + 0.41f).SetEase(Ease.OutBack);
    }
}
