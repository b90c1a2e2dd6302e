namespace Dwellora.Engine.Routines;

/// <summary>Resumes a routine at the first frame phase in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
