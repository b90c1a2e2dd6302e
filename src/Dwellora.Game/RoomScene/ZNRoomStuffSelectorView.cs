using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The world-space marker a furniture slot carries at its selector point: where the slot's bubble
/// floats, the level number a holiday room puts on it, and the click the bubble passes on. The
/// player never sees the marker itself; the bubble of <see cref="ZNRoomStuffSelectorUISystem"/>
/// mirrors it. It hangs from the room picture rather than the slot, so a slot's appearance, which
/// scales the slot, never moves the bubble.
/// </summary>
public sealed class ZNRoomStuffSelectorView : Behaviour
{
    public int levelNumber { get; private set; }
    public bool showLevelNumber { get; private set; }
    public Vector2 initialLocalPosition { get; private set; }
    public bool Interactable { get; private set; }

    /// <summary>The bubble's sprite in place of the default one: a holiday room's level-state look; none for the default.</summary>
    public string? Look { get; set; }

    /// <summary>A tick on the bubble: what the bubble opens is ready to be taken, such as a finished collection.</summary>
    public bool CheckmarkVisible { get; set; }

    /// <summary>Raised by <see cref="InvokeClick"/>; the bubble's taps come here.</summary>
    public event Action? OnClick;

    /// <summary>The number as text, shown by the bubble while <see cref="showLevelNumber"/> is set.</summary>
    public string NumberText => levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>A marker for a slot under the picture's root, at the slot's selector point.</summary>
    public static ZNRoomStuffSelectorView Create(SceneObject pictureRoot, string slotId, Vector2 localPosition)
    {
        var marker = pictureRoot.CreateChild("Selector " + slotId);
        marker.Transform.LocalPosition = localPosition;
        var view = marker.AddComponent<ZNRoomStuffSelectorView>();
        marker.SetActive(false);
        return view;
    }

    protected override void Awake() => initialLocalPosition = Transform.LocalPosition;

    public void InvokeClick()
    {
        if (Interactable) OnClick?.Invoke();
    }

    public bool IsVisible() => SceneObject.ActiveSelf;

    public void SetVisible(bool visible, bool highlight, bool interactable)
    {
        if (!IsAlive) return;
        if (highlight || !visible) Transform.LocalPosition = initialLocalPosition;
        SceneObject.SetActive(visible);
        Interactable = interactable;
    }

    public void SetNumber(int value)
    {
        levelNumber = value;
        showLevelNumber = true;
    }
}
