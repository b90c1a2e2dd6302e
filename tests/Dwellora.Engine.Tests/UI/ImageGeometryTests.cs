/*
 * Tests the triangles an image produces for its sprite modes and fill settings. Each case of the
 * table names a setting, Configure turns the words of that name into image properties, and the
 * test compares the recorded vertices with the expected triangle count and bounds. A separate test
 * looks at texture coordinates, which the bounds alone cannot judge.
 */
using System.Numerics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Engine.Tests.UI;

public sealed class ImageGeometryTests
{
    // A 400 x 200 image centred on the canvas: how each setting draws, as triangles and the
    // bounds of their corners in canvas units (left, bottom, right, top).
    public static TheoryData<string, int, float, float, float, float> Cases => new()
    {
        { "flat colour", 2, -200, -100, 200, 100 },
        { "simple sprite", 2, -200, -100, 200, 100 },
        { "preserve aspect", 2, -100, -100, 100, 100 },
        { "sliced", 18, -200, -100, 200, 100 },
        { "horizontal 0.25 from the left", 2, -200, -100, -100, 100 },
        { "horizontal 0.25 from the right", 2, 100, -100, 200, 100 },
        { "vertical 0.5 from the top", 2, -200, 0, 200, 100 },
        { "radial full", 5, -200, -100, 200, 100 },
        { "radial quarter clockwise from the bottom", 2, -200, -100, 0, 0 },
        { "radial quarter anticlockwise from the bottom", 2, 0, -100, 200, 0 },
        { "radial half clockwise from the top", 3, 0, -100, 200, 100 },
        { "radial empty", 0, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FillsAndSlicesDrawTheExpectedGeometry(string setting, int triangles, float left, float bottom, float right, float top)
    {
        var scene = new UiScene();
        var texture = scene.Backend.Recorder.CreateTexture(64, 64, new byte[64 * 64 * 4], "square");
        // The sprite is square in a frame twice as wide as high, so preserving its aspect leaves
        // 200 × 200. The border of 16 on each side cuts it into nine cells when sliced, giving 18
        // triangles.
        var image = scene.Root.AddImage("Image", UiLayout.Centered(new Vector2(400, 200)), new Sprite(texture, "square") { Border = new Vector4(16) });
        Configure(image, setting);
        scene.World.Step();

        // Converting back to canvas units keeps the table independent of the window's scale.
        var vertices = scene.Backend.Recorder.Batches.SelectMany(b => b.Vertices).Select(v => scene.Canvas.ScreenToCanvasPoint(v.Position)).ToList();
        // Vertices come as plain triples. A full radial fill has five, since the fan starts in the
        // middle of the bottom edge and splits that edge in two; a half from the top passes two
        // corners and needs three.
        Assert.Equal(triangles, vertices.Count / 3);
        // An empty fill has no vertices, and Aggregate without a seed throws on an empty list.
        if (triangles == 0) return;
        var min = vertices.Aggregate(Vector2.Min);
        var max = vertices.Aggregate(Vector2.Max);
        Assert.True(Vector2.Distance(new Vector2(left, bottom), min) < 0.01f, $"min {min}");
        Assert.True(Vector2.Distance(new Vector2(right, top), max) < 0.01f, $"max {max}");
    }

    [Fact]
    public void AHorizontalFillCropsTheTextureRatherThanSquashingIt()
    {
        var scene = new UiScene();
        var texture = scene.Backend.Recorder.CreateTexture(64, 64, new byte[64 * 64 * 4], "square");
        var image = scene.Root.AddImage("Bar", UiLayout.Centered(new Vector2(400, 200)), new Sprite(texture, "square"));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;
        scene.World.Step();

        var maxU = scene.Backend.Recorder.Batches.SelectMany(b => b.Vertices).Max(v => v.Uv.X);
        // A quarter of the bar must show the first quarter of the texture. Squashing the whole
        // picture into it would give the same bounds but a highest U of 1.
        Assert.Equal(0.25f, maxU, 3);
    }

    /// <summary>
    /// The words of the setting drive the outcome, so renaming a case in the table can change what
    /// it draws. The simple sprite matches nothing and keeps the defaults.
    /// </summary>
    static void Configure(Image image, string setting)
    {
        switch (setting)
        {
            case "flat colour": image.Sprite = null; break;
            case "preserve aspect": image.PreserveAspect = true; break;
            case "sliced": image.Type = ImageType.Sliced; break;
        }
        // The remaining lines switch the image to a filled type, which would undo the settings
        // chosen above.
        if (!setting.StartsWith("horizontal") && !setting.StartsWith("vertical") && !setting.StartsWith("radial")) return;
        image.Type = ImageType.Filled;
        image.FillMethod = setting.StartsWith("horizontal") ? FillMethod.Horizontal : setting.StartsWith("vertical") ? FillMethod.Vertical : FillMethod.Radial360;
        // Names without any of these words, such as the radial half and the vertical 0.5, end up
        // at one half.
        image.FillAmount = setting.Contains("full") ? 1f : setting.Contains("empty") ? 0f : setting.Contains("quarter") || setting.Contains("0.25") ? 0.25f : 0.5f;
        // Origin 0 means left or bottom. The far end is 1 for the straight fills, but the top is 2
        // for the radial one, which counts all four sides.
        image.FillOrigin = setting.EndsWith("right") || setting.EndsWith("top") ? (image.FillMethod == FillMethod.Radial360 ? 2 : 1) : 0;
        // Has to look for the longer word, because "anticlockwise" contains "clockwise".
        image.FillClockwise = !setting.Contains("anticlockwise");
    }
}
