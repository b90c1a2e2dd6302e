/*
 * Checks that FontRaster.Rasterise turns a font file into an atlas, and that a missing or damaged
 * file gives null and a logged error. The failing cases watch the log through a sink, while the
 * good case uses a font found on the system.
 */
using Dwellora.Engine.Backend;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Raylib.Rendering;
using Dwellora.Engine.Tests.Support;

namespace Dwellora.Engine.Tests.Rendering;

/// <summary>Rasterising needs no window, so a damaged font file in the fonts folder is met before any GL exists.</summary>
public sealed class FontRasterTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "not a TrueType or OpenType font")]
    [InlineData("not a font at all, just some words in a file", "not a TrueType or OpenType font")]
    public void AFileThatIsNoFontIsLoggedAndGivesNoFace(string? content, string reason)
    {
        using var folder = new ScratchFolder();
        // Null content stands for a file that does not exist; its empty reason means only the path
        // part of the message is checked.
        var path = content is null ? folder.Combine("Gone.ttf") : folder.Write("Broken.ttf", content);
        var sink = CapturingLogSink.ForThisFlow();
        Log.AddSink(sink);
        try
        {
            Assert.Null(FontRaster.Rasterise(path, [.. "Dwellora".Select(c => (int)c)]));
            Assert.True(sink.Contains(LogLevel.Error, $"Cannot load font: {path} - {reason}"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void TheRegularSystemFaceRasterisesEveryCodepointWithoutAWindow()
    {
        var codepoints = GlyphRanges.Codepoints();
        // This test needs at least one installed system font, as the first entry found must not be
        // null.
        var path = SystemFonts.Find()[0];
        Assert.NotNull(path);

        var raster = FontRaster.Rasterise(path, codepoints);

        Assert.NotNull(raster);
        Assert.Equal(codepoints.Length, raster.Font.GlyphCount);
        Assert.True(raster.AtlasWidth > 0 && raster.AtlasHeight > 0);
    }
}
