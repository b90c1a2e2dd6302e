namespace Dwellora.Game.Level.Scene;

/// <summary>The room the level was started from, as the win bookings need it; absent when the scene runs alone.</summary>
public interface IRoomProgress
{
    /// <summary>The room's header name, the prefix of its stored level counter.</summary>
    string HeaderName { get; }
    bool IsEventBonus { get; }
    void OnPlayingLevelWon(int level, int coupons);
}
