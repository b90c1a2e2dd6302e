using System.Numerics;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Backend;

/// <summary>A corner of a triangle: screen position (y up), texture coordinate (v down) and tint.</summary>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Color Color);
