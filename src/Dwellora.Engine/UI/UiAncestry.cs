using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.UI;

/// <summary>
/// What a canvas that draws by its own sorting inherits from the objects above it: the alpha and
/// raycast blocking of their groups and the clip of their masks.
/// </summary>
internal readonly record struct UiAncestry(float Alpha, bool BlocksRaycasts, RectF? Clip)
{
    public static UiAncestry Of(SceneObject node)
    {
        var alpha = 1f;
        var blocks = true;
        RectF? clip = null;
        for (var o = node.Parent; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (!component.IsActiveAndEnabled) continue;
                if (component is CanvasGroup group)
                {
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                }
                else if (component is Mask && o.RectTransform is { } rect)
                {
                    var bounds = Canvas.ScreenRect(rect);
                    clip = clip is { } c ? c.Intersect(bounds) : bounds;
                }
            }
        }
        return new UiAncestry(alpha, blocks, clip);
    }

    public bool ClipContains(Vector2 point) => Clip is not { } c || c.Contains(point);
}
