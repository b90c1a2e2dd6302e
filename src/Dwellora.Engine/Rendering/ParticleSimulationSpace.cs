namespace Dwellora.Engine.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the emitter's object, as if painted on it.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the emitter moves, leaving a trail.</summary>
    World,
}
