using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Input;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.BattlePass.PassWindow;
using Dwellora.Game.RoomScene;

namespace Dwellora.Runner;

/// <summary>
/// "pass DIR free|premium STAGE", "pass DIR grand" and "pass DIR ticket [--hold TEXT]": start the game on
/// DIR with its season running, open the journal on the pass tab and wait for the tab to rest. A claim
/// presses the card's (or the grand prize's) button inside a frame, as a tap does, prints "claimed" in
/// that frame before its changes are stored and "saved" once they are. The ticket presses the tab's
/// golden-ticket button and the purchase popup's buy button and goes on as "buy" does, printing every
/// purchase log line and stopping dead inside the one that contains TEXT. Then it runs until killed.
/// </summary>
public static class BattlePassRun
{
    public static int Run(string dataFolder, string what, int stage, string? hold)
    {
        var world = new World(new HeadlessBackend());
        using var mainThread = world.MainThread.Install();
        if (what == "ticket") Log.AddSink(new PurchaseRun.PurchaseLines(hold));
        GameSetup.Configure(world, new GameOptions(dataFolder, Seed: 1));
        if (!RunnerSteps.StepUntil(world, () => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 5000)) return RunnerSteps.Fail("the room did not get ready");
        world.Step(30);
        if (BattlePassEvent.Instance is not { } pass) return RunnerSteps.Fail("no battle pass");
        pass.Invalidate(AppState.DeviceUtcNow);
        if (BattlePassEvent.Running is null) return RunnerSteps.Fail("the season does not run");
        // What the room shows at its start (the season's own announcement among them) is waved away first.
        for (var tries = 0; tries < 5 && PopupCommand.AnyPopup(); tries++)
        {
            ((HeadlessBackend)world.Backend).Input.TapKey(Key.Escape);
            world.Step(60);
        }
        pass.OpenMainPopup();
        if (!RunnerSteps.StepUntil(world, () => PopupCommand.Find(PopupType.ZN_QUEST_JOURNAL) is ZNQuestJournalPopup { IsPassTabShown: true, Window.IsAnimating: false }, 600))
            return RunnerSteps.Fail($"the pass tab did not open (journal {PopupCommand.Find(PopupType.ZN_QUEST_JOURNAL)?.GetType().Name ?? "closed"}, popups open: {string.Join(", ", world.FindComponents<PopupView>(true).Select(p => p.PopupType + (p.SceneObject.ActiveInHierarchy ? "" : "(hidden)")))})");
        var window = ((ZNQuestJournalPopup)PopupCommand.Find(PopupType.ZN_QUEST_JOURNAL)!).Window;
        world.Step(30);
        if (what == "ticket") return BuyTicket(world, window);
        var button = what switch
        {
            "grand" => window.GrandPrize?.CollectButton,
            "free" => window.Cells.FirstOrDefault(cell => cell.Index == stage)?.FreeReward.CollectButton,
            "premium" => window.Cells.FirstOrDefault(cell => cell.Index == stage)?.PremiumReward.CollectButton,
            _ => null,
        };
        if (button is not { SceneObject.ActiveInHierarchy: true, Interactable: true }) return RunnerSteps.Fail($"nothing to claim for '{what}' {stage}");
        PressInAFrame(world, button, () => RunnerSteps.Say("claimed"));
        RunnerSteps.Saved(world, "saved");
        while (true) world.Step();
    }

    static int BuyTicket(World world, BattlePassWindow window)
    {
        if (window.ActivateGoldenTicketButton is not { } ticket) return RunnerSteps.Fail("the tab has no golden-ticket button");
        PressInAFrame(world, ticket, () => { });
        if (!RunnerSteps.StepUntil(world, () => PopupCommand.Find(PopupType.BATTLE_PASS_PURCHASE) is BattlePassPurchasePopup { buyButton.SceneObject.ActiveInHierarchy: true }, 300))
            return RunnerSteps.Fail("the golden ticket's popup did not open");
        world.Step(30);
        PressInAFrame(world, ((BattlePassPurchasePopup)PopupCommand.Find(PopupType.BATTLE_PASS_PURCHASE)!).buyButton, () => { });
        while (true) world.Step();
    }

    /// <summary>Presses the button in the next frame's update, as the pointer's tap does, and calls back in that frame's late update.</summary>
    static void PressInAFrame(World world, Button button, Action pressed)
    {
        var presser = world.CreateObject("Runner Press").AddComponent<Presser>();
        presser.Button = button;
        presser.Pressed = pressed;
        world.Step();
        presser.SceneObject.Destroy();
    }

    sealed class Presser : Behaviour
    {
        public Button? Button;
        public Action? Pressed;

        protected override void Update() => Button?.Click();

        protected override void LateUpdate()
        {
            if (Button is null) return;
            Button = null;
            Pressed?.Invoke();
        }
    }
}
