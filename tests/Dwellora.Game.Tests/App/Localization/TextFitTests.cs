using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.Resources;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.App.Localization;

/// <summary>
/// Every text of every shipped language, laid out in the label that shows it at the label's design
/// size, fits: a best-fit label finds a size within its range, and no label runs over its rectangle
/// or has to cut a word. The labels are found by building the room scene with its HUD and every
/// registered template, as the game builds them.
/// </summary>
public sealed partial class TextFitTests
{
    const float Tolerance = 0.5f;

    [Fact]
    public void EveryTextOfEveryShippedLanguageFitsTheLabelItIsShownIn()
    {
        using var game = new RoomSceneWorld();
        // The coin rush's popups belong to the live events, set up outside the scenes.
        Dwellora.Game.Events.CoinRush.ZNCoinRushPopupTemplate.Register(game.World);
        Dwellora.Game.Events.CoinRush.ZNCoinRushBetPopup.Register(game.World);
        Dwellora.Game.Events.CoinRush.ZNCoinRushRewardPopup.Register(game.World);
        var sites = Sites(game);
        var instance = ZNLocalization.instance!;
        var locales = new TranslationValidator(new ResourceStore(ResourceStore.FindRoot())).ShippedLocales().Prepend(ZNLocalization.DEFAULT_LOCALE);
        var probe = game.World.AddCanvas("Fit Probe").SceneObject.AddLabel("Probe", UiLayout.Centered(new Vector2(100, 100)), "", 36f);

        var line = DialogueLine(game);
        var rooms = RoomFiles();

        var misfits = new Dictionary<string, string>(StringComparer.Ordinal);
        void Check(string locale, TextSite site, string key, string text)
        {
            var shown = Sample(text);
            if (!Fits(probe, site, shown, locale))
                misfits.TryAdd($"{locale} {key}", $"\"{shown}\" needs {probe.Layout.Width:0}x{probe.Layout.Height:0} at size {probe.ResolvedFontSize:0}, label is {site.Size.X:0}x{site.Size.Y:0} ({site.Where})");
        }
        foreach (var locale in locales)
        {
            var tables = instance.LoadLocaleStrings(locale, "1");
            foreach (var site in sites)
                if (tables.TryGetValue(site.Domain, out var table) && table.TryGetValue(site.Key, out var text)) Check(locale, site, site.Key, text);
            // Every room's lines are spoken in the one speech panel.
            foreach (var room in rooms)
                foreach (var (key, text) in instance.LoadDomainStrings(locale, ZNLocalization.Domain.ROOM, room) ?? [])
                    Check(locale, line, key, text);
        }

        Assert.True(sites.Count > 100, $"only {sites.Count} labels found");
        Assert.True(rooms.Count > 50, $"only {rooms.Count} rooms' texts found");
        var unexpected = misfits.Where(m => !KnownMisfits.Contains(m.Key)).Select(m => m.Key + ": " + m.Value).ToList();
        Assert.True(unexpected.Count == 0, $"{unexpected.Count} texts do not fit their label:\n" + string.Join("\n", unexpected));
        var mended = KnownMisfits.Where(k => !misfits.ContainsKey(k)).ToList();
        Assert.True(mended.Count == 0, "these texts fit now; take them off the list of known misfits: " + string.Join(", ", mended));
    }

    /// <summary>
    /// Translations that run over their label, reported to the translators; each leaves the list when
    /// it is shortened, and the test says so.
    /// </summary>
    static readonly HashSet<string> KnownMisfits = new(StringComparer.Ordinal)
    {
    };

    static TextSite DialogueLine(RoomSceneWorld game)
    {
        var dialogue = ZNRoomDialogueTemplate.Build(game.World.AddCanvas("Dialogue Probe").SceneObject, null);
        game.World.Step();
        var found = new Dictionary<(string, ZNLocalization.Domain, Vector2, float), TextSite>();
        var label = dialogue.Speech.line;
        Add(found, "line", ZNLocalization.Domain.ROOM, label, shrinks: true, "dialogue");
        dialogue.SceneObject.Destroy();
        return found.Values.Single();
    }

    /// <summary>The rooms whose English texts ship, by the name the ROOM domain reads them under.</summary>
    static List<string> RoomFiles() =>
        [.. new ResourceStore(ResourceStore.FindRoot()).List(ZNConst.TRANSLATION_FOLDER)
            .Select(Path.GetFileNameWithoutExtension)
            .Select(name => RoomFile().Match(name!))
            .Where(match => match.Success)
            .Select(match => match.Groups[1].Value == "1new" ? "1" : match.Groups[1].Value)];

    static bool Fits(Label probe, TextSite site, string text, string locale)
    {
        probe.RectTransform.SizeDelta = site.Size;
        probe.FontSize = site.FontSize;
        probe.FontStyle = site.Style;
        probe.WordWrap = site.Wrap;
        probe.MinFontSize = site.MinSize;
        probe.MaxFontSize = site.MaxSize;
        probe.LineSpacing = site.LineSpacing;
        probe.RichText = site.Rich;
        // The bindings turn best fit off for the scripts that wrap between characters.
        probe.BestFit = site.Shrinks ? ZNTextLocalization.ShrinksIn(locale) : site.BestFit;
        probe.Text = text;
        var layout = probe.Layout;
        return layout.Width <= site.Size.X + Tolerance && layout.Height <= site.Size.Y + Tolerance;
    }

    /// <summary>The text as a player sees it: numbers and the name in place of the placeholders, long ones, as a late level or a long name.</summary>
    static string Sample(string text) =>
        NameMarker().Replace(FormatItem().Replace(text.Replace("%S", "30", StringComparison.Ordinal), "1234"), "Alexandra");

    static List<TextSite> Sites(RoomSceneWorld game)
    {
        var root = game.OpenRoom();
        root.ShowUI(enableSelectors: true);
        game.World.Step(60);
        var found = new Dictionary<(string, ZNLocalization.Domain, Vector2, float), TextSite>();
        Gather(game.World, "room", found);
        var parent = PopupCommand.Instance!.SceneObject;
        foreach (var name in game.World.Templates.Names.Order(StringComparer.Ordinal).ToList())
        {
            SceneObject? built;
            try
            {
                built = game.World.Templates.Instantiate(name, parent);
                game.World.Step(3);
            }
            catch (Exception)
            {
                // A template that needs a scene of its own is seen in that scene; here it is skipped.
                continue;
            }
            if (built is null) continue;
            Gather(game.World, name, found);
            built.Destroy();
            game.World.Step();
        }
        return [.. found.Values];
    }

    static void Gather(World world, string where, Dictionary<(string, ZNLocalization.Domain, Vector2, float), TextSite> found)
    {
        foreach (var binding in world.FindComponents<ZNTextLocalization>(includeInactive: true))
            if (binding.TextBox is { } label) Add(found, binding.OriginText, binding.originalDomain, label, binding.ShrinksToFit, where);
        foreach (var binding in world.FindComponents<ZNTextLocalization2>(includeInactive: true))
            if (binding.originalKeyIsMsgId && binding.GetComponent<Label>() is { } label) Add(found, binding.originalKey, binding.originalDomain, label, shrinks: true, where);
    }

    static void Add(Dictionary<(string, ZNLocalization.Domain, Vector2, float), TextSite> found, string key, ZNLocalization.Domain domain, Label label, bool shrinks, string where)
    {
        var size = label.RectTransform.Size;
        if (key.Length == 0 || size.X <= 0 || size.Y <= 0) return;
        found.TryAdd((key, domain, size, label.FontSize), new TextSite(key, domain, size, label.FontSize, label.FontStyle, label.WordWrap, label.BestFit,
            label.MinFontSize, label.MaxFontSize, label.LineSpacing, label.RichText, shrinks, where + "/" + label.SceneObject.Name));
    }

    sealed record TextSite(string Key, ZNLocalization.Domain Domain, Vector2 Size, float FontSize, FontStyle Style, bool Wrap, bool BestFit,
        float MinSize, float MaxSize, float LineSpacing, bool Rich, bool Shrinks, string Where);

    // A room's file: "_local_7-en", "_local_br3-en"; the other domains' names hold an underscore or are not rooms.
    [GeneratedRegex("^_local_([a-z]*[0-9]+(?:new)?)-en$")]
    private static partial Regex RoomFile();

    [GeneratedRegex(@"\{\d+(?:[,:][^{}]*)?\}")]
    private static partial Regex FormatItem();

    [GeneratedRegex(@"\[player'?s? name\]", RegexOptions.IgnoreCase)]
    private static partial Regex NameMarker();
}
