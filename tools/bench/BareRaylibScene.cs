using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Dwellora.Bench;

/// <summary>
/// The reference half of the frame probe: the same 9 x 9 board of animated sprites drawn with
/// plain Raylib calls and hand-written easing, in a window of the same size.
/// </summary>
static class BareRaylibScene
{
    public static double MeasureMillisecondsPerFrame(int width, int height, int warmupFrames, int frames)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "bare");
        Raylib.SetTargetFPS(0);
        var image = ProbeTexture.Image();
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var cell = width / 10f;
        var clock = new Stopwatch();
        for (var frame = 0; frame < warmupFrames + frames; frame++)
        {
            if (frame == warmupFrames) clock.Start();
            var t = (float)Raylib.GetTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            for (var row = 0; row < 9; row++)
            {
                for (var col = 0; col < 9; col++)
                {
                    // A yoyo of scale with an in-out sine, as the layer's tween does.
                    var phase = (t + (row * 9 + col) * 0.05f) % 2f;
                    var p = phase < 1f ? phase : 2f - phase;
                    var eased = -(MathF.Cos(MathF.PI * p) - 1f) / 2f;
                    var size = cell * (0.8f + 0.2f * eased);
                    var centre = new Vector2(cell * (col + 1), height / 2f - cell * 4 + cell * row);
                    var dest = new Rectangle(centre.X, centre.Y, size, size);
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, new Vector2(size / 2, size / 2), 0f, Color.White);
                }
            }
            Raylib.EndDrawing();
        }
        clock.Stop();
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return clock.Elapsed.TotalMilliseconds / frames;
    }
}
