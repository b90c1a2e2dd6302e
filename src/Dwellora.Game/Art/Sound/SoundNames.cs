namespace Dwellora.Game.Art.Sound;

/// <summary>The names the game plays its sounds by.</summary>
public static class SoundNames
{
    public const string ButtonClick = "sfx/button-click";
    public const string PopupOpen = "sfx/popup-open";
    public const string PopupClose = "sfx/popup-close";
    public const string CoinAdded = "sfx/coin-added";
    public const string GemAdded = "sfx/gem-added";
    public const string LifeAdded = "sfx/life-added";
    public const string BoosterWhoosh = "sfx/booster-whoosh";
    public const string Explosion = "sfx/explosion";
    public const string WinJingle = "sfx/win-jingle";
    public const string Lose = "sfx/lose";
    public const string Refused = "sfx/refused";
    public const string ItemTap = "sfx/item-tap";
    public const string ItemSelected = "sfx/item-selected";
    public const string ItemBought = "sfx/item-bought";
    public const string ItemConfirmed = "sfx/item-confirmed";
    public const string MenuClosed = "sfx/menu-closed";
    public const string RoomMusic = "music/room";

    /// <summary>Match pops climb in pitch as a cascade goes on.</summary>
    public const int MatchPopCount = 5;

    static readonly string[] matchPops = ["sfx/match-pop-1", "sfx/match-pop-2", "sfx/match-pop-3", "sfx/match-pop-4", "sfx/match-pop-5"];

    /// <summary>The pop for the n-th match of a cascade (1 first); later matches keep the highest.</summary>
    public static string MatchPop(int cascade) => matchPops[Math.Clamp(cascade, 1, MatchPopCount) - 1];
}
