/*
 * Asks for confirmation before quitting and routes the answer. RegisterTemplate must run before
 * the popup can be instantiated; BuildTemplate then lays out the panel and hands its buttons to
 * the component, and Awake wires them. Close and stay both take the base cancel path, while quit
 * asks the world to end the game.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Audio;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.App.Popups;

/// <summary>Asks whether the player really wants to leave the game; opened by the back key with nothing else open.</summary>
public sealed class QuitGamePopup : PopupView
{
    public const string TitleKey = "POPUP_QUIT_TITLE";
    public const string TextKey = "POPUP_QUIT_TEXT";
    public const string StayKey = "POPUP_QUIT_STAY";
    public const string LeaveKey = "POPUP_QUIT_LEAVE";

    public Button? CloseButton { get; init; }
    public Button? StayButton { get; init; }
    public Button? QuitButton { get; init; }

    public static void RegisterTemplate(World world) =>
        world.Templates.Register(TemplateFolder + "/" + PopupType.QUIT_GAME, (w, parent) => BuildTemplate(w, parent));

    public static SceneObject BuildTemplate(World world, SceneObject? parent)
    {
        var root = PopupFrame.Root(world, parent, PopupType.QUIT_GAME);
        var (panel, close) = PopupFrame.Panel(root, new Vector2(900, 760), TitleKey);
        ShellUi.Icon(panel, "Heart", UiLayout.At(new Vector2(0.5f, 1f), new Vector2(190, 190), new Vector2(0, -200), new Vector2(0.5f, 0.5f)), SpriteNames.IconHeart);
        ShellUi.Key(panel, "Text", UiLayout.Fill(90, 230, 90, 320), TextKey, 50f, ShellUi.TextBody);
        // The two 340-wide buttons sit 190 either side of the centre line, which leaves a gap of
        // 40 between them; widening one means moving both.
        var stay = ShellUi.Button(panel, "Stay Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(340, 150), new Vector2(-190, 120), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonGreen, StayKey);
        var quit = ShellUi.Button(panel, "Quit Button", UiLayout.At(new Vector2(0.5f, 0f), new Vector2(340, 150), new Vector2(190, 120), new Vector2(0.5f, 0.5f)),
            SpriteNames.ButtonRed, LeaveKey);
        root.AddComponent(new QuitGamePopup { alignType = AlignType.CENTER, CloseButton = close, StayButton = stay, QuitButton = quit });
        return root;
    }

    protected override void Awake()
    {
        // The base looks up the popup canvas and sets the scale from it, so an override that skips
        // this call leaves the popup unscaled.
        base.Awake();
        BindCancel(CloseButton);
        BindCancel(StayButton);
        if (QuitButton is not null) QuitButton.OnClick += Quit;
    }

    // Back from the background the question is stale: the player may have meant to leave already.
    protected override void OnApplicationPause(bool paused)
    {
        // Resuming takes the same path as the close button, so the cancel sound plays and the
        // callback given to SetOnCancel is passed on.
        if (!paused) OnCancel();
    }

    /// <summary>
    /// Bypasses OnCancel and Close, so it plays the sound itself and the cancel and closing
    /// callbacks do not run.
    /// </summary>
    void Quit()
    {
        AudioManager.Play(SFX.Type.CLOSE_MENU);
        World.RequestQuit();
    }
}
