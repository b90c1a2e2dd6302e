/*
 * Checks where Device gets its id, language, region and screen data from. The id tests build
 * several Device objects over one scratch folder, each standing for a new run that finds the
 * device-id file of the last. The language tests pass in a culture or a variable lookup, so
 * results do not hang on the machine's own locale.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Tests.Support;

namespace Dwellora.Engine.Tests.Platform;

public sealed class DeviceTests : IDisposable
{
    readonly ScratchFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void DeviceIdIsMadeOnceAndKeptAcrossRuns()
    {
        var first = new Device(folder.Path).DeviceId;
        var second = new Device(folder.Path).DeviceId;
        using var otherFolder = new ScratchFolder();

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
        Assert.NotEqual(first, new Device(otherFolder.Path).DeviceId);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    public void DamagedDeviceIdFileIsReplaced(string content)
    {
        // Neither content has the form of an id, so a new one must be made; the last assertion
        // shows that it was also stored, since a second Device reads the same value.
        folder.Write("device-id", content);

        var id = new Device(folder.Path).DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, new Device(folder.Path).DeviceId);
    }

    [Fact]
    public void UnwritableFolderStillGivesAnId()
    {
        // A plain file given as the folder makes storing impossible whatever rights the user
        // running the tests has.
        var blocked = folder.Write("file-not-folder", "x");

        Assert.Matches("^[0-9a-f]{32}$", new Device(blocked).DeviceId);
    }

    [Theory]
    [InlineData("de-DE", "de", "DE")]
    [InlineData("en-US", "en", "US")]
    [InlineData("pt-BR", "pt", "BR")]
    [InlineData("zh-TW", "zh_tw", "TW")]
    [InlineData("zh-CN", "zh_cn", "CN")]
    [InlineData("fr", "fr", "")]
    [InlineData("", "en", "")]
    public void LanguageAndRegionComeFromTheCulture(string culture, string language, string region)
    {
        // The empty name gives the invariant culture, which is expected to report English and no
        // region. Only Chinese keeps its region in the language code.
        var device = new Device(folder.Path, culture: CultureInfo.GetCultureInfo(culture));

        Assert.Equal(language, device.Language);
        Assert.Equal(region, device.Region);
    }

    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData("ja_JP.UTF-8", "fr_FR.UTF-8", "de_DE.UTF-8", "ja")]
    [InlineData("", "pt_BR.UTF-8", "de_DE.UTF-8", "pt")]
    [InlineData(null, null, "zh_TW.UTF-8", "zh_tw")]
    [InlineData(null, null, "zh_HK.UTF-8", "zh_tw")]
    [InlineData(null, null, "zh_CN.GB2312", "zh_cn")]
    [InlineData(null, null, "uk_UA.UTF-8@euro", "uk")]
    [InlineData("C.UTF-8", null, "ru_RU.UTF-8", "en")]
    [InlineData(null, null, "POSIX", "en")]
    [InlineData(null, null, null, null)]
    public void LanguageComesFromTheFirstLocaleVariableSet(string? all, string? messages, string? lang, string? language)
    {
        // The order is LC_ALL, LC_MESSAGES, LANG, and an empty value counts as unset. C and POSIX
        // mean English, so C.UTF-8 in LC_ALL wins over a Russian LANG. With none set the answer is
        // null.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        // The indexer throws for a missing key, so LanguageOf may ask for these three variables
        // only.
        Assert.Equal(language, Device.LanguageOf(name => variables[name]));
    }

    [Fact]
    public void ScreenComesFromTheRendererUnlessSet()
    {
        var device = new Device(folder.Path, new HeadlessRenderer(568, 1024));

        Assert.Equal(new Vector2(568, 1024), device.ScreenSize);
        Assert.Equal(new RectF(0, 0, 568, 1024), device.SafeArea);
        Assert.True(device.SystemMemoryMb > 0);

        device.SafeArea = new RectF(0, 40, 568, 944);
        device.Language = "ja";
        device.DeviceId = "fixed";
        Assert.Equal(new RectF(0, 40, 568, 944), device.SafeArea);
        Assert.Equal("ja", device.Language);
        Assert.Equal("fixed", device.DeviceId);
        // The id was assigned before it was ever read, so neither the constructor nor the setter
        // may have written the file.
        Assert.False(File.Exists(folder.Combine("device-id")));
    }
}
