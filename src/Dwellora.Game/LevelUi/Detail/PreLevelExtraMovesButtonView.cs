using Dwellora.Game.Board;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>The toggle of the pre-level extra moves.</summary>
public sealed class PreLevelExtraMovesButtonView() : BoosterButtonView(BoosterType.PRE_LEVEL_EXTRA_MOVES);
