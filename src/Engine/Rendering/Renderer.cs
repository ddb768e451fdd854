using Engine.Core;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Base of what cameras draw in the world. A camera draws the enabled renderers of active objects
/// whose layer its culling mask includes, back to front by sorting layer, then sorting order,
/// then distance from the camera (farther first), then the order they were enabled in.
/// </summary>
public abstract class Renderer : Behaviour
{
    private string sortingLayerName = SortingLayer.DEFAULT;
    private int sortingOrder;
    private BlendMode blendMode;
    private Material? material;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set => Set(ref sortingLayerName, value ?? SortingLayer.DEFAULT);
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set => Set(ref sortingOrder, value);
    }

    public BlendMode BlendMode
    {
        get => blendMode;
        set => Set(ref blendMode, value);
    }

    /// <summary>Optional material; a shader whose name says "Additive" or "Multiply" blends that way.</summary>
    public Material? Material
    {
        get => material;
        set => Set(ref material, value);
    }

    /// <summary>True when some camera drew it in the last frame.</summary>
    public bool IsVisible { get; internal set; }

    internal int RegistrationOrder { get; set; }

    public BlendMode EffectiveBlend
    {
        get
        {
            if (Material is { } m)
            {
                if (m.ShaderName.Contains("Additive", StringComparison.OrdinalIgnoreCase))
                {
                    return BlendMode.Additive;
                }

                if (m.ShaderName.Contains("Multiply", StringComparison.OrdinalIgnoreCase))
                {
                    return BlendMode.Multiply;
                }
            }

            return BlendMode;
        }
    }

    /// <summary>The blend name draws carry for a mode (none for normal blending).</summary>
    public static string? BlendName(BlendMode mode) => mode switch
    {
        BlendMode.Additive => "Additive",
        BlendMode.Multiply => "Multiply",
        _ => null,
    };

    /// <summary>The point whose distance from a camera sorts the renderer among equals (its position).</summary>
    public virtual System.Numerics.Vector3 SortingPoint => Transform.Position;

    /// <summary>
    /// Whether its next draw hands over what its last one did, given that nothing marked the world
    /// since (its object did not move, nothing was enabled or set). Most renderers cannot tell (a
    /// model animates of its own accord) and draw anew every frame.
    /// </summary>
    protected internal virtual bool DrawsAsBefore => false;

    /// <summary>
    /// Whether every change to what it draws marks the world (its settings through <see cref="Set{T}"/>,
    /// its pictures and materials as content): then a frame that finds nothing marked need not ask it
    /// <see cref="DrawsAsBefore"/> at all.
    /// </summary>
    protected internal virtual bool MarksItsChanges => false;

    /// <summary>Sets a field that shapes its drawing, marking the world when the value differs.</summary>
    protected void Set<T>(ref T field, T value) => DrawnSetting.Set(World, ref field, value);

    /// <summary>Draws itself into the view's output, in the view's target pixels.</summary>
    protected internal abstract void Draw(in RenderView view);

    protected internal override void OnEnable() => RenderingSystem.Of(World).Add(this);

    protected internal override void OnDisable()
    {
        IsVisible = false;
        RenderingSystem.Of(World).Remove(this);
    }
}
