/*
 * Builds the list of character sprite recipes: one per part a character has, then the shared face
 * parts, then a portrait per character. A recipe holds a name, a pixel size and a paint callback,
 * so building the list paints nothing. Portraits look the part recipes up by name and run them
 * again, which is why the parts are collected first.
 */
namespace Dwellora.Game.Art.Characters;

/// <summary>The recipes of every character part: each character's own parts, then the face parts they share.</summary>
public static class CharacterSpriteCatalog
{
    const int PortraitSize = 192;

    /// <summary>
    /// Must stay above Recipes: static fields are initialised in textual order, and both Recipes
    /// and Portraits read this one.
    /// </summary>
    static readonly IReadOnlyList<SpriteRecipe> PartRecipes = [.. Parts()];

    public static readonly IReadOnlyList<SpriteRecipe> Recipes = [.. PartRecipes, .. Portraits()];

    /// <summary>A portrait paints the parts' recipes again, scaled into its frame.</summary>
    static IEnumerable<SpriteRecipe> Portraits()
    {
        // ToDictionary throws on a repeated name, so two looks with the same id would make the
        // whole class fail to initialise.
        var byName = PartRecipes.ToDictionary(recipe => recipe.Name);
        foreach (var look in CharacterLook.All)
            yield return new(CharacterSpriteNames.Portrait(look.Id), PortraitSize, PortraitSize, (c, r) => CharacterPortraitPainter.Paint(c, r, look, byName));
    }

    /// <summary>
    /// The sizes equal those in CharacterRig.Parts, and the conditions match both the rig and
    /// CharacterSpriteNames.PartsOf. Change them together: a part the rig yields without a recipe
    /// here just vanishes from the portrait.
    /// </summary>
    static IEnumerable<SpriteRecipe> Parts()
    {
        foreach (var look in CharacterLook.All)
        {
            var id = look.Id;
            yield return new(CharacterSpriteNames.Part(id, CharacterSpriteNames.Body), 560, 360, (c, r) => CharacterPainter.Body(c, r, look));
            yield return new(CharacterSpriteNames.Part(id, CharacterSpriteNames.Head), 300, 340, (c, r) => CharacterPainter.Head(c, r, look));
            yield return new(CharacterSpriteNames.Part(id, CharacterSpriteNames.HairBack), 420, 460, (c, r) => CharacterPainter.HairBack(c, r, look));
            yield return new(CharacterSpriteNames.Part(id, CharacterSpriteNames.HairFront), 340, 200, (c, r) => CharacterPainter.HairFront(c, r, look));
            if (look.Beard) yield return new(CharacterSpriteNames.Part(id, CharacterSpriteNames.Beard), 230, 150, (c, r) => CharacterPainter.Beard(c, r, look));
            if (look.Glasses) yield return new(CharacterSpriteNames.Part(id, CharacterSpriteNames.Glasses), 240, 90, (c, r) => CharacterPainter.Glasses(c, r, look));
            if (look.ChefHat) yield return new(CharacterSpriteNames.Part(id, CharacterSpriteNames.Hat), 300, 230, (c, r) => CharacterPainter.ChefHat(c, r, look));
            if (look.Helmet) yield return new(CharacterSpriteNames.Part(id, CharacterSpriteNames.Helmet), 380, 210, (c, r) => CharacterPainter.Helmet(c, r, look));
            // Brows are painted per character and emotion, while eyes and mouths below depend on
            // the emotion alone and are shared.
            foreach (var emotion in CharacterSpriteNames.Emotions)
                yield return new(CharacterSpriteNames.Brows(id, emotion), 230, 56, (c, r) => CharacterPainter.Brows(c, r, look, emotion));
        }
        foreach (var emotion in CharacterSpriteNames.Emotions)
        {
            yield return new(CharacterSpriteNames.Eyes(emotion), 220, 80, (c, r) => CharacterPainter.Eyes(c, r, emotion));
            yield return new(CharacterSpriteNames.Mouth(emotion), 130, 80, (c, r) => CharacterPainter.Mouth(c, r, emotion));
        }
        yield return new(CharacterSpriteNames.Blush, 270, 70, (c, r) => CharacterPainter.Blush(c, r));
        yield return new(CharacterSpriteNames.Earring, 30, 40, (c, r) => CharacterPainter.Earring(c, r));
    }
}
