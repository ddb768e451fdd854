using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Adv;
using Game.Core;
using Game.Garrison;
using Game.Launch;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial;

/// <summary>
/// Plays one replayed step by its pattern: a story in the story engine with the player's own name,
/// the cleanse, or the battle, which leaves the scene and comes back through the history.
/// </summary>
public class GameProcessReplayTutorialDispatch : GameProcessManager.BaseGameProcessBehaviour
{
    public const string UNKNOWN_TITLE = "エラー";
    public const string UNKNOWN_MAIN = "このチュートリアルは再生できません";

    private ReplayTutorialDataBinder.TutorialData? _record;
    private CustomScriptEngineADV? _engine;

    public override int FixedUpdateInterval => InvalidInterval;

    /// <summary>The step being replayed.</summary>
    public ReplayTutorialDataBinder.TutorialData? Record => _record;

    public override void OnProcStart(object[]? args)
    {
        if (args is not [ReplayTutorialDataBinder.TutorialData record, DBResult reply, ..])
        {
            Log.Error("[Tutorial] the replay was started without a step record");
            return;
        }

        _record = record;
        if (record.tutorialId >= record.endTutorialId)
        {
            // Steps a replay does not show are passed over, so the end can come with any reply.
            Log.Info("tutorial replay finish!!");
            ReplayTutorialChain.Leave();
            return;
        }

        switch (record.tutorialPattern)
        {
            case GameProcessTutorialDefault.PATTERN_BATTLE:
                StartBattle(record, reply);
                break;
            case GameProcessTutorialDefault.PATTERN_CLEANSE:
                var cleanse = TutorialStepRequest.ReadCleanse(reply);
                Common.SceneParam.Set(TutorialStepRequest.PARAM_CLEANSE, cleanse);
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessReplayTutorialCleanse), [record]);
                break;
            case GameProcessTutorialDefault.PATTERN_ADV:
                PlayStory(record);
                break;
            default:
                Log.Error("Unknown tutorial Pattern. => " + record.tutorialPattern.ToString(CultureInfo.InvariantCulture));
                // A step this client cannot replay would otherwise leave the player on an empty scene:
                // say so, and go back to the screen the replay came from.
                SceneChanger.Instance?.End();
                if (Game.UI.CommonDialog.Instance is { } dialog)
                {
                    dialog.OpenOkWithCallback(UNKNOWN_TITLE, UNKNOWN_MAIN, ReplayTutorialChain.Leave);
                }
                else
                {
                    ReplayTutorialChain.Leave();
                }
                break;
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
        if (_engine is not null)
        {
            _engine.onClosed -= OnStoryClosed;
            _engine = null;
        }
    }

    /// <summary>The battle keeps the step after it in the history, so coming back asks for that step.</summary>
    private static void StartBattle(ReplayTutorialDataBinder.TutorialData record, DBResult reply)
    {
        if (reply.GetNestResult("battle_data") is not { } battle)
        {
            Log.Error("[Tutorial] the replayed battle came without its battle data");
            ReplayTutorialChain.Leave();
            return;
        }

        var param = Common.SceneParam;
        param.Set(ReplayTutorialChain.PARAM_TUTORIAL_ID, record.nextTutorialId);
        param.Init(AppDefine.SceneName.TutorialBattle, SceneParamBinder.HistoryOperate.Stack);
        param.Set("isReplay", true);
        param.Set("battleData", new TutorialBattleSceneBuildData(battle));
        param.Set("tutorialData", new TutorialDataBinder.TutorialData { userAdv = record.userAdv });
        SceneChanger.Instance?.Begin(AppDefine.SceneName.TutorialBattle, true, true);
    }

    private void PlayStory(ReplayTutorialDataBinder.TutorialData record)
    {
        if (Common.Instance?.ADVSystem is not { } engine || string.IsNullOrEmpty(record.userAdv?.AdvScript))
        {
            Log.Warning("[Tutorial] replayed step " + record.tutorialId.ToString(CultureInfo.InvariantCulture) + " has no story to play");
            ReplayTutorialChain.RequestNext(record);
            return;
        }

        _engine = engine;
        engine.IsSkipCurtainOnMainActionEnd = false;
        engine.onClosed += OnStoryClosed;
        engine.Open(record.userAdv!.AdvScript!, record.userAdv.SelectDoneBits);
        engine.IsTutorialReplay = true;
        if (engine._scriptConnector is { } connector)
        {
            // The replay shows the name the player already has, checked.
            connector.name = Common.UserData.User.Name;
            connector.isNgword = 1;
        }
    }

    private void OnStoryClosed()
    {
        if (_engine is not null)
        {
            _engine.onClosed -= OnStoryClosed;
            _engine = null;
        }

        if (_record is { } record && IsRunning)
        {
            ReplayTutorialChain.RequestNext(record);
        }
    }
}
