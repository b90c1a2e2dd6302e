/*
 * Gathers the scene's hiding items once and passes Hide and Show on to those still alive.
 */
using Dwellora.Engine.Core;

namespace Dwellora.Game.RoomScene;

/// <summary>Hides and shows every sliding HUD element of the scene together.</summary>
public sealed class ZNOffSceneUIToggle : Behaviour
{
    ZNSceneHidingItem[] items = [];

    public IReadOnlyList<ZNSceneHidingItem> Items => items;

    /// <summary>
    /// Inactive items are included, but items created later are not; until Start runs the list is
    /// empty.
    /// </summary>
    protected override void Start() => items = [.. World.FindComponents<ZNSceneHidingItem>(includeInactive: true)];

    public void Hide()
    {
        foreach (var item in items)
            if (item.IsAlive) item.Hide();
    }

    public void Show()
    {
        foreach (var item in items)
            if (item.IsAlive) item.Show();
    }
}
