/*
 * Checks when giving up levels opens the level-lose pack's popup. GiveUp raises the loss counter
 * before it calls the offer service, because the pack's rule reads that counter. OfferFixture
 * counts the popups opened.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.Offers;
using Dwellora.Game.LevelUi.End;

namespace Dwellora.Game.Tests.Events.Offers;

public sealed class LevelLosePackTests : OfferFixture
{
    ILevelLoseOffer GiveUps => World.Services.Get<ILevelLoseOffer>()!;

    void GiveUp()
    {
        Player.IncreaseLevelLostCounter();
        GiveUps.OpenMainPopup();
    }

    [Fact]
    public void TheThirdGiveUpInARowOffersThePackOncePerRunOfTheGame()
    {
        GiveUp();
        GiveUp();
        Assert.Equal(0, OpenedOf(PopupType.SP_LEVEL_LOSE));

        GiveUp();
        Assert.Equal(1, OpenedOf(PopupType.SP_LEVEL_LOSE));
        CloseAllPopups();
        for (var i = 0; i < 3; i++) GiveUp();
        Assert.Equal(1, OpenedOf(PopupType.SP_LEVEL_LOSE));

        // The next run of the game makes the pack anew.
        var pack = ZNSpecialPackLevelLose.Instance!;
        pack.SceneObject.Destroy();
        // The step lets the destruction take effect before a new pack is made.
        World.Step();
        Create<ZNSpecialPackLevelLose>();
        GiveUp();
        GiveUp();
        GiveUp();
        Assert.Equal(2, OpenedOf(PopupType.SP_LEVEL_LOSE));
    }
}
