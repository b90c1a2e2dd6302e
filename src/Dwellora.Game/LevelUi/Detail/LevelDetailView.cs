using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.Level;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.LevelUi.Goals;
using Dwellora.Game.Services.Ads;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>
/// The level detail popup: the level number, its goals, the three pre-level boosters and Play. Play
/// needs a life: without one the life shop opens over the popup; with one the popup closes and the
/// level loads behind the loading screen, taking the life.
/// </summary>
public class LevelDetailView : PopupView
{
    public const string LevelKey = "Level {0}";
    public const string InfinityText = "<size=180%><voffset=-0.1em><b>∞</b></voffset>";
    public const string AdPlacement = AdPlacements.AdMovesLevelInfo;
    public const int AdMoves = 2;
    public const int AdOfferLevel = 35;
    const float ArrowPunch = 50f;
    const float ArrowPunchSeconds = 2f;

    bool goalsBuilt;

    public IReadOnlyList<Label> levelText { get; init; } = [];
    public ObjectiveView? Objective { get; init; }
    public Button? gPlay { get; init; }
    public Button? gADButton { get; init; }
    public Button? gPlaySmall { get; init; }
    public Button? CloseButton { get; init; }
    public SceneObject? tutorialArrow { get; init; }
    public BoosterButtonView? prelevelBoosterStripeButton { get; init; }
    public BoosterButtonView? prelevelExtraMovesButton { get; init; }
    public BoosterButtonView? prelevelBoosterColorButton { get; init; }
    /// <summary>Where the tutor's bubble stands while a pre-level booster is introduced.</summary>
    public SceneObject? PreBoosterSpeechAnchor { get; init; }
    /// <summary>Where the holiday calendar's day hangs while a calendar day runs.</summary>
    public SceneObject? CalendarPanel { get; init; }

    /// <summary>The booster whose introduction this opening showed, or none.</summary>
    public BoosterType? preBoosterTutorStep { get; private set; }

    public IEnumerable<BoosterButtonView> BoosterButtons =>
        new[] { prelevelBoosterStripeButton, prelevelExtraMovesButton, prelevelBoosterColorButton }.OfType<BoosterButtonView>();

    /// <summary>The goals of the level about to be played, as a fresh snapshot with one token per goal.</summary>
    public static LevelObjectiveData CurrentGoals()
    {
        var objective = new LevelObjective();
        foreach (var goal in ZNGlobal.LevelConfig.Data.goals ?? []) objective.AddGoal(goal.descriptor, goal.amount);
        return objective.ToLevelObjectiveData();
    }

    /// <summary>The rewarded video for 2 extra moves: with a life, from level 35, not for a buyer in the US, not on a small device, video ready.</summary>
    public static bool ShowsAdOffer(int levelNumber, bool videoReady) =>
        Player.Lives >= 1 && levelNumber >= AdOfferLevel && !(Player.IsBuyer && Player.GetUSAMarket()) && !Player.IsLowRAM()
        && videoReady;

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        if (gPlay is not null) gPlay.OnClick += OnPlayPressed;
        if (gPlaySmall is not null) gPlaySmall.OnClick += OnPlayPressed;
        if (gADButton is not null) gADButton.OnClick += showAd;
    }

    protected override void Start()
    {
        if (goalsBuilt) return;
        goalsBuilt = true;
        ObjectiveView.InitCurrent(World, ObjectivePlaceType.LEVELDETAILPLACE, CurrentGoals());
    }

    public override void StartOpening()
    {
        var number = Player.IsPlayingInfiniteLevels() ? InfinityText : Player.LevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in levelText) label.GetComponent<ZNTextLocalization>()?.SetTextFormat(LevelKey, number);
        ShowButtonAd(Player.LevelNumber);
        base.StartOpening();
        if (Player.LastPlayedLevelNumber == 1 && tutorialArrow is not null)
        {
            tutorialArrow.SetActive(true);
            tutorialArrow.Transform.TweenPunchPosition(new Vector2(0, ArrowPunch), ArrowPunchSeconds, 1, 0f).SetLoops(-1);
        }
        foreach (var button in BoosterButtons)
            if (PreLevelBoosterButtons.IsLocked(button.boosterType, Player.LastPlayedLevelNumber)) button.SetLocked();
        Player.RefreshBoosters();
        if (CalendarPanel is not null) World.Services.Get<ILevelDetailCalendar>()?.Show(CalendarPanel);
        foreach (var button in BoosterButtons) button.CheckForInfiniteTimer();
    }

    /// <summary>Stripes, then extra moves, then super colours: the introduction levels rise in this order.</summary>
    protected override void OnOpen()
    {
        base.OnOpen();
        foreach (var button in BoosterButtons) CheckTutorial(button);
    }

    /// <summary>At the booster's unlock level the room tutor points it out over the popup; a refused step counts as passed.</summary>
    public void CheckTutorial(BoosterButtonView button)
    {
        var type = button.boosterType;
        if (!PreBoosterIntroduction.IsIntroduced(type)) return;
        PreBoosterIntroduction.GiveUntilPassed(type);
        var level = PreBoosterIntroduction.UnlockLevel(type);
        if (level < Player.LastPlayedLevelNumber) PreBoosterIntroduction.SetPassed(World, type);
        if (level != Player.LastPlayedLevelNumber) return;
        var tutor = World.Services.Get<IPreBoosterTutor>();
        // The arrow's tip stands on the button's top edge, so it never hides the booster it points at.
        var tip = button.SceneObject.AddUi("Introduction Arrow", UiLayout.At(new Vector2(0.5f, 1f), Vector2.One));
        if (tutor?.Open(type, PreBoosterIntroduction.Text(World, type), PreBoosterSpeechAnchor ?? SceneObject, tip) != true)
        {
            tip.Destroy();
            PreBoosterIntroduction.SetPassed(World, type);
            return;
        }
        preBoosterTutorStep ??= type;
        PopupCommand.SetPopupUnderTutorial(this);
        tutor.Push(button.SceneObject, PreBoosterIntroduction.ShroudOpacity);
        button.onClick += OnPreBoosterClick;
    }

    /// <summary>The tap on the introduced booster passes its step and brings the popup back to the popups' layer.</summary>
    public void OnPreBoosterClick()
    {
        if (preBoosterTutorStep is not { } type) return;
        PreBoosterIntroduction.SetPassed(World, type);
        PopupCommand.SetPopupSortingLayer(this, ShellSortingLayers.Popup, 0);
    }

    /// <summary>Closed during an introduction: the tutor gives the lifted booster back before the popup goes, and shows the step again next time.</summary>
    protected override void OnCancel(Action? callback)
    {
        if (preBoosterTutorStep is { } type && !PreBoosterIntroduction.IsPassed(type)) World.Services.Get<IPreBoosterTutor>()?.Close();
        base.OnCancel(callback);
    }

    /// <summary>Play starts the level; the replay of a lost level may first ask for the coin rush's bet.</summary>
    protected virtual void OnPlayPressed() => OnApply();

    public virtual void ShowButtonAd(int levelNumber)
    {
        var offer = ShowsAdOffer(levelNumber, IronSourceInit.IsRewardedVideoAvailable());
        gADButton?.SceneObject.SetActive(offer);
        gPlaySmall?.SceneObject.SetActive(offer);
        gPlay?.SceneObject.SetActive(!offer);
    }

    public void showAd()
    {
        IronSourceInit.setVideoRewardCallback(DoAddExtraMiovesAction);
        IronSourceInit.setVideoRewardCallbackFail(() => { });
        IronSourceInit.ShowRewardedVideoButtonClicked(AdPlacement);
    }

    /// <summary>The video's 2 moves wait for the level; the life is checked again here, as Play does, so the loading screen never stays up over nothing.</summary>
    public void DoAddExtraMiovesAction()
    {
        if (!IsAlive || Player.TryRecoverLives() == 0 && !Player.HasInfiniteLives()) return;
        Player.AddRewardMoves(AdMoves);
        OnApply();
    }

    protected override void OnApply(Action? callback)
    {
        if (Player.TryRecoverLives() == 0 && !Player.HasInfiniteLives())
        {
            PopupCommand.Open(PopupType.LIFE_SHOP);
            return;
        }
        var world = World;
        Close(() =>
        {
            callback?.Invoke();
            LevelFlow.LoadLevel(world);
        });
        LoadingView.Open(world);
    }
}
