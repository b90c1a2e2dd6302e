using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Popups;

namespace Dwellora.Game.DevTools;

/// <summary>
/// A developer scene: the room scene, where the room's small popups open one after another, each for
/// <see cref="SecondsEach"/> seconds once the room is ready: the infinite-life countdown, the stripes'
/// introduction, the blueprint, the last-level notice, the coins award and a won level's rewards with collectibles and the pass's star. Opened with <c>--scene room-popups</c>.
/// </summary>
public sealed class RoomPopupsPreview : Behaviour
{
    public const string SceneName = "room-popups";
    public const float SecondsEach = 3f;
    const int PreviewAward = 500;

    public static void Build(World world)
    {
        RoomSceneBuilder.Build(world);
        world.CreateObject("Room Popups Preview").AddComponent<RoomPopupsPreview>();
    }

    protected override void Start() => StartRoutine(ShowAll());

    IEnumerator ShowAll()
    {
        yield return new WaitUntil(() => World.FindComponent<RoomSceneRoot>() is { IsReady: true });
        Action[] openers =
        [
            () => PopupCommand.Open(PopupType.ZN_INFINITE_LIFE),
            () => ZNPreBoosterInfo.Open(BoosterType.PRE_LEVEL_STRIPE_BOMBS),
            () => World.FindComponent<RoomSceneRoot>()?.OpenBlueprint(),
            () => PopupCommand.Open(PopupType.ZN_LAST_LEVEL),
            () => ZNCoinsAwardPopup.OpenPopup(PreviewAward),
            OpenLevelRewards,
        ];
        foreach (var open in openers)
        {
            PopupCommand.CloseAll();
            yield return new WaitWhile(PopupCommand.AnyPopup);
            open();
            yield return new WaitForSeconds(SecondsEach);
        }
        PopupCommand.CloseAll();
    }

    // Shown, not booked: the preview pays nothing.
    static void OpenLevelRewards()
    {
        if (PopupCommand.Create<ZNLevelRewardsView>(PopupType.LEVEL_REWARDS) is not { } popup) return;
        popup.SetCoinReward(PreviewAward);
        popup.AddBosterReward(new CelebrationReward(CelebrationReward.Kind.GEMS, 5));
        foreach (var (_, sprite) in PreviewCollection.Items.Concat(PreviewCollection.Items.Take(1))) popup.AddCollectedItem(sprite);
        popup.ShowPassPoint();
        popup.Open();
    }
}
