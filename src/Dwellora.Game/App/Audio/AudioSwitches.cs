namespace Dwellora.Game.App.Audio;

/// <summary>The two stored on/off switches: 1 is on, 0 is off, and a missing key counts as on.</summary>
internal static class AudioSwitches
{
    public const string MusicKey = "AudioBGM";
    public const string EffectsKey = "AudioSFX";

    public static bool IsStoredOff(string key) => PlayerPrefsExtension.GetInt(key, 1) != 1;

    public static void Store(string key, bool muted) => PlayerPrefsExtension.SetInt(key, muted ? 0 : 1);
}
