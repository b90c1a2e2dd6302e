using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Dwellora.CloudCore.Identity;

/// <summary>Random secrets, their hashes as kept in the store, and comparisons whose time does not depend on where two values differ.</summary>
public static class Secrets
{
    public static string NewToken(int bytes = 32) => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(bytes));

    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>SHA-256 as 64 lower-case hexadecimal digits; the same form the platform login's nonce hash has.</summary>
    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>Compares the hashes of both texts, so neither the length nor the first differing character shows in the time taken.</summary>
    public static bool SameText(string expected, string given) =>
        CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(expected)), SHA256.HashData(Encoding.UTF8.GetBytes(given)));
}
