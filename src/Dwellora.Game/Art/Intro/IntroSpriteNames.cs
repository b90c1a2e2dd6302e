/*
 * Holds the keys under which the introduction's pictures are listed, as constants plus one array
 * of them all.
 */
namespace Dwellora.Game.Art.Intro;

/// <summary>The art kit's names of the room-1 introduction's pictures.</summary>
public static class IntroSpriteNames
{
    public const string Cottage = "intro/cottage";
    public const string WreckedCottage = "intro/cottage-wrecked";
    public const string LitWindow = "intro/lit-window";
    public const string LitDoor = "intro/lit-door";
    public const string Tree = "intro/tree";
    public const string Cloud = "intro/cloud";
    public const string Raindrop = "intro/raindrop";
    public const string Lightning = "intro/lightning";
    public const string Dust = "intro/dust";

    /// <summary>
    /// Kept by hand: a new constant must be added here and given a recipe in IntroSpriteCatalog.
    /// </summary>
    public static readonly string[] All = [Cottage, WreckedCottage, LitWindow, LitDoor, Tree, Cloud, Raindrop, Lightning, Dust];
}
