using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.LevelUi.Goals;

/// <summary>
/// The goal row of one screen place. The board and the level rules address the current row, which
/// the level set-up and the level detail popup pick; icons are registered by their goal's token.
/// </summary>
public sealed class ObjectiveView : Behaviour
{
    readonly Dictionary<int, GoalAbstractView> goalViewMap = new(4);
    SceneObject? flightLayer;

    public GoalListView? goalList { get; init; }
    public ObjectivePlaceType objectivePlaceType { get; set; }

    /// <summary>The goal pictures; the art kit's by default.</summary>
    public Func<GoalDescriptor, Sprite?>? SpriteSource { get; set; }

    /// <summary>The row the board and the rules address; none outside a screen that shows goals.</summary>
    public static ObjectiveView? Current => AppState.Singletons.Get<ObjectiveView>();

    /// <summary>Builds every active row of the loaded scenes from the goals; the last one visited becomes current.</summary>
    public static void InitCurrent(World world, ObjectivePlaceType place, LevelObjectiveData goals)
    {
        if (Current is { } previous) AppState.Singletons.Release(previous);
        foreach (var view in world.FindComponents<ObjectiveView>())
        {
            view.Init([.. goals.goals], place);
            AppState.Singletons.Take(view);
        }
    }

    public bool Init(GoalData[] goals, ObjectivePlaceType place)
    {
        if (objectivePlaceType == ObjectivePlaceType.NONPLACE) objectivePlaceType = place;
        else if (objectivePlaceType != place) return true;
        SceneObject.SetActive(true);
        BuildGoalsList(goals);
        return true;
    }

    public void BuildGoalsList(GoalData[] goals)
    {
        goalViewMap.Clear();
        if (goalList is null || goals.Length == 0) return;
        goalList.Clear();
        var made = 0;
        foreach (var goal in goals)
        {
            if (createGoalView(goal, goalList) is not { } icon) continue;
            icon.SceneObject.SetSiblingIndex(made++);
            goalViewMap[goal.token.Value] = icon;
        }
    }

    /// <summary>Fills another row (the end-of-level popups' lists) without registering its icons here.</summary>
    public void BuildGoalsList(GoalListView? list, GoalData[] goals)
    {
        if (list is null) return;
        list.Clear();
        foreach (var goal in goals) createGoalView(goal, list);
    }

    /// <summary>The icon is usable at once; it shows its picture and count from the end of this frame.</summary>
    public GoalView? createGoalView(GoalData goal, GoalListView list)
    {
        if (list.Instantiate() is not { } icon) return null;
        StartRoutine(InitAtEndOfFrame(icon, goal));
        return icon;
    }

    public GoalAbstractView? GetGoalView(Token token) => goalViewMap.GetValueOrDefault(token.Value);

    public GoalAbstractView? GetGoalView(GoalData goal) => GetGoalView(goal.token);

    public void OnGoalResultChanged(GoalData goal) => GetGoalView(goal)?.OnGoalResultChanged(goal);

    /// <summary>Sends the cleared element's view, or a thing of its own, flying into its goal's icon; false when this row shows no such goal.</summary>
    public bool ThrowElementIntoGoal(ElementViewAbstract elementView, GoalData goal)
    {
        if (GetGoalView(goal) is not { } icon) return false;
        elementView.startFlyingToGoal(icon, goal);
        return true;
    }

    /// <summary>
    /// The top of this row's canvas, where pieces fly on their way in: over the board and the panel.
    /// It is left out of hit tests, so a flight never swallows a press on a button it passes.
    /// </summary>
    public SceneObject? FlightLayer
    {
        get
        {
            if (flightLayer is { IsAlive: true }) return flightLayer;
            if (SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.SceneObject is not { } root) return null;
            flightLayer = root.AddUi("Goal Flights", UiLayout.Fill());
            flightLayer.AddComponent<Canvas>(canvas => canvas.Raycasting = false);
            return flightLayer;
        }
    }

    public Sprite? FetchGoalSprite(GoalDescriptor goal) =>
        SpriteSource is { } source ? source(goal) : GoalSprites.Fetch(World.Services.Get<SpriteRegistry>(), goal);

    protected override void OnDestroy() => AppState.Singletons.Release(this);

    IEnumerator InitAtEndOfFrame(GoalView icon, GoalData goal)
    {
        yield return WaitForEndOfFrame.Instance;
        if (icon.IsAlive) icon.Init(goal, this);
    }
}
