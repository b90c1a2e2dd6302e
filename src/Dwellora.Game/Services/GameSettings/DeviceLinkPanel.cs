/*
 * Runs one card in two modes: showing a link code made for this account, or taking a code typed
 * from another machine. Build creates the panel hidden; ShowCode and EnterCode both pass through
 * Open, which keeps the sign-in service and switches the mode, and OnConfirm later uses that kept
 * service. The code request and the link are awaited, so the panel can be destroyed meanwhile, and
 * each checks IsAlive before touching its labels again. A successful link closes the panel and
 * then raises Linked.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.GameSettings;

/// <summary>
/// Moving the account to another machine, over the settings: a signed-in machine shows a one-time
/// code and until when it works; a machine that is not signed in takes the code from the other one.
/// </summary>
public sealed class DeviceLinkPanel : Behaviour
{
    public const string ShowTextKey = "LINK_SHOW_CODE_TEXT";
    public const string ExpiresKey = "LINK_CODE_EXPIRES";
    public const string EnterTextKey = "LINK_ENTER_CODE_TEXT";
    public const string HintKey = "LINK_CODE_HINT";
    public const string ConfirmKey = "LINK_CONFIRM";
    public const string FailedKey = "LINK_FAILED";
    public const string NoCodeKey = "LINK_NO_CODE";
    public const string CloseKey = "LINK_CLOSE";

    public required Label Message { get; init; }
    public required Label Code { get; init; }
    public required Label Expiry { get; init; }
    public required SceneObject Entry { get; init; }
    public required InputField CodeInput { get; init; }
    public required Button ConfirmButton { get; init; }
    public required Button CloseButton { get; init; }

    /// <summary>
    /// Null until the first Open, and OnConfirm does nothing without it; closing the panel does not
    /// clear it.
    /// </summary>
    ISignIn? signIn;
    /// <summary>
    /// Set while a code is being requested or a link is under way. OnConfirm returns at once while
    /// it is set, so the button and the field's submit cannot start two links together.
    /// </summary>
    bool busy;

    /// <summary>A link ended with the machine joined to the other account; the settings show the sign-in that follows.</summary>
    public event Action? Linked;

    public bool IsOpen => SceneObject.ActiveSelf;

    public static DeviceLinkPanel Build(SceneObject panel)
    {
        // The shroud fills the whole panel and carries the component, so switching this one object
        // opens or closes everything.
        var shroud = panel.AddImage("Link Shroud", UiLayout.Fill(), color: ShellUi.ShroudColor).SceneObject;
        var card = ShellUi.Sliced(shroud, "Card", UiLayout.Centered(new Vector2(820, 700)), SpriteNames.Panel, 1.2f).SceneObject;
        var message = ShellUi.Text(card, "Message", Top(new Vector2(740, 150), -120), "", 42f, ShellUi.TextDark);
        var code = ShellUi.Text(card, "Code", Top(new Vector2(740, 130), -290), "", 96f, ShellUi.TextDark, bold: true);
        var expiry = ShellUi.Text(card, "Expiry", Top(new Vector2(740, 60), -390), "", 38f, ShellUi.TextBody);
        // The entry row lies over the same area as the code label, which is why Open must show
        // only one of them.
        var entry = card.AddUi("Entry", Top(new Vector2(740, 120), -300));
        var input = entry.AddInputField("Code Input", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(500, 110), Vector2.Zero, new Vector2(0f, 0.5f)),
            ZNLocalization.GetString(HintKey), 52f, ShellUi.Sprite(panel.World, SpriteNames.Slot));
        input.CharacterLimit = 16;
        // Only the look of the field depends on its image; without one the input still works.
        if (input.GetComponent<Image>() is { } field)
        {
            field.Type = ImageType.Sliced;
            field.BorderScale = 0.8f;
        }
        var confirm = ShellUi.Button(entry, "Confirm Button", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(220, 110), Vector2.Zero, new Vector2(1f, 0.5f)),
            SpriteNames.ButtonGreen, ConfirmKey, 44f);
        var close = ShellUi.Button(card, "Close Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(320, 120), new Vector2(0, 100), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonBlue, CloseKey, 46f);
        var view = shroud.AddComponent(new DeviceLinkPanel
        {
            Message = message, Code = code, Expiry = expiry, Entry = entry, CodeInput = input, ConfirmButton = confirm, CloseButton = close,
        });
        shroud.SetActive(false);
        return view;
    }

    static UiLayout Top(Vector2 size, float y) => UiLayout.At(new Vector2(0.5f, 1f), size, new Vector2(0, y), new Vector2(0.5f, 0.5f));

    protected override void Awake()
    {
        CloseButton.OnClick += Close;
        ConfirmButton.OnClick += OnConfirm;
        // Submitting from the field takes the same path as the button, with the same checks.
        CodeInput.OnSubmit += _ => OnConfirm();
    }

    /// <summary>Asks for a code for this signed-in machine and shows it with its expiry.</summary>
    public async void ShowCode(ISignIn accounts)
    {
        // Opening first puts the panel on screen with blank texts while the request is still
        // running.
        Open(accounts, showing: true);
        busy = true;
        var code = await accounts.CreateLinkCodeAsync();
        busy = false;
        if (!IsAlive) return;
        // A null code means none was given: the message says so, and code and expiry stay empty.
        Message.Text = ZNLocalization.GetString(code is null ? NoCodeKey : ShowTextKey);
        Code.Text = code?.Code ?? "";
        // The localized text is a format string whose first argument is the local expiry time.
        Expiry.Text = code is null ? "" : string.Format(CultureInfo.CurrentCulture, ZNLocalization.GetString(ExpiresKey), ExpiryTime(code));
    }

    /// <summary>The code's end in this machine's local time, as the player reads a clock.</summary>
    public static string ExpiryTime(DeviceLinkCode code) => code.ExpiresUtc.ToLocalTime().ToString("t", CultureInfo.CurrentCulture);

    /// <summary>Opens the code entry of a machine that is to join another's account.</summary>
    public void EnterCode(ISignIn accounts)
    {
        Open(accounts, showing: false);
        Message.Text = ZNLocalization.GetString(EnterTextKey);
        CodeInput.Text = "";
    }

    /// <summary>
    /// Clears the texts of the previous use, so an old code or failure message never shows on
    /// reopening, then shows either the code with its expiry or the entry row. Callers set their
    /// own message after it, since it blanks that too.
    /// </summary>
    void Open(ISignIn accounts, bool showing)
    {
        signIn = accounts;
        SceneObject.SetActive(true);
        Code.Text = "";
        Expiry.Text = "";
        Message.Text = "";
        Code.SceneObject.SetActive(showing);
        Expiry.SceneObject.SetActive(showing);
        Entry.SetActive(!showing);
    }

    async void OnConfirm()
    {
        // A blank entry is dropped silently, without a request or a failure message.
        if (busy || signIn is null || string.IsNullOrWhiteSpace(CodeInput.Text)) return;
        busy = true;
        ConfirmButton.Interactable = false;
        var linked = await signIn.LinkDeviceAsync(CodeInput.Text);
        busy = false;
        if (!IsAlive) return;
        ConfirmButton.Interactable = true;
        // A refused code leaves the panel open with the typed text in place, so the player can
        // correct it and confirm again.
        if (!linked)
        {
            Message.Text = ZNLocalization.GetString(FailedKey);
            return;
        }
        // Closed before the event is raised, so a handler of Linked already finds IsOpen false.
        Close();
        Linked?.Invoke();
    }

    /// <summary>
    /// Only hides the panel. A link already under way runs on, and still raises Linked if it
    /// succeeds.
    /// </summary>
    public void Close() => SceneObject.SetActive(false);
}
