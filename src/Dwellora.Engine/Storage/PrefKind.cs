namespace Dwellora.Engine.Storage;

/// <summary>The type a preference was written with. The numbers are stored in the file; never renumber.</summary>
internal enum PrefKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
