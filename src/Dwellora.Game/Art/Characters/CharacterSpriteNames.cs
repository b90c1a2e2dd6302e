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

    public const string Blush = "character/blush";
    public const string Earring = "character/earring";
}
