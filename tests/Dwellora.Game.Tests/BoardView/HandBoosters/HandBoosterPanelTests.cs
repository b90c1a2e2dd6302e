/*
 * Tests the panel's hand booster buttons inside a running board session: locks, choice, shop and
 * random lock. Session sets the last played level, the stock and an optional locking level before
 * the match starts, so that they are in place when the panel comes up. Panel reads a static
 * instance, so a test opens its session before touching it. Taps on buttons go through OnSelect,
 * and the chosen type is read back from the HandBoosterSelection context.
 */
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.BoardView.HandBoosters;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView.HandBoosters;

public sealed class HandBoosterPanelTests
{
    static readonly BoosterType[] All = [BoosterType.HUMMER, BoosterType.BRUSH, BoosterType.BOWL];

    static BoardViewSession Session(int lastPlayed, int stock = 3, bool locksOne = false) => new(beforeStart: match =>
    {
        if (locksOne) match.World.Services.Add<ICoinRushBoard>(new LockingLevel());
        Player.SetLastPlayedLevelNumber(lastPlayed);
        foreach (var type in All)
        {
            Player.AddBooster(type, stock, false);
        }
    });

    static ZNHandBoosterPanelView Panel => ZNHandBoosterPanelView.Instance!;

    /// <summary>
    /// Rows come in pairs around a threshold: HUMMER opens once the last played level is 7, BRUSH
    /// at 9 and BOWL at 17.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.HUMMER, 6, true)]
    [InlineData(BoosterType.HUMMER, 7, false)]
    [InlineData(BoosterType.BRUSH, 8, true)]
    [InlineData(BoosterType.BRUSH, 9, false)]
    [InlineData(BoosterType.BOWL, 16, true)]
    [InlineData(BoosterType.BOWL, 17, false)]
    public void ButtonsComeLockedUntilTheirLevel(BoosterType type, int lastPlayed, bool locked)
    {
        using var session = Session(lastPlayed);
        var button = Panel.Find(type)!;
        Assert.Equal(type, button.BoosterType);
        Assert.Equal(locked, button.IsLocked);
        Assert.Equal(3, button.amount);
        // The lock flag and the amount are right at once; the icon and the raycast target are read
        // after this wait.
        session.Wait(1.2);
        Assert.Equal(locked, button.lockIcon.SceneObject.ActiveInHierarchy);
        Assert.Equal(!locked, button.backgroudImg.RaycastTarget);
    }

    [Fact]
    public void ChoosingABoosterDimsTheOthersAndTappingAgainRestoresThem()
    {
        using var session = Session(30);
        Panel.Find(BoosterType.BRUSH)!.OnSelect();
        Assert.Equal(BoosterType.BRUSH, session.Session.Context<HandBoosterSelection>().Value);
        Assert.True(Panel.boosterShroud!.ActiveSelf);
        foreach (var other in new[] { BoosterType.HUMMER, BoosterType.BOWL })
        {
            var button = Panel.Find(other)!;
            Assert.Equal(HandBoosterAssetView.SelectionColor, button.boosterImg.Color);
            Assert.False(button.gAmount.SceneObject.ActiveSelf);
        }
        Assert.True(Panel.Find(BoosterType.BRUSH)!.toggle.IsOn);

        // The second tap on the chosen button sets the choice back to NONE, which must undo the
        // shroud, the tint and the hidden amounts together.
        Panel.Find(BoosterType.BRUSH)!.OnSelect();
        Assert.Equal(BoosterType.NONE, session.Session.Context<HandBoosterSelection>().Value);
        Assert.False(Panel.boosterShroud!.ActiveSelf);
        Assert.All(All, type => Assert.Equal(HandBoosterAssetView.DefaultColor, Panel.Find(type)!.boosterImg.Color));
        Assert.All(All, type => Assert.True(Panel.Find(type)!.gAmount.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AnEmptyStockOpensTheShopAndLeavesTheToggleOff()
    {
        using var session = Session(30, stock: 0);
        // Starts at NONE so that a shop call that did not come, or came for another type, fails
        // the comparison.
        var asked = BoosterType.NONE;
        session.Session.Services.BoosterShop = type => asked = type;
        var hammer = Panel.Find(BoosterType.HUMMER)!;
        Assert.True(hammer.gAdd.SceneObject.ActiveSelf);
        hammer.OnSelect();
        Assert.Equal(BoosterType.HUMMER, asked);
        Assert.False(hammer.toggle.IsOn);
    }

    [Fact]
    public void RandomLockLocksExactlyOneButton()
    {
        // Level 30 is past the three thresholds, so no button is locked before LockRandom and the
        // one found is its work.
        using var session = Session(30);
        Panel.LockRandom();
        Assert.True(Panel.AnyLocked);
        Assert.Single(All, type => Panel.Find(type)!.IsLocked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALevelThatLocksABoosterLocksOneForTheWholeLevel(bool locksOne)
    {
        using var session = Session(30, locksOne: locksOne);
        Assert.Equal(locksOne ? 1 : 0, All.Count(type => Panel.Find(type)!.IsLocked));
        if (!locksOne) return;
        var locked = Panel.Find(All.Single(type => Panel.Find(type)!.IsLocked))!;

        // The board turns the panel off and on again around its work; the lock outlives that and the next rest brings no second lock.
        var (token, step) = session.Session.Hint!.Value;
        // Plays the hinted move as a drag from the piece's cell to that cell plus the step: (3, 4)
        // with step (0, 1) ends on (3, 5). The rest after it is where a second lock could come.
        var from = session.Grid.getElement(token)!.RC;
        session.Session.Pointer!.Drag(from, new(from.row + step.row, from.column + step.column));
        session.Rest();
        Panel.onGridEnabled(false);
        Panel.onGridEnabled(true);
        session.Wait(1.5);
        Assert.Single(All, type => Panel.Find(type)!.IsLocked);
        Assert.False(locked.button.Interactable);
        Assert.True(locked.lockIcon.SceneObject.ActiveInHierarchy);
        locked.OnSelect();
        Assert.Equal(BoosterType.NONE, session.Session.Context<HandBoosterSelection>().Value);
        Assert.All(All.Where(type => Panel.Find(type) != locked), type => Assert.True(Panel.Find(type)!.button.Interactable));
    }

    [Fact]
    public void ABoosterUnlockedByItsIntroductionTakesTapsAgain()
    {
        // With 6 as the last played level the hammer is still locked; 7 would open it.
        using var session = Session(6);
        var hammer = Panel.Find(BoosterType.HUMMER)!;
        session.Wait(1.2);
        Panel.UnlockAnimation(BoosterType.HUMMER);
        Panel.onGridEnabled(true);

        // No time has passed since the unlock, so the button must take taps at once and not after
        // the animation.
        Assert.False(hammer.IsLocked);
        Assert.True(hammer.button.Interactable);
        Assert.True(hammer.backgroudImg.RaycastTarget);
        hammer.OnSelect();
        Assert.Equal(BoosterType.HUMMER, session.Session.Context<HandBoosterSelection>().Value);
    }

    [Fact]
    public void RandomLockWithoutButtonsOnlyNotesTheAttempt()
    {
        using var session = Session(30);
        var bare = ZNHandBoosterPanelView.Build(session.Session.World, session.Session.World.CreateUiObject("Bare"), null);
        bare.LockRandom();
        // AnyLocked records that a random lock was tried, so true does not prove that a button is
        // locked.
        Assert.True(bare.AnyLocked);
        Assert.Empty(bare.Buttons);
    }

    /// <summary>
    /// Registered as a service by Session when locksOne is set; its yes is what makes the panel
    /// lock a button.
    /// </summary>
    sealed class LockingLevel : ICoinRushBoard
    {
        public bool LocksOneHandBooster() => true;
    }
}
