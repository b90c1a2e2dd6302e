/*
 * Measures managed allocations while one tutor step stands on screen with a bubble text, an arrow
 * pointer and a lifted object. The script, the anchor and the lifted object are set up first, then
 * the world is stepped and the byte counter is compared across further frames.
 */
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>A tutor step stays on screen until the player acts, and the tutor places its bubble and arrows every frame of it.</summary>
[Collection(nameof(AllocationCounting))]
public sealed class RoomTutorAllocationTests : IDisposable
{
    const TutorStep Step = TutorStep.TAP_PRICE_TAG;
    readonly ShellSceneFixture shell = new();

    public RoomTutorAllocationTests() => ZNRoomTutorTemplate.Build(shell.World);

    public void Dispose() => shell.Dispose();

    [Fact]
    public void AShownStepWithItsBubbleArrowAndLiftedObjectAllocatesNothingFromFrameToFrame()
    {
        ZNRoomTutor.AddScript(new ZNTutorialScript { items = [new ZNTutorialScript.Item { name = Step.ToString(), step = Step, text = "FIRST" }] });
        var lifted = shell.World.AddCanvas("HUD").SceneObject.AddUi("price tag", UiLayout.Centered(new System.Numerics.Vector2(300, 200)));
        shell.World.CreateUiObject("anchor").AddComponent(new ZNTutorialArrowPointer { Step = Step });
        Assert.True(ZNRoomTutorialExtension.Open(Step, "", requireText: true, tapEnabled: false));
        ZNRoomTutor.Push(lifted, 0.5f);
        // These frames absorb one-time costs of showing the step, so that only the steady state is
        // measured.
        shell.World.Step(60);
        Assert.True(ZNRoomTutor.IsActive);

        // The counter covers this thread alone, so allocations on other threads do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        shell.World.Step(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
