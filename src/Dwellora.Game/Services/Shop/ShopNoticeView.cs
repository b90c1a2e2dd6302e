using System.Globalization;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Services.Shop;

/// <summary>
/// Stands in for a shop the game does not sell in yet: it tells the player why they cannot go on and
/// closes. The life notice counts down to the next life and closes itself when one comes back.
/// </summary>
public sealed class ShopNoticeView : PopupView
{
    int shownSeconds = -1;
    bool lifeBack;

    public ZNTextLocalization? Message { get; init; }
    public Button? OkButton { get; init; }
    public Button? CloseButton { get; init; }

    /// <summary>The message is a format whose one argument is the time until the next life, as "mm:ss".</summary>
    public bool CountsDownToNextLife { get; init; }

    /// <summary>Whole seconds until the next life comes back; 0 when one is due or lives are full.</summary>
    public static int SecondsToNextLife()
    {
        if (Player.Lives >= HealthCare.MaxLives) return 0;
        var left = ZNConst.LIFE_RECOVERY_SECONDS - (AppState.DeviceNow - Player.LifeRecoveryStarted).TotalSeconds;
        return (int)Math.Clamp(Math.Ceiling(left), 0, ZNConst.LIFE_RECOVERY_SECONDS);
    }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        if (OkButton is not null) OkButton.OnClick += OnCancel;
    }

    public override void StartOpening()
    {
        ShowCountdown();
        base.StartOpening();
    }

    protected override void Update()
    {
        if (CountsDownToNextLife) ShowCountdown();
    }

    void ShowCountdown()
    {
        if (!CountsDownToNextLife || Message is null || lifeBack) return;
        if (Player.HasInfiniteLives() || Player.TryRecoverLives() > 0)
        {
            lifeBack = true;
            OnCancel();
            return;
        }
        var seconds = SecondsToNextLife();
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        Message.SetTextFormat(Message.OriginText, string.Format(CultureInfo.InvariantCulture, ZNConst.INFINITE_LIFE_TIMER, seconds / 60, seconds % 60));
    }
}
