using Dwellora.Game.App;

namespace Dwellora.Game.Events.Offers;

/// <summary>
/// The base of the sales, the packs and the other offers bought through the store. It keeps one live
/// instance of each class for the run: a second one, made when its scene loads again, removes itself.
/// No offer is made in the market whose store rules forbid them.
/// </summary>
public abstract class ZNSaleEvent : ZNEvent
{
    protected ZNSaleEvent(BaseEventConfig config) : base(config) { }

    static SaleStatics Sales => AppState.Statics<SaleStatics>();

    /// <summary>The live instance of exactly the class, or none.</summary>
    public static T? InstanceOf<T>() where T : ZNSaleEvent =>
        Sales.instances.TryGetValue(typeof(T), out var instance) && instance.IsAlive ? (T)instance : null;

    protected override void Awake()
    {
        base.Awake();
        var type = GetType();
        if (Sales.instances.TryGetValue(type, out var first) && first.IsAlive && first != this)
        {
            SceneObject.Destroy();
            return;
        }
        Sales.instances[type] = this;
        OnBecameInstance();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var type = GetType();
        if (Sales.instances.TryGetValue(type, out var instance) && instance == this) Sales.instances.Remove(type);
    }

    /// <summary>Runs once, when this object has become its class's instance.</summary>
    protected virtual void OnBecameInstance() { }

    protected override bool OnValidationBefore(DateTime now) => !Player.GetChineseMarket() && base.OnValidationBefore(now);
}
