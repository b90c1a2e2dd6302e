namespace Dwellora.Engine.UI.Text;

/// <summary>A laid-out line: its width without trailing spaces, its height, and its top from the block's top.</summary>
public readonly record struct TextLine(float Width, float Height, float Top);
