using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// One popper of confetti on a UI: a fixed set of tinted paper pieces that burst from the object's
/// place, tumble, fall under gravity and fade out. <see cref="Play"/> fires it again from the start.
/// </summary>
public sealed class ConfettiWave : Behaviour
{
    public const float Lifetime = 2.2f;
    const float Gravity = 2600f;
    const float FadeFrom = 0.7f;
    const float Drag = 2.4f;

    static readonly Color[] Tints =
    [
        Color.FromRgba8(0xFF, 0x4F, 0xA3), Color.FromRgba8(0xFF, 0xD2, 0x1F), Color.FromRgba8(0x45, 0xC9, 0x3A),
        Color.FromRgba8(0x2E, 0x93, 0xFF), Color.FromRgba8(0xAA, 0x4E, 0xF5), Color.FromRgba8(0xFF, 0x8A, 0x1C),
    ];

    readonly List<Piece> pieces = [];
    float age = Lifetime;

    /// <summary>The burst's main direction in degrees from straight up (negative leans left) and its spread either side.</summary>
    public float Direction { get; init; }
    public float Spread { get; init; } = 35f;
    public float Speed { get; init; } = 3200f;

    public bool IsPlaying => age < Lifetime;

    /// <summary>A popper of <paramref name="count"/> pieces at <paramref name="at"/> under the parent, seeded so each wave looks its own way every time.</summary>
    public static ConfettiWave Build(SceneObject parent, string name, Vector2 at, float direction, int count, int seed)
    {
        var holder = parent.AddUi(name, UiLayout.Centered(Vector2.One, at));
        var wave = holder.AddComponent(new ConfettiWave { Direction = direction });
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var sprite = CelebrationSprites.Confetti[random.Next(CelebrationSprites.Confetti.Length)];
            var size = 26f + (float)random.NextDouble() * 22f;
            var image = ShellUi.Icon(holder, "Confetti", UiLayout.Centered(new Vector2(size, size * (sprite == CelebrationSprites.ConfettiStrip ? 1.8f : 1f))), sprite);
            image.Color = Tints[random.Next(Tints.Length)];
            image.SceneObject.SetActive(false);
            var angle = (direction + ((float)random.NextDouble() * 2f - 1f) * wave.Spread) * MathF.PI / 180f;
            var speed = wave.Speed * (0.45f + (float)random.NextDouble() * 0.55f);
            wave.pieces.Add(new Piece(image, new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * speed, ((float)random.NextDouble() * 2f - 1f) * 720f,
                0.5f + (float)random.NextDouble() * 0.5f));
        }
        return wave;
    }

    public void Play()
    {
        age = 0f;
        foreach (var piece in pieces)
        {
            piece.Image.SceneObject.SetActive(true);
            Pose(piece, 0f);
        }
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        age += World.Time.DeltaTime;
        foreach (var piece in pieces)
        {
            if (age >= Lifetime) piece.Image.SceneObject.SetActive(false);
            else Pose(piece, age);
        }
    }

    void Pose(Piece piece, float t)
    {
        // Air drag slows the burst, so the paper hangs at the top before it drifts down.
        var drag = (1f - MathF.Exp(-Drag * t)) / Drag;
        var position = piece.Velocity * drag + new Vector2(MathF.Sin(t * 5f * piece.Flutter) * 30f, -0.5f * Gravity * piece.Flutter * t * t * 0.35f);
        var transform = piece.Image.Transform;
        transform.LocalPosition = position;
        transform.LocalRotation = piece.Spin * t;
        transform.LocalScale = new Vector2(MathF.Cos(t * 7f * piece.Flutter), 1f);
        var alpha = t < Lifetime * FadeFrom ? 1f : 1f - (t - Lifetime * FadeFrom) / (Lifetime * (1f - FadeFrom));
        piece.Image.Color = piece.Image.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }

    sealed record Piece(Image Image, Vector2 Velocity, float Spin, float Flutter);
}
