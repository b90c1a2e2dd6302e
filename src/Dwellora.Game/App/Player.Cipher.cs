using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Dwellora.Game.App;

/// <summary>
/// The enciphered form of the currencies: a random prefix, a marker with the salt's length, the value
/// and a random salt, enciphered with the configured key and written as Base64. The same value never
/// gives the same text twice.
/// </summary>
public sealed partial class Player
{
    const string saltIndiatior = "MySaltString";
    const int startSaltLength = 32;
    const int endSaltLength = 32;

    /// <summary>The 76 characters of the prefix: letters, digits and 14 punctuation marks.</summary>
    const string PrefixAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789!#$%&()*+-.:;=";

    public static string Encrypt(string toEncrypt)
    {
        var salt = GetSalt(endSaltLength);
        var frame = RandomString(startSaltLength) + saltIndiatior + "{" + salt.Length.ToString(CultureInfo.InvariantCulture) + "}" + toEncrypt + salt;
        using var aes = CreateCipher();
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(frame), PaddingMode.PKCS7));
    }

    /// <summary>The protected text; a <see cref="FormatException"/> or <see cref="CryptographicException"/> for text this key did not write.</summary>
    public static string Decrypt(string toDecrypt)
    {
        using var aes = CreateCipher();
        var text = Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(toDecrypt), PaddingMode.PKCS7));
        if (text.Length < startSaltLength) throw new FormatException("The enciphered frame is shorter than its prefix.");
        var rest = text[startSaltLength..];
        if (!rest.StartsWith(saltIndiatior, StringComparison.Ordinal)) return rest;
        var close = rest.IndexOf('}');
        if (close < 0) throw new FormatException("The salt marker is not closed.");
        var count = rest[saltIndiatior.Length..close].Replace("{", "", StringComparison.Ordinal);
        if (!int.TryParse(count, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var saltLength))
            throw new FormatException("The salt length is not a number that fits.");
        var value = rest[(close + 1)..];
        if (saltLength <= 0) return value;
        if (saltLength > value.Length) throw new FormatException("The salt is longer than the frame.");
        return value[..^saltLength];
    }

    public static string RandomString(int length)
    {
        var chars = new char[length];
        for (var i = 0; i < length; i++) chars[i] = PrefixAlphabet[AppState.Random.Range(0, PrefixAlphabet.Length)];
        return new string(chars);
    }

    /// <summary>Non-zero secure random bytes read as UTF-8; invalid sequences become U+FFFD, so the text may be shorter or longer than <paramref name="max"/>.</summary>
    static string GetSalt(int max)
    {
        var bytes = new byte[max];
        RandomNumberGenerator.Fill(bytes);
        for (var i = 0; i < bytes.Length; i++)
        {
            while (bytes[i] == 0) bytes[i] = (byte)RandomNumberGenerator.GetInt32(1, 256);
        }
        return Encoding.UTF8.GetString(bytes);
    }

    static Aes CreateCipher()
    {
        var aes = Aes.Create();
        aes.Key = CurrencyKeySetting.Read(AppState.Settings);
        return aes;
    }
}
