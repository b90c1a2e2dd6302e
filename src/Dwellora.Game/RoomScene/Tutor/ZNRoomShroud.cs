using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Game.App;

namespace Dwellora.Game.RoomScene.Tutor;

/// <summary>The room scene's full-screen backdrop, shown behind the room list, with the picture the shown room chooses.</summary>
public sealed class ZNRoomShroud : Behaviour
{
    Image? image;

    public Sprite? defaultSprite { get; private set; }

    public static ZNRoomShroud? Instance => AppState.Singletons.Get<ZNRoomShroud>();

    public Image? Image => image;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image is null || !AppState.Singletons.Claim(this))
        {
            World.Destroy(this);
            return;
        }
        defaultSprite = image.Sprite;
        image.RaycastTarget = true;
        image.Enabled = false;
    }

    protected override void OnDestroy() => AppState.Singletons.Release(this);

    public static void SetVisible(bool visible)
    {
        if (Instance?.image is { } shown) shown.Enabled = visible;
    }

    /// <summary>The room's own picture, or none for the scene's default.</summary>
    public static void SetImage(Sprite? sprite)
    {
        if (Instance?.image is { } shown) shown.Sprite = sprite ?? Instance.defaultSprite;
    }
}
