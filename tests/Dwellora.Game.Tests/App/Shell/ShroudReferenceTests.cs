/*
 * Checks that ZNShroudView counts its outstanding fade-in requests and fades away only when the
 * last one is released. The table spells out sequences of calls, which the theory plays against
 * one image while collecting completions, then compares visibility, opacity, count and
 * completions. The other tests cover a fade with nothing to do and calls made without a shroud.
 */
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Shell;

public sealed class ShroudReferenceTests : IDisposable
{
    readonly ShellSceneFixture shell = new();
    readonly ZNShroudView shroud;
    readonly Image image;
    readonly List<string> completions = [];

    public ShroudReferenceTests()
    {
        var canvas = shell.World.AddCanvas("Canvas").SceneObject;
        // The starting opacity of 0.7 is also the one that FadeIn returns to when no other is
        // given.
        image = canvas.AddImage("Shroud", UiLayout.Fill(), color: Color.Black.WithAlpha(0.7f));
        shroud = image.SceneObject.AddComponent<ZNShroudView>();
    }

    public void Dispose() => shell.Dispose();

    /// <summary>Steps: "in", "in:0.4" (fade in to an opacity), "out", "wait" (past a fade), "now" (no wait).</summary>
    public static TheoryData<string, bool, float, int> Sequences => new()
    {
        { "in wait in wait out wait", true, 0.7f, 1 },
        { "in wait in wait out wait out wait", false, 0f, 0 },
        { "in:0.4 wait", true, 0.4f, 1 },
        { "in:0.4 wait out wait in wait", true, 0.7f, 1 },
        { "out wait", false, 0.7f, 0 },
        { "in wait out in wait", true, 0.7f, 1 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void FadesFollowTheOutstandingRequests(string steps, bool visible, float alpha, int references)
    {
        var n = 0;
        foreach (var step in steps.Split(' '))
        {
            var name = $"{step}#{n++}";
            // Twenty steps outlast a fade; without a wait the next request arrives in the middle
            // of the running one.
            if (step == "wait") shell.World.Step(20);
            else if (step == "out") shroud.FadeOut(() => completions.Add(name));
            else if (step.StartsWith("in:")) shroud.FadeIn(() => completions.Add(name), float.Parse(step[3..], System.Globalization.CultureInfo.InvariantCulture));
            else shroud.FadeIn(() => completions.Add(name));
        }
        // Two fade-ins and one fade-out leave one reference, so the shroud stays at 0.7; a second
        // fade-out brings it to 0 and hides it. A lone fade-out leaves the count at 0, not -1, and
        // the opacity untouched.
        Assert.Equal(visible, shroud.GetVisible());
        Assert.Equal(alpha, image.Color.A, 3);
        Assert.Equal(references, shroud.References);
        // There must be as many completions as requests, even where a fade was interrupted or had
        // nothing to change.
        Assert.Equal(steps.Split(' ').Count(s => s != "wait"), completions.Count);
    }

    [Fact]
    public void FadeInWhileShownAtTheSameOpacityCompletesAtOnce()
    {
        shroud.FadeIn(null);
        shell.World.Step(20);
        var done = false;
        // No step follows this call, so the completion has to run inside FadeIn itself, without
        // starting a tween.
        shroud.FadeIn(() => done = true);
        Assert.True(done);
        Assert.False(shell.World.Tweens.IsTweening(image));
    }

    [Fact]
    public void MissingShroudRunsCompletionsAtOnce()
    {
        // Callers that wait for a fade must be able to go on in a scene without a shroud, so null
        // runs the completion directly and counts as not visible.
        ZNShroudView? missing = null;
        var calls = 0;
        ZNShroudViewExtension.FadeIn(missing, () => calls++);
        ZNShroudViewExtension.FadeOut(missing, () => calls++);
        Assert.Equal(2, calls);
        Assert.False(ZNShroudViewExtension.GetVisible(missing));
    }
}
