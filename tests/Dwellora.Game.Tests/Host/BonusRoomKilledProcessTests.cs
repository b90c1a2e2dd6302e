using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.DevTools;
using Dwellora.Game.EventRooms.BonusRooms;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Host.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The runner plays a saved game inside a running bonus room, one item short of finishing it, in a child
/// process: it buys the item with coupons, and the room's completion and the party's first gift follow.
/// It is killed before the purchase, right after it, once the host's words before the party's first gift are
/// stored as read (the gift follows only when the dialogue has closed), and right after the first payout. The next start
/// reopens the bonus room and finds nothing spent when the kill came first, and otherwise the coupons
/// spent once, the item in place, and every gift paid exactly once.
/// </summary>
public sealed class BonusRoomKilledProcessTests : IDisposable
{
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-killed-bonus-{Guid.NewGuid():N}");

    string StorePath => Path.Combine(dataFolder, GameSetup.PrefsFileName);

    public void Dispose()
    {
        AppState.Use(Prefs.InMemory());
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Theory]
    [InlineData("ready", false)]
    [InlineData("bought", true)]
    [InlineData("read dialogue-br11-event-gift-first", true)]
    [InlineData("gems", true)]
    public void ACouponPurchaseAndThePartyGiftAreEachPaidOnceWhereverTheGameStops(string killAt, bool bought)
    {
        const string room = "br11";
        var item = RoomCompletionSeed.SeedFolder(dataFolder, room, null);
        var (couponsBefore, gemsBefore, price) = Stored(() => (Player.Coupons, Player.Gems, ZNRoomAssets.LoadRoomFurniture(room)!.items!.First(i => i!.id == item)!.price));
        var party = ZNBonusRoomsPartyConfig.All.Single(p => p.room1 == room);
        var roomReward = Stored(() => ZNRoomAssets.LoadRoomFurniture(room)!.reward.gemAmount);

        var lines = KilledRunner.RunAndKill(["complete-room", dataFolder], killAt, line => line.StartsWith(killAt, StringComparison.Ordinal));
        Assert.Equal(bought, lines.Any(line => line.StartsWith("bought", StringComparison.Ordinal)));

        KilledGameFolder.Play(dataFolder, world =>
        {
            var root = world.StepUntilRoomReady(frames: 3000);
            Assert.Equal(room, root.Rooms!.room!.header!.name);
            for (var pass = 0; pass < 20; pass++)
            {
                world.Step(60);
                // The player reads what the host says and takes what each popup offers.
                if (root.DialogueHooks?.View is { IsOpen: true } dialogue) dialogue.Complete();
                else if (PopupCommand.Peek() is { } popup) popup.OnApply();
            }
        });

        Stored(() =>
        {
            if (!bought)
            {
                Assert.Equal(couponsBefore, Player.Coupons);
                Assert.False(Player.RoomRewardIsClaimed(party.FirstGiftKey));
                Assert.Equal(gemsBefore, Player.Gems);
                return 0;
            }
            Assert.Equal(couponsBefore - price, Player.Coupons);
            Assert.Equal(ZNRoomAssets.LoadRoomFurniture(room)!.itemsCount, Player.GetInstalledRoomItemsCount(room));
            Assert.True(Player.RoomRewardIsClaimed(party.FirstGiftKey));
            Assert.Equal(gemsBefore + party.FirstGift.gemAmount + roomReward, Player.Gems);
            return 0;
        });
    }

    T Stored<T>(Func<T> read)
    {
        using var prefs = Prefs.Open(StorePath);
        AppState.Use(prefs);
        try
        {
            return read();
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }
}
