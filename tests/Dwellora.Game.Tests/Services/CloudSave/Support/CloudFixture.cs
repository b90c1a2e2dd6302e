using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Services.CloudSave;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.CloudSave.Support;

/// <summary>A headless run with the cloud services on fakes: the database, the authentication and the platform sign-in.</summary>
public sealed class CloudFixture : IDisposable
{
    readonly ShellSceneFixture shell = new ShellSceneFixture().WithPopupScene();
    readonly IDisposable mainThread;

    public CloudFixture(bool supported = true)
    {
        // The whole test runs on the world's main thread, as the game does, so every await resumes in a frame.
        mainThread = World.MainThread.Install();
        Log.AddSink(LogSink);
        Player.SetCCPAOptOut(false);
        Platform.IsSupported = supported;
        Firebase = ZNFirebase.Install(new LocalCloudSdk(), null, new CloudAccount(Auth, Database, Platform, null));
        Sync = new SavedGameSync(World, Firebase);
    }

    public World World => shell.World;
    public FakeRealtimeDatabase Database { get; } = new();
    public FakeCloudAuth Auth { get; } = new();
    public FakePlatformSignIn Platform { get; } = new();
    public ZNFirebase Firebase { get; }
    public SavedGameSync Sync { get; }
    public CapturingLogSink LogSink { get; } = CapturingLogSink.ForThisFlow();

    public void InitSignIn() => SignInWithApple.Init(World, Platform);

    /// <summary>Signs in with the platform account and steps until the platform has answered.</summary>
    public void SignIn()
    {
        InitSignIn();
        SignInWithApple.LoginWithAppleId();
        Assert.True(World.StepUntil(() => SignInWithApple.IsSignedIn, 10), "the platform sign-in did not answer");
    }

    /// <summary>Runs the flow on the main thread and steps frames until it ends.</summary>
    public T Run<T>(Func<Task<T>> flow, int maxFrames = 2000)
    {
        var task = flow();
        Assert.True(World.StepUntil(() => task.IsCompleted, maxFrames), "the flow did not end");
        return task.GetAwaiter().GetResult();
    }

    public void Run(Func<Task> flow, int maxFrames = 2000) => Run(async () =>
    {
        await flow();
        return true;
    }, maxFrames);

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        shell.Dispose();
        mainThread.Dispose();
    }
}
