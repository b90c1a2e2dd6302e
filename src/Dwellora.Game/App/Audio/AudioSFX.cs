using Dwellora.Engine.Audio;
using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Audio;

/// <summary>
/// One sound effect source, found by the name its kind gives its object. The effects switch is
/// process-wide and applied to every source each frame.
/// </summary>
public sealed class AudioSFX : Behaviour
{
    public static bool muted
    {
        get => AppState.Shell.effectsMuted;
        private set => AppState.Shell.effectsMuted = value;
    }

    public AudioSource? audioSource { get; private set; }
    public SFX.Type type { get; set; } = SFX.Type.NONE;

    /// <summary>The object name a kind's source carries; null for kinds found only through the audio manager.</summary>
    public static string? ObjectName(SFX.Type type) => type switch
    {
        SFX.Type.BUTTON_CLICKED => "Button Clicked SFX",
        SFX.Type.TAP_ITEM => "Tap Item SFX",
        SFX.Type.BUY_ITEM => "Buy Item SFX",
        SFX.Type.CONFIRM_ITEM => "Confirm Item SFX",
        SFX.Type.CLOSE_MENU => "Close Menu SFX",
        SFX.Type.COIN_ADD => "Coin Added SFX",
        _ => null,
    };

    public static AudioSFX? Find(World world, SFX.Type type) =>
        ObjectName(type) is { } name ? world.Find(name)?.GetComponent<AudioSFX>() : null;

    /// <summary>Turns the effects off or on and stores the choice.</summary>
    public static void SetMuted(bool value)
    {
        muted = value;
        AudioSwitches.Store(AudioSwitches.EffectsKey, value);
    }

    /// <summary>Plays the clip over whatever this source plays already.</summary>
    public void PlaySound()
    {
        if (!muted && audioSource is not null) audioSource.PlayOneShot(audioSource.Clip);
    }

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        if (ObjectName(type) is { } name) SceneObject.Name = name;
        muted = AudioSwitches.IsStoredOff(AudioSwitches.EffectsKey);
    }

    protected override void Update()
    {
        if (audioSource is not null) audioSource.Mute = muted;
    }
}
