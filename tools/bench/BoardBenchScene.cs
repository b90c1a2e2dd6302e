using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;

namespace Dwellora.Bench;

/// <summary>
/// The scene every frame benchmark draws: a 9 x 9 board of sprites, each with its own endless
/// yoyo scale tween, seen through an orthographic camera.
/// </summary>
static class BoardBenchScene
{
    public const int Size = 9;

    public static void Build(World world, Sprite sprite)
    {
        var camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        var board = world.CreateObject("board");
        for (var row = 0; row < Size; row++)
        {
            for (var col = 0; col < Size; col++)
            {
                var cell = board.CreateChild($"cell-{row}-{col}");
                cell.Transform.LocalPosition = new Vector2(col - 4, row - 4) * 1.1f;
                cell.AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
                cell.Transform.LocalScale = new Vector2(0.8f);
                cell.Transform.TweenScale(1f, 1f)
                    .SetEase(Ease.InOutSine)
                    .SetLoops(-1, LoopType.Yoyo)
                    .SetDelay((row * Size + col) * 0.05f);
            }
        }
    }
}
