using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.App;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The bonus coin: cracked open, it goes a moment later, its coin counted by the bonus counter where a level shows one.</summary>
public sealed class ElementBlockerCoinView : ElementKindView
{
    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementBlockerCoinView>(world, parent, App.ZNConst.ELEMENT_COIN_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() => [];

    public override void startDestroying()
    {
        KindBurst.Play(this, Board.ElementColor.YELLOW);
        FinishAfter(DestroyFinishDelay);
    }

    // The coin leaves for the counter just as the blocker goes, so the counter counts it in time for a win.
    public override void onFinishDestroying()
    {
        AppState.Singletons.Get<IBonusCoinFlight>()?.AnimateBonusCoinCollecting(this);
        base.onFinishDestroying();
    }
}
