using System.Collections;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;
using Dwellora.Game.LevelUi.End;

namespace Dwellora.Game.DevTools;

/// <summary>An ice-cream party whose ruler this win completes, so the preview's win screen forwards its gift before the live events bring the real one.</summary>
public sealed class PreviewIceCreamParty : IIceCreamPartyProgress
{
    static readonly WaitForSeconds Fill = new(1f);

    public void GetProgress() { }
    public bool Invalidate(bool afterWin) => true;
    public int Maximum => 1;
    public bool IsComplete => true;

    public IEnumerator PlayImprovingProgress()
    {
        yield return Fill;
    }

    public IceCreamPartyReward LevelReward => ZNConst.ICE_CREAM_PARTY_SMALL_RULER_REWARDS[^1];
    public int NextMaximum => 0;
    public void PlayProgress2() { }
}
