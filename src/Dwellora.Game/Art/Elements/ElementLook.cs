using Dwellora.Game.Board;

namespace Dwellora.Game.Art.Elements;

/// <summary>One picture of an element kind: the colour and charge it shows and the sprite name it is found by.</summary>
public readonly record struct ElementLook(ElementType Kind, ElementColor Color, int Charge, string Name)
{
    /// <summary>The path the art kit registers the picture under.</summary>
    public string Path => ElementSpriteNames.Folder + Name;
}
