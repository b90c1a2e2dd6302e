using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>On a popup: shows the current room character's picture, and hides the image in a room without one.</summary>
public sealed class LoadCurrentCharacterSprite : Behaviour
{
    Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void Start()
    {
        if (image is null) return;
        image.Sprite = ZNCurrentCharacter.PopupEmotion is { } name ? World.Services.Get<SpriteRegistry>()?.TryGet(name) : null;
        image.Enabled = image.Sprite is not null;
    }
}
