using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;

namespace Dwellora.Game.LevelUi.Counters;

/// <summary>The places on the level screen where the win screen's piggy-bank gems set off from.</summary>
public sealed class ZNGemFlightStart : Behaviour
{
    static readonly object singletonLock = new();
    static ZNGemFlightStart? instance;

    public IReadOnlyList<Transform> Gems { get; init; } = [];

    public static ZNGemFlightStart? Instance => instance is { IsAlive: true } ? instance : null;

    protected override void Awake()
    {
        lock (singletonLock)
        {
            // The first one stays; a later one does not take its place.
            if (Instance is null) instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The screen point of anchor <paramref name="index"/>; the origin when the level screen has no anchors.</summary>
    public static Vector2 Positions(int index) =>
        Instance is { } starts && index >= 0 && index < starts.Gems.Count ? Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(starts.Gems[index])) : Vector2.Zero;
}
