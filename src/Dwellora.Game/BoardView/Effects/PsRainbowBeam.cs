using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Game.Art.Match;

namespace Dwellora.Game.BoardView.Effects;

/// <summary>
/// The glow a rainbow beam trails on its flight: sparks thrown out behind the beam's head that stay
/// where they were shed, so the flight leaves a fading streak. The glow is built with the beam
/// and put out when the beam lands.
/// </summary>
public sealed class PsRainbowBeam : Behaviour
{
    /// <summary>How far behind the beam's head the glow sits.</summary>
    public const float TrailOffset = 0.35f * BoardGeometry.CellSize;

    ParticleEmitter psGlow = null!;
    Vector2 home;

    public ParticleEmitter Glow => psGlow;

    /// <summary>Gives a beam picture its glow, resting until the beam is fired.</summary>
    public static PsRainbowBeam AddTo(SceneObject beam)
    {
        var glowObject = beam.CreateUiChild("Glow");
        glowObject.SetActive(false);
        var component = beam.AddComponent<PsRainbowBeam>();
        component.psGlow = glowObject.AddComponent(new ParticleEmitter
        {
            Sprite = BoardArt.Sprite(beam.World, BoardSpriteNames.RainbowGlow),
            PlayOnEnable = false,
            SimulationSpace = ParticleSimulationSpace.World,
            MaxParticles = 40,
            EmissionRate = 80f,
            Lifetime = new FloatRange(0.2f, 0.35f),
            StartSpeed = new FloatRange(60f, 160f),
            EmissionAngle = new FloatRange(-25f, 25f),
            ShapeRadius = 14f,
            StartSize = new FloatRange(44f, 80f),
            EndSizeScale = 0.2f,
            StartColor = new Color(1f, 1f, 1f, 0.9f),
            EndColor = new Color(1f, 0.85f, 0.55f, 0f),
            RotationSpeed = new FloatRange(-180f, 180f),
        });
        component.home = glowObject.Transform.LocalPosition;
        return component;
    }

    /// <summary>
    /// Lights the glow and turns it to trail a beam flying along <paramref name="moveDirection"/>; a beam
    /// that goes nowhere shows none.
    /// </summary>
    public void Init(Vector2 moveDirection)
    {
        psGlow.SceneObject.SetActive(true);
        psGlow.Play();
        if (moveDirection.LengthSquared() < 1e-10f)
        {
            DisableGlow();
            return;
        }
        var rotation = MathF.Atan2(moveDirection.Y, moveDirection.X) * Mathf.Rad2Deg - 180f;
        var right = new Vector2(MathF.Cos(rotation * Mathf.Deg2Rad), MathF.Sin(rotation * Mathf.Deg2Rad));
        psGlow.Transform.LocalRotation = rotation;
        // From its resting place, not from where the last flight left it: a reused beam's glow would creep away.
        psGlow.Transform.LocalPosition = home + right * TrailOffset;
    }

    public void DisableGlow()
    {
        psGlow.Stop();
        psGlow.SceneObject.SetActive(false);
    }
}
