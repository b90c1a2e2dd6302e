using Dwellora.Game.Art.Match;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Game.BoardView.Effects;

/// <summary>A coin flying along a curve from where it was won to the counter, in 0.4 s, then reporting and resting.</summary>
public sealed class RewardCoin : Behaviour
{
    public const float DURATION = 0.4f;
    public const string TemplateName = "reward-coin";
    public static readonly Vector2 CoinSize = new(72, 72);

    Vector2 origin;
    Vector2 control;
    Vector2 end;
    float currentDuration;
    Action? onComplete;

    public static void Register(World world) => world.Templates.Register(TemplateName, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var node = parent?.CreateUiChild(TemplateName) ?? world.CreateUiObject(TemplateName);
        node.RectTransform!.SizeDelta = CoinSize;
        node.AddImage("Coin", UiLayout.Fill(), BoardArt.Sprite(world, BoardSpriteNames.Coin)).RaycastTarget = false;
        node.AddComponent<RewardCoin>();
        return node;
    }

    /// <summary>
    /// Starts the flight under the parent (the pool's own node when none is given), from origin bowed
    /// toward control to end, in points of that node.
    /// </summary>
    public void Init(Action? complete, SceneObject? parent, Vector2 from, Vector2 bow, Vector2 to)
    {
        onComplete = complete;
        if (parent != null)
        {
            SceneObject.SetParent(parent);
        }
        SceneObject.SetAsLastSibling();
        origin = from;
        control = bow;
        end = to;
        currentDuration = 0f;
        Transform.LocalPosition = from;
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        currentDuration = MathF.Min(currentDuration + World.Time.DeltaTime, DURATION);
        var t = currentDuration / DURATION;
        var u = 1 - t;
        Transform.LocalPosition = u * u * origin + 2 * u * t * control + t * t * end;
        if (currentDuration < DURATION)
        {
            return;
        }
        var complete = onComplete;
        onComplete = null;
        SceneObject.SetActive(false);
        complete?.Invoke();
    }
}
