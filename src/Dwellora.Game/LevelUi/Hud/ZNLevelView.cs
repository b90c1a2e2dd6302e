using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Localization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.LevelUi.Hud;

/// <summary>The level screen's header: the level number and the back button that asks whether to leave the level.</summary>
public sealed class ZNLevelView : Behaviour
{
    public const string LevelKey = "Level {0}";
    public const string InfinityText = "<size=180%><b>∞</b>";

    public Label? levelText { get; init; }
    public Button? LevelRollbackButton { get; init; }

    /// <summary>Restarts the level on the R key, a development aid kept out of release builds; the running level's own when not given.</summary>
    public LevelReplayCommand? levelReplayCommand { get; set; }

    public static string LevelNumberText() =>
        Player.IsPlayingInfiniteLevels() ? InfinityText : Player.LevelNumber.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        if (LevelRollbackButton is not null) LevelRollbackButton.OnClick += OnLevelRollbackButtonClicked;
    }

    protected override void Start() => ShowLevel();

    /// <summary>Shows the level being played; the level's set-up calls it again once the level is known.</summary>
    public void ShowLevel() => levelText?.GetComponent<ZNTextLocalization>()?.SetTextFormat(LevelKey, LevelNumberText());

#if DEBUG
    protected override void Update()
    {
        if (!World.Input.GetKeyUp(Engine.Input.Key.R)) return;
        (levelReplayCommand ?? World.FindComponent<MatchGameRoot>()?.MatchContext?.Get<LevelReplayCommand>())?.Execute();
    }
#endif

    public void OnLevelRollbackButtonClicked() => PopupCommand.Open(PopupType.QUIT_LEVEL);
}
