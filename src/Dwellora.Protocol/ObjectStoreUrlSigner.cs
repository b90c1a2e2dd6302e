using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Dwellora.Protocol;

/// <summary>
/// Signs and checks object-store links: "/objects/{bucket}/{key}?X-Expires={unix seconds}&amp;X-Sig={hex}",
/// the signature an HMAC-SHA256 over "{bucket}/{key}/{expires}" with the shared signing key. Anyone
/// holding a link may fetch that one file until it expires, and nothing else.
/// </summary>
public sealed class ObjectStoreUrlSigner
{
    public const string PathBase = "/objects";
    public const string ExpiresParameter = "X-Expires";
    public const string SignatureParameter = "X-Sig";

    readonly byte[] key;

    public ObjectStoreUrlSigner(string signingKey)
    {
        if (string.IsNullOrEmpty(signingKey)) throw new ArgumentException("A signing key is required", nameof(signingKey));
        key = Encoding.UTF8.GetBytes(signingKey);
    }

    /// <summary>The path and query of a link to the key in the bucket, valid until expires.</summary>
    public string SignPath(string bucket, string objectKey, DateTimeOffset expires)
    {
        var seconds = expires.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        return $"{PathBase}/{Uri.EscapeDataString(bucket)}/{Uri.EscapeDataString(objectKey)}"
            + $"?{ExpiresParameter}={seconds}&{SignatureParameter}={Convert.ToHexStringLower(Mac(bucket, objectKey, seconds))}";
    }

    public SignatureCheck Check(string bucket, string objectKey, string? expires, string? signature, DateTimeOffset now)
    {
        if (string.IsNullOrEmpty(expires) || string.IsNullOrEmpty(signature)) return SignatureCheck.Missing;
        if (!long.TryParse(expires, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)
            || signature.Length != 64 || !IsHex(signature))
        {
            return SignatureCheck.Malformed;
        }
        // The signature is checked before the time, so a tampered link never learns whether it was still valid.
        if (!CryptographicOperations.FixedTimeEquals(Mac(bucket, objectKey, expires), Convert.FromHexString(signature)))
            return SignatureCheck.Mismatch;
        return now.ToUnixTimeSeconds() >= seconds ? SignatureCheck.Expired : SignatureCheck.Valid;
    }

    byte[] Mac(string bucket, string objectKey, string expires) =>
        HMACSHA256.HashData(key, Encoding.UTF8.GetBytes($"{bucket}/{objectKey}/{expires}"));

    static bool IsHex(string text) => text.All(char.IsAsciiHexDigit);
}
