/*
 * Runs both downloads through one chain of callbacks and coroutines: sound reset, fade,
 * DownloadResourceOperation, completion. The full download first asks the server for the bundle
 * names and deletes the stored bundles, and afterwards preloads the dependencies of the current
 * scene. The voice download enters at the sound reset, with an empty list and the simple file
 * check. SubConnectStart at either entry is matched by SubConnectEnd in Run, and the fade begun in
 * Run is ended in Completed.
 */
using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Resources;
using Brellin.BRKT.AssetBundles;
using Game.Sound;

namespace Game.Option;

/// <summary>
/// The two downloads of the option screen: everything again after a confirmation, or the sound packs
/// with voices allowed from then on. Both mark the settings "download required" while they run, so a
/// download cut off by leaving the application is redone at the next start.
/// </summary>
public class OptionPanelDownloadController : OptionBasePanelController
{
    internal SceneObject? _buttonReDownload;
    internal SceneObject? _buttonVoiceDownload;
    internal OptionDownloadPopupController? _downloadPopupController;

    // Placed with the panel for screens that ask before a voice download; this panel's own button does not ask.
    internal VoiceDownloadDialogController? _voiceDownloadDialogController;

    public VoiceDownloadDialogController? VoiceDownloadDialog => _voiceDownloadDialogController;

    protected override void Awake()
    {
        base.Awake();
        SetupControllerButton(_buttonReDownload, OnButtonReDownload);
        SetupControllerButton(_buttonVoiceDownload, OnButtonVoiceDownload);
        // The pop-up's yes button reaches DownloadAssetBundleList through this link.
        if (_downloadPopupController is not null)
        {
            _downloadPopupController._panel = this;
        }
    }

    protected override void OnDestroy()
    {
        RemoveControllerButton(_buttonReDownload, OnButtonReDownload);
        RemoveControllerButton(_buttonVoiceDownload, OnButtonVoiceDownload);
        base.OnDestroy();
    }

    public void OnButtonReDownload()
    {
        if (_downloadPopupController is not { } popup)
        {
            return;
        }
        // The scene nests the pop-up under this panel, so the panel must be active for the pop-up
        // to show.
        popup.BtnCancelPanel?.SceneObject.SetActive(true);
        popup.SetUpPopup();
        popup.onClickButton = OnClickCloseDialog;
        popup.SceneObject.SetActive(true);
        // A close trigger still waiting from an earlier use must not compete with the opening.
        popup.Animator?.ResetTrigger("Close");
        popup.Animator?.SetTrigger("Open");
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    public void OnClickCloseDialog()
    {
        if (_downloadPopupController is { } popup)
        {
            popup.Animator?.ResetTrigger("Open");
            popup.Animator?.SetTrigger("Close");
            popup.BtnCancelPanel?.SceneObject.SetActive(false);
            // Without an animator nothing shrinks the window away, so it is switched off directly.
            if (popup.Animator is null)
            {
                popup.SceneObject.SetActive(false);
            }
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
    }

    public void OnButtonVoiceDownload()
    {
        if (Common.Instance?.AppData is { IsVoiceLumpDownload: false } data)
        {
            data.IsVoiceLumpDownload = true;
            Common.Instance.SaveAppData();
        }
        DownloadVoice(OnClickCloseDialog);
    }

    public void DownloadAssetBundleList(Action onComplete)
    {
        var common = Common.Instance!;
        common.SubConnectStart();
        common.GameAPI.LoadStart("Index", "downloadResources", new Hashtable { ["os"] = 1, ["download_list_type"] = 1 }, reply =>
        {
            var names = new List<string>();
            if (reply.GetListResult("asset_bundle_list") is { } list)
            {
                foreach (var entry in list)
                {
                    if (entry.GetValue<string?>("name", null) is { Length: > 0 } name)
                    {
                        names.Add(name);
                    }
                }
            }
            Log.Info("ダウンロード実行");
            // All of this waits for the reply, so no file is deleted before the server has
            // answered. The mark is saved ahead of the deletion, so leaving the application in
            // between still leads to a new download.
            SetDownloadRequired(true);
            AssetBundleManager.Instance?.DeleteAllAssetBundleFiles();
            StartCoroutine(AfterSoundReset(() => Run(names, simpleFileCheck: false, preload: true, onComplete)));
        });
    }

    public void DownloadVoice(Action onComplete)
    {
        Common.Instance?.SubConnectStart();
        Log.Info("Voiceダウンロード実行");
        SetDownloadRequired(true);
        StartCoroutine(AfterSoundReset(() => Run([], simpleFileCheck: true, preload: false, onComplete)));
    }

    /// <summary>The sound system stopped, its files deleted and started again; then the rest, once it is ready and nothing is being installed.</summary>
    private IEnumerator AfterSoundReset(Action then)
    {
        var sound = SoundManager.Instance;
        sound?.Finalize();
        FileManager.Delete(SoundManager.LocalInstallTargetPath);
        sound?.Initialize();
        var ready = sound is null;
        var installed = false;
        // Each flag stays true once set, so the two conditions need not hold in the same frame.
        // Because installed starts as false, at least one frame passes before the rest runs, even
        // without a sound system.
        while (!(ready && installed))
        {
            ready |= sound is null || sound.IsReady;
            installed |= FileManager.Instance is not { InProgressCount: > 0 };
            yield return null;
        }
        then();
    }

    private void Run(List<string> names, bool simpleFileCheck, bool preload, Action onComplete)
    {
        var common = Common.Instance!;
        common.SubConnectEnd();
        common.FadeAction?.Begin(() =>
        {
            SoundManager.Instance?.PlayBGM(BGM.TITLE_01);
            StartCoroutine(Chain(names, simpleFileCheck, preload, onComplete));
            return null;
        }, useCoroutine: true, isDownload: true, category: 1);
    }

    /// <summary>
    /// Calls onComplete once for a voice download, but up to 1 + n times for a full one with n
    /// dependencies, so a callback given to DownloadAssetBundleList must bear being repeated.
    /// </summary>
    private IEnumerator Chain(List<string> names, bool simpleFileCheck, bool preload, Action onComplete)
    {
        yield return new DownloadResourceOperation(names, simpleFileCheck, isTutorial: false);
        Completed(preload, onComplete);
        if (!preload || AssetBundleManager.Instance is not { } manager)
        {
            yield break;
        }
        // The option scene stands in when the scene changer names no scene.
        var owner = SceneChanger.ConvertSceneAssetName(SceneChanger.Instance?.GetHighPrioritySceneName() ?? OptionScene.NAME);
        foreach (var dependency in manager.GetDependenciesAssetBundleNames(owner))
        {
            yield return manager.PreloadAssetBundle(dependency);
            Completed(preload, onComplete);
        }
    }

    private void Completed(bool popup, Action onComplete)
    {
        Common.Instance?.FadeAction?.End();
        if (popup)
        {
            _downloadPopupController?.SetUpPopup();
        }
        onComplete();
        // Cleared last, after the caller's callback. On a full download the first clearing comes
        // before the preloading, which the mark therefore does not cover.
        SetDownloadRequired(false);
    }

    /// <summary>
    /// Saves at once, because the mark has to outlive the application; without settings it does
    /// nothing.
    /// </summary>
    private static void SetDownloadRequired(bool on)
    {
        if (Common.Instance?.AppData is { } data)
        {
            data.DownloadRequired = on;
            Common.Instance.SaveAppData();
        }
    }
}
