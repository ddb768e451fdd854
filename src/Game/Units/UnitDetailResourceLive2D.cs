/*
 * Loads one unit's animated model over several frames and leaves it standing under _trfLive2DRoot.
 * Load starts the coroutine, which reads the unit's battle document, uses it to look up the bundle
 * and package, preloads the bundle, builds the model object and starts its idle motion. _step
 * carries the outcome: callers poll IsLoaded and IsFailed. The root has to be set before the
 * document arrives, since a null root ends the load as Failed.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.Model;
using Game.Battle.Setup;
using Game.Core;
using Game.Home;
using Game.UI.Model;

namespace Game.Units;

/// <summary>
/// Builds the unit's animated model from the battle's assets (her battle document, then her
/// model), stands it under the root and keeps an idle motion playing. A model that cannot be made
/// reports <see cref="IsFailed"/>, so the screen leaves instead of waiting for ever.
/// </summary>
public class UnitDetailResourceLive2D : Behaviour
{
    public static readonly Vector3 MODEL_POSITION = new(0f, -1f, 5f);
    public static readonly Vector3 MODEL_SCALE = new(7f, 7f, 7f);

    public enum Step
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }

    internal SceneObject? _trfLive2DRoot;
    private Step _step;
    private OrderedModel? _live2DModel;

    private Random? _random;

    /// <summary>Picks the next idle motion: the engine's generator of looks unless a test gives its own.</summary>
    public Random Random
    {
        get => _random ?? World.Random;
        set => _random = value;
    }

    public bool IsLoaded => _step == Step.Loaded;

    public bool IsFailed => _step == Step.Failed;

    public OrderedModel? Live2DModel => _live2DModel;

    public void Load(UnitDetailDataBinder.UserUnit unit)
    {
        if (unit.unitId < 1)
        {
            _step = Step.Failed;
            return;
        }
        // A call while Loading or Loaded starts nothing, so a second model is not stacked on the
        // first; after Failed the load may be tried again.
        if (_step is Step.Idle or Step.Failed)
        {
            _step = Step.Loading;
            StartCoroutine(LoadInternal(unit.unitId));
        }
    }

    private IEnumerator LoadInternal(int unitId)
    {
        var factory = new BattleResourceLoadOperationFactory();
        var jsonLoader = factory.CreatePlayerUnitJsonLoader(unitId);
        while (!jsonLoader.IsDone())
        {
            yield return null;
        }
        // A missing document does not end the load: an empty hierarchy goes into the search, and
        // the null check on bundle decides.
        var unitJson = jsonLoader.GetAsset() is { } text ? new JsonHierarchy(text) : new JsonHierarchy();
        if (AssetBundleManager.Instance is not { } manager || _trfLive2DRoot is not { } root)
        {
            _step = Step.Failed;
            yield break;
        }

        string? bundle = null;
        var package = "";
        yield return HomeLive2DController.FindModel(unitId, unitJson, (b, p) => (bundle, package) = (b, p));
        if (bundle is null)
        {
            _step = Step.Failed;
            yield break;
        }
        var preload = manager.PreloadAssetBundle(bundle);
        while (!preload.IsDone())
        {
            yield return null;
        }
        // The preload spans frames, so the root is checked again: it may have been destroyed in
        // the meantime.
        if (manager.GetLoadedAssetBundle(bundle, out _) is not { } loaded || !Alive.Is(root))
        {
            _step = Step.Failed;
            yield break;
        }
        OrderedModel model;
        try
        {
            // The package is read before the object is made, so a ModelFormatException thrown here
            // leaves nothing under the root.
            var files = ModelPackage.FromBundle(loaded.m_AssetBundle, package);
            var obj = new SceneObject("Live2DModel", root) { Layer = (int)AppDefine.Layer.Live2DOffscreen };
            obj.Transform.LocalPosition = MODEL_POSITION;
            obj.Transform.LocalScale = MODEL_SCALE;
            model = obj.AddComponent<OrderedModel>();
            model.SetModelFiles(files);
            model.SetLayer(AppDefine.Layer.Live2DOffscreen);
        }
        catch (ModelFormatException e)
        {
            Log.Error("unit detail model " + unitId + ": " + e.Message);
            _step = Step.Failed;
            yield break;
        }
        model.onFinishedIdleMotion = m =>
        {
            var count = m.GetIdleMotionCount();
            // Next(count) gives 0 to count - 1, so 3 motions yield 0, 1 or 2; without the guard a
            // count of 0 would still ask for motion 0.
            if (count > 0)
            {
                m.StartIdleMotion(Random.Next(count));
            }
        };
        // The callback runs only when a motion has ended, so the first one is started by hand.
        if (model.GetIdleMotionCount() > 0)
        {
            model.StartIdleMotion(0);
        }
        _live2DModel = model;
        yield return null;
        model.SetExpression(0);
        _step = Step.Loaded;
    }
}
