namespace Dwellora.Game.App;

/// <summary>Whether this is a development build, which honours the developer's flags; a release build never does.</summary>
public static class BuildKind
{
#if DEBUG
    public const bool IsDevelopment = true;
#else
    public const bool IsDevelopment = false;
#endif
}
