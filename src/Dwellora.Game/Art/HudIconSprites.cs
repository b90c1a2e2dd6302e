using Dwellora.Game.Art.Painters;

namespace Dwellora.Game.Art;

/// <summary>The room HUD's round buttons and the settings switches' icons, with their recipes.</summary>
public static class HudIconSprites
{
    public const string Settings = "hud/settings";
    public const string Blueprint = "hud/blueprint";
    public const string Music = "hud/music";
    public const string Sound = "hud/sound";
    public const string Vibration = "hud/vibration";
    public const string Home = "hud/home";
    public const string Tasks = "hud/tasks";
    /// <summary>A red bar laid over a switch's icon while what it switches is off.</summary>
    public const string Muted = "hud/muted";

    const int Size = 128;

    public static readonly string[] All = [Settings, Blueprint, Music, Sound, Vibration, Home, Tasks, Muted];

    public static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        new(Settings, Size, Size, HudIconPainter.Settings),
        new(Blueprint, Size, Size, HudIconPainter.Blueprint),
        new(Music, Size, Size, HudIconPainter.Music),
        new(Sound, Size, Size, HudIconPainter.Sound),
        new(Vibration, Size, Size, HudIconPainter.Vibration),
        new(Home, Size, Size, HudIconPainter.Home),
        new(Tasks, Size, Size, HudIconPainter.Tasks),
        new(Muted, Size, Size, HudIconPainter.Muted),
    ];
}
