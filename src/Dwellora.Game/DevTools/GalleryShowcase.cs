/*
 * Builds the gallery panel that shows text rendering and image fill modes, with four images kept
 * in motion. Node creates those images before the tree, so that the same instances can be placed
 * in their nodes and handed to Animate. The tweens are started from the Built callback of an
 * otherwise empty Motion node, because Animate needs the RectTransform the sliced image has once
 * it is in the tree. The left side holds the text samples; the right side holds three cells with a
 * bar under them.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Art;
using static Dwellora.Game.DevTools.GalleryKit;

namespace Dwellora.Game.DevTools;

/// <summary>The panel of text and images: rich text, a best-fit label, and nine-slice, radial, vertical and bar fills kept moving by tweens.</summary>
internal static class GalleryShowcase
{
    const string RichSample =
        "Rich text: <b>bold</b>, <i>italic</i>, <u>underlined</u>, <color=#F0263C>coloured</color>, " +
        "<size=140%>big</size>, <size=75%>small</size> and <voffset=0.35em>raised</voffset> words.";

    const string FitSample = "Best fit: the largest size that fits";
    /// <summary>
    /// The three cells and two gaps come to 3 * 140 + 2 * 16 = 452, which is also the width of the
    /// bar track, so the bar lines up beneath them.
    /// </summary>
    const float CellSize = 140f;
    /// <summary>
    /// The text column on the left ends at 40 + 500 = 540, so the cells start 44 units clear of it.
    /// </summary>
    const float CellsX = 584f;
    const float CellGap = 16f;

    public static UiNode Node(GalleryKit kit, UiLayout layout)
    {
        var sliced = new Image { Sprite = kit[SpriteNames.Frame], Type = ImageType.Sliced, BorderScale = 0.7f, RaycastTarget = false };
        var radial = new Image { Sprite = kit[SpriteNames.IconCoin], Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = 2, RaycastTarget = false };
        var vertical = new Image { Sprite = kit[SpriteNames.PieceBlue], Type = ImageType.Filled, FillMethod = FillMethod.Vertical, RaycastTarget = false };
        // The bar is given no sprite, only a colour; the slot artwork round it belongs to the
        // BarTrack node.
        var bar = new Image { Type = ImageType.Filled, Color = Gold, RaycastTarget = false };
        var world = kit.World;
        return kit.Panel("Showcase", layout, "Text and images",
            new UiNode("Rich")
            {
                Layout = TopLeft(40, 96, 500, 170),
                Components = { new Label { Text = RichSample, FontSize = BodySize, Color = Ink, LineSpacing = 1.1f, RaycastTarget = false } },
            },
            Text("FitCaption", TopLeft(40, 272, 300, 40), "Best fit label", SmallSize, color: SoftInk),
            new UiNode("FitBox")
            {
                Layout = TopLeft(40, 314, 500, 62),
                Components = { new Image { Sprite = kit[SpriteNames.Slot], Type = ImageType.Sliced, BorderScale = 0.4f, RaycastTarget = false } },
                Children =
                {
                    new UiNode("Fit")
                    {
                        // Wrapping is off, so the text stays on one line and the box's width
                        // limits the fitted size as well as its height. The result is kept between
                        // 12 and 48.
                        Layout = UiLayout.Fill(16, 6, 16, 6),
                        Components = { new Label { Text = FitSample, BestFit = true, MinFontSize = 12, MaxFontSize = 48, WordWrap = false, Alignment = TextAlignment.MiddleCenter, Color = Ink, RaycastTarget = false } },
                    },
                },
            },
            Cell("SlicedCell", 0, "Nine-slice", new UiNode("Sliced") { Layout = UiLayout.Centered(new(96, 96)), Components = { sliced } }),
            Cell("RadialCell", 1, "Radial fill",
                Faint(kit, SpriteNames.IconCoin),
                new UiNode("Radial") { Layout = UiLayout.Fill(14, 14, 14, 14), Components = { radial } }),
            Cell("VerticalCell", 2, "Vertical fill",
                Faint(kit, SpriteNames.PieceBlue),
                new UiNode("Vertical") { Layout = UiLayout.Fill(14, 14, 14, 14), Components = { vertical } }),
            Text("BarCaption", TopLeft(CellsX, 272, 300, 40), "Bar fill", SmallSize, color: SoftInk),
            new UiNode("BarTrack")
            {
                Layout = TopLeft(CellsX, 322, 3 * CellSize + 2 * CellGap, 46),
                Components = { new Image { Sprite = kit[SpriteNames.Slot], Type = ImageType.Sliced, BorderScale = 0.35f, RaycastTarget = false } },
                Children = { new UiNode("Bar") { Layout = UiLayout.Fill(8, 8, 8, 8), Components = { bar } } },
            },
            new UiNode("Motion") { Built = _ => Animate(world, sliced, radial, vertical, bar) });
    }

    static UiNode Cell(string name, int column, string caption, params UiNode[] content)
    {
        // Columns count from 0 and step by 156: column 1 starts at 740, and column 2 at 896,
        // ending at 1036.
        var node = new UiNode(name) { Layout = TopLeft(CellsX + column * (CellSize + CellGap), 96, CellSize, CellSize) };
        node.Children.AddRange(content);
        // The caption is 36 high and hangs 36 below the cell, so it touches the bottom edge and
        // ends at 96 + 140 + 36 = 272, where the bar's caption begins. Its width equals the column
        // step, so neighbouring captions meet without overlapping.
        node.Children.Add(Text("Caption", UiLayout.At(new(0.5f, 0f), new(CellSize + CellGap, 36), new(0f, -36f), new(0.5f, 0f)), caption, SmallSize, TextAlignment.MiddleCenter, color: SoftInk));
        return node;
    }

    /// <summary>
    /// A still, tinted copy of the sprite with the same insets as the filled image. It is listed
    /// before that image in a cell, so the part the fill has emptied still shows as a pale shape.
    /// </summary>
    static UiNode Faint(GalleryKit kit, string sprite) =>
        new("Faint")
        {
            Layout = UiLayout.Fill(14, 14, 14, 14),
            Components = { new Image { Sprite = kit[sprite], Color = new Color(0.35f, 0.2f, 0.3f, 0.25f), RaycastTarget = false } },
        };

    static void Animate(World world, Image sliced, Image radial, Image vertical, Image bar)
    {
        var frame = sliced.RectTransform;
        // The frame swings between its 96 by 96 layout size and 140 by 120. Changing the
        // proportions as well as the size shows that nine-slicing keeps the corners from
        // stretching.
        world.Tweens.To(() => frame.SizeDelta, v => frame.SizeDelta = v, new Vector2(140f, 120f), 1.1f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(frame);
        // This fill is not a yoyo: it sweeps from empty to full and starts again, so it has to be
        // emptied before its tween begins.
        radial.FillAmount = 0f;
        world.Tweens.To(() => radial.FillAmount, v => radial.FillAmount = v, 1f, 2f)
            .SetEase(Ease.Linear).SetLoops(-1).SetTarget(radial);
        // No start value is set here or for the bar, so both swing between the fill amount the
        // image already has and the given end value. The differing durations keep the four motions
        // from moving in step.
        world.Tweens.To(() => vertical.FillAmount, v => vertical.FillAmount = v, 0.25f, 1.4f)
            .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(vertical);
        world.Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, 0.15f, 1.8f)
            .SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo).SetTarget(bar);
    }
}
