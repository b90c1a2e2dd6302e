/*
 * Checks how a character's picture is picked by name and how the portrait and popup picture show
 * it. The lookups run on plain objects, while the tint and the popup picture need a headless world
 * with a canvas. A character with a list of emotions and one with a single picture take different
 * paths, which the first two tests separate.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.RoomScene.Dialogue;

namespace Dwellora.Game.Tests.RoomScene.Dialogue;

/// <summary>Finding a character's picture by name, and the portrait's tint.</summary>
public sealed class RoomCharacterTests
{
    /// <summary>
    /// HAPPY and AHA share one picture so that the order of the list decides, and NORMAL is given
    /// by Sprite to cover the second way of naming.
    /// </summary>
    static readonly ZNRoomCharacter WithEmotions = new()
    {
        PopupEmotion = "portrait",
        DialogueEmotions =
        [
            new() { Kind = CharacterEmotion.HAPPY, Picture = "owner/happy" },
            new() { Kind = CharacterEmotion.NORMAL, Sprite = "owner-normal" },
            new() { Kind = CharacterEmotion.AHA, Picture = "owner/happy" },
        ],
    };

    /// <summary>
    /// A name that matches nothing yields an emotion without a picture. It does not fall back to
    /// "portrait", because this character has emotions of its own.
    /// </summary>
    [Theory]
    [InlineData("owner/happy", CharacterEmotion.HAPPY)]
    [InlineData("owner-normal", CharacterEmotion.NORMAL)]
    [InlineData("Owner/Happy", CharacterEmotion.NONE)]
    [InlineData("", CharacterEmotion.NONE)]
    public void APictureIsFoundByItsSpriteOrTemplateNameExactlyAndTheFirstOfTwinsWins(string name, CharacterEmotion kind)
    {
        var found = WithEmotions.FetchOrPopupEmotion(name);

        Assert.Equal(kind, found.Kind);
        Assert.Equal(kind != CharacterEmotion.NONE, found.HasPicture());
    }

    [Theory]
    [InlineData("anything")]
    [InlineData("")]
    public void ACharacterOfOnePictureShowsItForEveryName(string name)
    {
        var single = new ZNRoomCharacter { PopupEmotion = "portrait" };

        Assert.Equal("portrait", single.FetchOrPopupEmotion(name).Sprite);
        // Only FetchOrPopupEmotion falls back to the popup picture; the plain dialogue lookup
        // stays empty for the same character.
        Assert.False(single.FetchDialogueEmotion(name).HasPicture());
    }

    [Fact]
    public void AGreyPortraitTintsEveryGraphicOfItAndItsHelmetToHalfWithFullAlpha()
    {
        using var world = new World(new HeadlessBackend());
        var canvas = world.AddCanvas("Canvas").SceneObject;
        var holder = canvas.AddUi("Portrait", UiLayout.Fill());
        holder.AddImage("Face", UiLayout.Fill());
        var helmet = holder.AddImage("Helmet", UiLayout.Fill()).SceneObject;
        // The stripe sits two levels down, so a tint that reached only direct children would miss
        // it.
        helmet.AddImage("Stripe", UiLayout.Fill());
        var picture = holder.AddComponent(new ZNRoomCharacterPicture { Helmet = helmet });

        picture.SetColor(false);

        Assert.All(holder.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), g.Color));
        picture.SetHelmetVisible(false);
        Assert.False(helmet.ActiveSelf);
    }

    [Fact]
    public void APopupsPictureOfTheCurrentCharacterIsHiddenInARoomWithoutOne()
    {
        AppState.Use(Prefs.InMemory());
        using var world = new World(new HeadlessBackend());
        // A blank name counts as no picture and reads back as null below.
        ZNCurrentCharacter.PopupEmotion = " ";
        var image = world.AddCanvas("Canvas").SceneObject.AddImage("Picture", UiLayout.Fill());
        image.SceneObject.AddComponent<LoadCurrentCharacterSprite>();

        world.Step();

        Assert.Null(ZNCurrentCharacter.PopupEmotion);
        // The image component is switched off so that it draws nothing without a sprite.
        Assert.False(image.Enabled);
    }
}
