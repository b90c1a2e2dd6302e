using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Services.Store;

/// <summary>Builds the popup of a failed store purchase.</summary>
public static class StoreTemplates
{
    public const string FailedTitleKey = "PURCHASE_FAILED_TITLE";
    public const string FailedTextKey = "PURCHASE_FAILED_TEXT";
    public const string FailedOkKey = "PURCHASE_FAILED_OK";

    public static void Register(World world) =>
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.PURCHASE_FAILED, PurchaseFailed);

    static SceneObject PurchaseFailed(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.PURCHASE_FAILED);
        // It opens over the shop whose button failed, so it brings its own dimming.
        root.AddImage("Backdrop", UiLayout.Centered(new Vector2(4000)), null, ShellUi.ShroudColor);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(880, 720), FailedTitleKey);
        ShellUi.Icon(panel, "Icon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(190, 190), new Vector2(0, -200), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem);
        ShellUi.Key(panel, "Text", UiLayout.Fill(70, 300, 70, 220), FailedTextKey, 50f, ShellUi.TextBody);
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 150), new Vector2(0, 115), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, FailedOkKey);
        // Shown over the shop at once rather than queued behind it, so the player learns of the failure where it happened.
        root.AddComponent(new PurchaseFailedView { alignType = PopupView.AlignType.CENTER, Standalone = false, OkButton = ok, CloseButton = close });
        return root;
    }
}
