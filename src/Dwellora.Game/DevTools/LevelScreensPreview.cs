using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Game.App;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.LevelUi.Hud;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Board;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.DevTools;

/// <summary>
/// A developer scene: the match scene of the given level, played as a bonus-room level (its pieces
/// carry coupons), where F1 plays the five-moves banner, F2 opens the win screen with the moves left,
/// F3 the out-of-moves offer, F4 the no-more-shuffles notice, Page Up the booster shop, and Page Down the win
/// screen with everything a win can bring (coupons, collected items, double funds, a piggy bank and a party gift),
/// Home flies a coupon and End a collected item from a piece to its counter (the flights only: the
/// pieces stay), so each screen can be looked at without playing to it. Opened with <c>--scene level-screens</c>.
/// </summary>
public sealed class LevelScreensPreview : Behaviour
{
    public const string SceneName = "level-screens";

    public static Action<World> Builder(int level, bool boardViews) =>
        world =>
        {
            ZNBonusRoomBeanCounter.InitialEnable = true;
            world.Services.Add<ICollectionEvent>(new PreviewCollection());
            LevelScreensSetup.MatchSceneBuilder(level, boardViews)(world);
            ZNBonusRoomBeanCounter.InitialEnable = false;
            world.CreateObject("Level Screens Preview").AddComponent<LevelScreensPreview>();
        };

    LevelScreens? screens;

    protected override void Update()
    {
        var screens = this.screens ??= new LevelScreens(World);
        if (World.Input.GetKeyDown(Key.F1)) PlayerMovesView.Instance?.onPlayerMovesChanged(PlayerMovesView.FiveMovesLeft, true);
        if (World.Input.GetKeyDown(Key.F2)) screens.OpenLevelCompleted(new LevelWinReport(Player.LevelNumber, Level.ZNGlobal.LevelConfig.Data.reward, Player.Moves, 0, 0, false));
        if (World.Input.GetKeyDown(Key.F3) && LevelScreens.CurrentObjective(World) is { } goals)
            screens.OpenOutOfMoves(new OutOfMovesOffer(ExtraMovesPrice.For(0), goals.ToLevelObjectiveData(), 0, 0));
        if (World.Input.GetKeyDown(Key.F4)) screens.OpenNoMoreShuffles();
        if (World.Input.GetKeyDown(Key.PageUp)) OpenShop();
        if (World.Input.GetKeyDown(Key.PageDown)) OpenRichWin(screens);
        if (World.Input.GetKeyDown(Key.Home)) FlyCoupon();
        if (World.Input.GetKeyDown(Key.End)) FlyItem();
    }

    void FlyCoupon()
    {
        var piece = World.FindComponents<ZNElementSimpleView>().FirstOrDefault(view => view.HasCoupon());
        ZNBonusRoomBeanCounter.Instance?.AnimateCouponCollecting(piece);
    }

    void FlyItem()
    {
        var pieces = World.FindComponents<ZNElementSimpleView>().ToList();
        if (pieces.Count == 0) return;
        var kind = PreviewCollection.Items[Random.Shared.Next(PreviewCollection.Items.Length)];
        ZNCollectedItemsGroupView.Instance?.AnimateItemCollecting(pieces[Random.Shared.Next(pieces.Count)], new TGItem(kind.id, ShellUi.Sprite(World, kind.sprite)));
    }

    // The preview's player can always afford the bundle, so the purchase and its congratulation can be looked at too.
    static void OpenShop()
    {
        var price = BoosterShopOffer.For(BoosterType.PRE_LEVEL_STRIPE_BOMBS)!.priceInGems;
        if (Player.Gems < price) Player.Gems = price;
        App.Boards.ZNGemsScoreBoard.UpdateAll();
        BoosterShopPopup.Open(BoosterType.PRE_LEVEL_STRIPE_BOMBS);
    }

    void OpenRichWin(LevelScreens screens)
    {
        if (ZNCollectedItemsGroupView.Instance is { } items)
        {
            items.EnsureItemCounter(new TGItem("preview_item_0", ShellUi.Sprite(World, SpriteNames.IconHeart)))?.SetAmount(3);
            items.EnsureItemCounter(new TGItem("preview_item_1", ShellUi.Sprite(World, SpriteNames.IconGem)))?.SetAmount(1);
        }
        World.Services.Add<IPiggyBank>(new PreviewPiggyBank());
        World.Services.Add<IIceCreamPartyProgress>(new PreviewIceCreamParty());
        var reward = Level.ZNGlobal.LevelConfig.Data.reward;
        var coins = reward + Player.Moves * GameOverCommand.COINS_PER_MOVE;
        screens.OpenLevelCompleted(new LevelWinReport(Player.LevelNumber, reward, Player.Moves, 4, coins, true, battlePassStars: true));
    }
}
