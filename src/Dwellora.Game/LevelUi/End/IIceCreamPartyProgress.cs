using System.Collections;
using Dwellora.Game.App;

namespace Dwellora.Game.LevelUi.End;

/// <summary>The ice-cream party's ruler as the win screen plays it; the live events own it, and without it the win shows no ruler.</summary>
public interface IIceCreamPartyProgress
{
    /// <summary>Makes the ruler's records for the level about to be played.</summary>
    void GetProgress();

    /// <summary>Shows the ruler, before this win when <paramref name="afterWin"/> is false; true when there is a ruler to show.</summary>
    bool Invalidate(bool afterWin);

    /// <summary>The current ruler's maximum; 0 when the party gives no ruler now.</summary>
    int Maximum { get; }

    bool IsComplete { get; }

    /// <summary>Fills the ruler up to this win; the win screen waits for it.</summary>
    IEnumerator PlayImprovingProgress();

    /// <summary>The gift of the completed ruler and the box it comes in.</summary>
    IceCreamPartyReward LevelReward { get; }

    /// <summary>The party's next ruler; 0 when there is none.</summary>
    int NextMaximum { get; }

    void PlayProgress2();
}
