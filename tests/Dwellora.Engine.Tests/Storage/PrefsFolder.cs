namespace Dwellora.Engine.Tests.Storage;

/// <summary>A fresh folder for one test's preference files, deleted afterwards.</summary>
public sealed class PrefsFolder : IDisposable
{
    public PrefsFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "dwellora-prefs-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The store's path, one folder down so opening it has to create the folder.</summary>
    public string StorePath => Path.Combine(Root, "data", "prefs.db");

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
