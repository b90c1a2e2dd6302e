using Dwellora.Engine.Core;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>
/// A view that holds another element's view inside it (a caged piece, a piece in a chain). When it is
/// destroyed it first sets the held view free on its own layer where it stood and acknowledges it, then
/// goes itself.
/// </summary>
public abstract class ElementRetainAbstractView : ElementSkinView
{
    public SceneObject ProtegeNode { get; private set; } = null!;

    protected override void BuildParts(SceneObject node, World world)
    {
        ProtegeNode = node.CreateUiChild("protege");
        ProtegeNode.RectTransform!.SizeDelta = node.RectTransform!.SizeDelta;
        // The held piece draws under the retaining picture.
        ProtegeNode.SetAsFirstSibling();
    }

    public void RetainElement(ElementViewAbstract view)
    {
        view.SceneObject.SetParent(ProtegeNode);
        view.Transform.LocalPosition = System.Numerics.Vector2.Zero;
    }

    public ElementViewAbstract? ReleaseElement()
    {
        foreach (var child in ProtegeNode.Children)
        {
            if (child.ActiveSelf && child.GetComponent<ElementViewAbstract>() is { IsAlive: true } view)
            {
                return view;
            }
        }
        return null;
    }

    public override void onChanged(ElementData data)
    {
        if (!data.child.IsEmpty && gridView?.getElementView(data.child.token) is { } child && child.SceneObject.Parent != ProtegeNode)
        {
            RetainElement(child);
        }
        base.onChanged(data);
    }

    public override void onFinishDestroying()
    {
        if (ReleaseElement() is { } released && gridView != null)
        {
            released.Holder = Holder;
            gridView.SetElementPosition(released, Transform.Position);
            released.UpdateLocation();
            gridView.SetElementActionComplete(released.Token);
        }
        base.onFinishDestroying();
    }
}
