using Dwellora.Engine.Core;

namespace Dwellora.Engine.Tweens;

/// <summary>Advances every running tween once a frame.</summary>
public sealed class TweenManager
{
    readonly World world;

    internal TweenManager(World world) => this.world = world;

    internal void Update() { }
}
