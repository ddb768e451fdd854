/*
 * Starts a scene load once the bundle holding the scene is in memory. Update reports Complete as
 * soon as the engine's load has been started, not when the scene is ready. From then on IsDone
 * follows that request, so a routine yielding this operation goes on waiting for the scene itself.
 */
using Engine.Core;
using Engine.Scenes;

namespace Brellin.BRKT.AssetBundles;

/// <summary>Loads a scene once the bundle that holds it is in memory.</summary>
public sealed class AssetBundleLoadLevelOperation : AssetBundleLoadOperation
{
    private readonly string _assetBundleName;
    private readonly string _levelName;
    private readonly bool _isAdditive;
    private AsyncOperation? _request;
    private readonly AssetBundleManager _manager;

    public AssetBundleLoadLevelOperation(AssetBundleManager manager, string assetBundleName, string levelName, bool isAdditive)
    {
        _manager = manager;
        _assetBundleName = assetBundleName;
        _levelName = levelName;
        _isAdditive = isAdditive;
    }

    public override string GetAssetBundleName() => _assetBundleName;

    public override UpdateRequest Update()
    {
        // Resets are counted in the base class; the tenth one makes this ask for a pause instead
        // of another try.
        if (_resetCount > BREAK_PAUSE_RESET_COUNT - 1)
            return UpdateRequest.BreakPause;
        if (_request is not null)
            return UpdateRequest.Complete;
        var bundle = _manager.GetLoadedAssetBundle(_assetBundleName, out _error);
        if (bundle is null)
            return UpdateRequest.Keep;
        _request = SceneManager.LoadSceneAsync(_levelName, _isAdditive ? LoadSceneMode.Additive : LoadSceneMode.Single);
        return UpdateRequest.Complete;
    }

    public override void Reset()
    {
        base.Reset();
        _request = null;
    }

    public override bool IsDone()
    {
        if (_request is not null)
            return _request.IsDone;
        if (!string.IsNullOrEmpty(_error))
        {
            // MoveNext also checks IsError, so a yielding routine keeps waiting although this
            // returns true.
            AssetBundleManager.WriteError(_error);
            return true;
        }
        return false;
    }
}
