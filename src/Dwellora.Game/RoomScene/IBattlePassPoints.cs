namespace Dwellora.Game.RoomScene;

/// <summary>The battle pass as a celebration's points reach it; the pass registers it, and without it the points go nowhere.</summary>
public interface IBattlePassPoints
{
    void AddStar(int points);

    /// <summary>A won level adds its point: a season with stages runs and the player has not yet seen every stage open.</summary>
    bool TakesLevelPoint { get; }
}
