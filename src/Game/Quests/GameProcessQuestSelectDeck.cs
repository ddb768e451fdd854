using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Battle.Flow;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Quests;

/// <summary>
/// The deck step: the player's decks with the supporter's plate, deck editing, and the dispatch
/// that either plays the stage's story first or loads the battle at once.
/// </summary>
public class GameProcessQuestSelectDeck : GameProcessQuestBase
{
    public const string SUBTITLE = "チーム選択";
    public const string CONTROLLER = "Quest";
    public const string NO_SUPPORTER_LOG = "supporter is null !! cancel change next scene.";
    public const string UNKNOWN_TYPE_TITLE = "エラー";
    public const string UNKNOWN_TYPE_TEXT = "出撃できませんでした";

    public SceneObject? rootPanel;
    public QuestStageDetailController? _stageDetailController;
    public QuestSelectDeckController? _questSelectDeckController;
    public DeckListController? _deckListController;
    public QuestDeckAlertController? _alertController;
    public Button? _buttonStageDetail;
    public Button? _buttonToBattle;
    public SceneObject? _subTitle;

    private QuestSupporterData? _supporterData;
    private UserQuest.StageData _selectStage = new();

    /// <summary>True from a dispatch until its reply has been handled.</summary>
    public bool IsDispatching { get; private set; }

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        var selected = args is [int[] ids, ..] ? ids : [0, 0];
        _supporterData = args is [_, QuestSupporterData supporter, ..] ? supporter : null;
        _selectStage = GameProcessQuestSelectSupporter.FindStage(selected[0], selected[1]);
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(CONTROLLER, "getDeckList", new Hashtable(), reply =>
        {
            if (Alive.Is(this) && IsRunning)
            {
                OnDeckList(reply);
            }
            else
            {
                Common.Instance?.SubConnectEnd();
            }
        });
        SetTitleBar(_selectStage.name);
        SetSubTitleBar(SUBTITLE);
        SetButtonReturn(true, OnButtonBack);
        QuestUi.SetActive(_basePanelFrame, "BackgroundBoss", false);

        // A refused dispatch leaves the button off; entering the step again makes it usable.
        if (_buttonToBattle is not null)
        {
            _buttonToBattle.Interactable = true;
            _buttonToBattle.OnClick.AddListener(OnButtonToBattle);
        }

        _buttonStageDetail?.OnClick.AddListener(OpenDetail);
    }

    private void OpenDetail() => _stageDetailController?.Open(_selectStage.stageID);

    private void OnDeckList(DBResult reply)
    {
        if (_questSelectDeckController is { } chooser && _deckListController is not null && _alertController is not null)
        {
            chooser.OnClickDeckEdit = OnDeckEdit;
            chooser.UpdateDeckCB = possible => ChangeToBattleButtonCanvasGrope(possible, _buttonToBattle?.SceneObject.GetComponent<CanvasGroup>(), QuestUi.Find(_buttonToBattle?.SceneObject, "ImageButtonAddLight"));
            chooser.InitDeck(_supporterData, reply.GetListResult("user_deck"), _deckListController, _alertController, -1, null);
        }

        Common.Instance?.SubConnectEnd();
        DirectSlideSelectPanel(rootPanel, SlideNode.Center);
        DirectSlideSelectPanel(_subTitle, SlideNode.Center);
    }

    private void OnDeckEdit(int deckId)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        var param = Common.SceneParam;
        param.Set("firstViewDeckID", deckId);
        param.Set("selectStageID", _selectStage.stageID);
        param.Set("supporterData", _supporterData);
        var area = (param.Get<UserQuest?>(GameProcessQuestStart.PARAM_USER_QUEST, null) ?? new UserQuest()).FindArea(_selectStage.areaID);
        param.Set("storyID", area?.storyID ?? 0);
        SceneLink.Go(AppDefine.SceneName.UnitDeck, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["editDeckID"] = deckId }, playSound: false);
    }

    public void OnButtonToBattle()
    {
        if (_supporterData is null)
        {
            Log.Error(NO_SUPPORTER_LOG);
            return;
        }

        if (_buttonToBattle is not null)
        {
            _buttonToBattle.Interactable = false;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        var post = new Hashtable
        {
            ["stage_id"] = _selectStage.stageID,
            ["deck_id"] = _questSelectDeckController?.CurrentDisplayedDeckID ?? -1,
            ["supporter_id"] = _supporterData.supporterID,
            ["supporter_unit_id"] = _supporterData.favoriteUnit.unitId,
        };
        Common.Instance?.SubConnectStart();
        var net = NetManager.Instance;
        net.onError = OnDispatchError;
        IsDispatching = true;
        net.LoadStart(CONTROLLER, "dispatchBattle", post, OnDispatch);
    }

    private void OnDispatch(DBResult reply)
    {
        Common.Instance?.SetupErrorHandle();
        IsDispatching = false;
        LocalPushNotification.SetupLocalPushNotification(reply.GetValue<IDictionary<string, object?>?>("ary_push_info", null), LocalPushNotification.PushTypeKey.TYPE_ACTION_POINT);
        var type = reply.GetValue("dispatch_type", 0);
        switch (type)
        {
            case 2:
                Common.SceneParam.ClearParams();
                StartBattle(reply.GetNestResult("battle_data"));
                break;
            case 1:
                Common.SceneParam.ClearParams();
                var adv = reply.GetNestResult("adv") ?? new DBResult();
                var stage = _selectStage;
                FadeAction.Instance?.Begin(() =>
                {
                    GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestADV), [stage, adv]);
                    return null;
                }, false, false, 1);
                break;
            default:
                // Only the leaving branches clear the road's parameters; an unknown type keeps the
                // player here with a clear message and a usable button.
                Log.Error("unknown dispatch type : " + type.ToString(CultureInfo.InvariantCulture));
                if (_buttonToBattle is not null && Alive.Is(_buttonToBattle))
                {
                    _buttonToBattle.Interactable = true;
                }

                CommonDialog.Instance?.OpenOkWithCallback(UNKNOWN_TYPE_TITLE, UNKNOWN_TYPE_TEXT, null);
                break;
        }

        Common.Instance?.SubConnectEnd();
    }

    /// <summary>Starts the battle from its set-up; a set-up that cannot be read says so and leaves the player here.</summary>
    public static void StartBattle(DBResult? battleData)
    {
        try
        {
            var data = new QuestBattleSceneBuildData(battleData ?? new DBResult());
            Battle.Setup.BattleResume.StartBattle(data, SceneParamBinder.HistoryOperate.Stack);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidCastException or FormatException or KeyNotFoundException)
        {
            Log.Error("the battle's set-up cannot be read: " + e.Message);
            CommonDialog.Instance?.OpenOkWithCallback("エラー", "バトル情報の取得に失敗しました", null);
        }
    }

    private void OnDispatchError(string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options, GameAPIResult result)
    {
        Common.Instance?.SetupErrorHandle();
        IsDispatching = false;
        if (result.Code == GameAPIResult.ResultCode.QUEST_CHANGED_FAVORITE_UNIT)
        {
            CommonDialog.Instance?.OpenOkWithCallback(result.Title, StringUtil.MultipleLine(result.Body ?? string.Empty), OnButtonBack);
            Common.Instance?.SubConnectEnd();
            return;
        }

        NetManager.Instance.HandleError(controller, op, post, callback, options, result);
    }

    public void OnButtonBack()
    {
        if (_isSlideOutAnimation || !IsRunning)
        {
            return;
        }

        int[] selected = [_selectStage.areaID, _selectStage.stageID];
        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        DirectSlideSelectPanel(_subTitle, SlideNode.LeftOut, () => GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestSelectSupporter), [selected, true]));
    }

    public override void OnProcEnd()
    {
        _buttonToBattle?.OnClick.RemoveListener(OnButtonToBattle);
        _buttonStageDetail?.OnClick.RemoveListener(OpenDetail);
        if (_questSelectDeckController is { } chooser)
        {
            chooser.OnClickDeckEdit = null;
            chooser.UpdateDeckCB = null;
        }

        base.OnProcEnd();
    }
}
