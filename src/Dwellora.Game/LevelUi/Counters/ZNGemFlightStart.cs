using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Game.App;

namespace Dwellora.Game.LevelUi.Counters;

/// <summary>The places on the level screen where the win screen's piggy-bank gems set off from.</summary>
public sealed class ZNGemFlightStart : Behaviour
{
    public IReadOnlyList<Transform> Gems { get; init; } = [];

    public static ZNGemFlightStart? Instance => AppState.Singletons.Get<ZNGemFlightStart>();

    // The first one stays; a later one does not take its place.
    protected override void Awake() => AppState.Singletons.Claim(this);

    protected override void OnDestroy() => AppState.Singletons.Release(this);

    /// <summary>The screen point of anchor <paramref name="index"/>; the origin when the level screen has no anchors.</summary>
    public static Vector2 Positions(int index) =>
        Instance is { } starts && index >= 0 && index < starts.Gems.Count ? Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(starts.Gems[index])) : Vector2.Zero;
}
