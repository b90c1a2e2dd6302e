namespace Dwellora.Engine.Injection;

/// <summary>A programmer error in the bindings: nothing bound to what was asked for, or objects that need each other to be created.</summary>
public sealed class ResolutionException(string message, Type requestedType, string? name) : Exception(message)
{
    public Type RequestedType { get; } = requestedType;

    /// <summary>The binding name asked for; null for an unnamed binding.</summary>
    public string? Name { get; } = name;
}
