using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Net;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;

namespace Dwellora.Game.Tests.App.Support;

/// <summary>A fresh run of the shell over an in-memory store, a manual clock and a device in a scratch folder; captures the log.</summary>
public class ShellFixture : IDisposable
{
    public static readonly DateTime Start = new(2021, 12, 18, 10, 0, 0, DateTimeKind.Utc);

    public ShellFixture() : this(Prefs.InMemory()) { }

    public ShellFixture(Prefs prefs, Settings? settings = null, IHttp? http = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "dwellora-shell-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Prefs = prefs;
        Device = new Device(Folder) { Language = "en", Region = "US", SystemMemoryMb = 4096 };
        Log.AddSink(LogSink);
        AppState.Use(prefs, settings, Device, Clock, http, random: new GameRandom(7));
    }

    public string Folder { get; }
    public Prefs Prefs { get; }
    public Device Device { get; }
    public ManualClock Clock { get; } = new(Start);
    public CapturingLogSink LogSink { get; } = CapturingLogSink.ForThisFlow();

    public virtual void Dispose()
    {
        Log.RemoveSink(LogSink);
        AppState.Use(Prefs.InMemory());
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
        GC.SuppressFinalize(this);
    }
}
