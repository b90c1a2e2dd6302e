namespace Dwellora.Engine.Rendering;

/// <summary>What an emitter does to its object once it has stopped emitting and its last particle died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Deactivates the object, so a pool can hand it out again.</summary>
    Disable,

    Destroy,
}
