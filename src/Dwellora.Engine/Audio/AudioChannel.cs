namespace Dwellora.Engine.Audio;

/// <summary>The two groups the player can turn down or mute separately.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
