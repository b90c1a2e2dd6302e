namespace Dwellora.Engine.Rendering;

public enum DrawSpace
{
    /// <summary>World units seen through the main camera.</summary>
    World,

    /// <summary>Screen pixels; canvases draw here, over the world.</summary>
    Screen,
}
