using Dwellora.Engine.Core;
using Dwellora.Engine.Injection;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;

namespace Dwellora.Game.Level.Scene;

/// <summary>
/// The root of the scene "match-game": it creates the scene's context, which binds the level's commands
/// and pools and launches the level. Views attach to the context's view facade; a scene without them
/// runs the model behind a stand-in board view.
/// </summary>
public sealed class MatchGameRoot : ContextView
{
    public const string SCENE = "match-game";
    public const string ObjectName = "Context View";

    /// <summary>The level loaded when the scene is the first of the run; set before the root wakes.</summary>
    public int DefaultLevel { get; set; } = 1;

    public MatchGameContext? MatchContext => Context as MatchGameContext;

    /// <summary>Attaches the scene's views to the context's view facade once its bindings are made; none leaves the stand-in.</summary>
    public Action<MatchGameContext>? AttachViews { get; set; }

    public static void LoadScene(World world) => world.Scenes.LoadAsync(SCENE);

    /// <summary>The scene's builder: one root, which plays the given level when the scene is the first of the run.</summary>
    public static Action<World> Builder(int defaultLevel) => world => Create(world, defaultLevel, null);

    /// <summary>The root, playing the given level when the scene is the first of the run, with the views the scene brings.</summary>
    public static MatchGameRoot Create(World world, int defaultLevel, Action<MatchGameContext>? attachViews) =>
        world.CreateObject(ObjectName).AddComponent<MatchGameRoot>(root =>
        {
            root.DefaultLevel = defaultLevel;
            root.AttachViews = attachViews;
        });

    protected override void Awake()
    {
        _ = new MatchGameContext(this, DefaultLevel);
        ZNAndroidBackButtonHandler.Create(World, OnAndroidBackButtonPressed, SceneObject);
    }

    /// <summary>The scene's own overlay the back key reaches before the popups (the tutorial's button); true when it took the key.</summary>
    public Func<bool>? BackKeyOverlay { get; set; }

    /// <summary>The back key: the loading screen swallows it, then the overlay, then the top popup, else the level asks whether to leave.</summary>
    float OnAndroidBackButtonPressed() => BackKeyOverlay is { } overlay ? BackKeyChain.Handle(PopupType.QUIT_LEVEL, overlay) : BackKeyChain.Handle(PopupType.QUIT_LEVEL);
}
