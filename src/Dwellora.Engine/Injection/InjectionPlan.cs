using System.Reflection;

namespace Dwellora.Engine.Injection;

/// <summary>
/// How to build and fill objects of one class: the constructor to call, the members marked
/// <see cref="InjectAttribute"/> (base classes first) and the <see cref="PostConstructAttribute"/> methods.
/// </summary>
internal sealed class InjectionPlan
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    InjectionPlan(Type type, ConstructorInfo? constructor, Dependency[] parameters, Dependency[] members, MethodInfo[] postConstructs)
    {
        Type = type;
        Constructor = constructor;
        Parameters = parameters;
        InjectedMembers = members;
        PostConstructs = postConstructs;
    }

    public Type Type { get; }

    /// <summary>Null for a class the context cannot create (abstract, an interface, a struct); such a plan still fills existing objects.</summary>
    public ConstructorInfo? Constructor { get; }

    public Dependency[] Parameters { get; }
    public Dependency[] InjectedMembers { get; }
    public MethodInfo[] PostConstructs { get; }

    public static InjectionPlan For(Type type)
    {
        var constructor = ChooseConstructor(type);
        var parameters = constructor is null ? [] : Array.ConvertAll(constructor.GetParameters(), Dependency.Of);
        var members = new List<Dependency>();
        var postConstructs = new List<MethodInfo>();
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        foreach (var level in chain) Collect(level, members, postConstructs);
        return new InjectionPlan(type, constructor, parameters, [.. members], [.. postConstructs]);
    }

    /// <summary>The parameterless constructor when there is one, otherwise the public one with the most parameters.</summary>
    static ConstructorInfo? ChooseConstructor(Type type)
    {
        if (!type.IsClass || type.IsAbstract) return null;
        var all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        ConstructorInfo? widest = null;
        foreach (var constructor in all)
        {
            var count = constructor.GetParameters().Length;
            if (count == 0) return constructor;
            if (constructor.IsPublic && (widest is null || count > widest.GetParameters().Length)) widest = constructor;
        }
        return widest;
    }

    static void Collect(Type level, List<Dependency> members, List<MethodInfo> postConstructs)
    {
        foreach (var field in level.GetFields(Members))
            if (field.GetCustomAttribute<InjectAttribute>() is { } inject)
                members.Add(new Dependency(field.FieldType, inject.Name, field));
        foreach (var property in level.GetProperties(Members))
        {
            if (property.GetCustomAttribute<InjectAttribute>() is not { } inject) continue;
            if (property.SetMethod is null)
                throw new InvalidOperationException($"{level.Name}.{property.Name} is marked [Inject] but has no setter.");
            members.Add(new Dependency(property.PropertyType, inject.Name, property));
        }
        foreach (var method in level.GetMethods(Members))
        {
            if (method.GetCustomAttribute<PostConstructAttribute>() is null) continue;
            if (method.GetParameters().Length != 0)
                throw new InvalidOperationException($"{level.Name}.{method.Name} is marked [PostConstruct] but takes parameters.");
            // An override marked again must not run twice: the base declaration already calls it.
            if (method.GetBaseDefinition() != method && postConstructs.Contains(method.GetBaseDefinition())) continue;
            postConstructs.Add(method);
        }
    }

    /// <summary>Something the plan needs from the context, and where it goes.</summary>
    internal sealed record Dependency(Type Type, string? Name, MemberInfo? Target)
    {
        public static Dependency Of(ParameterInfo parameter) =>
            new(parameter.ParameterType, parameter.GetCustomAttribute<InjectAttribute>()?.Name, null) { Parameter = parameter };

        public ParameterInfo? Parameter { get; private init; }

        public void Assign(object target, object value)
        {
            if (Target is FieldInfo field) field.SetValue(target, value);
            else ((PropertyInfo)Target!).SetValue(target, value);
        }

        public override string ToString() =>
            Target is not null ? $"{Target.DeclaringType!.Name}.{Target.Name}" : $"the constructor parameter '{Parameter!.Name}' of {Parameter.Member.DeclaringType!.Name}";
    }
}
