/*
 * Opens the purchase congratulation popup directly, without a store transaction, and checks its
 * words, icons and fade-in. Each test creates a popup in the world owned by a StoreWorld, calls
 * one of its Open methods, then steps that world so the entrance can play. Texts are compared as
 * the unformatted key plus its arguments, so a wrong key and a wrong amount both show. The world
 * is built afresh for each test case and disposed after it.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Art;
using Dwellora.Game.Board;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.Services.Store.Support;

namespace Dwellora.Game.Tests.Services.Store;

/// <summary>Each form of the purchase congratulation says what was bought, and its entrance ends with every part shown as authored.</summary>
public sealed class PurchaseCongratsFormsTests : IDisposable
{
    readonly StoreWorld store = new();

    public void Dispose() => store.Dispose();

    /// <summary>
    /// Each row holds a label, the call that opens the form, the expected key with its arguments,
    /// and the expected sprite. The label is also read by the test: only "daily lives" expects the
    /// infinity sign.
    /// </summary>
    public static TheoryData<string, Action<PurchaseCongratsView>, string, string> Forms() => new()
    {
        { "gems", p => p.OpenGemCongrats(new GemItemData { amount = 55 }), "You bought {0} Gems! 55", SpriteNames.IconGem },
        { "gems and boosters", p => p.OpenGemCongrats(Boosted(3250)), "You bought {0} Gems and Boosters! 3250", SpriteNames.IconGem },
        { "funds", p => p.OpenFundsCongrats(6000), "Funds_Purchased 6000", SpriteNames.IconCoin },
        { "daily lives", p => p.OpenDailyInfiniteLivesCongrats(), "Infinite Lives Popup Title", SpriteNames.IconHeart },
        { "lives", p => p.OpenLifeCongrats(2), "You bought {0} Hearts! 2", SpriteNames.IconHeart },
        { "booster", p => p.OpenBoosterCongrats(BoosterType.BRUSH, 3), "Brush_Booster_Purchased 3", ShopTemplates.BoosterSprites[BoosterType.BRUSH] },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void EachFormSaysWhatWasBoughtUnderItsIcon(string form, Action<PurchaseCongratsView> open, string text, string sprite)
    {
        var popup = PurchaseCongratsView.Create()!;
        open(popup);
        // Enough steps for the entrance to finish; the full opacity checked below holds only after
        // it.
        store.World.Step(120);

        var description = popup.DescriptionText!;
        // Joins the raw text and its arguments with spaces, so 55 gems read "You bought {0} Gems!
        // 55". A form without arguments gives the text alone.
        Assert.Equal(text, string.Join(" ", new[] { description.OriginText }.Concat((description.textFormatArgs ?? []).Select(a => a?.ToString()))));
        Assert.True(popup.Icon!.SceneObject.ActiveSelf, form);
        Assert.Equal(Dwellora.Game.App.Shell.ShellUi.Sprite(store.World, sprite), popup.Icon.Sprite);
        Assert.True(popup.OK!.SceneObject.ActiveSelf);
        Assert.Equal(1f, popup.Description!.Color.A, 2);
        Assert.Equal(form == "daily lives", popup.InfinitySign!.ActiveSelf);
        Assert.DoesNotContain(store.Log.Entries, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void TheSeveralBoostersFormShowsOneIconPerKnownKindAndNoWords()
    {
        var popup = PurchaseCongratsView.Create()!;
        // Kinds and amounts pair up by index. SQUARE with its 9 gets no icon, and BOWL must still
        // show 4, so a skipped kind must not shift the amounts after it.
        popup.OpenCustomBoostersCongrats([BoosterType.HUMMER, BoosterType.SQUARE, BoosterType.BRUSH, BoosterType.BOWL], [3, 9, 3, 4]);
        store.World.Step(120);

        Assert.False(popup.Icon!.SceneObject.ActiveSelf);
        Assert.Equal(["3", "3", "4"], popup.AddedIcons.Select(icon => icon.SceneObject.GetComponentsInChildren<Label>()[0].Text));
        // Three distinct X positions show that the icons are laid out side by side and not
        // stacked.
        Assert.Equal(3, popup.AddedIcons.Select(icon => icon.RectTransform.AnchoredPosition.X).Distinct().Count());
        Assert.Equal("", popup.DescriptionText!.OriginText);
    }

    [Fact]
    public void TheHeaderAndRaysFadeBackToTheirOwnLook()
    {
        var popup = PurchaseCongratsView.Create()!;
        popup.OpenFundsCongrats(15000);
        store.World.Step(2);
        // Two steps in, the header parts are still fully transparent, which proves that the later
        // values come from the fade.
        Assert.All(popup.Header!.GetComponentsInChildren<Graphic>(), g => Assert.Equal(0f, g.Color.A));

        store.World.Step(120);

        // The title's shadow is translucent by design; a fade to full opacity would darken it.
        Assert.Equal([1f, Dwellora.Game.App.Shell.ShellUi.TextShadow.A, 1f], popup.Header.GetComponentsInChildren<Graphic>().Select(g => g.Color.A));
        Assert.Equal(1f, popup.Rays!.GetComponent<Image>()!.Color.A, 2);
        Assert.True(PopupType.PURCHASE_CONGRATS.IsOpen());
    }

    /// <summary>
    /// A single booster is enough to switch the wording to "Gems and Boosters"; its kind and its 13
    /// do not appear in the text.
    /// </summary>
    static GemItemData Boosted(int gems)
    {
        var grant = new GemItemData { amount = gems };
        grant.AddBooster(new BoosterItemData(BoosterType.HUMMER, 13));
        return grant;
    }
}
