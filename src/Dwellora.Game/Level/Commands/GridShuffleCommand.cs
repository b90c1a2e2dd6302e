using Dwellora.Engine.Injection;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level.Commands;

/// <summary>
/// Rearranges the shufflable pieces of a board that has no possible move, until no match stands and a
/// move exists, at most <see cref="MaxTries"/> times; without such an arrangement the level ends with
/// no more shuffles. The board takes no gestures until the view has shown the new arrangement.
/// </summary>
public class GridShuffleCommand : MatchGameCommand
{
    public const int MaxTries = 100;

    readonly ElementList selection = new(81);

    [Inject] public GameOverCommand gameOverCommand { get; set; } = null!;
    [Inject] public GameRandom random { get; set; } = null!;

    /// <summary>Arrangements tried by the last shuffle.</summary>
    public int LastTries { get; private set; }

    public override void Execute()
    {
        grid.RetainDisabled(true);
        selection.Clear();
        grid.ForEachTop(element =>
        {
            if (element.IsShuffling)
            {
                selection.Add(element);
            }
            return true;
        });
        var tokens = new Token[selection.Count];
        for (var i = 0; i < tokens.Length; i++)
        {
            tokens[i] = selection[i].Token;
        }
        viewInterface.OnGridShufflingBegin(tokens, OnComplete);
        LastTries = 0;
        while (selection.Count > 0 && LastTries < MaxTries)
        {
            LastTries++;
            Shuffle();
            if (!grid.AnyMatch() && grid.RandomCandidateMatches() != null)
            {
                Arranged();
                return;
            }
        }
        selection.Clear();
        levelObjective.SetResult(GameResult.NO_MORE_AVAILABLE_SHUFFLES);
        gameOverCommand.Execute();
    }

    void Shuffle()
    {
        var count = selection.Count;
        for (var i = 1; i < count; i++)
        {
            var j = random.Range(i - 1, count);
            if (j != i - 1)
            {
                grid.swapElement(selection[i - 1], selection[j]);
            }
        }
    }

    // Without a board view nobody would ever animate the arrangement and give the board back.
    void Arranged()
    {
        var snapshots = new List<ElementData>(selection.Count);
        foreach (var element in selection)
        {
            snapshots.Add(element.toElementData());
        }
        selection.Clear();
        if (viewInterface.GridView == null)
        {
            OnComplete();
            return;
        }
        viewInterface.OnGridShufflingComplete(snapshots);
    }

    /// <summary>The view's call once the shuffle animation has ended: the board takes gestures again.</summary>
    public void OnComplete() => grid.RetainDisabled(false);
}
