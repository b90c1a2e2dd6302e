using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Rendering;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// A room drawn from its data: the backdrop and one sprite per furniture slot, back to front by the
/// layout's z order, each showing its unfurnished look or a chosen variant.
/// </summary>
public sealed class RoomPicture : Behaviour
{
    public const int BackdropOrder = -1;

    readonly Dictionary<string, (RoomSlotLayout Slot, SpriteRenderer Sprite, int Look)> slots = new(StringComparer.Ordinal);
    RoomArt art = null!;

    public RoomArt Art => art;
    public IReadOnlyCollection<string> SlotIds => slots.Keys;

    /// <summary>
    /// Reads a room's furniture table and layout and builds its picture, one slot per item and the
    /// bonus item; none, logged, when the room has no table or no layout.
    /// </summary>
    public static RoomPicture? Load(SceneObject parent, RoomDataStore store, RoomArtCache cache, string room, Func<string, int> lookOf)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var furniture = store.LoadFurniture(room);
        var art = furniture is null ? null : cache.For(RoomNames.ToRoomName(room), () => RoomLayout.Load(store, room) ?? new RoomLayout());
        if (furniture is null || art is null || art.Layout.slots.Count == 0)
        {
            Log.Error($"Cannot draw room {room}: its {(furniture is null ? "furniture table" : "layout")} is missing");
            return null;
        }
        var ids = (furniture.items ?? []).Append(furniture.ActiveBonus).OfType<ZNRoomFurniture.Item>().Select(i => i.id).ToHashSet(StringComparer.Ordinal);
        var picture = Build(parent, art, ids, lookOf);
        // Such an item can still be bought, so the room can be finished; it simply shows nothing.
        foreach (var id in ids.Where(id => !picture.slots.ContainsKey(id)).Order(StringComparer.Ordinal))
            Log.Error($"Room {room}: item \"{id}\" has no slot in the layout and is drawn nowhere");
        Log.Info($"Room {room}: {picture.slots.Count} slots drawn in {clock.ElapsedMilliseconds} ms");
        return picture;
    }

    /// <summary>Builds the picture under a new object; <paramref name="lookOf"/> gives each slot's first look.</summary>
    public static RoomPicture Build(SceneObject parent, RoomArt art, IReadOnlyCollection<string> itemIds, Func<string, int> lookOf)
    {
        var root = parent.CreateChild("Room-" + art.Room);
        var picture = root.AddComponent<RoomPicture>();
        picture.art = art;
        var shown = art.Layout.DrawOrder().Where(s => itemIds.Contains(s.id)).ToList();
        art.Prepare(shown.Select(s => (s, lookOf(s.id))));
        root.CreateChild("Backdrop").AddComponent(new SpriteRenderer { Sprite = art.Backdrop, SortingOrder = BackdropOrder });
        foreach (var slot in shown)
        {
            var node = root.CreateChild(slot.id);
            node.Transform.LocalPosition = RoomArt.WorldPosition(slot);
            var sprite = node.AddComponent(new SpriteRenderer { SortingOrder = slot.z });
            picture.slots[slot.id] = (slot, sprite, int.MinValue);
            picture.SetLook(slot.id, lookOf(slot.id));
        }
        return picture;
    }

    /// <summary>The sprite a slot is drawn with; none for a slot this room does not have.</summary>
    public SpriteRenderer? SpriteOf(string id) => slots.TryGetValue(id, out var s) ? s.Sprite : null;

    public int LookOf(string id) => slots.TryGetValue(id, out var s) ? s.Look : RoomLook.Unfurnished;

    /// <summary>Where a slot's selector bubble floats, in the room's own coordinates; none for a slot this room does not have.</summary>
    public Vector2? SelectorPosition(string id) =>
        slots.TryGetValue(id, out var s) ? RoomArt.ToWorld(s.Slot.SelectorPoint.X, s.Slot.SelectorPoint.Y) : null;

    /// <summary>The small picture of one of a slot's variants, for the variants browser; none for a slot this room does not have.</summary>
    public Sprite? Preview(string id, int variant) => slots.TryGetValue(id, out var s) ? art.Preview(s.Slot, variant) : null;

    public int VariantCount(string id) => slots.TryGetValue(id, out var s) ? s.Slot.variants.Count : 0;

    /// <summary>Shows every slot in the look <paramref name="lookOf"/> gives it, painting the new looks together.</summary>
    public void SetLooks(Func<string, int> lookOf)
    {
        art.Prepare(slots.Values.Select(s => (s.Slot, lookOf(s.Slot.id))));
        foreach (var id in slots.Keys.ToList()) SetLook(id, lookOf(id));
    }

    /// <summary>Shows a slot unfurnished or in a variant; false for a slot this room does not have.</summary>
    public bool SetLook(string id, int look)
    {
        if (!slots.TryGetValue(id, out var s)) return false;
        if (s.Look == look) return true;
        var sprite = art.Look(s.Slot, look);
        s.Sprite.Sprite = sprite;
        s.Sprite.Enabled = sprite is not null;
        slots[id] = (s.Slot, s.Sprite, look);
        return true;
    }
}
