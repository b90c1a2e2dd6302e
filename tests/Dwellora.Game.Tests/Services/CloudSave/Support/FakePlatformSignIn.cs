using System.Text;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Tests.Services.CloudSave.Support;

/// <summary>The platform's account sign-in: answers queue and arrive only from the per-frame update, as the platform's do.</summary>
public sealed class FakePlatformSignIn : IPlatformAccountSignIn
{
    public const string Account = "player-1";
    readonly Queue<Action> answers = new();
    int logins;

    public bool IsSupported { get; set; } = true;
    public Action<string>? Revoke { get; private set; }
    public List<(int Options, string HashedNonce)> Logins { get; } = [];
    public List<string> StateQueries { get; } = [];

    /// <summary>The error a login answers with; null logs in.</summary>
    public string? LoginError { get; set; }

    /// <summary>The state the platform reports of a stored account; null answers with an error.</summary>
    public PlatformCredentialState? State { get; set; } = PlatformCredentialState.Authorized;

    public void CreateManager(Action<string> onRevoked) => Revoke = onRevoked;

    public void Update()
    {
        for (var count = answers.Count; count > 0; count--) answers.Dequeue()();
    }

    public void Login(int options, string hashedNonce, string? state, Action<PlatformCredential> onSuccess, Action<string> onError)
    {
        Logins.Add((options, hashedNonce));
        var code = "code-" + ++logins;
        var error = LoginError;
        answers.Enqueue(() =>
        {
            if (error is not null) onError(error);
            else onSuccess(new PlatformCredential(Account, Encoding.UTF8.GetBytes("token-for-" + hashedNonce), Encoding.UTF8.GetBytes(code)));
        });
    }

    public void GetCredentialState(string userId, Action<PlatformCredentialState> onState, Action<string> onError)
    {
        StateQueries.Add(userId);
        var state = State;
        answers.Enqueue(() =>
        {
            if (state is { } known) onState(known);
            else onError("state unavailable");
        });
    }
}
