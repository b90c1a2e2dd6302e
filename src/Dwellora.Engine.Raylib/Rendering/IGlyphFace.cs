using Dwellora.Engine.Backend;
using Raylib_cs;

namespace Dwellora.Engine.Raylib.Rendering;

/// <summary>A face the renderer draws from: glyphs in atlas pages, and another face for the characters it has none of.</summary>
internal interface IGlyphFace : IFont
{
    /// <summary>Extra advance per pixel of size; raylib's bitmap font needs it, TTF faces do not.</summary>
    float SpacingPerPixel { get; }

    float Padding { get; }

    /// <summary>Draws what this face lacks; set on the default faces to the current language's script face.</summary>
    IGlyphFace? Fallback { get; set; }

    float Scale(float size);

    /// <summary>The glyph of a character, rasterised now when the face makes glyphs on demand; false when the face has none.</summary>
    bool TryGlyph(int codepoint, out Glyph glyph);

    /// <summary>The glyph drawn for a character nobody has.</summary>
    Glyph StandIn { get; }

    /// <summary>A page's texture, uploaded when it is new or has grown; on the GL thread.</summary>
    AtlasTexture Page(int page);
}
