using Dwellora.Game.Art;
using Dwellora.Game.LevelUi.Counters;

namespace Dwellora.Game.DevTools;

/// <summary>A collection event that always runs, so the level screens preview can fly its items before the live events bring the real one.</summary>
public sealed class PreviewCollection : ICollectionEvent
{
    /// <summary>The preview's item kinds: their identity and the sprite they are drawn with.</summary>
    public static readonly (string id, string sprite)[] Items = [("preview_item_0", SpriteNames.IconHeart), ("preview_item_1", SpriteNames.IconGem)];

    public bool IsTicking() => true;
}
