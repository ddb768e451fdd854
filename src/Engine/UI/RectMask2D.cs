namespace Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below it to its rectangle.</summary>
public class RectMask2D : UIBehaviour
{
    /// <summary>Extra inset of the clip from each edge (left, bottom, right, top).</summary>
    public System.Numerics.Vector4 Padding
    {
        get => _padding;
        set
        {
            if (_padding == value) return;
            _padding = value;
            MarkDrawChanged();
        }
    }

    private System.Numerics.Vector4 _padding;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (RectOrNull is { } rt) rt.UiClip = this;
    }

    protected internal override void OnDisable()
    {
        if (RectOrNull is { } rt && rt.UiClip == this) rt.UiClip = null;
        base.OnDisable();
    }
}
