using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Game.BattlePass.PassWindow;

/// <summary>One reward card of a stage, free or premium: its icon, and the lock, tick and claim banner that tell its state.</summary>
public sealed class BattlePassStageRewardView : Behaviour
{
    static readonly Color Active = Color.White;
    static readonly Color Inactive = new(0.62f, 0.6f, 0.66f, 1f);

    public Image CardBack { get; init; } = null!;
    public Button CollectButton { get; init; } = null!;
    public SceneObject? Lock { get; init; }
    public SceneObject? CollectBanner { get; init; }
    public SceneObject? Checkmark { get; init; }
    public BattlePassRewardView? Reward { get; init; }

    /// <summary>What a tap does; the window sets it with the stage each time the card shows another stage.</summary>
    public Action? Tapped { get; set; }

    /// <summary>Runs once, before <see cref="Tapped"/>, at the next tap: a tutorial step that waits for this card.</summary>
    public Action? TappedOnce { get; set; }

    protected override void Awake() => CollectButton.OnClick += OnTap;

    void OnTap()
    {
        var once = TappedOnce;
        TappedOnce = null;
        once?.Invoke();
        Tapped?.Invoke();
    }

    public bool GetLockVisible() => Lock?.ActiveSelf == true;

    public bool GetCheckmarkVisible() => Checkmark?.ActiveSelf == true;

    public bool GetBannerVisible() => CollectBanner?.ActiveSelf == true;

    public void SetCardActive(bool active) => CardBack.Color = active ? Active : Inactive;

    public void SetCollectButtonInteractable(bool value) => CollectButton.Interactable = value;

    public void SetLockVisible(bool shown, bool animate) => SetPart(Lock, shown, animate);

    public void SetCheckmarkVisible(bool shown, bool animate) => SetPart(Checkmark, shown, animate);

    public void SetCollectBannerVisible(bool shown, bool animate) => SetPart(CollectBanner, shown, animate);

    /// <summary>A reached reward: claimable with its banner, or claimed with its tick and a dimmed card.</summary>
    public void SetRewardAsCollected(bool claimed, bool animate)
    {
        SetLockVisible(false, true);
        SetCollectButtonInteractable(!claimed);
        SetCollectBannerVisible(!claimed, animate);
        SetCheckmarkVisible(claimed, animate);
        SetCardActive(!claimed);
    }

    /// <summary>A reward out of reach: no banner, no tick, no tap; the lock shows where the ticket is missing.</summary>
    public void SetRewardAsLocked(bool lockShown, bool animate)
    {
        SetLockVisible(lockShown, animate);
        SetCheckmarkVisible(false, animate);
        SetCollectBannerVisible(false, animate);
        SetCollectButtonInteractable(lockShown);
        SetCardActive(true);
    }

    /// <summary>Pops a part in or out; a part already in the asked state is left alone, and without animation the change is immediate.</summary>
    void SetPart(SceneObject? part, bool shown, bool animate)
    {
        if (part is null || part.ActiveSelf == shown) return;
        part.Transform.KillTweens();
        if (!animate)
        {
            part.Transform.LocalScale = Vector2.One;
            part.SetActive(shown);
            return;
        }
        if (shown)
        {
            part.Transform.LocalScale = Vector2.Zero;
            part.SetActive(true);
            World.Tweens.Sequence().Append(part.Transform.TweenScale(1.2f, 0.3f)).Append(part.Transform.TweenScale(1f, 0.1f));
            return;
        }
        World.Tweens.Sequence().Append(part.Transform.TweenScale(1.2f, 0.1f)).Append(part.Transform.TweenScale(0f, 0.3f)).OnComplete(() =>
        {
            part.SetActive(false);
            part.Transform.LocalScale = Vector2.One;
        });
    }
}
