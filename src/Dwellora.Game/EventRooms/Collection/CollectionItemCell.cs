/*
 * Shows one item kind of a collection row and turns a tap into a gem offer for its missing pieces.
 * Build creates the objects and wires the tap but leaves item unset, so Init must run before the
 * cell is tapped or asked for its state. Init gives the item its id, the key under which
 * CollectionEvent is asked for its counts, and calls Invalidate. Invalidate then shows either the
 * settled state, a count or a tick, or starts the count-up for new arrivals, which ends in that
 * same settled state.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>
/// One item of a collection row: its picture and how many of it are collected. Items that arrived since
/// the popup last showed them count up with a rising "+n"; a tap offers the missing ones for gems.
/// </summary>
public sealed class CollectionItemCell : Behaviour
{
    const float RiseSeconds = 0.5f;
    const float FadeSeconds = 0.3f;
    const float Rise = 50f;

    public required Image itemImage { get; init; }
    public required Label amountText { get; init; }
    public required Label addText { get; init; }
    public required SceneObject checkmarkIcon { get; init; }
    public required Button button { get; init; }

    public CollectionListItem parentCollection { get; private set; } = null!;
    public TGItem item { get; private set; } = null!;
    /// <summary>
    /// The count as of the last Invalidate; IsFinished and ItemsLeft work from this copy, so they
    /// change only when the cell is refreshed.
    /// </summary>
    public int amount { get; private set; }

    public static CollectionItemCell Build(SceneObject parent, CollectionListItem row, Vector2 position)
    {
        var cell = parent.AddUi("Item", UiLayout.At(Vector2.Zero, new Vector2(110, 130), position, Vector2.Zero));
        var tap = cell.AddButton("Button", UiLayout.Fill(), null, ShellUi.Sprite(parent.World, SpriteNames.Slot));
        var image = ShellUi.Icon(cell, "Picture", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(80, 80), new Vector2(0, -48), new Vector2(0.5f, 0.5f)), SpriteNames.Slot);
        // The picture lies over the button, so it is left out of hit testing to let taps through.
        image.RaycastTarget = false;
        var amount = ShellUi.Text(cell, "Amount", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(110, 40), new Vector2(0, 24), new Vector2(0.5f, 0.5f)), "", 34f, ShellUi.TextDark, bold: true);
        var add = ShellUi.Text(cell, "Added", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(110, 40), new Vector2(0, -20), new Vector2(0.5f, 0.5f)), "", 36f, Color.FromRgba8(0x2F, 0xA3, 0x5A), bold: true);
        add.SceneObject.SetActive(false);
        // The tick takes the same spot as the amount, so whoever shows one has to hide the other.
        var check = ShellUi.Icon(cell, "Checkmark", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(50, 50), new Vector2(0, 24), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick).SceneObject;
        var view = cell.AddComponent(new CollectionItemCell { itemImage = image, amountText = amount, addText = add, checkmarkIcon = check, button = tap });
        view.parentCollection = row;
        tap.OnClick += view.TryFinishWithGems;
        return view;
    }

    public void Init(TGItem shown, TGCollection collection, int index)
    {
        item = shown;
        item.SetID(collection, index);
        Invalidate();
    }

    public bool IsFinished() => amount >= item.finishAmount;

    /// <summary>
    /// With 10 needed, 7 collected leave 3 and 12 collected leave 0. The inner Max keeps the upper
    /// bound from dropping below 0, which would make Clamp throw.
    /// </summary>
    public int ItemsLeft() => Math.Clamp(item.finishAmount - amount, 0, Math.Max(0, item.finishAmount));

    public void Invalidate()
    {
        var added = CollectionEvent.GetAddedItemAmount(item.id);
        amount = CollectionEvent.GetItemAmount(item.id);
        itemImage.Sprite = CollectionEvent.SpriteOf(World, item);
        // Starts from the count before the arrivals: 7 collected, 2 of them new, with 10 needed,
        // first reads "5/10". Max keeps the text from going negative.
        amountText.Text = Count(Math.Max(0, amount - added));
        // Only a kind that was still unfinished before the arrivals counts up. With 10 needed, 12
        // collected and 3 new start from 9 and animate; 13 collected and 3 new start from 10 and
        // go straight to the tick.
        if (added != 0 && amount - added < item.finishAmount)
        {
            checkmarkIcon.SetActive(false);
            amountText.SceneObject.SetActive(true);
            AnimateAdding(added);
            return;
        }
        checkmarkIcon.SetActive(IsFinished());
        amountText.SceneObject.SetActive(!IsFinished());
    }

    // The arrival shows once: the added amount is forgotten as soon as it has been counted up.
    void AnimateAdding(int added)
    {
        CollectionEvent.GetAddedItemAmount(item.id, 0);
        addText.Text = "+" + added.ToString(CultureInfo.InvariantCulture);
        addText.SceneObject.SetActive(true);
        var start = addText.Transform.LocalPosition;
        // The rise and the picture's punch run together for 0.5 s, then the count jumps to the
        // current amount, then the "+n" fades for 0.3 s.
        World.Tweens.Sequence().SetTarget(Transform)
            .Append(addText.Transform.TweenLocalMove(start + new Vector2(0, Rise), RiseSeconds))
            .Join(itemImage.Transform.TweenPunchScale(new Vector2(0.5f, 1f), RiseSeconds, 5, 1f))
            .AppendCallback(() => amountText.Text = Count(amount))
            .Append(addText.TweenFade(0f, FadeSeconds))
            .AppendCallback(() =>
            {
                addText.SceneObject.SetActive(false);
                // The label is reused for the next arrival, so its place and the opacity lost in
                // the fade are put back once it is hidden.
                addText.Transform.LocalPosition = start;
                addText.Color = addText.Color with { A = 1f };
                checkmarkIcon.SetActive(IsFinished());
                amountText.SceneObject.SetActive(!IsFinished());
            });
    }

    string Count(int shown) => shown.ToString(CultureInfo.InvariantCulture) + "/" + item.finishAmount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shop for this item's missing ones.</summary>
    public void TryFinishWithGems()
    {
        if (ItemsLeft() <= 0) return;
        CollectionEventShopPopup.Open(parentCollection.collection, [item], CollectionEvent.GetFinishPrice(ItemsLeft()), parentCollection.mainPopup.InvalidateRows);
    }
}
