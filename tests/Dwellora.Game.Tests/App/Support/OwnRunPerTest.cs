using System.Runtime.CompilerServices;
using Dwellora.Game.App;

namespace Dwellora.Game.Tests.App.Support;

/// <summary>
/// Every test runs in a run of its own: one its set-up starts, or a fresh one at its first use of the
/// app state, never the latest run of a test beside it.
/// </summary>
static class OwnRunPerTest
{
    [ModuleInitializer]
    internal static void TurnOn() => AppState.OwnRunPerFlow = true;
}
