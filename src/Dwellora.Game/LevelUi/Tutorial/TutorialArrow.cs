using System.Numerics;
using Dwellora.Engine.Core;

using Dwellora.Game.Board.Views.Tutorial;

namespace Dwellora.Game.LevelUi.Tutorial;

/// <summary>The arrow over a tutorial step's target, bobbing up and down with a period of pi seconds.</summary>
public sealed class TutorialArrow : Behaviour
{
    /// <summary>The bobbing amplitude, in the overlay's units.</summary>
    public const float DefaultDelta = 40f;

    /// <summary>Where an arrow that points at nothing waits: the steps' own spot above the board still lies on our tall canvas.</summary>
    public static readonly Vector2 Parked = new(0, 100_000);

    public Vector2 originalPos { get; private set; } = Parked;
    public float delta { get; set; } = DefaultDelta;

    public void SetOriginalPos(Vector2 position) => originalPos = position == TutorialData.OutOfSight ? Parked : position;

    public static Vector2 BobbedPosition(Vector2 origin, float delta, double time) => origin + new Vector2(0, delta * MathF.Sin(2f * (float)time));

    protected override void Update() => Transform.LocalPosition = BobbedPosition(originalPos, delta, World.Time.Time);
}
