/*
 * Builds the purchase question on its own canvas and reports the player's choice through a
 * callback. Show lays out the texts and two buttons and returns the popup, which SandboxStore
 * keeps as its open question. The buttons, CancelOnScreen and OnDestroy all end in Answer, which
 * passes on the first result and ignores later ones.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The sandbox store's own question, drawn above everything like a store's system sheet: it names the
/// product and its price and says plainly that no money is charged. Closing it any other way than Buy,
/// a scene change among them, is a cancel.
/// </summary>
public sealed class SandboxPurchasePopup : Behaviour
{
    public const string Title = "Test purchase: no money is charged";
    public const string BuyCaption = "Buy";
    public const string CancelCaption = "Cancel";
    static readonly Color Warning = Color.FromRgba8(0xC2, 0x3B, 0x22);

    /// <summary>
    /// Non-null while the question is open; Answer clears it, and that marks the question as
    /// settled.
    /// </summary>
    Action<bool>? answer;

    /// <summary>
    /// The buttons and the label are set by Show, so a popup made any other way would leave them
    /// null.
    /// </summary>
    public Button BuyButton { get; private set; } = null!;
    public Button CancelButton { get; private set; } = null!;
    public Label Product { get; private set; } = null!;

    public static SandboxPurchasePopup Show(World world, StoreProduct product, Action<bool> answer)
    {
        var canvas = world.AddCanvas("Sandbox Store", ShellSortingLayers.Loading, 100).SceneObject;
        canvas.AddImage("Shroud", UiLayout.Fill(), null, ShellUi.ShroudColor);
        var panel = ShellUi.Sliced(canvas, "Panel", UiLayout.Centered(new Vector2(940, 760)), SpriteNames.Panel, 1.4f).SceneObject;
        ShellUi.Text(panel, "Title", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(860, 170), new Vector2(0, -110)), Title, 58f, Warning, bold: true);
        var name = ShellUi.Text(panel, "Product", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(860, 110), new Vector2(0, -270)), product.id, 48f, ShellUi.TextDark);
        ShellUi.Text(panel, "Price", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(860, 110), new Vector2(0, -380)), product.localizedPriceString, 64f,
            ShellUi.TextDark, bold: true);
        // The component is made before the buttons because their click handlers call Answer on it.
        var popup = canvas.AddComponent(new SandboxPurchasePopup { answer = answer, Product = name });
        popup.CancelButton = ShellUi.Button(panel, "Cancel Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(360, 150), new Vector2(-200, 120)),
            SpriteNames.ButtonRed, CancelCaption, 56f, () => popup.Answer(false));
        popup.BuyButton = ShellUi.Button(panel, "Buy Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(360, 150), new Vector2(200, 120)),
            SpriteNames.ButtonGreen, BuyCaption, 56f, () => popup.Answer(true));
        return popup;
    }

    /// <summary>Cancels the question on screen; false when none is open.</summary>
    public static bool CancelOnScreen(World world)
    {
        // The answer test skips a popup that has already replied but can still be found in the
        // world.
        if (world.FindComponent<SandboxPurchasePopup>() is not { IsAlive: true, answer: not null } question) return false;
        question.Answer(false);
        return true;
    }

    /// <summary>
    /// Covers removal without a click, such as a scene change; after a button press the answer is
    /// already cleared and this does nothing.
    /// </summary>
    protected override void OnDestroy() => Answer(false);

    void Answer(bool bought)
    {
        if (answer is not { } reply) return;
        // Cleared before the reply and the destroy, since both can lead back here. On Buy, the
        // callback gets true, Destroy triggers OnDestroy, and its Answer(false) finds null and
        // returns; otherwise a cancel would follow the purchase.
        answer = null;
        reply(bought);
        if (IsAlive) SceneObject.Destroy();
    }
}
