using Dwellora.Engine.Core;

namespace Dwellora.Engine.UI;

/// <summary>
/// Clips the object's children, in drawing and in hit tests, to the object's rectangle. Masks inside
/// masks intersect. The object's own graphic, if any, still draws as the mask's backdrop.
/// </summary>
public sealed class Mask : Behaviour
{
}
