namespace Dwellora.Engine.Raylib.Rendering;

/// <summary>An uploaded atlas page: the GL texture and its size in pixels.</summary>
internal readonly record struct AtlasTexture(uint Id, float Width, float Height);
