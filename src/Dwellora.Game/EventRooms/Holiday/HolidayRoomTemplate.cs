/*
 * Builds the scene objects of the two holiday rooms. Register stores a builder per room under its
 * template name; the builder starts from the ordinary room of RoomTemplates and lays the level
 * path over its picture, using the furniture items in level order as stops. It then adds the
 * decoration and attaches ZNHalloweenRoom or ZNNYRoom, which receives the created objects. Path
 * sizes are given in room pixels and pass through Units, while the decoration is placed directly
 * in world units.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Characters;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>
/// The holiday rooms' templates: the room's picture with the level path laid over it (the cursor over
/// the next level's selector, a knob on the way to each later level, a gift box at each gifted level
/// and the completion reward's box) and the room's own decoration, e1's lamps and e2's tree lights.
/// </summary>
public static class HolidayRoomTemplate
{
    /// <summary>
    /// Serves as the room's key for its template and furniture data, and selects the decoration in
    /// Build.
    /// </summary>
    public const string Halloween = "e1";
    public const string NewYear = "e2";

    /// <summary>
    /// The base of the drawing order: glows lie at 899, knobs at 900, boxes at 901 and the avatar
    /// at 902.
    /// </summary>
    const int PathOrder = 900;
    const float KnobPixels = 30f;
    const float GiftPixels = 76f;
    static readonly Vector2 GiftOffset = new(58f, 48f);

    /// <summary>
    /// Build measures the first of these portraits to scale the cursor, so the list must not be
    /// empty.
    /// </summary>
    public static readonly IReadOnlyList<string> AvatarNames = [.. CharacterLook.All.Take(4).Select(look => CharacterSpriteNames.Portrait(look.Id))];

    public static void Register(World world)
    {
        // Each turn of the loop has its own room variable, so each stored builder keeps its own
        // room.
        foreach (var room in new[] { Halloween, NewYear })
            world.Templates.Register(ZNRoomAssets.TemplateName(room), (w, parent) => Build(w, parent, room));
    }

    static SceneObject Build(World world, SceneObject? parent, string room)
    {
        var holder = RoomTemplates.BuildRoom(world, parent, room);
        // A room without a picture or furniture data is returned plain, with no path and no
        // holiday component added here.
        if (holder.GetComponentInChildren<RoomPicture>() is not { } picture || RoomDataStore.BuiltIn.LoadFurniture(room)?.items is not { } items) return holder;
        var path = picture.SceneObject;
        // Empty entries and items without a selector position fall out, and sorting by order makes
        // neighbours in the list successive stops of the path.
        var stops = items.OfType<ZNRoomFurniture.Item>().OrderBy(item => item.order)
            .Select(item => (item, at: picture.SelectorPosition(item.id))).Where(stop => stop.at is not null).Select(stop => (stop.item, at: stop.at!.Value)).ToList();
        var cursor = path.CreateChild("Cursor");
        var avatar = cursor.CreateChild("Avatar");
        avatar.Transform.LocalPosition = new Vector2(0, Units(RoomHudLayout.PathCursorLift));
        // The wanted world width divided by the portrait's own width gives the scale. The renderer
        // gets no sprite here; the room component receives the portraits as Avatars.
        avatar.Transform.LocalScale = new Vector2(Units(RoomHudLayout.PathCursorPixels) / Pixels(world, AvatarNames[0]));
        avatar.AddComponent(new SpriteRenderer { SortingOrder = PathOrder + 2 });
        cursor.SetActive(false);
        var knobs = path.CreateChild("Level Path");
        // Starts at 1 because a knob lies halfway between a stop and the one before it: five stops
        // give four knobs, each named after the later level.
        for (var i = 1; i < stops.Count; i++)
        {
            var knob = knobs.CreateChild("Knob " + stops[i].item.order);
            knob.Transform.LocalPosition = Vector2.Lerp(stops[i - 1].at, stops[i].at, 0.5f);
            knob.Transform.LocalScale = new Vector2(Units(KnobPixels) / Pixels(world, SpriteNames.Dot));
            knob.AddComponent(new SpriteRenderer { Sprite = ShellUi.Sprite(world, SpriteNames.Dot), Color = Color.FromRgba8(0xFF, 0xF4, 0xD8), SortingOrder = PathOrder });
        }
        var gifts = stops.Where(stop => stop.item.reward.Any()).Select(stop => new ZNEventRoom.LevelRewardItem(stop.item.order, Box(world, path, "Gift " + stop.item.order, stop.at + Units(GiftOffset), GiftPixels))).ToList();
        // Pushed 1.4 times as far out as a level's gift, (81.2, 67.2) room pixels against (58,
        // 48), and drawn 1.4 times as large, so it stands apart from a gift at the same stop.
        // Without stops it sits at the picture's origin.
        var finish = Box(world, path, "Room Reward", stops.Count > 0 ? stops[^1].at + Units(GiftOffset) * 1.4f : Vector2.Zero, GiftPixels * 1.4f);
        // Portraits whose sprite is missing are dropped, so the list can be shorter than
        // AvatarNames.
        var avatars = AvatarNames.Select(name => ShellUi.Sprite(world, name)).OfType<Sprite>().ToList();
        if (room == Halloween)
        {
            var (light, glow) = (Glow(world, path, "Lantern Light", new Vector2(-2.6f, 3.2f), Color.FromRgba8(0xFF, 0x9A, 0x30, 170), 3.2f), path.CreateChild("Lanterns"));
            holder.AddComponent(new ZNHalloweenRoom
            {
                Cursor = cursor, Avatars = avatars, LevelPathGroup = knobs, LevelRewards = gifts, RoomRewardIcon = finish,
                ActiveLevelSelector = SpriteNames.ButtonGreen, LockedLevelSelector = SpriteNames.ButtonGrey, PassedLevelSelector = SpriteNames.ButtonBlue,
                light1 = light, lightObg = glow,
            });
            return holder;
        }
        // Every room other than Halloween ends up here, so a third registered room would get the
        // New Year component unless it has its own branch.
        var tree = path.CreateChild("Tree Lights");
        Color[] tints = [Color.FromRgba8(0xFF, 0x5A, 0x5A), Color.FromRgba8(0x6A, 0xE0, 0x7A), Color.FromRgba8(0x6A, 0xB8, 0xFF)];
        // The three tints share one spot and start fully transparent, so none shows until its
        // alpha is raised.
        var variants = tints.Select((tint, i) => Glow(world, tree, "Variant " + i, new Vector2(2.4f, 2.8f), tint with { A = 0f }, 3.6f)).ToList();
        // The count comes from ZNNYRoom, so the list has the length that class declares. Each
        // sparkle moves 0.4 right while the height cycles through three steps: (1.6, 2), (2, 2.5),
        // (2.4, 3), then (2.8, 2).
        var sparkles = Enumerable.Range(0, ZNNYRoom.Sparkles).Select(i => Glow(world, tree, "Sparkle " + i, new Vector2(1.6f + 0.4f * i, 2f + 0.5f * (i % 3)), Color.White, 0.5f, SpriteNames.Sparkle)).ToList();
        holder.AddComponent(new ZNNYRoom
        {
            Cursor = cursor, Avatars = avatars, LevelPathGroup = knobs, LevelRewards = gifts, RoomRewardIcon = finish,
            ActiveLevelSelector = SpriteNames.ButtonGreen, LockedLevelSelector = SpriteNames.ButtonGrey, PassedLevelSelector = SpriteNames.ButtonBlue,
            objVariants = variants, lightObg = tree, objXmassTree = tree, sparkles = sparkles,
        });
        return holder;
    }

    /// <summary>
    /// Takes its width in room pixels and its place in world units, and starts hidden.
    /// </summary>
    static SceneObject Box(World world, SceneObject parent, string name, Vector2 at, float pixels)
    {
        var box = parent.CreateChild(name);
        box.Transform.LocalPosition = at;
        // Pixels falls back to 1 when the sprite is missing or has no width, so this never divides
        // by zero.
        box.Transform.LocalScale = new Vector2(Units(pixels) / Pixels(world, CelebrationSprites.BoxBody));
        box.AddComponent(new SpriteRenderer { Sprite = ShellUi.Sprite(world, CelebrationSprites.BoxBody), SortingOrder = PathOrder + 1 });
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// Here size is already in world units, unlike the pixel width Box takes, so it does not go
    /// through Units.
    /// </summary>
    static SceneObject Glow(World world, SceneObject parent, string name, Vector2 at, Color tint, float size, string sprite = SpriteNames.Highlight)
    {
        var glow = parent.CreateChild(name);
        glow.Transform.LocalPosition = at;
        glow.Transform.LocalScale = new Vector2(size / Pixels(world, sprite));
        glow.AddComponent(new SpriteRenderer { Sprite = ShellUi.Sprite(world, sprite), Color = tint, SortingOrder = PathOrder - 1 });
        return glow;
    }

    /// <summary>A sprite's width in world units at scale 1, so a size in room pixels becomes a scale.</summary>
    static float Pixels(World world, string sprite) => ShellUi.Sprite(world, sprite)?.WorldSize.X is > 0f and var width ? width : 1f;

    static float Units(float roomPixels) => roomPixels / RoomArt.PixelsPerUnit;

    static Vector2 Units(Vector2 roomPixels) => roomPixels / RoomArt.PixelsPerUnit;
}
