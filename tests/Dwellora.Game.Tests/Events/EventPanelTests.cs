/*
 * Drives the director events' generic debug panel with TestEvent and checks what it shows, what it
 * stores and how its buttons move the event's countdown. Open adds the event to the director
 * before the panel is built from its template, and the tests then compare the panel's controls
 * with the event that ZNEventDirector returns. A test that depends on the event's period sets it
 * through Window before the step that reads it.
 */
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.Events;
using Dwellora.Game.Tests.Events.Support;

namespace Dwellora.Game.Tests.Events;

public sealed class EventPanelTests : EventFixture
{
    const int Duration = TestEvent.Minutes * 60;

    DirectorEventPanel_DEBUG<TestEvent> Open()
    {
        Director.AddEvent<TestEvent>();
        return EventPanelTemplate.Open<DirectorEventPanel_DEBUG<TestEvent>>(World, "Test event");
    }

    [Fact]
    public void ThePanelShowsTheReleaseModeAndItsDatesReadOnly()
    {
        Window(new DateTime(2026, 3, 1, 9, 0, 0), new DateTime(2026, 3, 2, 9, 0, 0));

        var panel = Open();

        // Gathers the names of all lit toggles, so the one-name comparison also proves that no
        // second mode is on.
        var on = panel.ConfigModeToggleGroup!.Toggles.Where(toggle => toggle.IsOn).Select(toggle => toggle.SceneObject.Name);
        Assert.Equal([nameof(ZNEvent.ConfigMode.REMOTE_RELEASE)], on);
        Assert.Equal("2026-03-01 09:00:00", panel.Activated!.Text);
        Assert.Equal("2026-03-02 09:00:00", panel.PeriodEnd!.Text);
        Assert.Equal("", panel.Expiration!.Text);
        Assert.All(new[] { panel.Activated, panel.PeriodEnd, panel.Expiration }, field => Assert.False(field.Interactable));
        Assert.Contains("test-event-expired", panel.Details!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ChoosingTheLocalModeStoresItAndOpensTheFieldsButTheEventKeepsReleaseDates()
    {
        var panel = Open();
        var zEvent = ZNEventDirector.GetEvent<TestEvent>()!;

        panel.ConfigModeToggleGroup!.Toggles.Single(toggle => toggle.SceneObject.Name == nameof(ZNEvent.ConfigMode.LOCAL)).IsOn = true;

        // The fallback of -1 keeps a missing key from passing as a stored mode.
        Assert.Equal((int)ZNEvent.ConfigMode.LOCAL, PlayerPrefsExtension.GetInt("test-event-mode", -1));
        Assert.True(panel.Activated!.Interactable);
        Assert.False(string.IsNullOrEmpty(zEvent.GetActivationPeriodStart_LOCAL()));
        Assert.Equal(ZNEvent.ConfigMode.REMOTE_RELEASE, zEvent.GetConfigMode());
    }

    [Fact]
    public void StartEndAndResetDriveTheEventWhateverItsWindow()
    {
        var panel = Open();
        var zEvent = ZNEventDirector.GetEvent<TestEvent>()!;

        Click(panel.ActivateButton!);
        Assert.Equal(Duration, zEvent.Seconds);

        Click(panel.EndButton!);
        Assert.Equal(-1, zEvent.Seconds);
        // This window spans Now, so the check could start the event again; -1 after it shows that
        // the ending holds. The same check gives the full duration once Reset is clicked.
        Window(Now.AddMinutes(-1), Now.AddHours(1));
        zEvent.Invalidate(Now);
        Assert.Equal(-1, zEvent.Seconds);

        Click(panel.ResetButton!);
        zEvent.Invalidate(Now);
        Assert.Equal(Duration, zEvent.Seconds);
    }

    static void Click(Button button) => button.Click();
}
