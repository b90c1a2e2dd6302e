namespace Dwellora.Game.Art.Tutorial;

/// <summary>The art kit's names of the in-level tutorial's pictures.</summary>
public static class TutorialSpriteNames
{
    public const string Arrow = "tutorial/arrow";
    public const string Hand = "tutorial/hand";
    public const string HoleFrame = "tutorial/hole-frame";

    public static readonly string[] All = [Arrow, Hand, HoleFrame];
}
