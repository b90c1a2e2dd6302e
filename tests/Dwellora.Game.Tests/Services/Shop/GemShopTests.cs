/*
 * Checks how the gem shop scales and scrolls its list of packs. Two tests build a bare shop
 * through Shop, which wires a canvas, a viewport, the content and a button by hand so that the
 * sizes are exact. The last opens the templated popup, which needs the templates the constructor
 * registers. Scales are read from the content's LocalScale, at once for the height and after a
 * world step for the width.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Shop;

/// <summary>The gem shop's list: it fits the viewport's height once and its width until the special packs show, and starts at its beginning.</summary>
public sealed class GemShopTests : IDisposable
{
    readonly ShellSceneFixture shell = new ShellSceneFixture().WithPopupScene();

    public GemShopTests() => ShopTemplates.Register(shell.World);

    public void Dispose() => shell.Dispose();

    /// <summary>A shop whose list has one item per given size in a viewport of the given size.</summary>
    GemShopView Shop(Vector2 viewport, float contentHeight, params Vector2[] items)
    {
        // The view is added last, when the scroll, content and items it measures already exist.
        // Spacing is zero so that the list's width is the plain sum of the item widths.
        var canvas = shell.World.AddCanvas("Canvas").SceneObject;
        var view = canvas.AddUi("Viewport", UiLayout.Centered(viewport));
        var content = view.AddUi("Content", UiLayout.At(new Vector2(0f, 0.5f), new Vector2(0, contentHeight)));
        foreach (var size in items) content.AddUi("Item", UiLayout.Centered(size));
        var more = view.AddButton("More", UiLayout.Centered(new Vector2(10)));
        var scroll = view.AddComponent(new ScrollView { Horizontal = true, Vertical = false, Content = content.RectTransform });
        return canvas.AddComponent(new GemShopView { ScrollRect = scroll, OpenExtraItemsButton = more, Spacing = 0f });
    }

    /// <summary>
    /// The scale is the viewport's height over the taller of content and item, at most 1: 800 / 900
    /// for the item, 800 / 1000 for the content. The viewport is 2000 wide, so width plays no part.
    /// </summary>
    [Theory]
    [InlineData(800f, 700f, 900f, 800f / 900f)]
    [InlineData(800f, 1000f, 600f, 0.8f)]
    [InlineData(800f, 700f, 800f, 1f)]
    public void TheListShrinksToTheViewportsHeightWhenItOrAnItemIsTaller(float viewport, float content, float item, float scale)
    {
        var shop = Shop(new Vector2(2000, viewport), content, new Vector2(100, item));

        Assert.Equal(scale, shop.content!.LocalScale.Y, 4);
        Assert.Equal(scale, shop.content.LocalScale.X, 4);
    }

    [Fact]
    public void TheListShrinksToTheViewportsWidthOnlyWhileTheSpecialPacksAreHidden()
    {
        var shop = Shop(new Vector2(1000, 800), 400, new Vector2(500, 400), new Vector2(750, 400));
        shell.World.Step();
        Assert.Equal(1000f / 1250f, shop.content!.LocalScale.X, 4);

        // A second step must not shrink the list again: 1000 / (500 + 750) stays 0.8.
        shell.World.Step();
        Assert.Equal(1000f / 1250f, shop.content.LocalScale.X, 4);

        // With the packs open, 600 more makes 1850 wide, yet the scale stays 0.8 instead of
        // falling to about 0.54.
        shop.OpenExtraItemsButton!.Click();
        shop.content.SceneObject.AddUi("Late Item", UiLayout.Centered(new Vector2(600, 400)));
        shop.ArrangeItems();
        shell.World.Step();
        Assert.Equal(1000f / 1250f, shop.content.LocalScale.X, 4);
    }

    [Fact]
    public void TheSpecialPacksShowAtTheStartOfTheListBehindTheirButton()
    {
        var shop = PopupCommand.Open<GemShopView>(PopupType.ZN_GEM_SHOP)!;
        shell.StepPastAnimation();
        var extras = Assert.Single(shop.ExtraItems);
        Assert.False(extras.ActiveSelf);
        // Scrolled to the far end first, so that the 0 below proves the click moved the list back.
        shop.ScrollRect!.HorizontalNormalizedPosition = 1f;

        shop.OpenExtraItemsButton!.Click();
        shell.World.Step(15);

        Assert.True(extras.ActiveSelf);
        Assert.False(shop.OpenExtraItemsButton.SceneObject.ActiveSelf);
        Assert.Equal(0f, shop.ScrollRect.HorizontalNormalizedPosition, 3);
        Assert.True(shop.content!.Rect.Width * shop.content.LocalScale.X > shop.ScrollRect.RectTransform.Rect.Width);
    }
}
