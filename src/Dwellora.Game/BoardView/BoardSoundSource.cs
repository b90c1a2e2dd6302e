using Dwellora.Engine.Audio;
using Dwellora.Engine.Core;
using Dwellora.Game.App.Audio;

namespace Dwellora.Game.BoardView;

/// <summary>One of the board's sound sources: a named clip on its own object, silent while effects are muted.</summary>
public sealed class BoardSoundSource
{
    readonly AudioSource source;
    double startedAt = double.NegativeInfinity;

    public BoardSoundSource(SceneObject parent, string clipName)
    {
        var node = parent.CreateChild(clipName);
        source = node.AddComponent<AudioSource>();
        source.Clip = AudioService.Of(parent.World).GetClip(clipName);
        ClipName = clipName;
    }

    public string ClipName { get; }

    public bool isPlaying => source.IsPlaying;

    /// <summary>How long ago it was last started, in real seconds.</summary>
    public double PlayedFor => source.World.Time.UnscaledTime - startedAt;

    public void Play()
    {
        if (AudioSFX.muted)
        {
            return;
        }
        startedAt = source.World.Time.UnscaledTime;
        source.Play();
    }

    public void Stop() => source.Stop();
}
