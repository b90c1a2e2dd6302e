using Dwellora.Game.Board;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>The toggle of the pre-level super colours.</summary>
public sealed class PreLevelBoosterSuperColorButtonView() : BoosterButtonView(BoosterType.PRE_LEVEL_SUPER_COLORS);
