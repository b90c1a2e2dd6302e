using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Dwellora.Engine.UI;
using Dwellora.Game.Board;
using Color = Dwellora.Engine.Mathematics.Color;

namespace Dwellora.Game.App;

/// <summary>Piece colours, the device language and its locale, device facts, hashes and Bezier points.</summary>
public static class UtilsVX
{
    public static readonly Color colorWhite = new(1f, 1f, 1f, 1f);
    public static readonly Color colorRed = new(1f, 0.32f, 0.41f, 1f);
    public static readonly Color colorBlue = new(0.28f, 0.76f, 0.98f, 1f);
    public static readonly Color colorGreen = new(0.4f, 0.98f, 0.42f, 1f);
    public static readonly Color colorPurple = new(0.98f, 0.43f, 0.98f, 1f);
    public static readonly Color colorYellow = new(1f, 1f, 0.48f, 1f);
    public static readonly Color colorOrange = new(1f, 0.7f, 0.2f, 1f);

    public const string ENGLISH = "en";
    public const string CHINESE_SIMPLIFIED = "zh-CN";
    public const string CHINESE_TRADITIONAL = "zh-TW";
    public const string JAPANESE = "ja";
    public const string KOREAN = "ko";
    public const string RUSSIAN = "ru";
    public const string SHROUD_TAG = "Shroud";

    /// <summary>Device language codes (some of them old or regional spellings) to the locales the game is translated into.</summary>
    public static readonly IReadOnlyDictionary<string, string> MapSupportedLanguageToLocale = new Dictionary<string, string>
    {
        ["en"] = ENGLISH, ["us"] = ENGLISH, ["pt"] = "pt-BR", ["fr"] = "fr", ["de"] = "de",
        ["cn"] = CHINESE_SIMPLIFIED, ["zh"] = CHINESE_SIMPLIFIED, ["zh_cn"] = CHINESE_SIMPLIFIED, ["ru"] = RUSSIAN, ["tr"] = "tr",
        ["ko"] = KOREAN, ["ja"] = JAPANESE, ["id"] = "id", ["in"] = "id", ["ua"] = "uk",
        ["uk"] = "uk", ["pl"] = "pl", ["zh_tw"] = CHINESE_TRADITIONAL, ["it"] = "it", ["es"] = "es-ES",
    };

    // One list per thread for every pointer test, so asking each frame allocates nothing and runs side by side share none.
    [ThreadStatic]
    static List<Graphic>? raycastResults;

    public static Color GetElementColor(ElementColor elementColor) => elementColor switch
    {
        ElementColor.RED => colorRed,
        ElementColor.YELLOW => colorYellow,
        ElementColor.PURPLE => colorPurple,
        ElementColor.GREEN => colorGreen,
        ElementColor.BLUE => colorBlue,
        ElementColor.ORANGE => colorOrange,
        _ => colorWhite,
    };

    public static string GetLanguage() => AppState.Device.Language.ToLowerInvariant();

    public static bool IsLanguageSupported() => MapSupportedLanguageToLocale.ContainsKey(GetLanguage());

    public static string TryCastLocale(string language, string defaultLocale) =>
        MapSupportedLanguageToLocale.TryGetValue(language, out var locale) ? locale : defaultLocale;

    /// <summary>A desktop window has no orientation sensor, so only the screen's shape tells.</summary>
    public static bool IsLandscape()
    {
        var size = AppState.Device.ScreenSize;
        return size.X > size.Y;
    }

    /// <summary>Whether a UI graphic lies under the pointer; false before the game has a world.</summary>
    public static bool IsPointerOverUI() => RaycastAtPointer() > 0;

    /// <summary>Whether the dimming shroud lies under the pointer, so the board leaves the touch alone.</summary>
    public static bool IsPointerOverShroud()
    {
        var count = RaycastAtPointer();
        for (var i = 0; i < count; i++)
        {
            if (raycastResults![i].SceneObject.Tag == SHROUD_TAG) return true;
        }
        return false;
    }

    public static bool SupportsNativeReview() => false;

    public static string Md5Sum(string strToEncrypt) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt)));

    public static string GetDeviceID() => Md5Sum(AppState.Device.DeviceId);

    public static Vector3 CalculateQuadraticBezierPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }

    public static Vector3 CalculateCubicBezierPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    static int RaycastAtPointer()
    {
        var results = raycastResults ??= [];
        results.Clear();
        if (AppState.World is not { } world) return 0;
        UiEvents.For(world).Raycast(world.Input.PointerPosition, results);
        return results.Count;
    }

    /// <summary>De Casteljau's construction; the zero vector for fewer than two points.</summary>
    public static Vector3 CalculateHigherOrderBezierPoint(IReadOnlyList<Vector3> coords, float t)
    {
        if (coords.Count < 2) return Vector3.Zero;
        var points = new Vector3[coords.Count];
        for (var i = 0; i < points.Length; i++) points[i] = coords[i];
        for (var count = points.Length; count > 1; count--)
        {
            for (var i = 0; i < count - 1; i++) points[i] = (1 - t) * points[i] + t * points[i + 1];
        }
        return points[0];
    }
}
