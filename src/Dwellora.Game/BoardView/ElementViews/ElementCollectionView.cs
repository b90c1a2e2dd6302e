using Dwellora.Engine.Core;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.BoardView.Pools;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>
/// A collection event's item on the board: it wears the picture of the item the event hands it, and
/// however it leaves (broken, flown into a goal or swept away) the item is reported to the event
/// once. With no event running it is a plain piece that breaks into shards.
/// </summary>
public sealed class ElementCollectionView : ElementSkinView
{
    protected override string? DestroyTemplate => ElementDestroyView.TemplateName;

    /// <summary>The item shown, until it has been reported; kept from the view's last use when no event runs.</summary>
    public CollectionItem? item { get; private set; }

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementCollectionView>(world, parent, App.ZNConst.ELEMENT_COLLECTION_VIEW_PREFAB).SceneObject;

    public override void init(ElementData data)
    {
        base.init(data);
        if (World.Services.Get<ICollectionEvent>()?.GetRandomItem() is not { } given)
        {
            return;
        }
        item = given;
        if (given.sprite != null)
        {
            Skin.Sprite = given.sprite;
        }
    }

    /// <summary>The event has the item; later reports of this view give nothing.</summary>
    public void RemoveItem() => item = null;

    public override void startDestroying()
    {
        ReportItem();
        base.startDestroying();
    }

    public override void startFlyingToGoal(IGoalIcon goalView, GoalData goal)
    {
        ReportItem();
        base.startFlyingToGoal(goalView, goal);
    }

    public override bool Remove()
    {
        ReportItem();
        return false;
    }

    // A removal can ask twice (the board's Remove, then the destruction), and the event calls back only
    // once its flight has landed, so the item is let go as it is reported.
    void ReportItem()
    {
        if (item is { } shown && World.Services.Get<ICollectionEvent>() is { } collection)
        {
            item = null;
            collection.AnimateItemCollecting(this, shown);
        }
    }
}
