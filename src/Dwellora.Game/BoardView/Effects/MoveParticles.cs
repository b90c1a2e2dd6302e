using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.Effects;

/// <summary>
/// The scene's sparkles for moves and coins, made ahead and handed out while they rest, growing when
/// all of them play. Like the coin pool, it is the world's while it lives and leaves with its scene.
/// </summary>
public sealed class MoveParticles : Behaviour
{
    public const string PoolName = "Move Particles";

    public int poolAmount { get; set; } = 2;
    public bool willGrow { get; set; } = true;

    readonly List<MoveParticle> pooledObjects = [];
    static readonly Predicate<MoveParticle> gone = particle => !particle.IsAlive;

    public int Count => pooledObjects.Count;

    /// <summary>The scene's pool, made under host the first time it is asked for.</summary>
    public static MoveParticles Of(World world, SceneObject host)
    {
        if (world.Services.Get<MoveParticles>() is { IsAlive: true } live)
        {
            return live;
        }
        if (!world.Templates.Has(MoveParticle.TemplateName))
        {
            MoveParticle.Register(world);
        }
        var pool = host.CreateUiChild(PoolName).AddComponent<MoveParticles>();
        world.Services.Add(pool);
        pool.ReleaseOnDestroy(() =>
        {
            if (world.Services.Get<MoveParticles>() == pool)
            {
                world.Services.Remove<MoveParticles>();
            }
        });
        return pool;
    }

    /// <summary>Plays a sparkle at a point of the parent; with none to be had nothing shows.</summary>
    public static void PlayAt(SceneObject parent, Vector2 at) => Of(parent.World, parent).GetPooledObject()?.Play(parent, at);

    protected override void Start()
    {
        while (pooledObjects.Count < poolAmount && Make() != null)
        {
        }
    }

    /// <summary>A resting sparkle, a new one when all play and growing is allowed, else none.</summary>
    public MoveParticle? GetPooledObject()
    {
        pooledObjects.RemoveAll(gone);
        foreach (var particle in pooledObjects)
        {
            if (!particle.SceneObject.ActiveSelf)
            {
                return particle;
            }
        }
        return willGrow ? Make() : null;
    }

    MoveParticle? Make()
    {
        if (World.Templates.Instantiate(MoveParticle.TemplateName, SceneObject)?.GetComponent<MoveParticle>() is not { } particle)
        {
            return null;
        }
        particle.SceneObject.SetActive(false);
        pooledObjects.Add(particle);
        return particle;
    }
}
