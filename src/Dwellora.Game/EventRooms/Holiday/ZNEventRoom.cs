using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>
/// The pieces a holiday room's template carries for its level path: the cursor with the player's
/// avatar on the next level, the avatars to choose from, the selector looks per level state, the
/// knobs of the path, the gift icons at their levels and the icon of the room's completion reward.
/// Any of them may be missing; what is missing is skipped.
/// </summary>
public class ZNEventRoom : Behaviour
{
    const float CursorPunch = 0.08f;
    const float CursorPunchSeconds = 2.2f;

    /// <summary>A gift icon placed at a level of the path.</summary>
    public sealed record LevelRewardItem(int level, SceneObject? rewardIcon);

    public SceneObject? Cursor { get; init; }
    public SpriteRenderer? cursorImage { get; private set; }

    /// <summary>The avatars the player can choose; the first is the default.</summary>
    public IReadOnlyList<Sprite> Avatars { get; init; } = [];

    /// <summary>The selector bubble's sprite name for each level state.</summary>
    public string? LockedLevelSelector { get; init; }
    public string? ActiveLevelSelector { get; init; }
    public string? PassedLevelSelector { get; init; }

    /// <summary>The parent of the path knobs, one a level from level 2, in level order.</summary>
    public SceneObject? LevelPathGroup { get; init; }

    public IReadOnlyList<LevelRewardItem> LevelRewards { get; init; } = [];
    public SceneObject? RoomRewardIcon { get; init; }

    protected override void Awake()
    {
        cursorImage = Cursor?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (cursorImage is null) return;
        // A slow bob that draws the eye to the next level without pulling it away from the room.
        cursorImage.Transform.TweenPunchPosition(new Vector2(0, CursorPunch), CursorPunchSeconds, vibrato: 1, elasticity: 1f)
            .SetEase(Ease.InSine).SetLoops(-1);
    }

    public void SetCursorVisible(bool flag) => Cursor?.SetActive(flag);

    /// <summary>Puts the cursor on a world point, where the next level's selector floats.</summary>
    public void PlaceCursor(Vector2 worldPosition)
    {
        if (Cursor is not null) Cursor.Transform.Position = worldPosition;
    }

    /// <summary>Shows the avatar of that name on the cursor; an empty or unknown name shows the first.</summary>
    public void SetAvatarByName(string? name)
    {
        if (cursorImage is null || Avatars.Count == 0) return;
        cursorImage.Sprite = Avatars.FirstOrDefault(avatar => !string.IsNullOrEmpty(name) && avatar.Name == name) ?? Avatars[0];
    }

    public void SetLeveRewardActive(int level, bool flag) =>
        LevelRewards.FirstOrDefault(entry => entry.level == level && entry.rewardIcon is not null)?.rewardIcon!.SetActive(flag);

    public void HideAllLevelRewards()
    {
        foreach (var entry in LevelRewards) entry.rewardIcon?.SetActive(false);
    }

    public void SetFinishRewardActive(bool flag) => RoomRewardIcon?.SetActive(flag);
}
