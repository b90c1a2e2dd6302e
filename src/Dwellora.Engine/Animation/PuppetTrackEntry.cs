namespace Dwellora.Engine.Animation;

/// <summary>
/// One animation playing, or waiting to play, on a track of a <see cref="Puppet"/>. Its events:
/// OnStart at the first step it is the track's current entry, OnEvent for each named event it
/// passes, OnComplete each time it reaches its end (every cycle when looping), and OnEnd when it
/// stops being applied (replaced, cleared or followed by a queued entry). An entry dropped before
/// it started raises nothing. An entry from <see cref="Puppet.PlayAnimation"/> or
/// <see cref="Puppet.QueueAnimation"/> is the puppet's own: it serves a later play once it has ended,
/// so a handler that is passed one must not keep it.
/// </summary>
public sealed class PuppetTrackEntry
{
    float trackTime;

    internal PuppetTrackEntry(PuppetAnimation animation, int trackIndex, bool loop, float delay, bool recyclable)
    {
        Animation = animation;
        TrackIndex = trackIndex;
        Loop = loop;
        Delay = delay;
        Recyclable = recyclable;
        LastTime = float.NegativeInfinity;
    }

    /// <summary>Makes an ended entry of the puppet's own into a new one, with none of its old state or handlers.</summary>
    internal PuppetTrackEntry Renew(PuppetAnimation animation, int trackIndex, bool loop, float delay)
    {
        (Animation, TrackIndex, Loop, Delay) = (animation, trackIndex, loop, delay);
        (trackTime, LastTime, TimeScale, IsComplete, Started) = (0f, float.NegativeInfinity, 1f, false, false);
        (OnStart, OnEvent, OnComplete, OnEnd) = (null, null, null, null);
        return this;
    }

    public PuppetAnimation Animation { get; private set; }
    public string Name => Animation.Name;
    public int TrackIndex { get; private set; }
    public bool Loop { get; set; }

    /// <summary>Seconds of the previous entry's play after which this one takes over.</summary>
    public float Delay { get; internal set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds this entry has played; below 0 while it waits out a delay on an empty track.</summary>
    public float TrackTime
    {
        get => trackTime;
        set
        {
            trackTime = value;
            // Jumping skips the events in between, as seeking should.
            LastTime = value;
        }
    }

    /// <summary>Reached its end at least once.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>The time within the animation that is shown: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (duration <= 0f) return 0f;
            return Loop ? trackTime % duration : MathF.Min(trackTime, duration);
        }
    }

    public event Action<PuppetTrackEntry>? OnStart;
    public event Action<PuppetTrackEntry, string>? OnEvent;
    public event Action<PuppetTrackEntry>? OnComplete;
    public event Action<PuppetTrackEntry>? OnEnd;

    internal float LastTime { get; set; }

    internal bool Started { get; set; }

    /// <summary>No caller was given this entry, so it may serve again once it has ended.</summary>
    internal bool Recyclable { get; }

    internal void Advance(float seconds) => trackTime += seconds;

    internal void RaiseStart() => OnStart?.Invoke(this);
    internal void RaiseEvent(string name) => OnEvent?.Invoke(this, name);
    internal void RaiseComplete() => OnComplete?.Invoke(this);
    internal void RaiseEnd() => OnEnd?.Invoke(this);
}
