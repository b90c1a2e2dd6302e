using System.Globalization;
using Dwellora.Game.App;
using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.LevelUi;

/// <summary>
/// The career room a level is played for while the room scene is a placeholder: its name keys the
/// level counter, and a won level moves the player on to the next one, as a career room does.
/// </summary>
public sealed class PlaceholderRoomProgress : IRoomProgress
{
    public string HeaderName => Player.CurrentCareerRoomNumber.ToString(CultureInfo.InvariantCulture);

    public bool IsEventBonus => false;

    public void OnPlayingLevelWon(int level, int coupons)
    {
        if (Player.LastPlayedLevelNumber < ZNConst.MAX_LEVEL) Player.SetLastPlayedLevelNumber(Math.Max(Player.LastPlayedLevelNumber, level + 1));
        Player.GetRandomLevel(0);
        Player.Coupons += coupons;
        Player.CouponsAdded = coupons;
    }
}
