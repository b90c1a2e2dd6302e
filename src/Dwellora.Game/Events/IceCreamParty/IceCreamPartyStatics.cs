using Dwellora.Game.App;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>What the party keeps for one run: its object, its timer signal, the level's records and the pending closing report.</summary>
sealed class IceCreamPartyStatics
{
    public ZNIceCreamPartyEvent? instance;
    public Action<int>? onTimerUpdate;
    public bool completionReportRequired;
    public ZNProgress Progress;
    public ZNProgress Progress2;
    public IceCreamPartyReward LevelReward;
    public IceCreamPartyReward LevelReward2;
    /// <summary>The passed-level count the records were made for; a win counts only when it moves past it.</summary>
    public int recordsPassedLevels = -1;
}
