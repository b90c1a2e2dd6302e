namespace Dwellora.Game.Rooms;

/// <summary>The bonus wheel popup as its openers set it up: the bonus item presets the sector it stops on (-1 for a free spin), the daily bonus lets it offer the video.</summary>
public interface IBonusWheel
{
    int selectedSector { get; set; }

    void SetAdWatchingEnabled(bool value);
}
