namespace Dwellora.Engine.Rendering;

/// <summary>Anything with one opacity over a whole subtree, such as a canvas group.</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}
