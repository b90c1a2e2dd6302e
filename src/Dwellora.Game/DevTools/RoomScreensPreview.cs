/*
 * Adds a key listener to the ordinary room scene and plays the room's completion screens on
 * demand. Update looks up the scene root each frame and ignores the keys until it reports ready,
 * then works through that root, its features and the popup commands. The keys are tested
 * independently, so one frame can act on several. Timed steps run as routines, which lets Update
 * return at once.
 */
using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Match;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.DevTools;

/// <summary>
/// A developer scene: the room scene, where F1 opens the room-complete popup with the room's reward,
/// F2 the congratulation, F3 plays the reward celebration with four sample rewards (booked for real
/// in the data folder in use) and F4 replays the room's furnishing, so each can be looked at without
/// finishing a room. Opened with <c>--scene room-screens</c>.
/// </summary>
public sealed class RoomScreensPreview : Behaviour
{
    public const string SceneName = "room-screens";

    /// <summary>
    /// Text is written by hand and is not derived from Reward: the first is what the icon displays,
    /// the second what the celebration receives. Change an amount in both places.
    /// </summary>
    static readonly (string Icon, string Text, CelebrationReward Reward)[] SampleRewards =
    [
        (SpriteNames.IconCoin, "+150", new CelebrationReward(CelebrationReward.Kind.COINS, 150)),
        (SpriteNames.IconGem, "+5", new CelebrationReward(CelebrationReward.Kind.GEMS, 5)),
        (BoardSpriteNames.Hammer, "+1", new CelebrationReward(CelebrationReward.Kind.HAMMER, 1)),
        (SpriteNames.IconHeart, "15m", new CelebrationReward(CelebrationReward.Kind.INFINITE_LIFE, 15)),
    ];

    public static void Build(World world)
    {
        RoomSceneBuilder.Build(world);
        world.CreateObject("Room Screens Preview").AddComponent<RoomScreensPreview>();
    }

    protected override void Update()
    {
        if (World.FindComponent<RoomSceneRoot>() is not { IsReady: true } root) return;
        if (World.Input.GetKeyDown(Key.F1) && PopupCommand.Create<ZNRoomCompletePopupView>(PopupType.ZN_ROOM_COMPLETE) is { } popup)
        {
            // Uses the reward in the current room's furniture data; if any link on the way there
            // is null, the fixed sample reward takes its place. It is set before the popup opens.
            popup.SetReward(root.Rooms?.room?.furniture?.reward ?? new Reward(11, 1, 1, 1));
            popup.Open();
        }
        if (World.Input.GetKeyDown(Key.F2)) StartRoutine(ShowCongrats());
        // Skipped while the congratulations screen is active, so a celebration is not started over
        // a running one; a missing screen object counts as not active.
        if (World.Input.GetKeyDown(Key.F3) && root.Feature<RoomCompletion>().RewardCongratulationScreen is { } screen && screen.CongratulationsScreen?.ActiveSelf != true)
        {
            // ToArray creates the icons here, once; a lazy sequence would add new scene objects
            // each time it was enumerated. Their order matches the rewards passed below.
            var icons = SampleRewards.Select(sample => Icon(screen.SceneObject, sample.Icon, sample.Text)).ToArray();
            screen.DoRewardAnimation(icons, 0f, () => { }, [.. SampleRewards.Select(sample => sample.Reward)], null, 1f, returnToMainScreen: true);
        }
        if (World.Input.GetKeyDown(Key.F4) && root.Rooms?.room is { } room)
        {
            // The interface is hidden before the replay and comes back only through the callback
            // given to AnimateProgress. Slots that are not a ZNRoomStuffView get no sparkle.
            root.HideUI();
            StartRoutine(room.AnimateProgress(() => root.ShowUI(false), slot =>
            {
                if (slot is ZNRoomStuffView view) ZNBuySparkleEffect.Play(World, view.Transform.Position, withSound: false);
            }));
        }
    }

    /// <summary>
    /// Ends at once if the popup does not open; otherwise it closes that same popup after the time
    /// RoomCompletion defines.
    /// </summary>
    IEnumerator ShowCongrats()
    {
        if (PopupCommand.Open<ZNRoomCompleteCongratPopup>(PopupType.ZN_ROOM_COMPLETE_CONGRATS) is not { } congrats) yield break;
        yield return new WaitForSeconds(RoomCompletion.CongratsSeconds);
        PopupCommand.Close(congrats, null);
    }

    static SceneObject Icon(SceneObject parent, string sprite, string text)
    {
        var icon = parent.AddUi("Reward Icon", UiLayout.Centered(new Vector2(200, 230)));
        ShellUi.Icon(icon, "Icon", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(170, 170)), sprite);
        ShellUi.ShadowedText(icon, "Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(220, 80)), text, 62f);
        return icon;
    }
}
