using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Scenes;

/// <summary>
/// Named builders of object trees ("prefab/popups/LIFE_SHOP"). A builder gets the parent to build
/// under (null for a root) and returns the new tree's root.
/// </summary>
public sealed class TemplateRegistry
{
    readonly World world;
    readonly Dictionary<string, Func<World, SceneObject?, SceneObject>> builders = [];

    internal TemplateRegistry(World world) => this.world = world;

    public void Register(string name, Func<World, SceneObject?, SceneObject> builder) => builders[name] = builder;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Every registered name, for tools and tests that visit each template.</summary>
    public IReadOnlyCollection<string> Names => builders.Keys;

    /// <summary>Builds a template; a missing name or a failing builder is logged and gives null.</summary>
    public SceneObject? Instantiate(string name, SceneObject? parent = null)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            Log.Error($"Template not found: {name}");
            return null;
        }
        try
        {
            return builder(world, parent);
        }
        catch (Exception e) when (!world.RethrowCallbackExceptions)
        {
            Log.Error($"Cannot build template {name}", e);
            return null;
        }
    }
}
