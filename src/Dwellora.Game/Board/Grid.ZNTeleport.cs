/*
 * Pairs an input cell with an output cell under each channel number. Both setters go through
 * GetChannel, which creates the channel on first use, so the ends may arrive in either order.
 * Until both are set, ForEach skips the channel, but Contains already finds its one end.
 */
namespace Dwellora.Game.Board;

public sealed partial class Grid
{
    /// <summary>Teleport channels by the level's channel number; pieces fall in at the input and out at the output.</summary>
    public sealed class ZNTeleport
    {
        readonly Dictionary<int, Channel> channelsByNumber = [];
        /// <summary>
        /// Holds the dictionary's channels in order of first use, which is the order ForEach
        /// reports.
        /// </summary>
        readonly List<Channel> channels = [];

        public void SetInput(int number, Cell cell) => GetChannel(number).inputCell = cell;

        public void SetOutput(int number, Cell cell) => GetChannel(number).outputCell = cell;

        /// <summary>Every channel with both ends set.</summary>
        public void ForEach(Action<Cell, Cell> action)
        {
            foreach (var channel in channels)
            {
                if (channel.inputCell != null && channel.outputCell != null)
                {
                    // The action must not set an end under a new number: that grows the list being
                    // walked and the loop throws.
                    action(channel.inputCell, channel.outputCell);
                }
            }
        }

        public bool Contains(Cell? cell)
        {
            if (cell == null)
            {
                return false;
            }
            foreach (var channel in channels)
            {
                // Compares by reference, so another Cell with the same RC does not match.
                if (channel.inputCell == cell || channel.outputCell == cell)
                {
                    return true;
                }
            }
            return false;
        }

        Channel GetChannel(int number)
        {
            if (!channelsByNumber.TryGetValue(number, out var channel))
            {
                channel = new Channel();
                channelsByNumber[number] = channel;
                channels.Add(channel);
            }
            return channel;
        }

        public sealed class Channel
        {
            public Cell? inputCell { get; set; }
            public Cell? outputCell { get; set; }
        }
    }
}
