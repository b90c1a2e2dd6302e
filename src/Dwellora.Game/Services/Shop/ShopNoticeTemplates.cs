using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Services.Shop;

/// <summary>
/// Until the gem shop exists, its popup name opens a notice, so a player who runs out of gems is
/// told so. A shop registered under the same name replaces its notice.
/// </summary>
public static class ShopNoticeTemplates
{
    public const string GemsTitleKey = "GEM_SHOP_NOTICE_TITLE";
    public const string GemsTextKey = "GEM_SHOP_NOTICE_TEXT";
    public const string OkKey = "POPUP_MESSAGE_OK";

    public static void Register(World world) =>
        world.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.ZN_GEM_SHOP, (w, parent) => Build(w, parent, PopupType.ZN_GEM_SHOP, GemsTitleKey, GemsTextKey, SpriteNames.IconGem));

    static SceneObject Build(World world, SceneObject? parent, PopupType type, string titleKey, string textKey, string icon)
    {
        var root = PopupFrame.Root(world, parent, type);
        // Opened over the popup that sent the player here, it brings its own dimming, which also keeps taps off what lies beneath.
        root.AddImage("Backdrop", UiLayout.Centered(new Vector2(4000)), null, ShellUi.ShroudColor);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(880, 760), titleKey);
        ShellUi.Icon(panel, "Icon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(200, 200), new Vector2(0, -200), new Vector2(0.5f, 0.5f)), icon);
        ShellUi.Key(panel, "Text", UiLayout.Fill(70, 310, 70, 230), textKey, 52f, ShellUi.TextBody);
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 150), new Vector2(0, 115), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, OkKey);
        root.AddComponent(new ShopNoticeView
        {
            alignType = PopupView.AlignType.CENTER, Standalone = false, OkButton = ok, CloseButton = close,
        });
        return root;
    }
}
