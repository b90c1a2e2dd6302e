/*
 * Sets up a world whose resources come from a temporary folder, with the device language chosen by
 * the test. The constructor makes the folder and the app state, the chainable methods write files
 * into it, and disposal removes both.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Resources;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;

namespace Dwellora.Game.Tests.App.Support;

/// <summary>A headless world over a scratch resources folder holding the PO files a test writes.</summary>
public sealed class LocalizationFixture : IDisposable
{
    /// <summary>
    /// The random suffix gives each fixture its own folder, so tests running side by side do not
    /// share files.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "dwellora-l10n-" + Guid.NewGuid().ToString("N"));

    public LocalizationFixture(string deviceLanguage = "en")
    {
        Directory.CreateDirectory(Path.Combine(root, "Localization"));
        World = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        World.Services.Add(new ResourceStore(root));
        Prefs.AttachTo(World);
        AppState.Use(Prefs, runDevice: new Device(root) { Language = deviceLanguage }, world: World);
    }

    public World World { get; }
    /// <summary>
    /// The initializer runs before the constructor body, which already needs the store there.
    /// </summary>
    public Prefs Prefs { get; } = Prefs.InMemory();

    public LocalizationFixture WithFile(string name, string text)
    {
        File.WriteAllText(Path.Combine(root, "Localization", name + ".po"), text);
        return this;
    }

    /// <summary>Writes any other resource file, by its path under the resources folder.</summary>
    public LocalizationFixture WithResource(string resourcePath, string text)
    {
        var file = Path.Combine(root, resourcePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    /// <summary>
    /// Puts the text in msgid and leaves msgstr empty. Neither argument is escaped, so quotes and
    /// backslashes must arrive already escaped for PO.
    /// </summary>
    public static string Entry(string key, string text) => $"msgctxt \"{key}\"\nmsgid \"{text}\"\nmsgstr \"\"\n";

    public void Dispose()
    {
        foreach (var obj in World.RootObjects.ToArray()) obj.Destroy();
        World.Step();
        World.Dispose();
        Directory.Delete(root, recursive: true);
    }
}
