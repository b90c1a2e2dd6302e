using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>A ruler of the party's popup: its gift points, passed or still to come, and a slider at the levels won.</summary>
public sealed class ZNIceCreamPartyRuler : Behaviour
{
    public required IReadOnlyList<ZNIceCreamPartyRulerPoint> GiftPoints { get; init; }
    public required Slider CurrentPoint { get; init; }
    /// <summary>Where the slider stands for each count of won levels; none lays the count out evenly.</summary>
    public IReadOnlyList<float>? Points { get; init; }

    public void SetVisible(bool shown) => SceneObject.SetActive(shown);

    public void SetPoints(int passed, IReadOnlyList<int> points)
    {
        for (var k = 0; k < GiftPoints.Count; k++)
        {
            var shown = k < points.Count;
            GiftPoints[k].SetVisible(shown);
            if (shown) GiftPoints[k].SetPassed(passed >= points[k]);
        }
        if (Points is { Count: > 0 } positions)
        {
            // Wins can run past the last point before the countdown stops; the slider stays at the end.
            CurrentPoint.Value = positions[Math.Clamp(passed, 0, positions.Count - 1)];
            return;
        }
        CurrentPoint.SetRange(0f, points.Count > 0 ? points[^1] : 0);
        CurrentPoint.Value = passed;
    }
}
