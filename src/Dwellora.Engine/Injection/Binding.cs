namespace Dwellora.Engine.Injection;

/// <summary>
/// One binding: how to provide values for its key. The last of class, instance or factory given wins.
/// Objects it creates are injected from the context that made the binding.
/// </summary>
internal sealed class Binding(InjectionContext context, Type keyType)
{
    public InjectionContext Context { get; } = context;
    public Type KeyType { get; } = keyType;
    public string? Name { get; set; }
    public Type ImplementationType { get; set; } = keyType;
    public object? Instance { get; set; }
    public Func<InjectionContext, object>? Factory { get; set; }
    public bool IsSingleton { get; set; }
    public bool IsCrossContext { get; set; }

    /// <summary>True once the binding is in a context's table; from then on its key cannot change.</summary>
    public bool IsCommitted { get; set; }

    public object? SingletonValue { get; set; }

    public BindingKey Key => new(KeyType, Name);

    /// <summary>The class this binding provides, as far as it is known without creating anything.</summary>
    public Type BoundType => Instance?.GetType() ?? (Factory is null ? ImplementationType : KeyType);
}
