using System.Numerics;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Platform;

/// <summary>What the game asks about the machine it runs on.</summary>
public interface IDevice
{
    /// <summary>Two-letter language code in lower case ("en", "de").</summary>
    string Language { get; }

    /// <summary>Two-letter region code in upper case ("US", "DE"), or empty when unknown.</summary>
    string Region { get; }

    int SystemMemoryMb { get; }

    /// <summary>An identifier that stays the same for this player's data folder across runs.</summary>
    string DeviceId { get; }

    Vector2 ScreenSize { get; }

    /// <summary>The part of the screen free of notches and system bars, in screen pixels.</summary>
    RectF SafeArea { get; }
}
