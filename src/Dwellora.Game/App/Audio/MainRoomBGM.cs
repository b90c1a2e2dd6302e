using Dwellora.Engine.Audio;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.App.Audio;

/// <summary>
/// The room music: one player that survives scene changes and plays the collection room's tune
/// while that room is open. A later copy (every room scene builds one) removes itself.
/// </summary>
public sealed class MainRoomBGM : AudioBGM
{
    public static MainRoomBGM? Instance
    {
        get => AppState.Shell.roomMusic;
        private set => AppState.Shell.roomMusic = value;
    }

    public AudioClip? regularRoomBGMClip { get; set; }
    public AudioClip? collectionRoomBGMClip { get; set; }

    /// <summary>Starts the music with a fade from one volume to another, unless it plays already.</summary>
    public static void DoPlay(float startVolume, float endVolume, float duration)
    {
        if (Instance?.Audio is not { } audio || audio.IsPlaying) return;
        audio.Volume = startVolume;
        audio.Play();
        audio.World.Tweens.To(() => audio.Volume, v => audio.Volume = v, endVolume, duration).SetTarget(audio);
    }

    /// <summary>Picks the tune for the room on show and restarts the music only when the tune changed.</summary>
    public static void InvalidateClip()
    {
        if (Instance is not { Audio: { } audio } live) return;
        var clip = live.World.Services.Get<ICollectionRoomState>()?.IsOpen == true ? live.collectionRoomBGMClip : live.regularRoomBGMClip;
        if (ReferenceEquals(clip, audio.Clip)) return;
        audio.Clip = clip;
        audio.Play();
    }

    public static void Play() => Instance?.Audio?.Play();

    public static void Pause() => Instance?.Audio?.Pause();

    public static void Stop() => Instance?.Audio?.Stop();

    public static void Unload()
    {
        if (Instance is { } live) live.SceneObject.Destroy();
    }

    protected override void Awake()
    {
        base.Awake();
        if (Instance is { IsAlive: true } existing && existing.World == World)
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
        SceneObject.SetParent(null);
        World.MarkPersistent(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
