namespace Dwellora.Engine.Tweens;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start values.</summary>
    Restart,

    /// <summary>Plays every other loop backwards.</summary>
    Yoyo,

    /// <summary>Starts each loop where the last one ended, so the change adds up.</summary>
    Incremental,
}
