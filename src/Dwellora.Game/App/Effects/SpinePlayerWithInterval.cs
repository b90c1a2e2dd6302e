using Dwellora.Engine.Animation;

namespace Dwellora.Game.App.Effects;

/// <summary>A character in the scene playing its animation at a fixed pause, replacing whatever else it played.</summary>
public sealed class SpinePlayerWithInterval : PuppetIntervalPlayer
{
    protected override void Clear(Puppet target, int track) => target.ClearTracks();
}
