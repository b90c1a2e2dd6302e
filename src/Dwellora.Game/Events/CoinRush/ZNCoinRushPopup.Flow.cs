using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.LevelUi;
using Dwellora.Game.LevelUi.Detail;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>The popup's pages, its play road through the bet and the level detail, its gem purchases and its timers.</summary>
public sealed partial class ZNCoinRushPopup
{
    void BuildAvatars()
    {
        for (var i = 0; i < avatarButtons.Count; i++)
        {
            var button = avatarButtons[i];
            button.SceneObject.SetActive(i < Avatars.Count);
            if (i >= Avatars.Count) continue;
            if (button.SceneObject.GetComponentInChildren<Image>(includeInactive: true) is { } picture) picture.Sprite = ShellUi.Sprite(World, Avatars[i].avatarSprite);
            var index = i;
            button.OnClick += () => SelectAvatar(index, button);
        }
    }

    public void SelectAvatar(int index, Button button)
    {
        ZNCoinRushEvent.SetPlayerAvatar(index);
        avatarSelectionMarker.SetParent(button.SceneObject, keepWorldPosition: false);
        avatarSelectionMarker.RectTransform!.AnchoredPosition = System.Numerics.Vector2.Zero;
        avatarSelectionMarker.Transform.LocalScale = System.Numerics.Vector2.One;
        avatarSelectionMarker.SetActive(true);
        TriggerBlurb(Avatars[index].chooseBlurb, avatarSelectionSpeechPos, 2f);
        cursorImage.Sprite = ShellUi.Sprite(World, Avatars[index].avatarSprite);
    }

    /// <summary>The rules button swaps the rules and the path; seeing them counts.</summary>
    public void InfoButtonSwitch()
    {
        var showRules = !infoView.ActiveSelf;
        infoView.SetActive(showRules);
        progressView.SetActive(!showRules);
        Player.SetIsCoinRushInfoViewed(true);
    }

    /// <summary>Closing on the unseen rules closes the popup; otherwise it goes on as the rules' OK does.</summary>
    public void InfoCloseButton()
    {
        if (infoView.ActiveSelf && Player.GetIsCoinRushInfoViewed()) InfoOkayButton();
        else OnCancel();
    }

    public void InfoOkayButton()
    {
        infoView.SetActive(false);
        Player.SetIsCoinRushInfoViewed(true);
        if (Player.GetIsCoinRushAvatarSelected())
        {
            progressView.SetActive(true);
            return;
        }
        avatarView.SetActive(true);
        if (avatarButtons.Count > 0) SelectAvatar(0, avatarButtons[0]);
    }

    public void AvatarOkayButton()
    {
        avatarView.SetActive(false);
        Player.SetIsCoinRushAvatarSelected(true);
        speechBubbleTween?.Complete();
        progressView.SetActive(true);
        Invalidate();
        // The first kind's description follows the partner's introduction, and only once it has played.
        ShowDialogue(ChosenAvatar().introductionDialogue, () => CheckTutorialViewed());
    }

    /// <summary>Play: a bet level first asks for the bet when the safe can pay one, then the level detail opens over the path.</summary>
    protected override void OnApply(Action? callback)
    {
        speechBubbleTween?.Complete();
        speechBubble.SetActive(false);
        currentLevel = Settings.GetLevel(day, challengeLevel - 1);
        if (currentLevel.levelType == CoinRushLevelType.BET)
        {
            if (coins >= CoinRushReplay.BET_POPUP_THRESHOLD && PopupCommand.Create<ZNCoinRushBetPopup>(PopupType.ZN_COIN_RUSH_BET) is { } bet)
            {
                bet.SetOnApply(OpenLevelDetails);
                bet.SetOnCancel(() => { });
                bet.Open();
                return;
            }
            Player.SetCoinRushBet(0);
        }
        OpenLevelDetails();
    }

    /// <summary>
    /// Prepares the path's level and shows its detail. A level that cannot load closes the popup with
    /// nothing staked, and the detail's cancel brings the career level back.
    /// </summary>
    public void OpenLevelDetails()
    {
        if (Rush is not { } rush || currentLevel is null) return;
        mainLevel = Player.LastPlayedLevelNumber;
        if (!rush.PrepareLevel(currentLevel, challengeLevel))
        {
            OnCancel();
            return;
        }
        if (PopupCommand.Create<LevelDetailView>(PopupType.LEVEL_DETAIL) is not { } detail)
        {
            ZNCoinRushEvent.CancelLevel(mainLevel);
            return;
        }
        levelDetailPopup = detail;
        rush.SetCurrentCharacter(ChosenAvatar().avatarSprite);
        var main = mainLevel;
        detail.SetOnApply(rush.RecordStake);
        detail.SetOnCancel(() => ZNCoinRushEvent.CancelLevel(main));
        detail.Open();
    }

    /// <summary>The next day's levels now, for the day's price in gems.</summary>
    public void StartNextChallengeEarly() => TryBuyWithGems(Settings.GetUnlockPrice(day), () => Rush?.StartChallengeEarly());

    /// <summary>Opens the safe now, for the day's price in gems.</summary>
    public void CollectRewardEarly() => TryBuyWithGems(Settings.GetUnlockPrice(day), () =>
    {
        Rush?.EndEvent();
        OnCancel();
    });

    /// <summary>With too few gems the gem shop opens and nothing is bought; otherwise the gems go and the action runs in the same frame.</summary>
    public bool TryBuyWithGems(int price, Action then)
    {
        if (price > 0)
        {
            if (Player.Gems < price)
            {
                PopupCommand.Open(PopupType.ZN_GEM_SHOP);
                return false;
            }
            Player.Gems -= price;
            Player.GemSpentAdd(price);
            ZNGemsScoreBoard.UpdateAll();
        }
        then();
        return true;
    }

    /// <summary>
    /// The rush's timer: when it stops, the rush's popups close; otherwise the texts follow it, and a day
    /// that has run out moves on. A stopped rush does not move on: its end has reset the days already.
    /// </summary>
    public override void UpdateTimer(ZNEvent? sender)
    {
        if (sender is not ZNCoinRushEvent rush || rush != Rush || !IsAlive) return;
        if (rush.Seconds < 0)
        {
            CallOffLevel();
            PopupType.ZN_COIN_RUSH_BET.TryClose();
            PopupType.LEVEL_DETAIL.TryClose();
            if (!closing) OnCancel();
            return;
        }
        CoinRushTexts.SetKey(finishSafeOpenTimer, CLAIM_COINS_TIME_KEY, rush.FormatTimer());
        CoinRushTexts.SetKey(challengeText, NEW_LEVELS_TIMER_KEY, rush.FormatChallengeTimer());
        if (rush.challengeRemainingSeconds < 0) rush.RefreshChallenge();
    }

    // A level prepared but not started goes back to the career; one already started settles when it ends.
    void CallOffLevel()
    {
        if (levelDetailPopup is { IsAlive: true }) ZNCoinRushEvent.CancelLevel(mainLevel);
        levelDetailPopup = null;
    }

    /// <summary>A new day: whatever was about to start is called off and the path is drawn afresh.</summary>
    void OnChallengeRefresh()
    {
        CallOffLevel();
        PopupType.LEVEL_DETAIL.TryClose();
        PopupType.ZN_COIN_RUSH_BET.TryClose();
        progressView.SetActive(Player.GetIsCoinRushInfoViewed() && Player.GetIsCoinRushAvatarSelected());
        Invalidate();
    }
}
