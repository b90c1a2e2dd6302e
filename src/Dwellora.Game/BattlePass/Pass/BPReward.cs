using System.Text.Json.Serialization;

namespace Dwellora.Game.BattlePass.Pass;

/// <summary>One reward of a stage or of the grand prize: a kind and an amount, truncated to a whole number wherever it is used.</summary>
public readonly record struct BPReward([property: JsonPropertyName("kind")] BPReward.Kind kind, [property: JsonPropertyName("amount")] float amount)
{
    /// <summary>The stored integers are these values; season files may name them instead.</summary>
    public enum Kind
    {
        NONE = 0,
        FUNDS = 1,
        GEMS = 2,
        INFINITE_LIFE = 3,
        HAMMER = 4,
        BRUSH = 5,
        BOWL = 6,
        PRE_MOVES = 7,
        PRE_STRIPE = 8,
        PRE_BOWL = 9,
        INFINITE_PRE_MOVES = 10,
        INFINITE_PRE_STRIPE = 11,
        INFINITE_PRE_BOWL = 12,
        MAX_LIVES = 13,
    }

    /// <summary>The whole number paid and shown: 99.9 pays 99.</summary>
    [JsonIgnore] public int Amount => (int)MathF.Truncate(amount);

    /// <summary>The kinds whose amount counts minutes.</summary>
    [JsonIgnore] public bool IsTimed => kind is Kind.INFINITE_LIFE or Kind.INFINITE_PRE_MOVES or Kind.INFINITE_PRE_STRIPE or Kind.INFINITE_PRE_BOWL;

    [JsonIgnore] public bool IsKnown => Enum.IsDefined(kind);

    public override string ToString() => $"{kind} x{Amount}";
}
