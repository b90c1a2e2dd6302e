using Dwellora.Game.Art.Match;
using Dwellora.Game.BoardView.Effects;
using Dwellora.Engine.Tweens;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Pooling;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Game.BoardView.Pools;

/// <summary>
/// The board's small effect pictures by tag: rainbow glows, beams (each with its trailing glow) and hits
/// and the teleport sparks.
/// Each tag's pool grows when all its pictures are busy, so a long rainbow never takes a beam that is
/// still flying.
/// </summary>
public sealed class ObjectPoolManager : Behaviour
{
    public const string strTagPsRainbowBeam = "ps-rainbow-beam";
    public const string strTagPsRainbowHit = "ps-rainbow-hit";
    public const string strTagPsRainbowGlow = "ps-rainbow-glow";
    public const string strTagPsTeleportInput = "ps-teleport-input";
    public const string strTagPsTeleportOutput = "ps-teleport-output";
    public static readonly Vector2 recyclePos = new(0, 1000);

    static readonly (string tag, string sprite, Vector2 size)[] records =
    [
        (strTagPsRainbowBeam, BoardSpriteNames.RainbowBeam, new Vector2(90, 90)),
        (strTagPsRainbowHit, BoardSpriteNames.RainbowHit, new Vector2(150, 150)),
        (strTagPsRainbowGlow, BoardSpriteNames.RainbowGlow, new Vector2(260, 260)),
        (strTagPsTeleportInput, BoardSpriteNames.TeleportSpark, new Vector2(118, 118)),
        (strTagPsTeleportOutput, BoardSpriteNames.TeleportSpark, new Vector2(118, 118)),
    ];

    readonly Dictionary<string, SceneObjectPool> poolDictionary = [];
    readonly Dictionary<SceneObject, string> tagsOf = [];
    readonly Dictionary<SceneObject, Action> wayBacks = [];
    SceneObject? holder;

    protected override void Awake()
    {
        holder = SceneObject.CreateUiChild("Effect Pool");
        holder.SetActive(false);
        foreach (var (tag, sprite, size) in records)
        {
            poolDictionary[tag] = new SceneObjectPool(holder, parent =>
            {
                var image = parent.AddImage(tag, UiLayout.Centered(size), BoardArt.Sprite(World, sprite));
                image.RaycastTarget = false;
                if (tag == strTagPsRainbowBeam)
                {
                    PsRainbowBeam.AddTo(image.SceneObject);
                }
                tagsOf[image.SceneObject] = tag;
                wayBacks[image.SceneObject] = WayBack(image.SceneObject);
                image.Transform.PrepareTweens();
                return image.SceneObject;
            });
        }
    }

    /// <summary>A picture of the tag placed at a point of the parent; null (logged) for an unknown tag.</summary>
    public Image? SpawnFromPool(string tag, SceneObject parent, Vector2 localPosition)
    {
        if (!poolDictionary.TryGetValue(tag, out var pool))
        {
            Log.Warning("Pool with tag " + tag + " doesn't exist.");
            return null;
        }
        if (pool.Get(parent)?.GetComponent<Image>() is not { } image)
        {
            return null;
        }
        image.Transform.LocalPosition = localPosition;
        image.Transform.LocalScale = Vector2.One;
        image.Transform.LocalRotation = 0f;
        image.Color = Engine.Mathematics.Color.White;
        return image;
    }

    public void Recycle(SceneObject item)
    {
        item.Transform.KillTweens();
        if (tagsOf.TryGetValue(item, out var tag) && poolDictionary.TryGetValue(tag, out var pool))
        {
            item.Transform.LocalPosition = recyclePos;
            pool.Return(item);
            return;
        }
        item.Destroy();
    }

    /// <summary>A callback that recycles the picture, made with the picture and kept, for the tweens that end its plays.</summary>
    public Action RecycleCallback(SceneObject item) => wayBacks.TryGetValue(item, out var back) ? back : wayBacks[item] = WayBack(item);

    // Its own method: a lambda in the pool's factory would capture more than the picture.
    Action WayBack(SceneObject item) => () => Recycle(item);

    /// <summary>Makes pictures of the tag ahead until <paramref name="count"/> rest in its pool.</summary>
    public void Prefill(string tag, int count)
    {
        if (poolDictionary.TryGetValue(tag, out var pool) && pool.Available < count)
        {
            pool.Prefill(count - pool.Available);
        }
    }

    public int Created(string tag) => poolDictionary.TryGetValue(tag, out var pool) ? pool.Created : 0;
}
