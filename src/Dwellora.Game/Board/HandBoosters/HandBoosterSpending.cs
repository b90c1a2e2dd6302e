using Dwellora.Engine.Diagnostics;
using Dwellora.Game.Shared;
using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Board.HandBoosters;

/// <summary>
/// Spends one of a hand booster the moment its command has taken its target (ENTER): from the
/// player's stored stock, from the level's asset, on the panel, and clears the selection. A command
/// whose target has gone by the time it strikes gives the booster back.
/// </summary>
public sealed class HandBoosterSpending : ObserverInterface
{
    readonly HandBoosterSubject subject;
    readonly HandBoosterAssets assets;
    readonly HandBoosterSelection selection;
    readonly ViewInterface? viewInterface;
    readonly Action<BoosterType> takeFromStore;
    readonly Action<BoosterType> giveBackToStore;

    public HandBoosterSpending(HandBoosterSubject subject, HandBoosterAssets assets, HandBoosterSelection selection,
        ViewInterface? viewInterface, Action<BoosterType> takeFromStore, Action<BoosterType> giveBackToStore)
    {
        this.subject = subject;
        this.assets = assets;
        this.selection = selection;
        this.viewInterface = viewInterface;
        this.takeFromStore = takeFromStore;
        this.giveBackToStore = giveBackToStore;
        subject.Attach(this);
    }

    public void Update(ObservationSubject observed)
    {
        if (observed != subject || subject.GetState() != HandBoosterSubject.State.ENTER)
        {
            return;
        }
        var type = subject.GetBoosterType();
        if (assets.Get(type) is not { } asset)
        {
            Log.Error($"Hand booster {type} was applied without stock; nothing is spent");
            return;
        }
        takeFromStore(type);
        Log.Info($"Hand booster {type} used at {subject.GetTargetCell()}");
        asset.decrease(1);
        viewInterface?.handBoosterChanged(type, asset.Amount);
        selection.clear();
    }

    public void Refund(BoosterType type)
    {
        if (assets.Find(type) is not { } asset)
        {
            return;
        }
        giveBackToStore(type);
        asset.increase(1);
        viewInterface?.handBoosterChanged(type, asset.Amount);
    }
}
