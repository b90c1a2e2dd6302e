using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Rendering;

/// <summary>Anything tinted by a colour: UI graphics, sprite renderers. Colour and fade tweens drive it.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}
