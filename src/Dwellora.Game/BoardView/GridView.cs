using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Views;
using Dwellora.Game.BoardView.Effects;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.BoardView.Pools;

namespace Dwellora.Game.BoardView;

/// <summary>
/// The match board on screen: cells, layers of element views found by token, and every animation the
/// model asks for, each ending in the acknowledgements the model waits for. It judges nothing: touches
/// go to the commands, answers come back as calls. A token the model names without a view is
/// acknowledged at once, so no board ever waits for a view that is missing.
/// </summary>
public sealed partial class GridView : MatchGameViewAbstract, IGridView
{
    public const int LayerCount = 4;
    public const string CornerDumpName = "Corner Dump";
    public const string BackDumpName = "Back Dump";
    public const string ElementPoolName = "Element Pool";
    public const string CellsAreaName = "Cells";

    // Booster views made ahead at load. A super colour swapped with a booster turns every piece of one
    // colour into that booster at once, about a third of the board; flyers come from every square of
    // four besides and keep flying while more are made, so they have a few more.
    static readonly ElementType[] PrewarmedBoosters =
    [
        ElementType.BOOSTER_STRIPE_HORIZONTAL, ElementType.BOOSTER_STRIPE_VERTICAL, ElementType.BOOSTER_DIAGONALS,
        ElementType.BOOSTER_SQUARE, ElementType.BOOSTER_SUPER_COLOR,
    ];
    const int MinBoosterSpares = 6;
    const int CellsPerBoosterSpare = 3;
    const int MinFlyerSpares = 12;

    readonly SceneObject?[] layers = new SceneObject?[LayerCount];
    readonly Dictionary<Token, ElementViewAbstract> elements = new(TokenComparer.Instance);
    readonly ElementObjectPool elementObjectPool = new();
    readonly HashSet<ElementType> silentKinds = [];
    readonly HashSet<ElementViewAbstract> returning = [];
    Vector2 fittedArea;

    public static GridView? Instance => AppState.Singletons.Get<GridView>();

    /// <summary>What the board view talks to; set by the scene before the level is set up.</summary>
    public GridViewBindings? Bindings { get; set; }

    public BoardGeometry Geometry { get; private set; } = new(0, 0);
    public ElementSpriteProvider? Sprites => Bindings?.Sprites;
    public ElementObjectPool ElementPool => elementObjectPool;
    public ElementDestroyViewPoolStore DestroyPools { get; } = new();
    public ObjectPoolManager? Effects { get; private set; }
    public ElementSwapHint SwapHint { get; private set; } = null!;
    public GridShuffleAnimation ShuffleAnimation { get; private set; } = null!;

    /// <summary>The board's scale in its area, set at each fit.</summary>
    public float GridScale { get; private set; } = 1f;

    /// <summary>The board's frame and backing, sized to the cells at each set-up.</summary>
    public Image? Frame { get; set; }

    public int ViewCount => elements.Count;

    /// <summary>Nothing of the board view's own is waiting: no shuffle to land, no bubble looking for a cell.</summary>
    public bool IsIdle => !shuffling && bubbleFlights.Count == 0;

    protected override void Awake()
    {
        AppState.Singletons.Take(this);
        SwapHint = new ElementSwapHint(this);
        ShuffleAnimation = new GridShuffleAnimation(this);
        var holder = SceneObject.CreateUiChild(ElementPoolName);
        holder.SetActive(false);
        elementObjectPool.Init(holder);
        creations.Factory = () => new ElementCreation(this, creations);
        launches.Factory = () => new FlyerLaunch(this, launches);
        swapMotions.Factory = () => new ElementSwapMotion(this, swapMotions);
        rainbowPlays.Factory = () => new RainbowPlay(this, rainbowPlays, rainbowBeams);
        rainbowBeams.Factory = () => new RainbowBeam(this, rainbowBeams);
        Effects = SceneObject.AddComponent<ObjectPoolManager>();
        stripeEffectPool = StripeEffectPool.Create(GetTopLayer(), StripeEffectCapacity);
        blasts = new BoardBurstPool(GetTopLayer());
        AwakeSounds();
    }

    protected override void OnEnable() => StartRoutine(StepPendingWalks());

    protected override void OnDisable() => SwapHint?.Stop();

    protected override void OnDestroy()
    {
        elementObjectPool.Clean();
        DestroyPools.Clean();
        AppState.Singletons.Release(this);
    }

    protected override void Update()
    {
        FlyBubbles();
        UpdateTouch();
    }

    protected override void LateUpdate() => FitIntoArea();

    // ---- Layers and geometry ----

    public SceneObject GetLayer(int index)
    {
        if (layers[index] is { IsAlive: true } layer)
        {
            return layer;
        }
        for (var i = 0; i <= index; i++)
        {
            if (layers[i] is { IsAlive: true })
            {
                continue;
            }
            // The cells and their border pieces reach past the cells' edge; the layers over them are clipped.
            var made = (i == 0 ? SceneObject : CellsArea).CreateUiChild($"Layer ({i})");
            made.RectTransform!.SizeDelta = Vector2.Zero;
            made.SetSiblingIndex(i == 0 ? FirstLayerSibling : i - 1);
            layers[i] = made;
        }
        return layers[index]!;
    }

    // The frame sits below the layers when there is one.
    int FirstLayerSibling => Frame != null ? Frame.SceneObject.SiblingIndex + 1 : 0;

    /// <summary>
    /// The element layers' holder, over the cells and clipped to them: pieces falling in from above the
    /// top row and rockets racing off the ends show only on the board, never over its frame or the panels.
    /// </summary>
    SceneObject CellsArea
    {
        get
        {
            if (cellsArea is { IsAlive: true })
            {
                return cellsArea;
            }
            cellsArea = SceneObject.CreateUiChild(CellsAreaName);
            cellsArea.SetSiblingIndex(GetLayer((int)LayerOffset.CELLS).SiblingIndex + 1);
            cellsArea.RectTransform!.SizeDelta = Geometry.GridSize;
            cellsArea.AddComponent<Mask>();
            return cellsArea;
        }
    }

    SceneObject? cellsArea;

    public SceneObject GetTopLayer() => GetLayer(LayerCount - 1);

    public SceneObject GetElementLayer(ElementLayer layer) => GetLayer((int)layer + (int)LayerOffset.ELEMENTS);

    /// <summary>A cell's position in the board's own space, which every layer shares.</summary>
    public Vector2 convertToLocalPosition(CellRC rc) => Geometry.LocalPosition(rc);

    public Vector2 convertToLocalPosition(CellRC rc, ElementSize size) => Geometry.LocalPosition(rc, size);

    /// <summary>A cell's position in world space.</summary>
    public Vector2 convertToPosition(int row, int column) => Transform.TransformPoint(Geometry.LocalPosition(new CellRC(row, column)));

    public CellRC ConvertToCell(Vector2 world) => Geometry.CellAt(Transform.InverseTransformPoint(world));

    /// <summary>Whether a holder is off the board.</summary>
    public bool GetLocation(CellHolder holder) => !holder.rc.IsValid;

    public (bool found, Vector2 position) GetElementPosition(Token token) =>
        getElementView(token) is { } view ? (true, view.Transform.Position) : (false, Vector2.Zero);

    /// <summary>
    /// Sizes the board to its cells and fits it into its area, never above its own size; run after every
    /// set-up and again whenever the area changes, so the board is fitted and centred at every size.
    /// </summary>
    void FitIntoArea()
    {
        if (SceneObject.Parent?.RectTransform is not { } area || Geometry.Rows == 0)
        {
            return;
        }
        var size = area.Size;
        if (size == fittedArea)
        {
            return;
        }
        fittedArea = size;
        GridScale = BoardGeometry.FitScale(size, Geometry.BoardSize, 1f);
        Transform.LocalScale = new Vector2(GridScale, GridScale);
        Transform.LocalPosition = Vector2.Zero;
    }

    // ---- Set-up ----

    public void Initialize(GridData gridData)
    {
        Geometry = new BoardGeometry(gridData.rowCount, gridData.columnCount);
        if (SceneObject.RectTransform is { } rect)
        {
            rect.SizeDelta = Geometry.BoardSize;
        }
        if (Frame != null)
        {
            Frame.RectTransform.SizeDelta = Geometry.BoardSize;
            // The frame is one rectangle: over a board with holes it would fill them and the gaps between
            // its parts, which the cells' own border pieces already outline.
            Frame.SceneObject.SetActive(!HasHoles(gridData));
        }
        CellsArea.RectTransform!.SizeDelta = Geometry.GridSize;
        BuildCells(gridData);
        for (var i = (int)LayerOffset.ELEMENTS; i < LayerCount; i++)
        {
            GetLayer(i);
        }
        var made = new List<ElementViewAbstract>(gridData.elements.Count);
        foreach (var data in gridData.elements)
        {
            if (CreateElement(data) is { } view)
            {
                made.Add(view);
            }
        }
        foreach (var view in made)
        {
            view.UpdateLocation();
        }
        BuildTeleports(gridData);
        PrewarmForCascades(gridData.rowCount * gridData.columnCount);
        fittedArea = Vector2.Zero;
        FitIntoArea();
    }

    /// <summary>
    /// Makes at load what the busiest cascade of a board this size needs, so its first turns take tweens,
    /// creations and booster views from the pools instead of making them: every piece breaking at once
    /// (each shard a move, a scale and a fade) or walking, a row of merges, and the boosters a few big
    /// matches make, with a flyer pair's extra rocket and the launches of a cascade of flyers, a line of
    /// bomb blasts, and a break-apart effect for every piece.
    /// </summary>
    void PrewarmForCascades(int cells)
    {
        // A view for every layer of every cell: room for a cascade's new views before the broken ones leave,
        // for the views on their way back to the pools, and for the walks of pieces falling in behind.
        elements.EnsureCapacity(cells * LayerCount);
        returning.EnsureCapacity(cells * LayerCount);
        pendingWalks.EnsureCapacity(cells * LayerCount);
        var boosters = Math.Max(MinBoosterSpares, cells / CellsPerBoosterSpare);
        foreach (var kind in PrewarmedBoosters)
        {
            elementObjectPool.Prefill(kind, boosters);
        }
        elementObjectPool.Prefill(ElementType.BOOSTER_FLYER, Math.Max(MinFlyerSpares, boosters + MinFlyerSpares / 2));
        var shards = cells * ElementDestroyView.ShardCount;
        World.Tweens.Prewarm(sequences: cells * 3, moves: shards * 2 + cells * 2, floats: shards, punches: cells);
        var line = Math.Max(Geometry.Columns, Geometry.Rows);
        // A super colour swapped with a booster turns every piece of one colour at once.
        creations.Prefill(Math.Max(line, cells / 3) - creations.Available);
        // The same turn can make every one of those pieces a flyer, each with its launch and its flight.
        launches.Prefill(Math.Max(MinFlyerSpares, boosters) - launches.Available);
        World.Routines.PrewarmDetached(cells);
        blasts.Prefill(line);
        // Two super colours send a beam to every cell, each flashing where it lands.
        rainbowBeams.Prefill(cells - rainbowBeams.Available);
        Effects?.Prefill(ObjectPoolManager.strTagPsRainbowBeam, cells);
        Effects?.Prefill(ObjectPoolManager.strTagPsRainbowHit, cells);
        var breaks = DestroyPools.GetPool(ElementDestroyView.TemplateName, GetTopLayer(), 0);
        breaks.Prefill(cells - breaks.Available);
    }

    static bool HasHoles(GridData gridData)
    {
        foreach (var cell in gridData.cells)
        {
            if (cell.isHole)
            {
                return true;
            }
        }
        return gridData.cells.Count < gridData.rowCount * gridData.columnCount;
    }

    void BuildCells(GridData gridData)
    {
        if (gridData.cells.Count == 0)
        {
            return;
        }
        var cellLayer = GetLayer((int)LayerOffset.CELLS);
        var backDump = cellLayer.CreateUiChild(BackDumpName);
        var cornerDump = cellLayer.CreateUiChild(CornerDumpName);
        backDump.RectTransform!.SizeDelta = Vector2.Zero;
        cornerDump.RectTransform!.SizeDelta = Vector2.Zero;
        foreach (var cell in gridData.cells)
        {
            var view = ZNCellView.Create(cellLayer, World);
            view.Transform.LocalPosition = convertToLocalPosition(cell.rc);
            view.init(cell, backDump, cornerDump);
        }
        cornerDump.SetAsLastSibling();
        backDump.SetAsLastSibling();
    }

    void BuildTeleports(GridData gridData)
    {
        var layer = GetLayer((int)LayerOffset.TELEPORTS);
        foreach (var teleport in gridData.teleports)
        {
            var input = ZNTeleportView.Create(layer, World);
            input.Transform.LocalPosition = convertToLocalPosition(teleport.input);
            input.SetInputActive(true);
            var output = ZNTeleportView.Create(layer, World);
            output.Transform.LocalPosition = convertToLocalPosition(teleport.output);
            output.SetOutputActive(true);
        }
    }

    // ---- Registry ----

    public void setElement(ElementViewAbstract? view, Token token)
    {
        if (!token.isValid || view == null)
        {
            return;
        }
        elements[token] = view;
    }

    public object? getElement(Token token) => getElementView(token);

    public ElementViewAbstract? getElementView(Token token) =>
        elements.TryGetValue(token, out var view) && view.IsAlive ? view : null;

    public T? GetElementView<T>(Token token) where T : ElementViewAbstract => getElementView(token) as T;

    public bool Contains(ElementType type)
    {
        foreach (var view in elements.Values)
        {
            if (view.ElementType == type)
            {
                return true;
            }
        }
        return false;
    }

    // ---- Creation ----

    /// <summary>Makes the element's view on its layer, beneath the views already there, at the given board point or its holder.</summary>
    public ElementViewAbstract? CreateElement(ElementData data, Vector2? localPosition = null)
    {
        var layer = GetElementLayer(data.layer);
        if (CreateElementUnder(data, layer) is not { } view)
        {
            return null;
        }
        view.Transform.LocalPosition = localPosition ?? convertToLocalPosition(data.rc, data.size);
        view.SceneObject.SetAsFirstSibling();
        return view;
    }

    ElementViewAbstract? CreateElementUnder(ElementData data, SceneObject parent)
    {
        if (!data.token.isValid || GetElementInstance(data.type, parent) is not { } view)
        {
            return null;
        }
        view.gridView = this;
        view.init(data);
        view.Transform.LocalPosition = Vector2.Zero;
        if (data.child.IsEmpty)
        {
            return view;
        }
        if (view is ElementRetainAbstractView retaining)
        {
            if (EnsureCarried(data.child, retaining.ProtegeNode) is { } caged)
            {
                retaining.RetainElement(caged);
            }
        }
        else if (view.HasContainer() && EnsureCarried(data.child, view.ContainerNode!) is { } carried)
        {
            // A bubble a level file puts on a piece rides in the piece's container from the start.
            view.SetContainer(carried);
        }
        return view;
    }

    // The carried element's view, made under the carrier when it has none yet; it stands on no cell of its own.
    ElementViewAbstract? EnsureCarried(ElementData child, SceneObject parent)
    {
        var carried = getElementView(child.token) ?? CreateElementUnder(child, parent);
        if (carried != null)
        {
            carried.Holder = CellHolder.Undefined;
            carried.UpdateLocation();
        }
        return carried;
    }

    public ElementViewAbstract? GetElementInstance(ElementType type, SceneObject parent) => elementObjectPool.getInstance(type, parent);

    /// <summary>Moves a view onto its holder's layer at a world point, beneath the views there.</summary>
    public void SetElementPosition(ElementViewAbstract view, Vector2 world)
    {
        view.SceneObject.SetParent(GetElementLayer(view.Holder.layer));
        view.Transform.Position = world;
        view.SceneObject.SetAsFirstSibling();
    }

    // ---- Deletion and acknowledgement ----

    /// <summary>Forgets the view at once and takes it back on the next tween update, so a step still running this frame finds it.</summary>
    public void DeleteElement(ElementViewAbstract view)
    {
        if (elements.TryGetValue(view.Token, out var registered) && registered == view)
        {
            elements.Remove(view.Token);
        }
        // A view asked to go twice before it has gone (a clear and a removal of its own) goes once.
        if (!returning.Add(view))
        {
            return;
        }
        // A piece taken away mid-walk (a sinker leaving at the bottom as it lands) answers for its walk
        // now, which its end would have: the model owes one answer for each.
        for (var cut = view.CutWalksShort(); cut > 0; cut--)
        {
            SetElementActionComplete(view.Token);
        }
        // Taken back even when something kills the view's tweens first; no one keeps this sequence, so it is recycled.
        var back = view.ReturnTo(this);
        World.Tweens.Sequence().SetRecyclable().SetTarget(view.Transform)
            .Append(view.Transform.TweenScale(Vector2.Zero, 0f)).OnComplete(back).OnKill(back);
    }

    internal void ReturnView(ElementViewAbstract view)
    {
        if (!returning.Remove(view) || !view.IsAlive)
        {
            return;
        }
        view.SceneObject.SetParent(SceneObject);
        if (!elementObjectPool.returnInstance(view))
        {
            view.SceneObject.Destroy();
        }
    }

    public void DeleteElement(Token token)
    {
        if (getElementView(token) is { } view)
        {
            DeleteElement(view);
        }
    }

    public void CompleteElementRemove(ElementViewAbstract view)
    {
        var token = view.Token;
        DeleteElement(view);
        SetElementActionComplete(token);
    }

    /// <summary>Told of every acknowledgement the views make, before the model hears it; a bot's check of the view contract listens.</summary>
    public Action<Token>? Acknowledging { get; set; }

    /// <summary>Told each time a call names a token that has no view, which the player then never sees.</summary>
    public Action<string>? ViewMissing { get; set; }

    public void SetElementActionComplete(Token token)
    {
        if (token.isValid)
        {
            Acknowledging?.Invoke(token);
            Bindings?.Response.SetElementActionComplete(token);
        }
    }

    /// <summary>
    /// The safety net: a call about a token that has no view acknowledges the token at once, and the
    /// kind is named in the log the first time, so a missing view shows up without stalling the board.
    /// </summary>
    internal void AcknowledgeWithoutView(Token token, string call)
    {
        if (!token.isValid)
        {
            return;
        }
        var kind = Bindings?.Grid.getElement(token)?.Type ?? ElementType.NONE;
        ViewMissing?.Invoke($"{call} names {kind} {token} without a view");
        if (silentKinds.Add(kind))
        {
            Log.Warning($"Board view: {call} names {kind} {token} without a view; acknowledged at once");
        }
        SetElementActionComplete(token);
    }

    public void SetElementStatusActive(Token token, bool value)
    {
    }

    public void OnElementSwapRefusedSpecial(Token token) => getElementView(token)?.OnSwapRefusedSpecial();
}
