using System.Numerics;
using Dwellora.Engine.Tweens;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// A furniture slot on screen: it shows its look in the room picture, plays the appearance of a
/// newly chosen variant, and has its selector bubble follow its flags.
/// </summary>
public sealed class ZNRoomStuffView : RoomStuffSlot
{
    const float AppearSeconds = 0.45f;
    const float AppearFromScale = 0.55f;

    public required RoomPicture Picture { get; init; }

    /// <summary>The slot's world-space selector; its bubble mirrors it.</summary>
    public ZNRoomStuffSelectorView Selector { get; private set; } = null!;

    /// <summary>Where the selector bubble floats, in world units.</summary>
    public Vector2 SelectorWorldPosition => Selector.Transform.Position;

    protected override void Awake()
    {
        var local = Picture.SelectorPosition(Name) ?? Picture.Transform.InverseTransformPoint(Transform.Position);
        Selector = ZNRoomStuffSelectorView.Create(Picture.SceneObject, Name, local);
        Selector.OnClick += ClickSelector;
        Changed += OnChanged;
    }

    /// <summary>The slot's own ending of a purchase; a picture slot has nothing more to play.</summary>
    public void EndUnlocking(Action done) => done();

    void OnChanged(RoomStuffSlot slot, bool appearanceAnimation)
    {
        Picture.SetLook(Name, ShowsInitialState ? RoomLook.Unfurnished : Variant);
        if (appearanceAnimation) PlayAppearance();
        Selector.SetVisible(SelectorVisible, SelectorHighlighted, SelectorInteractable);
        ZNRoomStuffSelectorUISystem.Find(World)?.Sync(this);
    }

    void PlayAppearance()
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector2(AppearFromScale);
        Transform.TweenScale(1f, AppearSeconds).SetEase(Ease.OutBack);
    }
}
