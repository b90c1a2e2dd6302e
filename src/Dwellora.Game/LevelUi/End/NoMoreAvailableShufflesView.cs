using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;
using Dwellora.Game.LevelUi.Detail;

namespace Dwellora.Game.LevelUi.End;

/// <summary>The board has no move left and no shuffle helps: the life is already back, and the level detail popup offers another try.</summary>
public sealed class NoMoreAvailableShufflesView : PopupView
{
    /// <summary>Apply would only close it and leave the board locked, so its button cancels, as the back key does.</summary>
    public Button? OkButton { get; init; }

    protected override void Awake()
    {
        base.Awake();
        BindCancel(OkButton);
    }

    protected override void OnCancel(Action? callback) =>
        base.OnCancel(() =>
        {
            callback?.Invoke();
            PopupCommand.Open<LevelDetailMatchView>(PopupType.LEVEL_DETAIL_MATCH)?.SetLostLifeIconVisible(false);
        });
}
