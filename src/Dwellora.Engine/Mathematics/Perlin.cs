namespace Dwellora.Engine.Mathematics;

/// <summary>
/// Smooth 2D gradient noise in 0..1, centred on 0.5, for wobbles, shimmer and organic variation.
/// The same inputs always give the same value; integer points give exactly 0.5.
/// </summary>
public sealed class Perlin
{
    static readonly Perlin standard = new(0);

    // Eight unit gradients; their noise stays within +-sqrt(2)/2, so it is stretched to +-1 before remapping.
    static readonly float[] gradientX = [1f, -1f, 0f, 0f, 0.7071f, -0.7071f, 0.7071f, -0.7071f];
    static readonly float[] gradientY = [0f, 0f, 1f, -1f, 0.7071f, 0.7071f, -0.7071f, -0.7071f];

    const float Stretch = 1.41421356f;

    readonly byte[] permutation = new byte[512];

    public Perlin(int seed)
    {
        var order = new byte[256];
        for (var i = 0; i < order.Length; i++) order[i] = (byte)i;
        new GameRandom(seed).Shuffle(order);
        for (var i = 0; i < permutation.Length; i++) permutation[i] = order[i & 255];
    }

    /// <summary>Noise from the fixed default table.</summary>
    public static float Noise(float x, float y) => standard.Sample(x, y);

    public float Sample(float x, float y)
    {
        var floorX = MathF.Floor(x);
        var floorY = MathF.Floor(y);
        var cellX = (int)floorX & 255;
        var cellY = (int)floorY & 255;
        var fx = x - floorX;
        var fy = y - floorY;
        var u = Fade(fx);
        var v = Fade(fy);

        var n00 = Dot(Hash(cellX, cellY), fx, fy);
        var n10 = Dot(Hash(cellX + 1, cellY), fx - 1f, fy);
        var n01 = Dot(Hash(cellX, cellY + 1), fx, fy - 1f);
        var n11 = Dot(Hash(cellX + 1, cellY + 1), fx - 1f, fy - 1f);

        var value = Mathf.LerpUnclamped(Mathf.LerpUnclamped(n00, n10, u), Mathf.LerpUnclamped(n01, n11, u), v);
        return Math.Clamp(value * Stretch * 0.5f + 0.5f, 0f, 1f);
    }

    int Hash(int x, int y) => permutation[permutation[x] + y] & 7;

    static float Dot(int gradient, float x, float y) => gradientX[gradient] * x + gradientY[gradient] * y;

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
}
