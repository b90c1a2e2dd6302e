using Dwellora.Engine.Storage;
using Dwellora.Game.App;

namespace Dwellora.Game.Tests.Host.Support;

/// <summary>A test that kills the game on a data folder of its own, removed afterwards with the store the test read.</summary>
public abstract class KilledGameTest(string name) : IDisposable
{
    protected string DataFolder { get; } = Path.Combine(Path.GetTempPath(), $"dwellora-killed-{name}-{Guid.NewGuid():N}");

    public void Dispose()
    {
        AppState.Use(Prefs.InMemory());
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
