using System.Numerics;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Animation;

/// <summary>
/// A named animation of a <see cref="Puppet"/>: keyframe tracks that move, turn, scale, tint or
/// fade its parts, and named events at set times. Its length is the last key or event unless given.
/// Parts are named as paths below the puppet's object ("body/head") or as registered with the puppet.
/// </summary>
public sealed class PuppetAnimation(string name, float? duration = null)
{
    readonly List<PartTrack> tracks = [];
    readonly List<(float Time, string Name)> events = [];
    float lastKey;

    public string Name { get; } = name;
    public float Duration => duration ?? lastKey;

    internal IReadOnlyList<PartTrack> Tracks => tracks;
    internal IReadOnlyList<(float Time, string Name)> Events => events;

    public PuppetAnimation Move(string part, params Keyframe<Vector2>[] keys) => Add(new PartTrack(part, TrackProperty.Position) { Vectors = KeyframeSampler.Sorted(keys) });

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public PuppetAnimation Rotate(string part, params Keyframe<float>[] keys) => Add(new PartTrack(part, TrackProperty.Rotation) { Floats = KeyframeSampler.Sorted(keys) });

    public PuppetAnimation Scale(string part, params Keyframe<Vector2>[] keys) => Add(new PartTrack(part, TrackProperty.Scale) { Vectors = KeyframeSampler.Sorted(keys) });

    /// <summary>The whole colour of the part's sprite holder.</summary>
    public PuppetAnimation Tint(string part, params Keyframe<Color>[] keys) => Add(new PartTrack(part, TrackProperty.Color) { Colors = KeyframeSampler.Sorted(keys) });

    /// <summary>The alpha alone, leaving the part's colour as it is.</summary>
    public PuppetAnimation Fade(string part, params Keyframe<float>[] keys) => Add(new PartTrack(part, TrackProperty.Alpha) { Floats = KeyframeSampler.Sorted(keys) });

    /// <summary>A named event raised when play passes <paramref name="time"/>; equal times keep the order added.</summary>
    public PuppetAnimation Event(float time, string eventName)
    {
        var index = events.Count;
        while (index > 0 && events[index - 1].Time > time) index--;
        events.Insert(index, (time, eventName));
        lastKey = MathF.Max(lastKey, time);
        return this;
    }

    PuppetAnimation Add(PartTrack track)
    {
        tracks.Add(track);
        lastKey = MathF.Max(lastKey, track.LastTime);
        return this;
    }

    internal enum TrackProperty { Position, Rotation, Scale, Color, Alpha }

    internal sealed class PartTrack(string part, TrackProperty property)
    {
        public string Part { get; } = part;
        public TrackProperty Property { get; } = property;
        public Keyframe<Vector2>[]? Vectors { get; init; }
        public Keyframe<float>[]? Floats { get; init; }
        public Keyframe<Color>[]? Colors { get; init; }

        public float LastTime =>
            Vectors is { Length: > 0 } v ? v[^1].Time : Floats is { Length: > 0 } f ? f[^1].Time : Colors is { Length: > 0 } c ? c[^1].Time : 0f;

        public void Apply(PuppetPart target, float time)
        {
            switch (Property)
            {
                case TrackProperty.Position: target.Transform.LocalPosition = KeyframeSampler.Sample(Vectors!, time, Vector2.Lerp); break;
                case TrackProperty.Rotation: target.Transform.LocalRotation = KeyframeSampler.Sample(Floats!, time, Mathf.LerpUnclamped); break;
                case TrackProperty.Scale: target.Transform.LocalScale = KeyframeSampler.Sample(Vectors!, time, Vector2.Lerp); break;
                case TrackProperty.Color:
                    if (target.Tint is { } tint) tint.Color = KeyframeSampler.Sample(Colors!, time, Color.Lerp);
                    break;
                case TrackProperty.Alpha:
                    if (target.Tint is { } faded) faded.Color = faded.Color.WithAlpha(KeyframeSampler.Sample(Floats!, time, Mathf.LerpUnclamped));
                    break;
            }
        }
    }
}
