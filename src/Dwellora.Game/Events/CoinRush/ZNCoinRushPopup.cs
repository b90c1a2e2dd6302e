using System.Collections;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.LevelUi.Detail;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>
/// The coin rush's window. Its pages follow the stored state: the rules until seen, the choice of a
/// partner until made, the day's path of seven levels with the safe, and once the challenge days are
/// over the safe waiting to open. The path replays the last level's result when the popup opens:
/// a win walks the cursor on and pours the payout into the safe, a loss counts the stake out of it.
/// </summary>
public sealed partial class ZNCoinRushPopup : ZNEventPopup
{
    public const float FADE_DURATION = 0.25f;
    public const string RULES_KEY = "CR_RULES";
    public const string NEW_LEVELS_TIMER_KEY = "New_Levels_Timer";
    public const string CLAIM_COINS_TIME_KEY = "Claim_Coins_Time";

    public required SceneObject progressView { get; init; }
    public required Label coinAmountText { get; init; }
    public required Label dayRewardText { get; init; }
    public required Label challengeText { get; init; }
    public required Label dayAdvancePriceText { get; init; }
    public required SceneObject dayCompletedText { get; init; }
    /// <summary>The drawn steps between one stop and the next, one fewer than the stops.</summary>
    public required IReadOnlyList<SceneObject> pathGroup { get; init; }
    /// <summary>The seven level stops and the day reward's stop.</summary>
    public required IReadOnlyList<SceneObject> pathStops { get; init; }
    public required SceneObject cursor { get; init; }
    public required SceneObject cursorMarker { get; init; }
    public required SceneObject cursorRays { get; init; }
    public required Image cursorImage { get; init; }
    public required SceneObject cursorSpeechPosition { get; init; }
    public required IReadOnlyList<Image> levelIcon { get; init; }
    public required IReadOnlyList<SceneObject> levelCheckmarkIcon { get; init; }
    public required Button playButton { get; init; }
    public required Button skipWaitButton { get; init; }
    public required SceneObject gemCounter { get; init; }
    public required Label gemCounterText { get; init; }
    public required Button infoButton { get; init; }
    public required Vector2 infoPosDefault { get; init; }
    public required Vector2 infoPosFinish { get; init; }
    public required SceneObject levelRewardTransform { get; init; }
    public required Label levelRewardAmount { get; init; }
    public required SceneObject infoView { get; init; }
    public required Button infoOkayButton { get; init; }
    public required IReadOnlyList<Avatar> Avatars { get; init; }
    public required SceneObject avatarView { get; init; }
    public required SceneObject avatarSelectionMarker { get; init; }
    public required SceneObject avatarSelectionSpeechPos { get; init; }
    public required IReadOnlyList<Button> avatarButtons { get; init; }
    public required Button avatarOkayButton { get; init; }
    public required SceneObject finishedView { get; init; }
    public required Label finishCoinAmountText { get; init; }
    public required Label finishSafeOpenTimer { get; init; }
    public required Label openSafePriceText { get; init; }
    public required Button openSafeButton { get; init; }
    public required SceneObject speechBubble { get; init; }
    public required Label speechBubbleText { get; init; }
    public required IReadOnlyList<string> winBlurbs { get; init; }
    public required IReadOnlyList<string> loseBlurbs { get; init; }
    public required Button CloseButton { get; init; }

    Sequence? speechBubbleTween;
    Action? onOpenCallback;
    RoutineHandle? resultAnimation;
    LevelDetailView? levelDetailPopup;
    bool closing;

    public int coins { get; private set; }
    public int challengeLevel { get; private set; } = 1;
    public int day { get; private set; }
    public int mainLevel { get; private set; }
    public bool isOpening { get; private set; }
    public CoinRushLevel? currentLevel { get; private set; }

    /// <summary>The text the bubble says now, or none while it is hidden.</summary>
    public string? SpeechKey { get; private set; }

    public override ZNEvent? Event => ZNCoinRushEvent.Instance;

    static ZNCoinRushEvent? Rush => ZNCoinRushEvent.Instance;

    static CoinRushStatics C => App.AppState.Statics<CoinRushStatics>();

    ZNCoinRushChallengeSettings Settings => Rush?.Settings ?? new ZNCoinRushChallengeSettings();

    /// <summary>The badge of each kind of level; a kind not known shows as a coin level.</summary>
    public static string LevelSprite(CoinRushLevelType type) => type switch
    {
        CoinRushLevelType.GUARD => CoinRushSprites.Guard,
        CoinRushLevelType.GUARD_ONE_BOOSTER => CoinRushSprites.GuardLock,
        CoinRushLevelType.FIFTY_FIFTY => CoinRushSprites.Fifty,
        CoinRushLevelType.RISE => CoinRushSprites.Rise,
        CoinRushLevelType.BET => CoinRushSprites.Bet,
        _ => SpriteNames.IconCoin,
    };

    /// <summary>The description shown the first time a kind of level comes up; a kind not known has none.</summary>
    public static string Description(CoinRushLevelType type) => type switch
    {
        CoinRushLevelType.COIN => "Match3_Coin",
        CoinRushLevelType.GUARD => "Match3_Guardian",
        CoinRushLevelType.GUARD_ONE_BOOSTER => "Match3_Guardian_Plus_Booster_Lock",
        CoinRushLevelType.FIFTY_FIFTY => "Match3_50_50",
        CoinRushLevelType.RISE => "Match3_Percent_Up",
        CoinRushLevelType.BET => "Match3_Bet",
        _ => "",
    };

    protected override void Awake()
    {
        isOpening = true;
        base.Awake();
        cursorMarker.Transform.TweenPunchPosition(new Vector2(0, 10), 2.2f, 1, 0f).SetLoops(-1);
        BuildAvatars();
        infoButton.OnClick += InfoButtonSwitch;
        infoOkayButton.OnClick += InfoOkayButton;
        avatarOkayButton.OnClick += AvatarOkayButton;
        playButton.OnClick += () => OnApply();
        skipWaitButton.OnClick += StartNextChallengeEarly;
        openSafeButton.OnClick += CollectRewardEarly;
        CloseButton.OnClick += InfoCloseButton;
        C.room?.HideUI();
        if (Rush is { } rush)
        {
            rush.OnChallengeReset += OnChallengeRefresh;
            ReleaseOnDestroy(() => rush.OnChallengeReset -= OnChallengeRefresh);
        }
        Invalidate();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        isOpening = false;
        var callback = onOpenCallback;
        onOpenCallback = null;
        callback?.Invoke();
    }

    public override void StartClosing(Action callback)
    {
        closing = true;
        C.room?.ShowUI(true);
        base.StartClosing(callback);
    }

    /// <summary>Shows the page the stored state asks for and replays the last level's result once the popup is open.</summary>
    public void Invalidate()
    {
        challengeLevel = Player.GetCoinRushLevel();
        day = Player.GetCoinRushResets();
        coins = Player.GetCoinRushReward();
        var price = Settings.GetUnlockPrice(day);
        if (day > ZNCoinRushEvent.LAST_DAY)
        {
            infoView.SetActive(false);
            avatarView.SetActive(false);
            progressView.SetActive(false);
            finishedView.SetActive(true);
            CoinRushTexts.SetShadowed(finishCoinAmountText, Number(coins));
            CoinRushTexts.SetShadowed(openSafePriceText, Number(price));
            ShowButtons(price);
            WhenOpen(CheckForFinishDialogue);
            return;
        }
        finishedView.SetActive(false);
        var rulesSeen = Player.GetIsCoinRushInfoViewed();
        var avatarChosen = Player.GetIsCoinRushAvatarSelected();
        infoView.SetActive(!rulesSeen);
        avatarView.SetActive(rulesSeen && !avatarChosen);
        progressView.SetActive(rulesSeen && avatarChosen);
        for (var i = 0; i < levelIcon.Count; i++) levelIcon[i].Sprite = ShellUi.Sprite(World, LevelSprite(Settings.GetLevel(day, i).levelType));
        cursorImage.Sprite = ShellUi.Sprite(World, ChosenAvatar().avatarSprite);
        var pending = Player.GetCoinRushLevelReward();
        switch (Player.GetCoinRushPastLevelResult())
        {
            case ZNCoinRushEvent.RESULT_STARTED_OR_LOST:
                SetChallengeProgress(challengeLevel, coins - pending);
                WhenOpen(() =>
                {
                    Player.SetCoinRushLevelReward(0);
                    Animate(ShowLoseAnimation(coins - pending, pending));
                });
                break;
            case ZNCoinRushEvent.RESULT_WON:
                SetChallengeProgress(challengeLevel - 1, coins - pending);
                WhenOpen(() =>
                {
                    Player.SetCoinRushLevelReward(0);
                    Animate(ShowWinAnimation(coins - pending, pending));
                });
                break;
            default:
                SetChallengeProgress(challengeLevel, coins);
                // Moving on to the wait has drawn the popup afresh already.
                if (CheckChallengesCompleted()) return;
                dayCompletedText.SetActive(challengeLevel == ZNCoinRushEvent.DAY_DONE);
                onOpenCallback = null;
                break;
        }
        ShowButtons(price);
    }

    void ShowButtons(int price)
    {
        var finished = day > ZNCoinRushEvent.LAST_DAY;
        playButton.SceneObject.SetActive(!finished && challengeLevel < ZNCoinRushEvent.DAY_DONE);
        var skip = !finished && challengeLevel == ZNCoinRushEvent.DAY_DONE && day < ZNCoinRushEvent.LAST_DAY;
        skipWaitButton.SceneObject.SetActive(skip);
        gemCounter.SetActive(skip || finished);
        CoinRushTexts.SetShadowed(gemCounterText, Number(Player.Gems));
        infoButton.RectTransform.AnchoredPosition = gemCounter.ActiveSelf ? infoPosFinish : infoPosDefault;
        CoinRushTexts.SetShadowed(dayAdvancePriceText, Number(price));
    }

    void WhenOpen(Action action)
    {
        if (isOpening) onOpenCallback = action;
        else action();
    }

    void Animate(IEnumerator animation)
    {
        if (resultAnimation is not null) StopRoutine(resultAnimation);
        resultAnimation = StartRoutine(animation);
    }

    /// <summary>Draws the path with the cursor on the stop of the level to play; a finished day adds its reward to the safe, once.</summary>
    public void SetChallengeProgress(int position, int shownCoins)
    {
        var at = Math.Clamp(position, 1, ZNCoinRushEvent.DAY_DONE) - 1;
        for (var i = 0; i < levelCheckmarkIcon.Count; i++)
        {
            levelCheckmarkIcon[i].SetActive(i < at);
            levelCheckmarkIcon[i].Transform.LocalScale = Vector2.One;
        }
        for (var i = 0; i < pathGroup.Count; i++) pathGroup[i].SetActive(i < at);
        if (position >= ZNCoinRushEvent.DAY_DONE)
        {
            shownCoins = ReceiveChallengeReward(shownCoins);
            levelCheckmarkIcon[^1].SetActive(true);
        }
        PlaceCursor(at);
        cursor.SetActive(position < ZNCoinRushEvent.DAY_DONE);
        cursor.Transform.LocalScale = Vector2.One;
        CoinRushTexts.SetShadowed(coinAmountText, Number(shownCoins));
        CoinRushTexts.SetShadowed(dayRewardText, "+" + Number(Settings.GetDayReward(day)));
    }

    void PlaceCursor(int stop) => cursor.RectTransform!.AnchoredPosition = CursorPlace(stop);

    Vector2 CursorPlace(int stop) => pathStops[stop].RectTransform!.AnchoredPosition + new Vector2(0, 120);

    /// <summary>The day's reward joins the safe once a day; the answer is the coins to show.</summary>
    int ReceiveChallengeReward(int shownCoins)
    {
        var added = Rush?.ReceiveChallengeReward() ?? 0;
        if (added > 0) coins = Player.GetCoinRushReward();
        return shownCoins + added;
    }

    /// <summary>On the last challenge day a finished path starts the waiting phase at once, free of charge.</summary>
    public bool CheckChallengesCompleted()
    {
        if (challengeLevel < ZNCoinRushEvent.DAY_DONE || day < ZNCoinRushEvent.LAST_DAY || Rush is not { } rush) return false;
        rush.StartChallengeEarly();
        return true;
    }

    /// <summary>The kind of the level to play is described the first time it comes up; true when it was described before.</summary>
    public bool CheckTutorialViewed()
    {
        var type = Settings.GetLevel(day, challengeLevel - 1).levelType;
        if (Player.GetCoinRushLevelTutorialViewed((int)type)) return true;
        TriggerBlurb(Description(type), cursorSpeechPosition, 3f);
        Player.SetCoinRushLevelTutorialViewed((int)type, true);
        return false;
    }

    /// <summary>The speech bubble says the key at the place, grows in, waits and shrinks away.</summary>
    public void TriggerBlurb(string key, SceneObject place, float duration)
    {
        speechBubbleTween?.Complete();
        speechBubble.SetActive(false);
        if (key.Length == 0) return;
        SpeechKey = key;
        CoinRushTexts.SetKey(speechBubbleText, key);
        speechBubble.Transform.Position = place.Transform.Position;
        KeepBubbleOnPanel();
        speechBubble.Transform.LocalScale = Vector2.Zero;
        speechBubble.SetActive(true);
        speechBubbleTween = World.Tweens.Sequence().SetTarget(speechBubble.Transform)
            .Append(speechBubble.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack))
            .AppendInterval(duration)
            .Append(speechBubble.Transform.TweenScale(0f, 0.3f))
            .AppendCallback(() =>
            {
                speechBubble.SetActive(false);
                SpeechKey = null;
            });
    }

    // A bubble over a stop at the path's edge would hang out of the panel; it slides in, keeping its height.
    void KeepBubbleOnPanel()
    {
        if (speechBubble.RectTransform is not { } bubble || speechBubble.Parent?.RectTransform is not { } panel) return;
        var room = MathF.Max(0f, (panel.Size.X - bubble.Size.X) / 2f - 20f);
        var at = bubble.AnchoredPosition;
        bubble.AnchoredPosition = at with { X = Math.Clamp(at.X, -room, room) };
    }

    ZNCoinRushPopup.Avatar ChosenAvatar() => Avatars[Math.Clamp(ZNCoinRushEvent.GetPlayerAvatar(), 0, Avatars.Count - 1)];

    static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    string RandomKey(IReadOnlyList<string> keys) => keys.Count == 0 ? "" : keys[AppState.Random.Range(0, keys.Count)];
}
