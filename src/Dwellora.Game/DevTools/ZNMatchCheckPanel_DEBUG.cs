/*
 * Builds a gallery of board pictures for looking over by eye. Start fills the two element lists
 * and the goal list once, and Open and Close then only switch the scene object on and off.
 * BuildElementsList picks the colours, charges and sizes for a kind. CreateElement takes a view
 * from the grid, records it in Views and gives it its data. GalleryGrid lays out a list once its
 * children exist, so the Arrange calls must follow the creation.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.Level;
using Dwellora.Game.LevelUi.Goals;

namespace Dwellora.Game.DevTools;

/// <summary>
/// Every element kind of the board in each colour or charge it shows, and one goal icon for each
/// goal name a level file may use, taken from the match scene's own view pools and goal icon, so the
/// pictures can be looked over at once. Built at its first frame; opening and closing only show it.
/// </summary>
public sealed class ZNMatchCheckPanel_DEBUG : Behaviour
{
    public const int MaxStoneRockCharge = 4;
    public const int MaxAufeisCharge = 2;
    public const int FruitPlateCharge = 5;

    /// <summary>
    /// The order here is the order in which a coloured kind's pictures appear. NONE is left out
    /// because colourless kinds pass it themselves.
    /// </summary>
    static readonly ElementColor[] Colors = [ElementColor.RED, ElementColor.YELLOW, ElementColor.ORANGE, ElementColor.PURPLE, ElementColor.GREEN, ElementColor.BLUE];

    public required GridView Grid { get; init; }
    public required SceneObject ElementList { get; init; }
    public required SceneObject LargeElementList { get; init; }
    public required SceneObject GoalsList { get; init; }
    public required Func<SceneObject, GoalView> goalViewTemplate { get; init; }
    public Button? CloseButton { get; init; }

    /// <summary>Each view made, in order, with its kind.</summary>
    public List<(ElementType kind, ElementViewAbstract view, SceneObject list)> Views { get; } = [];

    public List<GoalView> Goals { get; } = [];

    protected override void Start()
    {
        BuildElementsList();
        BuildGoalsLists();
        // The close button is optional; without one the panel is hidden only by a call to Close.
        if (CloseButton is not null) CloseButton.OnClick += Close;
    }

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    /// <summary>
    /// Walks the enum in value order, which sets the order of the pictures. Nothing is cleared
    /// first, so a second call would add a second set to the lists and to Views.
    /// </summary>
    public void BuildElementsList()
    {
        foreach (var kind in Enum.GetValues<ElementType>())
        {
            switch (kind)
            {
                // These kinds get no picture. A kind added to the enum later falls to the default
                // case and gets one colourless picture with charge 0.
                case ElementType.NONE or ElementType.BOOSTER_DIAGONALS or ElementType.GIFT_BOX:
                    break;
                case ElementType.SIMPLE or ElementType.BOOSTER_SUPER_COLOR or ElementType.BOOK:
                    foreach (var color in Colors) CreateElement(kind, color, 0);
                    break;
                case ElementType.JELLY or ElementType.JELLY_CHAIN or ElementType.PAPER_LANTERN_LAMP:
                    // A top charge of 1 gives two pictures, for charges 0 and 1.
                    CreateResistableElements(kind, 1);
                    break;
                case ElementType.STONE_ROCK:
                    CreateResistableElements(kind, MaxStoneRockCharge);
                    break;
                case ElementType.AUFEIS:
                    CreateResistableElements(kind, MaxAufeisCharge);
                    break;
                case ElementType.FRUIT_PLATE or ElementType.BUBBLE_SPONGE:
                    // Only the fruit plate starts with a charge, 5; the sponge shares the case for
                    // its double size and gets 0.
                    CreateElement(kind, ElementColor.NONE, kind == ElementType.FRUIT_PLATE ? FruitPlateCharge : 0, LargeElementList, ElementSize.Double);
                    break;
                case ElementType.BOOKSHELF:
                    CreateElement(kind, ElementColor.NONE, 0, LargeElementList, new ElementSize(2, 1));
                    break;
                default:
                    CreateElement(kind, ElementColor.NONE, 0);
                    break;
            }
        }
        GalleryGrid.Arrange(ElementList);
        GalleryGrid.Arrange(LargeElementList);
    }

    public void BuildGoalsLists()
    {
        // The goal name is dropped and one icon is made per map entry, so two names with the same
        // descriptor give two icons.
        foreach (var (_, descriptor) in new LevelConfig().GoalTypeToElemetTypeMap)
        {
            var goal = goalViewTemplate(GoalsList);
            goal.Init(new GoalData(default, descriptor, 0, 0, 0), null);
            // Without a goal panel to ask, the icon takes its goal's picture straight from the art.
            if (goal.Image is { } image) image.Sprite = GoalSprites.Fetch(World.Services.Get<SpriteRegistry>(), descriptor);
            Goals.Add(goal);
        }
        GalleryGrid.Arrange(GoalsList);
    }

    /// <summary>
    /// Leaves the making to the two-argument overload, which ties the view to the grid, and only
    /// then calls init with the data. Answers null when the grid has no view for the kind; no data
    /// is set then.
    /// </summary>
    public ElementViewAbstract? CreateElement(ElementType kind, ElementColor color, int charge, SceneObject? parent = null, ElementSize size = default)
    {
        var view = CreateElement(kind, parent);
        view?.init(new ElementData { type = kind, color = color, charge = charge, size = size });
        return view;
    }

    public ElementViewAbstract? CreateElement(ElementType kind, SceneObject? parent)
    {
        // A null parent means the ordinary list, not the large one.
        var list = parent ?? ElementList;
        if (Grid.GetElementInstance(kind, list) is not { } view) return null;
        // The board's views take their art through the board they belong to.
        view.gridView = Grid;
        Log.Info($"ZNMatchCheckPanel_DEBUG >>> {kind}");
        Views.Add((kind, view, list));
        return view;
    }

    /// <summary>
    /// The top charge is included: MaxStoneRockCharge of 4 makes five pictures, charges 0 to 4.
    /// </summary>
    public void CreateResistableElements(ElementType kind, int maxCharge, SceneObject? parent = null)
    {
        for (var charge = 0; charge <= maxCharge; charge++) CreateElement(kind, ElementColor.NONE, charge, parent);
    }

    /// <summary>Places a list's children in rows of cells, each fitted to its cell.</summary>
    static class GalleryGrid
    {
        public static void Arrange(SceneObject list)
        {
            if (list.RectTransform is not { } area) return;
            // The list's name decides the cell size, and the match is case-sensitive: renaming the
            // large list so that it lacks "Large" would shrink its cells from 220 to 96.
            var cell = list.Name.Contains("Large", StringComparison.Ordinal) ? 220f : 96f;
            // A list 1000 wide holds 10 columns of 96 or 4 of 220. The lower bound of 1 keeps the
            // divisions below from dividing by zero in a narrow list.
            var columns = Math.Max(1, (int)(area.Size.X / cell));
            for (var i = 0; i < list.Children.Count; i++)
            {
                var child = list.Children[i];
                // A child without a rect is skipped but still uses up its index, so its cell stays
                // empty.
                if (child.RectTransform is not { } rect) continue;
                // Scales the longer side to 92% of the cell, up as well as down: in a 96 cell the
                // target is 88.32, so a side of 176.64 gets scale 0.5. Sizes below 1 count as 1,
                // which avoids a division by zero.
                var fit = cell * 0.92f / MathF.Max(1f, MathF.Max(rect.Size.X, rect.Size.Y));
                child.Transform.LocalScale = new Vector2(fit, fit);
                rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
                // Offsets run from the list's top left corner to the cell's centre, with y going
                // down as negative. With 10 columns of 96, child 12 is in column 2, row 1, at
                // (240, -144).
                rect.AnchoredPosition = new Vector2((i % columns + 0.5f) * cell, -(i / columns + 0.5f) * cell);
            }
        }
    }
}
