using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.Events.PrizeBox;

/// <summary>
/// The vertical stage bar: the marker climbs to the stage in play over the first six stages, after
/// which the bar scrolls down one stage at a time under a marker that stays put.
/// </summary>
public sealed class ZNPrizeInTheBoxProgressBar : Behaviour
{
    public const float DURATION = 0.5f;
    public const float BAR_STEP = 58f;
    public const int MarkerStages = 6;

    public required Transform arrows { get; init; }
    public required Transform progressBar { get; init; }
    public required IReadOnlyList<ZNPrizeInTheBoxStageIcon> stageIcons { get; init; }

    public void Init(int index, Color barTint)
    {
        if (index < stageIcons.Count) stageIcons[index].Init(index + 1, barTint);
    }

    public void SetStage(int index)
    {
        if (index >= stageIcons.Count) return;
        if (index < MarkerStages)
        {
            var height = stageIcons[index].Transform.LocalPosition.Y + progressBar.LocalPosition.Y;
            arrows.TweenLocalMove(arrows.LocalPosition with { Y = height }, DURATION).SetTarget(arrows);
            return;
        }
        progressBar.TweenLocalMove(progressBar.LocalPosition - new Vector2(0, BAR_STEP), DURATION).SetTarget(progressBar);
    }

    public void PlayWinStage(int index)
    {
        if (index >= stageIcons.Count) return;
        // A little burst of the badge stands for the particles of a won stage.
        var icon = stageIcons[index].Transform;
        icon.TweenPunchScale(new Vector2(0.4f), DURATION, 6).SetTarget(icon);
        stageIcons[index].SetWon();
    }
}
