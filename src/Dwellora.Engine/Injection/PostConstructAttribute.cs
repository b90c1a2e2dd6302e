namespace Dwellora.Engine.Injection;

/// <summary>Marks a parameterless method the context calls once every injected member of the object is filled.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PostConstructAttribute : Attribute;
