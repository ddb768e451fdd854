using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Club;

/// <summary>The goddess collection's entry: asks for her collection, loads her pictures, builds the three tabs, then shows the frame.</summary>
public class GameProcessSummonCollectionStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string TITLE = "コレクション";
    public const string SUB_TITLE = "Corva";

    public SceneObject? _panelCommonBottomMenuTrans;
    public SceneObject? _panelDefault;
    public SummonCollectionController? _controller;
    private readonly Launch.Title.UserDataInitPoll _userInit = new();
    private GameProcessSummonDetailStart.Step _step;
    private bool _isServerLoaded;
    private int _tabID;
    public SummonCollectionDataBinder? _dataBinder;
    public SummonCollectionResourceCard? _resourceCard;

    public override int FixedUpdateInterval => 0;

    public GameProcessSummonDetailStart.Step CurrentStep => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = GameProcessSummonDetailStart.Step.InitOperation;
        _tabID = Common.SceneParam.Get("tabID", 1);
        _dataBinder ??= SceneObject.GetComponent<SummonCollectionDataBinder>();
        _resourceCard ??= SceneObject.GetComponent<SummonCollectionResourceCard>();
        SoundManager.Instance?.PlayBGM(BGM.PALACE_01, 1f);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case GameProcessSummonDetailStart.Step.InitOperation:
            case GameProcessSummonDetailStart.Step.WaitInitOperation:
                _step = _userInit.Ready() ? GameProcessSummonDetailStart.Step.Begin : GameProcessSummonDetailStart.Step.WaitInitOperation;
                break;
            case GameProcessSummonDetailStart.Step.Begin:
                var id = Common.SceneParam.Get("summonID", GameProcessSummonDetailStart.DEFAULT_SUMMON_ID);
                if (id < 1)
                {
                    _step = GameProcessSummonDetailStart.Step.StopChangeScene;
                    break;
                }

                NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "summonCollection", new Hashtable { ["summon_id"] = id }, reply =>
                {
                    if (Alive.Is(this))
                    {
                        _dataBinder!.Setup(reply);
                        _isServerLoaded = true;
                    }
                }, NetManager.ConnectionOptions.CanRetry);
                _step = GameProcessSummonDetailStart.Step.WaitLoadServer;
                break;
            case GameProcessSummonDetailStart.Step.WaitLoadServer:
                if (!_isServerLoaded)
                {
                    break;
                }

                if (_dataBinder?.summon is not { } summon)
                {
                    _step = GameProcessSummonDetailStart.Step.StopChangeScene;
                    break;
                }

                _panelDefault?.SetActive(true);
                _resourceCard?.Load(summon, _dataBinder.summonStillDict);
                ClubVoice.StartLoad(this, summon.charaID);
                _step = GameProcessSummonDetailStart.Step.WaitLoadResource;
                break;
            case GameProcessSummonDetailStart.Step.WaitLoadResource:
                // Pictures that cannot be loaded leave the tabs without them rather than the screen stuck.
                if (_resourceCard is null || _resourceCard.IsLoaded || _resourceCard.IsFailed)
                {
                    if (_controller is not null && _resourceCard is not null)
                    {
                        StartCoroutine(_controller.Prepare(_dataBinder!, _resourceCard, _tabID));
                    }

                    _step = GameProcessSummonDetailStart.Step.WaitPrepareController;
                }

                break;
            case GameProcessSummonDetailStart.Step.WaitPrepareController:
                if (_controller is null || _controller.IsPrepared)
                {
                    _step = GameProcessSummonDetailStart.Step.LoadingHide;
                }

                break;
            case GameProcessSummonDetailStart.Step.LoadingHide:
                SceneChanger.Instance?.End();
                CommonGameUI.Instance?
                    .SetActiveButtonReturn(true, true, null, _panelCommonBottomMenuTrans)
                    .SetActiveBottomMenu(true, _panelCommonBottomMenuTrans)
                    .SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _panelCommonBottomMenuTrans, false);
                _step = GameProcessSummonDetailStart.Step.StartChangeProcess;
                break;
            case GameProcessSummonDetailStart.Step.StartChangeProcess:
                _step = GameProcessSummonDetailStart.Step.Idle;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessSummonCollectionDefault));
                break;
            case GameProcessSummonDetailStart.Step.StopChangeScene:
                SceneChanger.Instance?.End();
                _step = GameProcessSummonDetailStart.Step.StartReturnPrevScene;
                break;
            case GameProcessSummonDetailStart.Step.StartReturnPrevScene:
                if (SceneChanger.Instance is not { Processing: true })
                {
                    _step = GameProcessSummonDetailStart.Step.Idle;
                    SceneLink.Go(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear, playSound: false);
                }

                break;
        }
    }

    public override void OnProcEnd()
    {
    }
}
