using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Statistics;

namespace Dwellora.Game.Events.PrizeBox;

/// <summary>
/// The prize in the box as a timed event: its window and countdown, the start popup when it
/// activates, and the payment of prizes a game left pending (a closed window, a killed game) at the
/// event's creation and before every new game.
/// </summary>
public sealed class ZNPrizeInTheBoxEvent : ZNEvent
{
    public const string EVENT_EXPIRED_KEY = "r_prize-in-the-box-expired";
    public const string REMOTE_START_KEY = "r_prize_in_the_box_started";
    public const string REMOTE_VARIANT_KEY = "prize_in_the_box_type";
    public const string REMOTE_HOURS_KEY = "r_prize_in_the_box_active_in_hours";
    public const string LOCAL_VARIANT_KEY = "LOCAL-prize-in-the-box-type";
    public const string ICON_ACTIVATED_STAT = "prize-in-the-box-icon-activated-stat";
    public const string OPENED_STAT = "prize-in-the-box-opened-stat";
    public const string FINISHED_STAT = "prize-in-the-box-finished-stat";
    public const string EventId = "moving-truck";
    public const int DefaultHours = 72;

    public ZNPrizeInTheBoxEvent() : base(new BaseEventConfig
    {
        EVENT_EXPIRED_KEY = EVENT_EXPIRED_KEY,
        LOCAL_MODE_KEY = "prize-in-the-box-debug-mode",
        LOCAL_ACTIVATION_PERIOD_START_KEY = "LOCAL-prize-in-the-box-started",
        REMOTE_DEBUG_ACTIVATION_PERIOD_START_KEY = "DEBUG_prize_in_the_box_started",
        REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY = REMOTE_START_KEY,
        AVAILABLE_FROM_LEVEL = 20,
        ACTIVATION_IN_MINUTES = 4320,
        EXPIRATION_IN_MINUTES = 4320,
    })
    { }

    /// <summary>The single live event, or none.</summary>
    public static ZNPrizeInTheBoxEvent? Instance => ZNEventDirector.GetEvent<ZNPrizeInTheBoxEvent>();

    protected override void Awake()
    {
        base.Awake();
        var first = Instance;
        DeserializeRewards();
        if (first is not null && first != this) SceneObject.Destroy();
    }

    public string GetVariant() => ZNFirebase.GetRemoteConfig(REMOTE_VARIANT_KEY, "");

    public string GetVariant_LOCAL() => PlayerPrefsExtension.GetString(LOCAL_VARIANT_KEY, "");

    public void SetVariant_LOCAL(string value) => PlayerPrefsExtension.SetString(LOCAL_VARIANT_KEY, value);

    /// <summary>Each variant keeps its own expiry, so a new campaign starts afresh in its window.</summary>
    public override string GetExpiredKey()
    {
        var variant = GetVariant();
        return PlayerPrefsExtension.IsBlank(variant) ? EVENT_EXPIRED_KEY : variant + "-" + EVENT_EXPIRED_KEY;
    }

    public override int GetDuration() => ZNFirebase.GetRemoteConfig(REMOTE_HOURS_KEY, DefaultHours) * 3600;

    protected override void OnActivated(DateTime now)
    {
        base.OnActivated(now);
        if (!IsTicking) return;
        PlayerPrefsExtension.SetBool(ICON_ACTIVATED_STAT, false);
        PlayerPrefsExtension.SetBool(OPENED_STAT, false);
        PlayerPrefsExtension.SetBool(FINISHED_STAT, false);
        if (PopupCommand.Create<PopupView>(PopupType.ZN_PRIZE_IN_THE_BOX_START_POPUP) is { } start)
        {
            start.SetOnApply(OpenMainPopup);
            start.Open();
        }
        if (Statistics is { } stats)
        {
            if (!PlayerPrefsExtension.GetBool(ICON_ACTIVATED_STAT, false))
            {
                stats.logUniversalEventDataIconActive(Player.LastPlayedLevelNumber, EventId);
                PlayerPrefsExtension.SetBool(ICON_ACTIVATED_STAT, true);
            }
            stats.movingTruckLogActivated();
        }
        Player.SetPrizeInTheBoxPlayed(false);
        Player.SetPrizeInTheBoxFails(0);
    }

    public override void OpenMainPopup()
    {
        PopupCommand.Open(PopupType.ZN_PRIZE_IN_THE_BOX);
        if (PlayerPrefsExtension.GetBool(OPENED_STAT, false) || Statistics is not { } stats) return;
        stats.logUniversalEventDataOpened(Player.LastPlayedLevelNumber, EventId);
        PlayerPrefsExtension.SetBool(OPENED_STAT, true);
    }

    internal StatsManager? Statistics => World.Services.Get<PlatformServices>()?.Statistics as StatsManager;

    /// <summary>
    /// Pays every prize the stored pending text names, without a show, and clears the text in the
    /// same frame, so each is paid once. An unreadable text is logged and cleared: what it held
    /// cannot be known, and keeping it would fail the same way at every start.
    /// </summary>
    public static void DeserializeRewards()
    {
        string text;
        try
        {
            text = Player.GetPrizeInTheBoxRewards();
        }
        catch (Exception error) when (error is FormatException or System.Security.Cryptography.CryptographicException or ArgumentException)
        {
            Log.Error($"Prize box: the stored pending prizes cannot be read - {error.Message}; they are forgotten");
            Player.SetPrizeInTheBoxRewards("");
            return;
        }
        if (text.Length == 0) return;
        foreach (var token in Tokens(text)) AddReward(token);
        Player.SetPrizeInTheBoxPlayed(true);
        Player.SetPrizeInTheBoxRewards("");
        ZNCoinsScoreBoard.UpdateAll();
        ZNGemsScoreBoard.UpdateAll();
        ZNLivesScoreBoard.UpdateAll();
    }

    /// <summary>
    /// The text's tokens, "letter/digits", in order: a kind's letter and every digit after it.
    /// Every digit counts, so a quantity of four figures is paid whole. Other characters are passed over.
    /// </summary>
    public static List<string> Tokens(string text)
    {
        var tokens = new List<string>();
        for (var i = 0; i < text.Length; i++)
        {
            if (ZNPrizeInTheBox.Prize.KindOf(text[i]) is null) continue;
            var end = i + 1;
            while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
            tokens.Add(text[i] + "/" + text[(i + 1)..end]);
            i = end - 1;
        }
        return tokens;
    }

    /// <summary>Grants one token's prize; a token without a readable quantity grants nothing.</summary>
    public static void AddReward(string token)
    {
        var parts = token.Split('/');
        if (parts.Length != 2 || parts[0].Length != 1 || ZNPrizeInTheBox.Prize.KindOf(parts[0][0]) is not { } kind) return;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var quantity))
        {
            if (parts[1].Length > 0) Log.Warning($"Prize box: the pending quantity '{parts[1]}' of {kind} is out of range; it is not paid");
            return;
        }
        new ZNPrizeInTheBox.Prize(kind, quantity).AsReward().Grant();
    }
}
