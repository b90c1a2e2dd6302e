using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene.Popups;

/// <summary>Tells a player who has played every career level that new ones are on their way.</summary>
public sealed class ZNLastLevelPopupView : PopupView
{
    public const string TitleKey = "LAST_LEVEL_TITLE";
    public const string TextKey = "LAST_LEVEL_TEXT";

    public Button? CloseButton { get; init; }
    public Button? OkButton { get; init; }

    /// <summary>The level the play button would start is the one after the last career level.</summary>
    public static bool IsDue(int levelToPlay) => levelToPlay >= ZNConst.MAX_LEVEL;

    public static void RegisterTemplate(World world) => RoomNoticeFrame.Register(world, PopupType.ZN_LAST_LEVEL, (w, parent) =>
    {
        var parts = RoomNoticeFrame.Build(w, parent, PopupType.ZN_LAST_LEVEL, TitleKey, TextKey, SpriteNames.IconTick, MessagePopupView.OkKey);
        parts.Root.AddComponent(new ZNLastLevelPopupView { alignType = AlignType.CENTER, CloseButton = parts.Close, OkButton = parts.Ok });
        return parts.Root;
    });

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        BindCancel(OkButton);
    }
}
