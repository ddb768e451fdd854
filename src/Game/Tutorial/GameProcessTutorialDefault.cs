using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Device;
using Game.Core;
using Game.Launch;
using Brellin.BRKT.AssetBundles;
using Game.Resources;

namespace Game.Tutorial;

/// <summary>
/// The tutorial's dispatcher: plays the step record it is handed by its pattern, either through
/// another process of the scene or by changing scene, and ends the tutorial on the end record.
/// </summary>
public class GameProcessTutorialDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const int PATTERN_OPENING = 1;
    public const int PATTERN_ADV = 2;
    public const int PATTERN_CLEANSE = 3;
    public const int PATTERN_GUILD = 4;
    public const int PATTERN_BATTLE = 5;
    public const int PATTERN_RESOURCE_DL = 6;
    public const int PATTERN_GACHA = 7;
    public const int PATTERN_UNIT_SELECT = 8;

    /// <summary>How long the tips fade of a story step stays up.</summary>
    public const float TIPS_WAIT_SECONDS = 5f;

    private TutorialDataBinder.TutorialData? _tutorialData;

    /// <summary>The record being played.</summary>
    public TutorialDataBinder.TutorialData? TutorialData => _tutorialData;

    public override int FixedUpdateInterval => InvalidInterval;

    public override void OnProcStart(object[]? args)
    {
        _tutorialData = args is [TutorialDataBinder.TutorialData data, ..] ? data : null;
        if (_tutorialData is not { } record)
        {
            Log.Error("[Tutorial] the dispatcher was started without a step record");
            TutorialStepRequest.Fail();
            return;
        }

        Common.SceneParam.Set(TutorialStepRequest.PARAM_CURRENT_TUTORIAL_ID, record.tutorialID);
        if (SceneObject.FindObjectOfType<DownloadProgressViewController>() is { } progress)
        {
            progress.Type = DownloadProgressViewController.ShowType.LOADING;
        }

        if (record.IsEnd)
        {
            EndTutorial();
            return;
        }

        PlayPattern(record);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    private void PlayPattern(TutorialDataBinder.TutorialData record)
    {
        switch (record.tutorialPattern)
        {
            case PATTERN_OPENING:
                DeviceServices.Current.SleepTimeout = DeviceServices.SLEEP_TIMEOUT_NEVER;
                if (SceneObject.FindObjectOfType<DownloadProgressViewController>() is { } progress)
                {
                    progress.Type = DownloadProgressViewController.ShowType.HIDE;
                }

                if (AssetBundleManager.Instance is { } manager)
                {
                    manager.OnBreakPauseError = () => Log.Info("from AssetBundleManager.OnBreakPauseError! wait opening movie.");
                }

                Change<GameProcessTutorialAdv>(record);
                break;
            case PATTERN_ADV:
                DeviceServices.Current.SleepTimeout = DeviceServices.SLEEP_TIMEOUT_SYSTEM_SETTING;
                Log.Info("[Tutorial] tip category " + record.tipCategory.ToString(CultureInfo.InvariantCulture));
                if (record.tipCategory >= 1 && Common.Instance?.FadeAction is { } fade)
                {
                    fade.Begin(() => TipsThenStory(fade, record), true, false, record.tipCategory);
                }
                else
                {
                    Change<GameProcessTutorialAdv>(record);
                }

                break;
            case PATTERN_CLEANSE:
                Change<GameProcessTutorialCleanse>(record);
                break;
            case PATTERN_GUILD:
                Change<GameProcessTutorialGuild>(record);
                break;
            case PATTERN_BATTLE:
                StartBattle(record);
                break;
            case PATTERN_RESOURCE_DL:
                DownloadResources(record);
                break;
            case PATTERN_GACHA:
                StartGacha(record);
                break;
            case PATTERN_UNIT_SELECT:
                Change<GameProcessTutorialSelectUnit>(record);
                break;
            default:
                // A pattern this client does not know would leave a dead scene; the title starts over where the server has it.
                Log.Error("[Tutorial] unknown tutorial pattern " + record.tutorialPattern.ToString(CultureInfo.InvariantCulture));
                TutorialStepRequest.Fail();
                break;
        }
    }

    private IEnumerator TipsThenStory(FadeAction fade, TutorialDataBinder.TutorialData record)
    {
        yield return new WaitForSeconds(TIPS_WAIT_SECONDS);
        fade.End();
        Change<GameProcessTutorialAdv>(record);
    }

    private static void Change<T>(TutorialDataBinder.TutorialData record) where T : GameProcessManager.BaseGameProcessBehaviour
        => GameProcessManager.Instance.ChangeProcess(typeof(T), [record]);

    /// <summary>The battle is built into the application; its end state brings the player back here.</summary>
    public static void StartBattle(TutorialDataBinder.TutorialData record)
    {
        var param = Common.SceneParam;
        param.Init(AppDefine.SceneName.TutorialBattle, SceneParamBinder.HistoryOperate.Clear);
        param.Set("battleData", record.tutorialBattleData);
        param.Set("tutorialData", record);
        SceneChanger.Instance?.Begin(AppDefine.SceneName.TutorialBattle, true, true);
    }

    /// <summary>The tutorial draw in the gacha scene; its result screen brings the player back here.</summary>
    public static void StartGacha(TutorialDataBinder.TutorialData record)
    {
        Common.SceneParam.Set("scheduleID", record.gachaScheduleID);
        Common.SceneParam.Set("nextTutorialId", record.nextTutorialID);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.GachaExec, true, true);
    }

    private void DownloadResources(TutorialDataBinder.TutorialData record)
    {
        AdUtil.TrackTutorialTapYes();
        if (Common.Instance?.FadeAction is not { } fade)
        {
            RequestNextStep(record, null);
            return;
        }

        fade.Begin(() => Download(fade, record), true, true, 1);
    }

    private IEnumerator Download(FadeAction fade, TutorialDataBinder.TutorialData record)
    {
        var names = (record.assetBundleName ?? []).Where(n => !string.IsNullOrEmpty(n)).Select(n => n!).ToList();
        yield return new DownloadResourceOperation(names, simpleFileCheck: true, isTutorial: true);
        RequestNextStep(record, fade);
    }

    /// <summary>Asks the server for the record's next step; the finished step is tracked only when the server moved there.</summary>
    private void RequestNextStep(TutorialDataBinder.TutorialData record, FadeAction? fade)
    {
        fade?.End();
        var finished = record.tutorialID;
        var requested = record.nextTutorialID;
        TutorialStepRequest.Post(requested, next =>
        {
            if (next.tutorialID == requested)
            {
                AdUtil.TrackTutorialId(finished);
            }

            Common.SceneParam.Set(TutorialStepRequest.PARAM_CURRENT_TUTORIAL_ID, next.tutorialID);
            if (next.IsEnd)
            {
                // The end record's pattern is not played after the change to "Home" is asked: as on
                // entry, an end record does nothing else. Played, a step's pattern would start a step
                // under the fade to "Home", and the end record's own pattern (none of 1 to 8) would
                // open the unknown-pattern error and send the finished player to the title.
                EndTutorial();
                return;
            }

            _tutorialData = next;
            PlayPattern(next);
        });
    }

    private static void EndTutorial()
    {
        Common.SceneParam.Set("toFirstHome", 1);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true);
        AdUtil.TrackTutorialClear();
    }
}
