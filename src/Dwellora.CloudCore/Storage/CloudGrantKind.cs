namespace Dwellora.CloudCore.Storage;

/// <summary>The one-time grants: an authorization code from a platform login, or a code that joins a device to an account.</summary>
public enum CloudGrantKind
{
    AuthorizationCode = 1,
    LinkCode = 2,
}
