/*
 * Builds the bank's button in the room and keeps it in step with the stored gems. OnAttach creates
 * the labels, registers the two window checks and subscribes to the bank; from then on Invalidate
 * redraws from the bank's current values. Both ways of opening the window set anyOpen, which stops
 * the automatic check from opening it again in this room.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.PiggyBank;

/// <summary>
/// The piggy bank on the room HUD from level 25 on: its gems, or "Full!" once full; a tap opens its
/// window, and a full bank opens it by itself in the quiet after-window checks.
/// </summary>
public sealed class PiggyBankHud : RoomFeature
{
    Button button = null!;
    Label total = null!;
    SceneObject full = null!;
    /// <summary>
    /// Set once the window has opened from here, by tap or by itself, and not cleared for the life
    /// of this HUD.
    /// </summary>
    bool anyOpen;

    public Button Button => button;

    protected override void OnAttach(RoomWindowChecks checks)
    {
        button = Scene.Hud.TopRowButton(RoomHudSlot.PiggyBank, LevelScreenSprites.Piggy, Open);
        total = ShellUi.ShadowedText(button.SceneObject, "Gems Total", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(160, 50), new Vector2(0, 6), new Vector2(0.5f, 0.5f)), "", 38f);
        // Takes the label's parent, which holds text and shadow, so both hide together. It shares
        // the total's place, so only one of the two may show.
        full = ShellUi.ShadowedKey(button.SceneObject, "Full", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(160, 50), new Vector2(0, 6), new Vector2(0.5f, 0.5f)), "PB_FULL", 34f).SceneObject.Parent!;
        checks.Add(RoomCheckStep.PiggyBank, Invalidate);
        checks.Add(RoomCheckStep.FullPiggyBank, CheckForPopup);
        if (ZNPiggyBank.Of(World) is { } bank)
        {
            bank.Invalidated += Invalidate;
            // The bank lives as long as the world and outlasts this HUD, so its event must let go
            // of the handler.
            ReleaseOnDestroy(() => bank.Invalidated -= Invalidate);
        }
        Invalidate();
    }

    void Open()
    {
        if (ZNPiggyBank.Of(World)?.OpenMainPopup() is not null) anyOpen = true;
    }

    void CheckForPopup()
    {
        // Without a room root this reads as no first start, and a full bank already introduced
        // stays quiet.
        var firstStart = World.FindComponent<RoomSceneRoot>()?.FirstStart == true;
        if (ZNPiggyBank.Of(World) is { } bank && bank.CheckForPopup(firstStart, anyOpen)) anyOpen = true;
    }

    public void Invalidate()
    {
        if (!IsAlive) return;
        var bank = ZNPiggyBank.Of(World);
        var active = bank?.IsActive == true;
        button.SceneObject.SetActive(active);
        if (!active) return;
        var gems = bank!.Gems.ToString(CultureInfo.InvariantCulture);
        foreach (var label in total.SceneObject.Parent!.GetComponentsInChildren<Label>()) label.Text = gems;
        total.SceneObject.Parent.SetActive(!bank.IsFull);
        full.SetActive(bank.IsFull);
    }
}
