namespace Dwellora.Engine.Injection;

/// <summary>
/// Marks a field, property or constructor parameter that the context fills, from the binding of its
/// type, or of its type and <see cref="Name"/> when one is given.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter)]
public sealed class InjectAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;
}
