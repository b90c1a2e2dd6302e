namespace Dwellora.Engine.Animation;

internal static class KeyframeSampler
{
    /// <summary>
    /// The value of time-sorted keys at <paramref name="time"/>: the first key's value before it, the
    /// last key's after it, and between two keys the first key's interpolation towards the second.
    /// </summary>
    public static T Sample<T>(Keyframe<T>[] keys, float time, Func<T, T, float, T> lerp)
    {
        if (keys.Length == 0) return default!;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time >= keys[i].Time) continue;
            var from = keys[i - 1];
            var span = keys[i].Time - from.Time;
            var t = span > 0f ? (time - from.Time) / span : 1f;
            return lerp(from.Value, keys[i].Value, InterpolationCurves.Apply(from.Interpolation, t));
        }
        return keys[^1].Value;
    }

    // A stable sort, so two keys at one time keep their order and make a jump.
    public static Keyframe<T>[] Sorted<T>(Keyframe<T>[] keys) => keys.OrderBy(k => k.Time).ToArray();
}
