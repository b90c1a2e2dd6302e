using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The cage round a piece: broken open, it leaves a burst of splinters behind and sets the piece free.</summary>
public class ElementCageView : ElementRetainAbstractView
{
    public const string TemplateName = "element-cage-view";

    /// <summary>The burst left on the board where the cage stood.</summary>
    protected virtual string? Remains => KindOneShot.CageDestroy;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementCageView>(world, parent, TemplateName).SceneObject;

    public override void startDestroying()
    {
        if (Remains is { } remains && SceneObject.Parent is { } parent && World.Templates.Instantiate(remains, parent) is { } shot)
        {
            shot.Transform.LocalPosition = Transform.LocalPosition;
        }
        base.startDestroying();
    }
}
