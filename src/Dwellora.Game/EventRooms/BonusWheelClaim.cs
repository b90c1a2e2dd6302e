using System.Globalization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;

namespace Dwellora.Game.EventRooms;

/// <summary>
/// The bonus wheel's spin that is not paid yet, kept in the store from the moment the wheel's sector
/// is drawn. Every payment of the wheel goes through <see cref="Pay"/>, which books the prize and
/// forgets the spin in the same frame; the store commits a frame as a whole, so a spin is paid once
/// even when the game is killed or leaves the scene anywhere between the draw and the claim.
/// </summary>
public static class BonusWheelClaim
{
    public const string UNCLAIMED_KEY = "bonus-wheel-unclaimed";

    /// <summary>The unpaid spin: its sector and whether a watched video doubled it.</summary>
    public readonly record struct Spin(int sector, bool doubled);

    public static bool IsPending => PlayerPrefsExtension.HasKey(UNCLAIMED_KEY);

    public static void Record(int sector) => Store(new Spin(sector, false));

    /// <summary>The video's reward doubles the unpaid spin; nothing when it is already paid.</summary>
    public static bool MarkDoubled()
    {
        if (Read() is not { } spin) return false;
        Store(spin with { doubled = true });
        return true;
    }

    /// <summary>Pays the unpaid spin and forgets it; null when there is none or its record was damaged (then it is dropped).</summary>
    public static Spin? Pay()
    {
        var spin = Read();
        PlayerPrefsExtension.DeleteKey(UNCLAIMED_KEY);
        if (spin is not { } paid) return null;
        BonusWheelPrize.Sectors[paid.sector].Pay(paid.doubled);
        return paid;
    }

    /// <summary>At start: a spin the last run drew but never paid (it was killed or closed the wheel meanwhile) is paid now.</summary>
    public static void SettleUnclaimed()
    {
        if (!IsPending) return;
        if (Pay() is { } spin) Log.Info($"Bonus wheel: paid the unclaimed spin of sector {spin.sector}{(spin.doubled ? ", doubled" : "")}");
    }

    static void Store(Spin spin) =>
        PlayerPrefsExtension.SetString(UNCLAIMED_KEY, string.Create(CultureInfo.InvariantCulture, $"{spin.sector};{(spin.doubled ? 1 : 0)}"));

    static Spin? Read()
    {
        if (!IsPending) return null;
        var text = PlayerPrefsExtension.GetString(UNCLAIMED_KEY);
        var parts = text.Split(';');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var sector) && BonusWheelPrize.IsSector(sector)
            && parts[1] is "0" or "1")
            return new Spin(sector, parts[1] == "1");
        Log.Error($"Bonus wheel: unreadable unclaimed spin '{text}' under {UNCLAIMED_KEY}; it is dropped");
        return null;
    }
}
