using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.LevelUi.End;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>
/// The party on the level screens: the records are made when a level is chosen, and the ruler goes at
/// the top of the level detail or the win screen, whichever is open, the first time either asks for it.
/// </summary>
public sealed class IceCreamPartyLevelScreens : IIceCreamPartyProgress
{
    public static readonly UiLayout Place = UiLayout.At(new Vector2(0.5f, 1f), new Vector2(640, 150), new Vector2(0, -40), new Vector2(0.5f, 0.5f));

    public void GetProgress() => ZNIceCreamPartyEvent.GetProgress();

    public bool Invalidate(bool afterWin)
    {
        if (ZNIceCreamPartyEvent.Progress.MaxValue <= 0) return false;
        return Widget() is { } widget && widget.Invalidate(afterWin);
    }

    public int Maximum => ZNIceCreamPartyEvent.Progress.MaxValue;

    public bool IsComplete => ZNIceCreamPartyEvent.Progress.IsComplete();

    public IceCreamPartyReward LevelReward => ZNIceCreamPartyEvent.LevelReward;

    public int NextMaximum => ZNIceCreamPartyEvent.Progress2.MaxValue;

    public IEnumerator PlayImprovingProgress()
    {
        if (Widget() is not { } widget) yield break;
        var progress = ZNIceCreamPartyEvent.Progress;
        var sequence = widget.PlayImprovingProgress(progress, progress.MaxValue);
        while (sequence.IsPlaying && widget.IsAlive) yield return null;
    }

    public void PlayProgress2()
    {
        if (NextMaximum > 0) Widget()?.PlayProgress2(NextMaximum);
    }

    static ZNIceCreamPartyProgress? Widget()
    {
        var popup = PopupCommand.Find(PopupType.LEVEL_COMPLETED) ?? PopupCommand.Find(PopupType.LEVEL_DETAIL);
        if (popup is null || !popup.IsAlive) return null;
        return popup.SceneObject.GetComponentInChildren<ZNIceCreamPartyProgress>(includeInactive: true)
            ?? ZNIceCreamPartyProgress.Build(popup.SceneObject, Place);
    }
}
