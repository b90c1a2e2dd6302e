using System.Globalization;

namespace Dwellora.Game.App.Boards;

/// <summary>
/// The texts a board shows while it counts from one balance to another, made when the count starts,
/// so the frames of the count allocate nothing. A long count shows at most <see cref="MaxSteps"/>
/// evenly spaced values, more than a count of a second has frames, and always ends on the exact balance.
/// </summary>
public sealed class CountLabels
{
    public const int MaxSteps = 256;

    readonly int from;
    readonly int to;
    readonly string[] texts;

    public CountLabels(int from, int to)
    {
        this.from = from;
        this.to = to;
        texts = new string[(int)Math.Min(Math.Abs((long)to - from) + 1, MaxSteps)];
        for (var i = 0; i < texts.Length; i++) texts[i] = ValueAt(i).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The text for a value on the way; a value outside the count is formatted on its own.</summary>
    public string TextFor(int value)
    {
        if (value < Math.Min(from, to) || value > Math.Max(from, to)) return value.ToString(CultureInfo.InvariantCulture);
        if (texts.Length == 1) return texts[0];
        var index = (int)Math.Round(((long)value - from) * (texts.Length - 1) / (double)((long)to - from));
        return texts[index];
    }

    int ValueAt(int step) => texts.Length == 1 ? to : (int)(from + Math.Round(((long)to - from) * step / (double)(texts.Length - 1)));
}
