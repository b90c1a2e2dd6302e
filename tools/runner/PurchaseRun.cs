using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Store;

namespace Dwellora.Runner;

/// <summary>
/// "buy DIR PRODUCT [--hold TEXT]" starts the game headless on DIR, waits for the room and buys the product
/// through the data folder's sandbox store and the real grant and save. It prints every purchase log line
/// as it is logged, "congrats" once the congratulation is open with the grant saved, and "done" once its
/// OK button shows; then it keeps running. With --hold it stops dead inside the first log line that
/// contains TEXT, after printing "hold", so a test can kill it at exactly that point of the purchase.
/// </summary>
public static class PurchaseRun
{
    public static int Buy(string dataFolder, string productId, string? hold)
    {
        var world = new World(new HeadlessBackend());
        using var mainThread = world.MainThread.Install();
        Log.AddSink(new PurchaseLines(hold));
        GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1));
        for (var i = 0; i < 5000 && world.FindComponent<RoomSceneRoot>() is not { IsReady: true }; i++) world.Step();
        if (world.FindComponent<RoomSceneRoot>() is not { IsReady: true })
        {
            Console.Error.WriteLine("the room did not get ready");
            return 1;
        }
        world.Step(30);
        Purchaser.Of(world).BuyConsumable(productId);
        var congratulated = false;
        var done = false;
        world.FrameEnded += () =>
        {
            // Told only once the frame's changes are in the store, so a kill after the line loses none of them.
            if (AppState.Prefs.HasUnsavedChanges || PopupCommand.Find(PopupType.PURCHASE_CONGRATS) is not PurchaseCongratsView popup) return;
            if (!congratulated) RunnerSteps.Say("congrats");
            congratulated = true;
            if (done || popup.OK?.SceneObject.ActiveSelf != true) return;
            done = true;
            RunnerSteps.Say("done");
        };
        while (true) world.Step();
    }

    /// <summary>Prints the store's log lines as they come, and holds dead inside the first that contains the hold text.</summary>
    internal sealed class PurchaseLines(string? hold) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (!message.StartsWith("IAP->", StringComparison.Ordinal) && !message.StartsWith("Sandbox store:", StringComparison.Ordinal)) return;
            RunnerSteps.Say(message);
            if (hold is null || !message.Contains(hold, StringComparison.Ordinal)) return;
            RunnerSteps.Say("hold");
            Thread.Sleep(Timeout.Infinite);
        }
    }
}
