using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.Offers;
using Dwellora.Game.Tests.Events.Support;

namespace Dwellora.Game.Tests.Events.Offers;

/// <summary>
/// The event fixture with the offers set up as the game does, every offer's window open around now,
/// the player past every offer's level gate, and a popup canvas that counts each popup it opens.
/// </summary>
public class OfferFixture : EventFixture
{
    static readonly string[] WindowKeys =
    [
        "halloween_sale", "halloween_SP_cheap", "halloween_SP_expensive", "thanksgiving_sale", "xmas_sale", "xmas_SP_cheap", "xmas_SP_expensive", "sp-level-lose",
    ];

    public OfferFixture()
    {
        OffersSetup.Register(World);
        PopupCommand.BuildCanvas(World, Dwellora.Engine.Mathematics.Color.Black);
        // In place of the real popups, which other tests look at.
        foreach (var type in Enum.GetValues<PopupType>())
            World.Templates.Register(PopupView.TemplateFolder + "/" + type, (world, parent) => CountedPopup(world, parent, type));
        OpenWindows(Now);
        Player.SetLastPlayedLevelNumber(100);
    }

    public Dictionary<PopupType, int> Opened { get; } = [];

    public int OpenedOf(PopupType type) => Opened.GetValueOrDefault(type);

    public void OpenWindows(DateTime now)
    {
        foreach (var key in WindowKeys)
        {
            Remote.Values[key + "_started"] = Text(now.AddHours(-1));
            Remote.Values[key + "_ended"] = Text(now.AddHours(1));
        }
        Remote.Values["season_offer_started"] = Text(now.AddHours(-1));
        Remote.Values["season_sale_started"] = Text(now.AddHours(-1));
    }

    /// <summary>The offer of the class, made like a scene's when the director has not made it.</summary>
    public T Offer<T>() where T : ZNSaleEvent, new() => ZNSaleEvent.InstanceOf<T>() ?? Create<T>();

    public void CloseAllPopups()
    {
        PopupCommand.CloseAll();
        World.Step(2);
    }

    SceneObject CountedPopup(World world, SceneObject? parent, PopupType type)
    {
        Opened[type] = OpenedOf(type) + 1;
        var root = world.CreateUiObject(type.ToString(), parent);
        root.AddComponent(new PopupView { alignType = PopupView.AlignType.NO_SLIDE });
        return root;
    }
}
