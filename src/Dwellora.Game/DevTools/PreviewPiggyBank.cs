using Dwellora.Game.LevelUi.End;

namespace Dwellora.Game.DevTools;

/// <summary>A piggy bank for looking at the win screen's filling before the live events bring the real one: a few gems short of full.</summary>
public sealed class PreviewPiggyBank : IPiggyBank
{
    public const int Max = 60;
    int gems = Max - 10;

    public bool IsActive => true;
    public int OfferIndex => 3;
    public int Gems { get => gems; set => gems = Math.Clamp(value, 0, Max); }
    public bool IsFull => gems >= Max;
    public int CurrentGemsMin => Max / 2;
}
