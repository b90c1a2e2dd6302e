using System.Text;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Platform;

namespace Dwellora.Game.App;

/// <summary>
/// The key the stored currencies are enciphered with. Every installation of a release must use the
/// same key, since a value can only be read with the key that wrote it, so it is a deployment setting
/// with a built-in default.
/// </summary>
public static class CurrencyKeySetting
{
    public const string Name = "currency-key";
    public const int KeyBytes = 32;

    const string DefaultValue = "q7VZk2RbX9mTc4Lw8NsE1hYd6GfJp3Ua";

    /// <summary>The key's bytes; a configured value of the wrong length is refused (its value never logged) for the default.</summary>
    public static byte[] Read(Settings settings)
    {
        var value = settings.Get(Name, DefaultValue);
        var bytes = Encoding.UTF8.GetBytes(value);
        if (bytes.Length == KeyBytes) return bytes;
        Log.Error($"Setting '{Name}' in {settings.Source} is not {KeyBytes} bytes long; using the built-in key");
        return Encoding.UTF8.GetBytes(DefaultValue);
    }
}
