using System.Collections;
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Audio;
using Dwellora.Game.Board;
using Dwellora.Game.Shared;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>
/// One pre-level booster's toggle: the stock on a badge, a plus when the stock is empty, or the
/// infinity sign with a countdown while an unlimited supply runs. Turning it on puts the booster
/// into the player's pre-level selection; the stock display follows every stock announcement.
/// </summary>
public class BoosterButtonView : Behaviour, ObserverInterface
{
    public static readonly Color LockedTint = new(0.55f, 0.55f, 0.58f);

    RoutineHandle? countdown;

    public BoosterButtonView(BoosterType boosterType) => this.boosterType = boosterType;

    public BoosterType boosterType { get; }

    public string InfinityExpiredKey => Player.InfiniteBoosterExpiredKey(boosterType);

    public Button? button { get; init; }
    public SceneObject? objectAmount { get; init; }
    public Label? textAmount { get; init; }
    public SceneObject? objectAdd { get; init; }
    public SceneObject? objectSelected { get; init; }
    public SceneObject? objectLock { get; init; }
    public SceneObject? InfinitySign { get; init; }
    public Label? InfitityExpired { get; init; }

    /// <summary>The toggle's state: the booster is in the selection.</summary>
    public bool isOn { get; private set; }
    public int amount { get; private set; }
    public bool isLocked { get; private set; }
    public bool infinityEnabled { get; private set; }

    /// <summary>Runs on every click: the button's own handling first, then what the level detail popup adds.</summary>
    public event Action? onClick;

    PopupBoosterPurchaseCongratsCommand? popupBoosterPurchaseCongratsCommand;

    protected override void Awake()
    {
        Player.BoosterObservation.Attach(this);
        popupBoosterPurchaseCongratsCommand = World.Services.Get<PopupBoosterPurchaseCongratsCommand>();
        popupBoosterPurchaseCongratsCommand?.Attach(this);
        onClick += OnClick;
        if (button is not null) button.OnClick += InvokeClick;
        amount = Player.GetBoosterAmount(boosterType);
        // A choice left in an earlier popup still stands and is applied at the next start, so the button shows it.
        isOn = Player.PreBoosterSelection.Contains(boosterType);
        objectSelected?.SetActive(isOn);
        Refresh();
    }

    protected override void OnDestroy()
    {
        Player.BoosterObservation.Detach(this);
        popupBoosterPurchaseCongratsCommand?.Detach(this);
        onClick = null;
    }

    public void InvokeClick()
    {
        if (!isLocked) onClick?.Invoke();
    }

    /// <summary>An empty stock with no unlimited supply selects nothing and opens the booster shop; a booster bought there comes back selected.</summary>
    public void OnClick()
    {
        if (isOn)
        {
            SetOn(false);
            Player.PreBoosterSelection.Unselect(boosterType);
        }
        else if (amount > 0 || infinityEnabled)
        {
            SetOn(true);
            Player.PreBoosterSelection.Select(boosterType, infinityEnabled);
        }
        else
        {
            World.Services.Get<IBoosterShop>()?.Open(boosterType);
        }
        AudioManager.Play(SFX.Type.BUTTON_CLICKED);
    }

    public void Refresh()
    {
        StopCountdown();
        if (isLocked)
        {
            objectAmount?.SetActive(false);
            objectAdd?.SetActive(false);
            objectLock?.SetActive(true);
            var lockImages = objectLock?.GetComponentsInChildren<Image>(includeInactive: true) ?? [];
            foreach (var image in SceneObject.GetComponentsInChildren<Image>(includeInactive: true))
            {
                if (!lockImages.Contains(image)) image.Tint = LockedTint;
                image.RaycastTarget = image.SceneObject == SceneObject;
            }
            SetInfinityEnabled(false);
        }
        else if (TimerUtils.CheckLocalTimerActive(InfinityExpiredKey) <= 0)
        {
            SetInfinityEnabled(false);
            if (isOn && amount <= 0)
            {
                SetOn(false);
                Player.PreBoosterSelection.Unselect(boosterType);
            }
            if (textAmount is not null) textAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
            objectAmount?.SetActive(amount > 0 && !isOn);
            objectAdd?.SetActive(amount <= 0);
        }
        else
        {
            objectAmount?.SetActive(false);
            objectAdd?.SetActive(false);
            SetInfinityEnabled(true);
            countdown = StartRoutine(Countdown());
        }
        if (button is not null) button.Interactable = !isLocked;
    }

    public void SetLocked()
    {
        isLocked = true;
        if (isOn)
        {
            SetOn(false);
            Player.PreBoosterSelection.Unselect(boosterType);
        }
        Refresh();
    }

    /// <summary>A booster with a running unlimited supply is chosen at once.</summary>
    public void CheckForInfiniteTimer()
    {
        if (!infinityEnabled) return;
        SetOn(true);
        Player.PreBoosterSelection.Select(boosterType, true);
        Refresh();
    }

    public void SetInfinityEnabled(bool value)
    {
        infinityEnabled = value;
        InfinitySign?.SetActive(value);
        InfitityExpired?.SceneObject.SetActive(value);
    }

    public void SetInfinityExpired(int seconds)
    {
        if (InfitityExpired is null) return;
        InfitityExpired.Text = seconds >= 0 ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", seconds / 60, seconds % 60) : "";
    }

    public void Update(ObservationSubject subject)
    {
        if (subject is BoosterObservation observation && observation.BoosterType == boosterType)
        {
            amount = observation.Amount;
            Refresh();
        }
        else if (subject is PopupBoosterPurchaseCongratsCommand bought && bought.boosterType == boosterType)
        {
            SetOn(true);
            Player.PreBoosterSelection.Select(boosterType, infinityEnabled);
        }
    }

    // A change of the toggle refreshes the badges, as the toggle's value-changed handler does.
    void SetOn(bool value)
    {
        if (isOn == value) return;
        isOn = value;
        objectSelected?.SetActive(value);
        Refresh();
    }

    void StopCountdown()
    {
        if (countdown is not null) StopRoutine(countdown);
        countdown = null;
    }

    // The button leaves the infinity look about a second after the supply ran out.
    IEnumerator Countdown()
    {
        int seconds;
        do
        {
            seconds = TimerUtils.CheckLocalTimerActive(InfinityExpiredKey);
            SetInfinityExpired(seconds);
            yield return new WaitForSeconds(1f);
        }
        while (seconds > 0);
        countdown = null;
        Refresh();
    }
}
