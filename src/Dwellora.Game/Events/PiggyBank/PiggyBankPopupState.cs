namespace Dwellora.Game.Events.PiggyBank;

/// <summary>What the bank popup says and how far its bar is filled for the gems in the bank; the bar's middle is the buy threshold.</summary>
public readonly record struct PiggyBankPopupState(string messageKey, float slider, bool canBuy, bool full)
{
    public const string PB_TEXT_1 = "PB_TEXT_1";
    public const string PB_TEXT_2 = "PB_TEXT_2";
    public const string PB_TEXT_3 = "PB_TEXT_3";

    public static PiggyBankPopupState For(int gems, int min, int max)
    {
        var full = gems >= max;
        var key = gems < min ? PB_TEXT_1 : full ? PB_TEXT_3 : PB_TEXT_2;
        // Bounds of a damaged tier table must not put the bar outside its track.
        var slider = gems <= min
            ? 0.5f * gems / Math.Max(1, min)
            : 0.5f + 0.5f * (gems - min) / Math.Max(1, max - min);
        return new PiggyBankPopupState(key, Math.Clamp(slider, 0f, 1f), gems >= min, full);
    }
}
