/*
 * Holds the fixed colour sets that generated rooms are painted from. RoomGenerator looks a palette
 * up by the name in the theme row, takes wall and floor colours for the backdrop, and hands the
 * whole palette to FurnitureLook for the pieces. The material arrays stand apart from the named
 * palettes.
 */
namespace Dwellora.Content.Rooms;

/// <summary>The palettes of the theme table, and the material colours every palette shares.</summary>
public static class RoomPalettes
{
    /// <summary>
    /// Being readonly protects the field, not the elements: code that writes into one of these
    /// arrays changes the colour for everyone in the process.
    /// </summary>
    public static readonly string[] Woods = ["#C98645", "#E8B77A", "#8A5A34", "#B06E3C", "#F1D3A6", "#6E4428"];
    public static readonly string[] Greens = ["#45C93A", "#2FA35A", "#7CCF4A", "#1E8A4C"];
    public static readonly string[] Waters = ["#3FB8EC", "#2E9CD8", "#5CD0E6"];
    public static readonly string[] Stones = ["#E8DCC8", "#D6D0C8", "#F2E6D8"];

    /// <summary>
    /// Each row holds two wall, two floor, four fabric and three accent colours; keep those counts
    /// in a new one. Outdoor rooms do not use the floor pair, as the generator picks their ground
    /// colours itself.
    /// </summary>
    public static readonly IReadOnlyList<RoomPalette> All =
    [
        new("honey", ["#F8E6C4", "#EED29E"], ["#C98645", "#9A5C28"], ["#E2734B", "#F2B33D", "#7BB661", "#D9573F"], ["#FFF2D6", "#F7C873", "#9CD37A"]),
        new("mint", ["#DDF3E6", "#BDE6CF"], ["#E8C79A", "#C49A66"], ["#4CB5A0", "#F39A8A", "#F6D25E", "#62A7D6"], ["#FFFFFF", "#FFE3A8", "#FFB6B0"]),
        new("navy", ["#DCE6F4", "#B8CBE6"], ["#8A5A34", "#5E3A1E"], ["#2F5D9C", "#E9B949", "#D35D5D", "#5C8DC9"], ["#F4F1E8", "#FFD36E", "#9EC2F0"]),
        new("rose", ["#FBE3E6", "#F4C6CE"], ["#EBD3B8", "#C9A985"], ["#E66F8E", "#B78AE0", "#F3A65A", "#6CC3B0"], ["#FFF6F0", "#FFD1DC", "#CFE8FF"]),
        new("sand", ["#F6EBDD", "#E6D2B6"], ["#D8B98E", "#B08A5C"], ["#C7743F", "#5FA58F", "#E8C15B", "#9B6FB5"], ["#FFFDF6", "#F5DDB0", "#BFE3D4"]),
        new("forest", ["#E4EFD9", "#C8DDB4"], ["#9A6A40", "#6E4A28"], ["#4F8F4A", "#C8683E", "#E5B94E", "#6E7FC2"], ["#FFF8E6", "#F6D58B", "#BFE0A8"]),
        new("lilac", ["#EEE3F7", "#D9C6EE"], ["#D9C2A6", "#B49A7A"], ["#8F6CC8", "#E78FB3", "#5DB6C9", "#F2C25A"], ["#FFFFFF", "#FFE1F0", "#DDEBFF"]),
        new("coral", ["#FFE9DC", "#FFD0B8"], ["#E0C09A", "#B99266"], ["#FF7F66", "#3FA7B5", "#FFC857", "#7D6CD4"], ["#FFF8F0", "#FFE0B2", "#C4F0EA"]),
        new("slate", ["#E6E8EE", "#CCD2DE"], ["#A9A39A", "#7F786E"], ["#5D6B8A", "#E0A458", "#7FB069", "#C75D6B"], ["#F7F7F7", "#F5D58E", "#C9D6EA"]),
        new("sunny", ["#FFF4C8", "#FFE48A"], ["#D9A05B", "#A8723A"], ["#F28C28", "#3C9BD9", "#E2504C", "#58B368"], ["#FFFFFF", "#FFE7A0", "#BFE6FF"]),
    ];

    /// <summary>
    /// Matches the exact name, case included, and throws on an unknown one, so a misspelt palette
    /// stops the generation of that room.
    /// </summary>
    public static RoomPalette Find(string name) => All.First(p => p.Name == name);
}
