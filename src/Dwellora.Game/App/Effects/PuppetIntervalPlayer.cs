using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.App.Effects;

/// <summary>
/// Plays a character's animation once, then again after the same pause every time: the pause is
/// drawn once per object between the two authored bounds, in hundredths of a second.
/// </summary>
public abstract class PuppetIntervalPlayer : Behaviour
{
    const int Track = 1;

    Tween? scheduled;

    public Puppet? puppet { get; set; }
    public string animationName { get; set; } = "animation";
    public int intervalMin { get; set; } = 5;
    public int intervalMax { get; set; } = 10;

    /// <summary>Seconds between the end of one play and the start of the next.</summary>
    public float interval { get; private set; }

    public void CoolDown()
    {
        scheduled?.Kill();
        scheduled = World.Tweens.DelayedCall(interval, PlayAnimation).SetTarget(this);
    }

    public void PlayAnimation()
    {
        if (puppet is null) return;
        Clear(puppet, Track);
        if (puppet.SetAnimation(Track, animationName, loop: false) is { } entry) entry.OnComplete += OnPlayed;
    }

    /// <summary>Clears what the new play replaces: the player's own track, or every track.</summary>
    protected abstract void Clear(Puppet target, int track);

    protected void CancelScheduled()
    {
        scheduled?.Kill();
        scheduled = null;
    }

    protected override void Start()
    {
        puppet ??= GetComponent<Puppet>();
        interval = (intervalMin * 100 + AppState.Random.Range(0, Math.Max(1, (intervalMax - intervalMin) * 100))) / 100f;
        CoolDown();
    }

    void OnPlayed(PuppetTrackEntry entry)
    {
        entry.OnComplete -= OnPlayed;
        CoolDown();
    }
}
