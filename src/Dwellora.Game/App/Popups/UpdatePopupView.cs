/*
 * Offers a newer build and sends the player to the matching store. TryOpen consults a stored flag
 * and returns null when it is set; otherwise it opens the popup through PopupCommand. The flag is
 * set in OnOpen, once the opening slide has finished, so a request alone does not use up the
 * showing. The update button opens the store page and then closes the popup, while the close
 * button takes the base cancel path.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.App.Popups;

/// <summary>Tells the player a newer build is out and offers the store page; shown at most once per run.</summary>
public sealed class UpdatePopupView : PopupView
{
    public const string POPUP_DISABLED_PREF = "update-popup-disabled";
    public const string TitleKey = "POPUP_UPDATE_TITLE";
    public const string TextKey = "POPUP_UPDATE_TEXT";
    public const string ButtonKey = "POPUP_UPDATE_BUTTON";
    public const string AmazonStorePrefix = "amzn://apps/android?p=";
    public const string MarketPrefix = "market://details?id=";

    public const string PackageIdSetting = "package-id";
    public const string DefaultPackageId = "com.dwellora.game";

    /// <summary>The app's id in the stores; a deployment setting.</summary>
    public static string PackageId => AppState.Settings.Get(PackageIdSetting, DefaultPackageId);

    public Button? CloseButton { get; init; }
    public Button? UpdateButton { get; init; }

    /// <summary>Opens the popup unless it was shown already in this run.</summary>
    public static UpdatePopupView? TryOpen() =>
        PlayerPrefsExtension.GetBool(POPUP_DISABLED_PREF) ? null : PopupCommand.Open<UpdatePopupView>(PopupType.UPDATE_POPUP);

    /// <summary>
    /// Passing false lets TryOpen show the popup again; this class itself only ever sets the flag
    /// to true.
    /// </summary>
    public static void SetDisabled(bool disabled) => PlayerPrefsExtension.SetBool(POPUP_DISABLED_PREF, disabled);

    /// <summary>
    /// Joins prefix and package id as they are, without escaping, so the configured id must already
    /// be valid inside a URL.
    /// </summary>
    public static string StoreAddress(bool amazon) => (amazon ? AmazonStorePrefix : MarketPrefix) + PackageId;

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.UPDATE_POPUP, (w, parent) => BuildTemplate(w, parent));

    public static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.UPDATE_POPUP);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 860), TitleKey);
        ShellUi.Icon(panel, "Gift", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(230, 230), new Vector2(0, -230), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem);
        ShellUi.Key(panel, "Text", UiLayout.Fill(90, 250, 90, 370), TextKey, 48f, ShellUi.TextBody);
        var update = ShellUi.Button(panel, "Update Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(460, 150), new Vector2(0, 130), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, ButtonKey);
        root.AddComponent(new UpdatePopupView { alignType = AlignType.CENTER, CloseButton = close, UpdateButton = update });
        return root;
    }

    public void OnUpdateVersion()
    {
        var services = PlatformServices.Of(World);
        // The store kind reported by the platform picks the address form, so one button serves
        // both stores.
        services.Browser.OpenUrl(StoreAddress(services.Store.IsAmazonAppStore));
        AudioManager.Play(SFX.Type.CLOSE_MENU);
        // With null, neither the cancel nor the apply callback runs, though one given to
        // SetOnClosing still does. Close plays no cancel sound, hence the explicit one above.
        Close(null);
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        if (UpdateButton is not null) UpdateButton.OnClick += OnUpdateVersion;
    }

    /// <summary>
    /// A centred popup reaches this when its half-second slide completes. Whichever button closes
    /// it afterwards, the flag stays set.
    /// </summary>
    protected override void OnOpen() => SetDisabled(true);
}
