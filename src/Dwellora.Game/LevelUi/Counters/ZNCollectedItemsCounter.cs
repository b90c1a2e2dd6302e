using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;

namespace Dwellora.Game.LevelUi.Counters;

/// <summary>How many of one item kind the level has collected, with the kind's picture; it shows 0 from the start.</summary>
public sealed class ZNCollectedItemsCounter : Behaviour
{
    public Image? image { get; init; }
    public Label? Amount { get; init; }

    public TGItem? item { get; private set; }
    public int amountToShow { get; private set; }

    public void Init(TGItem? kind)
    {
        item = kind;
        if (image is not null && kind?.sprite is { } sprite) image.Sprite = sprite;
        amountToShow = 0;
        UpdateAmount();
    }

    public void UpdateAmount()
    {
        if (Amount is not null) Amount.Text = amountToShow.ToString(CultureInfo.InvariantCulture);
    }

    public void IncreaseAmount() => SetAmount(amountToShow + 1);

    public void SetAmount(int amount)
    {
        amountToShow = amount;
        UpdateAmount();
    }

    public TGItem? GetItem() => item;

    public int GetAmount() => amountToShow;

    /// <summary>Shows what another counter shows: the win screen and the room's rewards repeat the level's counts.</summary>
    public void CopyValues(ZNCollectedItemsCounter? other)
    {
        if (other is null)
        {
            Init(null);
            return;
        }
        Init(other.item);
        SetAmount(other.amountToShow);
    }
}
