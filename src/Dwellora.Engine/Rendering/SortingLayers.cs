using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Rendering;

/// <summary>Named sorting layers, back to front. "Default" always exists.</summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    readonly List<string> names = [Default];
    readonly HashSet<string> reportedUnknown = [];

    public IReadOnlyList<string> Names => names;

    /// <summary>Adds layers after the existing ones, in the given back-to-front order.</summary>
    public void Add(params string[] layers)
    {
        foreach (var layer in layers)
            if (!names.Contains(layer)) names.Add(layer);
    }

    public int Rank(string layer)
    {
        var rank = names.IndexOf(layer);
        if (rank >= 0) return rank;
        if (reportedUnknown.Add(layer)) Log.Warning($"Unknown sorting layer '{layer}', drawn on {Default}");
        return 0;
    }
}
