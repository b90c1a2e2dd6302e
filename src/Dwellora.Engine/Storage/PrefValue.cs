namespace Dwellora.Engine.Storage;

/// <summary>
/// One stored preference. Floats are kept and stored as their 32-bit pattern: SQLite turns a NaN
/// real into NULL, and the pattern gives back exactly the float that was written (-0, infinities).
/// </summary>
internal readonly struct PrefValue : IEquatable<PrefValue>
{
    PrefValue(PrefKind kind, int bits, string? text)
    {
        Kind = kind;
        Bits = bits;
        Text = text;
    }

    public PrefKind Kind { get; }
    public int Bits { get; }
    public string? Text { get; }
    public float Float => BitConverter.Int32BitsToSingle(Bits);

    /// <summary>The column value as the file holds it.</summary>
    public object Stored => Kind == PrefKind.String ? Text! : (long)Bits;

    public static PrefValue Of(int value) => new(PrefKind.Int, value, null);

    public static PrefValue Of(float value) => new(PrefKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PrefValue Of(string value) => new(PrefKind.String, 0, value);

    /// <summary>Reads a row back; a row edited into a shape we never write gives the reason instead.</summary>
    public static bool TryRead(long kind, object stored, out PrefValue value, out string reason)
    {
        value = default;
        reason = "";
        switch ((PrefKind)kind)
        {
            case PrefKind.Int or PrefKind.Float when stored is long number && number is >= int.MinValue and <= int.MaxValue:
                value = new PrefValue((PrefKind)kind, (int)number, null);
                return true;
            case PrefKind.String when stored is string text:
                value = Of(text);
                return true;
            case PrefKind.Int or PrefKind.Float or PrefKind.String:
                reason = $"{(PrefKind)kind} entry holds {Describe(stored)}";
                return false;
            default:
                reason = $"unknown kind {kind}";
                return false;
        }
    }

    public bool Equals(PrefValue other) =>
        Kind == other.Kind && Bits == other.Bits && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PrefValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Bits, Text);

    static string Describe(object stored) => stored switch
    {
        long number => $"the integer {number}",
        double => "a real number",
        string => "a text",
        _ => "a blob",
    };
}
