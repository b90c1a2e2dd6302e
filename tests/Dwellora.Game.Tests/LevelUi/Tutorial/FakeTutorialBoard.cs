using System.Numerics;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.LevelUi.Tutorial;

namespace Dwellora.Game.Tests.LevelUi.Tutorial;

/// <summary>A board of 118-unit cells centred on the world's origin that remembers its touch switch and the hints it was asked to play.</summary>
public sealed class FakeTutorialBoard(int rows = 9, int columns = 9) : ITutorialBoard
{
    public bool TouchDisabled { get; private set; }
    public List<IReadOnlyDictionary<CellRC, CellRC?>?> Hints { get; } = [];
    public float WorldScale { get; set; } = 1f;

    public Vector2 convertToPosition(int row, int column) => new((column - columns / 2f + 0.5f) * 118f, (rows / 2f - row - 0.5f) * 118f);
    public void HintMatchesCandidate(IReadOnlyDictionary<CellRC, CellRC?>? hint, bool noDelay) => Hints.Add(hint);
    public void SetTouchDisabled(bool disabled) => TouchDisabled = disabled;
}
