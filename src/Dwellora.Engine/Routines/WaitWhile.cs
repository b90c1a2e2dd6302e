namespace Dwellora.Engine.Routines;

/// <summary>Keeps a routine waiting for as long as the condition holds, checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
