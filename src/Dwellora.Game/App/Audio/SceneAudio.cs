using Dwellora.Engine.Audio;
using Dwellora.Engine.Core;
using Dwellora.Game.Art.Sound;

namespace Dwellora.Game.App.Audio;

/// <summary>
/// Builds the sound objects a scene carries: one source per effect kind under the audio manager,
/// and the room music. The sound kit is synthesised once and uploaded the first time a world asks for it.
/// </summary>
public static class SceneAudio
{
    public const string ObjectName = "Audio";
    public const string RoomMusicObjectName = "Main Room BGM";

    static readonly SFX.Type[] EffectTypes =
    [
        SFX.Type.BUTTON_CLICKED, SFX.Type.POPUP_IN, SFX.Type.POPUP_OUT, SFX.Type.ITEM_SELECTED, SFX.Type.TAP_ITEM,
        SFX.Type.BUY_ITEM, SFX.Type.CONFIRM_ITEM, SFX.Type.CLOSE_MENU, SFX.Type.COIN_ADD,
    ];

    /// <summary>The kit sound each effect kind plays.</summary>
    public static string ClipName(SFX.Type type) => type switch
    {
        SFX.Type.BUTTON_CLICKED => SoundNames.ButtonClick,
        SFX.Type.POPUP_IN => SoundNames.PopupOpen,
        SFX.Type.POPUP_OUT => SoundNames.PopupClose,
        SFX.Type.ITEM_SELECTED => SoundNames.ItemSelected,
        SFX.Type.TAP_ITEM => SoundNames.ItemTap,
        SFX.Type.BUY_ITEM => SoundNames.ItemBought,
        SFX.Type.CONFIRM_ITEM => SoundNames.ItemConfirmed,
        SFX.Type.CLOSE_MENU => SoundNames.MenuClosed,
        SFX.Type.COIN_ADD => SoundNames.CoinAdded,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No sound for this kind"),
    };

    /// <summary>Synthesised once per process; every world uploads the same samples.</summary>
    static readonly Lazy<IReadOnlyList<SynthesizedSound>> kit = new(SoundKit.Render);

    public static IReadOnlyList<SFX.Type> Types => EffectTypes;

    /// <summary>The scene's effect sources under one object with the audio manager.</summary>
    public static AudioManager BuildEffects(World world)
    {
        var audio = Kit(world);
        var root = world.CreateObject(ObjectName);
        foreach (var type in EffectTypes)
        {
            var child = root.CreateChild(AudioManager.ChildName(type) ?? AudioSFX.ObjectName(type) ?? type.ToString());
            child.AddComponent(new AudioSource { Clip = audio.GetClip(ClipName(type)) });
            child.AddComponent(new AudioSFX { type = type });
        }
        return root.AddComponent<AudioManager>();
    }

    /// <summary>The room music player; in a world that has one already the new copy removes itself.</summary>
    public static MainRoomBGM BuildRoomMusic(World world)
    {
        var audio = Kit(world);
        var music = audio.GetClip(SoundNames.RoomMusic);
        var owner = world.CreateObject(RoomMusicObjectName);
        owner.AddComponent(new AudioSource { Channel = AudioChannel.Music, Loop = true, Clip = music });
        return owner.AddComponent(new MainRoomBGM { regularRoomBGMClip = music, collectionRoomBGMClip = music });
    }

    static AudioService Kit(World world)
    {
        var audio = AudioService.Of(world);
        if (audio.HasClip(SoundNames.RoomMusic)) return audio;
        foreach (var sound in kit.Value) audio.Register(sound.Name, sound.Samples, Synthesizer.SampleRate);
        return audio;
    }
}
