using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;

namespace Dwellora.Runner;

/// <summary>
/// What the runner's played commands share: telling the test that drives them each step, stepping the
/// headless game, and tapping its buttons as a player would.
/// Under a killing test (DWELLORA_RUNNER_HOLD=1) the runner prints <see cref="Waiting"/> after each step
/// and goes on only when the test answers, so a kill at a step lands exactly there and not some frames
/// later on a busy machine.
/// </summary>
static class RunnerSteps
{
    public const string HoldVariable = "DWELLORA_RUNNER_HOLD";
    public const string Waiting = "(waiting for the test)";

    static readonly bool Hold = Environment.GetEnvironmentVariable(HoldVariable) == "1";

    public static void Say(string line)
    {
        Console.WriteLine(line);
        Console.Out.Flush();
        if (!Hold) return;
        Console.WriteLine(Waiting);
        Console.Out.Flush();
        Console.In.ReadLine();
    }

    /// <summary>Says the step once the frame's changes are in the store, so a kill after it loses none of them.</summary>
    public static void Saved(World world, string line)
    {
        while (AppState.Prefs.HasUnsavedChanges) world.Step();
        Say(line);
    }

    public static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }

    public static bool StepUntil(World world, Func<bool> done, int frames)
    {
        for (var i = 0; i < frames && !done(); i++) world.Step();
        return done();
    }

    public static void Tap(World world, Button button)
    {
        var input = ((HeadlessBackend)world.Backend).Input;
        input.PointerDown(Canvas.ScreenRect(button.RectTransform).Center);
        world.Step();
        input.PointerUp();
        world.Step();
    }
}
