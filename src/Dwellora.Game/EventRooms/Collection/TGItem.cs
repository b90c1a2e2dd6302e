using System.Text.Json.Serialization;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>One item kind of a collection: its picture, how many make it finished, its draw weight and its slice of the running draw.</summary>
public sealed class TGItem
{
    public string sprite { get; init; } = "";
    public int finishAmount { get; init; } = 10;
    public int probability { get; init; } = 25;

    /// <summary>The stored key part of the kind: its collection's name, "_item_" and its index; written by <see cref="SetID"/>.</summary>
    public string id { get; set; } = "";

    [JsonIgnore] public int probabilityMin { get; private set; }
    [JsonIgnore] public int probabilityMax { get; private set; }
    [JsonIgnore] public float probabilityMultiplier { get; set; } = 1f;

    /// <summary>
    /// Takes the slice from start on, as wide as the effective weight, and gives its end. The weight is
    /// rounded on a float product, halves to even, so a finished kind of weight 10 draws 2, not 3.
    /// </summary>
    public int SetProbabilityRange(int start)
    {
        probabilityMin = start;
        probabilityMax = start + (int)MathF.Round(probabilityMultiplier * probability, MidpointRounding.ToEven);
        return probabilityMax;
    }

    public bool CheckProbability(int value) => value >= probabilityMin && value < probabilityMax;

    public void SetID(TGCollection collection, int index) => id = collection.name + "_item_" + index;
}
