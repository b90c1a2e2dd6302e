/*
 * Lays out one collection's row and keeps its cells, price, buttons and tick in step with
 * CollectionEvent. Build creates the objects and calls Init, which binds the collection, adds a
 * cell per item, hooks up the buttons and ends in Invalidate. Init appends cells and handlers, so
 * it belongs to a row's creation and runs once; Invalidate is the part to repeat after a change.
 * Purchases go through the shop popup, which is handed the main popup's InvalidateRows, while
 * collecting goes through CollectionEvent and then refreshes this row before telling the popup.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.BattlePass;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>
/// One collection in the event's popup: its picture and name, a cell per item, its reward, and either
/// the price to finish it with gems, the button to collect it, or the mark that it was collected.
/// </summary>
public sealed class CollectionListItem : Behaviour
{
    public const string CollectKey = "COLLECTION_COLLECT";
    const float Width = 900f;
    /// <summary>
    /// The step from one cell to the next; cells are 110 wide, so 10 stay free between them. The
    /// items' strip is sized for four steps.
    /// </summary>
    const float CellWidth = 120f;

    public required Label collectionNameText { get; init; }
    public required Button collectButton { get; init; }
    public required Button finishCollectionButton { get; init; }
    public required Label finishPriceText { get; init; }
    public required SceneObject collectionCheckmark { get; init; }
    public required SceneObject rewardSlot { get; init; }
    public required SceneObject itemsParent { get; init; }

    public TGCollection collection { get; private set; } = null!;
    public CollectionEventPopup mainPopup { get; private set; } = null!;
    /// <summary>
    /// Set by Invalidate and used both for the label and for the shop, so the shop is opened with
    /// the price the player saw.
    /// </summary>
    public int finishPrice { get; private set; }

    readonly List<CollectionItemCell> itemViews = [];

    public IReadOnlyList<CollectionItemCell> Cells => itemViews;

    public static CollectionListItem Build(SceneObject parent, TGCollection collection, CollectionEventPopup popup, float y)
    {
        var world = parent.World;
        var row = parent.AddUi("Collection " + collection.name, UiLayout.At(new Vector2(0f, 1f), new Vector2(Width, CollectionEventPopup.collectionHeight), new Vector2(0, y), new Vector2(0f, 1f)));
        ShellUi.Sliced(row, "Back Panel", UiLayout.Fill(8, 8, 8, 8), SpriteNames.Panel, 0.6f).RaycastTarget = false;
        ShellUi.Icon(row, "Picture", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(120, 120), new Vector2(90, 0), new Vector2(0.5f, 0.5f)), collection.sprite).RaycastTarget = false;
        var name = ShellUi.Key(row, "Name", UiLayout.At(new Vector2(0f, 1f), new Vector2(430, 56), new Vector2(170, -20), new Vector2(0f, 1f)), "", 40f, ShellUi.TextDark, bold: true, TextAlignment.MiddleLeft);
        ShellUi.FitOneLine(name);
        var items = row.AddUi("Items", UiLayout.At(new Vector2(0f, 0f), new Vector2(CellWidth * 4, 130), new Vector2(170, 14), new Vector2(0f, 0f)));
        // Both buttons share this place; Invalidate never shows them together.
        var buttonPlace = UiLayout.At(new Vector2(1f, 0.5f), new Vector2(230, 110), new Vector2(-135, -22), new Vector2(0.5f, 0.5f));
        var collect = ShellUi.Button(row, "Collect Button", buttonPlace, SpriteNames.ButtonGreen, "", 44f);
        // The key goes to each localized text under the button, however many labels make up the
        // caption.
        foreach (var caption in collect.SceneObject.GetComponentsInChildren<ZNTextLocalization>()) caption.SetText(CollectKey, ZNLocalization.Domain.COLLECTION_EVENT);
        var finish = ShellUi.Button(row, "Finish Button", buttonPlace, SpriteNames.ButtonOrange, "", 44f);
        // Hides the button's own empty caption to make room for the gem and the price. This has to
        // come before the price is added, as its labels would otherwise be found and hidden too.
        foreach (var label in finish.SceneObject.GetComponentsInChildren<Label>()) label.SceneObject.Parent!.SetActive(false);
        ShellUi.Icon(finish.SceneObject, "Gem", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(64, 64), new Vector2(52, 4), new Vector2(0.5f, 0.5f)), SpriteNames.IconGem).RaycastTarget = false;
        var price = ShellUi.ShadowedText(finish.SceneObject, "Price", UiLayout.Fill(90, 12, 16, 6), "", 48f);
        var check = ShellUi.Icon(row, "Checkmark", UiLayout.At(new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(-135, 0), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick).SceneObject;
        var reward = row.AddUi("Reward Slot", UiLayout.At(new Vector2(1f, 1f), new Vector2(230, 56), new Vector2(-135, -42), new Vector2(0.5f, 0.5f)));
        // Only the first reward of a known type is pictured, though CollectReward animates all of
        // them. If none is known, the slot stays empty.
        if (collection.rewards.FirstOrDefault(entry => entry.IsKnown) is { } first)
        {
            ShellUi.Icon(reward, "Icon", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(40, 0), new Vector2(0.5f, 0.5f)), RewardSprite(first.type)).RaycastTarget = false;
            ShellUi.Text(reward, "Amount", UiLayout.Fill(76, 0, 0, 0), "+" + first.amount.ToString(CultureInfo.InvariantCulture), 40f, ShellUi.TextDark, bold: true, TextAlignment.MiddleLeft);
        }
        var view = row.AddComponent(new CollectionListItem
        {
            collectionNameText = name, collectButton = collect, finishCollectionButton = finish, finishPriceText = price,
            collectionCheckmark = check, rewardSlot = reward, itemsParent = items,
        });
        view.Init(collection, popup);
        return view;
    }

    /// <summary>
    /// Every type other than gems gets the coin picture.
    /// </summary>
    static string RewardSprite(QuestReward.Type type) => type == QuestReward.Type.GEMS ? SpriteNames.IconGem : SpriteNames.IconCoin;

    public void Init(TGCollection shown, CollectionEventPopup popup)
    {
        collection = shown;
        mainPopup = popup;
        foreach (var label in collectionNameText.SceneObject.GetComponentsInChildren<ZNTextLocalization>()) label.SetText(shown.viewName, ZNLocalization.Domain.COLLECTION_EVENT);
        // The cells are created without an item here; the Invalidate at the end of Init fills
        // them.
        for (var i = 0; i < shown.items.Length; i++)
        {
            itemViews.Add(CollectionItemCell.Build(itemsParent, this, new Vector2(CellWidth * i, 0)));
        }
        collectButton.OnClick += CollectReward;
        finishCollectionButton.OnClick += TryFinishCollection;
        Invalidate();
    }

    /// <summary>
    /// The key under which completion is looked up, not the localized viewName shown in the row.
    /// </summary>
    public string GetName() => collection.name;

    public void Invalidate()
    {
        // Cell i belongs to item i because Init added them in that order, so the items array must
        // keep its length and order while the row lives. Each cell's Init also rewrites the item's
        // id and rereads its counts.
        for (var i = 0; i < itemViews.Count; i++) itemViews[i].Init(collection.items[i], collection, i);
        finishPrice = CollectionEvent.GetFinishPrice(CollectionEvent.ItemsLeft(collection));
        // The price is a shadowed text, so the number is written to every label under the shared
        // parent, not just to finishPriceText.
        foreach (var label in finishPriceText.SceneObject.Parent!.GetComponentsInChildren<Label>()) label.Text = finishPrice.ToString(CultureInfo.InvariantCulture);
        var completed = CollectionEvent.GetCollectionCompleted(collection.name);
        var done = CollectionEvent.IsFinished(collection);
        // Completed means the reward was collected and rules out both buttons. Before that, a
        // finished collection offers Collect and an unfinished one offers the gem price;
        // afterwards only the tick remains and the reward slot goes.
        collectButton.SceneObject.SetActive(done && !completed);
        finishCollectionButton.SceneObject.SetActive(!done && !completed);
        collectionCheckmark.SetActive(completed);
        rewardSlot.SetActive(!completed && collection.rewards.Length > 0);
    }

    /// <summary>The shop for every missing item of the collection at once.</summary>
    public void TryFinishCollection()
    {
        // Kinds with nothing left to collect are dropped from the offer; the price was worked out
        // for the collection as a whole.
        var missing = collection.items.Where(item => CollectionEvent.ItemsLeft(item) > 0).ToList();
        CollectionEventShopPopup.Open(collection, missing, finishPrice, mainPopup.InvalidateRows);
    }

    public void CollectReward()
    {
        // Without a running event, or when the event refuses the reward, nothing is animated or
        // refreshed.
        if (CollectionEvent.Instance is not { } collectionEvent || !collectionEvent.CollectReward(collection)) return;
        // Paid already; the flights only show it and bring the counters up to date.
        foreach (var reward in collection.rewards) reward.AnimateReward(rewardSlot);
        // Comes after the flights have been given the reward slot, because this refresh switches
        // the slot off once the collection counts as completed.
        Invalidate();
        mainPopup.OnRewardCollected();
    }
}
