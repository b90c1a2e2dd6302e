using System.Text.Json;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level;

/// <summary>
/// A level file as written: keys are the field names, undeclared keys are ignored and missing ones
/// keep their defaults. Several fields are read by no rule and only kept so that the files load.
/// </summary>
public sealed class LevelRawData
{
    /// <summary>Keys are matched by field name, exactly; the authoring tool writes with the same options.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    public int island;
    public int difficulty;
    public int moves;
    public string? colorsEnum;
    public ColorWeights colorWeights;
    public string? objectiveType;
    public int pirateTurnFreq;
    public int pirateTurnCages;
    public string? goalType1;
    public int goalAmount1;
    public string? goalType2;
    public int goalAmount2;
    public string? goalType3;
    public int goalAmount3;
    public string? goalType4;
    public int goalAmount4;
    public int reward;
    public int firstStar;
    public int secondStar;
    public int thirdStar;
    public List<DropDown>? dropDowns;
    public int gridColumn;
    public int gridRow;
    public int surpriseBoosterProbability;
    public string? layout;

    /// <summary>The record of a level file's text; throws <see cref="JsonException"/> for text that is no level record.</summary>
    public static LevelRawData Parse(string json) =>
        JsonSerializer.Deserialize<LevelRawData>(json, JsonOptions) ?? throw new JsonException("the file holds no level record");
}
