using System.Numerics;

namespace Dwellora.Game.Art.Characters;

/// <summary>
/// Where each part of a character sits: the puppet of the dialogues is built from it, and the flat
/// portrait of popups and the room's progress ring is painted from it. Positions are in the
/// puppet's pixels from its centre, y up; a head part's position is from the head's centre.
/// </summary>
public static class CharacterRig
{
    public const string HeadPart = "head";
    public const string HelmetPart = "helmet";

    /// <summary>The puppet's size; its centre is the origin of the parts.</summary>
    public static readonly Vector2 Size = new(600, 800);
    public static readonly Vector2 HeadAt = new(0, 150);
    public static readonly Vector2 HairBackAt = HeadAt + new Vector2(0, 30);

    /// <summary>One part: its object name, sprite, size, place and whether it rides on the head.</summary>
    public readonly record struct Part(string Name, string Sprite, Vector2 Size, Vector2 At, bool OnHead);

    /// <summary>The parts of a character wearing an emotion, back to front; the helmet comes last.</summary>
    public static IEnumerable<Part> Parts(CharacterLook look, string emotion)
    {
        var id = look.Id;
        yield return new("hair-back", CharacterSpriteNames.Part(id, CharacterSpriteNames.HairBack), new(420, 460), HairBackAt, false);
        yield return new("body", CharacterSpriteNames.Part(id, CharacterSpriteNames.Body), new(560, 360), new(0, -190), false);
        yield return new(HeadPart, CharacterSpriteNames.Part(id, CharacterSpriteNames.Head), new(300, 340), HeadAt, false);
        if (look.Earrings)
        {
            yield return new("earring-left", CharacterSpriteNames.Earring, new(30, 40), new(-132, -44), true);
            yield return new("earring-right", CharacterSpriteNames.Earring, new(30, 40), new(132, -44), true);
        }
        yield return new("blush", CharacterSpriteNames.Blush, new(270, 70), new(0, -60), true);
        if (look.Beard) yield return new("beard", CharacterSpriteNames.Part(id, CharacterSpriteNames.Beard), new(230, 150), new(0, -110), true);
        yield return new("eyes", CharacterSpriteNames.Eyes(emotion), new(220, 80), new(0, -2), true);
        yield return new("brows", CharacterSpriteNames.Brows(id, emotion), new(230, 56), new(0, 56), true);
        yield return new("mouth", CharacterSpriteNames.Mouth(emotion), new(130, 80), new(0, look.Beard ? -96 : -92), true);
        if (look.Glasses) yield return new("glasses", CharacterSpriteNames.Part(id, CharacterSpriteNames.Glasses), new(240, 90), new(0, -2), true);
        yield return new("hair-front", CharacterSpriteNames.Part(id, CharacterSpriteNames.HairFront), new(340, 200), new(0, 112), true);
        if (look.ChefHat) yield return new("hat", CharacterSpriteNames.Part(id, CharacterSpriteNames.Hat), new(300, 230), new(0, 220), true);
        if (look.Helmet) yield return new(HelmetPart, CharacterSpriteNames.Part(id, CharacterSpriteNames.Helmet), new(380, 210), new(0, 160), true);
    }

    /// <summary>The part's centre in the puppet's pixels.</summary>
    public static Vector2 Centre(Part part) => part.OnHead ? HeadAt + part.At : part.At;
}
