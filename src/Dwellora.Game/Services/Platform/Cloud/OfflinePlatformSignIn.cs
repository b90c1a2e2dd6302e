namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>The platform account sign-in where the platform has none: not supported, and any call fails at the next update.</summary>
public sealed class OfflinePlatformSignIn : IPlatformAccountSignIn
{
    readonly Queue<Action> answers = new();

    public bool IsSupported => false;

    public void CreateManager(Action<string> onRevoked)
    {
    }

    public void Update()
    {
        while (answers.TryDequeue(out var answer)) answer();
    }

    public void Login(int options, string hashedNonce, string? state, Action<PlatformCredential> onSuccess, Action<string> onError) =>
        answers.Enqueue(() => onError("The platform account sign-in is not supported"));

    public void GetCredentialState(string userId, Action<PlatformCredentialState> onState, Action<string> onError) =>
        answers.Enqueue(() => onError("The platform account sign-in is not supported"));
}
