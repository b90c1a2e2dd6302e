/*
 * Lays out one page of sprites: a dark backdrop, the banner across the top and a grid of item
 * previews four to a row. RoomGalleryControls builds the page when space is pressed and holds the
 * returned object to destroy it later. The look is read only during the build, so the controls
 * drop the page whenever the room or look changes.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.DevTools;

/// <summary>
/// The room gallery's second page, over the room: the room-list banner and every item's preview in
/// the look shown, painted by the same painters as the room.
/// </summary>
internal static class RoomGalleryCards
{
    public const int Order = 1000;
    const int Columns = 4;
    const float CardSpacing = 1.15f;
    const float CardScale = 0.85f;

    public static SceneObject Build(SceneObject parent, SpriteRegistry sprites, RoomPicture picture, int look)
    {
        var page = parent.CreateChild("Cards");
        var art = picture.Art;
        var slots = art.Layout.DrawOrder().Where(s => picture.SlotIds.Contains(s.id)).ToList();
        // Rounds up, so 9 slots give (9 + 3) / 4 = 3 rows and a height of 2.2 + 3 x 1.15 = 5.65.
        var rows = (slots.Count + Columns - 1) / Columns;
        var height = 2.2f + rows * CardSpacing;
        var top = height / 2f;
        page.AddComponent(new SpriteRenderer { Sprite = sprites.Get(SpriteNames.PanelDark), DrawMode = SpriteDrawMode.Sliced, Size = new Vector2(5.3f, height), SortingOrder = Order });
        var banner = page.CreateChild("Banner");
        banner.Transform.LocalPosition = new Vector2(0f, top - 0.95f);
        banner.Transform.LocalScale = new Vector2(4.6f / (RoomArt.BannerWidth / (float)RoomArt.BannerHeight));
        banner.AddComponent(new SpriteRenderer { Sprite = art.Banner, SortingOrder = Order + 1 });
        for (var i = 0; i < slots.Count; i++)
        {
            var card = page.CreateChild("Preview-" + slots[i].id);
            // Columns centre on zero, at -1.725, -0.575, 0.575 and 1.725. The row is a
            // whole-number division made before the multiplication: card 5 is in row 1, column 1.
            card.Transform.LocalPosition = new Vector2((i % Columns - (Columns - 1) / 2f) * CardSpacing, top - 2.3f - i / Columns * CardSpacing);
            card.Transform.LocalScale = new Vector2(CardScale);
            // The unfurnished look, -1, shows variant 0, and a look past the slot's last variant
            // shows that last one. The inner Max keeps the upper bound at 0 for a slot without
            // variants, where Clamp would otherwise throw.
            var variant = Math.Clamp(look, 0, Math.Max(0, slots[i].variants.Count - 1));
            card.AddComponent(new SpriteRenderer { Sprite = art.Preview(slots[i], variant), SortingOrder = Order + 1 });
        }
        return page;
    }
}
