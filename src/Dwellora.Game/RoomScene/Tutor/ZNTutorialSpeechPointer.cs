using Dwellora.Engine.Core;
using Dwellora.Game.App;

namespace Dwellora.Game.RoomScene.Tutor;

/// <summary>Where a step's speech bubble goes, when that is not the tutor's default place.</summary>
public sealed class ZNTutorialSpeechPointer : Behaviour
{
    public TutorStep Step { get; set; }

    static List<ZNTutorialSpeechPointer> pointers => AppState.Shell.Boards<ZNTutorialSpeechPointer>();

    protected override void OnEnable() => pointers.Add(this);

    protected override void OnDisable() => pointers.Remove(this);

    public static bool Fetch(TutorStep step, out SceneObject? anchor)
    {
        anchor = pointers.FirstOrDefault(pointer => pointer.Step == step && pointer.IsAlive)?.SceneObject;
        return anchor is not null;
    }
}
