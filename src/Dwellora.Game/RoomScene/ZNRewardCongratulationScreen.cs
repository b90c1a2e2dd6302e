using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Effects;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Sound;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The room scene's full-screen celebration of a set of rewards handed out at once (the prize in
/// the box, the rewarded-ad offer, a collection's rewards): the HUD fades, a "congratulations" title
/// rises over rays, the reward icons pop in one after another and then fly to their counters.
/// Every reward, prize or entry, is booked before anything is shown: closing the game or leaving
/// the scene during the show loses nothing, and the flights only show what is already there.
/// </summary>
public sealed class ZNRewardCongratulationScreen : Behaviour
{
    public const string TitleKey = "REWARD_CELEBRATION_TITLE";
    public const float TitleInSeconds = 0.7f;
    public const float MainFadeOutSeconds = 0.3f;
    public const float RaysInSeconds = 0.5f;
    public const float OpenPause = 0.1f;
    public const float GroupFadeInSeconds = 0.1f;
    public const float IconHeightSeconds = 0.1f;
    public const float IconWidthSeconds = 0.3f;
    public const float IconInterval = 0.1f;
    public const float ShowPause = 1.5f;
    public const float FlightInterval = 0.25f;
    public const float CloseSeconds = 0.5f;
    public const int CanvasOrder = ZNMainShroud.CanvasOrder + 2;
    const int IconsPerRow = 4;
    static readonly Vector2 IconCell = new(230, 260);

    /// <summary>The room interface faded out during the celebration.</summary>
    public CanvasGroup? MainScreen { get; init; }
    public SceneObject? CongratulationsScreen { get; init; }
    public Transform? CongratulationsText { get; init; }
    public Transform? CongratulationsRays { get; init; }
    public SceneObject? CongratulationsRewardsParent { get; init; }
    public CanvasGroup? RewardsGroup { get; init; }
    public RoomSound? congratulationsSFX { get; set; }
    public RoomSound? rewardJumpSFX { get; set; }

    /// <summary>The room scene's HUD switches and the play button's place, which boosters fly to.</summary>
    public Action? HideUI { get; set; }
    public Action<bool>? ShowUI { get; set; }
    public Func<Vector2?>? PlayButtonPosition { get; set; }

    /// <summary>The room's celebration overlay on a canvas of its own over the HUD, fading the HUD's group.</summary>
    public static ZNRewardCongratulationScreen Build(World world, CanvasGroup? mainScreen)
    {
        var canvas = world.AddCanvas("Celebration Canvas", sortingOrder: CanvasOrder).SceneObject;
        var screen = canvas.AddUi("Congratulations Screen", UiLayout.Fill());
        screen.AddImage("Dim", UiLayout.Fill(), color: new Color(0.08f, 0.03f, 0.1f, 0.55f));
        var rays = ShellUi.Icon(screen, "Rays", UiLayout.Centered(new Vector2(1300), new Vector2(0, 520)), CelebrationSprites.Rays);
        rays.SceneObject.AddComponent(new RotatingImage { rotatingSpeed = 10f });
        rays.Transform.LocalScale = Vector2.Zero;
        var title = screen.AddUi("Title", UiLayout.Centered(new Vector2(980, 220), new Vector2(0, 520)));
        ShellUi.Icon(title, "Star", UiLayout.Centered(new Vector2(250), new Vector2(0, 170)), CelebrationSprites.GoldStar);
        var ribbon = ShellUi.Sliced(title, "Ribbon", UiLayout.Fill(), SpriteNames.Ribbon, 1.6f).SceneObject;
        ShellUi.ShadowedKey(ribbon, "Text", UiLayout.Fill(140, 40, 140, 24), TitleKey, 84f);
        foreach (var label in ribbon.GetComponentsInChildren<Label>()) ShellUi.FitOneLine(label);
        title.Transform.LocalScale = Vector2.Zero;
        var rewards = screen.AddUi("Rewards", UiLayout.Centered(new Vector2(IconCell.X * IconsPerRow, IconCell.Y * 2), new Vector2(0, -80)));
        var group = rewards.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        var sounds = canvas.CreateChild("Sounds");
        screen.SetActive(false);
        return canvas.AddComponent(new ZNRewardCongratulationScreen
        {
            MainScreen = mainScreen,
            CongratulationsScreen = screen,
            CongratulationsText = title.Transform,
            CongratulationsRays = rays.Transform,
            CongratulationsRewardsParent = rewards,
            RewardsGroup = group,
            congratulationsSFX = new RoomSound(sounds, CelebrationSounds.Congratulations),
            rewardJumpSFX = new RoomSound(sounds, CelebrationSounds.RewardJump),
        });
    }

    /// <summary>
    /// Starts the celebration and returns at once. <paramref name="rewardEntries"/> win over
    /// <paramref name="prizes"/> when both are given; icon i shows reward i. With
    /// <paramref name="returnToMainScreen"/> off the overlay stays up for the caller after the finish callback.
    /// </summary>
    public void DoRewardAnimation(IReadOnlyList<SceneObject> icons, float delay, Action finish, IReadOnlyList<CelebrationReward>? rewardEntries,
        IReadOnlyList<CelebrationReward>? prizes, float targetScale, bool returnToMainScreen)
    {
        ArgumentNullException.ThrowIfNull(finish);
        var rewards = rewardEntries ?? prizes;
        // Booked first, in order and once each, before anything is shown.
        foreach (var reward in rewards ?? []) reward.Grant();
        StartRoutine(Celebrate(icons, delay, finish, rewards, targetScale, returnToMainScreen));
    }

    IEnumerator Celebrate(IReadOnlyList<SceneObject> icons, float delay, Action finish, IReadOnlyList<CelebrationReward>? rewards, float targetScale, bool returnToMain)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        Open(icons);
        yield return new WaitForSeconds(OpenPause);
        if (RewardsGroup is { } group) World.Tweens.Alpha(group, 1f, GroupFadeInSeconds).SetTarget(this);
        var pop = new WaitForSeconds(IconInterval);
        foreach (var icon in icons)
        {
            if (!icon.IsAlive) continue;
            PopIn(icon.Transform, targetScale);
            yield return pop;
        }
        yield return new WaitForSeconds(ShowPause);
        ShowUI?.Invoke(false);
        if (rewards is not null)
        {
            var playButton = PlayButtonPosition?.Invoke();
            var jump = new WaitForSeconds(FlightInterval);
            for (var i = 0; i < rewards.Count; i++)
            {
                yield return jump;
                rewardJumpSFX?.Play();
                rewards[i].Fly(i < icons.Count ? icons[i] : null, playButton);
            }
        }
        finish();
        if (!returnToMain) yield break;
        CongratulationsText?.TweenScale(0f, MainFadeOutSeconds).SetTarget(this);
        if (MainScreen is { } main) World.Tweens.Alpha(main, 1f, CloseSeconds).SetTarget(this);
        CongratulationsRays?.TweenScale(0f, CloseSeconds).SetTarget(this);
        yield return new WaitForSeconds(CloseSeconds);
        CongratulationsScreen?.SetActive(false);
    }

    void Open(IReadOnlyList<SceneObject> icons)
    {
        HideUI?.Invoke();
        congratulationsSFX?.Play();
        CongratulationsScreen?.SetActive(true);
        if (RewardsGroup is { } group) group.Alpha = 0f;
        CongratulationsText?.TweenScale(1f, TitleInSeconds).SetEase(Ease.OutBack).SetTarget(this);
        if (MainScreen is { } main) World.Tweens.Alpha(main, 0f, MainFadeOutSeconds).SetTarget(this);
        foreach (var icon in icons)
        {
            if (!icon.IsAlive) continue;
            icon.Transform.LocalScale = Vector2.Zero;
            foreach (var text in icon.GetComponentsInChildren<ZNTextLocalization>()) text.Enabled = false;
        }
        CongratulationsRays?.TweenScale(1f, RaysInSeconds).SetTarget(this);
        if (CongratulationsRewardsParent is not { } parent) return;
        foreach (var icon in icons)
        {
            if (!icon.IsAlive) continue;
            icon.SetParent(parent);
            icon.Transform.LocalPosition = Vector2.Zero;
        }
        LayOut(parent, icons);
    }

    /// <summary>The grid: rows of up to four, each row centred, the rows centred together.</summary>
    static void LayOut(SceneObject parent, IReadOnlyList<SceneObject> icons)
    {
        var live = icons.Where(icon => icon.IsAlive && icon.Parent == parent).ToArray();
        var rows = (live.Length + IconsPerRow - 1) / IconsPerRow;
        for (var i = 0; i < live.Length; i++)
        {
            var row = i / IconsPerRow;
            var inRow = Math.Min(IconsPerRow, live.Length - row * IconsPerRow);
            var column = i % IconsPerRow;
            var x = (column - (inRow - 1) / 2f) * IconCell.X;
            var y = ((rows - 1) / 2f - row) * IconCell.Y;
            live[i].Transform.LocalPosition = new Vector2(x, y);
        }
    }

    /// <summary>Height first, quickly, and width over longer, so the icon springs open sideways.</summary>
    void PopIn(Transform icon, float targetScale)
    {
        World.Tweens.Sequence().SetTarget(icon)
            .Append(World.Tweens.To(() => icon.LocalScale.Y, y => icon.LocalScale = icon.LocalScale with { Y = y }, targetScale, IconHeightSeconds))
            .Join(World.Tweens.To(() => icon.LocalScale.X, x => icon.LocalScale = icon.LocalScale with { X = x }, targetScale, IconWidthSeconds))
            .SetEase(Ease.InOutSine);
    }
}
