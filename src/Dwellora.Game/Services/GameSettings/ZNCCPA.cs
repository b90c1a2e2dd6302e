/*
 * Shows the data-sale choice and carries it out. BuildTemplate lays out two texts and two buttons,
 * and InitPopupData turns on those that fit the stored choice. Both buttons end by closing the
 * popup; a change goes through Choose first, which hands it to DataOptOut and then has ZNGameInfo
 * redraw the settings popup if one is open.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Services.GameSettings;

/// <summary>
/// The data-sale choice: a player who shares can opt out, one who opted out can share again. Either
/// change is applied to every service at once, as the game info's switch does; the room is not reloaded.
/// </summary>
public sealed class ZNCCPA : PopupView
{
    public const string TitleKey = "CCPA_TITLE";
    public const string OptOutTextKey = "CCPA_OPT_OUT_TEXT";
    public const string OptedOutTextKey = "CCPA_OPTED_OUT_TEXT";
    public const string OptOutButtonKey = "CCPA_OPT_OUT_BUTTON";
    public const string ShareAgainKey = "CCPA_SHARE_AGAIN";
    public const string KeepSharingKey = "CCPA_KEEP_SHARING";

    public Label? optOutText { get; init; }
    public Label? optOutInText { get; init; }
    public Button? optOutBtn { get; init; }
    public Button? SupportBtn { get; init; }
    public Button? CloseButton { get; init; }

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.ZN_CCPA, (w, parent) => BuildTemplate(w, parent));

    /// <summary>
    /// Both texts and both buttons are built here, although they are not shown together;
    /// InitPopupData picks among them from Awake.
    /// </summary>
    static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.ZN_CCPA);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 900), TitleKey);
        // The bottom inset of 380 keeps this text clear of the opt-out button, whose top edge lies
        // at 270 + 130 / 2 = 335.
        var optOut = ShellUi.Key(panel, "Opt Out Text", UiLayout.Fill(80, 380, 80, 190), OptOutTextKey, 44f, ShellUi.TextBody);
        // Alone above the one button, the opted-out text takes the opt-out button's place too.
        var optedOut = ShellUi.Key(panel, "Opted Out Text", UiLayout.Fill(80, 230, 80, 190), OptedOutTextKey, 44f, ShellUi.TextBody);
        var button = ShellUi.Button(panel, "Opt Out Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(520, 130), new Vector2(0, 270), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonRed, OptOutButtonKey, 46f);
        // This button stays in both states; InitPopupData only swaps its caption between sharing
        // again and keeping on sharing.
        var support = ShellUi.Button(panel, "Support Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(520, 130), new Vector2(0, 115), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, KeepSharingKey, 46f);
        root.AddComponent(new ZNCCPA
        {
            alignType = AlignType.CENTER, Standalone = PopupCommand.Peek() is null,
            optOutText = optOut, optOutInText = optedOut, optOutBtn = button, SupportBtn = support, CloseButton = close,
        });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        if (optOutBtn is not null) optOutBtn.OnClick += OnOptOutClicked;
        if (SupportBtn is not null) SupportBtn.OnClick += OnSupportClicked;
        InitPopupData();
    }

    /// <summary>
    /// Reads the stored choice and not a copy, so it can be called again after a change. Sharing
    /// shows the opt-out text and button; opted out shows the other text alone above the support
    /// button.
    /// </summary>
    public void InitPopupData()
    {
        var optedOut = Player.GetCCPAOptOut();
        optOutText?.SceneObject.SetActive(!optedOut);
        optOutBtn?.SceneObject.SetActive(!optedOut);
        optOutInText?.SceneObject.SetActive(optedOut);
        SupportBtn?.SceneObject.SetActive(true);
        // The caption may be made of several localized texts, so each one found gets the key.
        // Without a button the empty list skips the loop.
        foreach (var caption in SupportBtn?.SceneObject.GetComponentsInChildren<ZNTextLocalization>() ?? [])
            caption.SetText(optedOut ? ShareAgainKey : KeepSharingKey);
    }

    public void OnOptOutClicked()
    {
        // The choice is applied while the popup is still open, because Choose needs its World.
        Choose(true);
        Close(null);
    }

    /// <summary>Brings an opted-out player back to sharing; for one who shares it only closes, and nothing is sent.</summary>
    public void OnSupportClicked()
    {
        if (Player.GetCCPAOptOut()) Choose(false);
        Close(null);
    }

    /// <summary>
    /// The settings come second because their redraw reads the stored choice back from Player;
    /// refreshed earlier they would show the old one.
    /// </summary>
    void Choose(bool optOut)
    {
        DataOptOut.Choose(World, optOut);
        ZNGameInfo.RefreshOpenSettings(optOut);
    }
}
