using System.Globalization;

namespace Dwellora.Game.Services.Refunds;

/// <summary>
/// A compensation reply read into numbers, before anything is applied: "rf;gems[;room;level[;...]]".
/// Room and level are null when the reply does not carry both.
/// </summary>
public sealed record RefundReply(int Gems, int? Room, int? Level)
{
    public const string Marker = "rf";

    /// <summary>Whether the split reply is a compensation at all: the marker and a gems part.</summary>
    public static bool IsCompensation(IReadOnlyList<string> parts) => parts.Count >= 2 && parts[0] == Marker && parts[1].Length > 0;

    /// <summary>
    /// The reply, or null with the reason. A number that does not read refuses the whole reply, so nothing
    /// half-applies and the compensation stays on the server for support to put right.
    /// </summary>
    public static RefundReply? Read(IReadOnlyList<string> parts, out string? refusal)
    {
        refusal = null;
        if (!IsCompensation(parts))
        {
            refusal = "not a compensation";
            return null;
        }
        if (!TryNumber(parts[1], out var gems))
        {
            refusal = "the gems are not a number";
            return null;
        }
        if (parts.Count < 4 || parts[2].Length == 0 || parts[3].Length == 0) return new RefundReply(gems, null, null);
        if (!TryNumber(parts[2], out var room) || !TryNumber(parts[3], out var level))
        {
            refusal = "the room or level is not a number";
            return null;
        }
        return new RefundReply(gems, room, level);
    }

    static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
