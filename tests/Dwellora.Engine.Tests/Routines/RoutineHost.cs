using Dwellora.Engine.Core;

namespace Dwellora.Engine.Tests.Routines;

/// <summary>A behaviour that owns routines and writes its frame hooks to a shared log.</summary>
public sealed class RoutineHost : Behaviour
{
    public List<string>? Journal { get; set; }

    protected internal override void Update() => Journal?.Add("update");

    protected internal override void LateUpdate() => Journal?.Add("late");
}
