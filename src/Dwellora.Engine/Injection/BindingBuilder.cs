namespace Dwellora.Engine.Injection;

/// <summary>
/// Configures a binding made by <see cref="InjectionContext.Bind{T}"/>. Without a class, instance or
/// factory the key type itself is created; without <see cref="AsSingleton"/> every injection gets a new
/// object. The binding takes effect at the next look-up, so the calls may come in any order.
/// </summary>
public sealed class BindingBuilder<T> where T : notnull
{
    readonly Binding binding;

    internal BindingBuilder(Binding binding) => this.binding = binding;

    public BindingBuilder<T> To<TImplementation>() where TImplementation : class, T
    {
        EnsureOpen();
        binding.ImplementationType = typeof(TImplementation);
        binding.Instance = null;
        binding.Factory = null;
        return this;
    }

    /// <summary>Provides this very object, as it is: the context does not inject it.</summary>
    public BindingBuilder<T> ToInstance(T instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        EnsureOpen();
        binding.Instance = instance;
        binding.Factory = null;
        return this;
    }

    /// <summary>Provides what the factory returns; the factory gets the context that made the binding.</summary>
    public BindingBuilder<T> ToFactory(Func<InjectionContext, T> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        EnsureOpen();
        binding.Factory = context => factory(context);
        binding.Instance = null;
        return this;
    }

    /// <summary>One object for every injection, created at the first one.</summary>
    public BindingBuilder<T> AsSingleton()
    {
        EnsureOpen();
        binding.IsSingleton = true;
        return this;
    }

    public BindingBuilder<T> ToName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        EnsureOpen();
        binding.Name = name;
        return this;
    }

    /// <summary>Makes the binding visible to every context attached to the first context.</summary>
    public BindingBuilder<T> CrossContext()
    {
        EnsureOpen();
        binding.IsCrossContext = true;
        return this;
    }

    void EnsureOpen()
    {
        if (binding.IsCommitted)
            throw new InvalidOperationException($"The binding of {binding.Key} is already in use; configure a binding in one chain right after Bind.");
    }
}
