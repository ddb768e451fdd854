/*
 * Loads a layered model from asset bytes, poses it once per update and draws it on request. Start
 * loads the model, and Update and Draw try again while there is none, so assets assigned later are
 * still picked up. Each update places the model, feeds the pointer into a smoothed target, writes
 * the pose parameters and then lets the model compute its frame. Awake must run first, because the
 * clock it creates drives breathing, blinking and physics.
 */
using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.Model;
using Engine.Rendering;
using Engine.Storage;
using EngineInput = Engine.Input.Input;

namespace Game.UI.Model;

/// <summary>
/// A lighter wrapper of one character model for scenes that only need her to breathe, blink and
/// turn towards the pointer: no motions, expressions, lip sync or hit tests, and drawn for every
/// camera.
/// </summary>
public sealed class SimpleModel : Renderer
{
    public TextAsset? mocFile;
    public TextAsset? physicsFile;
    public Texture2D?[] textureFiles = [];

    private LayeredModel? live2DModel;
    private EyeBlink? eyeBlink;
    private DragTargetPoint dragMgr = new();
    private SpringPhysics? physics;
    private Matrix4x4 live2DCanvasPos = Matrix4x4.Identity;
    private ModelClock? clock;
    /// <summary>
    /// The asset whose load failed last, compared by reference so that a bad file is not parsed and
    /// logged again every frame; assigning a different asset allows a new attempt.
    /// </summary>
    private TextAsset? failedMocFile;

    public LayeredModel? Live2DModel => live2DModel;

    /// <summary>The smoothed look target.</summary>
    public DragTargetPoint DragTarget => dragMgr;

    /// <summary>Why the model was refused, or none.</summary>
    public string? LoadError { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        clock = ModelClock.Initialize(World);
        eyeBlink = new EyeBlink(clock);
        dragMgr = new DragTargetPoint();
    }

    protected override void Start() => load();

    protected override void Update()
    {
        if (live2DModel is null)
            load();
        if (live2DModel is not { } model)
            return;
        // Row-vector order: canvas units are mapped to the unit square first, then placed in the
        // world by the transform.
        model.SetMatrix(live2DCanvasPos * Transform.LocalToWorldMatrix);

        var input = EngineInput.Of(World);
        if (!input.GetMouseButtonDown(0))
        {
            if (input.GetMouseButton(0))
            {
                var p = input.MousePosition;
                // Maps pixels to -1..1 with 0 at the screen centre: x = 1440 on a 1920 wide screen
                // gives 0.5, which turns PARAM_ANGLE_X towards 15.
                dragMgr.Set(p.X / World.ScreenWidth * 2f - 1f, p.Y / World.ScreenHeight * 2f - 1f);
            }
            else if (input.GetMouseButtonUp(0))
            {
                // Releasing the button sends the target back to the centre, so she looks ahead
                // again.
                dragMgr.Set(0f, 0f);
            }
        }

        // Unscaled time keeps the look moving while game time is slowed or stopped.
        dragMgr.Update(Time.UnscaledDeltaTime);
        var tx = dragMgr.X;
        var ty = dragMgr.Y;
        model.SetParamFloat("PARAM_ANGLE_X", tx * 30f);
        model.SetParamFloat("PARAM_ANGLE_Y", ty * 30f);
        model.SetParamFloat("PARAM_BODY_ANGLE_X", tx * 10f);
        model.SetParamFloat("PARAM_EYE_BALL_X", -tx);
        model.SetParamFloat("PARAM_EYE_BALL_Y", -ty);
        var t = clock!.UserTimeMSec;
        // One breath takes 3 seconds and stays within 0..1: 0.5 at 0 ms, 1 at 750 ms, 0 at 2250
        // ms.
        model.SetParamFloat("PARAM_BREATH", (float)(Math.Sin(t / 1000d * 2d * Math.PI / 3d) * 0.5d + 0.5d));
        eyeBlink!.SetParam(model);
        // Physics follows the pose writes so it works from this frame's values; the model's own
        // update comes last to take in everything.
        physics?.UpdateParam(model);
        model.Update();
    }

    /// <summary>Draws the model for a view (every camera draws it).</summary>
    public void Draw(IRenderer renderer, Matrix4x4 worldToScreen)
    {
        if (live2DModel is null)
            load();
        if (live2DModel is { DrawMode: 0 } model)
            model.Draw(renderer, worldToScreen);
    }

    /// <summary>Every camera that sees the object's layer draws it.</summary>
    protected override void Draw(in RenderView view) => Draw(view.Output, view.WorldToTargetMatrix(Transform.Position));

    protected override void OnDestroy()
    {
        if (live2DModel is { } model)
        {
            // Textures are released before the model that holds their slots.
            for (var i = model.TextureCount - 1; i >= 0; i--)
                model.ReleaseTexture(i);
            model.Release();
        }

        live2DModel = null;
        base.OnDestroy();
    }

    private void load()
    {
        if (mocFile is null || ReferenceEquals(mocFile, failedMocFile))
            return;
        try
        {
            var model = LayeredModel.Load(mocFile.Bytes, mocFile.Name);
            for (var i = 0; i < textureFiles.Length; i++)
                model.SetTexture(i, textureFiles[i]);
            model.RequireTextures();
            var w = model.CanvasWidth;
            physics = physicsFile is null ? null : SpringPhysics.Load(physicsFile.Bytes, physicsFile.Name, clock);
            // Maps 0..w to -1..1 across and 1..-1 down, so canvas y grows downwards. Width serves
            // both axes, which keeps the proportions of a canvas that is not square.
            live2DCanvasPos = Matrix4x4.CreateOrthographicOffCenter(0f, w, w, 0f, -50f, 50f);
            // Set only after every step above succeeded, so a failed load leaves the field null
            // and nothing is posed or drawn.
            live2DModel = model;
            LoadError = null;
        }
        catch (Exception e) when (e is ModelFormatException or InvalidDataException)
        {
            failedMocFile = mocFile;
            LoadError = e.Message;
            Log.Error($"The character model \"{SafePath.Printable(SceneObject.Name)}\" cannot be shown: {e.Message}");
        }
    }
}
