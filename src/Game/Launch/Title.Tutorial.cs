/*
 * Takes a player who has not finished the tutorial from the title into the tutorial scene.
 * SwitchNextSceneInTutorial chooses by step: a Wi-Fi notice first, a choice between full and
 * speedy play, or the scene at once. The choice asks the server for a new step and comes back
 * through the same switch, and the notice leads on to ChangeNextSceneIntutorial once the opening
 * bundle is there. _tutorialStep holds the step between presses of the start button.
 */
using System.Collections;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Battle.Setup;
using Game.Core;
using Game.Resources;
using Game.Shop;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

public partial class Title
{
    public void SwitchNextSceneInTutorial(int currentTutorialId)
    {
        Log.Info("PushFirstStartButton");
        if (_startButton is not null)
        {
            // PushStartButton disabled the button; it is enabled again so that a player who
            // cancels a dialog below can press start once more.
            _startButton.Interactable = true;
        }
        switch (currentTutorialId)
        {
            case 10:
            case 20:
            case 146:
            case 150:
            case 10020:
                _isVoiceLumpDownload = true;
                OpenRecommendWifi(currentTutorialId);
                break;
            case 15:
                // From step 15, full play posts 20; if the reply answers 20, Finish stores it and
                // this switch runs again, now reaching the Wi-Fi notice.
                ConfirmTutorialSpeedy();
                break;
            default:
                ChangeNextSceneIntutorial(currentTutorialId);
                break;
        }
    }

    public void ConfirmTutorialSpeedy()
    {
        if (_confirmTutorialSpeedyController is not { } dialog)
        {
            return;
        }
        dialog.OnClickFullPlay(() =>
        {
            Common.Instance!.SubConnectStart();
            var post = new Hashtable { ["next_tutorial_id"] = 20 };
            NetManager.Instance.LoadStart("Tutorial", "index", post, reply =>
            {
                Common.Instance!.SubConnectEnd();
                AdUtil.TrackTutorialId(15);
                Finish(reply);
            }, NetManager.ConnectionOptions.CanRetry);
        }).OnClickSkip(() =>
        {
            Common.Instance!.SubConnectStart();
            NetManager.Instance.LoadStart("Tutorial", "switchSpeedyTutorial", new Hashtable(), reply =>
            {
                Common.Instance!.SubConnectEnd();
                AdUtil.TrackTutorialId(10015);
                Finish(reply);
            }, NetManager.ConnectionOptions.CanRetry);
        }).Open();

        void Finish(DBResult reply) => dialog.Close(() =>
        {
            // Stored only after the dialog has closed, so the next dialog does not open over it. A
            // reply without "tutorial_id" counts as step 10, which also leads to the Wi-Fi notice.
            _tutorialStep = reply.GetValue("tutorial_id", 10);
            SwitchNextSceneInTutorial(_tutorialStep);
        });
    }

    public void OpenRecommendWifi(int tutorialId)
    {
        _recommendWifiController?
            .OnClickStart(() => CloseRecommendWifi(tutorialId))
            .OnClickClose(() => CloseRecommendWifi(0))
            .OpenRecommendWifi();
    }

    public void CloseRecommendWifi(int tutorialId)
    {
        _recommendWifiController?.CloseRecommendWifi(false);
        // The close button passes 0, which stops here and leaves the player on the title; the
        // start button passes the real step, such as 10, and goes on.
        if (tutorialId < 1)
        {
            Log.Info("cancel recommend wifi");
            return;
        }
        var manager = AssetBundleManager.Instance;
        // With the opening bundle already downloaded there is nothing to wait for; without a
        // manager there is nothing to load it with. Both go on at once.
        if (manager is null || manager.IsDownloadedAssetBundle(OPENING_BUNDLE))
        {
            ChangeNextSceneIntutorial(tutorialId);
            return;
        }
        StartCoroutine(PreloadOpening(manager, tutorialId));
    }

    private IEnumerator PreloadOpening(AssetBundleManager manager, int tutorialId)
    {
        yield return manager.PreloadAssetBundle(OPENING_BUNDLE);
        ChangeNextSceneIntutorial(tutorialId);
    }

    public void ChangeNextSceneIntutorial(int tutorialId)
    {
        if (_startButton is not null)
        {
            // The scene change is about to begin, so a second press must not start another.
            _startButton.Interactable = false;
        }
        FindSound()?.StopBGM();
        var param = Common.SceneParam;
        param.Init(AppDefine.SceneName.Tutorial, SceneParamBinder.HistoryOperate.Clear);
        param.Set("tutorialType", 1);
        param.Set("tutorialId", tutorialId);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Tutorial, true, true);
        PlayGameStart();
        var common = Common.Instance!;
        // The voice choice is written to the settings record only when it differs, which spares a
        // save on each entry.
        if (common.AppData is { } record && record.IsVoiceLumpDownload != _isVoiceLumpDownload)
        {
            record.IsVoiceLumpDownload = _isVoiceLumpDownload;
            common.SaveAppData();
        }
    }

    /// <summary>
    /// The developer's tutorial skip. Only its button offers it, and the title removes that button
    /// when it wakes, so normal play never reaches it.
    /// </summary>
    public void RequestSkipTutorial() => StartCoroutine(SkipTutorial());

    private IEnumerator SkipTutorial()
    {
        Log.Info("start request");
        var common = Common.Instance!;
        common.SubConnectStart();
        // The request needs a loaded player. InitData ends the connect indicator itself, so it may
        // already be gone while the request runs.
        if (!common.UserInitialized)
        {
            yield return InitData();
        }
        NetManager.Instance.LoadStart("Tutorial", "debugSkipTutorial", new Hashtable(), _ =>
        {
            Common.Instance?.SubConnectEnd();
            // Step 170 has no case of its own in SwitchNextSceneInTutorial, so it would take the
            // default branch, with no dialog before the scene change.
            _tutorialStep = 170;
            CommonDialog.Instance?.Open(Dialog.TYPE.OK, "デバッグ機能", "チュートリアルを\nスキップした状態に変更しました");
        });
    }
}
