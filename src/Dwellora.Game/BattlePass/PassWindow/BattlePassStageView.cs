using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;

namespace Dwellora.Game.BattlePass.PassWindow;

/// <summary>One cell of the stage row: the stage's number with its lock, its premium card above and its free card below.</summary>
public sealed class BattlePassStageView : Behaviour
{
    // Numbers made once for the whole run: a recycled cell shows its new stage without making text.
    static readonly string[] Numbers = [.. Enumerable.Range(0, 200).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    public Label Caption { get; init; } = null!;
    public SceneObject? InitialIcon { get; init; }
    public BattlePassStageRewardView PremiumReward { get; init; } = null!;
    public BattlePassStageRewardView FreeReward { get; init; } = null!;
    public BattlePassStageLock LockHandle { get; init; } = null!;

    /// <summary>The stage shown; -1 before the window gives the cell one.</summary>
    public int Index { get; set; } = -1;

    /// <summary>No number for the first stage, which is open from the start and shows its own icon.</summary>
    public static string IndexToString(int index) =>
        index <= 0 ? "" : index < Numbers.Length ? Numbers[index] : index.ToString(CultureInfo.InvariantCulture);

    public void SetCaption(string text) => Caption.Text = text;

    public void SetInitialState(bool shown) => InitialIcon?.SetActive(shown);

    public void SetLockVisible(bool shown) => LockHandle.SetLockVisible(shown);

    public void AnimateLockHide(Action? done) => LockHandle.AnimateLockHide(done);

    public void AnimateLockAppear(Action? done) => LockHandle.AnimateLockAppear(done);
}
