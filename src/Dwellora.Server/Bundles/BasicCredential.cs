using System.Security.Cryptography;
using System.Text;

namespace Dwellora.Server.Bundles;

/// <summary>
/// Checks the file server's "Authorization: Basic ..." header. The client encodes user:password as
/// ISO-8859-1; both sides are hashed before the comparison, so its time tells neither the content nor the length.
/// </summary>
public sealed class BasicCredential(string user, string password)
{
    readonly byte[] expected = SHA256.HashData(Encoding.Latin1.GetBytes(user + ":" + password));

    public bool Accepts(string? authorization)
    {
        if (authorization is null || !authorization.StartsWith("Basic ", StringComparison.OrdinalIgnoreCase)) return false;
        var encoded = authorization.AsSpan(6).Trim();
        var decoded = new byte[encoded.Length];
        if (!Convert.TryFromBase64Chars(encoded, decoded, out var length)) return false;
        return CryptographicOperations.FixedTimeEquals(SHA256.HashData(decoded.AsSpan(0, length)), expected);
    }
}
