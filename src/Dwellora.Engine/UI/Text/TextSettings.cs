using Dwellora.Engine.Backend;

namespace Dwellora.Engine.UI.Text;

/// <summary>How a text is laid out: size and style in canvas units, wrapping width, spacing, and an optional own face.</summary>
/// <param name="Face">Replaces the renderer's face for text in the base style; styled runs keep the renderer's faces.</param>
public readonly record struct TextSettings(float Size, FontStyle Style, bool Rich, bool Wrap, float MaxWidth, float LineSpacing, IFont? Face = null)
{
    public IFont FontFor(IRenderer renderer, FontStyle style) =>
        Face is not null && style == Style ? Face : renderer.GetFont(style);
}
