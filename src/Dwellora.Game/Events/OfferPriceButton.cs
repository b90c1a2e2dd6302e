using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events;

/// <summary>The green price button of an offer's product: it shows the dollar price until the store gives its own, and buys through the store.</summary>
public static class OfferPriceButton
{
    public static GemItemView Build(SceneObject parent, string name, UiLayout layout, string productId, float price, GemItemView.ItemTag tag, float textSize = 50f)
    {
        var button = ShellUi.Button(parent, name, layout, SpriteNames.ButtonGreen, "", textSize);
        button.SceneObject.Find("Caption")!.SetActive(false);
        var label = ShellUi.Text(button.SceneObject, "Price", UiLayout.Fill(18, 12, 18, 4), "$ " + price.ToString("0.00", CultureInfo.InvariantCulture), textSize, Color.White, bold: true);
        ShellUi.FitOneLine(label);
        var shroud = ShopUi.BusyShroud(button.SceneObject);
        return button.SceneObject.AddComponent(new GemItemView
        {
            gBusyShroud = shroud, Price = label, Button = button, price = price, itemTag = tag, productID = productId,
        });
    }
}
