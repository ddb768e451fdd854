using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// One graphic in the frame's draw list: its mesh (<see cref="Graphic"/>.Mesh) placed on the screen
/// by <see cref="Matrix"/> (local space to screen pixels, origin bottom-left, y up), multiplied by
/// <see cref="Tint"/> (cross-fades and canvas-group alpha), clipped to <see cref="Clip"/> when
/// <see cref="Clipped"/> is set. Commands are in drawing order, back to front.
/// </summary>
public struct UIDrawCommand
{
    public Graphic Graphic;
    public Matrix4x4 Matrix;
    public Color Tint;
    public Rect Clip;
    public bool Clipped;
    public UIBlendMode Blend;
    public int SortingOrder;
    public int Canvas;

    /// <summary>Receives pointer events (raycast target, groups that block raycasts).</summary>
    public bool Raycastable;

    /// <summary>The edge fade its material asks for (inactive for most graphics).</summary>
    public EdgeFade Fade;

    public readonly UIMesh Mesh => Graphic.Mesh;

    public readonly Texture2D? Texture => Graphic.MainTexture;
}
