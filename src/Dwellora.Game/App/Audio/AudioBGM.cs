using Dwellora.Engine.Audio;
using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Audio;

/// <summary>
/// A music player in a scene. The music switch is process-wide and applied to every player each
/// frame, so flipping it is heard everywhere on the next frame.
/// </summary>
public class AudioBGM : Behaviour
{
    /// <summary>True until the first music player reads the stored switch.</summary>
    public static bool muted
    {
        get => AppState.Shell.musicMuted;
        private set => AppState.Shell.musicMuted = value;
    }

    public AudioSource? Audio { get; private set; }

    /// <summary>Turns the music off or on and stores the choice.</summary>
    public static void SetMuted(bool value)
    {
        muted = value;
        AudioSwitches.Store(AudioSwitches.MusicKey, value);
    }

    /// <summary>Silences the music without storing it; the next music player created reads the stored switch again.</summary>
    public static void SetTemporarilyMuted(bool value) => muted = value;

    protected override void Awake()
    {
        Audio = GetComponent<AudioSource>();
        muted = AudioSwitches.IsStoredOff(AudioSwitches.MusicKey);
    }

    protected override void Update()
    {
        if (Audio is not null) Audio.Mute = muted;
    }
}
