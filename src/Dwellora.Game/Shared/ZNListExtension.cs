using Dwellora.Engine.Mathematics;

namespace Dwellora.Game.Shared;

/// <summary>The in-place list shuffle and sort the board relies on.</summary>
public static class ZNListExtension
{
    public static void Swap<T>(this IList<T> list, int left, int right) => (list[left], list[right]) = (list[right], list[left]);

    /// <summary>
    /// Shuffles the first and the second half separately: entries never cross the middle, so a list
    /// sorted nearest-first keeps its nearer half in front, which the board's target choice relies on.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, GameRandom random)
    {
        var n = list.Count;
        var h = n / 2;
        for (var m = n; m >= h + 2; m--) list.Swap(random.Range(h, m), m - 1);
        for (var m = h; m >= 2; m--) list.Swap(random.Range(0, m), m - 1);
    }

    public static void QuickSort<T>(this IList<T> list, Comparison<T>? compare) => list.QuickSort(0, list.Count - 1, compare);

    /// <summary>Not stable: equal entries may change order.</summary>
    public static void QuickSort<T>(this IList<T> list, int start, int end, Comparison<T>? compare)
    {
        if (compare is null || start >= end) return;
        var pivot = list.Partition(start, end, compare);
        list.QuickSort(start, pivot - 1, compare);
        list.QuickSort(pivot + 1, end, compare);
    }

    /// <summary>Partitions around the last entry; returns the pivot's final index.</summary>
    public static int Partition<T>(this IList<T> list, int start, int end, Comparison<T> compare)
    {
        var pivot = list[end];
        var i = start - 1;
        for (var j = start; j < end; j++)
        {
            if (compare(list[j], pivot) <= 0) list.Swap(++i, j);
        }
        list.Swap(i + 1, end);
        return i + 1;
    }
}
