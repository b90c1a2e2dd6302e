/*
 * Hands a card view direct references to its controls, each required at creation and fixed
 * afterwards, though the controls themselves stay changeable, as when a ticking bonus card whitens
 * its picture.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>The parts of one room card of the list, as its template built them.</summary>
public sealed class RoomListCard
{
    public required Image Background { get; init; }
    public required Button CardButton { get; init; }
    public required Button EnterButton { get; init; }
    public required Label DebugName { get; init; }
    public required Image Picture { get; init; }
    public required Label Caption { get; init; }
    public required Label Subject { get; init; }
    public required Label HouseType { get; init; }
    public required Label Location { get; init; }
    public required Label Description { get; init; }
    /// <summary>
    /// A ticking bonus card rewrites this through the label's ZNTextLocalization component; without
    /// that component the new countdown text is skipped.
    /// </summary>
    public required Label Status { get; init; }
    public required SceneObject StatusPill { get; init; }
    public required SceneObject LockIcon { get; init; }
    public required Image CheckmarkIcon { get; init; }
}
