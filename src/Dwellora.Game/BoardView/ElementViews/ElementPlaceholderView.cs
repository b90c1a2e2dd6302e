using Dwellora.Game.Art.Match;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>
/// The view of a kind that has none of its own yet: a plain tile with the kind's name (or its picture,
/// once the art kit has one), playing every step the plain way and holding a caged piece if it has one,
/// so levels with such kinds play to the end.
/// </summary>
public sealed class ElementPlaceholderView : ElementRetainAbstractView
{
    public static readonly Color TileColor = new(1f, 1f, 1f, 0.55f);

    public Label KindName { get; private set; } = null!;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementPlaceholderView>(world, parent, Pools.ElementObjectPool.PlaceholderTemplate).SceneObject;

    protected override void BuildParts(SceneObject node, World world)
    {
        base.BuildParts(node, world);
        KindName = node.AddLabel("Kind", UiLayout.Fill(4, 4, 4, 70), "", 20f);
        KindName.RaycastTarget = false;
        KindName.Color = new Color(0.2f, 0.1f, 0.15f);
        KindName.BestFit = true;
        KindName.MinFontSize = 10f;
        KindName.MaxFontSize = 20f;
    }

    /// <summary>A gift box drawn as a placeholder puts its new elements in place at once.</summary>
    public override void Spread(IReadOnlyList<ElementData> spread, IReadOnlyList<Token> replaced, Action onReached)
    {
        onReached();
        if (ElementType == Board.ElementType.GIFT_BOX)
        {
            gridView?.LandSpreadAtOnce(spread, replaced);
        }
    }

    /// <summary>A shelf's book or a safe's ring set free by the change is answered for once the shelf or safe is.</summary>
    public override void onChanged(ElementData data)
    {
        base.onChanged(data);
        if (data.type is Board.ElementType.BOOKSHELF or Board.ElementType.SAFEBOX && data.custom is object?[] { Length: 2 } released
            && released[0] is ElementData item)
        {
            gridView?.SetElementActionComplete(item.token);
        }
    }

    protected override void SetPicture(ElementData data)
    {
        var sprite = gridView?.Sprites?.fetch(data);
        Skin.Sprite = sprite ?? BoardArt.Sprite(World, BoardSpriteNames.PlaceholderTile);
        Skin.Color = sprite != null ? Color.White : TileColor;
        KindName.Text = sprite != null ? "" : data.type.ToString();
        Skin.Transform.LocalScale = sprite != null ? Vector2.One : new Vector2(0.92f, 0.92f);
    }
}
