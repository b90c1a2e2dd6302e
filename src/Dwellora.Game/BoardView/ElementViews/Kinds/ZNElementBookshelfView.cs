using System.Collections;
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// A bookshelf of up to five books: each hit knocks one out, into the book goal when it is open. The
/// change for the last book is answered by the shelf's own removal a second later.
/// </summary>
public sealed class ZNElementBookshelfView : ElementKindView
{
    public const int Slots = 5;
    public const float HolderSpacing = 44f;

    readonly SceneObject[] bookHolders = new SceneObject[Slots];
    readonly List<ZNElementBookView> bookList = new(Slots);

    public IReadOnlyList<ZNElementBookView> Books => bookList;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ZNElementBookshelfView>(world, parent, ZNConst.ELEMENT_BOOKSHELF_VIEW_PREFAB).SceneObject;

    protected override PuppetAnimation[] Clips() => [];

    protected override void BuildParts(SceneObject node, World world)
    {
        base.BuildParts(node, world);
        for (var i = 0; i < Slots; i++)
        {
            bookHolders[i] = node.AddUi($"Book Holder {i}", UiLayout.Centered(new Vector2(40, 80), new Vector2((i - 2) * HolderSpacing, 4)));
        }
    }

    public override void init(ElementData data)
    {
        base.init(data);
        bookList.Clear();
        if (data.custom is not ElementData?[] books || gridView == null)
        {
            return;
        }
        for (var i = 0; i < Math.Min(Slots, books.Length); i++)
        {
            if (books[i] is not { token.isValid: true } book || gridView.GetElementInstance(book.type, bookHolders[i]) is not ZNElementBookView view)
            {
                continue;
            }
            bookList.Add(view);
            view.gridView = gridView;
            view.init(book);
            view.Transform.LocalPosition = Vector2.Zero;
        }
    }

    public override void onChanged(ElementData data)
    {
        if (data.custom is object?[] { Length: 2 } pair && pair[0] is ElementData { token.isValid: true } book
            && bookList.Find(view => view.Token == book.token) is { } popped)
        {
            bookList.Remove(popped);
            var thrown = pair[1] is GoalData { token.isValid: true } goal && gridView != null && gridView.ThrowElementIntoGoal(popped, goal);
            if (!thrown)
            {
                popped.StartRemoving();
            }
        }
        if (bookList.Count > 0)
        {
            base.onChanged(data);
        }
    }

    public override void startDestroying() => StartDetachedRoutine(ClearAfterDelay());

    IEnumerator ClearAfterDelay()
    {
        yield return new WaitForSeconds(ZNConst.BOOKSHELF_CLEARING_DELAY);
        base.startDestroying();
    }
}
