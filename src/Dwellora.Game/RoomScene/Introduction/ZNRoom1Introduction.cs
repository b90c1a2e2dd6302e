using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Audio;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.Introduction;

/// <summary>
/// The room-1 introduction's picture: the old house with its lit window and door, the storm that
/// wrecks it, the wrecked house and the cleaning that clears it away. Nothing is for sale here.
/// </summary>
public sealed class ZNRoom1Introduction : ZNRoomMaster
{
    public static readonly Color StormGrey = Color.FromRgba8(0x9F, 0x9F, 0x9F);
    public static readonly Color FlashGrey = Color.FromRgba8(0x4D, 0x4D, 0x4D);
    public const float StormSeconds = 7f;
    public const float CleaningSeconds = 3f;

    public SpriteRenderer? OldHouse { get; init; }
    public SpriteRenderer? OldHouseWindow { get; init; }
    public SpriteRenderer? OldHouseDoor { get; init; }
    public SpriteRenderer? OldHouseWindowRight { get; init; }
    public SceneObject? StormGroup { get; init; }
    public SceneObject? StormRain { get; init; }
    public ParticleEmitter? StormClouds { get; init; }
    public SceneObject? StormLightning { get; init; }
    public AudioSFX? StormAudio { get; init; }
    public AudioSFX? StormAudioCrack { get; init; }
    public SpriteRenderer? OldHouseBackground { get; init; }
    public SpriteRenderer[] Trees { get; init; } = [];
    public SpriteRenderer? DamagedOldHouse { get; init; }
    public SceneObject? CleaningGroup { get; init; }
    public ParticleEmitter? CleaningPS { get; init; }
    public SpriteRenderer? paintRoller { get; init; }
    public AudioSFX? CleaningAudio { get; init; }

    /// <summary>The skip control over the picture.</summary>
    public Button? SkipButton { get; init; }

    /// <summary>Runs when the player skips; the room root ends the introduction.</summary>
    public Action? Skipped { get; set; }

    protected override void Awake()
    {
        base.Awake();
        if (SkipButton is not null) SkipButton.OnClick += SkipIntro;
    }

    protected override void OnDestroy()
    {
        World.Tweens.Kill(this);
        base.OnDestroy();
    }

    public override void SetPurchaseEnabled() { }

    /// <summary>The ring shows the owner's portrait without its star while the introduction plays.</summary>
    public override void Invalidate()
    {
        base.Invalidate();
        if (ZNRoomRoot.Instance is not { } root) return;
        root.radialProgressBar?.SetStarPosition(0f);
        root.mainProgressBar?.SetStarPosition(0f);
    }

    public void SkipIntro() => Skipped?.Invoke();

    /// <summary>Stops the storm or the cleaning where it is; its end never comes.</summary>
    public void StopSequences() => World.Tweens.Kill(this);

    public void PlayStormSound() => StormAudio?.PlaySound();

    public void PlayStormSoundCrack() => StormAudioCrack?.PlaySound();

    public void PlayCleaningAudio() => CleaningAudio?.PlaySound();

    /// <summary>The intact house before the storm, the wrecked one after it, neither once the cleaning is done.</summary>
    public void ShowHouses(bool intact, bool wrecked)
    {
        OldHouse?.SceneObject.SetActive(intact);
        foreach (var lit in LitParts) lit.SceneObject.SetActive(intact);
        if (DamagedOldHouse is null) return;
        DamagedOldHouse.SceneObject.SetActive(wrecked);
        DamagedOldHouse.Color = Color.White;
    }

    IEnumerable<SpriteRenderer> LitParts => new[] { OldHouseWindow, OldHouseDoor, OldHouseWindowRight }.OfType<SpriteRenderer>();

    IEnumerable<SpriteRenderer> Backdrop => Trees.Prepend(OldHouseBackground).OfType<SpriteRenderer>();

    /// <summary>The storm over the old house; false, with nothing played, when its parts are missing.</summary>
    public bool PlayStorm(Action done)
    {
        if (OldHouse is null || StormGroup is null) return false;
        var storm = World.Tweens.Sequence().SetTarget(this);
        storm.InsertCallback(0f, () =>
        {
            StormGroup.SetActive(true);
            StormLightning?.SetActive(false);
            PlayStormSound();
            foreach (var sprite in Backdrop) World.Tweens.Colorize(sprite, StormGrey, 0.4f).SetTarget(this);
            World.Tweens.Colorize(OldHouse, StormGrey, 0.5f).SetTarget(this);
        });
        storm.InsertCallback(1.5f, () => FlashLitParts(10));
        storm.InsertCallback(2.1f, () => StormLightning?.SetActive(true));
        storm.InsertCallback(2.5f, () => FlashLitParts(15));
        storm.InsertCallback(3.0f, PlayStormSoundCrack);
        storm.InsertCallback(3.8f, WreckHouse);
        storm.InsertCallback(5.3f, FadeRain);
        storm.InsertCallback(5.5f, () =>
        {
            foreach (var sprite in Backdrop) World.Tweens.Colorize(sprite, Color.White, 0.6f).SetTarget(this);
            if (DamagedOldHouse is not null) World.Tweens.Colorize(DamagedOldHouse, Color.White, 0.7f).SetTarget(this);
        });
        storm.InsertCallback(StormSeconds, () =>
        {
            StormGroup.SetActive(false);
            StormLightning?.SetActive(false);
            done();
        });
        return true;
    }

    void FlashLitParts(int flashes)
    {
        foreach (var sprite in LitParts) World.Tweens.Colorize(sprite, FlashGrey, 0.2f).SetEase(Ease.Flash, flashes).SetTarget(this);
    }

    void WreckHouse()
    {
        World.Tweens.Fade(OldHouse!, 0f, 0.1f).SetTarget(this).OnComplete(() => OldHouse!.SceneObject.SetActive(false));
        if (DamagedOldHouse is not null)
        {
            DamagedOldHouse.SceneObject.SetActive(true);
            DamagedOldHouse.Color = StormGrey.WithAlpha(0f);
            World.Tweens.Colorize(DamagedOldHouse, StormGrey, 0.2f).SetTarget(this);
        }
        foreach (var sprite in LitParts) sprite.SceneObject.SetActive(false);
    }

    /// <summary>The rain thins to nothing over 2 s and the clouds over 1 s, as the storm passes.</summary>
    void FadeRain()
    {
        foreach (var rain in StormRain?.GetComponentsInChildren<ParticleEmitter>() ?? []) FadeOut(rain, 2f);
        if (StormClouds is not null) FadeOut(StormClouds, 1f);
    }

    void FadeOut(ParticleEmitter emitter, float seconds) =>
        World.Tweens.To(() => emitter.Tint.A, a => emitter.Tint = emitter.Tint.WithAlpha(a), 0f, seconds).SetTarget(this);

    /// <summary>The cleaning of the wrecked house; false, with nothing played, when its parts are missing.</summary>
    public bool PlayCleaning(Action done)
    {
        if (DamagedOldHouse is null || CleaningGroup is null) return false;
        var cleaning = World.Tweens.Sequence().SetTarget(this);
        cleaning.InsertCallback(1f, () =>
        {
            CleaningGroup.SetActive(true);
            PlayCleaningAudio();
            paintRoller?.Transform.TweenPunchPosition(new Vector2(0f, 1f), 2f, vibrato: 1, elasticity: 1f).SetEase(Ease.InSine).SetLoops(-1).SetTarget(this);
        });
        cleaning.InsertCallback(CleaningSeconds, () =>
        {
            DamagedOldHouse.SceneObject.SetActive(false);
            CleaningGroup.SetActive(false);
            done();
        });
        return true;
    }
}
