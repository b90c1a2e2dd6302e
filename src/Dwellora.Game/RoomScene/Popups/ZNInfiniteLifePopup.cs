using System.Collections;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene.Popups;

/// <summary>
/// The countdown of the infinite lives running, opened from the lives board. Without a stored timer
/// it counts down a display-only hour, so the popup never shows an empty clock; nothing is stored.
/// </summary>
public sealed class ZNInfiniteLifePopup : PopupView
{
    public const string TitleKey = "INFINITE_LIFE_TITLE";
    public const string TextKey = "INFINITE_LIFE_TEXT";

    DateTime? expiry;

    public Label? InfiniteLifeTimer { get; init; }
    public Button? CloseButton { get; init; }
    public Button? OkButton { get; init; }

    public static void RegisterTemplate(World world) => RoomNoticeFrame.Register(world, PopupType.ZN_INFINITE_LIFE, (w, parent) =>
    {
        var parts = RoomNoticeFrame.Build(w, parent, PopupType.ZN_INFINITE_LIFE, TitleKey, TextKey, SpriteNames.IconHeart, MessagePopupView.OkKey);
        var timer = ShellUi.ShadowedText(parts.Panel, "Timer", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(400, 110), new Vector2(0, -420), new Vector2(0.5f, 0.5f)),
            "", 80f, ShellUi.TextDark);
        parts.Text.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(720, 150), new Vector2(0, -120));
        parts.Root.AddComponent(new ZNInfiniteLifePopup { alignType = AlignType.CENTER, InfiniteLifeTimer = timer, CloseButton = parts.Close, OkButton = parts.Ok });
        return parts.Root;
    });

    /// <summary>Whole seconds to the expiry, rounded towards zero, plus the second now running.</summary>
    public static int SecondsLeft(DateTime expiry, DateTime now) => (int)(expiry - now).TotalSeconds + 1;

    /// <summary>"mm:ss"; the minutes keep counting past 99.</summary>
    public static string FormatTimer(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, ZNConst.INFINITE_LIFE_TIMER, seconds / 60, seconds % 60);

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        if (OkButton is not null) OkButton.OnClick += OnOK;
        var left = TimerUtils.CheckLocalTimerActive(TimerUtils.INFINITE_LIFE_KEY, out var expired);
        if (left > 0) expiry = expired;
        else if (expired == DateTime.MinValue) expiry = AppState.DeviceNow.AddSeconds(ZNConst.INFINITE_LIFE_EXPIRED_IN_SECONDS);
        if (expiry is not null) StartRoutine(CountDown());
    }

    public void OnOK() => OnCancel();

    public void UpdateTimer(int seconds) => SetTimerText(FormatTimer(seconds));

    IEnumerator CountDown()
    {
        while (expiry is { } end)
        {
            var seconds = SecondsLeft(end, AppState.DeviceNow);
            if (seconds < 0) break;
            UpdateTimer(seconds);
            if (seconds == 0) break;
            yield return new WaitForSeconds(1f);
        }
        SetTimerText("");
    }

    void SetTimerText(string text)
    {
        if (InfiniteLifeTimer?.SceneObject.Parent is not { } holder) return;
        foreach (var label in holder.GetComponentsInChildren<Label>()) label.Text = text;
    }
}
