namespace Dwellora.Game.Rooms;

/// <summary>The picture behind the furniture: walls and floor of a room, or sky and ground outdoors.</summary>
public sealed class RoomBackdrop
{
    /// <summary>"interior" or "outdoor".</summary>
    public string scene = Interior;

    public const string Interior = "interior";
    public const string Outdoor = "outdoor";

    /// <summary>Indoors, where the back wall meets the floor; outdoors, where the ground meets the view. Picture pixels.</summary>
    public int horizon = 760;

    /// <summary>Wall (indoors) or far view (outdoors) colours: base, then accent.</summary>
    public string[] wall = ["#F6E7CF", "#EBCFA8"];

    /// <summary>"plain", "stripes", "dots", "diamonds", "bricks", "panels" or "tiles".</summary>
    public string wallPattern = "stripes";

    /// <summary>Floor or ground colours: base, then accent.</summary>
    public string[] floor = ["#C98645", "#9A5C28"];

    /// <summary>"planks", "tiles", "checker", "carpet", "lawn", "paving" or "sand".</summary>
    public string floorPattern = "planks";

    /// <summary>What windows and the open sky look out on: "hills", "trees", "sea" or "city".</summary>
    public string view = "hills";

    /// <summary>"day", "sunset" or "night": the sky behind windows and outdoors.</summary>
    public string sky = "day";

    /// <summary>Windows, doors and arches painted into the back wall.</summary>
    public List<RoomOpening> openings = [];
}
