using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Services.Shop;

/// <summary>
/// Tells the player what a purchase gave: gems with or without boosters, coins, a day of infinite lives,
/// a bundle of boosters bought with gems, or a row of booster icons. The rays and the header spring in,
/// then the prize drops into place, then its words and the OK button appear.
/// </summary>
public sealed class PurchaseCongratsView : PopupView
{
    public const float FORWARD_DUR = 0.3f;
    public const float BACKWARD_DUR = 0.2f;
    const float EntranceDelay = 0.21f;
    /// <summary>Canvas pixels per unit of the header's drop, so it falls as far on every screen.</summary>
    const float HeaderUnit = 100f;
    const float AddedIconSpacing = 300f;

    public const string FundsKey = "Funds_Purchased";
    public const string DailyInfiniteLivesKey = "Infinite Lives Popup Title";
    public const string LivesText = "You bought {0} Hearts!";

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

    /// <summary>Builds one more icon under the icon group with a sprite and its amount, looking like the main icon.</summary>
    public Func<SceneObject, string, int, Image>? AddIcon { get; init; }

    /// <summary>The infinity sign over the main icon, shown only by the daily infinite-lives form.</summary>
    public SceneObject? InfinitySign { get; init; }

    public string sprFunds { get; init; } = "";
    public string sprLife { get; init; } = "";
    public string sprGem { get; init; } = "";
    public string sprDailyUnlimitedLives { get; init; } = "";

    readonly List<Image> addedIcons = [];
    List<(Graphic Graphic, float Alpha)> rayGraphics = [];
    List<(Graphic Graphic, float Alpha)> headerGraphics = [];

    /// <summary>The icons added by the several-boosters form, in order.</summary>
    public IReadOnlyList<Image> AddedIcons => addedIcons;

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
        if (Rays is not null)
        {
            Rays.Transform.LocalScale = Vector2.Zero;
            rayGraphics = HideGraphics(Rays);
        }
        if (Header is not null)
        {
            Header.Transform.LocalScale = Vector2.Zero;
            headerGraphics = HideGraphics(Header);
        }
        if (IconsParent is not null) IconsParent.Alpha = 0f;
        InfinitySign?.SetActive(false);
        if (Description is not null) Description.Color = Description.Color.WithAlpha(0f);
        if (OK is not null)
        {
            OK.Transform.LocalScale = new Vector2(1f, 0f);
            OK.SceneObject.SetActive(false);
        }
    }

    /// <summary>The localized text the description shows.</summary>
    public ZNTextLocalization? DescriptionText => Description?.GetComponent<ZNTextLocalization>();

    public void OpenGemCongrats(GemItemData grant)
    {
        SetIcon(sprGem);
        DescriptionText?.SetTextFormat(grant.boosters is null ? IAPManager.GemsCongratsText : IAPManager.GemsAndBoostersCongratsText, grant.amount);
        Open();
    }

    public void OpenFundsCongrats(int coins)
    {
        SetIcon(sprFunds);
        DescriptionText?.SetTextFormat(FundsKey, coins);
        Open();
    }

    public void OpenDailyInfiniteLivesCongrats()
    {
        SetIcon(sprDailyUnlimitedLives);
        InfinitySign?.SetActive(true);
        DescriptionText?.SetText(DailyInfiniteLivesKey, ZNLocalization.Domain.MAIN);
        Open();
    }

    public void OpenLifeCongrats(int lives)
    {
        SetIcon(sprLife);
        DescriptionText?.SetTextFormat(LivesText, lives);
        Open();
    }

    public void OpenBoosterCongrats(BoosterType type, int amount)
    {
        if (BoosterSprites.TryGetValue(type, out var sprite)) SetIcon(sprite);
        DescriptionText?.SetTextFormat(KeyOf(type), amount);
        Open();
    }

    /// <summary>One icon with its amount per booster the popup knows; kinds it has no picture of are left out.</summary>
    public void OpenCustomBoostersCongrats(IReadOnlyList<BoosterType> types, IReadOnlyList<int> amounts)
    {
        Icon?.SceneObject.SetActive(false);
        if (IconsParent is not null && AddIcon is not null)
        {
            for (var i = 0; i < types.Count && i < amounts.Count; i++)
                if (BoosterSprites.TryGetValue(types[i], out var sprite)) addedIcons.Add(AddIcon(IconsParent.SceneObject, sprite, amounts[i]));
            for (var i = 0; i < addedIcons.Count; i++)
                addedIcons[i].RectTransform.AnchoredPosition = new Vector2((i - (addedIcons.Count - 1) / 2f) * AddedIconSpacing, 0f);
        }
        DescriptionText?.SetText("");
        Open();
    }

    /// <summary>Makes every graphic under the object transparent, remembering its own alpha to fade back to.</summary>
    List<(Graphic Graphic, float Alpha)> HideGraphics(SceneObject root)
    {
        var graphics = root.GetComponentsInChildren<Graphic>(includeInactive: true).Select(g => (g, g.Color.A)).ToList();
        foreach (var (graphic, _) in graphics) graphic.Color = graphic.Color.WithAlpha(0f);
        return graphics;
    }

    Sequence FadeIn(List<(Graphic Graphic, float Alpha)> graphics, float duration)
    {
        var sequence = World.Tweens.Sequence();
        foreach (var (graphic, alpha) in graphics) sequence.Insert(0f, graphic.TweenFade(alpha, duration));
        return sequence;
    }

    void SetIcon(string sprite)
    {
        if (Icon is not null && sprite.Length > 0) Icon.Sprite = App.Shell.ShellUi.Sprite(World, sprite);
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
        FadeIn(rayGraphics, FORWARD_DUR);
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
        Header.Transform.LocalPosition = place - new Vector2(0, 0.4f * HeaderUnit);
        World.Tweens.Sequence()
            .AppendInterval(EntranceDelay)
            .Append(Header.Transform.TweenLocalMove(place + new Vector2(0, 0.1f * HeaderUnit), FORWARD_DUR))
            .Join(FadeIn(headerGraphics, FORWARD_DUR))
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
            .AppendCallback(PunchOkForever);
    }

    // Started on its own: a sequence plays a tween that loops forever only once.
    void PunchOkForever()
    {
        if (IsAlive && OK is not null) OK.Transform.TweenPunchScale(new Vector2(0.05f), 1.7f, 1, 1f).SetLoops(-1);
    }
}
