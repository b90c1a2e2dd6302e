/*
 * Checks which graphics a raycast at the screen centre finds, and in what order, as canvases,
 * groups and masks change. Build makes two canvases with the same two children, Apply changes one
 * thing according to the case name, and after one frame the hits are compared by name. Card finds
 * its object by child position, so the changes in Apply must respect when a card leaves its
 * canvas.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.Tests.Support;

namespace Dwellora.Engine.Tests.UI;

public sealed class UiHitOrderTests
{
    // Two canvases, Back (enabled first) and Front, each with a full panel and a small card at the
    // centre; each case changes one thing and lists the hits at the centre, topmost first.
    public static TheoryData<string, string> Cases => new()
    {
        { "as built", "FrontCard FrontPanel BackCard BackPanel" },
        { "back order above", "BackCard BackPanel FrontCard FrontPanel" },
        { "back on a higher layer with a lower order", "BackCard BackPanel FrontCard FrontPanel" },
        { "front on a lower layer", "BackCard BackPanel FrontCard FrontPanel" },
        { "front card is not a raycast target", "FrontPanel BackCard BackPanel" },
        { "front card inactive", "FrontPanel BackCard BackPanel" },
        { "front card image disabled", "FrontPanel BackCard BackPanel" },
        { "front group does not block", "BackCard BackPanel" },
        { "front canvas without raycasting", "BackCard BackPanel" },
        { "front card under a mask elsewhere", "FrontPanel BackCard BackPanel" },
        { "front card under a mask over it", "FrontCard FrontPanel BackCard BackPanel" },
        { "back card on a popup canvas", "BackCard FrontCard FrontPanel BackPanel" },
        { "back card on a nested canvas without override", "FrontCard FrontPanel BackCard BackPanel" },
        { "back card on a nested canvas without raycasting", "FrontCard FrontPanel BackPanel" },
        { "back card on a popup canvas under a non-blocking group", "FrontCard FrontPanel BackPanel" },
        { "back card on a popup canvas inside a mask elsewhere", "FrontCard FrontPanel BackPanel" },
    };

    /// <summary>
    /// The sorting layer outranks the order within it, so order 99 on the lower layer still loses.
    /// At equal sorting the canvas enabled later is on top, and inside a canvas the later child. A
    /// nested canvas needs the override before its layer counts, but lifting it out in the sorting
    /// does not free it from masks or non-blocking groups above it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void HitsComeTopmostFirst(string change, string expected)
    {
        var backend = new RecordingBackend();
        var world = new World(backend) { RethrowCallbackExceptions = true };
        // Added after the layers already present, which makes it the higher one; it must exist
        // before a case assigns it by name.
        world.Rendering.SortingLayers.Add("Popup");
        var back = Build(world, "Back");
        var front = Build(world, "Front");
        Apply(change, world, back, front);
        world.Step();

        var hits = new List<Graphic>();
        UiEvents.For(world).Raycast(backend.Recorder.ScreenSize / 2, hits);

        Assert.Equal(expected, string.Join(" ", hits.Select(h => h.Name)));
    }

    static Canvas Build(World world, string name)
    {
        var canvas = world.AddCanvas(name);
        canvas.SceneObject.AddImage(name + "Panel", UiLayout.Fill());
        canvas.SceneObject.AddImage(name + "Card", UiLayout.Centered(new Vector2(200, 200)));
        return canvas;
    }

    /// <summary>
    /// Valid only while the card is still the second child: once it has moved to another parent,
    /// this index returns whatever was added after it.
    /// </summary>
    static SceneObject Card(Canvas canvas) => canvas.SceneObject.Children[1];

    static void Apply(string change, World world, Canvas back, Canvas front)
    {
        switch (change)
        {
            case "back order above": back.SortingOrder = 5; break;
            case "back on a higher layer with a lower order": back.SortingLayer = "Popup"; back.SortingOrder = -10; break;
            // The chained assignment puts both canvases on Popup, then the front one goes back to
            // Default, leaving only the back one raised.
            case "front on a lower layer": back.SortingLayer = front.SortingLayer = "Popup"; front.SortingLayer = "Default"; front.SortingOrder = 99; break;
            case "front card is not a raycast target": Card(front).RequireComponent<Image>().RaycastTarget = false; break;
            case "front card inactive": Card(front).SetActive(false); break;
            case "front card image disabled": Card(front).RequireComponent<Image>().Enabled = false; break;
            case "front group does not block": front.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false }); break;
            case "front canvas without raycasting": front.Raycasting = false; break;
            case "front card under a mask elsewhere": Card(front).SetParent(MaskInCorner(front)); break;
            // At 1200 the mask reaches from the corner past the centre at (568, 1024), so the card
            // must stay hittable.
            case "front card under a mask over it": Card(front).SetParent(MaskInCorner(front, size: 1200)); break;
            case "back card on a popup canvas": Card(back).AddComponent(new Canvas { OverrideSorting = true, SortingLayer = "Popup" }); break;
            case "back card on a nested canvas without override": Card(back).AddComponent(new Canvas { SortingLayer = "Popup" }); break;
            case "back card on a nested canvas without raycasting": Card(back).AddComponent(new Canvas { Raycasting = false }); break;
            case "back card on a popup canvas under a non-blocking group":
                var holder = back.SceneObject.AddUi("Holder", UiLayout.Fill());
                holder.AddComponent(new CanvasGroup { BlocksRaycasts = false });
                Card(back).SetParent(holder);
                // Reached through the holder, because the card has left the canvas and index 1
                // there is now the holder itself.
                holder.Children[0].AddComponent(new Canvas { OverrideSorting = true, SortingLayer = "Popup" });
                break;
            case "back card on a popup canvas inside a mask elsewhere":
                // Kept in a variable, since after the reparenting the lookup would return the
                // mask.
                var card = Card(back);
                card.SetParent(MaskInCorner(back));
                card.AddComponent(new Canvas { OverrideSorting = true, SortingLayer = "Popup" });
                break;
        }
    }

    // A mask in the canvas's bottom-left corner; its child is moved back over the centre so only the mask can hide it.
    static SceneObject MaskInCorner(Canvas canvas, float size = 100)
    {
        var mask = canvas.SceneObject.AddUi("Mask", UiLayout.At(Vector2.Zero, new Vector2(size, size)));
        mask.AddComponent(new Mask());
        // The card is anchored to its parent's centre, which for the mask lies size / 2 from the
        // corner. Subtracting that from the canvas centre gives (518, 974) for size 100, which
        // lands on the centre once the caller has moved the card under the mask.
        canvas.SceneObject.Children[1].RectTransform!.AnchoredPosition = Canvas.ReferenceResolution / 2 - new Vector2(size / 2);
        return mask;
    }
}
