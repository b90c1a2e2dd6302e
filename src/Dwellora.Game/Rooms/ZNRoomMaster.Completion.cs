using System.Collections;
using System.Globalization;
using System.Text;
using Dwellora.Engine.Routines;

namespace Dwellora.Game.Rooms;

/// <summary>The completed room's side of the master: the furnishing replay and the room's summary for the statistics.</summary>
public partial class ZNRoomMaster
{
    public const float ReplayLeadIn = 0.2f;
    public const float ReplayStepFewSlots = 0.4f;
    public const float ReplayStepManySlots = 0.2f;
    public const float ReplayTail = 1f;

    /// <summary>Rooms of at most this many bound slots replay at the slower step.</summary>
    public const int ReplayFewSlots = 10;

    /// <summary>The pause before each slot reappears: rooms of few slots take their time, larger ones go twice as fast.</summary>
    public static float ReplayStep(int boundSlots) => boundSlots <= ReplayFewSlots ? ReplayStepFewSlots : ReplayStepManySlots;

    /// <summary>How long the replay of a room of <paramref name="boundSlots"/> bound slots takes when <paramref name="replayed"/> of them reappear.</summary>
    public static float ReplaySeconds(int boundSlots, int replayed) => ReplayLeadIn + replayed * ReplayStep(boundSlots) + ReplayTail;

    /// <summary>
    /// The furnishing replay, a routine for the scene root to run: every slot goes back to its
    /// unfurnished look with its bubble popping out, then each bought slot reappears in its own
    /// variant, one after another, with a silent sparkle (<paramref name="sparkle"/>), and
    /// <paramref name="onComplete"/> runs a second after the last. The list holds the bonus slot last,
    /// so it reappears once, after the regular slots; a bonus item never bought stays unfurnished.
    /// </summary>
    public IEnumerator AnimateProgress(Action? onComplete, Action<IRoomStuffView>? sparkle = null)
    {
        var slots = items.ToArray();
        // The unfurnished look resets a slot's variant, so each bought slot's own is taken first.
        var variants = slots.Select(slot => slot.Variant).ToArray();
        foreach (var slot in slots)
        {
            slot.SetSelectorVisible(false, false, false);
            slot.SetInitialState();
        }
        yield return new WaitForSeconds(ReplayLeadIn);
        var step = new WaitForSeconds(ReplayStep(slots.Length));
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot.Locked) continue;
            yield return step;
            if (!IsAlive) yield break;
            slot.SetVariantActive(variants[i], appearanceAnimation: true);
            sparkle?.Invoke(slot);
        }
        yield return new WaitForSeconds(ReplayTail);
        onComplete?.Invoke();
    }

    /// <summary>
    /// The room's summary for the statistics: each regular item the record holds, in table order, as
    /// its order in at least two digits and 0 for not bought or the variant + 1 ("011,023"), then
    /// the bonus item's as "b" + that number ("011,023,b1"). Empty without a table or a record.
    /// </summary>
    public string ToStats()
    {
        if (furniture is null || playerRoomProgress is null) return "";
        var text = new StringBuilder();
        foreach (var item in furniture.items ?? [])
        {
            if (item is null || playerRoomProgress.FindItem(item.id) is not { } entry) continue;
            if (text.Length > 0) text.Append(',');
            text.Append(item.order.ToString("00", CultureInfo.InvariantCulture)).Append(StatsVariant(entry.variant));
        }
        if (furniture.bonus is { } bonus && playerRoomProgress.FindItem(bonus.id) is { } bonusEntry)
        {
            if (text.Length > 0) text.Append(',');
            text.Append('b').Append(StatsVariant(bonusEntry.variant));
        }
        return text.ToString();
    }

    static string StatsVariant(int variant) => (variant < 0 ? 0 : variant + 1).ToString(CultureInfo.InvariantCulture);
}
