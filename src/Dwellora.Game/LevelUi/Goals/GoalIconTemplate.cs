using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.LevelUi.Goals;

/// <summary>The goal icon's look: the goal's picture, its count at the lower right and a check mark waiting for the goal to be met.</summary>
public static class GoalIconTemplate
{
    public static readonly Vector2 Size = new(140, 150);

    /// <summary>The level screen's icon: a white count on the dark goal board.</summary>
    public static GoalView Counting(SceneObject list) => Build<GoalView>(list, Color.White);

    /// <summary>The level detail popup's icon: the count in dark text on the cream panel.</summary>
    public static GoalView OnPanel(SceneObject list) => Build<GoalView>(list, ShellUi.TextDark);

    /// <summary>The popups' icon: "done/total" in dark text on the cream panel.</summary>
    public static GoalView Result(SceneObject list) => Build<GoalResultView>(list, ShellUi.TextDark);

    static GoalView Build<T>(SceneObject list, Color textColor) where T : GoalView, new()
    {
        var root = list.AddUi("Goal", UiLayout.Centered(Size));
        var image = root.AddImage("Icon", UiLayout.Centered(new Vector2(GoalView.IconSize), new Vector2(-12, 14)));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var count = ShellUi.Text(root, "Count", UiLayout.At(new Vector2(1f, 0f), new Vector2(120, 60), new Vector2(10, -4)), "", 50f, textColor, bold: true,
            Engine.UI.TextAlignment.MiddleRight);
        var check = ShellUi.Icon(root, "Check Mark", UiLayout.At(new Vector2(1f, 0f), new Vector2(72, 72), new Vector2(-18, 26), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick)
            .SceneObject;
        check.SetActive(false);
        return root.AddComponent(new T { Image = image, text = count, gCheckMark = check });
    }
}
