using Dwellora.Engine.Backend;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Dwellora.Engine.Raylib.Audio;

/// <summary>
/// A loaded sound and the aliases that play it. Each voice gets an alias of its own, so one clip
/// can overlap itself without a second copy of the samples.
/// </summary>
internal sealed class RaylibAudioBuffer(Sound sound, string name, float length) : IAudioBuffer
{
    readonly Stack<Sound> idleAliases = new();
    readonly List<Sound> allAliases = [];

    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool IsEmpty => sound.FrameCount == 0;

    public Sound RentAlias()
    {
        if (idleAliases.TryPop(out var alias)) return alias;
        alias = Rl.LoadSoundAlias(sound);
        allAliases.Add(alias);
        return alias;
    }

    public void ReturnAlias(Sound alias) => idleAliases.Push(alias);

    public void Unload()
    {
        foreach (var alias in allAliases) Rl.UnloadSoundAlias(alias);
        allAliases.Clear();
        idleAliases.Clear();
        if (!IsEmpty) Rl.UnloadSound(sound);
    }
}
