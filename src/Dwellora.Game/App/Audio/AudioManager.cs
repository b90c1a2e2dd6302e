using Dwellora.Engine.Audio;
using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Audio;

/// <summary>The scene's table of named effect sources, so any code can play an effect by its kind.</summary>
public sealed class AudioManager : Behaviour
{
    static readonly (string Child, SFX.Type Type)[] ChildTypes =
    [
        ("Popup In SFX", SFX.Type.POPUP_IN),
        ("Popup Out SFX", SFX.Type.POPUP_OUT),
        ("Item Variant Selected SFX", SFX.Type.ITEM_SELECTED),
        ("Tap Item SFX", SFX.Type.TAP_ITEM),
        ("Buy Item SFX", SFX.Type.BUY_ITEM),
        ("Confirm Item SFX", SFX.Type.CONFIRM_ITEM),
        ("Close Menu SFX", SFX.Type.CLOSE_MENU),
        ("Coin Added SFX", SFX.Type.COIN_ADD),
    ];

    static Dictionary<SFX.Type, AudioSource>? sfxMap
    {
        get => AppState.Shell.sfxMap;
        set => AppState.Shell.sfxMap = value;
    }

    /// <summary>The child that carries a kind's source; null for kinds the manager does not play.</summary>
    public static string? ChildName(SFX.Type type)
    {
        foreach (var (child, kind) in ChildTypes)
            if (kind == type) return child;
        return null;
    }

    /// <summary>Plays a kind's source from its start; nothing while effects are off or when the scene has none.</summary>
    public static void Play(SFX.Type type)
    {
        if (AudioSFX.muted || sfxMap is null || !sfxMap.TryGetValue(type, out var source) || !source.IsAlive) return;
        source.Play();
    }

    protected override void Start()
    {
        sfxMap = [];
        foreach (var (child, type) in ChildTypes)
            if (SceneObject.Find(child)?.GetComponent<AudioSource>() is { } source) sfxMap[type] = source;
    }

    protected override void OnDestroy() => sfxMap = null;
}
