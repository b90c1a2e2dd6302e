using Dwellora.Engine.Mathematics;

namespace Dwellora.Game.Events.PrizeBox;

public sealed partial class ZNPrizeInTheBox
{
    /// <summary>Five stages of the game drawing from one pool, with the look of its boxes and of its part of the stage bar.</summary>
    public sealed class Wave
    {
        public required IReadOnlyList<Prize> prizes { get; init; }
        public Color boxTint { get; init; } = Color.White;
        public Color progressBarTint { get; init; } = Color.White;
        public int probabilityRange { get; private set; }

        /// <summary>Lays the pool's weights end to end, each prize taking the slice [min, max) of the running sum.</summary>
        public void Init()
        {
            var sum = 0;
            foreach (var prize in prizes)
            {
                // A negative weight in the data would overlap the slices before it; it counts as none.
                if (prize.probability < 0) prize.probability = 0;
                prize.SetProbabilityRange(sum);
                sum += prize.probability;
            }
            probabilityRange = sum;
        }

        /// <summary>A new prize with the kind and quantity of the pool prize whose slice holds the draw; a jester when none does.</summary>
        public Prize GetRandomPrize(GameRandom random)
        {
            var value = probabilityRange > 0 ? random.Range(0, probabilityRange) : 0;
            var drawn = new Prize();
            foreach (var prize in prizes)
            {
                if (!prize.CheckPrize(value)) continue;
                drawn.Set(prize);
                break;
            }
            return drawn;
        }
    }
}
