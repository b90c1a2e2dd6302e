/*
 * Draws a torch whose charge says whether it burns: 0 is lit, any positive charge is out. Both
 * init and onChanged pass the record to ResetView(data), which shows or hides the flame images and
 * starts the looping clip when lit.
 */
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The torch: lit, it burns with flames; put out, they go; it is answered at once either way.</summary>
public sealed class ElementTorchView : ElementKindView
{
    public const string TemplateName = "element-torch-view";

    public Image[] psFlames { get; private set; } = [];

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementTorchView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() => [KindClips.Idle("flame", 0.6f)];

    protected override void BuildParts(SceneObject node, World world)
    {
        // The base makes the puppet that ResetView(data) later plays on, so this call has to stay.
        base.BuildParts(node, world);
        psFlames =
        [
            node.AddImage("Flame", UiLayout.Centered(new Vector2(60, 60), new Vector2(0, 40)), BoardArt.Sprite(world, Art.Match.BoardSpriteNames.Star), new Engine.Mathematics.Color(1f, 0.6f, 0.15f)),
        ];
        foreach (var flame in psFlames)
        {
            flame.RaycastTarget = false;
        }
    }

    public override void init(ElementData data)
    {
        base.init(data);
        ResetView(data);
    }

    public override void onChanged(ElementData data)
    {
        ResetView(data);
        base.onChanged(data);
    }

    /// <summary>
    /// An overload beside the inherited ResetView() without arguments, not an override of it; this
    /// one applies a record's charge.
    /// </summary>
    public void ResetView(ElementData data)
    {
        // A negative charge leaves the flames as they were.
        if (data.charge < 0)
        {
            return;
        }
        foreach (var flame in psFlames)
        {
            flame.SceneObject.SetActive(data.charge == 0);
        }
        if (data.charge == 0)
        {
            skeletonGraphic.PlayAnimation(0, "flame", true);
        }
    }

    public override void startDestroying()
    {
        foreach (var flame in psFlames)
        {
            flame.SceneObject.SetActive(false);
        }
        // Finishes in the same call, with no clip or timer to wait for.
        onFinishDestroying();
    }
}
