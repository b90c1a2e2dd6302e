using Dwellora.Engine.Backend;

namespace Dwellora.Game.App.Localization;

/// <summary>
/// The special fonts' state for one run: the folders a test points the lookup at and what was found
/// there, the font loaded last with its renderer, and the names already reported missing.
/// </summary>
internal sealed class SpecialFontStatics
{
    public IReadOnlyList<string>? folders;
    public Dictionary<string, string>? installed;

    public IFont? font;
    public string? fontName;
    public IRenderer? renderer;
    public readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
}
