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

    /// <summary>The width the row may fill; with it, icons close up and shrink so any number of them fits.</summary>
    public float? Width { get; init; }

    /// <summary>The width one icon takes, its count included.</summary>
    public float IconWidth { get; init; } = GoalIconTemplate.Size.X + 10f;

    public IReadOnlyList<GoalView> Icons => icons;

    public GoalView? Instantiate()
    {
        if (Template?.Invoke(SceneObject) is not { } icon) return null;
        icons.Add(icon);
        var (spacing, scale) = Layout(icons.Count);
        for (var i = 0; i < icons.Count; i++)
        {
            icons[i].Transform.LocalPosition = new Vector2((i - (icons.Count - 1) / 2f) * spacing, 0f);
            icons[i].Transform.LocalScale = new Vector2(scale);
        }
        return icon;
    }

    /// <summary>Each icon gets an equal share of the width: never more apart than the spacing, never larger than drawn.</summary>
    (float Spacing, float Scale) Layout(int count)
    {
        if (Width is not { } width) return (Spacing, 1f);
        var share = width / count;
        return (MathF.Min(Spacing, share), MathF.Min(1f, share / IconWidth));
    }

    /// <summary>Removes the icons of an earlier fill.</summary>
    public void Clear()
    {
        foreach (var icon in icons) icon.SceneObject.Destroy();
        icons.Clear();
    }
}
