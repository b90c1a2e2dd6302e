namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>The signed-in account that the cloud authentication and its database share for the run: the user and the session's bearer token.</summary>
public sealed class CloudAccountState
{
    public AuthUser? User { get; private set; }

    public string? Session { get; private set; }

    public void SignedIn(AuthUser user, string session)
    {
        User = user;
        Session = session;
    }

    public void SignedOut()
    {
        User = null;
        Session = null;
    }
}
