using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Routines;

namespace Dwellora.Game.App.Effects;

/// <summary>
/// The pulse shared by the light animations: after a short random delay, white fading from full to
/// nothing and back for ever, each half opening with one frame at its start value.
/// </summary>
internal static class PulsingAlpha
{
    public static IEnumerator Run(Behaviour owner, IHasColor target, float speed)
    {
        yield return new WaitForSeconds(AppState.Random.Range(0.3f, 0.6f));
        while (true)
        {
            for (var alpha = 1f; alpha > 0f; alpha -= speed * owner.World.Time.DeltaTime)
            {
                target.Color = Color.White with { A = alpha };
                yield return null;
            }
            for (var alpha = 0f; alpha < 1f; alpha += speed * owner.World.Time.DeltaTime)
            {
                target.Color = Color.White with { A = alpha };
                yield return null;
            }
        }
    }
}
