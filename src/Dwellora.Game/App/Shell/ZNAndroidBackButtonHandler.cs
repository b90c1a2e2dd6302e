using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Engine.Routines;

namespace Dwellora.Game.App.Shell;

/// <summary>
/// Turns the back key (Escape) into one call of the scene's callback, then ignores the key for as
/// many seconds of game time as the callback returns.
/// </summary>
public sealed class ZNAndroidBackButtonHandler : Behaviour
{
    public const string ObjectName = "Android Back Button Handler";

    /// <summary>Seconds during which further presses are ignored.</summary>
    public const float HandledLock = 0.6f;

    bool isBackPressed;
    bool waitForRelease;
    Func<float>? onBackPressed;

    public bool IsBackPressed => isBackPressed;

    public static ZNAndroidBackButtonHandler Create(World world, Func<float>? callback, SceneObject? parent = null)
    {
        var owner = world.CreateObject(ObjectName, parent);
        return owner.AddComponent(new ZNAndroidBackButtonHandler { onBackPressed = callback });
    }

    protected override void Update()
    {
        // A key still held after the lock does not count again through the keyboard's auto-repeat.
        if (waitForRelease && !World.Input.GetKey(Key.Escape)) waitForRelease = false;
        if (isBackPressed || waitForRelease || !World.Input.GetKeyDown(Key.Escape)) return;
        isBackPressed = true;
        StartRoutine(Press());
    }

    IEnumerator Press()
    {
        if (onBackPressed is null)
        {
            isBackPressed = false;
            yield break;
        }
        var seconds = onBackPressed();
        yield return new WaitForSeconds(seconds);
        waitForRelease = World.Input.GetKey(Key.Escape);
        isBackPressed = false;
    }
}
