using System.Numerics;
using Dwellora.Engine.Backend;

namespace Dwellora.Engine.Rendering;

/// <summary>
/// Something the pipeline draws as one unit: a sprite renderer, a particle emitter, a whole canvas.
/// Drawables register themselves while enabled; sorting layer, then order, then registration decide who is on top.
/// </summary>
public interface IDrawable
{
    DrawSpace Space { get; }
    string SortingLayer { get; }
    int SortingOrder { get; }

    /// <param name="toScreen">Maps the drawable's space (world or canvas) to screen pixels.</param>
    void Draw(IRenderer renderer, in Matrix3x2 toScreen);
}
