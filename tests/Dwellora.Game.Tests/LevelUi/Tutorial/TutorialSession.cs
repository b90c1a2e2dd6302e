using Dwellora.Engine.Resources;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Board.Views.Tutorial;
using Dwellora.Game.LevelUi.Tutorial;
using Dwellora.Game.Tests.Board.Support;
using Dwellora.Game.Tests.Level;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.LevelUi.Tutorial;

/// <summary>A headless match session on a shipped level with the tutorial overlay attached, as a new player sees it.</summary>
public sealed class TutorialSession : IDisposable
{
    public TutorialSession(int level, Action<MatchSession>? beforeStart = null)
    {
        Session = new MatchSession(level, resources: new ResourceStore(Path.Combine(LevelContentTests.Repository, ResourceStore.FolderName)), beforeStart: beforeStart);
        var canvas = Session.World.AddCanvas("Main Canvas").SceneObject;
        View = TutorialTemplate.Build(canvas, Board);
        View.HandBoosterPanel = Panel;
        var facade = Session.Context<ViewInterface>();
        facade.TutorialView = View;
        facade.HandBoosterPanel = Panel;
    }

    public MatchSession Session { get; }
    public FakeTutorialBoard Board { get; } = new();
    public RecordingHandBoosterPanel Panel { get; } = new();
    public TutorialView View { get; }
    public TutorialShroudGrid Grid => View.tutorialShroudGrid!;

    /// <summary>Steps until a step is laid out on screen (its delay passed), or the board waits for a move or the level is over with none to come.</summary>
    public static bool LevelExists(int level) =>
        File.Exists(Path.Combine(LevelContentTests.Repository, ResourceStore.FolderName, Dwellora.Game.App.ZNConst.DATA_FOLDER_LEVELS, $"{level}.json"));

    public TutorialData? NextStep()
    {
        Assert.True(Session.StepUntil(() => (View.TutorialIsActive && Grid.gHint!.SceneObject.ActiveSelf) || ((Session.AwaitsMove || Session.GameOver.Outcome != GameResult.NONE) && !View.AnyTutorial && !View.TutorialIsActive), 900),
            "the board never came to rest");
        return View.TutorialIsActive ? View.CurrentTutorialData : null;
    }

    public bool Swap(CellRC first, CellRC second) => Session.Swaps.Execute(new ElementSwapData(Top(first).Token, Top(second).Token));

    public IElement Top(CellRC cell) => Session.Grid.getTopElement(cell) ?? throw new Xunit.Sdk.XunitException($"no piece at {cell}");

    public void Dispose() => Session.Dispose();
}
