/*
 * Drives one sign-in button in the cloud fixture's world and judges it from outside, by which
 * child objects are active and by the order of its start and end events. MakeButton builds the
 * button and steps the world once, and the tests call InitSignIn before it or, for the kept
 * account, after it. A click reaches the fake platform at once, but the answer takes further world
 * steps.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.Services.GameSettings;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.Services.CloudSave.Support;

namespace Dwellora.Game.Tests.Services.GameSettings;

/// <summary>The platform-account button: what it shows while idle and checking, which clicks it takes, and that any answer of the sign-in ends its check.</summary>
public sealed class SignInButtonTests : IDisposable
{
    readonly CloudFixture cloud = new();
    readonly List<string> events = [];

    public void Dispose() => cloud.Dispose();

    (SignInWithAppleButton Button, SceneObject SignIn, SceneObject Checking) MakeButton()
    {
        var holder = cloud.World.CreateUiObject("Sign In Platform Button");
        var signIn = holder.CreateChild("Caption");
        var checking = holder.CreateChild("Signing In");
        holder.AddComponent<Button>();
        var button = holder.AddComponent(new SignInWithAppleButton { SignInState = signIn, InProcessState = checking, SignOutState = holder.CreateChild("Sign Out State") });
        // The handlers go on before the first step, so events raised during that step are recorded
        // too.
        button.onStartChecking += () => events.Add("start");
        button.onEndChecking += () => events.Add("end");
        cloud.World.Step();
        return (button, signIn, checking);
    }

    [Fact]
    public void AClickChecksUntilTheSignInAnswersAndASecondClickMeanwhileDoesNothing()
    {
        cloud.InitSignIn();
        var (button, signIn, checking) = MakeButton();
        Assert.True(signIn.ActiveSelf);

        button.OnClick();
        button.OnClick();
        Assert.Equal(["start"], events);
        Assert.False(signIn.ActiveSelf);
        Assert.True(checking.ActiveSelf);
        Assert.Single(cloud.Platform.Logins);

        // The login answers during world steps and not inside OnClick, so both clicks above fall
        // within one check.
        cloud.World.Step(3);
        Assert.Equal(["start", "end"], events);
        Assert.False(checking.ActiveSelf);
        Assert.False(signIn.ActiveSelf);

        // The player is signed in by now, so the caption stays hidden and this click adds no third
        // event.
        button.OnClick();
        Assert.Equal(["start", "end"], events);
    }

    [Fact]
    public void AFailedLoginEndsTheCheckAndOffersTheSignInAgain()
    {
        cloud.Platform.LoginError = "cancelled";
        cloud.InitSignIn();
        var (button, signIn, _) = MakeButton();

        button.OnClick();
        cloud.World.Step(3);

        Assert.Equal(["start", "end"], events);
        Assert.True(signIn.ActiveSelf);
        Assert.False(SignInWithApple.IsSignedIn);
    }

    [Fact]
    public void TheStartUpCheckOfAKeptAccountEndsTheButtonsCheckToo()
    {
        // The account id is stored encrypted before InitSignIn, whose start-up check reads it. No
        // click takes place, so the button reports an end without a start.
        PlayerPrefsExtension.SetString(SignInWithApple.UserIdKey, Player.Encrypt(FakePlatformSignIn.Account));
        var (_, signIn, _) = MakeButton();

        cloud.InitSignIn();
        cloud.World.Step(3);

        Assert.Equal(["end"], events);
        Assert.False(signIn.ActiveSelf);
    }
}
