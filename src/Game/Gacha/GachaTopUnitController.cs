/*
 * Shows one featured unit at a time, loading its pieces in coroutines. Setup records the unit,
 * takes the previous view down through Release and raises refresh flags; the next Update turns
 * each raised flag into one coroutine and keeps its handle, so that a later Release can stop it.
 * Default mode asks for the illustration, Detail mode for the model, and the name picture is
 * loaded whatever the mode. _isDoneRelease lets Release act once per Setup.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.Model;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using Game.UI.Model;
using Game.Units;

namespace Game.Gacha;

/// <summary>
/// The featured unit's large view on the top: her side-fade illustration sliding in from the right,
/// or, in the detail mode, her animated model; and her name plate. Only the latest request loads.
/// </summary>
public class GachaTopUnitController : Behaviour
{
    internal Image? _imgSidefade;
    internal Image? _imgGachaName;
    internal SceneObject? _panelIllust;
    internal GachaTopLive2DController? _live2DController;
    internal SceneObject? _trfLive2DRoot;

    private FeatureUnit? _current;
    private bool _refreshIllust;
    private bool _refreshModel;
    private bool _refreshName;
    /// <summary>
    /// Handles of the loads in progress, kept so that Release can stop them. The illustration and
    /// name loads set theirs back to null as their last step.
    /// </summary>
    private Coroutine? _illustLoad;
    private Coroutine? _modelLoad;
    private Coroutine? _nameLoad;
    /// <summary>
    /// Starts true because nothing has been shown yet: the first Setup then slides nothing out.
    /// </summary>
    private bool _isDoneRelease = true;

    public FeatureUnit? Current => _current;

    public OrderedModel? Model => _live2DController?.Model;

    public void Setup(FeatureUnit unit, GachaPanelUnitChangeController.GachaTopViewMode mode)
    {
        _current = unit;
        // Has to come before _isDoneRelease is lowered below, because Release works only while
        // that flag is false and raises it itself.
        Release();
        _refreshIllust = mode == GachaPanelUnitChangeController.GachaTopViewMode.Default;
        _refreshModel = mode == GachaPanelUnitChangeController.GachaTopViewMode.Detail;
        _refreshName = true;
        _isDoneRelease = false;
    }

    public void Release()
    {
        if (_isDoneRelease)
        {
            return;
        }

        _isDoneRelease = true;
        if (_panelIllust is not null)
        {
            DirectSlideAnimation.Instance?.SlideAnimation(_panelIllust, DirectSlideAnimation.SlideNode.RightOut);
        }

        // A load left running would finish after the next Setup and put the former unit's picture
        // or model in the new unit's place.
        Stop(ref _illustLoad);
        Stop(ref _nameLoad);
        Stop(ref _modelLoad);
        _live2DController?.SlideOutUnit();
    }

    /// <summary>
    /// Takes the field by reference so that the handle itself becomes null; stopping the same load
    /// twice then does nothing the second time.
    /// </summary>
    private void Stop(ref Coroutine? routine)
    {
        if (routine is not null)
        {
            StopCoroutine(routine);
            routine = null;
        }
    }

    protected override void Update()
    {
        if (_current is not { } unit)
        {
            return;
        }

        if (_refreshIllust)
        {
            _refreshIllust = false;
            _illustLoad = StartCoroutine(LoadIllust(unit));
        }

        if (_refreshModel)
        {
            _refreshModel = false;
            _modelLoad = StartCoroutine(LoadModel(unit));
        }

        if (_refreshName)
        {
            _refreshName = false;
            _nameLoad = StartCoroutine(LoadName(unit));
        }
    }

    private IEnumerator LoadIllust(FeatureUnit unit)
    {
        var load = new LoadPlayerUnitScrapAssetOperation(unit.unitId, 0, unit.rarity);
        yield return load;
        if (_imgSidefade is not null)
        {
            // A load that gives no sprite hides the image instead of leaving the former unit's
            // picture on show.
            _imgSidefade.Sprite = load.GetSprite();
            _imgSidefade.SceneObject.SetActive(_imgSidefade.Sprite is not null);
        }

        if (_panelIllust is not null)
        {
            // The SlideNode value doubles as the local X position. Placing the panel at RightOut
            // first makes the slide to Center start from the right, wherever the last slide had
            // left it.
            _panelIllust.Transform.LocalPosition = new Vector3((float)DirectSlideAnimation.SlideNode.RightOut, 0f, 0f);
            DirectSlideAnimation.Instance?.SlideAnimation(_panelIllust, DirectSlideAnimation.SlideNode.Center);
        }

        _illustLoad = null;
    }

    private IEnumerator LoadName(FeatureUnit unit)
    {
        var load = new LoadGachaUnitNameAssetOperation(unit.unitId);
        yield return load;
        if (_imgGachaName is not null)
        {
            _imgGachaName.Sprite = load.GetSprite();
            _imgGachaName.SceneObject.SetActive(_imgGachaName.Sprite is not null);
        }

        _nameLoad = null;
    }

    private IEnumerator LoadModel(FeatureUnit unit)
    {
        if (SoundManager.Instance is { } sound)
        {
            // Started as its own coroutine and not waited for, so the voices and the model load
            // side by side.
            StartCoroutine(sound.LoadBasicUnitVoiceData(unit.charaId, unit.unitId, false));
        }

        if (AssetBundleManager.Instance is not { } manager || _trfLive2DRoot is not { } root || _live2DController is not { } mover)
        {
            yield break;
        }

        string? bundle = null;
        var package = "";
        // The model's place comes back through the callback, which fills both locals. If bundle is
        // still null afterwards, the method ends before the current model is touched.
        yield return HomeLive2DController.FindModel(unit.unitId, null, (b, p) => (bundle, package) = (b, p));
        if (bundle is null)
        {
            yield break;
        }
        var preload = manager.PreloadAssetBundle(bundle);
        while (!preload.IsDone())
        {
            yield return null;
        }

        // Several frames may have passed since root was checked, so it is tested again in case the
        // scene object was destroyed during the wait.
        if (manager.GetLoadedAssetBundle(bundle, out _) is not { } loaded || !Alive.Is(root))
        {
            yield break;
        }

        OrderedModel model;
        try
        {
            // The package is read before DestroyLive2D, so a ModelFormatException thrown here
            // leaves the former model standing.
            var files = ModelPackage.FromBundle(loaded.m_AssetBundle, package);
            mover.DestroyLive2D();
            var layer = (int)AppDefine.Layer.Live2DOffscreen;
            var obj = new SceneObject("Live2DModel", root) { Layer = layer };
            obj.Transform.LocalPosition = new Vector3(0f, -1f, 5f);
            obj.Transform.LocalScale = new Vector3(7f, 7f, 7f);
            model = obj.AddComponent<OrderedModel>();
            model.SetModelFiles(files);
            model.SetLayer(AppDefine.Layer.Live2DOffscreen);
        }
        catch (ModelFormatException e)
        {
            Log.Error("gacha model " + unit.unitId + ": " + e.Message);
            yield break;
        }

        // The per-unit offset goes on the root, while the model under it keeps the same local
        // position and scale for each unit.
        root.Transform.LocalPosition = unit.live2dPos;
        // Keeps the model moving: when one idle motion ends, a random one follows. The count is
        // checked first because a model without idle motions has no index to start. The handler is
        // attached before motion 0 begins, so the end of that first motion is caught too.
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

        model.Active = true;
        mover.InitLive2DController(model);
        mover.SlideInUnit(unit.reactionLive2D);
        // The still picture is switched off so that it does not show together with the model. The
        // panel is then brought back to the centre, since an earlier Release may have slid it out
        // to the right.
        _imgSidefade?.SceneObject.SetActive(false);
        if (_panelIllust is not null)
        {
            DirectSlideAnimation.Instance?.SlideAnimation(_panelIllust, DirectSlideAnimation.SlideNode.Center);
        }

        _modelLoad = null;
    }
}
