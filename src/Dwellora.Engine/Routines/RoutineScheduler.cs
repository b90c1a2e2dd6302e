using System.Collections;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Routines;

/// <summary>Runs routines owned by behaviours; every routine stops with its owner.</summary>
public sealed class RoutineScheduler
{
    readonly World world;

    internal RoutineScheduler(World world) => this.world = world;

    public RoutineHandle Start(Behaviour owner, IEnumerator routine) => throw new NotImplementedException();

    public void Stop(RoutineHandle handle) => throw new NotImplementedException();

    public void StopAll(Behaviour owner) => throw new NotImplementedException();

    internal void RunFramePhase() { }

    internal void RunEndOfFramePhase() { }
}
