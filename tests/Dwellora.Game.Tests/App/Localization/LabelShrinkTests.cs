/*
 * Checks that a bound text too long for its box is shrunk in a language that wraps at spaces, but
 * left at its size in one that wraps between characters. Both cases show the same German sentence,
 * so the locale alone makes the difference.
 */
using System.Numerics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Localization;

public sealed class LabelShrinkTests
{
    const string Long = "Ein ziemlich langer deutscher Satz, der niemals in zwei Zeilen passt";

    [Theory]
    [InlineData("de", true)]
    [InlineData("ja", false)]
    public void AWrappingTextShrinksToItsBoxExceptInTheScriptsThatWrapByCharacter(string locale, bool shrinks)
    {
        using var f = new LocalizationFixture(locale)
            .WithFile("_local_en", LocalizationFixture.Entry("BODY", "Short"))
            .WithFile("_local_" + locale, $"msgctxt \"BODY\"\nmsgid \"Short\"\nmsgstr \"{Long}\"\n");
        var canvas = f.World.AddCanvas("Canvas").SceneObject;
        var body = ShellUi.Key(canvas, "Body", UiLayout.Centered(new Vector2(600, 120)), "BODY", 40f, ShellUi.TextBody);
        // A title made one line after its binding keeps the fit its template chose.
        var title = ShellUi.FitOneLine(ShellUi.Key(canvas, "Title", UiLayout.Centered(new Vector2(600, 120)), "BODY", 40f, ShellUi.TextBody));
        // The sizes below are read after a step, once the bindings and the layout have had a
        // frame.
        f.World.Step();

        Assert.Equal(Long, body.Text);
        Assert.Equal(shrinks, body.BestFit);
        Assert.Equal(shrinks, body.ResolvedFontSize < 40f);
        // Shrinking stops at ShrinkLimit times the design size of 40; one unit of slack is allowed
        // below that.
        Assert.InRange(body.ResolvedFontSize, 40f * ZNTextLocalization.ShrinkLimit - 1f, 40f);
        // Holds for ja too, where the binding leaves the body without best fit.
        Assert.True(title.BestFit);
        Assert.Equal(20f, title.MinFontSize);
    }
}
