/*
 * Draws one day of the calendar as three overlaid pictures, of which at most one should show at a
 * time. Build makes all three under one holder but neither writes the number nor picks a state, so
 * a caller follows it with SetCaption and one of the Set methods given true. All of those go
 * through Switch, which turns one picture on and the others off.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.Calendar;

/// <summary>One day of the calendar's row: to come, passed or being played, each state with its own picture of the day's number.</summary>
public sealed class ZNXmasCalendarDayView : Behaviour
{
    public static readonly Vector2 Size = new(112, 112);
    static readonly Color General = Color.FromRgba8(0xF4, 0xEE, 0xE6);
    static readonly Color Passed = Color.FromRgba8(0x3F, 0xA3, 0x5B);
    static readonly Color Current = Color.FromRgba8(0xD9, 0x2B, 0x3A);

    public SceneObject? GeneralState { get; init; }
    public SceneObject? PassedState { get; init; }
    public SceneObject? CurrentState { get; init; }

    public static ZNXmasCalendarDayView Build(SceneObject parent, string name)
    {
        var holder = parent.AddUi(name, UiLayout.Centered(Size));
        return holder.AddComponent(new ZNXmasCalendarDayView
        {
            GeneralState = State(holder, "General", General, ShellUi.TextDark, tick: false),
            PassedState = State(holder, "Passed", Passed, Color.White, tick: true),
            CurrentState = State(holder, "Current", Current, Color.White, tick: false),
        });
    }

    static SceneObject State(SceneObject holder, string name, Color face, Color text, bool tick)
    {
        var state = holder.AddUi(name, UiLayout.Fill());
        state.AddImage("Disc", UiLayout.Fill(), ShellUi.Sprite(holder.World, SpriteNames.Disc), face).RaycastTarget = false;
        if (tick) ShellUi.Icon(state, "Tick", UiLayout.At(new Vector2(1f, 0f), new Vector2(48, 48), new Vector2(-12, 12), new Vector2(0.5f, 0.5f)), SpriteNames.IconTick).RaycastTarget = false;
        // The only label of a state, which is how SetCaption finds it; a second label added before
        // it would receive the day number instead.
        ShellUi.FitOneLine(ShellUi.Text(state, "Day", UiLayout.Fill(8, 8, 8, 8), "", 52f, text, bold: true));
        return state;
    }

    /// <summary>Writes the day into every state's first label, hidden states included, so a switch shows it at once.</summary>
    public void SetCaption(string text)
    {
        foreach (var state in new[] { CurrentState, GeneralState, PassedState })
        {
            if (state?.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = text;
        }
    }

    public void SetGeneral(bool on) => Switch(GeneralState, on);

    public void SetPassed(bool on) => Switch(PassedState, on);

    public void SetCurrent(bool on) => Switch(CurrentState, on);

    /// <summary>
    /// Turning a state on hides the other two, so going from current to passed takes just
    /// SetPassed(true). Turning one off touches that state alone and puts nothing in its place:
    /// SetCurrent(false) on a day showing as current leaves the day blank until another state is
    /// turned on.
    /// </summary>
    void Switch(SceneObject? chosen, bool on)
    {
        chosen?.SetActive(on);
        if (!on) return;
        foreach (var state in new[] { GeneralState, PassedState, CurrentState })
        {
            if (state is not null && state != chosen) state.SetActive(false);
        }
    }
}
