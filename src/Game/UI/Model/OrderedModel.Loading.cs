using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.Model;
using Engine.Storage;

namespace Game.UI.Model;

public sealed partial class OrderedModel
{
    public bool HasDrunkMotion() => drunkMotionAsset is not null;

    public bool IsMainMotionFinished() => mainMotionManager?.IsFinished() ?? true;

    /// <summary>The motion of that kind and index, parsed once and kept; none when there is no such motion.</summary>
    public KeyframeMotion? LoadMotion(MotionType motionType, int index)
    {
        IReadOnlyList<TextAsset?> source;
        switch (motionType)
        {
            case MotionType.IDLE: source = idleMotions; break;
            case MotionType.BATTLE_IDLE: source = battleIdleMotions; break;
            case MotionType.ATTACK: source = attackMotions; break;
            case MotionType.DAMAGE: source = damageMotions; break;
            case MotionType.TAP_BODY: source = tapBodyMotions; break;
            case MotionType.AWAIT: source = [awaitMotionAsset]; break;
            case MotionType.KISS: source = [kissMotionAsset]; break;
            case MotionType.DRUNK: source = [drunkMotionAsset]; break;
            default:
                Log.Warning("unknown motionType:" + motionType);
                return null;
        }

        if (!motionCache.TryGetValue(motionType, out var cache))
        {
            cache = new List<KeyframeMotion?>(new KeyframeMotion?[source.Count]);
            motionCache[motionType] = cache;
        }

        if ((uint)index >= (uint)cache.Count)
            return null;
        if (cache[index] is { } cached)
            return cached;
        var asset = index < source.Count ? source[index] : null;
        if (asset is null)
            return null;
        var motion = ParseMotion(asset);
        cache[index] = motion;
        return motion;
    }

    public void StartMotion(MotionType motionType, int index)
    {
        var motion = LoadMotion(motionType, index);
        if (motion is null || mainMotionManager is null)
            return;
        motion.Fps = fps;
        switch (motionType)
        {
            case MotionType.IDLE:
            case MotionType.BATTLE_IDLE:
                motion.Loop = true;
                motion.LoopFadeIn = false;
                break;
            case MotionType.ATTACK:
            case MotionType.DAMAGE:
                motion.Loop = false;
                motion.LoopFadeIn = false;
                break;
            case MotionType.KISS:
            case MotionType.DRUNK:
                motion.Loop = true;
                motion.LoopFadeIn = true;
                SetExpression(0);
                break;
        }

        mainMotionManager.StartMotion(motion, false);
        currentMotion = motion;
    }

    public void StartIdleMotion(int index) => StartMotion(MotionType.IDLE, index);

    public void StartBattleIdleMotion(int index) => StartMotion(MotionType.BATTLE_IDLE, index);

    public void StartAttackMotion(int index) => StartMotion(MotionType.ATTACK, index);

    public void StartDamageMotion(int index) => StartMotion(MotionType.DAMAGE, index);

    public void StartTapBodyMotion(int index) => StartMotion(MotionType.TAP_BODY, index);

    public void StartAwaitMotion()
    {
        if (awaitMotionAsset is null || ParseMotion(awaitMotionAsset) is not { } motion || mainMotionManager is null)
            return;
        mainMotionManager.StartMotion(motion, false);
        currentMotion = motion;
    }

    public void StartKissMotion() => StartLoopingSingle(kissMotionAsset);

    public void StartDrunkMotion() => StartLoopingSingle(drunkMotionAsset);

    public void StartFlickHeadMotion() => Log.Warning("本メソッドは廃止されました");

    /// <summary>The expression last set, −1 before any.</summary>
    public int ExpressionIndex { get; private set; } = -1;

    public void SetExpression(int index)
    {
        if (index < 0 || index >= expressions.Count)
        {
            Log.Warning("不正なインデックス index=" + index);
            return;
        }

        if (expressions[index] is not { } asset || expressionManager is null)
            return;
        try
        {
            // Parsed once per file: screens change expressions at every line of a story or reaction.
            if (!expressionCache.TryGetValue(asset, out var expression))
            {
                expression = ModelExpression.LoadJson(asset.Bytes, asset.Name);
                expressionCache[asset] = expression;
            }

            expressionManager.StartMotion(expression, false);
            ExpressionIndex = index;
        }
        catch (ModelFormatException e)
        {
            Log.Error(e.Message);
        }
    }

    private void StartLoopingSingle(TextAsset? asset)
    {
        if (asset is null || ParseMotion(asset) is not { } motion || mainMotionManager is null)
            return;
        motion.Loop = true;
        motion.LoopFadeIn = true;
        SetExpression(0);
        mainMotionManager.StartMotion(motion, false);
        currentMotion = motion;
    }

    private static List<KeyframeMotion?> CheckMotions(List<TextAsset?> assets)
    {
        var motions = new List<KeyframeMotion?>(assets.Count);
        foreach (var asset in assets)
            motions.Add(asset is null ? null : KeyframeMotion.LoadMotion(asset.Bytes, asset.Name));
        return motions;
    }

    private static KeyframeMotion? ParseMotion(TextAsset asset)
    {
        try
        {
            return KeyframeMotion.LoadMotion(asset.Bytes, asset.Name);
        }
        catch (ModelFormatException e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>
    /// Reads her files and builds the model now, while she may still be hidden, so that the frame
    /// she first comes on costs no load. Her clocks are not started: motions, expression and blink
    /// begin when she is first shown, as they would without this. A refused model is refused here
    /// (logged once) and her still stands in when she is shown.
    /// </summary>
    public void LoadNow()
    {
        if (mocFile is null || ReferenceEquals(mocFile, failedMocFile) || (live2DModel is not null && ReferenceEquals(mocFile, builtFrom)))
            return;
        clock ??= ModelClock.Initialize(World);
        load(startExpression: false);
    }

    /// <summary>
    /// Makes her body-motion and expression queues now, ready for <paramref name="motions"/> body
    /// motions and <paramref name="expressions"/> expressions at once, so that her wake-up and her
    /// first changes of motion make nothing on the frames she is watched. Nothing plays before she
    /// wakes, as without this.
    /// </summary>
    public void ReserveMotions(int motions, int expressions)
    {
        if (mainMotionManager is null)
        {
            clock ??= ModelClock.Initialize(World);
            reservedMain ??= new MotionQueue(clock);
            reservedExpression ??= new MotionQueue(clock);
        }

        (mainMotionManager ?? reservedMain!).Reserve(motions);
        (expressionManager ?? reservedExpression!).Reserve(expressions);
    }

    // The frame update loads a model that is not loaded yet, but a model that was refused is not
    // tried again every frame: only once its model file has been replaced.
    private bool TryLoadForFrame()
    {
        if (mocFile is null)
        {
            if (!warnedNoModelFile)
                Log.Warning($"The character model \"{SafePath.Printable(SceneObject.Name)}\" has no model file.");
            warnedNoModelFile = true;
            return false;
        }

        if (ReferenceEquals(mocFile, failedMocFile))
            return false;
        load();
        return live2DModel is not null;
    }

    /// <summary>
    /// Loads the model and checks every file it will use, so that a damaged download is refused
    /// at once (with the still picture shown) rather than failing in the middle of a scene.
    /// </summary>
    private void load(bool startExpression = true)
    {
        if (mocFile is null)
            return;
        ReleaseModel();
        try
        {
            var model = LayeredModel.Load(mocFile.Bytes, mocFile.Name);
            model.DrawMode = 0;
            for (var i = 0; i < textureFiles.Length; i++)
                model.SetTexture(i, textureFiles[i]);
            model.RequireTextures();
            var w = model.CanvasWidth;
            var h = model.CanvasHeight;
            var canvasPos = Matrix4x4.CreateOrthographicOffCenter(-(h - w) / 2f, w + (h - w) / 2f, h, 0f, -50f, 50f);
            var physicsData = physicsFile is null ? null : SpringPhysics.Load(physicsFile.Bytes, physicsFile.Name, clock);
            var poseData = poseAsset is null ? null : ModelPose.Load(poseAsset.Bytes, poseAsset.Name, clock);
            foreach (var e in expressions)
            {
                if (e is not null)
                    expressionCache[e] = ModelExpression.LoadJson(e.Bytes, e.Name);
            }

            // The motions checked here are the ones the model plays: kept, so a battle's first idle
            // loop or first attack does not parse its file a second time.
            var checkedMotions = new Dictionary<MotionType, List<KeyframeMotion?>>
            {
                [MotionType.IDLE] = CheckMotions(idleMotions),
                [MotionType.BATTLE_IDLE] = CheckMotions(battleIdleMotions),
                [MotionType.ATTACK] = CheckMotions(attackMotions),
                [MotionType.DAMAGE] = CheckMotions(damageMotions),
                [MotionType.TAP_BODY] = CheckMotions(tapBodyMotions),
            };
            foreach (var m in (ReadOnlySpan<TextAsset?>)[awaitMotionAsset, kissMotionAsset, drunkMotionAsset])
            {
                if (m is not null)
                    KeyframeMotion.LoadMotion(m.Bytes, m.Name);
            }

            foreach (var (type, motions) in checkedMotions)
            {
                if (!motionCache.TryGetValue(type, out var cache) || cache.Count != motions.Count)
                {
                    motionCache[type] = motions;
                    continue;
                }

                // A motion already playing from the cache stays the one the cache holds.
                for (var i = 0; i < motions.Count; i++)
                    cache[i] ??= motions[i];
            }

            // Bound to the model now, so that a motion or expression played for the first time later finds its parameters ready.
            foreach (var motions in motionCache.Values)
            {
                foreach (var m in motions)
                    m?.BindTo(model);
            }

            foreach (var e in expressionCache.Values)
                e.BindTo(model);

            live2DModel = model;
            live2DCanvasPos = canvasPos;
            physics = physicsData;
            eyeBlink = new EyeBlink(clock);
            winkController = new WinkController(clock);
            pose = poseData;
            LoadError = null;
            failedMocFile = null;
            builtFrom = mocFile;
        }
        catch (Exception e) when (e is ModelFormatException or InvalidDataException)
        {
            failedMocFile = mocFile;
            LoadError = e.Message;
            Log.Error($"The character model \"{SafePath.Printable(SceneObject.Name)}\" cannot be shown: {e.Message}");
            if (stillTexture is { } still)
            {
                var w = (float)still.Width;
                var h = (float)still.Height;
                live2DCanvasPos = Matrix4x4.CreateOrthographicOffCenter(-(h - w) / 2f, w + (h - w) / 2f, h, 0f, -50f, 50f);
            }

            return;
        }

        if (startExpression)
            SetExpression(0);
    }

    private void ReleaseModel()
    {
        mainMotionManager?.StopAllMotions();
        expressionManager?.StopAllMotions();
        currentMotion = null;
        pose = null;
        winkController = null;
        eyeBlink = null;
        physics = null;
        if (live2DModel is { } model)
        {
            for (var i = model.TextureCount - 1; i >= 0; i--)
                model.ReleaseTexture(i);
            model.Release();
        }

        live2DModel = null;
        builtFrom = null;
    }
}
