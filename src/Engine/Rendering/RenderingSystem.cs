using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// The cameras and renderers of one world, drawn every frame before the screen's overlay UI:
/// cameras with a target texture first, then the screen's, each group by depth; each camera
/// clears its viewport as its flags say and draws, back to front, its renderers and the
/// camera-space canvases that name it, by sorting layer, sorting order and distance.
/// </summary>
internal sealed class RenderingSystem : IRenderHook
{
    /// <summary>Cameras draw before the UI pass of the screen.</summary>
    public const int RENDER_ORDER = UISystem.RENDER_ORDER - 1000;

    // Room for a few hundred renderers is taken up front: a list grows on whichever frame first passes
    // its size, which in a scene full of pictures is a frame the player watches.
    private const int RESERVED_RENDERERS = 256;
    private readonly List<Renderer> renderers = new(RESERVED_RENDERERS);
    // Those whose drawing can change with nothing marked: asked every frame.
    private readonly List<Renderer> unmarked = new(RESERVED_RENDERERS);
    private readonly List<Camera> cameras = new();
    private readonly List<Camera> order = new();
    private readonly List<Item> items = new(RESERVED_RENDERERS);
    private readonly Comparison<Item> itemOrder = CompareItems;
    private readonly Comparison<Camera> cameraOrder;
    private readonly Func<Canvas, bool> drawnByCamera;
    private readonly TransformedOutput placed = new();
    private readonly HashSet<RenderTexture> warnedTargets = new();
    private readonly SortingLayerTable sortingLayers;
    private int registrations;
    private bool hooked;
    private IRenderer? lastOutput;
    private bool drawn;
    private int drawnStamp;
    private int drawnContent;
    private bool drewCallbacks;

    private RenderingSystem(World world)
    {
        World = world;
        cameraOrder = CompareCameras;
        drawnByCamera = IsDrawnByCamera;
        sortingLayers = SortingLayer.Table(world);
    }

    public World World { get; }

    public int RenderOrder => RENDER_ORDER;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public RenderTexture? ActiveTexture { get; set; }

    /// <summary>The renderer the last frame's cameras drew with.</summary>
    public IRenderer? Output => lastOutput;

    public Camera? CurrentCamera { get; private set; }

    public static RenderingSystem Of(World world) => world.Statics.GetOrAdd(typeof(RenderingSystem), world, static w => new RenderingSystem(w));

    public void Add(Renderer r)
    {
        if (!renderers.Contains(r))
        {
            r.RegistrationOrder = registrations++;
            renderers.Add(r);
            // Past the room taken up front, a camera's list of what it draws is made room in as a renderer comes on,
            // not in the frame it is first seen (one enabled out of sight, as a later wave's enemy).
            items.EnsureCapacity(renderers.Count);
            if (!r.MarksItsChanges)
            {
                unmarked.Add(r);
            }
        }
    }

    public void Remove(Renderer r)
    {
        if (renderers.Remove(r) && !r.MarksItsChanges)
        {
            unmarked.Remove(r);
        }
    }

    public void AddCamera(Camera c)
    {
        if (cameras.Contains(c))
        {
            return;
        }

        cameras.Add(c);
        if (!hooked)
        {
            hooked = true;
            World.AddRenderHook(this);
        }
    }

    public void RemoveCamera(Camera c) => cameras.Remove(c);

    /// <summary>
    /// Nothing marked the world since the last drawing, no camera asks to be called around its
    /// drawing, and every renderer a camera would draw draws as before (its textures' pixels and
    /// materials included).
    /// </summary>
    public bool DrawsAsBefore
    {
        get
        {
            if (!drawn)
            {
                return false;
            }

            if (World.Statics.TryGet<UISystem>(typeof(UISystem), out var ui))
            {
                // A camera-space canvas is drawn among the cameras' renderers: its walk marks the world when it changed.
                ui.UpdateOncePerFrame();
            }

            // A camera's settings and callbacks mark the world when they change; one with callbacks draws every frame.
            if (World.DrawStamp != drawnStamp || drewCallbacks)
            {
                return false;
            }

            // With the world unmarked the cameras and what they see are as drawn, so a renderer some camera
            // drew last time is drawn again by the same; one no camera drew (out of its range) stays undrawn.
            // Moved content (textures' pixels, materials) sends every renderer's own look to be asked.
            var content = DrawTracking.ContentStamp;
            var asked = content == drawnContent ? unmarked : renderers;
            for (var k = 0; k < asked.Count; k++)
            {
                var r = asked[k];
                if (r.IsActiveAndEnabled && r.IsVisible && !r.DrawsAsBefore)
                {
                    return false;
                }
            }

            drawnContent = content;
            return true;
        }
    }

    public void Render(IRenderer renderer)
    {
        // Read before drawing: a texture changed meanwhile (by another thread too) is asked about next frame.
        drawnContent = DrawTracking.ContentStamp;
        try
        {
            RenderCameras(renderer);
        }
        finally
        {
            // Read after the walk of the UI and the cameras' own callbacks: their marks are part of this drawing.
            drawn = true;
            drawnStamp = World.DrawStamp;
        }
    }

    private void RenderCameras(IRenderer renderer)
    {
        lastOutput = renderer;
        drewCallbacks = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            renderers[i].IsVisible = false;
        }

        if (cameras.Count == 0)
        {
            return;
        }

        if (World.Statics.TryGet<UISystem>(typeof(UISystem), out var ui))
        {
            ui.DrawnByCamera ??= drawnByCamera;
            ui.UpdateOncePerFrame();
        }

        order.Clear();
        order.AddRange(cameras);
        CollectionsMarshal.AsSpan(order).Sort(cameraOrder);
        for (var i = 0; i < order.Count; i++)
        {
            var c = order[i];
            if (c.IsActiveAndEnabled)
            {
                drewCallbacks |= c.HasRenderCallbacks;
                RenderCamera(c, c.TargetTexture, renderer, ui);
            }
        }
    }

    /// <summary>Draws one camera into a texture at once, outside the frame's drawing.</summary>
    public void RenderNow(Camera camera, RenderTexture target)
    {
        World.Statics.TryGet<UISystem>(typeof(UISystem), out var ui);
        RenderCamera(camera, target, lastOutput, ui);
    }

    private static int CompareItems(Item a, Item b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer.CompareTo(b.Layer);
        }

        if (a.Order != b.Order)
        {
            return a.Order.CompareTo(b.Order);
        }

        if (a.Distance != b.Distance)
        {
            return b.Distance.CompareTo(a.Distance);
        }

        return a.Sequence.CompareTo(b.Sequence);
    }

    private int CompareCameras(Camera a, Camera b)
    {
        var ta = a.TargetTexture is null ? 1 : 0;
        var tb = b.TargetTexture is null ? 1 : 0;
        if (ta != tb)
        {
            return ta.CompareTo(tb);
        }

        return a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : cameras.IndexOf(a).CompareTo(cameras.IndexOf(b));
    }

    private bool IsDrawnByCamera(Canvas canvas)
    {
        var root = canvas.RootCanvas;
        return root.RenderMode == RenderMode.ScreenSpaceCamera && root.WorldCamera is Camera { IsActiveAndEnabled: true } c && cameras.Contains(c);
    }

    private void RenderCamera(Camera camera, RenderTexture? target, IRenderer? screen, UISystem? ui)
    {
        var gpu = lastOutput as IRenderTargetRenderer;
        int w, h;
        if (target is not null)
        {
            if (!target.Create())
            {
                if (warnedTargets.Add(target))
                {
                    World.Log.Warning($"Camera '{camera.SceneObject.Path}' cannot draw into render texture '{target.Name}' of {target.Width} x {target.Height}.");
                }

                return;
            }

            (w, h) = (target.Width, target.Height);
        }
        else
        {
            if (screen is null)
            {
                return;
            }

            (w, h) = (World.ScreenWidth, World.ScreenHeight);
        }

        var pr = camera.PixelRectIn(w, h);
        if (!(pr.Width > 0) || !(pr.Height > 0))
        {
            return;
        }

        var full = pr.X <= 0 && pr.Y <= 0 && pr.XMax >= w && pr.YMax >= h;
        var clears = camera.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox;
        var viewport = new Rect(pr.X, h - pr.YMax, pr.Width, pr.Height);
        IRenderer output;
        if (target is null)
        {
            output = screen!;
            if (clears)
            {
                // The screen shows no alpha: its clear is opaque.
                output.DrawRect(new RectDraw(viewport, camera.BackgroundColor with { A = 1f }));
            }
        }
        else if (gpu is not null)
        {
            gpu.BeginTarget(target, clears && full ? camera.BackgroundColor : null);
            target.Backend = gpu;
            output = (IRenderer)gpu;
            if (clears && !full)
            {
                output.DrawRect(new RectDraw(viewport, camera.BackgroundColor));
            }
        }
        else
        {
            output = target.Recording;
            if (clears && full)
            {
                target.Recording.Clear(camera.BackgroundColor);
            }
            else if (clears)
            {
                output.DrawRect(new RectDraw(viewport, camera.BackgroundColor));
            }
        }

        CurrentCamera = camera;
        try
        {
            try
            {
                camera.RaisePreRender();
            }
            catch (Exception e)
            {
                World.Log.Exception(e, $"Camera '{camera.SceneObject.Path}' before-render callback");
            }

            if (!full)
            {
                output.PushMask(new MaskDraw(viewport));
            }

            DrawItems(camera, new RenderView(camera, output, w, h), ui, viewport);
            if (!full)
            {
                output.PopMask();
            }

            try
            {
                camera.RaisePostRender();
            }
            catch (Exception e)
            {
                World.Log.Exception(e, $"Camera '{camera.SceneObject.Path}' after-render callback");
            }
        }
        finally
        {
            CurrentCamera = null;
            if (target is not null && gpu is not null)
            {
                gpu.EndTarget();
            }
        }
    }

    private void DrawItems(Camera camera, in RenderView view, UISystem? ui, Rect viewport)
    {
        CollectItems(camera, view.Projection, ui);
        var screenToViewport = Matrix3x2.CreateScale(viewport.Width / World.ScreenWidth, viewport.Height / World.ScreenHeight)
            * Matrix3x2.CreateTranslation(viewport.X, viewport.Y);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Renderer is { } r)
            {
                try
                {
                    r.Draw(view);
                    r.IsVisible = true;
                }
                catch (Exception e)
                {
                    World.Log.Exception(e, $"{r.GetType().Name} on '{r.SceneObject.Path}' drawn by camera '{camera.SceneObject.Path}'");
                }
            }
            else if (ui is not null)
            {
                var (_, start, end) = ui.CanvasRanges[item.Canvas];
                var output = screenToViewport.IsIdentity ? view.Output : placed.Set(view.Output, screenToViewport);
                ui.DrawRange(output, start, end);
            }
        }

        items.Clear();
    }

    /// <summary>
    /// The sprites the screen's cameras draw, back to front as the frame draws them, each with its camera and the first
    /// command of the UI draw list drawn over it (the list's length when none is): how the world lies under the UI.
    /// Between frames, for the layout check.
    /// </summary>
    public void ScreenSprites(List<(SpriteRenderer Sprite, Camera Camera, int UnderCommand)> into)
    {
        into.Clear();
        World.Statics.TryGet<UISystem>(typeof(UISystem), out var ui);
        ui?.UpdateOncePerFrame();
        var ranges = ui?.CanvasRanges;
        // The canvases no camera draws come after all the cameras.
        var over = ui?.DrawList.Count ?? 0;
        for (var i = 0; ranges is not null && i < ranges.Count; i++)
        {
            if (!IsDrawnByCamera(ranges[i].Canvas)) over = Math.Min(over, ranges[i].Start);
        }

        order.Clear();
        order.AddRange(cameras);
        CollectionsMarshal.AsSpan(order).Sort(cameraOrder);
        var drawn = new List<(SpriteRenderer? Sprite, Camera Camera, int Start)>();
        foreach (var camera in order)
        {
            if (!camera.IsActiveAndEnabled || camera.TargetTexture is not null) continue;
            CollectItems(camera, new CameraProjection(camera, World.ScreenWidth, World.ScreenHeight), ui);
            foreach (var item in items)
            {
                if (item.Renderer is SpriteRenderer s) drawn.Add((s, camera, -1));
                else if (item.Renderer is null) drawn.Add((null, camera, ranges![item.Canvas].Start));
            }

            items.Clear();
        }

        // Walked from the front: what is drawn later lies over what came before.
        for (var i = drawn.Count - 1; i >= 0; i--)
        {
            var (sprite, camera, start) = drawn[i];
            if (sprite is null)
            {
                over = Math.Min(over, start);
                continue;
            }

            into.Add((sprite, camera, over));
        }

        into.Reverse();
    }

    /// <summary>What a camera draws, sorted back to front into <see cref="items"/>: its renderers and the canvas ranges that name it.</summary>
    private void CollectItems(Camera camera, in CameraProjection projection, UISystem? ui)
    {
        items.Clear();
        var sequence = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || !camera.Sees(r.SceneObject.Layer))
            {
                continue;
            }

            var distance = projection.Depth(r.SortingPoint);
            if (distance < camera.NearClipPlane || distance > camera.FarClipPlane)
            {
                continue;
            }

            items.Add(new Item(sortingLayers.ValueOf(r.SortingLayerName), r.SortingOrder, distance, sequence++, r, -1));
        }

        if (ui is not null)
        {
            var ranges = ui.CanvasRanges;
            for (var i = 0; i < ranges.Count; i++)
            {
                var root = ranges[i].Canvas.RootCanvas;
                if (root.RenderMode == RenderMode.ScreenSpaceCamera && ReferenceEquals(root.WorldCamera, camera) && camera.Sees(root.SceneObject.Layer))
                {
                    items.Add(new Item(sortingLayers.ValueOf(root.SortingLayerName), ranges[i].Canvas.EffectiveSortingOrder,
                        root.PlaneDistance, sequence++, null, i));
                }
            }
        }

        CollectionsMarshal.AsSpan(items).Sort(itemOrder);
    }

    private readonly record struct Item(int Layer, int Order, float Distance, int Sequence, Renderer? Renderer, int Canvas);
}
