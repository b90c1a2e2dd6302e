using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;

namespace Dwellora.Game.App.Effects;

/// <summary>
/// A flickering lamp: the light is the glow sprite on the object, and its alpha plays the light's
/// intensity, dipping by up to the flicker intensity below the authored value. Each lamp walks
/// its own row of the noise, so it wavers smoothly instead of jumping every frame.
/// </summary>
public sealed class LightFlicker : Behaviour
{
    SpriteRenderer? glow;
    float baseIntensity;
    float noiseRow;

    public bool flicker { get; set; } = true;
    public float flickerIntensity { get; set; } = 0.5f;

    protected override void Awake()
    {
        glow = GetComponent<SpriteRenderer>();
        baseIntensity = glow?.Color.A ?? 1f;
        noiseRow = AppState.Random.Range(0f, 1000f);
    }

    protected override void Update()
    {
        if (!flicker || glow is null) return;
        var noise = Mathf.Clamp01(Perlin.Noise(noiseRow, (float)World.Time.Time));
        glow.Color = glow.Color with { A = baseIntensity - flickerIntensity + noise * flickerIntensity };
    }
}
