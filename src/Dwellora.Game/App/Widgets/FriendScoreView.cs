using System.Collections;
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.UI;

namespace Dwellora.Game.App.Widgets;

/// <summary>A row of a friends' leaderboard: rank with its medal, avatar, name and a score that counts up.</summary>
public sealed class FriendScoreView : Behaviour
{
    const float CountSeconds = 1.5f;

    public Image? avatar { get; set; }
    public Label? txtRank { get; set; }
    public Label? txtName { get; set; }
    public Label? txtScore { get; set; }
    public SceneObject? gShines { get; set; }
    public SceneObject?[] gAvatarFrames { get; set; } = [null, null];
    public SceneObject?[] gMedals { get; set; } = [];
    public bool isSelf { get; set; }
    public float score { get; private set; }

    /// <summary>Shows the rank; ranks past the medals keep the last medal, and a rank below 1 shows none.</summary>
    public void SetRank(int rank)
    {
        if (txtRank is not null) txtRank.Text = rank.ToString(CultureInfo.InvariantCulture);
        var shown = Math.Min(rank, gMedals.Length) - 1;
        for (var k = 0; k < gMedals.Length; k++) gMedals[k]?.SetActive(k == shown);
    }

    public void ResetRankAccordingToSiblingIndex() => SetRank(SceneObject.SiblingIndex + 1);

    public void SetName(string name)
    {
        if (txtName is not null) txtName.Text = name;
        if (!isSelf) return;
        if (gAvatarFrames.Length > 0) gAvatarFrames[0]?.SetActive(true);
        if (gAvatarFrames.Length > 1) gAvatarFrames[1]?.SetActive(false);
        gShines?.SetActive(true);
    }

    public float GetScore() => score;

    public void SetScore(float value)
    {
        score = value;
        if (txtScore is not null) txtScore.Text = Math.Round(value, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
    }

    public void SetAvatar(Sprite? sprite)
    {
        if (sprite is not null && avatar is not null) avatar.Sprite = sprite;
    }

    public void Show() => SetGraphicsEnabled(true);

    public void Hide() => SetGraphicsEnabled(false);

    /// <summary>Counts the score up to the target in about a second and a half; a lower target is reached at once.</summary>
    public IEnumerator AnimateScore(float target)
    {
        var step = (target - score) / CountSeconds;
        while (true)
        {
            var next = score + step * World.Time.DeltaTime;
            if (next >= target)
            {
                SetScore(target);
                yield break;
            }
            SetScore(next);
            yield return null;
        }
    }

    void SetGraphicsEnabled(bool enabled)
    {
        foreach (var graphic in SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.Enabled = enabled;
    }
}
