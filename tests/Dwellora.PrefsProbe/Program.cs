using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Storage;

// Writes preferences frame after frame until it is killed, and prints the counter of every frame
// whose changes the frame end committed. The engine tests kill it mid-run and check the store.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Dwellora.PrefsProbe <prefs file>");
    return 2;
}

using var world = new World(new HeadlessBackend());
var prefs = Prefs.Open(args[0]);
prefs.AttachTo(world);
var counter = prefs.GetInt("counter");
world.FrameEnded += () =>
{
    if (!prefs.HasUnsavedChanges) Console.Out.WriteLine(counter);
};
while (true)
{
    counter++;
    prefs.SetInt("counter", counter);
    prefs.SetFloat("half", counter / 2f);
    prefs.SetString($"entry-{counter}", $"value {counter}");
    world.Step();
}
