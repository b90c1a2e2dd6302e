namespace Dwellora.Game.BattlePass.Pass;

/// <summary>The journal as the pass opens it on its own tab; the journal registers it, and without it the pass opens nothing.</summary>
public interface IBattlePassScreen
{
    void OpenBattlePass(bool passTab);

    /// <summary>Closes the journal when it is open: the season it shows has ended.</summary>
    void Close();
}
