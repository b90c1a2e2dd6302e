/*
 * Runs one visit to the prize box window, from the rules screen to the payout. Awake creates the
 * PrizeBoxGame, which holds stage, prizes and prices, and Bind ties the buttons to the public
 * methods. Play slides the rules away and StartGame deals; SelectBox reveals the boxes and leads
 * to Won, which flies the prize and deals the next stage or celebrates, or to ShowJester, which
 * waits for PlayOn or a quit. Animated steps turn InputEnabled off, and the last of a chain turns
 * it on again. Closing goes through OnCancel, which pays what is still pending.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.PrizeBox;

/// <summary>
/// The prize in the box's window: the rules with the play buttons, then the game of four boxes a
/// stage, the stage bar, the host's moods, the jester with its continues, the quit screens and the
/// celebration that pays what was collected. The rules of the game are <see cref="PrizeBoxGame"/>'s;
/// this view deals, reveals and animates. Every way out pays what is pending, so prizes won before
/// a back-key close are paid at once and no later game can overwrite them.
/// </summary>
public sealed partial class ZNPrizeInTheBox : PopupView
{
    public const string TitleKey = "PRIZE_BOX_TITLE";
    /// <summary>
    /// Half the distance between two cells of the reward row, in the row's local units: cells stand
    /// 105 apart, and one more cell moves the row left by 52.5 to keep it centred.
    /// </summary>
    public const float REWARD_SPACING = 52.5f;
    public const float InfoSeconds = 0.5f;
    public const float InfoHeight = 400f;
    public const float MoodSeconds = 0.5f;
    public const float FadeInSeconds = 0.275f;
    public const float JumpSeconds = 0.55f;
    public const float JumpHeight = 50f;
    public const float RevealSeconds = 0.5f;
    public const float RevealJump = 15f;
    public const float RevealPause = 1.25f;
    public const float WinFlightSeconds = 0.8f;
    public const float GrandFlightSeconds = 1.3f;
    /// <summary>
    /// Longer than the prize's own flight, yet over before the next one: at the soonest 0.8 + 0.2 +
    /// 0.55 = 1.55 seconds pass before the grand prize starts, so the row is at rest when
    /// CollectWithFlight next adds a shift to its position.
    /// </summary>
    public const float RowShiftSeconds = 1f;
    public const float NextStagePause = 0.2f;
    public const float CelebrationDelay = 1.2f;
    public const float CelebrationScale = 0.7f;
    static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f);

    public required ZNPrizeInTheBoxAudio Audio { get; init; }
    public required ZNPrizeInTheBoxProgressBar ProgressBar { get; init; }
    public required SceneObject InfoBox { get; init; }
    public required Transform InfoPanel { get; init; }
    public required CanvasGroup InfoBottomText { get; init; }
    public required Button PlayFreeButton { get; init; }
    public required Button PlayPriceButton { get; init; }
    public required Label PlayPriceText { get; init; }
    public required Button InfoButton { get; init; }
    public required Button InfoBackButton { get; init; }
    public required SceneObject GameBox { get; init; }
    public required IReadOnlyList<Box> gameItems { get; init; }
    public required Button CollectButton { get; init; }
    public required SceneObject JesterText { get; init; }
    public required ZNSceneHidingItem Gems { get; init; }
    public required Label GemsText { get; init; }
    public required Button ContinueButton { get; init; }
    public required Label ContinuePriceText { get; init; }
    public required Button ContinueFreeButton { get; init; }
    public required SceneObject QuitScreen { get; init; }
    public required SceneObject CollectionQuit { get; init; }
    public required SceneObject JesterQuit { get; init; }
    public required IReadOnlyList<Button> StayButtons { get; init; }
    public required Button QuitCollectButton { get; init; }
    public required Button LoseQuitButton { get; init; }
    public required Button CloseButton { get; init; }
    public required SceneObject grandPrizeIcon { get; init; }
    public required SceneObject grandPrizeIconQuitAttempt { get; init; }
    public required CanvasGroup RewardsBox { get; init; }
    public required Transform RewardsContainer { get; init; }
    public required IReadOnlyList<RewardIcon> rewardIcons { get; init; }
    public required CanvasGroup OdalieHappy { get; init; }
    public required CanvasGroup OdalieNormal { get; init; }
    public required CanvasGroup OdalieSad { get; init; }
    public required SceneObject TutorialArrows { get; init; }

    /// <summary>A cell of the collected row: the kind's picture and the quantity.</summary>
    public sealed record RewardIcon(SceneObject Holder, Image Picture, Label Text);

    public PrizeBoxGame Game { get; private set; } = null!;

    /// <summary>Taps count only between animations.</summary>
    public bool InputEnabled { get; private set; } = true;

    CanvasGroup? currentOdalie;

    RoomSceneRoot? Room => World.FindComponent<RoomSceneRoot>();

    Services.Statistics.StatsManager? Statistics => ZNPrizeInTheBoxEvent.Instance?.Statistics;

    protected override void Awake()
    {
        base.Awake();
        Room?.HideUI();
        // Prizes a game in this scene left pending are paid before a new game can write its own.
        ZNPrizeInTheBoxEvent.DeserializeRewards();
        Game = new PrizeBoxGame(World.Services.Get<PrizeBoxContent>() ?? PrizeBoxContent.Standard(), AppState.Random);
        PlayPriceText.Text = Game.playPrice.ToString(CultureInfo.InvariantCulture);
        // Exactly one play button shows here: the free one until Game.played is set, the priced
        // one afterwards. If the game is not playable, the check below hides both, and the window
        // can then only be closed.
        PlayFreeButton.SceneObject.SetActive(!Game.played);
        PlayPriceButton.SceneObject.SetActive(Game.played);
        if (!Game.IsPlayable)
        {
            Log.Error("Prize box: a wave offers no prize that can be drawn; the game cannot be played");
            PlayFreeButton.SceneObject.SetActive(false);
            PlayPriceButton.SceneObject.SetActive(false);
        }
        InfoBackButton.SceneObject.SetActive(false);
        SetTexts(grandPrizeIcon, Game.grandPrize.quantity.ToString(CultureInfo.InvariantCulture));
        SetTexts(grandPrizeIconQuitAttempt, Game.grandPrize.quantity.ToString(CultureInfo.InvariantCulture));
        SetWaveLook();
        for (var i = 0; i < Game.waves.Count; i++)
            for (var j = 0; j < PrizeBoxGame.WAVE_STEP; j++) ProgressBar.Init(PrizeBoxGame.WAVE_STEP * i + j, Game.waves[i].progressBarTint);
        ProgressBar.SetStage(0);
        GameBox.SetActive(false);
        QuitScreen.SetActive(false);
        JesterText.SetActive(false);
        ContinueButton.SceneObject.SetActive(false);
        ContinueFreeButton.SceneObject.SetActive(false);
        CollectButton.SceneObject.SetActive(false);
        TutorialArrows.SetActive(false);
        foreach (var icon in rewardIcons) icon.Holder.SetActive(false);
        // No box shows until the first stage is dealt, so the game screen never opens on stale contents.
        foreach (var box in gameItems) box.mainObject.SetActive(false);
        RewardsBox.Alpha = 0f;
        foreach (var mood in new[] { OdalieHappy, OdalieNormal, OdalieSad }) mood.Alpha = 0f;
        Bind();
        UpdateGems();
    }

    void Bind()
    {
        PlayFreeButton.OnClick += Play;
        PlayPriceButton.OnClick += Play;
        InfoButton.OnClick += OpenInfoScreen;
        InfoBackButton.OnClick += CloseInfoScreen;
        for (var i = 0; i < gameItems.Count; i++)
        {
            // A copy for the lambda: a C# for loop has one variable for all its rounds, so
            // handlers capturing i would all see its last value, 4 with four boxes, and SelectBox
            // would turn every tap away as out of range.
            var box = i;
            gameItems[i].button.OnClick += () => SelectBox(box);
        }
        ContinueButton.OnClick += PlayOn;
        ContinueFreeButton.OnClick += PlayOn;
        CloseButton.OnClick += AttemptQuit;
        foreach (var stay in StayButtons) stay.OnClick += Stay;
        QuitCollectButton.OnClick += QuitAndCollectRewards;
        CollectButton.OnClick += QuitAndCollectRewards;
        LoseQuitButton.OnClick += LoseAndQuit;
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        Room?.HideUI();
        SetOdalie(OdalieHappy);
    }

    /// <summary>
    /// Every way out ends here. Whatever is still pending (won boxes of a game closed by the back key)
    /// is paid now; after a payout or a lost run nothing is, so nothing is paid twice.
    /// </summary>
    protected override void OnCancel(Action? callback)
    {
        ZNPrizeInTheBoxEvent.DeserializeRewards();
        if (Game.Rewards.Count > 0) UpdatePlayerAssets();
        Room?.ShowUI(enableSelectors: false);
        base.OnCancel(callback);
    }

    public void SetOdalie(CanvasGroup mood)
    {
        if (currentOdalie is { } current && current != mood) World.Tweens.Alpha(current, 0f, MoodSeconds).SetTarget(current);
        World.Tweens.Alpha(mood, 1f, MoodSeconds).SetTarget(mood);
        currentOdalie = mood;
    }

    /// <summary>
    /// The gameStarted check keeps a running game from being paid for or started again. The first
    /// play goes straight to GoOn; a repeat play reaches it only through TryBuyWithGems, so the
    /// rules stay open if gems are short.
    /// </summary>
    public void Play()
    {
        if (!InputEnabled || Game.gameStarted) return;
        if (Game.played)
        {
            TryBuyWithGems(Game.playPrice, GoOn);
            return;
        }
        Statistics?.movingTruckLogFirstAttempt();
        GoOn();

        void GoOn() => StartRoutine(CloseInfoPanel(OpenGameScreen, StartGame));
    }

    /// <summary>Pays gems and runs the rest; too few gems open the gem shop and change nothing here.</summary>
    public void TryBuyWithGems(int price, Action then)
    {
        if (price <= 0)
        {
            then();
            return;
        }
        // A balance equal to the price is enough: with 10 gems a price of 10 passes and leaves 0.
        // When the shop opens, the follow-up action is not kept, so the player has to press the
        // button again afterwards.
        if (Player.Gems < price)
        {
            PopupCommand.Open(PopupType.ZN_GEM_SHOP);
            return;
        }
        Player.Gems -= price;
        Player.GemSpentAdd(price);
        ZNGemsScoreBoard.UpdateAll();
        UpdateGems();
        // Logged before the follow-up runs, so the stage is the one at which the payment was made:
        // 0 for the entry price, otherwise counted from 1, so that stage index 3 is logged as 4.
        Statistics?.movingTruckLogBuyAttempt(Game.gameStarted ? Game.stage + 1 : 0, price);
        then();
    }

    /// <summary>
    /// Shared by three ways out of the rules. The first action runs before the slide, so the game
    /// is already there as the panel uncovers it; the second runs after it. Play passes
    /// OpenGameScreen and StartGame, closing the info passes only OpenGameScreen, and quitting from
    /// the info passes only OpenQuitScreen, as the second.
    /// </summary>
    IEnumerator CloseInfoPanel(Action? next, Action? then)
    {
        SetInput(false);
        next?.Invoke();
        PlayFreeButton.SceneObject.SetActive(false);
        PlayPriceButton.SceneObject.SetActive(false);
        InfoBackButton.SceneObject.SetActive(false);
        World.Tweens.Alpha(InfoBottomText, 0f, InfoSeconds).SetTarget(InfoBottomText);
        World.Tweens.Alpha(RewardsBox, 1f, InfoSeconds).SetTarget(RewardsBox);
        InfoPanel.TweenLocalMove(new Vector2(InfoPanel.LocalPosition.X, InfoHeight), InfoSeconds).SetTarget(InfoPanel);
        yield return new WaitForSeconds(InfoSeconds);
        InfoBox.SetActive(false);
        // Before what follows, which may hold input off for its own animation.
        SetInput(true);
        then?.Invoke();
    }

    public void OpenInfoScreen()
    {
        if (InputEnabled) StartRoutine(OpenInfoPanel());
    }

    /// <summary>
    /// The reverse of CloseInfoPanel, reached from the game screen. The game box is switched off
    /// only after the slide, so it does not vanish while the panel is still moving. The play
    /// buttons stay hidden from the earlier closing, which leaves the back button as the way on.
    /// </summary>
    IEnumerator OpenInfoPanel()
    {
        InfoBox.SetActive(true);
        SetInput(false);
        InfoBackButton.SceneObject.SetActive(false);
        InfoPanel.LocalPosition = new Vector2(InfoPanel.LocalPosition.X, InfoHeight);
        InfoBottomText.Alpha = 0f;
        World.Tweens.Alpha(InfoBottomText, 1f, InfoSeconds).SetTarget(InfoBottomText);
        World.Tweens.Alpha(RewardsBox, 0f, InfoSeconds).SetTarget(RewardsBox);
        InfoPanel.TweenLocalMove(new Vector2(InfoPanel.LocalPosition.X, 0f), InfoSeconds).SetTarget(InfoPanel);
        yield return new WaitForSeconds(InfoSeconds);
        GameBox.SetActive(false);
        InfoBackButton.SceneObject.SetActive(true);
        SetInput(true);
    }

    public void CloseInfoScreen()
    {
        if (InputEnabled) StartRoutine(CloseInfoPanel(OpenGameScreen, null));
    }

    void OpenGameScreen()
    {
        GameBox.SetActive(true);
        RewardsBox.SceneObject.SetActive(true);
        ContinuePriceText.Text = Game.GetFailPrice().ToString(CultureInfo.InvariantCulture);
    }

    void StartGame()
    {
        SetInput(false);
        Gems.Hide();
        Game.StartGame();
        ResetBoxes(addJester: false, reactivate: true);
        TutorialArrows.SetActive(true);
        foreach (var icon in rewardIcons) icon.Holder.SetActive(false);
        // Half a step to the right of centre, because each new cell moves the row 52.5 to the
        // left. The first prize brings it to 0, with cell 0 centred; the second to -52.5, with the
        // cells at -52.5 and 52.5.
        RewardsContainer.LocalPosition = RewardsContainer.LocalPosition with { X = REWARD_SPACING };
    }

    /// <summary>Deals the stage's prizes over the shown boxes, each a random one of those left, and jumps the boxes in.</summary>
    void ResetBoxes(bool addJester, bool reactivate)
    {
        // The list is used up while dealing: each shown box draws a random entry and removes it,
        // so no entry is dealt twice. It must hold at least one entry for each shown box.
        var prizes = Game.GetPrizes(addJester, Game.wave);
        SetInput(false);
        foreach (var box in gameItems)
        {
            // With reactivate the box hidden after a jester returns. The deal after a continue
            // leaves it off, and the check for Shown further down then passes it by without a
            // prize.
            if (reactivate) box.mainObject.SetActive(true);
            box.boxClosedImage.SetActive(true);
            box.boxOpenedImage.SceneObject.SetActive(false);
            box.rays.SetActive(false);
            box.jesterImage.SceneObject.SetActive(false);
            box.itemImage.SceneObject.SetActive(false);
            box.itemText.SceneObject.SetActive(false);
            box.boxOpenedImage.Color = Color.White;
            box.jesterImage.Color = Color.White;
            box.itemImage.Color = Color.White;
            box.itemObject.SceneObject.SetActive(true);
            box.button.Interactable = false;
            if (!box.Shown) continue;
            Audio.PlayBoxJumpIn();
            JumpIn(box);
            var pick = AppState.Random.Range(0, prizes.Count);
            box.prize = prizes[pick];
            prizes.RemoveAt(pick);
        }
        SetOdalie(OdalieNormal);
        StartRoutine(AfterJumpIn());
    }

    /// <summary>
    /// The jump ends at the box's own position, so it lands where it stood. The fade has the
    /// transform as its target as well, so KillTweens stops it together with move and scale, and no
    /// leftover from JumpOutAll works against the fade-in.
    /// </summary>
    void JumpIn(Box box)
    {
        var transform = box.mainObject.Transform;
        transform.KillTweens();
        transform.LocalScale = new Vector2(0.3f);
        box.canvasGroup.Alpha = 0f;
        World.Tweens.Alpha(box.canvasGroup, 1f, FadeInSeconds).SetTarget(transform);
        transform.TweenLocalJump(transform.LocalPosition, JumpHeight, 1, JumpSeconds).SetEase(Ease.InOutSine).SetTarget(transform);
        transform.TweenScale(1.2f, JumpSeconds).SetTarget(transform);
    }

    IEnumerator AfterJumpIn()
    {
        yield return new WaitForSeconds(JumpSeconds);
        foreach (var box in gameItems) box.button.Interactable = box.Shown;
        SetInput(true);
    }

    /// <summary>
    /// The boxes stay active at alpha 0, so Shown still tells which of them take part in the next
    /// deal; JumpIn raises the alpha again.
    /// </summary>
    IEnumerator JumpOutAll()
    {
        Audio.PlayBoxJumpOut();
        foreach (var box in gameItems)
        {
            if (!box.Shown) continue;
            var transform = box.mainObject.Transform;
            World.Tweens.Alpha(box.canvasGroup, 0f, JumpSeconds).SetTarget(transform);
            transform.TweenLocalJump(transform.LocalPosition, JumpHeight, 1, JumpSeconds).SetEase(Ease.InOutSine).SetTarget(transform);
            transform.TweenScale(0.5f, JumpSeconds).SetTarget(transform);
        }
        yield return new WaitForSeconds(JumpSeconds);
    }

    public void SelectBox(int n)
    {
        if (!InputEnabled || n < 0 || n >= gameItems.Count || !gameItems[n].Shown || !gameItems[n].button.Interactable) return;
        var won = !gameItems[n].prize.IsJester;
        SetInput(false);
        TutorialArrows.SetActive(false);
        // Stays locked beyond this animation: it is freed only when the next stage is dealt or the
        // game is continued.
        CollectButton.Interactable = false;
        StartRoutine(RevealAndCheck(n, won));
    }

    IEnumerator RevealAndCheck(int n, bool won)
    {
        SetOdalie(won ? OdalieHappy : OdalieSad);
        Audio.PlayGotItem(won);
        for (var i = 0; i < gameItems.Count; i++)
            if (gameItems[i].Shown) Reveal(gameItems[i], i == n);
        yield return new WaitForSeconds(RevealPause);
        if (won) yield return Won(gameItems[n]);
        else ShowJester(n);
    }

    /// <summary>
    /// Applied to each shown box, so the player also sees what the others held: the picked one
    /// grows to 1.3, keeps full colour and gets the rays, the rest go to 1 and half brightness.
    /// Turning the buttons off matters for the jester, where input comes back while these boxes are
    /// still in view.
    /// </summary>
    void Reveal(Box box, bool focused)
    {
        box.button.Interactable = false;
        var prize = box.prize;
        var content = prize.IsJester ? box.jesterImage.Transform : box.itemObject;
        content.LocalScale = new Vector2(0.5f);
        content.TweenScale(1f, RevealSeconds).SetTarget(content);
        var transform = box.mainObject.Transform;
        transform.TweenScale(focused ? 1.3f : 1f, RevealSeconds).SetTarget(transform);
        transform.TweenLocalJump(transform.LocalPosition, RevealJump, 1, RevealSeconds).SetEase(Ease.InOutSine).SetTarget(transform);
        box.boxClosedImage.SetActive(false);
        box.boxOpenedImage.SceneObject.SetActive(true);
        var tint = focused ? Color.White : Dimmed;
        box.boxOpenedImage.Color = tint;
        box.jesterImage.Color = tint;
        box.rays.SetActive(focused);
        box.jesterImage.SceneObject.SetActive(prize.IsJester);
        box.itemImage.SceneObject.SetActive(!prize.IsJester);
        box.itemText.SceneObject.SetActive(!prize.IsJester);
        if (prize.IsJester) return;
        box.itemImage.Sprite = ShellSprite(GetItemSprite(prize.type));
        box.itemImage.Color = tint;
        box.itemText.Text = Prize.GetItemText(prize.type, prize.quantity);
    }

    IEnumerator Won(Box box)
    {
        CollectButton.SceneObject.SetActive(true);
        // Stored in this frame, before any flight: a game killed mid-flight still has the prize pending.
        var entry = Game.Win(box.prize);
        yield return CollectWithFlight(entry, box.itemObject, WinFlightSeconds);
        yield return NextStage();
    }

    void ShowJester(int n)
    {
        SetInput(true);
        CollectButton.SceneObject.SetActive(false);
        Game.Jester(n);
        JesterText.SetActive(true);
        Gems.Show();
        // The two continue buttons exclude each other: a modifier of zero or less shows the free
        // one, anything above it the priced one. Both lead to PlayOn, where a price of zero passes
        // without a charge.
        var free = Game.failPriceModifier <= 0;
        ContinueFreeButton.SceneObject.SetActive(free);
        ContinueFreeButton.Interactable = free;
        ContinueButton.SceneObject.SetActive(!free);
        ContinueButton.Interactable = !free;
        ContinuePriceText.Text = Game.GetFailPrice().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Flies the won content to its cell of the collected row, a new cell first making room, and shows the merged quantity there.</summary>
    IEnumerator CollectWithFlight((int index, bool added) entry, Transform content, float flyTime)
    {
        var (index, added) = entry;
        // A prize without a cell gets no flight, but Game.Win has stored it already, so it still
        // counts as collected.
        if (index >= rewardIcons.Count) yield break;
        var icon = rewardIcons[index];
        var shift = added ? new Vector2(-REWARD_SPACING, 0) : Vector2.Zero;
        if (added) RewardsContainer.TweenLocalMove(RewardsContainer.LocalPosition + shift, RowShiftSeconds).SetTarget(RewardsContainer);
        // The flight aims at where the cell will be once the row has moved, not where it is now.
        // For a second prize the row goes from 0 to -52.5 and cell 1 stands at 105 within it, so
        // the target is 52.5 in the row's own space, turned into world space.
        var target = RewardsContainer.Parent is { } row
            ? row.TransformPoint(RewardsContainer.LocalPosition + shift + icon.Holder.Transform.LocalPosition)
            : icon.Holder.Transform.Position;
        SetInput(false);
        yield return RewardFly(content, target, flyTime);
        icon.Holder.SetActive(true);
        var reward = Game.Rewards[index];
        icon.Picture.Sprite = ShellSprite(GetItemSprite(reward.type));
        icon.Text.Text = Prize.GetItemText(reward.type, reward.quantity);
        icon.Holder.Transform.TweenPunchScale(new Vector2(0.3f), 0.4f, 6).SetTarget(icon.Holder.Transform);
        Audio.PlayAddPrize();
    }

    /// <summary>
    /// Takes the content out of its parent for the flight, so that the parent's scale and fade do
    /// not act on it, then puts it back and hides it. ResetBoxes shows a box's item again for the
    /// next deal; the grand prize icon stays hidden.
    /// </summary>
    IEnumerator RewardFly(Transform content, Vector2 target, float flyTime)
    {
        var parent = content.SceneObject.Parent;
        var (position, scale) = (content.LocalPosition, content.LocalScale);
        content.SceneObject.SetParent(GameBox, keepWorldPosition: true);
        // The jump is scaled to the content's size in the world. A box item is 270 * 0.7 = 189
        // high and the picked box stands at 1.3, so on an unscaled canvas it measures about 246
        // and jumps about 270.
        var height = (content.SceneObject.RectTransform?.Size.Y ?? 100f) * content.LossyScale.Y;
        content.TweenScale(content.LocalScale * 0.6f, flyTime).SetEase(Ease.InSine).SetTarget(content);
        content.TweenJump(target, height * 1.1f, 1, flyTime).SetEase(Ease.InSine).SetTarget(content);
        yield return new WaitForSeconds(flyTime);
        content.KillTweens();
        // The parent comes first, then position and scale, since the saved values are local to
        // that parent. The tweens are killed before this, or they could write over the restored
        // values. The parent may have been destroyed during the wait, hence the check.
        if (parent is { IsAlive: true }) content.SceneObject.SetParent(parent, keepWorldPosition: true);
        content.SceneObject.SetActive(false);
        content.LocalPosition = position;
        content.LocalScale = scale;
    }

    IEnumerator NextStage()
    {
        yield return new WaitForSeconds(NextStagePause);
        yield return JumpOutAll();
        // Called before Game.NextStage can move on, because the bar needs the number of the stage
        // just won.
        ProgressBar.PlayWinStage(Game.stage);
        Audio.PlayStages();
        if (!Game.IsLastStage)
        {
            if (Game.NextStage()) SetWaveLook();
            ProgressBar.SetStage(Game.stage);
            CollectButton.Interactable = true;
            ResetBoxes(addJester: true, reactivate: true);
            yield break;
        }
        var reported = Game.rewardsData;
        // The grand prize is stored with the rest at once, so a game killed during its show still pays it.
        var entry = Game.Win(Game.grandPrize);
        Audio.PlayPlayWin();
        yield return CollectWithFlight(entry, grandPrizeIcon.Transform, GrandFlightSeconds);
        yield return new WaitForSeconds(CelebrationDelay);
        Celebrate(() =>
        {
            Statistics?.movingTruckLogGetReward(Game.stage + 1, reported);
            Statistics?.logUniversalEventDataFinished(Player.LastPlayedLevelNumber, ZNPrizeInTheBoxEvent.EventId);
        });
    }

    /// <summary>
    /// Books everything collected and clears the pending text in one frame, closes the window and lets
    /// the room's celebration show the prizes going to their counters.
    /// </summary>
    void Celebrate(Action finish)
    {
        SetInput(false);
        // The icons below pair the returned rewards with Game.Rewards by index, so PayOut has to
        // keep that order and leave the list filled.
        var rewards = Game.PayOut();
        var celebration = World.FindComponent<RoomCompletion>()?.RewardCongratulationScreen;
        if (celebration is { IsAlive: true })
        {
            // The icons are made under the celebration, not under this window, which closes at the
            // end of the method, and ToList creates them at once. Without a live celebration the
            // rewards are granted directly instead.
            var icons = rewards.Select((reward, i) => CelebrationIcon(celebration.SceneObject, Game.Rewards[i])).ToList();
            celebration.DoRewardAnimation(icons, 0f, finish, null, rewards, CelebrationScale, true);
        }
        else
        {
            foreach (var reward in rewards) reward.Grant();
            finish();
        }
        OnCancel();
    }

    SceneObject CelebrationIcon(SceneObject parent, Prize prize)
    {
        var holder = parent.CreateUiChild(prize.type + " Prize");
        holder.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 220));
        PrizeBoxTemplate.RewardCell(holder, GetItemSprite(prize.type), Prize.GetItemText(prize.type, prize.quantity), 200f);
        return holder;
    }

    /// <summary>The continue after the jester: paid, the pending prizes and the next price stored in the same frame, then three fresh boxes.</summary>
    public void PlayOn()
    {
        if (!InputEnabled || !Game.failBoxOpened) return;
        TryBuyWithGems(Game.GetFailPrice(), () =>
        {
            // Runs in the same call as the payment, before a frame can pass. Only a continue that
            // goes through locks the buttons; with too few gems they remain usable after the shop.
            ContinueButton.Interactable = false;
            ContinueFreeButton.Interactable = false;
            Game.Continue();
            StartRoutine(ContinueGame());
        });
    }

    IEnumerator ContinueGame()
    {
        SetInput(false);
        yield return JumpOutAll();
        // Hidden after the jump-out and before the deal, which skips hidden boxes; in the other
        // order the jester's box would take one of the prizes. The range check leaves all boxes in
        // place when failedBox names none of them.
        if (Game.failedBox >= 0 && Game.failedBox < gameItems.Count) gameItems[Game.failedBox].mainObject.SetActive(false);
        ResetBoxes(addJester: false, reactivate: false);
        CollectButton.SceneObject.SetActive(Game.Rewards.Count > 0);
        CollectButton.Interactable = true;
        ContinueButton.SceneObject.SetActive(false);
        ContinueFreeButton.SceneObject.SetActive(false);
        JesterText.SetActive(false);
        Gems.Hide();
        ContinuePriceText.Text = Game.GetFailPrice().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The close control: before a game it closes; during one it asks first.</summary>
    public void AttemptQuit()
    {
        // Before a game the window closes at once. During one, an open rules panel is slid away
        // first, its game box being hidden already; otherwise the game box is hidden here and the
        // question follows directly.
        if (!InputEnabled) return;
        if (!Game.gameStarted)
        {
            OnCancel();
            return;
        }
        if (InfoBox.ActiveSelf)
        {
            StartRoutine(CloseInfoPanel(null, OpenQuitScreen));
            return;
        }
        GameBox.SetActive(false);
        OpenQuitScreen();
    }

    void OpenQuitScreen()
    {
        QuitScreen.SetActive(true);
        RewardsBox.SceneObject.SetActive(true);
        // One flag picks the question: with a jester opened the choice is to stay or lose,
        // otherwise to stay or collect.
        JesterQuit.SetActive(Game.failBoxOpened);
        CollectionQuit.SetActive(!Game.failBoxOpened);
    }

    public void Stay()
    {
        if (!InputEnabled) return;
        QuitScreen.SetActive(false);
        JesterQuit.SetActive(false);
        CollectionQuit.SetActive(false);
        OpenGameScreen();
    }

    public void QuitAndCollectRewards()
    {
        // Collecting is refused while the jester is open, since the run must be continued before
        // its prizes can be taken. With nothing collected yet the window just closes, without a
        // celebration or a reward log.
        if (!InputEnabled || Game.failBoxOpened) return;
        if (Game.Rewards.Count == 0)
        {
            OnCancel();
            return;
        }
        var reported = Game.rewardsData;
        Celebrate(() => Statistics?.movingTruckLogGetReward(Game.stage + 1, reported));
    }

    /// <summary>Leaves with the jester showing: what was collected is lost.</summary>
    public void LoseAndQuit()
    {
        if (!InputEnabled) return;
        // Nothing is cleared here. OnCancel pays what is pending, so the loss depends on no prize
        // being pending while the jester is open.
        Statistics?.movingTruckLogLoseAndQuit(Game.stage + 1);
        OnCancel();
    }

    void SetWaveLook()
    {
        foreach (var box in gameItems)
        {
            foreach (var image in box.boxClosedImage.GetComponentsInChildren<Image>()) image.Color = Game.wave.boxTint;
        }
    }

    /// <summary>
    /// The flag stops the public methods and the raycaster setting stops taps on the window. Change
    /// input through here, so that the two stay in step.
    /// </summary>
    void SetInput(bool enabled)
    {
        InputEnabled = enabled;
        SetRaycasterEnabled(enabled);
    }

    void UpdateGems() => GemsText.Text = Player.Gems.ToString(CultureInfo.InvariantCulture);

    void UpdatePlayerAssets()
    {
        ZNCoinsScoreBoard.UpdateAll();
        ZNGemsScoreBoard.UpdateAll();
        ZNLivesScoreBoard.UpdateAll();
    }

    /// <summary>
    /// Writes to the labels found below the holder, so a text made of more than one label gets the
    /// amount in each. The holder must not contain other captions.
    /// </summary>
    static void SetTexts(SceneObject holder, string text)
    {
        foreach (var label in holder.GetComponentsInChildren<Label>()) label.Text = text;
    }

    Engine.Rendering.Sprite? ShellSprite(string name) => App.Shell.ShellUi.Sprite(World, name);

    /// <summary>Each kind's picture.</summary>
    public static string GetItemSprite(Prize.Type kind) => PrizeBoxTemplate.KindSprite(kind);
}
