namespace Dwellora.Runner;

/// <summary>
/// A step the runner tells the test that drives it. Under a killing test (DWELLORA_RUNNER_HOLD=1) the
/// runner then prints <see cref="Waiting"/> and waits for the test's answer before it goes on, so a
/// kill at a step lands exactly there and not some frames later on a busy machine.
/// </summary>
static class StepLine
{
    public const string HoldVariable = "DWELLORA_RUNNER_HOLD";
    public const string Waiting = "(waiting for the test)";

    static readonly bool Hold = Environment.GetEnvironmentVariable(HoldVariable) == "1";

    public static void Say(string line)
    {
        Console.WriteLine(line);
        if (!Hold) return;
        Console.WriteLine(Waiting);
        Console.In.ReadLine();
    }
}
