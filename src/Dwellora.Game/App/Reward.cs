namespace Dwellora.Game.App;

/// <summary>A reward granted through <see cref="Player.ClaimReward"/>: gems, stripe-bomb pre-level boosters, hammers and brushes.</summary>
public record struct Reward(int gemAmount, int preboosterAmount, int hammerAmount, int brushAmount)
{
    public readonly bool Any() => gemAmount > 0 || preboosterAmount > 0 || hammerAmount > 0 || brushAmount > 0;
}
