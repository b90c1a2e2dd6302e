/*
 * Turns a binding into an object: a ready instance or stored singleton is returned at once,
 * otherwise the binding's factory or the constructor chosen by its InjectionPlan makes one.
 * Constructor arguments and marked members are resolved through an InjectionContext. The creating
 * list works as a stack of bindings under construction, and plans keeps one reflection result per
 * class.
 */
using System.Reflection;

namespace Dwellora.Engine.Injection;

/// <summary>
/// Creates and fills objects for the contexts of one slot. It remembers the bindings being created,
/// so objects that need each other are reported instead of recursing forever; singletons are
/// remembered before their members are filled, so two singletons may hold each other.
/// </summary>
internal sealed class Injector
{
    readonly Dictionary<Type, InjectionPlan> plans = [];
    readonly List<Binding> creating = [];

    public object Provide(Binding binding)
    {
        if (binding.Instance is not null) return binding.Instance;
        if (binding.IsSingleton && binding.SingletonValue is not null) return binding.SingletonValue;
        // Checked after the singleton test, so a singleton that is stored but still being filled
        // is handed out above instead of being reported as a cycle.
        if (creating.Contains(binding)) throw Cycle(binding);
        creating.Add(binding);
        try
        {
            return Create(binding);
        }
        catch
        {
            // Create stores a singleton before Fill runs; without this reset, a failure there
            // would leave a half-filled object for the next call to return.
            binding.SingletonValue = null;
            throw;
        }
        finally
        {
            creating.RemoveAt(creating.Count - 1);
        }
    }

    public void Fill(InjectionContext context, object target)
    {
        // The runtime type picks the plan, so members declared by a derived class are filled too.
        var plan = PlanFor(target.GetType());
        foreach (var member in plan.InjectedMembers) member.Assign(target, context.Resolve(member.Type, member.Name, member));
        foreach (var method in plan.PostConstructs) method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    object Create(Binding binding)
    {
        if (binding.Factory is not null)
        {
            var made = binding.Factory(binding.Context)
                ?? throw new ResolutionException($"The factory bound to {binding.Key} returned null.", binding.KeyType, binding.Name);
            if (binding.IsSingleton) binding.SingletonValue = made;
            // Fill is not run on this path, unlike for constructed objects.
            return made;
        }
        var plan = PlanFor(binding.ImplementationType);
        if (plan.Constructor is null)
            throw new ResolutionException(
                $"{binding.ImplementationType.Name} bound to {binding.Key} cannot be created: bind it to a class with To, ToInstance or ToFactory.",
                binding.KeyType, binding.Name);
        var arguments = new object[plan.Parameters.Length];
        for (var i = 0; i < arguments.Length; i++)
            arguments[i] = binding.Context.Resolve(plan.Parameters[i].Type, plan.Parameters[i].Name, plan.Parameters[i]);
        var value = plan.Constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, arguments, null);
        if (binding.IsSingleton) binding.SingletonValue = value;
        Fill(binding.Context, value);
        return value;
    }

    InjectionPlan PlanFor(Type type)
    {
        if (!plans.TryGetValue(type, out var plan)) plans[type] = plan = InjectionPlan.For(type);
        return plan;
    }

    ResolutionException Cycle(Binding repeated)
    {
        // Drops the bindings that merely led to the loop: with A, B and C being created and B
        // asked for again, the path reads B -> C -> B.
        var start = creating.IndexOf(repeated);
        var path = string.Join(" -> ", creating.Skip(start).Select(b => b.Key.ToString()).Append(repeated.Key.ToString()));
        return new ResolutionException($"Cannot create {repeated.Key}: it needs itself ({path}).", repeated.KeyType, repeated.Name);
    }
}
