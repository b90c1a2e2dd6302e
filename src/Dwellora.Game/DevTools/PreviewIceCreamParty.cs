using System.Collections;
using Dwellora.Game.App;
using Dwellora.Game.Events.IceCreamParty;
using Dwellora.Game.LevelUi.End;

namespace Dwellora.Game.DevTools;

/// <summary>
/// The party's real ruler on the preview's win screen, set to be completed by this win, with the small
/// ruler's last gift, so the ruler, its fill and the gift it forwards can be looked at without a party.
/// </summary>
public sealed class PreviewIceCreamParty : IIceCreamPartyProgress
{
    readonly IceCreamPartyLevelScreens ruler = new();

    public PreviewIceCreamParty() => ZNIceCreamPartyEvent.Progress = new ZNProgress(4, 5, 5);

    public void GetProgress() { }
    public bool Invalidate(bool afterWin) => ruler.Invalidate(afterWin);
    public int Maximum => ruler.Maximum;
    public bool IsComplete => ruler.IsComplete;
    public IEnumerator PlayImprovingProgress() => ruler.PlayImprovingProgress();
    public IceCreamPartyReward LevelReward => ZNConst.ICE_CREAM_PARTY_SMALL_RULER_REWARDS[^1];
    public int NextMaximum => 0;
    public void PlayProgress2() { }
}
