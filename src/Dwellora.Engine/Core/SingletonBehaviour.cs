namespace Dwellora.Engine.Core;

/// <summary>
/// A behaviour of which a world keeps the first instance. A later duplicate destroys its own object
/// in Awake, so it never reaches Start.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>
{
    public static T? Get(World world) => world.Singletons.Get<T>();

    /// <summary>True when this instance lost to an earlier one and is being removed.</summary>
    protected bool IsDuplicate { get; private set; }

    protected internal sealed override void Awake()
    {
        if (!World.Singletons.TryClaim(typeof(T), this))
        {
            IsDuplicate = true;
            SceneObject.Destroy();
            return;
        }
        AwakeSingleton();
    }

    protected internal sealed override void OnDestroy()
    {
        if (IsDuplicate) return;
        World.Singletons.Release(typeof(T), this);
        OnDestroySingleton();
    }

    protected virtual void AwakeSingleton() { }

    protected virtual void OnDestroySingleton() { }
}
