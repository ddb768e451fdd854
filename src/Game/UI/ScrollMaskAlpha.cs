/*
 * Builds one plain and one additive mask material per component and hands them to the graphics
 * below the scroll view's viewport. Awake creates the materials and finds the ScrollRect; Start
 * and Refresh then both run Apply, which writes the settings into the materials before assigning
 * them. Changing a public field therefore shows only after the next Refresh.
 */
using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>Fades a scroll view's contents towards its edges: every graphic under the viewport takes one of two shared mask materials.</summary>
public class ScrollMaskAlpha : UIBehaviour
{
    public const string shaderNameScrollMask = BaseInfiniteScroll.ScrollMaskAlpha.ShaderNameScrollMask;
    public const string shaderNameScrollMaskAdditive = BaseInfiniteScroll.ScrollMaskAlpha.ShaderNameScrollMaskAdditive;

    /// <summary>
    /// Graphics whose current shader is named here take the additive material, all others the plain
    /// one.
    /// </summary>
    public List<string> shaderAdditiveList = ["Sprites/Brellin/Additive", "Sprites/Brellin/AdditiveMask"];
    protected Material? _materialScrollMask;
    protected Material? _materialScrollMaskAdditive;
    public float MarginTop;
    public float MarginBottom;
    public float MarginLeft;
    public float MarginRight;
    public float MaskGrad = 0.5f;
    public bool UseTopMask;
    public bool UseSideMask;
    /// <summary>
    /// Reaches the shader as 1 or 0; the mask materials are assigned even when this is false.
    /// </summary>
    public bool Useit = true;
    protected ScrollRect? _scrollRect;

    /// <summary>
    /// Packs four margins, not a position and size: new Rect(10, 20, 30, 40) means left 10, top 20,
    /// right 30 and bottom 40.
    /// </summary>
    public Rect MarginRect
    {
        get => new(MarginLeft, MarginTop, MarginRight, MarginBottom);
        set
        {
            MarginLeft = value.X;
            MarginTop = value.Y;
            MarginRight = value.Width;
            MarginBottom = value.Height;
        }
    }

    /// <summary>Sets the properties again and masks what the viewport holds now (call after adding items).</summary>
    public void Refresh() => Apply();

    protected override void Awake()
    {
        base.Awake();
        _materialScrollMask = ScrollMaskMaterials.Create(shaderNameScrollMask);
        _materialScrollMaskAdditive = ScrollMaskMaterials.Create(shaderNameScrollMaskAdditive);
        _scrollRect = GetComponent<ScrollRect>();
    }

    protected override void Start()
    {
        base.Start();
        Apply();
    }

    protected virtual void OnSetup()
    {
        var rect = new System.Numerics.Vector4(MarginLeft, MarginTop, MarginRight, MarginBottom);
        ScrollMaskMaterials.SetProperties(_materialScrollMask, rect, MaskGrad, UseSideMask, UseTopMask, Useit);
        ScrollMaskMaterials.SetProperties(_materialScrollMaskAdditive, rect, MaskGrad, UseSideMask, UseTopMask, Useit);
    }

    protected virtual void OnSettupScrollMask()
    {
        // Without a viewport the scroll view's own object is the root. Only descendants are
        // masked, never the root's own graphic.
        var viewport = _scrollRect?.Viewport ?? _scrollRect?.RectTransform;
        if (viewport is null) return;
        ScrollMaskMaterials.MaskDescendants(viewport.SceneObject, _materialScrollMask, _materialScrollMaskAdditive, shaderAdditiveList, null);
    }

    private void Apply()
    {
        // Also covers a Refresh before Awake, when neither the ScrollRect nor the materials are
        // there yet.
        if (_scrollRect is null) return;
        OnSetup();
        OnSettupScrollMask();
    }
}
