using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.Tweens;

/// <summary>
/// One graphic's colour getters and setters, made the first time it is faded or tinted, so pooled
/// effects fade again and again without new delegates.
/// </summary>
internal sealed class GraphicAccessors(IHasColor graphic)
{
    Func<float>? getAlpha;
    Action<float>? setAlpha;
    Func<Color>? getColor;
    Action<Color>? setColor;

    public Func<float> GetAlpha => getAlpha ??= () => graphic.Color.A;
    public Action<float> SetAlpha => setAlpha ??= a => graphic.Color = graphic.Color.WithAlpha(a);
    public Func<Color> GetColor => getColor ??= () => graphic.Color;
    public Action<Color> SetColor => setColor ??= c => graphic.Color = c;
}
