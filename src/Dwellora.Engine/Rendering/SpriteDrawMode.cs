namespace Dwellora.Engine.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size: pixels divided by its pixels per unit.</summary>
    Simple,

    /// <summary>Nine slices stretched to <see cref="SpriteRenderer.Size"/>, corners kept at their own size.</summary>
    Sliced,
}
