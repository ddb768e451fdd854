using Engine.Core;
using Engine.Hosting;

namespace Engine.UI;

/// <summary>
/// The UI of one world: its canvases, the layouts waiting to be redone, and the frame's draw list.
/// Every frame, before drawing, it scales the root canvases to the screen, redoes dirty layouts,
/// walks the canvases in sorting order (rebuilding only graphics that changed) into the draw list,
/// and hands that list to the renderer. Pointer raycasts read the same list, so what is hit is what
/// was drawn. A frame in which nothing that draws changed (the world's draw stamp, the shared
/// content stamp and the screen are where the last walk left them) keeps the last list unwalked.
/// </summary>
public sealed partial class UISystem : IRenderHook
{
    /// <summary>Drawn after the world's cameras.</summary>
    public const int RENDER_ORDER = 1000;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly HashSet<RectTransform> _dirtyLayouts = new();
    private readonly List<RectTransform> _layoutWork = new();
    private UIDrawList _drawList = new();
    private UIDrawList _checkList = new();
    private readonly List<(Canvas Canvas, int Start, int End)> _checkRanges = new();
    private readonly Comparison<Canvas> _canvasOrder;
    private readonly List<(Canvas Canvas, int Start, int End)> _ranges = new();
    private int _registrations;
    private int _canvasIndex;
    private float _canvasScale = 1f;
    private Rect _canvasArea;
    private int _updatedFrame = -1;
    private bool _kept;
    private bool _walkAgain = true;
    private int _walkedStamp;
    private int _walkedContent;
    private readonly List<long> _contentVersions = new();
    private float _walkedWidth;
    private float _walkedHeight;
    private int _rebuiltInWalk;
    private Graphic? _firstRebuilt;
    // What the last whole walk visited each rectangle with, in walk order: a rectangle whose own changes
    // alone were marked (it moved, its graphic changed) is walked again from there, writing its commands
    // where they were; the rest of the list stands.
    private WalkVisit[] _visits = new WalkVisit[256];
    private int _visitCount;
    private int _walkSerial;
    private int _walkedWholeMarks;
    private readonly List<(float Scale, Rect Area)> _canvasWalks = new();
    private readonly List<int> _patchOrder = new();
    // While walking again: where the next command and visit are written (-1 in a whole walk), and whether
    // the subtree came out otherwise than it was walked (then the whole walk is done instead).
    private int _writeAt = -1;
    private int _visitAt;
    private bool _patchFailed;

    private UISystem(World world)
    {
        _world = world;
        _canvasOrder = CompareCanvases;
        Input.Input.Of(world);
        world.AddFrameHook(FramePhase.EarlyUpdate, OnEarlyUpdate);
        world.AddRenderHook(this);
    }

    public static UISystem Of(World world) => world.Statics.GetOrAdd(typeof(UISystem), world, static w => new UISystem(w));

    public int RenderOrder => RENDER_ORDER;

    /// <summary>The commands of the last frame, back to front.</summary>
    public UIDrawList DrawList => _drawList;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>How many layout roots were redone since the world started (for tests and benchmarks).</summary>
    public int LayoutRebuilds { get; private set; }

    /// <summary>How many times the canvases were walked into a new draw list (for tests and benchmarks).</summary>
    public int Walks { get; private set; }

    /// <summary>How many updates walked again only the rectangles whose own changes were marked (for tests and benchmarks).</summary>
    public int PartWalks { get; private set; }

    /// <summary>Whether the last update kept the draw list before it, nothing that draws having changed.</summary>
    public bool KeptLastList => _kept;

    /// <summary>The event system that takes the pointer this frame (the last enabled one).</summary>
    public EventSystem? EventSystem { get; internal set; }

    /// <summary>
    /// Set by the world's cameras: whether a canvas is drawn by a camera, in that camera's
    /// sorting among the world's sprites, instead of by the UI pass.
    /// </summary>
    internal Func<Canvas, bool>? DrawnByCamera { get; set; }

    /// <summary>The canvases of the last draw list in drawing order, each with its commands' range.</summary>
    internal IReadOnlyList<(Canvas Canvas, int Start, int End)> CanvasRanges => _ranges;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkLayoutRoot(RectTransform root)
    {
        _dirtyLayouts.Add(root);
        _world.MarkDrawChanged();
    }

    private void OnEarlyUpdate()
    {
        if (EventSystem is { } es && es.IsActiveAndEnabled) es.Process();
    }

    /// <summary>Brings layouts, meshes and the draw list up to date without drawing.</summary>
    public void Update()
    {
        var clock = _world.Clock;
        float w = _world.ScreenWidth, h = _world.ScreenHeight;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsRootCanvas) continue;
            if (c.SceneObject.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler) scaler.Apply(c, w, h);
            c.FitToScreen(w, h);
        }

        _updatedFrame = clock.FrameCount;
        _kept = !_walkAgain && _dirtyLayouts.Count == 0 && _walkedStamp == _world.DrawStamp && _walkedWidth == w && _walkedHeight == h
            && ContentAsWalked();
        if (_kept)
        {
            if (_world.ChecksKeptFrames) CheckKeptList(clock, "kept");
            return;
        }

        // Marks made from here on (rectangles settling, layouts) are this walk's own doing.
        var content = DrawTracking.ContentStamp;
        Walks++;
        var patched = !_walkAgain && _walkedWidth == w && _walkedHeight == h && ContentAsWalked() && TryWalkTouched(clock);
        if (!patched)
        {
            // A layout pass can change sizes that other layouts depend on; a second pass settles them.
            for (var pass = 0; pass < 3 && _dirtyLayouts.Count > 0; pass++) RunLayouts();
            BuildDrawList(clock);
            if (_dirtyLayouts.Count > 0)
            {
                RunLayouts();
                BuildDrawList(clock);
            }
        }

        _walkedStamp = _world.DrawStamp;
        _walkedWholeMarks = _world.WholeDrawMarks;
        _world.ForgetDrawTouched();
        _walkedContent = content;
        _walkedWidth = w;
        _walkedHeight = h;
        if (patched)
        {
            PartWalks++;
            if (_world.ChecksKeptFrames) CheckKeptList(clock, "walked-again");
        }
        // A fade on its way, or layouts a graphic asked for while it was rebuilt, need the next frame walked too.
        _walkAgain |= _dirtyLayouts.Count > 0;
    }

    /// <summary>
    /// Whether the textures and materials the list draws are as they were walked: textures change
    /// from other worlds and threads too, so a moved shared stamp only sends the list's own looked at.
    /// </summary>
    private bool ContentAsWalked()
    {
        var content = DrawTracking.ContentStamp;
        if (content == _walkedContent) return true;
        var list = _drawList;
        for (var i = 0; i < list.Count; i++)
            if (ContentVersion(list[i].Graphic) != _contentVersions[i]) return false;
        _walkedContent = content;
        return true;
    }

    private static long ContentVersion(Graphic g)
        => ((long)(g.MainTexture?.Version ?? -1) << 32) | (uint)(g.Material?.Version ?? -1);

    /// <summary>
    /// Checking mode: builds the frame the tracking called unchanged and throws, naming the object,
    /// where it differs from the kept list or where a graphic had to be rebuilt.
    /// </summary>
    private void CheckKeptList(GameClock clock, string kind)
    {
        (_drawList, _checkList) = (_checkList, _drawList);
        _checkRanges.Clear();
        _checkRanges.AddRange(_ranges);
        // The list built to compare with comes out as the one it replaces (else this throws): what was drawn of that one stands.
        var whole = _wholeSinceDrawn;
        BuildDrawList(clock);
        _wholeSinceDrawn = whole;
        var kept = _checkList;
        var built = _drawList;
        if (_firstRebuilt is { } rebuilt)
            throw DrawTracking.Miss(_world, $"The {kind} frame {clock.FrameCount} rebuilt '{rebuilt.SceneObject.Path}' ({rebuilt.GetType().Name}): it changed without marking the world.");
        for (var i = 0; i < Math.Max(kept.Count, built.Count); i++)
        {
            if (i >= kept.Count || i >= built.Count)
            {
                var extra = i < built.Count ? built[i].Graphic : kept[i].Graphic;
                throw DrawTracking.Miss(_world, $"The {kind} frame {clock.FrameCount} draws {built.Count} graphics, not {kept.Count} ('{extra.SceneObject.Path}' {(i < built.Count ? "came" : "went")}) unmarked.");
            }
            if (!Same(kept[i], built[i]))
                throw DrawTracking.Miss(_world, $"The {kind} frame {clock.FrameCount} draws '{built[i].Graphic.SceneObject.Path}' differently from the list it kept (was '{kept[i].Graphic.SceneObject.Path}'): it changed without marking the world.");
        }
        for (var i = 0; i < _ranges.Count; i++)
            if (i >= _checkRanges.Count || _ranges[i] != _checkRanges[i])
                throw DrawTracking.Miss(_world, $"The {kind} frame {clock.FrameCount} orders canvas '{_ranges[i].Canvas.SceneObject.Path}' differently from the list it kept.");
        if (_ranges.Count != _checkRanges.Count)
            throw DrawTracking.Miss(_world, $"The {kind} frame {clock.FrameCount} draws {_ranges.Count} canvases, not {_checkRanges.Count}.");
        if (_walkedStamp != _world.DrawStamp)
            throw DrawTracking.Miss(_world, $"Walking the {kind} frame {clock.FrameCount} marked the world: a walk must leave an unchanged screen as it is.");
    }

    private static bool Same(in UIDrawCommand a, in UIDrawCommand b)
        => ReferenceEquals(a.Graphic, b.Graphic) && a.Matrix == b.Matrix && a.Tint == b.Tint && a.Clipped == b.Clipped
            && (!a.Clipped || a.Clip == b.Clip) && a.Blend == b.Blend && a.SortingOrder == b.SortingOrder && a.Canvas == b.Canvas
            && a.Raycastable == b.Raycastable && a.Fade.Equals(b.Fade);

    private void RunLayouts()
    {
        _layoutWork.Clear();
        foreach (var rt in _dirtyLayouts) _layoutWork.Add(rt);
        _dirtyLayouts.Clear();
        // Outer layouts first: inner ones read the sizes they are given.
        _layoutWork.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
        for (var i = 0; i < _layoutWork.Count; i++)
        {
            var rt = _layoutWork[i];
            if (!rt.IsAlive) continue;
            LayoutRebuilds++;
            LayoutRebuilder.Rebuild(rt);
        }
        _layoutWork.Clear();
    }

    private static int Depth(RectTransform rt)
    {
        var d = 0;
        for (var o = rt.SceneObject.Parent; o is not null; o = o.Parent) d++;
        return d;
    }

    private int CompareCanvases(Canvas a, Canvas b)
    {
        var ra = Rank(a.RootCanvas.RenderMode);
        var rb = Rank(b.RootCanvas.RenderMode);
        if (ra != rb) return ra.CompareTo(rb);
        var sa = a.EffectiveSortingOrder;
        var sb = b.EffectiveSortingOrder;
        if (sa != sb) return sa.CompareTo(sb);
        // Same order: a nested canvas draws over its parent, otherwise the older canvas first.
        if (a.SceneObject.IsDescendantOf(b.SceneObject)) return 1;
        if (b.SceneObject.IsDescendantOf(a.SceneObject)) return -1;
        return a.RegistrationOrder.CompareTo(b.RegistrationOrder);
    }

    private static int Rank(RenderMode mode) => mode switch
    {
        RenderMode.WorldSpace => 0,
        RenderMode.ScreenSpaceCamera => 1,
        _ => 2,
    };

    /// <summary>Brings the list up to date for the frame and tells whether it is the last one's, kept.</summary>
    public bool DrawsAsBefore
    {
        get
        {
            UpdateOncePerFrame();
            return _kept;
        }
    }

    public void Render(IRenderer renderer)
    {
        // The cameras, drawn before this pass, may already have brought the list up to date this frame.
        if (_updatedFrame != _world.Clock.FrameCount) Update();
        if (DrawnByCamera is not { } byCamera)
        {
            if (renderer is IDrawRepeater repeater) DrawRepeating(renderer, repeater);
            else
            {
                UIDrawer.Draw(_drawList, renderer, _world.ScreenHeight);
                ForgetDrawn();
            }
            return;
        }
        ForgetDrawn();
        foreach (var (canvas, start, end) in _ranges)
            if (!byCamera(canvas)) UIDrawer.Draw(_drawList, renderer, _world.ScreenHeight, start, end);
    }

    /// <summary>Draws a range of the last draw list (one canvas of <see cref="CanvasRanges"/>).</summary>
    internal void DrawRange(IRenderer renderer, int start, int end) => UIDrawer.Draw(_drawList, renderer, _world.ScreenHeight, start, end);

    /// <summary>Brings the draw list up to date unless that was done this frame.</summary>
    internal void UpdateOncePerFrame()
    {
        if (_updatedFrame != _world.Clock.FrameCount) Update();
    }
}
