using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>
/// The portrait a dialogue slot shows for one item: a sprite, or an instance of a portrait
/// template (a puppet that breathes, blinks and talks). The speaker is drawn white, the listener
/// grey; a helmet, where the portrait has one, can be switched on and off.
/// </summary>
public sealed class ZNRoomCharacterPicture : Behaviour
{
    public const string ObjectName = "Room Character Picture";
    public const float Grey = 0.5f;

    /// <summary>The puppet animations a portrait template may define.</summary>
    public const string IdleAnimation = "idle";
    public const string TalkAnimation = "talk";
    public const string QuietAnimation = "quiet";

    /// <summary>Idle and blinking play on the tracks below; the mouth has its own.</summary>
    public const int MouthTrack = 2;

    public bool whiteOrGrey = true;
    public Image? Picture;
    public SceneObject? Helmet;

    /// <summary>A new portrait showing the sprite under the parent; none without a sprite.</summary>
    public static ZNRoomCharacterPicture? Create(Sprite? sprite, SceneObject parent)
    {
        if (sprite is null) return null;
        var holder = parent.AddUi(ObjectName, UiLayout.Fill());
        var picture = holder.AddComponent(new ZNRoomCharacterPicture { Picture = holder.AddComponent(new Image { RaycastTarget = false }) });
        picture.SetSprite(sprite);
        return picture;
    }

    /// <summary>An instance of the portrait template under the parent; none when the template is not registered.</summary>
    public static ZNRoomCharacterPicture? Create(string? template, SceneObject parent)
    {
        if (string.IsNullOrWhiteSpace(template) || parent.World.Templates.Instantiate(template, parent) is not { } instance) return null;
        var picture = instance.GetComponentInChildren<ZNRoomCharacterPicture>() ?? instance.AddComponent<ZNRoomCharacterPicture>();
        if (instance.RectTransform is { } rect && parent.RectTransform is { } parentRect) parentRect.SizeDelta = rect.Size;
        return picture;
    }

    /// <summary>Shows the sprite at its own size and gives the container the portrait's size.</summary>
    public void SetSprite(Sprite? sprite)
    {
        if (sprite is null) return;
        var image = Picture ?? GetComponent<Image>();
        if (image is null) return;
        image.Sprite = sprite;
        image.PreserveAspect = false;
        image.RectTransform.SizeDelta = sprite.PixelSize;
        image.Transform.LocalScale = System.Numerics.Vector2.One;
        if (SceneObject.Parent?.RectTransform is { } parentRect) parentRect.SizeDelta = sprite.PixelSize;
    }

    /// <summary>White (1) for the speaker, grey (0.5) for the listener, on every graphic of the portrait and its helmet; alpha stays 1.</summary>
    public void SetColor(bool white)
    {
        whiteOrGrey = white;
        var value = white ? 1f : Grey;
        var colour = new Color(value, value, value, 1f);
        foreach (var graphic in SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.Color = colour;
    }

    public void SetHelmetVisible(bool visible) => Helmet?.SetActive(visible);

    /// <summary>The speaker's puppet talks, a listener's idles; a plain sprite stays still.</summary>
    public void SetTalking(bool talking)
    {
        if (GetComponentInChildren<Puppet>() is not { } puppet) return;
        var animation = talking ? TalkAnimation : QuietAnimation;
        if (puppet.GetAnimation(animation) is not null) puppet.PlayAnimation(MouthTrack, animation, loop: talking);
    }

    protected override void Awake()
    {
        Picture ??= SceneObject.GetComponentInChildren<Image>();
        SetColor(whiteOrGrey);
    }

    T? GetComponentInChildren<T>() where T : class => SceneObject.GetComponentInChildren<T>();
}
