/*
 * Fetches the asset bundles this client still lacks when a bulk download is owed.
 * DownloadAssetBundleList asks the server for the names, restarts the sound and starts
 * RunDownload, which waits for the sound and the file manager before it begins the fade. The fade
 * starts DownloadChain, which downloads the bundles and then preloads dependencies one after
 * another. onComplete is handed down the whole way and runs after the download and again after
 * each preload: two dependencies make three calls, so it must bear repetition.
 */
using System.Collections;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Battle.Setup;
using Game.Core;
using Game.Resources;
using Game.Sound;

namespace Game.Launch;

public partial class Title
{
    public void DownloadAssetBundleList(Action onComplete)
    {
        Common.Instance!.SubConnectStart();
        var post = new Hashtable { ["os"] = 1 };
        NetManager.Instance.LoadStart("Index", "downloadResources", post, reply =>
        {
            var names = new List<string>();
            var manager = AssetBundleManager.Instance;
            if (reply.GetListResult("asset_bundle_list") is { } list)
            {
                foreach (var entry in list)
                {
                    var name = entry.GetValue<string?>("name", null) ?? "";
                    // Nameless entries and bundles already downloaded are left out. If none
                    // remain, names is empty and the chain still runs, so onComplete is still
                    // reached.
                    if (name.Length > 0 && manager is not null && !manager.IsDownloadedAssetBundle(name))
                    {
                        names.Add(name);
                    }
                }
            }
            Log.Info("ダウンロード実行 : " + names.Count);
            if (FindSound() is { } sound)
            {
                sound.Finalize();
                sound.Initialize();
            }
            StartCoroutine(RunDownload(names, onComplete));
        });
    }

    private IEnumerator RunDownload(List<string> names, Action onComplete)
    {
        var sound = FindSound();
        // A sound or file manager that is absent does not hold the wait.
        while (sound is { IsReady: false } || SceneObject.FindObjectOfType<FileManager>() is { InProgressCount: > 0 })
        {
            yield return null;
        }
        var common = Common.Instance!;
        common.SubConnectEnd();
        common.FadeAction?.Begin(() =>
        {
            FindSound()?.PlayBGM(BGM.TITLE_01);
            StartCoroutine(DownloadChain(names, onComplete));
            return null;
        }, useCoroutine: true, isDownload: true, category: 1);
    }

    /// <summary>The download, then the preloads of the owning scene's dependencies; each link ends the fade and completes.</summary>
    private IEnumerator DownloadChain(List<string> names, Action onComplete)
    {
        yield return new DownloadResourceOperation(names, simpleFileCheck: true, isTutorial: false);
        Completed();
        var manager = AssetBundleManager.Instance;
        if (manager is null)
        {
            yield break;
        }
        var owner = SceneChanger.ConvertSceneAssetName(SceneChanger.Instance?.GetHighPrioritySceneName() ?? AppDefine.SceneName.Title);
        foreach (var dependency in manager.GetDependenciesAssetBundleNames(owner))
        {
            yield return manager.PreloadAssetBundle(dependency);
            Completed();
        }

        void Completed()
        {
            // The fade is ended first because RouteLoadedPlayer's callback starts a routine that
            // waits for it to stop processing before changing to home.
            Common.Instance?.FadeAction?.End();
            onComplete();
        }
    }
}
