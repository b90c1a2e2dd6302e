using Dwellora.Engine.Core;

namespace Dwellora.Engine.UI.Builder;

/// <summary>
/// A UI object described as a tree of initialisers: its name, layout, components and children.
/// <see cref="Build"/> makes the objects in order, parents first, and adds the given component
/// instances, so a screen keeps references to its parts in fields instead of looking them up by name.
/// A node holds component instances, so it builds once; a template makes a new node tree per call.
/// </summary>
/// <example>
/// <code>
/// var title = new Label { Text = "Settings", Alignment = TextAlignment.MiddleCenter };
/// canvasObject.Add(new UiNode("Panel")
/// {
///     Layout = UiLayout.Fill(40, 40, 40, 40),
///     Components = { new Image { Sprite = panel, Type = ImageType.Sliced } },
///     Children =
///     {
///         new UiNode("Title") { Layout = UiLayout.At(new(0.5f, 1f), new(600, 120)), Components = { title } },
///     },
/// });
/// </code>
/// </example>
public sealed class UiNode(string name)
{
    public string Name { get; } = name;
    public UiLayout? Layout { get; init; }
    public bool Active { get; init; } = true;
    public List<Behaviour> Components { get; init; } = [];
    public List<UiNode> Children { get; init; } = [];

    /// <summary>Runs once the object, its components and its children exist; wires references between parts.</summary>
    public Action<SceneObject>? Built { get; init; }

    public SceneObject Build(SceneObject parent) => Build(parent.World, parent);

    /// <summary>Builds the tree as a root object of the world (a canvas, usually).</summary>
    public SceneObject Build(World world) => Build(world, null);

    SceneObject Build(World world, SceneObject? parent)
    {
        var node = world.CreateUiObject(Name, parent);
        // Inactive from the start, so components added below wake only when the tree is switched on.
        if (!Active) node.SetActive(false);
        if (Layout is { } layout) layout.ApplyTo(node.RectTransform!);
        foreach (var component in Components) node.AddComponent(component);
        foreach (var child in Children) child.Build(world, node);
        Built?.Invoke(node);
        return node;
    }
}
