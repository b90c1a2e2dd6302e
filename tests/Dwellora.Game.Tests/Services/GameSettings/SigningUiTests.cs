using Dwellora.Game.Services.GameSettings;

namespace Dwellora.Game.Tests.Services.GameSettings;

/// <summary>Which parts of the sign-in section show for each state of the player's accounts.</summary>
public sealed class SigningUiTests
{
    // social, platform, opted out, restricted, platform supported -> section, group, sign-out, social button, social-only msg, either msg, platform button
    public static TheoryData<SigningState, SigningUi> Table() => new()
    {
        { new(false, false, false, false, false), new(true, true, false, true, true, false, false) },
        { new(true, false, false, false, false), new(true, false, true, false, false, false, false) },
        { new(false, false, true, false, false), new(false, false, false, true, true, false, false) },
        { new(true, false, true, false, false), new(false, false, false, false, false, false, false) },
        { new(false, false, false, true, false), new(true, true, false, false, true, false, false) },
        { new(false, false, false, false, true), new(true, true, false, true, false, true, true) },
        { new(true, true, false, false, true), new(true, false, true, false, false, false, false) },
        { new(false, true, false, false, true), new(true, false, true, true, false, false, false) },
        { new(true, false, false, true, true), new(true, false, true, false, false, false, true) },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void TheSectionFollowsTheAccountsTheOptOutAndTheDevice(SigningState state, SigningUi expected) =>
        Assert.Equal(expected, SigningUi.For(state));
}
