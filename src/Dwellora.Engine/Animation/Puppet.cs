using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Animation;

/// <summary>
/// A character made of layered parts (child objects with sprite holders) and named animations of
/// those parts. Animations play on numbered tracks: higher tracks are applied over lower ones, so
/// a blink on track 1 can run over an idle on track 0. Each track has a current entry and a queue;
/// a queued entry takes over once the one before it has played its delay. A finished animation
/// that nothing follows holds its last frame. Parts keep the pose the last animation gave them.
/// Unknown animation, skin and part names are logged and ignored.
/// </summary>
public sealed class Puppet : Behaviour
{
    const int MaxCyclesPerStep = 1000;

    readonly Dictionary<string, PuppetAnimation> animations = new(StringComparer.Ordinal);
    readonly List<PuppetAnimation> animationOrder = [];
    readonly Dictionary<string, PuppetSkin> skins = new(StringComparer.Ordinal);
    readonly Dictionary<string, SceneObject> registeredParts = new(StringComparer.Ordinal);
    readonly Dictionary<string, PuppetPart?> parts = new(StringComparer.Ordinal);
    readonly List<Track?> tracks = [];
    // Entries no caller holds: ended ones rest until the next step, so nothing still walking the step
    // that ended them meets them again, and then serve later plays.
    readonly List<PuppetTrackEntry> endedEntries = [];
    readonly Stack<PuppetTrackEntry> spareEntries = new();
    PuppetSkin? skin;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Plays on real time, so a paused game (time scale 0) still animates.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>In the order they were defined.</summary>
    public IReadOnlyList<PuppetAnimation> Animations => animationOrder;

    public string? Skin => skin?.Name;

    /// <summary>Every named event of every track.</summary>
    public event Action<PuppetTrackEntry, string>? OnEvent;

    /// <summary>Every completion of every track.</summary>
    public event Action<PuppetTrackEntry>? OnComplete;

    public PuppetAnimation Define(PuppetAnimation animation)
    {
        if (!animations.ContainsKey(animation.Name)) animationOrder.Add(animation);
        else animationOrder[animationOrder.FindIndex(a => a.Name == animation.Name)] = animation;
        animations[animation.Name] = animation;
        return animation;
    }

    public PuppetAnimation? GetAnimation(string name) => animations.GetValueOrDefault(name);

    /// <summary>Names a part that is not found by its path below the puppet.</summary>
    public void AddPart(string name, SceneObject part)
    {
        registeredParts[name] = part;
        parts.Remove(name);
    }

    public void AddSkin(PuppetSkin newSkin) => skins[newSkin.Name] = newSkin;

    /// <summary>
    /// Shows the skin's sprites on its parts; parts the previous skin dressed and this one does not
    /// go back to the sprite they had at first.
    /// </summary>
    public bool SetSkin(string name)
    {
        if (!skins.TryGetValue(name, out var next))
        {
            Log.Error($"Puppet '{Name}' has no skin '{name}'");
            return false;
        }
        if (skin is not null)
        {
            foreach (var partName in skin.Sprites.Keys)
                if (!next.Sprites.ContainsKey(partName) && Resolve(partName) is { Holder: { } holder } part) holder.Sprite = part.SetupSprite;
        }
        foreach (var (partName, sprite) in next.Sprites)
        {
            if (Resolve(partName) is not { } part) continue;
            if (part.Holder is { } holder) holder.Sprite = sprite;
            else Log.Warning($"Puppet '{Name}' part '{partName}' shows no sprite for skin '{name}'");
        }
        skin = next;
        return true;
    }

    /// <summary>Plays an animation on a track at once, ending the current entry and dropping the queue.</summary>
    public PuppetTrackEntry? SetAnimation(int track, string name, bool loop) => Set(track, name, loop, recyclable: false);

    /// <summary>Like <see cref="SetAnimation"/> for a caller that keeps no entry, so the puppet reuses ended ones.</summary>
    public void PlayAnimation(int track, string name, bool loop) => Set(track, name, loop, recyclable: true);

    PuppetTrackEntry? Set(int track, string name, bool loop, bool recyclable)
    {
        if (!TryGetAnimation(name, out var animation) || EnsureTrack(track) is not { } t) return null;
        DropQueue(t);
        var entry = NewEntry(animation, track, loop, 0f, recyclable);
        var old = t.Current;
        t.Current = entry;
        if (old is not null) End(old);
        if (t.Current == entry) Begin(entry, 0f);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the track's last entry. A positive <paramref name="delay"/> is
    /// measured from the start of that entry; zero or less from its end (one cycle when it loops).
    /// On an empty track it starts after <paramref name="delay"/> seconds.
    /// </summary>
    public PuppetTrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f) => Add(track, name, loop, delay, recyclable: false);

    /// <summary>Like <see cref="AddAnimation"/> for a caller that keeps no entry, so the puppet reuses ended ones.</summary>
    public void QueueAnimation(int track, string name, bool loop, float delay = 0f) => Add(track, name, loop, delay, recyclable: true);

    PuppetTrackEntry? Add(int track, string name, bool loop, float delay, bool recyclable)
    {
        if (!TryGetAnimation(name, out var animation) || EnsureTrack(track) is not { } t) return null;
        var last = t.Queue.Count > 0 ? t.Queue[^1] : t.Current;
        if (last is null)
        {
            var first = NewEntry(animation, track, loop, 0f, recyclable);
            t.Current = first;
            Begin(first, -MathF.Max(0f, delay));
            return first;
        }
        var entry = NewEntry(animation, track, loop, delay > 0f ? delay : last.Animation.Duration + delay, recyclable);
        t.Queue.Add(entry);
        return entry;
    }

    PuppetTrackEntry NewEntry(PuppetAnimation animation, int track, bool loop, float delay, bool recyclable) =>
        recyclable && spareEntries.TryPop(out var spare)
            ? spare.Renew(animation, track, loop, delay)
            : new PuppetTrackEntry(animation, track, loop, delay, recyclable);

    public PuppetTrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track]?.Current : null;

    /// <summary>Ends the track's entry and drops its queue; the parts keep their pose.</summary>
    public void ClearTrack(int track)
    {
        if (track < 0 || track >= tracks.Count || tracks[track] is not { } t) return;
        DropQueue(t);
        var old = t.Current;
        t.Current = null;
        if (old is not null) End(old);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Puts every part the puppet has touched back to its first pose and colour.</summary>
    public void SetToSetupPose()
    {
        foreach (var part in parts.Values) part?.ToSetupPose();
    }

    /// <summary>Advances every track by <paramref name="seconds"/> (before the time scale) and poses the parts.</summary>
    public void Tick(float seconds)
    {
        foreach (var ended in endedEntries) spareEntries.Push(ended);
        endedEntries.Clear();
        var delta = seconds * TimeScale;
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not { } track) continue;
            UpdateTrack(track, delta);
            // An entry set by a handler during this step is announced now, not a frame late.
            if (track.Current is { Started: false } fresh) Announce(track, fresh);
        }
        Apply();
    }

    protected internal override void Update() => Tick(UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    void UpdateTrack(Track track, float delta)
    {
        if (track.Current is not { } entry || !Announce(track, entry)) return;
        entry.Advance(delta * entry.TimeScale);
        if (!Cross(track, entry)) return;
        while (track.Queue.Count > 0 && track.Current == entry && entry.TrackTime >= track.Queue[0].Delay)
        {
            var next = track.Queue[0];
            track.Queue.RemoveAt(0);
            var overshoot = entry.TrackTime - next.Delay;
            track.Current = next;
            End(entry);
            if (track.Current != next) return;
            Begin(next, overshoot);
            if (!Announce(track, next) || !Cross(track, next)) return;
            entry = next;
        }
    }

    /// <summary>Raises the events and completions passed since the last step; false when a handler changed the track.</summary>
    bool Cross(Track track, PuppetTrackEntry entry)
    {
        var from = entry.LastTime;
        var to = entry.TrackTime;
        entry.LastTime = to;
        if (to < 0f || to <= from) return true;
        var duration = entry.Animation.Duration;
        if (!entry.Loop || duration <= 0f) return CrossCycle(track, entry, 0f, duration, from, to);
        var firstCycle = from < 0f ? 0 : (int)(from / duration);
        var lastCycle = Math.Min((int)(to / duration), firstCycle + MaxCyclesPerStep);
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
            if (!CrossCycle(track, entry, cycle * duration, duration, from, to)) return false;
        return true;
    }

    bool CrossCycle(Track track, PuppetTrackEntry entry, float start, float duration, float from, float to)
    {
        var events = entry.Animation.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var at = start + events[i].Time;
            if (at <= from || at > to) continue;
            Raise(entry, events[i].Name);
            if (track.Current != entry) return false;
        }
        var end = start + duration;
        if (end <= from || end > to) return true;
        entry.IsComplete = true;
        Raise(entry, Signal.Complete);
        return track.Current == entry;
    }

    void Apply()
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i]?.Current is not { } entry || entry.TrackTime < 0f) continue;
            var time = entry.AnimationTime;
            var partTracks = entry.Animation.Tracks;
            for (var k = 0; k < partTracks.Count; k++)
                if (Resolve(partTracks[k].Part) is { } part) partTracks[k].Apply(part, time);
        }
    }

    void Begin(PuppetTrackEntry entry, float time)
    {
        entry.TrackTime = time;
        entry.LastTime = float.NegativeInfinity;
    }

    /// <summary>
    /// Raises an entry's start once. Entries set from outside are announced at the puppet's next
    /// step, so the caller can subscribe to the entry it was given first. False when a handler changed the track.
    /// </summary>
    bool Announce(Track track, PuppetTrackEntry entry)
    {
        if (entry.Started) return true;
        entry.Started = true;
        Raise(entry, Signal.Start);
        return track.Current == entry;
    }

    void End(PuppetTrackEntry entry)
    {
        if (entry.Started) Raise(entry, Signal.End);
        Retire(entry);
    }

    void DropQueue(Track track)
    {
        foreach (var queued in track.Queue) Retire(queued);
        track.Queue.Clear();
    }

    void Retire(PuppetTrackEntry entry)
    {
        if (entry.Recyclable) endedEntries.Add(entry);
    }

    void Raise(PuppetTrackEntry entry, Signal signal)
    {
        try
        {
            switch (signal)
            {
                case Signal.Start: entry.RaiseStart(); break;
                case Signal.End: entry.RaiseEnd(); break;
                case Signal.Complete:
                    entry.RaiseComplete();
                    OnComplete?.Invoke(entry);
                    break;
            }
        }
        catch (Exception e) when (!World.RethrowCallbackExceptions)
        {
            Log.Error($"Puppet '{Name}' {signal} of '{entry.Name}' failed: {e}");
        }
    }

    void Raise(PuppetTrackEntry entry, string eventName)
    {
        try
        {
            entry.RaiseEvent(eventName);
            OnEvent?.Invoke(entry, eventName);
        }
        catch (Exception e) when (!World.RethrowCallbackExceptions)
        {
            Log.Error($"Puppet '{Name}' event '{eventName}' of '{entry.Name}' failed: {e}");
        }
    }

    bool TryGetAnimation(string name, out PuppetAnimation animation)
    {
        if (animations.TryGetValue(name, out animation!)) return true;
        Log.Error($"Puppet '{Name}' has no animation '{name}'");
        return false;
    }

    Track? EnsureTrack(int index)
    {
        if (index < 0)
        {
            Log.Error($"Puppet '{Name}' has no track {index}");
            return null;
        }
        while (tracks.Count <= index) tracks.Add(null);
        return tracks[index] ??= new Track();
    }

    PuppetPart? Resolve(string name)
    {
        if (parts.TryGetValue(name, out var known)) return known is { SceneObject.IsAlive: true } ? known : null;
        var found = registeredParts.GetValueOrDefault(name) ?? SceneObject.Find(name);
        if (found is null) Log.Warning($"Puppet '{Name}' has no part '{name}'");
        var part = found is null ? null : new PuppetPart(found);
        parts[name] = part;
        return part;
    }

    enum Signal { Start, Complete, End }

    sealed class Track
    {
        public PuppetTrackEntry? Current;
        public readonly List<PuppetTrackEntry> Queue = [];
    }
}
