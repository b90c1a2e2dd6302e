/*
 * Tells World.Invoke which Behaviour callback to run on a component.
 */
namespace Dwellora.Engine.Core;

enum LifecycleHook
{
    Awake,
    OnEnable,
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
}
