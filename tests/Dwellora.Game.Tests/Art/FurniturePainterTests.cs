/*
 * Paints furniture, slot looks and room backdrops into raw RGBA buffers and judges them by
 * counting pixels, so no reference pictures are needed. Piece parses a style and draws it through
 * Paint, which sizes the canvas from Area and Margin; Visible and Differing then reduce the bytes
 * to counts. The tests hold those counts against fractions of the 200 by 160 area, which is 32000
 * pixels.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.Art.Furniture;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.Rooms;
using SkiaSharp;

namespace Dwellora.Game.Tests.Art;

public sealed class FurniturePainterTests
{
    const int Margin = RoomArt.Margin;
    static readonly SKRect Area = new(Margin, Margin, Margin + 200, Margin + 160);

    public static TheoryData<string> Archetypes()
    {
        var all = new TheoryData<string>();
        foreach (var archetype in FurnitureArchetypes.All) all.Add(archetype);
        return all;
    }

    static byte[] Paint(Action<SKCanvas> paint) => RoomRaster.Paint((int)Area.Right + Margin, (int)Area.Bottom + Margin, paint);

    static byte[] Piece(string archetype, int shape, string main = "#E2734B", string accent = "#7BB661") =>
        Paint(c => FurniturePainter.Paint(c, Area, archetype, FurnitureStyle.Parse(shape, [main, accent])));

    /// <summary>
    /// The fourth byte of a pixel is its alpha. Values of 8 or less count as empty, so a barely
    /// tinted edge does not add to the total.
    /// </summary>
    static int Visible(byte[] rgba) => Enumerable.Range(0, rgba.Length / 4).Count(i => rgba[i * 4 + 3] > 8);

    /// <summary>
    /// Both buffers must have the same size, because b is read at the indices of a. The four
    /// channel differences are added up: 6 in each channel makes 24, which still counts as the same
    /// pixel.
    /// </summary>
    static int Differing(byte[] a, byte[] b) => Enumerable.Range(0, a.Length / 4).Count(i =>
        Math.Abs(a[i * 4] - b[i * 4]) + Math.Abs(a[i * 4 + 1] - b[i * 4 + 1]) + Math.Abs(a[i * 4 + 2] - b[i * 4 + 2]) + Math.Abs(a[i * 4 + 3] - b[i * 4 + 3]) > 24);

    [Theory, MemberData(nameof(Archetypes))]
    public void EachArchetypeIsPaintedInThreeShapesThatDifferAndInColoursThatDiffer(string archetype)
    {
        Assert.True(FurniturePainter.Knows(archetype));
        var shapes = Enumerable.Range(0, FurnitureStyle.Shapes).Select(s => Piece(archetype, s)).ToArray();
        var area = (int)(Area.Width * Area.Height);

        // The bounds come to 2666 and 48000 pixels. The upper one exceeds the area itself because
        // paint that spills into the margin is counted too.
        foreach (var picture in shapes) Assert.InRange(Visible(picture), area / 12, area * 3 / 2);
        Assert.True(Differing(shapes[0], shapes[1]) > area / 100, "shapes 0 and 1 look alike");
        Assert.True(Differing(shapes[1], shapes[2]) > area / 100, "shapes 1 and 2 look alike");
        Assert.True(Differing(shapes[0], Piece(archetype, 0, "#3C9BD9", "#FFE7A0")) > area / 50, "the colours change nothing");
    }

    [Fact]
    public void AnUnknownArchetypeIsLoggedAndStillPainted()
    {
        var sink = new CapturingLogSink();
        // Sinks hang on the static Log, so the finally block has to take this one off even when an
        // assertion fails.
        Log.AddSink(sink);
        try
        {
            Assert.True(Visible(Piece("spaceship", 0)) > Area.Width * Area.Height / 2);
            Assert.True(sink.Contains(LogLevel.Error, "Unknown furniture archetype: spaceship"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void TheWornLookIsTheFadedPieceWithNothingPaintedBesideIt()
    {
        var style = FurnitureStyle.Parse(0, ["#E2734B", "#7BB661"]);
        var faded = Paint(c => FurniturePainter.Paint(c, Area, FurnitureArchetypes.Sofa, style.Faded()));
        var worn = Paint(c => SlotLookPainter.Worn(c, Area, FurnitureArchetypes.Sofa, style));

        Assert.True(Differing(faded, worn) > 100, "the dust and stains are missing");
        // Wear may only change pixels the piece already covers: where the faded picture has zero
        // alpha, the worn one must have it too.
        for (var i = 0; i < worn.Length / 4; i++)
            if (faded[i * 4 + 3] == 0) Assert.Equal(0, worn[i * 4 + 3]);
    }

    [Fact]
    public void TheOutlineLookIsADashedFrameOverAFaintFill()
    {
        var outline = Paint(c => SlotLookPainter.Outline(c, Area));
        var width = (int)Area.Right + Margin;
        // Row times picture width plus column, times four bytes a pixel. The width has to match
        // the one Paint gives the canvas.
        var centre = ((int)Area.MidY * width + (int)Area.MidX) * 4;

        Assert.InRange(outline[centre + 3], 40, 110);
        Assert.True(Visible(outline) > Area.Width * Area.Height / 2);
    }

    [Theory]
    [InlineData(RoomBackdrop.Interior, "planks")]
    [InlineData(RoomBackdrop.Interior, "checker")]
    [InlineData(RoomBackdrop.Outdoor, "lawn")]
    [InlineData(RoomBackdrop.Outdoor, "paving")]
    public void ABackdropCoversTheWholePicture(string scene, string floor)
    {
        var backdrop = new RoomBackdrop { scene = scene, floorPattern = floor, horizon = 120, openings = [new RoomOpening { kind = "window", rect = [40, 30, 60, 60] }] };
        var picture = RoomRaster.Paint(240, 320, c => BackdropPainter.Paint(c, new SKRect(0, 0, 240, 320), backdrop));

        // All 76800 pixels must be fully opaque; a single one at alpha 254 fails.
        Assert.Equal(240 * 320, Enumerable.Range(0, picture.Length / 4).Count(i => picture[i * 4 + 3] == 255));
    }
}
