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

    public static ZNRoomShroud? Instance => AppState.Shell.roomShroud is { IsAlive: true } shroud ? shroud : null;

    public Image? Image => image;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (Instance is not null || image is null)
        {
            World.Destroy(this);
            return;
        }
        AppState.Shell.roomShroud = this;
        defaultSprite = image.Sprite;
        image.RaycastTarget = true;
        image.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (AppState.Shell.roomShroud == this) AppState.Shell.roomShroud = null;
    }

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
