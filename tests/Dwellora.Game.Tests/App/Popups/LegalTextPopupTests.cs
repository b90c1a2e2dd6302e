/*
 * Checks which privacy text LegalTextPopupView shows for a chosen language. The fixture supplies
 * the texts as resources, and the popup is opened through the same scene setup and localization
 * calls for each case.
 */
using Dwellora.Engine.Mathematics;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Popups;

public sealed class LegalTextPopupTests
{
    [Theory]
    [InlineData("en", "Your data stays here.")]
    [InlineData("de", "Deine Daten bleiben hier.")]
    [InlineData("fr", "Your data stays here.")]
    public void ThePolicyIsShownInTheChosenLanguageOrElseInEnglish(string locale, string expected)
    {
        // French has a language file but no policy text of its own, so it can be chosen and still
        // has to fall back to the English text at the plain path. German has both.
        using var f = new LocalizationFixture()
            .WithFile("_local_en", LocalizationFixture.Entry("OK", "OK"))
            .WithFile("_local_de", "msgctxt \"OK\"\nmsgid \"OK\"\nmsgstr \"OK\"\n")
            .WithFile("_local_fr", "msgctxt \"OK\"\nmsgid \"OK\"\nmsgstr \"OK\"\n")
            .WithResource(LegalTextPopupView.PrivacyPolicyPath, "Your data stays here.")
            .WithResource(LegalTextPopupView.LocalizedPath(LegalTextPopupView.PrivacyPolicyPath, "de"), "Deine Daten bleiben hier.");
        // Sorting layers, template, canvas and localization must be in place before Open, which
        // takes only a text key and a resource path.
        ShellSortingLayers.Register(f.World);
        LegalTextPopupView.RegisterTemplate(f.World);
        PopupCommand.BuildCanvas(f.World, Color.White);
        ZNLocalization.Initialize(f.World);
        ZNLocalization.UpdateLang(locale, saveLocale: false);

        var popup = LegalTextPopupView.Open(MessagePopupView.OkKey, LegalTextPopupView.PrivacyPolicyPath);
        f.World.Step(40);

        Assert.Equal(expected, popup!.Body!.Text);
    }
}
