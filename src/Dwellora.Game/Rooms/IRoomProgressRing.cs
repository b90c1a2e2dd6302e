using Dwellora.Engine.Rendering;

namespace Dwellora.Game.Rooms;

/// <summary>The room HUD's progress ring: the owner's portrait, the bought share, the counter and the bonus star.</summary>
public interface IRoomProgressRing
{
    /// <summary>Shows the owner's portrait; none brings back the ring's own picture.</summary>
    void SetProfile(Sprite? picture);

    void SetProgress(float fraction);

    void SetCounter(int bought, int total);

    /// <summary>Places the bonus star at a fraction of the ring; 0 hides it.</summary>
    void SetStarPosition(float fraction);

    void SetStarHidden();

    bool IsStarVisible { get; }
}
