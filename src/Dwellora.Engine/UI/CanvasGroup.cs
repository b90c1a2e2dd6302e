using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.UI;

/// <summary>
/// Fades, locks or makes see-through a whole UI subtree: alpha multiplies with every group above,
/// a non-interactable group disables the controls below it, and a group that does not block
/// raycasts lets the pointer pass through everything below it.
/// </summary>
public sealed class CanvasGroup : Behaviour, IHasAlpha
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True unless an enabled group on the object or above it turns interaction off.</summary>
    public static bool AllowsInteraction(SceneObject node)
    {
        for (var o = node; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { Interactable: false } group && group.IsActiveAndEnabled) return false;
        }
        return true;
    }
}
