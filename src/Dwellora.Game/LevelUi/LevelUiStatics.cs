namespace Dwellora.Game.LevelUi;

/// <summary>The level screens' state for one run, carried from one level scene to the next.</summary>
internal sealed class LevelUiStatics
{
    /// <summary>Whether the next level scene hands out coupons.</summary>
    public bool couponsEnabled;
}
