/*
 * Finds, loads and shows the heroine's Live2D model on the home screen. ModelLoad drives the work
 * as a coroutine: FindModel turns a unit id into a bundle and package name, the bundle is
 * preloaded, and the model is built under the given root with its idles running. The finished
 * model waits in _pending on the controller above that root until TakePending hands it over. The
 * slide, pause, resume and destroy methods act on ModelCtrl instead, and do nothing while HasModel
 * is false. They share the move panel, whose local x is -5 when out of place and 0 when in place.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.Model;
using Game.Battle.Setup;
using Game.Core;
using Game.UI;
using Game.UI.Model;

namespace Game.Home;

/// <summary>The heroine's animated model on the home screen: it slides in, pauses with the garrison view and goes with an illustration.</summary>
public class HomeLive2DController : BaseLive2DController
{
    internal SceneObject? _trfLive2DMovePanel;
    private iTweenObserverCore? _tweenObserver;

    /// <summary>
    /// A slide still running is stopped first, so that two tweens never pull on the panel at once.
    /// The panel is then put back to x = -5, which makes each slide start from the same place
    /// wherever the panel stood.
    /// </summary>
    public void SlideInUnit()
    {
        if (!HasModel())
        {
            return;
        }
        StopSlide();
        ModelCtrl!.Active = true;
        if (_trfLive2DMovePanel is { } panel)
        {
            panel.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
            _tweenObserver = panel.iTweenLocalMoveXTo(0.5f, 0f, 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeOutCubic);
        }
    }

    public void DestroyLive2D()
    {
        if (!HasModel())
        {
            return;
        }
        // The scene object goes first, while ModelCtrl still leads to it; the reference is dropped
        // afterwards. The panel returns to its starting place, ready for a later model.
        SceneObject.Destroy(ModelCtrl!.SceneObject);
        _modelCtrl = null;
        _trfLive2DMovePanel?.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
        StopSlide();
    }

    public void PauseLive2D()
    {
        if (!HasModel())
        {
            return;
        }
        // The model is hidden but kept, so ResumeLive2D can show it again without loading.
        ModelCtrl!.Active = false;
        _trfLive2DMovePanel?.Transform.LocalPosition = new Vector3(-5f, 0f, 0f);
    }

    public void ResumeLive2D()
    {
        if (!HasModel())
        {
            return;
        }
        ModelCtrl!.Active = true;
        // The panel jumps straight to the place where the slide would have ended, so coming back
        // plays no slide.
        _trfLive2DMovePanel?.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// A reference can outlive the engine object behind it, so both the component and its scene
    /// object are checked with Alive and not just for null.
    /// </summary>
    private bool HasModel() => ModelCtrl is { } model && Alive.Is(model) && Alive.Is(model.SceneObject);

    private void StopSlide()
    {
        if (_trfLive2DMovePanel is { } panel && Alive.Is(panel))
        {
            iTweenLibrary.Stop(panel, iTweenObserverCoreBase.iTweenMode.move);
        }
        _tweenObserver = null;
    }

    /// <summary>
    /// Finds a unit's model: her model document ("Live2DModel" of "player_unit_NNNNN", or of the unit
    /// her battle data names as her model) names the bundle and package, which the content must
    /// hold. Nothing is found when it has none: another girl's model must never stand in for her.
    /// </summary>
    public static IEnumerator FindModel(int unitId, JsonHierarchy? unitJson, Action<string, string> found)
    {
        if (AssetBundleManager.Instance is not { } manager)
        {
            yield break;
        }
        var json = unitJson ?? new JsonHierarchy();
        // The unit's data may lend it another unit's model: for unit 12 with model_unit_id 7, the
        // manifest is asked for the bundle of 7. Without that key, or without unit data, the
        // unit's own id is used.
        var modelId = json.ContainsKey("model_unit_id") ? json.GetValue("model_unit_id", unitId) : unitId;
        if (manager.Manifest?.Contains(BattleResourceLoadOperationFactory.PlayerUnitModelBundleName(modelId)) != true)
        {
            yield break;
        }
        var descriptor = new BattleResourceLoadOperationFactory().CreatePlayerUnitModelLoader(json, unitId);
        while (!descriptor.IsDone())
        {
            yield return null;
        }
        if (descriptor.GetAsset() is not { } text)
        {
            yield break;
        }
        var doc = new JsonHierarchy(text);
        var bundle = doc.GetValue<string?>("bundle", null) ?? "";
        var package = doc.GetValue<string?>("package", null) ?? "";
        // The callback runs at most once, and not at all when a name is empty or the manifest
        // lacks the bundle, so callers must treat silence as "no model".
        if (bundle.Length > 0 && package.Length > 0 && manager.Manifest?.Contains(bundle) == true)
        {
            found(bundle, package);
        }
    }

    /// <summary>Loads the unit's model under the root; <see cref="ModelLoad.Result"/> is none when it could not be made.</summary>
    public static ModelLoad Load(SceneObject root, int unitId) => new(root, unitId);

    /// <summary>
    /// Wraps the coroutine in an object, so that a caller can yield on it and read Result
    /// afterwards, which a plain iterator could not return. No work is done until the first
    /// MoveNext.
    /// </summary>
    public sealed class ModelLoad : IEnumerator
    {
        private readonly IEnumerator _inner;

        public ModelLoad(SceneObject root, int unitId) => _inner = Run(root, unitId);

        public HomeLive2DController? Result { get; private set; }

        public object? Current => _inner.Current;

        public bool MoveNext() => _inner.MoveNext();

        public void Reset() => throw new NotSupportedException();

        private IEnumerator Run(SceneObject root, int unitId)
        {
            if (AssetBundleManager.Instance is not { } manager)
            {
                yield break;
            }
            string? bundle = null;
            var package = "";
            // The search is yielded as a nested enumerator, so whatever steps this load must run
            // nested enumerators to their end. Otherwise bundle is still null at the check below
            // and the load ends without a model.
            yield return FindModel(unitId, null, (b, p) => (bundle, package) = (b, p));
            if (bundle is null)
            {
                yield break;
            }
            var preload = manager.PreloadAssetBundle(bundle);
            while (!preload.IsDone())
            {
                yield return null;
            }
            // The root may have been destroyed during the frames spent waiting, so it is checked
            // again before anything is attached to it.
            if (manager.GetLoadedAssetBundle(bundle, out _) is not { } loaded || !Alive.Is(root))
            {
                yield break;
            }
            OrderedModel model;
            try
            {
                var files = ModelPackage.FromBundle(loaded.m_AssetBundle, package);
                var obj = new SceneObject("Live2DModel", root) { Layer = (int)AppDefine.Layer.Live2DOffscreen };
                obj.Transform.LocalPosition = new Vector3(0f, -1f, 5f);
                obj.Transform.LocalScale = new Vector3(7f, 7f, 7f);
                model = obj.AddComponent<OrderedModel>();
                model.SetModelFiles(files);
                model.SetLayer(AppDefine.Layer.Live2DOffscreen);
                model.Active = true;
            }
            catch (ModelFormatException e)
            {
                Log.Error("home heroine " + unitId + ": " + e.Message);
                yield break;
            }
            // Without a controller above the root nobody could take the model over, so it is
            // destroyed rather than left in the scene.
            var controller = root.GetComponentInParent<HomeLive2DController>(includeInactive: true);
            if (controller is null)
            {
                SceneObject.Destroy(model.SceneObject);
                yield break;
            }
            StartIdles(model);
            Result = controller;
            controller._pending = model;
        }
    }

    /// <summary>Starts the first idle; each idle that finishes is followed by one drawn at random from all of hers.</summary>
    internal static void StartIdles(OrderedModel model)
    {
        // The handler is set before the first idle starts, so the end of that idle is already
        // followed by another. The count is checked each time, so no index is drawn from an empty
        // list.
        model.onFinishedIdleMotion = m =>
        {
            if (m.GetIdleMotionCount() > 0)
            {
                m.StartIdleMotion(World.Current.Random.Next(m.GetIdleMotionCount()));
            }
        };
        if (model.GetIdleMotionCount() > 0)
        {
            model.StartIdleMotion(0);
        }
    }

    private OrderedModel? _pending;

    /// <summary>The model the last load made, taken over by the touch controller.</summary>
    internal OrderedModel? TakePending()
    {
        // Reading clears the field, so a model is handed over once; a second call gives null until
        // another load finishes.
        var model = _pending;
        _pending = null;
        return model;
    }
}
