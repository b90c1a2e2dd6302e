using Dwellora.Game.Board;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>The toggle of the pre-level stripe bombs.</summary>
public sealed class PreLevelBoosterStripeBombButtonView() : BoosterButtonView(BoosterType.PRE_LEVEL_STRIPE_BOMBS);
