using Dwellora.Engine.Animation;

namespace Dwellora.Game.App.Effects;

/// <summary>A UI character playing its animation at a fixed pause on its own track, which can be stopped.</summary>
public sealed class SpineGraphicPlayerWithInterval : PuppetIntervalPlayer
{
    public void StopAnimation()
    {
        CancelScheduled();
        puppet?.ClearTrack(1);
    }

    protected override void Clear(Puppet target, int track) => target.ClearTrack(track);
}
