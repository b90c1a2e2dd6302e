/*
 * Counts the scene objects under the world's roots and reads the process's memory, then logs the
 * figures line by line and returns the same lines to the caller.
 */
using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.DevTools.DebugTool;

/// <summary>Writes how many scene objects live and how much memory the game holds, for a developer watching a leak.</summary>
public static class ZNRoomDebugMode
{
    public static IReadOnlyList<string> OnShowDebugClick(World world)
    {
        var objects = world.RootObjects.Sum(CountWithChildren);
        var process = System.Diagnostics.Process.GetCurrentProcess();
        // GetTotalMemory(false) forces no collection, so garbage still waiting is counted. The
        // last figure is the working set less the managed heap, held at zero or above.
        string[] lines =
        [
            "-----------------------------",
            "--> obj count: " + objects.ToString(CultureInfo.InvariantCulture),
            "--> AllocatedMemoryLong: " + ConvertBytesToMegabytes(GC.GetTotalMemory(false)).ToString(CultureInfo.InvariantCulture),
            "--> TotalUnusedReservedMemory: " + ConvertBytesToMegabytes(Math.Max(0, process.WorkingSet64 - GC.GetTotalMemory(false))).ToString(CultureInfo.InvariantCulture),
        ];
        foreach (var line in lines) Log.Info(line);
        return lines;
    }

    public static double ConvertBytesToMegabytes(long bytes) => bytes / 1024f / 1024f;

    /// <summary>
    /// Counts the object itself and its whole subtree: a parent with two leaf children gives 3.
    /// </summary>
    static int CountWithChildren(SceneObject obj) => 1 + obj.Children.Sum(CountWithChildren);
}
