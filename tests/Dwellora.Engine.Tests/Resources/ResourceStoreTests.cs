/*
 * Checks how a resource store turns a path into a file below its root, and what it does when it
 * cannot. The constructor writes a small tree into a scratch folder, opens the store on its
 * resources subfolder and adds a log sink, because failed reads are reported through the log as
 * well as by null. Dispose takes the sink out again before deleting the folder.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Engine.Tests.Support;

namespace Dwellora.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    readonly ScratchFolder folder = new();
    readonly CapturingLogSink log = new();
    readonly ResourceStore store;

    public ResourceStoreTests()
    {
        folder.Write("resources/Data/Levels/1.json", "{\"level\":1}");
        folder.Write("resources/Data/Levels/2.json", "{\"level\":2}");
        folder.Write("resources/Data/Levels/Hard/9.json", "{\"level\":9}");
        folder.Write("resources/Localization/en.po", "msgid \"Play\"");
        folder.Write("resources/Tutorial/intro", "no extension");
        // Lies beside the store's root, so a path reaches it only by climbing out of the root.
        folder.Write("secret.txt", "outside");
        store = new ResourceStore(folder.Combine("resources"));
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        folder.Dispose();
    }

    [Theory]
    [InlineData("Data/Levels/1", "{\"level\":1}")]
    [InlineData("Data/Levels/1.json", "{\"level\":1}")]
    [InlineData("/Data/Levels/2", "{\"level\":2}")]
    [InlineData("Data\\Levels\\2", "{\"level\":2}")]
    [InlineData("Localization/en", "msgid \"Play\"")]
    [InlineData("Tutorial/intro", "no extension")]
    public void FindsTextWithOrWithoutExtension(string path, string expected)
    {
        Assert.Equal(expected, store.ReadText(path));
        Assert.True(store.Exists(path));
    }

    /// <summary>
    /// Data/Levels is a folder and not a file, and the star would match 1.json if it were taken as
    /// a search pattern. Both must count as missing.
    /// </summary>
    [Theory]
    [InlineData("Data/Levels/99")]
    [InlineData("Data/Levels")]
    [InlineData("Nowhere/at/all")]
    [InlineData("Data/Levels/*")]
    public void MissingResourceIsLoggedAndNull(string path)
    {
        Assert.Null(store.ReadText(path));
        Assert.Null(store.ReadBytes(path));
        Assert.False(store.Exists(path));
        Assert.True(log.Contains(LogLevel.Error, $"Resource not found: {path}"));
    }

    /// <summary>
    /// Data/../../secret.txt steps back to the root and then above it, so a look at the start of
    /// the path alone would not catch it.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("../secret")]
    [InlineData("Data/../../secret.txt")]
    [InlineData("Data/Levels/../../../secret")]
    public void PathsLeavingTheFolderAreRefused(string path)
    {
        Assert.Null(store.ReadText(path));
        Assert.Empty(store.List(path));
        Assert.True(log.Contains(LogLevel.Error, $"refused: {path}"));
    }

    [Fact]
    public void ReadsBytes() => Assert.Equal("no extension"u8.ToArray(), store.ReadBytes("Tutorial/intro"));

    [Fact]
    public void ListsFilesUnderAFolderSorted()
    {
        // Listed paths are relative to the root, with forward slashes and their extension.
        // Hard/9.json shows up only in the recursive call.
        Assert.Equal(["Data/Levels/1.json", "Data/Levels/2.json"], store.List("Data/Levels"));
        Assert.Equal(["Data/Levels/1.json", "Data/Levels/2.json", "Data/Levels/Hard/9.json"], store.List("Data/Levels", recursive: true));
        Assert.Empty(store.List("Data/Rooms"));
    }

    [Fact]
    public void OverrideChoosesTheRoot()
    {
        Assert.Equal(folder.Combine("elsewhere"), ResourceStore.FindRoot(folder.Combine("elsewhere")));
        Assert.EndsWith(ResourceStore.FolderName, ResourceStore.FindRoot());
    }
}
