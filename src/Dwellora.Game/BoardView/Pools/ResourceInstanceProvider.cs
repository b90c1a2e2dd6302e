using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.BoardView.Pools;

/// <summary>Makes instances of one template by name; a missing template makes none.</summary>
public sealed class ResourceInstanceProvider
{
    readonly World world;

    ResourceInstanceProvider(World world, string name)
    {
        this.world = world;
        templateName = name;
    }

    public string templateName { get; }

    /// <summary>A provider for the template, or null (logged) when the name is blank or not registered.</summary>
    public static ResourceInstanceProvider? Create(World world, string name)
    {
        if (string.IsNullOrWhiteSpace(name) || !world.Templates.Has(name))
        {
            Engine.Diagnostics.Log.Error($"Board view template not found: '{name}'");
            return null;
        }
        return new ResourceInstanceProvider(world, name);
    }

    // Views are made ahead in numbers and first move mid-cascade, so their tweening is readied with them.
    public SceneObject? GetInstance(SceneObject holder)
    {
        var view = world.Templates.Instantiate(templateName, holder);
        view?.Transform.PrepareTweens();
        return view;
    }
}
