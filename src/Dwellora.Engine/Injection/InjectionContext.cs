using System.Diagnostics.CodeAnalysis;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Injection;

/// <summary>
/// Bindings by type and name, and the objects they provide. A context created while its slot is
/// empty is the first context; later ones are its children and also see its cross-context bindings,
/// after their own. The first context never sees a child's own bindings.
/// </summary>
/// <remarks>
/// Subclasses set up their bindings in the hooks, which <see cref="Start"/> runs once, in order:
/// <see cref="AddCoreComponents"/>, <see cref="MapBindings"/>, <see cref="PostBindings"/>. A context
/// starts at its first look-up or at <see cref="Launch"/>, whichever comes first.
/// </remarks>
public class InjectionContext
{
    readonly Dictionary<BindingKey, Binding> bindings = [];
    readonly List<InjectionContext> children = [];
    Dictionary<BindingKey, Binding> crossBindings = [];

    /// <summary>A context with a slot of its own, so it is the first context.</summary>
    public InjectionContext() : this(new FirstContextSlot()) { }

    public InjectionContext(FirstContextSlot slot)
    {
        Slot = slot;
        slot.Join(this);
    }

    /// <summary>A context owned by a scene object: it joins the world's slot, launches when the view starts and is removed with it.</summary>
    public InjectionContext(ContextView view) : this(FirstContextSlot.Of(view.World))
    {
        View = view;
        view.Own(this);
    }

    public FirstContextSlot Slot { get; }
    public ContextView? View { get; }

    /// <summary>The first context this one is attached to; null for the first context and for removed ones.</summary>
    public InjectionContext? Parent { get; private set; }

    public IReadOnlyList<InjectionContext> Children => children;
    public bool IsFirstContext => Slot.First == this;
    public bool IsStarted { get; private set; }
    public bool IsLaunched { get; private set; }

    public BindingBuilder<T> Bind<T>() where T : notnull
    {
        var binding = new Binding(this, typeof(T));
        Slot.Add(binding);
        return new BindingBuilder<T>(binding);
    }

    /// <summary>Removes this context's own binding of the key, or else the cross-context one it sees.</summary>
    public bool Unbind<T>(string? name = null) => Unbind(typeof(T), name);

    public bool Unbind(Type type, string? name = null)
    {
        Slot.Commit();
        var key = new BindingKey(type, name);
        return bindings.Remove(key) || crossBindings.Remove(key);
    }

    public T Get<T>() where T : notnull => (T)Get(typeof(T));

    public T Get<T>(string name) where T : notnull => (T)Get(typeof(T), name);

    /// <summary>The value bound to the type (and name); a <see cref="ResolutionException"/> when nothing is bound.</summary>
    public object Get(Type type, string? name = null) => Resolve(type, name, neededBy: null);

    public bool TryGet<T>([MaybeNullWhen(false)] out T value) where T : notnull => TryGet(null, out value);

    public bool TryGet<T>(string? name, [MaybeNullWhen(false)] out T value) where T : notnull
    {
        if (TryGet(typeof(T), name, out var found))
        {
            value = (T)found;
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>False when nothing is bound to the type and name; errors further down (a missing dependency, a cycle) still throw.</summary>
    public bool TryGet(Type type, string? name, [NotNullWhen(true)] out object? value)
    {
        Start();
        value = Find(new BindingKey(type, name)) is { } binding ? Slot.Injector.Provide(binding) : null;
        return value is not null;
    }

    /// <summary>The class bound to the type and name, without creating anything; null when nothing is bound.</summary>
    public Type? GetBoundType<T>(string? name) => GetBoundType(typeof(T), name);

    public Type? GetBoundType(Type type, string? name)
    {
        Start();
        return Find(new BindingKey(type, name))?.BoundType;
    }

    /// <summary>Fills the [Inject] members of an object made elsewhere and calls its [PostConstruct] methods.</summary>
    public T Inject<T>(T existing) where T : class
    {
        ArgumentNullException.ThrowIfNull(existing);
        Start();
        Slot.Injector.Fill(this, existing);
        return existing;
    }

    /// <summary>Attaches a context to this one: it sees this context's cross-context bindings from now on.</summary>
    public void AddChild(InjectionContext child)
    {
        if (child.Slot != Slot) throw new InvalidOperationException("Contexts of different slots cannot be attached.");
        if (child == this || child.Parent == this) return;
        Slot.Commit();
        child.Detach();
        children.Add(child);
        child.Parent = this;
        child.crossBindings = crossBindings;
    }

    /// <summary>
    /// Takes the context out of the tree: the first context empties the slot, a child leaves its parent.
    /// Its bindings keep working for code that still holds it, and the cross-context objects it shared stay.
    /// </summary>
    public void Remove()
    {
        Slot.Release(this);
        Detach();
    }

    /// <summary>Starts the context if needed and marks it launched; overrides call this first.</summary>
    public virtual void Launch()
    {
        Start();
        IsLaunched = true;
    }

    /// <summary>Runs the binding hooks once.</summary>
    public void Start()
    {
        if (IsStarted) return;
        IsStarted = true;
        AddCoreComponents();
        MapBindings();
        PostBindings();
    }

    /// <summary>Binds the context itself and, for a scene's context, its view and world.</summary>
    protected virtual void AddCoreComponents()
    {
        Bind<InjectionContext>().ToInstance(this);
        if (View is null) return;
        Bind<ContextView>().ToInstance(View);
        Bind<World>().ToInstance(View.World);
    }

    protected virtual void MapBindings() { }

    protected virtual void PostBindings() { }

    public override string ToString() => GetType().Name;

    internal object Resolve(Type type, string? name, object? neededBy)
    {
        Start();
        var key = new BindingKey(type, name);
        if (Find(key) is { } binding) return Slot.Injector.Provide(binding);
        var needed = neededBy is null ? "" : $" (needed by {neededBy})";
        throw new ResolutionException($"Nothing is bound to {key} in {this}{needed}.", type, name);
    }

    internal void Commit(Binding binding)
    {
        binding.IsCommitted = true;
        if (!binding.IsCrossContext)
        {
            bindings[binding.Key] = binding;
            return;
        }
        crossBindings[binding.Key] = binding;
        bindings.Remove(binding.Key);
    }

    internal void Detach()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    Binding? Find(BindingKey key)
    {
        Slot.Commit();
        return bindings.TryGetValue(key, out var own) ? own : crossBindings.GetValueOrDefault(key);
    }
}
