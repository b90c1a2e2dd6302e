using System.Text.Json.Serialization;
using Dwellora.Game.BattlePass;

namespace Dwellora.Game.Events.Calendar;

public sealed partial class ZNXmasCalendar
{
    /// <summary>One day of the calendar: the levels won in it, the levels it needs, its rewards and the room item it unlocks. Stored in this field order.</summary>
    public sealed class Step
    {
        public string name = "";
        public int value;
        public int maxValue;
        public QuestReward.RewardEntry[] reward = [];
        public string roomItemId = "";
        public string roomItemTitle = "";

        [JsonIgnore]
        public bool IsCompleted => value >= maxValue;

        [JsonIgnore]
        public float Progress => maxValue == 0 ? 1f : (float)value / maxValue;
    }

    /// <summary>What the calendar stores: its steps, in step order.</summary>
    public sealed class EventData
    {
        public Step[]? steps;
    }
}
