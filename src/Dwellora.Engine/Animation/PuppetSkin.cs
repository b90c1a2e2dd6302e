using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.Animation;

/// <summary>A named set of sprites for a puppet's parts: the same moves, another look.</summary>
public sealed class PuppetSkin(string name)
{
    readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    internal IReadOnlyDictionary<string, Sprite?> Sprites => sprites;

    /// <summary>Shows <paramref name="sprite"/> on the part; null hides the part's picture.</summary>
    public PuppetSkin Set(string part, Sprite? sprite)
    {
        sprites[part] = sprite;
        return this;
    }
}
