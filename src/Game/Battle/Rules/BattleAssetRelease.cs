using Game.Core;

namespace Game.Battle.Rules;

/// <summary>
/// What a server-resolved fight lets go of when its result is left: the bundles the battle scene
/// used and the assets nothing holds any more, so that fight after fight does not keep its pictures.
/// </summary>
internal static class BattleAssetRelease
{
    public static void Release()
    {
        SceneBundleService.Current.UnloadAssetBundleByUsedSceneName(AppDefine.SceneName.Battle);
        Engine.Scenes.SceneManager.UnloadUnusedAssets();
    }
}
