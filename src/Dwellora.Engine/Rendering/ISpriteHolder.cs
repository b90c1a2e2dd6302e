namespace Dwellora.Engine.Rendering;

/// <summary>Shows one sprite: a UI image or a sprite renderer. Skins and sprite swaps go through it.</summary>
public interface ISpriteHolder
{
    Sprite? Sprite { get; set; }
}
