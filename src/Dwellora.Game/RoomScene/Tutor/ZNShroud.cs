using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Shell;

namespace Dwellora.Game.RoomScene.Tutor;

/// <summary>
/// Lifts objects above a tutorial shroud and puts every one of them back. A UI object moves under
/// the shroud's own object, keeping its place on screen; a sprite moves to the "Tutorial" sorting
/// layer and stays where it is.
/// </summary>
public sealed class ZNShroud
{
    /// <summary>What is needed to put one lifted object back.</summary>
    public sealed class ShroudItem
    {
        public SceneObject? parent;
        public int siblingIndex;
        public Canvas? canvas;
        public bool canvasOverrideSorting;
        public SpriteRenderer? spriteRenderer;
        public string spriteSortingLayer = "";
        public bool stretched;
        public Vector2 anchorMin, anchorMax, sizeDelta, anchoredPosition;
    }

    readonly Dictionary<SceneObject, ShroudItem> items = [];
    readonly List<SpriteRenderer> found = [];

    ZNShroud(SceneObject parent) => this.parent = parent;

    /// <summary>The object lifted UI objects are placed under.</summary>
    public SceneObject parent { get; }

    public int Count => items.Count;

    public static ZNShroud? Create(SceneObject? parent) => parent is { IsAlive: true } ? new ZNShroud(parent) : null;

    public bool Contains(SceneObject? item) => item is not null && items.ContainsKey(item);

    /// <summary>What is lifted now, first lifted first; the tutor walks it every frame, so its enumerator stays off the heap.</summary>
    public Dictionary<SceneObject, ShroudItem>.KeyCollection Lifted => items.Keys;

    /// <summary>Whether anything lifted is still alive and shown. The tutor asks every frame, so the keys are walked without an enumerator on the heap.</summary>
    public bool AnyLiftedShown
    {
        get
        {
            foreach (var item in items.Keys)
                if (item.IsAlive && item.ActiveInHierarchy) return true;
            return false;
        }
    }

    public void Push(SceneObject? item)
    {
        if (item is null || !item.IsAlive || items.ContainsKey(item)) return;
        found.Clear();
        CollectSprites(item, found);
        if (found.Count == 0)
        {
            PushUi(item);
            return;
        }
        foreach (var sprite in found)
        {
            if (items.ContainsKey(sprite.SceneObject)) continue;
            items[sprite.SceneObject] = new ShroudItem { spriteRenderer = sprite, spriteSortingLayer = sprite.SortingLayer };
            sprite.SortingLayer = ShellSortingLayers.Tutorial;
        }
    }

    void PushUi(SceneObject item)
    {
        var record = new ShroudItem { parent = item.Parent, siblingIndex = item.SiblingIndex };
        if (item.GetComponent<Canvas>() is { } canvas)
        {
            record.canvas = canvas;
            record.canvasOverrideSorting = canvas.OverrideSorting;
            canvas.OverrideSorting = false;
        }
        items[item] = record;
        if (item.RectTransform is { } rect && rect.AnchorMin != rect.AnchorMax) PinSize(rect, record);
        item.SetParent(parent, keepWorldPosition: true);
    }

    // An object stretched over its parent would stretch over the shroud instead: it is held at the
    // size it has now while lifted, and its own layout comes back with it.
    static void PinSize(RectTransform rect, ShroudItem record)
    {
        (record.stretched, record.anchorMin, record.anchorMax, record.sizeDelta, record.anchoredPosition) = (true, rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition);
        var (size, position) = (rect.Size, rect.Position);
        var anchor = (rect.AnchorMin + rect.AnchorMax) / 2f;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.Position = position;
    }

    /// <summary>The object's own sprites and those of its active children.</summary>
    static void CollectSprites(SceneObject item, List<SpriteRenderer> into)
    {
        if (item.GetComponent<SpriteRenderer>() is { } own) into.Add(own);
        foreach (var child in item.Children)
            if (child.ActiveSelf) CollectSprites(child, into);
    }

    /// <summary>
    /// Puts everything back, the last lifted first, so objects lifted from one parent get their old
    /// places among their siblings again; objects destroyed meanwhile are skipped.
    /// </summary>
    public void PopAll()
    {
        foreach (var (key, record) in items.Reverse())
        {
            if (record.spriteRenderer is { } sprite)
            {
                if (sprite.IsAlive) sprite.SortingLayer = record.spriteSortingLayer;
                continue;
            }
            if (!key.IsAlive) continue;
            if (record.parent is null || record.parent.IsAlive)
            {
                key.SetParent(record.parent, keepWorldPosition: true);
                key.SetSiblingIndex(record.siblingIndex);
                if (record.stretched && key.RectTransform is { } rect)
                    (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition) = (record.anchorMin, record.anchorMax, record.sizeDelta, record.anchoredPosition);
            }
            if (record.canvas is { IsAlive: true } canvas) canvas.OverrideSorting = record.canvasOverrideSorting;
        }
        items.Clear();
    }
}
