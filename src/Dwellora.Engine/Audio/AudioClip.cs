using Dwellora.Engine.Backend;

namespace Dwellora.Engine.Audio;

/// <summary>A named sound uploaded to the audio device.</summary>
public sealed class AudioClip(string name, IAudioBuffer buffer)
{
    public string Name { get; } = name;
    public IAudioBuffer Buffer { get; } = buffer;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => Buffer.Length;

    public override string ToString() => Name;
}
