namespace Dwellora.Engine.Injection;

/// <summary>What a binding answers to: a type, optionally with a name.</summary>
internal readonly record struct BindingKey(Type Type, string? Name)
{
    public override string ToString() => Name is null ? Type.Name : $"{Type.Name} named '{Name}'";
}
