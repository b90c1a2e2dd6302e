using System.Text.RegularExpressions;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;

namespace Dwellora.Game.App.Localization;

/// <summary>
/// The string tables of the current locale, one per domain, read from PO files. Every scene builds
/// its own "Localization" object at its first lookup; the locale itself lasts for the process.
/// </summary>
public sealed partial class ZNLocalization : Behaviour
{
    /// <summary>Which file a text lives in.</summary>
    public enum Domain
    {
        MAIN = 0,
        ROOM = 1,
        ROOM_COMMON = 2,
        COIN_RUSH = 3,
        COLLECTION_EVENT = 4,
        TASKS = 5,
    }

    /// <summary>Lets a scene rewrite every looked-up text (the room puts the player's name in).</summary>
    public delegate void OnStringGetting(ref string text, string key, Domain domain);

    public const string DEFAULT_LOCALE = "en";
    public const string LOCALE_KEY = "SelectedLocale";
    public const string ObjectName = "Localization";

    /// <summary>The first room's shipped file predates the room naming and carries its own name.</summary>
    const string FirstRoomName = "1";
    const string FirstRoomFileName = "1new";

    static readonly Domain[] AllDomains = Enum.GetValues<Domain>();

    static string currentLocale
    {
        get => AppState.Shell.currentLocale;
        set => AppState.Shell.currentLocale = value;
    }

    readonly Dictionary<Domain, Dictionary<string, string>> domains = [];
    // The default language's tables under another language: what a translation lacks shows in it, never as a raw key.
    readonly Dictionary<Domain, Dictionary<string, string>> fallbacks = [];
    IRoomTextSource? roomAssets;

    public static ZNLocalization? instance
    {
        get => AppState.Shell.localization;
        private set => AppState.Shell.localization = value;
    }

    public static OnStringGetting? onStringGetting
    {
        get => AppState.Shell.onStringGetting;
        set => AppState.Shell.onStringGetting = value;
    }

    public static event Action? onLocaleChanged
    {
        add => AppState.Shell.localeChanged += value;
        remove => AppState.Shell.localeChanged -= value;
    }

    /// <summary>Makes sure the world has a loaded instance; returns whether it has one.</summary>
    public static bool Initialize(World world)
    {
        if (instance is { IsAlive: true } live && live.World == world) return true;
        var created = world.CreateObject(ObjectName).AddComponent<ZNLocalization>();
        created.SetLocale(PickLocale(), saveLocale: false);
        return instance is not null;
    }

    public static string GetString(string key, Domain domain = Domain.MAIN)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var text = FindString(key, domain) ?? key;
        onStringGetting?.Invoke(ref text, key, domain);
        return text;
    }

    public static string? FindString(string key, Domain domain) =>
        Live() is { } live
            ? (live.domains.TryGetValue(domain, out var table) ? FindString(key, domain, table) : null)
              ?? (live.fallbacks.TryGetValue(domain, out var fallback) ? FindString(key, domain, fallback) : null)
            : null;

    public static string? FindString(string key, Domain domain, IReadOnlyDictionary<string, string>? domainTable) =>
        domainTable is not null && domainTable.TryGetValue(key.Trim(), out var value) ? value : null;

    /// <summary>The first domain, in enum order, with a non-blank text for the key.</summary>
    public static bool FindStringDomain(string key, out Domain keyDomain)
    {
        foreach (var domain in AllDomains)
        {
            if (string.IsNullOrWhiteSpace(FindString(key, domain))) continue;
            keyDomain = domain;
            return true;
        }
        keyDomain = Domain.MAIN;
        return false;
    }

    /// <summary>The current locale once an instance exists; empty when none can be made.</summary>
    public static string GetLocale() => Live() is not null ? currentLocale : "";

    /// <summary>Switches language and re-translates every bound label of the scene.</summary>
    public static void UpdateLang(string locale, bool saveLocale)
    {
        if (instance is not { } live) return;
        live.SetLocale(locale, saveLocale);
        foreach (var text in live.World.FindComponents<ZNTextLocalization>()) text.UpdateTranslation();
        foreach (var text in live.World.FindComponents<ZNTextLocalization2>()) text.UpdateTranslation();
        AppState.Shell.localeChanged?.Invoke();
    }

    /// <summary>Reloads the tables, so the room domain follows a newly built room.</summary>
    public static void Refresh() => instance?.LoadTables();

    public static void SetRoomAssets(IRoomTextSource? source)
    {
        if (instance is not null) instance.roomAssets = source;
    }

    public static string PoTextAssetName(string locale, Domain domain, string? roomName)
    {
        var part = domain switch
        {
            Domain.ROOM => (roomName == FirstRoomName ? FirstRoomFileName : roomName) + "-" + locale,
            Domain.ROOM_COMMON => "rooms_info_" + locale,
            Domain.COIN_RUSH => "coin_rush-" + locale,
            Domain.COLLECTION_EVENT => "collection_events-" + locale,
            Domain.TASKS => "tasks-" + locale,
            _ => locale,
        };
        return string.Format(ZNConst.TRANSLATION_ASSET_NAME, part);
    }

    public static Dictionary<string, string> ParseStrings(string text, string locale) => PoParser.Parse(text, locale);

    /// <summary>The table of one shipped file, or null when there is no such file.</summary>
    public Dictionary<string, string>? LoadDomainStrings(string locale, Domain domain, string? roomName)
    {
        if (!IsSafeName(locale) || (domain == Domain.ROOM && !IsSafeName(roomName))) return null;
        var path = ZNConst.TRANSLATION_FOLDER + "/" + PoTextAssetName(locale, domain, roomName);
        var store = Resources;
        if (!store.Exists(path)) return null;
        var text = store.ReadText(path);
        return text is null ? null : ParseStrings(text, locale);
    }

    public Dictionary<string, string>? LoadCurrentLocaleDomainStrings(Domain domain, string? roomName) =>
        LoadDomainStrings(currentLocale, domain, roomName);

    /// <summary>Every domain's shipped table for a locale; missing or empty files are left out.</summary>
    public Dictionary<Domain, Dictionary<string, string>> LoadLocaleStrings(string locale, string? roomName)
    {
        var tables = new Dictionary<Domain, Dictionary<string, string>>();
        foreach (var domain in AllDomains)
            if (LoadDomainStrings(locale, domain, roomName) is { Count: > 0 } table) tables[domain] = table;
        return tables;
    }

    public void SetLocale(string locale, bool saveLocale)
    {
        currentLocale = IsSafeName(locale) ? locale : DEFAULT_LOCALE;
        LoadTables();
        // Texts put straight on a label, without a binding that switches its font, need the script's glyphs too.
        var renderer = World.Backend.Renderer;
        renderer.FallbackFont = ZNTextLocalization.LoadSpecialFont(currentLocale, renderer);
        if (saveLocale) PlayerPrefsExtension.SetString(LOCALE_KEY, currentLocale);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The scene's instance; the first lookup of a scene loads it in the shell's world.</summary>
    static ZNLocalization? Live()
    {
        if (instance is { IsAlive: true } live) return live;
        return AppState.World is { } world && Initialize(world) ? instance : null;
    }

    ResourceStore Resources
    {
        get
        {
            if (World.Services.Get<ResourceStore>() is { } store) return store;
            var found = new ResourceStore(ResourceStore.FindRoot());
            World.Services.Add(found);
            return found;
        }
    }

    static string PickLocale()
    {
        var language = PlayerPrefsExtension.GetString(LOCALE_KEY);
        if (language.Length == 0) language = UtilsVX.GetLanguage();
        return UtilsVX.TryCastLocale(language, language);
    }

    void LoadTables()
    {
        domains.Clear();
        fallbacks.Clear();
        var isDefault = string.Equals(currentLocale, DEFAULT_LOCALE, StringComparison.OrdinalIgnoreCase);
        foreach (var domain in AllDomains)
            if (LoadTable(currentLocale, domain) is { Count: > 0 } table) domains[domain] = table;
        if (domains.Count == 0 && !isDefault)
        {
            Log.Warning($"[ZNLocalization] no texts for locale {currentLocale}; using {DEFAULT_LOCALE}");
            currentLocale = DEFAULT_LOCALE;
            LoadTables();
            return;
        }
        if (isDefault) return;
        foreach (var domain in AllDomains)
            if (LoadTable(DEFAULT_LOCALE, domain) is { Count: > 0 } fallback) fallbacks[domain] = fallback;
    }

    Dictionary<string, string>? LoadTable(string locale, Domain domain) =>
        domain == Domain.ROOM ? LoadRoomTable(locale) : LoadDomainStrings(locale, domain, null);

    Dictionary<string, string>? LoadRoomTable(string locale)
    {
        if (roomAssets is null) return null;
        var content = roomAssets.LoadRoomPoContent(locale);
        if (!string.IsNullOrWhiteSpace(content) && ParseStrings(content, locale) is { Count: > 0 } bundled) return bundled;
        return roomAssets.LastLoadedRoomName is { } room ? LoadDomainStrings(locale, Domain.ROOM, room) : null;
    }

    /// <summary>
    /// Locale and room names become file names, and the locale comes from the store and the
    /// system; anything but a plain code is refused so it cannot point at another file.
    /// </summary>
    static bool IsSafeName(string? name)
    {
        if (name is not null && SafeName().IsMatch(name)) return true;
        Log.Error($"[ZNLocalization] refused locale or room name: \"{name}\"");
        return false;
    }

    [GeneratedRegex("^[A-Za-z0-9]{1,16}([-_][A-Za-z0-9]{1,16})?$")]
    private static partial Regex SafeName();
}
