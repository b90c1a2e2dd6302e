using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Services.Ads;

namespace Dwellora.Game.Services.Shop;

/// <summary>
/// The life shop: refills the missing lives for gems, offers one life for a rewarded video to a
/// player with none left, and shows the daily infinite-lives deal once a day. The refill always
/// charges for the lives missing at the tap, so a life that came back meanwhile (by time or by a
/// video) is never paid for.
/// </summary>
public sealed class LifeShopView : PopupView, InternetTime.IRequestInterface
{
    public const string AdPlacement = AdPlacements.AdOneLife;
    public const string RefillKey = "Refill!";
    public const string MaxLivesKey = "Max_Lives";
    public const string LifeIsFullKey = "Life is Full!";
    public const string DailyInfiniteLivesProduct = "dwellora.lifefill.24";
    public const float CONTENT_BASE_WIDTH = 810f;
    public const float CONTENT_IL_DEAL_WIDTH = 1300f;
    public const int MaxLifeAdsPerDay = 3;
    public const int AdLevel = 50;
    public const int AdLevelUsa = 300;
    public const int DailyDealLevel = 14;

    static readonly TimeSpan DailyDealPause = TimeSpan.FromDays(1);

    Vector2 buttonPosition;
    bool buttonMoved;

    public Label? LivesAmount { get; init; }
    public Label? textPrice { get; init; }
    public ZNTextLocalization? description { get; init; }
    public RectTransform? content { get; init; }
    public SceneObject? lifeItem { get; init; }
    public SceneObject? dailyInfiniteLives { get; init; }
    public Button? button { get; init; }
    public Button? adBtn { get; init; }
    public RectTransform? okayNewPosition { get; init; }
    public Button? OkayBtn { get; init; }
    public Button? CloseButton { get; init; }

    /// <summary>Keeps the popup inside the canvas when the daily deal widens its content.</summary>
    public Action<float>? OnContentWidthChanged { get; init; }

    /// <summary>The lives missing as last shown.</summary>
    public int newLivesAmount { get; private set; }

    /// <summary>The gems the shown refill costs.</summary>
    public int price { get; private set; }

    /// <summary>Gems for refilling this many missing lives: 10 for one, 12 for two, 5 each from three on.</summary>
    public static int PriceFor(int missing) => missing switch
    {
        <= 0 => 0,
        1 => 10,
        2 => 12,
        _ => 5 * missing,
    };

    /// <summary>The lives missing now, after any recovery that has accrued.</summary>
    public static int MissingLives()
    {
        Player.TryRecoverLives();
        return Math.Max(0, HealthCare.MaxLives - Player.Lives);
    }

    /// <summary>
    /// The one-life video: not for a buyer in the US market, not on a small device, from level 50
    /// (300 in the US), fewer than three today, and a video ready.
    /// </summary>
    public static bool AddBtnCanShow(bool videoReady)
    {
        var usa = Player.GetUSAMarket();
        return (!usa || !Player.IsBuyer) && !Player.IsLowRAM() && Player.LastPlayedLevelNumber >= (usa ? AdLevelUsa : AdLevel)
            && PlayerPrefsExtension.GetInt(Player.LIFE_ADS_WATCHED, 0) < MaxLifeAdsPerDay && videoReady;
    }

    /// <summary>The daily deal shows a day after its last purchase to a player past level 14.</summary>
    public static bool ShowsDailyDeal(DateTime now) =>
        Player.LastPlayedLevelNumber > DailyDealLevel && now - Player.GetDailyInfiniteLivesLastPurchase() >= DailyDealPause;

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        BindCancel(OkayBtn);
        if (button is not null) button.OnClick += OnItemSelected;
        if (adBtn is not null) adBtn.OnClick += OnAdClicked;
        Player.LivesChanged += OnLivesChanged;
        Invalidate();
    }

    protected override void OnDestroy()
    {
        Player.LivesChanged -= OnLivesChanged;
        base.OnDestroy();
    }

    public void Invalidate()
    {
        InternetTime.Request(this);
        var missing = MissingLives();
        adBtn?.SceneObject.SetActive(false);
        if (missing == HealthCare.MaxLives && AddBtnCanShow(IronSourceInit.IsRewardedVideoAvailable())) ShowAdButton();
        ShowRefill(missing);
    }

    /// <summary>The daily deal's row and the content's width follow the answered time; a closed shop ignores it.</summary>
    public void OnResponse(DateTime now, bool trusted)
    {
        if (!IsAlive) return;
        var deal = ShowsDailyDeal(now);
        dailyInfiniteLives?.SetActive(deal);
        var width = deal ? CONTENT_IL_DEAL_WIDTH : CONTENT_BASE_WIDTH;
        // The content is anchored at one point, so its size is its size delta.
        if (content is not null) content.SizeDelta = new Vector2(width, content.SizeDelta.Y);
        OnContentWidthChanged?.Invoke(width);
    }

    /// <summary>Refills the lives missing at this moment for their price; too few gems open the gem shop.</summary>
    public void OnItemSelected()
    {
        var missing = MissingLives();
        if (missing == 0)
        {
            ShowRefill(0);
            return;
        }
        var cost = PriceFor(missing);
        if (Player.Gems < cost)
        {
            PopupCommand.Open(PopupType.ZN_GEM_SHOP);
            return;
        }
        Player.Lives = HealthCare.MaxLives;
        Player.RaiseLivesChanged();
        ZNLivesScoreBoard.UpdateAll();
        Player.Gems -= cost;
        Player.GemSpentAdd(cost);
        ZNGemsScoreBoard.UpdateAll();
        var statistics = World.Services.Get<IShopStatistics>();
        Close(null);
        statistics?.logPurchaseLife(Player.LevelNumber, missing, cost);
    }

    /// <summary>The video's button hides at once: the video card covers the shop, and one life per offer is enough.</summary>
    public void OnAdClicked()
    {
        IronSourceInit.setVideoRewardCallback(DoAddOneLifeAction);
        IronSourceInit.setVideoRewardCallbackFail(DoAddOneLifeFailAction);
        IronSourceInit.ShowRewardedVideoButtonClicked(AdPlacement);
        DoAddOneLifeFailAction();
    }

    public void DoAddOneLifeAction()
    {
        if (!IsAlive) return;
        Log.Info("The one-life video paid its life");
        Player.Lives += 1;
        PlayerPrefsExtension.SetInt(Player.LIFE_ADS_WATCHED, PlayerPrefsExtension.GetInt(Player.LIFE_ADS_WATCHED, 0) + 1);
        Player.RaiseLivesChanged();
        ZNLivesScoreBoard.UpdateAll();
        ZNGemsScoreBoard.UpdateAll();
        Player.RVCountdAdd();
    }

    public void DoAddOneLifeFailAction()
    {
        if (!IsAlive) return;
        adBtn?.SceneObject.SetActive(false);
        if (!buttonMoved) return;
        buttonMoved = false;
        MoveButtons(buttonPosition);
    }

    void ShowAdButton()
    {
        adBtn?.SceneObject.SetActive(true);
        if (button is null || okayNewPosition is null) return;
        buttonPosition = button.RectTransform.AnchoredPosition;
        buttonMoved = true;
        MoveButtons(okayNewPosition.AnchoredPosition);
    }

    void MoveButtons(Vector2 position)
    {
        if (button is not null) button.RectTransform.AnchoredPosition = position;
        if (OkayBtn is not null) OkayBtn.RectTransform.AnchoredPosition = position;
    }

    // Lives come back by time while the shop is open, and the video adds one: the row always shows what a tap would buy.
    void OnLivesChanged()
    {
        if (IsAlive) ShowRefill(MissingLives());
    }

    void ShowRefill(int missing)
    {
        newLivesAmount = missing;
        price = PriceFor(missing);
        if (textPrice is not null) textPrice.Text = price.ToString(CultureInfo.InvariantCulture);
        var full = missing == 0;
        button?.SceneObject.SetActive(!full);
        OkayBtn?.SceneObject.SetActive(full);
        if (lifeItem?.GetComponent<Button>() is { } row) row.Interactable = !full;
        if (LivesAmount?.GetComponent<ZNTextLocalization>() is { } amount)
        {
            if (full) amount.SetText(MaxLivesKey);
            else amount.SetText("+" + missing.ToString(CultureInfo.InvariantCulture));
        }
        description?.SetText(full ? LifeIsFullKey : RefillKey);
    }
}
