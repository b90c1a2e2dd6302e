using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Pooling;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.BoardView.ElementViews.Kinds;

namespace Dwellora.Game.BoardView.Pools;

/// <summary>
/// One pool of views per element kind, each filled from the kind's template. A kind whose view is not
/// built yet, or whose template is missing, gets the placeholder, which shows its name and plays every
/// step the plain way, so its board never waits. A view handed out again starts clean.
/// </summary>
public sealed class ElementObjectPool
{
    /// <summary>The kinds with views of their own and their templates, in the order the pools are made.</summary>
    public static readonly IReadOnlyList<(ElementType kind, string template)> Templates =
    [
        (ElementType.SIMPLE, ZNConst.ELEMENT_SIMPLE_VIEW_PREFAB),
        (ElementType.BLOCKER_COCOS, ZNConst.ELEMENT_COCOS_VIEW_PREFAB),
        (ElementType.BOOSTER_STRIPE_VERTICAL, ZNConst.ELEMENT_BOOSTER_STRIPE_VERTICAL_VIEW_PREFAB),
        (ElementType.BOOSTER_STRIPE_HORIZONTAL, ZNConst.ELEMENT_BOOSTER_STRIPE_HORIZONTAL_VIEW_PREFAB),
        (ElementType.BOOSTER_DIAGONALS, ZNConst.ELEMENT_BOOSTER_STRIPE_DIAGONAL_VIEW_PREFAB),
        (ElementType.BOOSTER_SQUARE, ZNConst.ELEMENT_BOOSTER_SQUARE_VIEW_PREFAB),
        (ElementType.BOOSTER_SUPER_COLOR, ZNConst.ELEMENT_BOOSTER_RAINBOW_VIEW_PREFAB),
        (ElementType.BOOSTER_FLYER, ZNConst.ELEMENT_BOOSTER_FLYER_VIEW_PREFAB),
        (ElementType.SURPRISE_BOX, ZNConst.ELEMENT_SURPRISE_BOX_VIEW_PREFAB),
        .. KindViewTemplates.All.Select(row => (row.kind, row.template)),
    ];

    public const string PlaceholderTemplate = "element-placeholder-view";

    readonly Dictionary<ElementType, SceneObjectPool> elementPoolMap = new(ElementTypeComparer.Instance);
    readonly Dictionary<ElementType, SceneObjectPool> placeholderPools = new(ElementTypeComparer.Instance);
    readonly HashSet<ElementType> reportedKinds = [];
    SceneObject? holder;

    public void Init(SceneObject poolHolder)
    {
        holder = poolHolder;
        foreach (var (kind, template) in Templates)
        {
            if (CreatePool(template) is { } pool)
            {
                elementPoolMap[kind] = pool;
            }
        }
    }

    public SceneObjectPool? CreatePool(string templateName)
    {
        if (holder == null || ResourceInstanceProvider.Create(holder.World, templateName) is not { } provider)
        {
            return null;
        }
        return new SceneObjectPool(holder, _ => provider.GetInstance(holder));
    }

    /// <summary>Makes views of the kind ahead until <paramref name="count"/> rest in its pool, so a busy turn takes them instead of building them.</summary>
    public void Prefill(ElementType type, int count)
    {
        if (getPool(type) is { } pool && pool.Available < count)
        {
            pool.Prefill(count - pool.Available);
        }
    }

    public SceneObjectPool? getPool(ElementType type) => elementPoolMap.GetValueOrDefault(type);

    /// <summary>Whether the kind is drawn by a view of its own rather than the placeholder.</summary>
    public bool HasView(ElementType type) => elementPoolMap.ContainsKey(type);

    /// <summary>A clean view for the kind under the parent: its own view, or else the placeholder with its name.</summary>
    public ElementViewAbstract? getInstance(ElementType type, SceneObject parent)
    {
        var pool = getPool(type) ?? PlaceholderPool(type);
        if (pool?.Get(parent) is not { } item || item.GetComponent<ElementViewAbstract>() is not { } view)
        {
            return null;
        }
        view.ResetView();
        view.ElementType = type;
        return view;
    }

    SceneObjectPool? PlaceholderPool(ElementType type)
    {
        if (placeholderPools.TryGetValue(type, out var pool))
        {
            return pool;
        }
        if (reportedKinds.Add(type))
        {
            Log.Warning($"No board view for {type}; it shows a placeholder");
        }
        pool = CreatePool(PlaceholderTemplate);
        if (pool != null)
        {
            placeholderPools[type] = pool;
        }
        return pool;
    }

    /// <summary>Takes a view back; false when nothing can keep it, and the caller destroys it.</summary>
    public bool returnInstance(ElementViewAbstract? view)
    {
        if (view == null || !view.IsAlive)
        {
            return false;
        }
        var pool = elementPoolMap.GetValueOrDefault(view.ElementType) ?? placeholderPools.GetValueOrDefault(view.ElementType);
        if (pool == null)
        {
            return false;
        }
        view.ResetView();
        return pool.Return(view.SceneObject);
    }

    public int CreatedCount(ElementType type) =>
        (elementPoolMap.GetValueOrDefault(type) ?? placeholderPools.GetValueOrDefault(type))?.Created ?? 0;

    public int AvailableCount(ElementType type) =>
        (elementPoolMap.GetValueOrDefault(type) ?? placeholderPools.GetValueOrDefault(type))?.Available ?? 0;

    public void Clean()
    {
        foreach (var pool in elementPoolMap.Values)
        {
            pool.Clean();
        }
        foreach (var pool in placeholderPools.Values)
        {
            pool.Clean();
        }
        elementPoolMap.Clear();
        placeholderPools.Clear();
    }
}
