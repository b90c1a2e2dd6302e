using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Game.Services.GameSettings;

/// <summary>
/// A sign-in button: idle, or checking from its click until the sign-in ends. While checking it shows
/// its in-process state and takes no second click; idle, it offers the sign-in only while not signed in.
/// </summary>
public abstract class SignInWithPlatformButton : Behaviour
{
    bool isChecking;

    public Button? SignInButton { get; private set; }
    public SceneObject? SignInState { get; init; }
    public SceneObject? InProcessState { get; init; }
    public SceneObject? SignOutState { get; init; }

    public event Action? onStartChecking;
    public event Action? onEndChecking;

    public abstract bool IsSignedIn { get; }

    public bool Interactable
    {
        get => SignInButton?.Interactable ?? false;
        set
        {
            if (SignInButton is not null) SignInButton.Interactable = value;
        }
    }

    protected override void Awake()
    {
        SignInButton = GetComponent<Button>();
        if (SignInButton is not null) SignInButton.OnClick += OnClick;
        OnCreated();
    }

    /// <summary>What a kind of button sets up once it has its control.</summary>
    protected virtual void OnCreated() { }

    protected override void Start() => UpdateState();

    public abstract void SignIn();

    public void OnClick()
    {
        if (isChecking || IsSignedIn) return;
        isChecking = true;
        onStartChecking?.Invoke();
        UpdateState();
        SignIn();
    }

    public void UpdateState()
    {
        SignInState?.SetActive(!isChecking && !IsSignedIn);
        InProcessState?.SetActive(isChecking);
        SignOutState?.SetActive(false);
    }

    public void EndCheck()
    {
        isChecking = false;
        UpdateState();
        onEndChecking?.Invoke();
    }

    public void SetVisible(bool visible)
    {
        SignInButton?.SceneObject.SetActive(visible);
        if (visible) UpdateState();
    }
}
