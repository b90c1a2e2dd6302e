/*
 * Holds the colours, hair cut and accessories that tell one dialogue character from another, as
 * data for CharacterPainter. Mix works out the skin's shade and highlight from the one stored skin
 * colour, so an entry in All states no extra tones for them.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Characters;

/// <summary>How one character of the dialogues looks: skin, hair and clothes, and what it wears.</summary>
public sealed record CharacterLook(string Id, SKColor Skin, Tones Hair, Tones Clothes, HairStyle Cut, SKColor Collar)
{
    /// <summary>
    /// CharacterPainter reads none of these flags: its Beard or Glasses draws whenever called, so
    /// the choice lies with the caller.
    /// </summary>
    public bool Glasses { get; init; }
    public bool Beard { get; init; }
    public bool ChefHat { get; init; }
    public bool Helmet { get; init; }
    public bool Earrings { get; init; }

    public SKColor SkinShade => Mix(Skin, new SKColor(0xB0, 0x50, 0x40), 0.28f);
    public SKColor SkinLight => Mix(Skin, SKColors.White, 0.35f);
    public SKColor Ink => new(0x4A, 0x22, 0x30);

    /// <summary>
    /// Linear per channel with the fraction cut off, keeping the alpha of a; t belongs in 0 to 1.
    /// The host's skin red, 255 mixed 0.28 towards 176, gives 232.88 and so 232.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), a.Alpha);

    /// <summary>The host and the owners of the first three rooms.</summary>
    public static readonly IReadOnlyList<CharacterLook> All =
    [
        new("host", new(0xFF, 0xD9, 0xBE), new(new(0xE8, 0x8A, 0x4E), new(0xC2, 0x55, 0x22), new(0x8A, 0x32, 0x10), new(0x5A, 0x1E, 0x08)),
            ArtPalette.ButtonBlue, HairStyle.Ponytail, new(0xFF, 0xF6, 0xE8)) { Helmet = true, Earrings = true },
        new("owner-1", new(0xE8, 0xB0, 0x8A), new(new(0xF2, 0xF0, 0xEC), new(0xCF, 0xCB, 0xC6), new(0x9A, 0x95, 0x90), new(0x5E, 0x58, 0x54)),
            ArtPalette.ButtonGreen, HairStyle.Short, new(0xFF, 0xF0, 0xC8)) { Beard = true },
        new("owner-2", new(0xF7, 0xCF, 0xB4), new(new(0xE6, 0xE2, 0xF0), new(0xB8, 0xB2, 0xC8), new(0x86, 0x80, 0x98), new(0x52, 0x4C, 0x62)),
            ArtPalette.Purple, HairStyle.Bun, new(0xFF, 0xE8, 0xF2)) { Glasses = true, Earrings = true },
        new("owner-3", new(0xB9, 0x7A, 0x52), new(new(0x5A, 0x40, 0x36), new(0x33, 0x22, 0x1C), new(0x1C, 0x12, 0x0E), new(0x10, 0x08, 0x06)),
            ArtPalette.ButtonRed, HairStyle.Curly, new(0xFF, 0xFF, 0xFF)) { ChefHat = true },
    ];
}

/// <summary>The hair cuts the painter knows.</summary>
public enum HairStyle
{
    Ponytail,
    /// <summary>
    /// Takes the default branch in both hair methods, as a new cut would until it gets its own.
    /// </summary>
    Short,
    Bun,
    Curly,
}
