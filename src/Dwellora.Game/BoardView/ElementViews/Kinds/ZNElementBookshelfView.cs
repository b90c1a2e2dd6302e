using System.Collections;
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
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
    public const float HolderSpacing = 40f;
    /// <summary>A book's size on the shelf: five stand upright side by side across the shelf's two cells.</summary>
    public static readonly Vector2 BookSize = new(HolderSpacing, 60f);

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
            bookHolders[i] = node.AddUi($"Book Holder {i}", UiLayout.Centered(BookSize, new Vector2((i - 2) * HolderSpacing, -6)));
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
            view.SceneObject.RectTransform!.SizeDelta = BookSize;
        }
    }

    /// <summary>The shelf is drawn empty: its books are views of their own that stand on it and leave it one by one.</summary>
    protected override void SetPicture(ElementData data) => base.SetPicture(data with { charge = 0 });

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
