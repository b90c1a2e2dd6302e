using Dwellora.Engine.Audio;
using Dwellora.Engine.Core;
using Dwellora.Game.App.Audio;

namespace Dwellora.Game.RoomScene;

/// <summary>One sound of the room scene's own on a child of its owner; silent while sound effects are muted.</summary>
public sealed class RoomSound
{
    readonly AudioSource source;

    public RoomSound(SceneObject owner, string clipName)
    {
        var node = owner.CreateChild(clipName);
        source = node.AddComponent<AudioSource>();
        source.Clip = AudioService.Of(owner.World).GetClip(clipName);
        ClipName = clipName;
    }

    public string ClipName { get; }

    public bool IsPlaying => source.IsAlive && source.IsPlaying;

    public void Play()
    {
        if (!AudioSFX.muted && source.IsAlive) source.Play();
    }

    public void Stop()
    {
        if (source.IsAlive) source.Stop();
    }
}
