using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Game.LevelUi.Goals;

/// <summary>The row that holds the goal icons: it makes one more icon under itself and keeps the row centred.</summary>
public sealed class GoalListView : Behaviour
{
    readonly List<GoalView> icons = [];

    /// <summary>Builds one goal icon under the list and returns its view; none makes the list stay empty.</summary>
    public Func<SceneObject, GoalView>? Template { get; init; }

    /// <summary>Distance between the centres of two neighbouring icons.</summary>
    public float Spacing { get; init; } = 150f;

    public IReadOnlyList<GoalView> Icons => icons;

    public GoalView? Instantiate()
    {
        if (Template?.Invoke(SceneObject) is not { } icon) return null;
        icons.Add(icon);
        for (var i = 0; i < icons.Count; i++)
            icons[i].Transform.LocalPosition = new Vector2((i - (icons.Count - 1) / 2f) * Spacing, 0f);
        return icon;
    }

    /// <summary>Removes the icons of an earlier fill.</summary>
    public void Clear()
    {
        foreach (var icon in icons) icon.SceneObject.Destroy();
        icons.Clear();
    }
}
