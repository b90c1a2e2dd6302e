namespace Dwellora.Game.Rooms;

/// <summary>The bonus wheel popup's one setting the bonus item uses: the sector it stops on, or -1 for a free spin.</summary>
public interface IBonusWheel
{
    int selectedSector { get; set; }
}
