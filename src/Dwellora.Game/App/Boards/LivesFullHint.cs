using Dwellora.Engine.Core;
using Dwellora.Engine.UI;

namespace Dwellora.Game.App.Boards;

/// <summary>Shows "Full" in the lives board while no recovery countdown fills its timer and no infinite-life countdown runs in its place.</summary>
public sealed class LivesFullHint : Behaviour
{
    public Label? Timer { get; init; }
    public Label? Hint { get; init; }

    protected override void LateUpdate()
    {
        if (Timer is not null && Hint is not null) Hint.Enabled = Timer.Text.Length == 0 && !ScoreBoardState.infiniteLifeEnabled;
    }
}
