/*
 * Shows a thank-you message with a running offer timer. BuildTemplate passes the timer label and
 * buttons to the component, Awake wires the buttons, and Start launches the countdown routine. The
 * routine changes nothing but the label: when time runs out the text is cleared and the popup
 * stays open.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.App.Popups;

/// <summary>Thanks the player after an upgrade and counts down the 29 minutes of its welcome offer.</summary>
public sealed class UpdtaeConfirmView : PopupView
{
    public const string TitleKey = "POPUP_UPDATE_CONFIRM_TITLE";
    public const string TextKey = "POPUP_UPDATE_CONFIRM_TEXT";
    public const string ButtonKey = "POPUP_UPDATE_CONFIRM_BUTTON";
    public const int OfferMinutes = 29;

    readonly WaitForSeconds oneSecond = new(1f);

    public Label? OfferTimer { get; init; }
    public Button? CloseButton { get; init; }
    public Button? OkButton { get; init; }

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.UPDATE_CONFIRM_POPUP, (w, parent) => BuildTemplate(w, parent));

    public static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.UPDATE_CONFIRM_POPUP);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 900), TitleKey);
        ShellUi.Icon(panel, "Coin", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(210, 210), new Vector2(0, -220), new Vector2(0.5f, 0.5f)), SpriteNames.IconCoin);
        ShellUi.Key(panel, "Text", UiLayout.Fill(90, 380, 90, 340), TextKey, 46f, ShellUi.TextBody);
        var timerSlot = ShellUi.Sliced(panel, "Timer Slot", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(320, 100), new Vector2(0, 300), new Vector2(0.5f, 0.5f)),
            SpriteNames.PanelDark, 0.9f).SceneObject;
        // Starts empty so that no time is shown before the countdown writes its first value.
        var timer = ShellUi.Text(timerSlot, "Offer Timer", UiLayout.Fill(), "", 56f, Engine.Mathematics.Color.White, bold: true);
        var ok = ShellUi.Button(panel, "Ok Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(400, 150), new Vector2(0, 130), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, ButtonKey);
        root.AddComponent(new UpdtaeConfirmView { alignType = AlignType.CENTER, OfferTimer = timer, CloseButton = close, OkButton = ok });
        return root;
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        // The OK button takes the apply path, so it runs the callback from SetOnApply and skips
        // the cancel sound that the close button plays.
        if (OkButton is not null) OkButton.OnClick += OnApply;
    }

    /// <summary>
    /// The end time is held by the routine alone and not stored, so a newly created popup begins
    /// again at the full 29 minutes.
    /// </summary>
    protected override void Start() => StartRoutine(CountDown(AppState.DeviceNow.AddMinutes(OfferMinutes)));

    IEnumerator CountDown(DateTime end)
    {
        while (true)
        {
            // Recomputed from the device clock on each pass rather than counted down, so late
            // wake-ups do not add up to drift.
            var remaining = end - AppState.DeviceNow;
            if (remaining < TimeSpan.Zero) break;
            // Rounds a started second up: 1739.4 s left gives 1740, shown as 29:00, and 0.3 s
            // gives 00:01. Exactly zero also shows 00:01, because the loop ends only below zero,
            // so 00:00 never appears.
            var seconds = (int)Math.Floor(remaining.TotalSeconds) + 1;
            if (OfferTimer is not null) OfferTimer.Text = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60);
            yield return oneSecond;
        }
        if (OfferTimer is not null) OfferTimer.Text = "";
    }
}
