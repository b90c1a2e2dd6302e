using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.PrizeBox;

public sealed partial class ZNPrizeInTheBox
{
    /// <summary>A prize of a wave's pool, or one dealt to a box: a kind and a quantity, with its weight in the pool.</summary>
    public sealed partial class Prize
    {
        /// <summary>Each kind's letter in the pending-reward text; the jester has none.</summary>
        static readonly char[] Letters = ['\0', 'b', 'h', 'c', 'r', 'p', 'm', 'l', 'x', 'g'];

        public Type type = Type.JESTER;
        public int quantity = 1;
        public int probability = 25;
        public int probabilityMin;
        public int probabilityMax;

        public Prize() { }

        public Prize(Type type, int quantity, int probability = 25)
        {
            this.type = type;
            this.quantity = quantity;
            this.probability = probability;
        }

        public bool IsJester => type == Type.JESTER;

        public void Set(Prize other)
        {
            type = other.type;
            quantity = other.quantity;
        }

        public void SetProbabilityRange(int min)
        {
            probabilityMin = min;
            probabilityMax = min + probability;
        }

        public bool CheckPrize(int value) => probabilityMin <= value && value < probabilityMax;

        public bool SameAs(Prize other) => type == other.type && quantity == other.quantity;

        /// <summary>What the prize books, through the reward line the celebration pays and flies.</summary>
        public CelebrationReward AsReward() => CelebrationReward.FromPrize((int)type, quantity);

        /// <summary>Books the prize at once and shows it leaving the icon: boosters to the play button, lives and gems to their boards.</summary>
        public void ClaimPrize(SceneObject? icon)
        {
            if (IsJester) return;
            var reward = AsReward();
            reward.Grant();
            reward.Fly(icon, null);
        }

        public static char GetItemStat(Type kind) => (int)kind < Letters.Length ? Letters[(int)kind] : '\0';

        /// <summary>The kind of a letter of the pending-reward text; none for any other character.</summary>
        public static Type? KindOf(char letter)
        {
            var index = Array.IndexOf(Letters, letter);
            return index > 0 ? (Type)index : null;
        }

        /// <summary>Minutes for the infinite kinds, a count for the others.</summary>
        public static string GetItemText(Type kind, int quantity)
        {
            var amount = quantity.ToString(CultureInfo.InvariantCulture);
            return kind is Type.PRE_ROCKET or Type.PRE_COLORBALLS or Type.PRE_MOVES or Type.INFINITE_LIFE ? amount + "min" : "x" + amount;
        }

        public override string ToString() => $"{type} x{quantity}";
    }
}
