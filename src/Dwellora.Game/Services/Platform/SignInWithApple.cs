using System.Security.Cryptography;
using System.Text;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The platform-account sign-in: a login whose identity token carries the hash of a fresh nonce, the
/// account kept across runs, the platform's word on it at each start, and revocation. Only the
/// account's user id is kept, enciphered; the identity token, the one-time code and the nonce live in
/// memory until one cloud sign-in has used them, because the store's cipher key ships with the game
/// and would protect nothing. The Apple-named keys are kept because installed games stored them.
/// </summary>
public sealed class SignInWithApple
{
    public const string UserIdKey = "AppleUserId";
    public const string IdentityTokenKey = "AppleIdentityToken";
    public const string AuthorizationCodeKey = "AppleAuthorizationCode";
    public const string RawNonceKey = "AppleRawNonce";
    public const string UpdaterName = "SignInWithApple::Update";

    /// <summary>Full name (1) and e-mail address (2).</summary>
    public const int LoginOptions = 3;
    public const int NonceLength = 32;
    public const string NonceLengthError = "Expected nonce to have positive length";

    /// <summary>Digits, the upper-case letters without W, the lower-case letters, '-', '.' and '_'.</summary>
    public const string NonceAlphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    static readonly string[] StoredKeys = [UserIdKey, IdentityTokenKey, AuthorizationCodeKey, RawNonceKey];

    readonly IPlatformAccountSignIn auth;

    SignInWithApple(IPlatformAccountSignIn auth) => this.auth = auth;

    static Run S => AppState.Statics<Run>();

    public static SignInWithApple? Instance => S.instance;
    public static bool IsSignedIn => S.isSignedIn;
    public static PlatformCredential? AppleIdCredential => S.credential;
    public static string IdentityToken => S.identityToken;
    public static string RawNonce => S.rawNonce;
    public static string AuthorizationCode => S.authorizationCode;

    public static event Action? onError { add => S.onError += value; remove => S.onError -= value; }
    public static event Action? onAuthorized { add => S.onAuthorized += value; remove => S.onAuthorized -= value; }
    public static event Action? onGettingCredentialState { add => S.onGettingCredentialState += value; remove => S.onGettingCredentialState -= value; }

    /// <summary>Makes the run's sign-in where the platform offers one, with its updater; a second call changes nothing.</summary>
    public static void Init(World world, IPlatformAccountSignIn? platform)
    {
        if (S.instance is not null || platform is not { IsSupported: true }) return;
        var instance = S.instance = new SignInWithApple(platform);
        instance.OnIntitialize(world);
        instance.OnEnable();
    }

    void OnIntitialize(World world)
    {
        auth.CreateManager(OnCredentialsRevoked);
        var updater = world.CreateObject(UpdaterName);
        world.MarkPersistent(updater);
        updater.AddComponent<MyWindow>();
    }

    void OnEnable()
    {
        if (!GetStoredCredential(out var userId)) return;
        S.onGettingCredentialState?.Invoke();
        GetCredentialState(userId);
    }

    /// <summary>Runs the platform's per-frame update, through which its answers arrive.</summary>
    public static void Update() => S.instance?.auth.Update();

    /// <summary>The updater object's behaviour, which lives for the run.</summary>
    public sealed class MyWindow : Behaviour
    {
        protected override void Update() => SignInWithApple.Update();
    }

    public static void LoginWithAppleId()
    {
        if (S.instance is not { } instance) return;
        PrepareForSigningInWithApple();
        instance.auth.Login(LoginOptions, GenerateSHA256NonceFromRawNonce(S.rawNonce), null, instance.OnAuthorized, instance.OnFailed);
    }

    public static void PrepareForSigningInWithApple() => S.rawNonce = GenerateRandomString(NonceLength);

    public static string GenerateRandomString(int length) => GenerateRandomString(length, RandomNumberGenerator.Fill);

    /// <summary>Draws 16 bytes at a time and keeps those below 64, so every character of the alphabet is equally likely.</summary>
    public static string GenerateRandomString(int length, SpanAction fill)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), NonceLengthError);
        var result = new StringBuilder(length);
        var bytes = new byte[16];
        while (result.Length < length)
        {
            fill(bytes);
            foreach (var value in bytes)
            {
                if (result.Length == length) break;
                if (value < NonceAlphabet.Length) result.Append(NonceAlphabet[value]);
            }
        }
        return result.ToString();
    }

    /// <summary>Fills a buffer with random bytes.</summary>
    public delegate void SpanAction(Span<byte> bytes);

    public static string GenerateSHA256NonceFromRawNonce(string rawNonce) =>
        rawNonce.Length == 0 ? "" : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce)));

    void OnAuthorized(PlatformCredential credential)
    {
        S.credential = credential;
        StoreCredential(credential);
        OnAuthorized(credential.UserId);
    }

    void OnAuthorized(string userId)
    {
        S.isSignedIn = true;
        Log.Info("Signed in with the platform account");
        S.onAuthorized?.Invoke();
    }

    void OnFailed(string error)
    {
        Log.Warning($"Platform sign-in ended without an account: {error}");
        SetSignedOut();
        S.onError?.Invoke();
    }

    void OnCredentialsRevoked(string reason)
    {
        Log.Warning($"The platform revoked the sign-in: {reason}");
        DiscardStoredCredential();
        OnFailed("revoked");
    }

    /// <summary>Keeps the account's user id, and the token and code in memory for the next cloud sign-in.</summary>
    public static void StoreCredential(PlatformCredential? credential)
    {
        if (credential is null) return;
        PlayerPrefsExtension.SetString(UserIdKey, Player.Encrypt(credential.UserId));
        S.identityToken = Encoding.UTF8.GetString(credential.IdentityToken);
        S.authorizationCode = Encoding.UTF8.GetString(credential.AuthorizationCode);
    }

    public static void DiscardStoredCredential()
    {
        foreach (var key in StoredKeys) PlayerPrefsExtension.DeleteKey(key);
    }

    public static void SetSignedOut()
    {
        S.isSignedIn = false;
        S.credential = null;
        ForgetTokens();
    }

    static void ForgetTokens()
    {
        S.identityToken = "";
        S.rawNonce = "";
        S.authorizationCode = "";
    }

    public static void LogOut()
    {
        SetSignedOut();
        DiscardStoredCredential();
    }

    /// <summary>
    /// The stored account's user id. Tokens an older game kept at rest are dropped unread; a value the
    /// cipher cannot read (a changed key, a damaged store) drops the whole credential, and the player
    /// signs in again.
    /// </summary>
    public bool GetStoredCredential(out string userId)
    {
        userId = "";
        foreach (var key in StoredKeys.Skip(1)) PlayerPrefsExtension.DeleteKey(key);
        if (!PlayerPrefsExtension.HasKey(UserIdKey)) return false;
        try
        {
            userId = Player.Decrypt(PlayerPrefsExtension.GetString(UserIdKey));
            return userId.Length > 0;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Log.Warning($"The stored platform sign-in cannot be read ({e.GetType().Name}); it is discarded");
            DiscardStoredCredential();
            return false;
        }
    }

    public void GetCredentialState(string userId) => auth.GetCredentialState(userId, state => OnCredentialState(userId, state), OnCredentialStateError);

    void OnCredentialState(string userId, PlatformCredentialState state)
    {
        switch (state)
        {
            case PlatformCredentialState.Revoked or PlatformCredentialState.NotFound:
                DiscardStoredCredential();
                OnFailed(state.ToString());
                break;
            case PlatformCredentialState.Authorized:
                OnAuthorized(userId);
                break;
        }
    }

    // The platform could not answer: signed out for this run, but the stored account stays for the next start to ask again.
    void OnCredentialStateError(string error) => OnFailed(error);

    /// <summary>
    /// The cloud credential of the platform sign-in. The code in it is good for one sign-in, so it is
    /// used once and forgotten; with none in memory (a later connection, a new run) a fresh login makes one.
    /// </summary>
    public static async Task<CloudCredential?> GetFirebaseCredentialAsync(ICloudAuth auth)
    {
        if (!S.isSignedIn || S.instance is not { } instance) return null;
        if (S.identityToken.Length == 0 || S.authorizationCode.Length == 0) await instance.RefreshAsync();
        var credential = GetFirebaseCredential(auth);
        ForgetTokens();
        return credential;
    }

    public static CloudCredential? GetFirebaseCredential(ICloudAuth? auth)
    {
        if (auth is null || string.IsNullOrWhiteSpace(S.identityToken) || string.IsNullOrWhiteSpace(S.authorizationCode)) return null;
        try
        {
            return auth.FromOAuth(auth.PlatformProviderId, S.identityToken, S.rawNonce, S.authorizationCode);
        }
        catch (Exception e)
        {
            Log.Warning($"No cloud credential from the platform sign-in: {e.GetType().Name}");
            return null;
        }
    }

    // A login the player did not ask for: its failure leaves the sign-in as it is and only yields no credential.
    Task RefreshAsync()
    {
        var done = new TaskCompletionSource();
        PrepareForSigningInWithApple();
        auth.Login(LoginOptions, GenerateSHA256NonceFromRawNonce(S.rawNonce), null, credential =>
        {
            S.credential = credential;
            StoreCredential(credential);
            done.TrySetResult();
        }, error =>
        {
            Log.Warning($"Platform sign-in refresh failed: {error}");
            done.TrySetResult();
        });
        return done.Task;
    }

    sealed class Run
    {
        public SignInWithApple? instance;
        public bool isSignedIn;
        public PlatformCredential? credential;
        public string identityToken = "";
        public string rawNonce = "";
        public string authorizationCode = "";
        public Action? onError;
        public Action? onAuthorized;
        public Action? onGettingCredentialState;
    }
}
