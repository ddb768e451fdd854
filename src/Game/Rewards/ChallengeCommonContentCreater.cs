using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.UI;

namespace Game.Rewards;

/// <summary>
/// Loads one pop-up content's template from its bundle, lays a copy under the parent and hands
/// back its component; it lives on an object of its own that goes when the work is done or cancelled.
/// </summary>
public class ChallengeCommonContentCreater : Behaviour
{
    public const string NAME = "ChallengeCommonContentCreater";

    private SceneObject? _cancel;
    private bool _watchCancel;
    private Coroutine? _routine;

    public void CreateController<T>(string assetbundleName, string assetName, RectTransform? parentPanelContent, SceneObject? cancel, Action<T?>? onComplete)
        where T : Component
    {
        if (cancel is not null)
        {
            _cancel = cancel;
            _watchCancel = true;
        }
        _routine = StartCoroutine(Create(assetbundleName, assetName, parentPanelContent, onComplete));
    }

    /// <summary>Stops the creation without calling back and removes the creator.</summary>
    public void OnCancel()
    {
        if (_routine is not null)
        {
            StopCoroutine(_routine);
            _routine = null;
        }
        SceneObject.Destroy(SceneObject);
    }

    protected override void Update()
    {
        base.Update();
        // The cancel object going away cancels the creation; polled, since objects raise no event of their going.
        if (_watchCancel && !Alive.Is(_cancel))
        {
            _watchCancel = false;
            OnCancel();
        }
    }

    private IEnumerator Create<T>(string assetbundleName, string assetName, RectTransform? parent, Action<T?>? onComplete)
        where T : Component
    {
        var manager = AssetBundleManager.Instance;
        if (manager is null || (string.IsNullOrEmpty(assetbundleName) && string.IsNullOrEmpty(assetName)))
        {
            Finish(onComplete, null);
            yield break;
        }
        T? content = null;
        var load = manager.LoadAssetAsync<PrefabAsset>(assetbundleName, assetName);
        while (!load.IsDone())
        {
            yield return null;
        }
        if (load.GetAsset<PrefabAsset>() is { } prefab && ChallengeCommonPrefabs.Builder(prefab.BuilderName) is { } build && Alive.Is(parent))
        {
            var copy = build(parent!.SceneObject);
            copy.Name = assetName;
            if (copy.Transform is RectTransform rect)
            {
                rect.LocalScale = Vector3.One;
                rect.LocalPosition = Vector3.Zero;
                rect.LocalRotation = Quaternion.Identity;
                // The template's own anchors decide how it stretches; only its size is cleared.
                rect.SizeDelta = Vector2.Zero;
            }
            content = copy.GetComponent<T>();
            if (content is null)
            {
                SceneObject.Destroy(copy);
            }
        }
        Finish(onComplete, content);
    }

    private void Finish<T>(Action<T?>? onComplete, T? content)
        where T : Component
    {
        _routine = null;
        _watchCancel = false;
        SceneObject.Destroy(SceneObject);
        onComplete?.Invoke(content);
    }
}
