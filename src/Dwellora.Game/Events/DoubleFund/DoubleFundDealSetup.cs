using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Art;
using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.Events.DoubleFund;

/// <summary>
/// Plugs the deal into the world: the director's deal for the whole run (so a purchase the store delivers
/// at start-up finds it), its popups, its two icons in the event column, and the level win's doubling.
/// </summary>
public static class DoubleFundDealSetup
{
    public static void Register(World world)
    {
        ZNEventDirector.Create(world).AddEvent<DoubleFundDealEvent>();
        DoubleFundDealEventPopup.Register(world);
        DoubleFundDealEventInfoPopup.Register(world);
        var icons = EventIconRegistry.Of(world);
        icons.Add(group => EventIconTemplate.Build<DoubleFundDealEventIcon>(group, SpriteNames.IconCoin, decorate: Times2));
        icons.Add(group => EventIconTemplate.Build<DoubleFundDealEventTimer>(group, SpriteNames.IconCoin, decorate: Times2));
        if (world.Services.Get<MatchSceneServices>() is { } match) match.DoubleFunds = new DoubleFundDealWins();
        else Log.Error("Double-fund deal: the match scene's services are not set up yet; won levels will not be doubled");
    }

    static void Times2(SceneObject icon) =>
        DoubleFundDealArt.Times2(icon, UiLayout.At(new Vector2(1f, 1f), new Vector2(80), new Vector2(-14, -14)), 40f);
}
