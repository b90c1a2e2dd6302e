using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;

namespace Dwellora.Game.App;

/// <summary>Delayed callbacks owned by a behaviour: they die with it.</summary>
public static class WaitExtension
{
    /// <summary>
    /// Calls back after <paramref name="seconds"/> of game time, or at once when there is nothing to wait
    /// for. An owner that is gone runs nothing: the wait would have ended with it.
    /// </summary>
    public static void WaitInvoke(this Behaviour? behaviour, float seconds, Action? callback)
    {
        if (!behaviour.IsReference()) return;
        if (seconds > 0)
        {
            behaviour!.StartRoutine(WaitThenInvoke(new WaitForSeconds(seconds), callback));
            return;
        }
        callback?.Invoke();
    }

    /// <summary>Calls back once the predicate turns false, checked every frame; nothing when the owner is gone.</summary>
    public static void WaitWhileInvoke(this Behaviour? behaviour, Func<bool> predicate, Action? callback)
    {
        if (!behaviour.IsReference()) return;
        behaviour!.StartRoutine(WaitThenInvoke(new WaitWhile(predicate), callback));
    }

    static IEnumerator WaitThenInvoke(object wait, Action? callback)
    {
        yield return wait;
        callback?.Invoke();
    }
}
