using System.Collections;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.Model;
using Engine.Rendering;
using Game.Battle.Setup;
using Game.Core;
using Game.UI.Model;

namespace Game.Battle.Presentation;

/// <summary>A heroine's battle model, loaded from her model bundle under a view; without the bundle or a readable model the caller shows a stand-in.</summary>
public static class BattleHeroineModel
{
    public static IEnumerator Load(SceneObject view, int unitId, BattleResources? store, Action<OrderedModel> loaded, Action failed)
        => LoadPackage(view, unitId, store, files =>
        {
            try
            {
                var modelObject = new SceneObject("Live2DModel", view) { Layer = view.Layer };
                var model = modelObject.AddComponent<OrderedModel>();
                model.IsBattle = true;
                model.SetModelFiles(files);
                model.SetLayer((AppDefine.Layer)view.Layer);
                model.Active = true;
                model.LoadNow();
                if (model.Live2DModel is { } drawn)
                {
                    // Her textures go to the GPU while the battle loads, not in the frame she first comes on.
                    for (var n = 0; n < drawn.TextureCount; n++)
                    {
                        if (drawn.GetTexture(n) is { } texture)
                        {
                            DrawingAhead.SendToGpu(view.World, texture, forMeshes: true);
                        }
                    }
                }

                model.StartBattleIdleMotion(0);

                // Her idle gives way to an attack or a hit, blending out under it: two body motions
                // at once. A face stays until it has blended out under the next one (0.5 s), and her
                // action's face comes within that of her reaction's: the face before both is still
                // there as the action's starts, so three faces at once.
                model.ReserveMotions(2, 3);
                loaded(model);
            }
            catch (ModelFormatException e)
            {
                Log.Error("battle heroine " + unitId + ": " + e.Message);
                failed();
            }
        }, failed);

    private static IEnumerator LoadPackage(SceneObject view, int unitId, BattleResources? store, Action<ModelPackage> loaded, Action failed)
    {
        var manager = AssetBundleManager.Instance;
        var bundle = BattleResourceLoadOperationFactory.PlayerUnitModelBundleName(unitId);
        if (manager?.Manifest?.Contains(bundle) != true)
        {
            failed();
            yield break;
        }

        var loader = store is not null
            ? store.LoaderFactory.CreatePlayerUnitModelLoader(store.GetPlayerUnitSetting(unitId) ?? new JsonHierarchy(), unitId)
            : new BattleResourceLoadOperationFactory().CreatePlayerUnitModelLoader(new JsonHierarchy(), unitId);
        while (!loader.IsDone())
        {
            yield return null;
        }

        // The model asset names the package and the bundle holding the model's files.
        if (loader.GetAsset() is not { } descriptor || !Alive.Is(view))
        {
            failed();
            yield break;
        }

        var doc = new JsonHierarchy(descriptor);
        var packageBundle = doc.GetValue("bundle", bundle);
        var package = doc.GetValue("package", "");
        var preload = manager.PreloadAssetBundle(packageBundle);
        while (!preload.IsDone())
        {
            yield return null;
        }

        if (manager.GetLoadedAssetBundle(packageBundle, out _) is not { } bundleLoaded || !Alive.Is(view))
        {
            failed();
            yield break;
        }

        ModelPackage files;
        try
        {
            files = ModelPackage.FromBundle(bundleLoaded.m_AssetBundle, package);
        }
        catch (ModelFormatException e)
        {
            Log.Error("battle heroine " + unitId + ": " + e.Message);
            failed();
            yield break;
        }

        loaded(files);
    }
}
