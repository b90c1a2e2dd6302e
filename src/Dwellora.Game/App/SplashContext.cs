using Dwellora.Engine.Injection;

namespace Dwellora.Game.App;

/// <summary>The start-up scene's context: while it is the first context it provides the player to start-up code.</summary>
public sealed class SplashContext(ContextView view) : InjectionContext(view)
{
    protected override void MapBindings()
    {
        base.MapBindings();
        if (!IsFirstContext) return;
        Bind<Player>().AsSingleton().CrossContext();
        Bind<PlayerLevelProgress>().AsSingleton().CrossContext();
    }

    protected override void PostBindings()
    {
        base.PostBindings();
        Player.BuildIn(this);
    }
}
