/*
 * Fills the world's template table, pairing each name with a method that builds the object. Only
 * the methods are handed over here, so the objects are built later, when a name is instantiated.
 * Register therefore has to run before a pool first asks for one of these names.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.BoardView.Effects;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.BoardView.ElementViews.Kinds;
using Dwellora.Game.BoardView.Pools;

namespace Dwellora.Game.BoardView;

/// <summary>Registers the board's templates by the names the pools ask for: the element views, the placeholder and the effects.</summary>
public static class BoardTemplates
{
    public static void Register(World world)
    {
        var templates = world.Templates;
        templates.Register(ZNConst.ELEMENT_SIMPLE_VIEW_PREFAB, ZNElementSimpleView.Template);
        templates.Register(ZNConst.ELEMENT_COCOS_VIEW_PREFAB, ElementCocosView.Template);
        foreach (var name in new[]
                 {
                     ZNConst.ELEMENT_BOOSTER_STRIPE_VERTICAL_VIEW_PREFAB, ZNConst.ELEMENT_BOOSTER_STRIPE_HORIZONTAL_VIEW_PREFAB,
                     ZNConst.ELEMENT_BOOSTER_STRIPE_DIAGONAL_VIEW_PREFAB, ZNConst.ELEMENT_BOOSTER_SQUARE_VIEW_PREFAB,
                 })
        {
            // One builder serves four names, so it needs to be told which. Each pass of the loop
            // has its own name variable, so each lambda keeps the name it was registered under.
            templates.Register(name, (w, parent) => ElementBombView.Template(w, parent, name));
        }
        templates.Register(ZNConst.ELEMENT_BOOSTER_RAINBOW_VIEW_PREFAB, ElementBombRainbowView.Template);
        templates.Register(ZNConst.ELEMENT_BOOSTER_FLYER_VIEW_PREFAB, ElementBombFlyerView.Template);
        templates.Register(ZNConst.ELEMENT_SURPRISE_BOX_VIEW_PREFAB, ElementSurpriseBoxView.Template);
        templates.Register(ElementObjectPool.PlaceholderTemplate, ElementPlaceholderView.Template);
        KindViewTemplates.Register(world);
        StripeEffect.Register(world);
        ElementDestroyView.Register(world);
        RewardCoin.Register(world);
        // MoveParticles.Of registers this template itself when it is missing, and skips that once
        // this has run.
        MoveParticle.Register(world);
    }
}
