using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A vertex of a UI mesh: position in the graphic's local space (y up), texture coordinate, colour.</summary>
public record struct UIVertex(Vector2 Position, Vector2 Uv, Color Color);
