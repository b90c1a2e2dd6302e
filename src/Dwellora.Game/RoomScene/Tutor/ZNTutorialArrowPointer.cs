using Dwellora.Engine.Core;
using Dwellora.Game.App;

namespace Dwellora.Game.RoomScene.Tutor;

/// <summary>Where a step's arrow points: placed in rooms, the HUD and popups, and known to the tutor while enabled.</summary>
public sealed class ZNTutorialArrowPointer : Behaviour
{
    public TutorStep Step { get; set; }

    static List<ZNTutorialArrowPointer> pointers => AppState.Shell.Boards<ZNTutorialArrowPointer>();

    protected override void OnEnable() => pointers.Add(this);

    // By reference, as the pointers are told apart: the list's own Remove makes the type's equality comparer on first use, mid-animation.
    protected override void OnDisable()
    {
        var list = pointers;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(list[i], this)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>The step's live anchors in the order they were enabled.</summary>
    public static List<SceneObject> All(TutorStep step) =>
        [.. pointers.Where(pointer => pointer.Step == step && pointer.IsAlive).Select(pointer => pointer.SceneObject)];

    public static int RemoveAll(Predicate<ZNTutorialArrowPointer> match) => pointers.RemoveAll(match);
}
