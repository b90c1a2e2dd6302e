namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>
/// The error codes of the cloud authentication's failures. Negative codes are failures on the way (the
/// cloud could not be asked), after which a sign-in made earlier in the run may still be used; positive
/// codes are refusals of the credential itself.
/// </summary>
public static class CloudAuthErrors
{
    public const int NetworkError = -1;
    public const int InvalidCredential = 17004;
    public const int UnknownProvider = 17005;
}
