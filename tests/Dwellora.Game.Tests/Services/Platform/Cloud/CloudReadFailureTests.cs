/*
 * Checks what RealtimeDatabaseClient reports when a read or write gets no proper answer. The HTTP
 * cases run HttpCloudBackend against a loopback server whose replies the test chooses, while the
 * time-out case uses a backend that stays silent and a clock whose timers fire at once. SignedIn
 * builds the client for both, with u1 signed in, the user whose node the tests read.
 */
using Dwellora.CloudCore.Identity;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Platform.Cloud;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Platform.Cloud;

/// <summary>A read that does not come back as the server's own answer is a failed read, never a missing node.</summary>
public sealed class CloudReadFailureTests
{
    /// <summary>
    /// The body of the last row would read as a missing node under status 200, so that row shows
    /// that a bad status outweighs a well-formed body.
    /// </summary>
    public static TheoryData<int, string> Answers() => new()
    {
        // what answers the read: status, body
        { 404, "" },
        { 200, "<html>a captive portal</html>" },
        { 200, "{}" },
        { 200, """{"exists":"no"}""" },
        { 200, """{"exists":true}""" },
        { 503, "" },
        { 500, """{"exists":false}""" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task AnAnswerThatIsNotTheServersReadIsAFailedRead(int status, string body)
    {
        using var server = new LoopbackHttpServer(_ => new LoopbackHttpServer.Reply(status, body));
        var database = SignedIn(new HttpCloudBackend(server.Url, TimeSpan.Zero), TimeProvider.System);

        var read = await database.ReadAsync("/game_states/u1");

        Assert.Equal(DbReadStatus.Failed, read.Status);
        // A status of 500 or above is asked again until the retries run out, which makes 1 +
        // MaxRetries requests. A 404 or an unreadable 200 is final after one.
        Assert.Equal(status >= 500 ? 1 + HttpCloudBackend.MaxRetries : 1, server.Requests.Count);
    }

    [Fact]
    public async Task AServerThatRecoversWithinTheRetriesAnswersTheRead()
    {
        var answers = 0;
        // Requests one and two get 503 and the third gets the answer, so this needs MaxRetries to
        // be at least 2.
        using var server = new LoopbackHttpServer(_ => ++answers < 3 ? new(503) : new(200, """{"exists":false}"""));
        var database = SignedIn(new HttpCloudBackend(server.Url, TimeSpan.Zero), TimeProvider.System);

        Assert.Equal(DbRead.Missing, await database.ReadAsync("/game_states/u1"));
    }

    [Fact]
    public async Task AReadThatNeverAnswersTimesOutAsFailedAndAWriteThatNeverAnswersThrows()
    {
        var database = SignedIn(new SilentBackend(), new ElapsedClock());

        var read = await database.ReadAsync("/game_states/u1");
        // A read carries its failure in its result, but a write has only an exception to report
        // with, so it is recorded here and its type checked below.
        var write = await Record.ExceptionAsync(() => database.UpdateChildrenAsync(new Dictionary<string, object?> { ["/game_states/u1"] = 1 }));

        Assert.Equal(DbRead.Failed("The read timed out"), read);
        Assert.IsType<CloudWriteException>(write);
    }

    static RealtimeDatabaseClient SignedIn(ICloudBackend backend, TimeProvider clock)
    {
        // The account state is filled directly, without a sign-in through the backend, because
        // SilentBackend would never finish one.
        var account = new CloudAccountState();
        account.SignedIn(new AuthUser("u1", [CloudIdentity.ProviderId]), "session");
        return new RealtimeDatabaseClient(backend, account, clock);
    }

    /// <summary>A clock on which every time-out has already run out.</summary>
    sealed class ElapsedClock : TimeProvider
    {
        /// <summary>
        /// System is the inherited TimeProvider.System, not the namespace. The due time asked for
        /// is replaced by zero and the callback runs once, so the test need not wait out the real
        /// time-out.
        /// </summary>
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            System.CreateTimer(callback, state, TimeSpan.Zero, Timeout.InfiniteTimeSpan);
    }

    sealed class SilentBackend : ICloudBackend
    {
        /// <summary>
        /// Nothing completes this task, and the callers below drop their cancellation token, so the
        /// client has to stop waiting by itself.
        /// </summary>
        static Task<T> Never<T>() => new TaskCompletionSource<T>().Task;

        public Task<string> RegisterDeviceAsync(CancellationToken cancel) => Never<string>();
        public Task<PlatformLogin> LoginAsync(string deviceCredential, string hashedNonce, CancellationToken cancel) => Never<PlatformLogin>();
        public Task<CredentialState> CredentialStateAsync(string deviceCredential, string userId, CancellationToken cancel) => Never<CredentialState>();
        public Task<CloudSession> SignInAsync(string providerId, string idToken, string rawNonce, string authorizationCode, CancellationToken cancel) => Never<CloudSession>();
        public Task SignOutAsync(string session, CancellationToken cancel) => Never<bool>();
        public Task<string?> ReadAsync(string session, string path, CancellationToken cancel) => Never<string?>();
        public Task UpdateAsync(string session, string updateJson, CancellationToken cancel) => Never<bool>();
        public Task<IssuedLinkCode> CreateLinkCodeAsync(string deviceCredential, CancellationToken cancel) => Never<IssuedLinkCode>();
        public Task<string> RedeemLinkCodeAsync(string code, CancellationToken cancel) => Never<string>();
    }
}
