namespace Dwellora.Game.Art.Characters;

/// <summary>Sprite names of the characters' puppet parts: "character/&lt;id&gt;/&lt;part&gt;" and the face parts every character shares.</summary>
public static class CharacterSpriteNames
{
    public const string Body = "body";
    public const string Head = "head";
    public const string HairBack = "hair-back";
    public const string HairFront = "hair-front";
    public const string Beard = "beard";
    public const string Glasses = "glasses";
    public const string Hat = "hat";
    public const string Helmet = "helmet";

    /// <summary>The emotions every character is painted with, by the name scripts use.</summary>
    public static readonly string[] Emotions = ["normal", "happy", "frown", "think", "aha"];

    public static string Part(string character, string part) => "character/" + character + "/" + part;

    public static string Brows(string character, string emotion) => Part(character, "brows-" + emotion);

    public static string Eyes(string emotion) => "character/eyes-" + emotion;

    public static string Mouth(string emotion) => "character/mouth-" + emotion;

    /// <summary>The character's flat portrait in a round frame, for popups and the room's progress ring.</summary>
    public static string Portrait(string character) => "portrait/" + character;

    public const string Blush = "character/blush";
    public const string Earring = "character/earring";

    /// <summary>Every part of every character and the shared face parts.</summary>
    public static readonly string[] All =
    [
        .. CharacterLook.All.SelectMany(PartsOf),
        .. CharacterLook.All.Select(look => Portrait(look.Id)),
        .. Emotions.SelectMany(emotion => new[] { Eyes(emotion), Mouth(emotion) }),
        Blush,
        Earring,
    ];

    /// <summary>The parts a character is painted with: the four every one has, what it wears, and its brows per emotion.</summary>
    public static IEnumerable<string> PartsOf(CharacterLook look)
    {
        string[] parts = [Body, Head, HairBack, HairFront];
        foreach (var part in parts) yield return Part(look.Id, part);
        if (look.Beard) yield return Part(look.Id, Beard);
        if (look.Glasses) yield return Part(look.Id, Glasses);
        if (look.ChefHat) yield return Part(look.Id, Hat);
        if (look.Helmet) yield return Part(look.Id, Helmet);
        foreach (var emotion in Emotions) yield return Brows(look.Id, emotion);
    }
}
