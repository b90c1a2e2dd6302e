using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Dwellora.CloudCore.Identity;

/// <summary>
/// The identity token a platform login hands out: the account, the hashed nonce the login was asked with,
/// and when it stops being accepted, signed with the server's key (HMAC-SHA256). Its text is
/// base64url(payload) "." base64url(signature).
/// </summary>
public static class IdentityToken
{
    public sealed record Claims(string UserId, string HashedNonce, DateTimeOffset Expires);

    public static string Sign(Claims claims, byte[] key)
    {
        var payload = JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, object>
        {
            ["sub"] = claims.UserId,
            ["nonce"] = claims.HashedNonce,
            ["exp"] = claims.Expires.ToUnixTimeSeconds(),
        });
        return Base64Url.EncodeToString(payload) + "." + Base64Url.EncodeToString(HMACSHA256.HashData(key, payload));
    }

    /// <summary>The claims of a token this key signed and that has not expired by <paramref name="now"/>; null for any other text.</summary>
    public static Claims? Verify(string token, byte[] key, DateTimeOffset now)
    {
        var dot = token.IndexOf('.');
        if (dot <= 0 || token.Length > 4096) return null;
        byte[] payload, signature;
        try
        {
            payload = Base64Url.DecodeFromChars(token.AsSpan(0, dot));
            signature = Base64Url.DecodeFromChars(token.AsSpan(dot + 1));
        }
        catch (FormatException)
        {
            return null;
        }
        if (!CryptographicOperations.FixedTimeEquals(HMACSHA256.HashData(key, payload), signature)) return null;
        try
        {
            using var document = JsonDocument.Parse(payload);
            var root = document.RootElement;
            var claims = new Claims(root.GetProperty("sub").GetString()!, root.GetProperty("nonce").GetString()!,
                DateTimeOffset.FromUnixTimeSeconds(root.GetProperty("exp").GetInt64()));
            return claims.Expires > now ? claims : null;
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    public static byte[] KeyBytes(string key) => Encoding.UTF8.GetBytes(key);
}
