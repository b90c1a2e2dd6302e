namespace Dwellora.Game.EventRooms.BonusRooms;

public sealed partial class ZNBonusRoomEvent
{
    /// <summary>
    /// The room chosen for a remote activation time, stored so that later checks against the same time
    /// keep the same room even when the table would now give another.
    /// </summary>
    public sealed class NextRoomActivation
    {
        public string? room;

        /// <summary>The activation time's binary date value, as the preference store writes times.</summary>
        public long timeLong;

        public DateTime Time
        {
            get => timeLong == 0 ? DateTime.MinValue : DateTime.FromBinary(timeLong);
            set => timeLong = value.ToBinary();
        }
    }
}
