using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Rendering;

/// <summary>
/// A small particle system for effects: particles are emitted at a rate and in bursts over a cycle
/// of <see cref="Duration"/>, fly out in a range of angles, fall with gravity, grow or shrink, turn
/// and fade between two colours. Particles live in a preallocated array, so a running emitter
/// allocates nothing; the random sequence comes from <see cref="Seed"/>, so a run can be replayed.
/// On a UI object the emitter is drawn by its canvas in the tree's order, in canvas units, instead of
/// through the camera, so an effect can sit among the pictures of a screen.
/// </summary>
public sealed class ParticleEmitter : Behaviour, IDrawable
{
    Particle[] particles = new Particle[100];
    int count;
    float cycleTime;
    float rateCarry;
    bool emitting;
    bool awaitingFinish;
    uint randomState;
    int seed = 1;

    public ParticleEmitter() => Reseed();

    /// <summary>Starts playing whenever the object becomes active, as a pooled effect expects.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Particles beyond this are not emitted. Setting it reallocates, so set it while building.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            var capacity = Math.Max(1, value);
            if (capacity == particles.Length) return;
            Array.Resize(ref particles, capacity);
            count = Math.Min(count, capacity);
        }
    }

    public FloatRange Lifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Directions of emission in degrees, counter-clockwise from the emitter's x axis.</summary>
    public FloatRange EmissionAngle { get; set; } = new(0f, 360f);

    /// <summary>Particles start anywhere within a circle of this radius around the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Acceleration in units per second squared, in the simulation space.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Width and height of a new particle (the height follows the sprite's proportions).</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>A particle's size at the end of its life, as a multiple of its start size.</summary>
    public float EndSizeScale { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiplies the colour of every particle shown, new or already out; fading it fades the whole effect.</summary>
    public Color Tint { get; set; } = Color.White;
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    /// <summary>The picture of one particle; a soft white dot when none.</summary>
    public Sprite? Sprite { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; }
    public ParticleStopAction StopAction { get; set; }
    public bool UseUnscaledTime { get; set; }
    public string SortingLayer { get; set; } = SortingLayers.Default;
    public int SortingOrder { get; set; }

    /// <summary>Restarts the random sequence, so the same seed replays the same particles.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            Reseed();
        }
    }

    public DrawSpace Space => DrawSpace.World;
    public int ParticleCount => count;

    /// <summary>Emitting: played, not stopped and, when not looping, still within its duration.</summary>
    public bool IsPlaying => emitting;

    /// <summary>Still emitting or still showing particles.</summary>
    public bool IsEffectAlive => emitting || count > 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => cycleTime;

    /// <summary>Raised once the emitter has stopped emitting and its last particle has died.</summary>
    public event Action? Finished;

    public void Play()
    {
        if (emitting) return;
        emitting = true;
        awaitingFinish = true;
        cycleTime = 0f;
        rateCarry = 0f;
    }

    /// <summary>Stops emitting; the particles already out live to their end unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles at once, whether playing or not, as far as <see cref="MaxParticles"/> allows.</summary>
    public void Emit(int amount)
    {
        var matrix = Transform.WorldMatrix;
        var scale = Transform.LossyScale;
        var sizeScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        for (var i = 0; i < amount && count < particles.Length; i++)
            particles[count++] = Spawn(matrix, sizeScale);
        if (amount > 0) awaitingFinish = true;
    }

    /// <summary>Advances emission and every particle by <paramref name="seconds"/>.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        Age(seconds);
        if (emitting) Emission(seconds);
        if (awaitingFinish && !IsEffectAlive) Finish();
    }

    public void Draw(IRenderer renderer, in Matrix3x2 toScreen) =>
        DrawParticles(renderer, SimulationSpace == ParticleSimulationSpace.Local ? Transform.WorldMatrix * toScreen : toScreen, 1f);

    /// <summary>Draws from a canvas, given the object's local space to the screen and the groups' alpha above it.</summary>
    internal void DrawInCanvas(IRenderer renderer, in Matrix3x2 localToScreen, float alpha)
    {
        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            DrawParticles(renderer, localToScreen, alpha);
            return;
        }
        Matrix3x2.Invert(Transform.WorldMatrix, out var worldToLocal);
        DrawParticles(renderer, worldToLocal * localToScreen, alpha);
    }

    void DrawParticles(IRenderer renderer, in Matrix3x2 space, float alpha)
    {
        if (count == 0 || alpha <= 0f) return;
        var sprite = Sprite ?? SoftDotSprite.For(World);
        var aspect = sprite.PixelSize.Y > 0f ? sprite.PixelSize.X / sprite.PixelSize.Y : 1f;
        var tint = Tint with { A = Tint.A * alpha };
        var quad = new RectF(-0.5f, -0.5f, 1f, 1f);
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.Age / p.Lifetime;
            var size = p.Size * Mathf.LerpUnclamped(1f, EndSizeScale, t);
            var color = Color.Lerp(StartColor, EndColor, t) * tint;
            if (size <= 0f || color.A <= 0f) continue;
            var matrix = Matrix3x2.CreateScale(size * aspect, size)
                * Matrix3x2.CreateRotation(p.Rotation * Mathf.Deg2Rad)
                * Matrix3x2.CreateTranslation(p.Position)
                * space;
            Quads.Sprite(renderer, sprite, quad, matrix, color);
        }
    }

    protected internal override void OnEnable()
    {
        if (!OnUi) World.Rendering.Register(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        if (!OnUi) World.Rendering.Unregister(this);
        Stop(clear: true);
        awaitingFinish = false;
    }

    protected internal override void Update() =>
        Simulate(UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    bool OnUi => SceneObject.RectTransform is not null;

    void Age(float seconds)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += Gravity * seconds;
            p.Position += p.Velocity * seconds;
            p.Rotation += p.Spin * seconds;
        }
    }

    void Emission(float seconds)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        while (seconds > 0f && emitting)
        {
            var step = MathF.Min(seconds, duration - cycleTime);
            EmitBetween(cycleTime, cycleTime + step, step);
            cycleTime += step;
            seconds -= step;
            if (cycleTime < duration) continue;
            if (Looping) cycleTime = 0f;
            else emitting = false;
        }
    }

    /// <summary>Bursts whose time falls in [from, to) of the cycle, and the rate's share of the step.</summary>
    void EmitBetween(float from, float to, float step)
    {
        foreach (var burst in Bursts)
            if (burst.Time >= from && burst.Time < to) Emit(burst.Count);
        rateCarry += EmissionRate * step;
        var whole = (int)rateCarry;
        rateCarry -= whole;
        Emit(whole);
    }

    void Finish()
    {
        awaitingFinish = false;
        Finished?.Invoke();
        switch (StopAction)
        {
            case ParticleStopAction.Disable: SceneObject.SetActive(false); break;
            case ParticleStopAction.Destroy: SceneObject.Destroy(); break;
        }
    }

    Particle Spawn(in Matrix3x2 emitterToWorld, float sizeScale)
    {
        var angle = EmissionAngle.At(NextFloat()) * Mathf.Deg2Rad;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = Vector2.Zero;
        if (ShapeRadius > 0f)
        {
            var around = NextFloat() * MathF.Tau;
            offset = new Vector2(MathF.Cos(around), MathF.Sin(around)) * ShapeRadius * MathF.Sqrt(NextFloat());
        }
        var velocity = direction * StartSpeed.At(NextFloat());
        var size = StartSize.At(NextFloat());
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            offset = Vector2.Transform(offset, emitterToWorld);
            velocity = Vector2.TransformNormal(velocity, emitterToWorld);
            size *= sizeScale;
        }
        return new Particle
        {
            Position = offset,
            Velocity = velocity,
            Size = size,
            Lifetime = MathF.Max(Lifetime.At(NextFloat()), 1e-4f),
            Rotation = StartRotation.At(NextFloat()),
            Spin = RotationSpeed.At(NextFloat()),
        };
    }

    void Reseed() => randomState = (uint)seed * 2654435761u | 1u;

    /// <summary>Xorshift: tiny, allocation-free and the same on every machine.</summary>
    float NextFloat()
    {
        randomState ^= randomState << 13;
        randomState ^= randomState >> 17;
        randomState ^= randomState << 5;
        return (randomState >> 8) * (1f / 16777216f);
    }

    struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Size;
        public float Age;
        public float Lifetime;
        public float Rotation;
        public float Spin;
    }
}
