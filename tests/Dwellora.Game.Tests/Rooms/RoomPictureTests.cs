/*
 * Exercises how a room's layout becomes sprites, how painted looks are reused, and what happens
 * when room data is bad. The drawing tests build a RoomPicture straight from an in-memory layout,
 * while the loading tests write JSON for room 57 into a temporary folder and go through
 * RoomDataStore. The cache tests need neither and work on RoomArtCache alone. World and art share
 * one headless backend, and the loading tests hook a sink into the static Log, which they must
 * take off again.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Engine.Rendering;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Tests.Rooms;

public sealed class RoomPictureTests : IDisposable
{
    readonly HeadlessBackend backend = new();
    readonly World world;

    public RoomPictureTests() => world = new World(backend);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Slots share one rectangle, x 100, y 200, width 60 and height 80, so tests can tell them
    /// apart by id, z and initial look. Calling this twice with the same arguments gives two
    /// separate objects.
    /// </summary>
    static RoomSlotLayout Slot(string id, int z, string initial = SlotInitialLook.Outline, int variants = 3) => new()
    {
        id = id,
        archetype = FurnitureArchetypes.Plant,
        rect = [100, 200, 60, 80],
        z = z,
        initial = initial,
        variants = [.. Enumerable.Range(0, variants).Select(v => new SlotVariantStyle { shape = v, colors = ["#E2734B", "#45C93A"] })],
    };

    /// <summary>Three slots in a layout, given out of z order; "spare" has no item in the table.</summary>
    RoomArt Art() => new(backend.Renderer, "test", new RoomLayout { slots = [Slot("front", 9), Slot("back", 2, SlotInitialLook.Empty), Slot("spare", 5)] });

    /// <summary>
    /// The item ids passed here leave out "spare", which the layout does have; that is how the
    /// tests reach a slot without an item.
    /// </summary>
    RoomPicture Build(RoomArt art, Func<string, int> lookOf) =>
        RoomPicture.Build(world.CreateObject("Root"), art, ["front", "back"], lookOf);

    [Fact]
    public void DrawsTheBackdropAndOneSpritePerItemBackToFront()
    {
        var picture = Build(Art(), _ => 0);

        var sprites = picture.SceneObject.GetComponentsInChildren<SpriteRenderer>();
        // The layout lists front (9) before back (2), so this order can't come from the input
        // order; it has to come from z.
        Assert.Equal(["Backdrop", "back", "front"], sprites.Select(s => s.Name));
        Assert.Equal([RoomPicture.BackdropOrder, 2, 9], sprites.Select(s => s.SortingOrder));
        Assert.Equal(RoomArt.WorldPosition(Slot("front", 9)), picture.SceneObject.Find("front")!.Transform.LocalPosition);
        // The selector sits at the middle of the slot's rectangle horizontally and at its y value:
        // 100 + 60 / 2 = 130, and 200.
        Assert.Equal(RoomArt.ToWorld(130, 200), picture.SelectorPosition("front"));
        Assert.Null(picture.SelectorPosition("spare"));
    }

    [Fact]
    public void ShowsEachSlotUnfurnishedOrInAVariantAndPaintsEachLookOnce()
    {
        var art = Art();
        var picture = Build(art, _ => RoomLook.Unfurnished);
        var front = picture.SceneObject.Find("front")!.GetComponent<SpriteRenderer>()!;
        var back = picture.SceneObject.Find("back")!.GetComponent<SpriteRenderer>()!;
        var unfurnished = front.Sprite;
        // Counted after Build, so the looks painted for the first display don't enter the sum
        // below.
        var painted = art.PaintedCount;

        // "back" starts with the Empty look, so unfurnished means a disabled renderer; "front" has
        // an outline to show instead.
        Assert.False(back.Enabled);
        Assert.True(picture.SetLook("front", 2));
        Assert.NotSame(unfurnished, front.Sprite);
        Assert.True(picture.SetLook("back", 0));
        Assert.True(back.Enabled);
        picture.SetLook("front", RoomLook.Unfurnished);
        picture.SetLook("front", 2);
        // Two new looks were needed, front in variant 2 and back in variant 0. Going back to
        // unfurnished and then to variant 2 again must reuse what was painted, or the count would
        // rise past two.
        Assert.Equal(painted + 2, art.PaintedCount);
        // The slot passed here is a new object, so the reuse can't depend on the slot instance.
        Assert.Same(unfurnished, art.Look(Slot("front", 9), RoomLook.Unfurnished));
        Assert.False(picture.SetLook("spare", 0));
    }

    [Fact]
    public void PreviewsAndTheBannerComeFromTheSamePainter()
    {
        var art = Art();

        Assert.Equal(RoomArt.PreviewSize, art.Preview(Slot("front", 9), 1).Texture.Width);
        Assert.Equal(RoomArt.BannerWidth, art.Banner.Texture.Width);
        // Two reads must give one object, so the banner isn't painted anew on each access.
        Assert.Same(art.Banner, art.Banner);
    }

    [Fact]
    public void TheCacheKeepsRecentRoomsAndLetsTheOldestGo()
    {
        var cache = new RoomArtCache(backend.Renderer);
        var loads = 0;
        RoomLayout Load()
        {
            loads++;
            return new RoomLayout();
        }

        var first = cache.For("1", Load);
        Assert.Same(first, cache.For("1", Load));
        // Loads as many further rooms as the cache holds, which pushes out "1", the oldest. Were
        // the capacity 3, this would load rooms 2, 3 and 4.
        for (var room = 2; room <= RoomArtCache.Capacity + 1; room++) cache.For(room.ToString(), Load);

        Assert.NotSame(first, cache.For("1", Load));
        // One load for the first "1", Capacity for the loop and one for "1" again after it was
        // dropped. The repeated request before the loop adds none.
        Assert.Equal(RoomArtCache.Capacity + 2, loads);
    }

    [Fact]
    public void ArtMadeAheadIsKeptOnlyWhenTheRoomHasNoneYet()
    {
        var cache = new RoomArtCache(backend.Renderer);
        var ahead = cache.Create("1", new RoomLayout());
        var late = cache.Create("2", new RoomLayout());

        Assert.Same(ahead, cache.Adopt(ahead));
        // The loader throws, so the test fails if the cache asks for the layout instead of using
        // the adopted art.
        Assert.Same(ahead, cache.For("1", () => throw new InvalidOperationException("the kept art is read again")));
        // Room 2 gets its art here, after "late" was created but before it is offered. Adopt must
        // then hand back the art already in use and leave "late" out.
        var shown = cache.For("2", () => new RoomLayout());
        Assert.Same(shown, cache.Adopt(late));
        Assert.Same(shown, cache.For("2", () => new RoomLayout()));
    }

    /// <summary>
    /// The rows stop loading at successive points: no furniture file, a table without a layout, and
    /// a layout that is not valid JSON. The last is reported as missing too, just like an absent
    /// file.
    /// </summary>
    [Theory]
    [InlineData(null, null, "furniture table")]
    [InlineData("{\"items\":[{\"id\":\"sofa\",\"order\":1}]}", null, "layout")]
    [InlineData("{\"items\":[{\"id\":\"sofa\",\"order\":1}]}", "{ \"slots\": [ oops", "layout")]
    public void ARoomWithoutUsableDataIsLoggedAndNotDrawn(string? furniture, string? layout, string missing)
    {
        var resources = Directory.CreateTempSubdirectory("dwellora-room-picture-");
        var sink = new CapturingLogSink();
        // Added before Load so the error is caught, and removed in the finally block because Log
        // is static and would otherwise keep the sink after a failed assertion.
        Log.AddSink(sink);
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(resources.FullName, RoomDataStore.Folder, "57")).FullName;
            if (furniture is not null) File.WriteAllText(Path.Combine(folder, "furniture.json"), furniture);
            if (layout is not null) File.WriteAllText(Path.Combine(folder, "layout.json"), layout);
            var store = new RoomDataStore(new ResourceStore(resources.FullName));

            Assert.Null(RoomPicture.Load(world.CreateObject("Root"), store, new RoomArtCache(backend.Renderer), "57", _ => 0));
            Assert.True(sink.Contains(LogLevel.Error, $"Cannot draw room 57: its {missing} is missing"));
        }
        finally
        {
            Log.RemoveSink(sink);
            resources.Delete(recursive: true);
        }
    }

    // A slot of absurd size used to be painted for seconds, and a short rectangle threw in the painter.
    [Fact]
    public void MalformedSlotsAreRefusedAndLoggedWhileTheRestOfTheRoomIsDrawn()
    {
        var resources = Directory.CreateTempSubdirectory("dwellora-room-picture-");
        var sink = new CapturingLogSink();
        Log.AddSink(sink);
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(resources.FullName, RoomDataStore.Folder, "57")).FullName;
            // Four items, one per outcome: "sofa" is sound, "huge" has an oversized rectangle,
            // "short" has two numbers where four are needed, and "lamp" has no slot at all.
            File.WriteAllText(Path.Combine(folder, "furniture.json"), """
                { "items": [ { "id": "sofa", "order": 1 }, { "id": "huge", "order": 2 }, { "id": "short", "order": 3 }, { "id": "lamp", "order": 4 } ] }
                """);
            File.WriteAllText(Path.Combine(folder, "layout.json"), """
                { "slots": [ { "id": "sofa", "archetype": "sofa", "rect": [100, 500, 300, 200] },
                             { "id": "huge", "archetype": "rug", "rect": [0, 0, 60000, 60000] },
                             { "id": "short", "archetype": "lamp", "rect": [10, 20] } ] }
                """);
            var store = new RoomDataStore(new ResourceStore(resources.FullName));

            var picture = RoomPicture.Load(world.CreateObject("Root"), store, new RoomArtCache(backend.Renderer), "57", _ => 0);

            Assert.NotNull(picture);
            // Bad slots are dropped one by one and the picture is still returned, unlike a missing
            // table or layout, which gives null.
            Assert.Equal(["sofa"], picture.SlotIds);
            Assert.True(sink.Contains(LogLevel.Error, "slot \"huge\" rectangle 0,0,60000,60000 does not lie within"));
            Assert.True(sink.Contains(LogLevel.Error, "slot \"short\" has no rectangle"));
            Assert.True(sink.Contains(LogLevel.Error, "item \"lamp\" has no slot in the layout"));
        }
        finally
        {
            Log.RemoveSink(sink);
            resources.Delete(recursive: true);
        }
    }
}
