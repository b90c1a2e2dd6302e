/*
 * Keeps a tray of six separate pot nodes in fruitList and takes one off per hit. onChanged first
 * offers the hit to the board as a throw into the goal, for which startFlyingToGoal launches a pot
 * and acknowledges; failing that, onChanged destroys a pot itself. Both take it through PopFruit
 * and then call CollectEmptyPlate, which deletes the view once the list is empty. init must come
 * before either, as it fills the list and records where the tray rests.
 */
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// A tray of six flower pots (the kind keeps its fruit-plate names): every hit takes one, into the
/// goal while it is open, and the tray goes with its last pot. The pots are laid out afresh, in a
/// shuffled order, each time the view is used.
/// </summary>
public sealed class ElementFruitPlateView : ElementKindView
{
    public const float xFlowerPos = 65f;
    public const float yFlowerTOPPos = 50f;
    public const float yFlowerBOTPos = -40f;
    public const float ShakeStep = 0.06f;
    public const float ShakeReach = 2f;
    public const float FruitSize = 70f;

    public static readonly Vector2[] fruitPositionList =
    [
        new(0, yFlowerTOPPos), new(-xFlowerPos, yFlowerTOPPos), new(xFlowerPos, yFlowerTOPPos),
        new(0, yFlowerBOTPos), new(-xFlowerPos, yFlowerBOTPos), new(xFlowerPos, yFlowerBOTPos),
    ];

    /// <summary>
    /// Paired by index with fruitPositionList, so RED sits at (0, 50) and YELLOW at (-65, 50). A
    /// position without a colour would make init throw.
    /// </summary>
    static readonly ElementColor[] fruitColors = [ElementColor.RED, ElementColor.YELLOW, ElementColor.ORANGE, ElementColor.PURPLE, ElementColor.GREEN, ElementColor.BLUE];

    readonly List<SceneObject> fruitList = new(6);
    float backdropStartingLocalPositionX;

    public SceneObject content { get; private set; } = null!;
    public SceneObject backdrop => Skin.SceneObject;
    public IReadOnlyList<SceneObject> Fruits => fruitList;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementFruitPlateView>(world, parent, ZNConst.ELEMENT_FRUIT_PLATE_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() => [];

    protected override void BuildParts(SceneObject node, World world)
    {
        base.BuildParts(node, world);
        content = node.AddUi("Content", UiLayout.Fill());
    }

    public override void init(ElementData data)
    {
        base.init(data);
        foreach (var leftover in fruitList)
        {
            // A reused view may still hold pots from its last use, which would otherwise stay on
            // the tray among the new ones.
            leftover.Destroy();
        }
        fruitList.Clear();
        for (var i = 0; i < fruitPositionList.Length; i++)
        {
            var sprite = BoardArt.Sprite(World, ElementSpriteNames.Folder + ElementStageNames.FlowerPot(fruitColors[i]));
            var fruit = content.AddImage($"Fruit {i}", UiLayout.Centered(new Vector2(FruitSize, FruitSize), fruitPositionList[i]), sprite);
            fruit.RaycastTarget = false;
            fruitList.Add(fruit.SceneObject);
        }
        // Shuffled after the pots are placed, so each colour keeps its spot and only the order in
        // which they are taken changes.
        AppState.Random.Shuffle(fruitList);
        backdropStartingLocalPositionX = backdrop.Transform.LocalPosition.X;
    }

    /// <summary>The tray is drawn empty: its pots are parts of their own that leave it one by one.</summary>
    protected override void SetPicture(ElementData data)
    {
        Skin.Sprite = BoardArt.Sprite(World, ElementSpriteNames.Folder + ElementStageNames.FlowerTray);
    }

    public SceneObject? PopFruit()
    {
        if (fruitList.Count == 0)
        {
            return null;
        }
        // The shake is measured from the X saved by init and not from the current one, so a hit
        // during a shake still brings the tray back to its resting place.
        var start = backdropStartingLocalPositionX;
        var y = backdrop.Transform.LocalPosition.Y;
        var shake = World.Tweens.Sequence().SetTarget(backdrop.Transform);
        // Four steps of 0.06 s, 0.24 s in all, with the last one back at the start.
        foreach (var x in (ReadOnlySpan<float>)[start - ShakeReach, start + ShakeReach, start - ShakeReach, start])
        {
            shake.Append(backdrop.Transform.TweenLocalMove(new Vector2(x, y), ShakeStep));
        }
        var fruit = fruitList[0];
        fruitList.RemoveAt(0);
        return fruit;
    }

    public void CollectEmptyPlate()
    {
        // Has to follow the pop: the fifth pot taken leaves one and nothing happens, the sixth
        // leaves none and the tray goes.
        if (fruitList.Count == 0)
        {
            gridView?.DeleteElement(this);
        }
    }

    public override void onChanged(ElementData data)
    {
        // When the board takes up the throw, the pot and the answer are left to startFlyingToGoal,
        // so neither is dealt with again here.
        if (data.custom is GoalData goal && gridView != null && gridView.ThrowElementIntoGoal(this, goal))
        {
            return;
        }
        if (PopFruit() is { } fruit)
        {
            fruit.Destroy();
            CollectEmptyPlate();
        }
        base.onChanged(data);
    }

    public override void startFlyingToGoal(IGoalIcon goalView, GoalData goal)
    {
        if (PopFruit() is { } fruit)
        {
            // The pot is off the list by now, so a later init would not find it; the callback
            // destroys it instead.
            FlyToObjectAfterBeingCollected(fruit, goalView, goal, BezierType.CUBIC, 0f, fruit.Destroy);
            CollectEmptyPlate();
        }
        else
        {
            // An empty plate has nothing left to throw; the goal still counts the hit.
            goalView.AnimateTaking(goal);
        }
        Acknowledge();
    }
}
