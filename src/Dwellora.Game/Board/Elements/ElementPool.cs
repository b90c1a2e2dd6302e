using Dwellora.Engine.Pooling;

namespace Dwellora.Game.Board.Elements;

/// <summary>
/// The free elements of one kind. An empty pool grows by one through its instance provider, and an
/// element handed out is reset by its <c>onInstantiated</c> first.
/// </summary>
public sealed class ElementPool : IElementPool
{
    readonly QueuePool<IElement> pool;

    public ElementPool(ElementInstanceProvider instanceProvider)
    {
        InstanceProvider = instanceProvider;
        pool = new QueuePool<IElement>(instanceProvider.GetInstance) { OnGet = element => element.onInstantiated() };
    }

    public ElementInstanceProvider InstanceProvider { get; }
    public ElementType ElementType => InstanceProvider.elementType;
    public int Available => pool.Available;
    public int Created => pool.Created;

    public IElement? GetInstance() => pool.Get();

    /// <summary>Adds that many new free instances, made by the provider.</summary>
    public void Add(int count) => pool.Prefill(count);

    /// <summary>Adds one instance made elsewhere as a free one.</summary>
    public void Add(IElement element) => pool.Return(element);

    public void ReturnInstance(IElement element) => pool.Return(element);
}
