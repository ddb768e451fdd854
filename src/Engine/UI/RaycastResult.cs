using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>One object under the pointer: what was hit, by which raycaster, and its place in the drawing order.</summary>
public struct RaycastResult
{
    public SceneObject? SceneObject;
    public BaseRaycaster? Module;
    public Graphic? Graphic;
    public float Distance;
    public int Index;
    public int SortingOrder;
    public int Depth;
    public Vector2 ScreenPosition;
    public Vector3 WorldPosition;
    public Vector3 WorldNormal;

    public readonly bool IsValid => SceneObject is not null && SceneObject.IsAlive;

    public override readonly string ToString() => SceneObject?.Path ?? "(nothing)";
}
