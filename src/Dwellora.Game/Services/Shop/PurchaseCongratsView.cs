using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;

namespace Dwellora.Game.Services.Shop;

/// <summary>
/// Tells the player what a purchase gave, here a bundle of boosters bought with gems: the rays and the
/// header spring in, then the prize drops into place, then its words and the OK button appear.
/// </summary>
public sealed class PurchaseCongratsView : PopupView
{
    public const float FORWARD_DUR = 0.3f;
    public const float BACKWARD_DUR = 0.2f;
    const float EntranceDelay = 0.21f;

    public const string HammerKey = "Hammer_Booster_Purchased";
    public const string BrushKey = "Brush_Booster_Purchased";
    public const string BowlKey = "Rainbow_Booster_Purchased";
    public const string MovesKey = "Moves_PreBooster_Purchased";
    public const string RocketKey = "Rocket_PreBooster_Purchased";
    public const string SuperColorKey = "Rainbow_PreBooster_Purchased";

    public SceneObject? Rays { get; init; }
    public SceneObject? Header { get; init; }
    public CanvasGroup? IconsParent { get; init; }
    public Image? Icon { get; init; }
    public Label? Description { get; init; }
    public Button? OK { get; init; }

    /// <summary>The picture of each booster the congratulation can show, by the sprite name it is drawn from.</summary>
    public IReadOnlyDictionary<BoosterType, string> BoosterSprites { get; init; } = new Dictionary<BoosterType, string>();

    public static PurchaseCongratsView? Create() => PopupCommand.Create<PurchaseCongratsView>(PopupType.PURCHASE_CONGRATS);

    /// <summary>The text key of a bought booster; empty for a kind the shop does not sell.</summary>
    public static string KeyOf(BoosterType type) => type switch
    {
        BoosterType.HUMMER => HammerKey,
        BoosterType.BRUSH => BrushKey,
        BoosterType.BOWL => BowlKey,
        BoosterType.PRE_LEVEL_EXTRA_MOVES => MovesKey,
        BoosterType.PRE_LEVEL_STRIPE_BOMBS => RocketKey,
        BoosterType.PRE_LEVEL_SUPER_COLORS => SuperColorKey,
        _ => "",
    };

    protected override void Awake()
    {
        base.Awake();
        BindCancel(OK);
        if (Rays is not null) Rays.Transform.LocalScale = Vector2.Zero;
        if (Header is not null) Header.Transform.LocalScale = Vector2.Zero;
        if (IconsParent is not null) IconsParent.Alpha = 0f;
        if (Description is not null) Description.Color = Description.Color.WithAlpha(0f);
        if (OK is not null)
        {
            OK.Transform.LocalScale = new Vector2(1f, 0f);
            OK.SceneObject.SetActive(false);
        }
    }

    public void OpenBoosterCongrats(BoosterType type, int amount)
    {
        if (Icon is not null && BoosterSprites.TryGetValue(type, out var sprite)) Icon.Sprite = App.Shell.ShellUi.Sprite(World, sprite);
        Description?.GetComponent<ZNTextLocalization>()?.SetTextFormat(KeyOf(type), amount);
        Open();
    }

    protected override void OnCancel(Action? callback)
    {
        ZNGemsScoreBoard.UpdateAll();
        base.OnCancel(callback);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        AnimateRays();
        AnimateHeader();
        AnimateIcon();
    }

    void AnimateRays()
    {
        if (Rays is null) return;
        World.Tweens.Sequence()
            .Append(Rays.Transform.TweenScale(1.4f, FORWARD_DUR))
            .Append(Rays.Transform.TweenScale(1f, BACKWARD_DUR));
        // The rays turn slowly for as long as the congratulation stays.
        Rays.Transform.TweenLocalRotate(-360f, 24f).SetEase(Ease.Linear).SetLoops(-1);
    }

    void AnimateHeader()
    {
        if (Header is null) return;
        var place = Header.Transform.LocalPosition;
        Header.Transform.LocalPosition = place - new Vector2(0, 40f);
        World.Tweens.Sequence()
            .AppendInterval(EntranceDelay)
            .Append(Header.Transform.TweenLocalMove(place + new Vector2(0, 10f), FORWARD_DUR))
            .Join(Header.Transform.TweenScale(1.2f, FORWARD_DUR))
            .Append(Header.Transform.TweenLocalMove(place, BACKWARD_DUR))
            .Join(Header.Transform.TweenScale(1f, BACKWARD_DUR));
    }

    void AnimateIcon()
    {
        if (IconsParent is null) return;
        IconsParent.Transform.LocalScale = new Vector2(1.8f);
        World.Tweens.Sequence()
            .AppendInterval(EntranceDelay)
            .Append(IconsParent.Transform.TweenScale(1f, BACKWARD_DUR))
            .Join(IconsParent.TweenAlpha(1f, BACKWARD_DUR))
            .OnComplete(ShowWordsAndButton);
    }

    void ShowWordsAndButton()
    {
        if (!IsAlive) return;
        Description?.TweenFade(1f, FORWARD_DUR);
        if (OK is null) return;
        OK.SceneObject.SetActive(true);
        World.Tweens.Sequence()
            .Append(OK.Transform.TweenScale(Vector2.One, FORWARD_DUR))
            .AppendInterval(FORWARD_DUR)
            .Append(OK.Transform.TweenPunchScale(new Vector2(0.05f), 1.7f, 1, 1f).SetLoops(-1));
    }
}
