/*
 * Steps through a load as a coroutine: the constructor only creates the iterator, and each
 * MoveNext carries it on through the name checks, the wait for the bundle and the building of the
 * model. The caller steps it until IsDone and then reads Result. IsDone also turns true after a
 * load that failed, so a null Result is what tells the two apart.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.Model;
using Game.Core;
using Game.UI.Model;

namespace Game.Club;

/// <summary>
/// Loads a goddess's animated model from the bundle and asset her record names, under a root on the
/// off-screen model layer. Names outside the plain-name characters, a missing bundle or a damaged
/// model end the load without a model; the screen then goes on without her.
/// </summary>
public sealed class ClubSummonModel : IEnumerator
{
    private readonly IEnumerator _inner;

    public ClubSummonModel(SceneObject root, string? bundleName, string? assetName) => _inner = Run(root, bundleName, assetName);

    public OrderedModel? Result { get; private set; }

    public bool IsDone { get; private set; }

    public object? Current => _inner.Current;

    public bool MoveNext()
    {
        if (IsDone)
        {
            return false;
        }

        var more = _inner.MoveNext();
        IsDone = !more;
        return more;
    }

    public void Reset()
    {
    }

    private IEnumerator Run(SceneObject root, string? bundleName, string? assetName)
    {
        // A null manifest counts as not listing the bundle, because null is not equal to true.
        if (!ClubAssetName.IsSafe(bundleName) || !ClubAssetName.IsSafe(assetName) || AssetBundleManager.Instance is not { } manager
            || manager.Manifest?.Contains(bundleName!) != true)
        {
            yield break;
        }

        var preload = manager.PreloadAssetBundle(bundleName!);
        while (!preload.IsDone())
        {
            yield return null;
        }

        // The wait can last many frames and root may be destroyed meanwhile, so it is checked
        // before anything is built under it.
        if (manager.GetLoadedAssetBundle(bundleName!, out _) is not { } loaded || !Alive.Is(root))
        {
            yield break;
        }

        // The waiting is finished before this block because C# allows no yield return inside a try
        // with a catch.
        try
        {
            var files = ModelPackage.FromBundle(loaded.m_AssetBundle, assetName!);
            var obj = new SceneObject("Live2DModel", root) { Layer = (int)AppDefine.Layer.Live2DOffscreen };
            obj.Transform.LocalPosition = new Vector3(0f, -1f, 5f);
            obj.Transform.LocalScale = new Vector3(7f, 7f, 7f);
            var model = obj.AddComponent<OrderedModel>();
            model.SetModelFiles(files);
            model.SetLayer(AppDefine.Layer.Live2DOffscreen);
            model.onFinishedIdleMotion = m =>
            {
                var count = m.GetIdleMotionCount();
                // Next leaves out its upper bound, so 3 motions give an index from 0 to 2.
                if (count > 0)
                {
                    m.StartIdleMotion(World.Current.Random.Next(0, count));
                }
            };
            if (model.GetIdleMotionCount() > 0)
            {
                model.StartIdleMotion(0);
            }

            Result = model;
        }
        catch (ModelFormatException e)
        {
            Log.Error("goddess model " + bundleName + ": " + e.Message);
        }
    }
}
