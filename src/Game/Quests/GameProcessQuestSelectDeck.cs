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

    protected QuestSupporterData? _supporterData;
    protected (int AreaID, int StageID, string? Name) _selectStage;

    /// <summary>The controller the dispatch goes to.</summary>
    protected virtual string DispatchController => CONTROLLER;

    /// <summary>The controller asked for the decks, with what it is posted; an event's own road names its own.</summary>
    protected virtual (string Controller, Hashtable Post) DeckListRequest => (CONTROLLER, new Hashtable());

    /// <summary>Runs before the deck list and the dispatch are asked for: a road installs its own error hook here.</summary>
    protected virtual void BeforeRequest()
    {
    }

    /// <summary>What the dispatch posts beyond the stage, deck and supporter.</summary>
    protected virtual void AddDispatchPost(Hashtable post)
    {
    }

    /// <summary>Whether the deck list's reply puts the default hook back, where the road installed its own for the request.</summary>
    protected virtual bool RestoresDefaultHookOnDeckList => false;

    /// <summary>Whether the dispatch waits until a deck is centred rather than posting the moving carousel's -1.</summary>
    protected virtual bool WaitsForCentredDeck => false;

    /// <summary>The supporter step the return button goes back to.</summary>
    protected virtual Type SupporterProcess => typeof(GameProcessQuestSelectSupporter);

    protected virtual (int AreaID, int StageID, string? Name) LookupStage(int areaId, int stageId)
    {
        var stage = GameProcessQuestSelectSupporter.FindStage(areaId, stageId);
        return (stage.areaID, stage.stageID, stage.name);
    }

    protected virtual void ShowTitle(string? name) => SetTitleBar(name);

    protected virtual void OnButtonStageDetail() => _stageDetailController?.Open(_selectStage.StageID);

    /// <summary>What the road needs to come back to this step from the deck editor, beyond the stage and the supporter.</summary>
    protected virtual void SetDeckEditParams(SceneParamBinder param)
    {
        var area = (param.Get<UserQuest?>(GameProcessQuestStart.PARAM_USER_QUEST, null) ?? new UserQuest()).FindArea(_selectStage.AreaID);
        param.Set("storyID", area?.storyID ?? 0);
    }

    /// <summary>True from a dispatch until its reply has been handled.</summary>
    public bool IsDispatching { get; private set; }

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        var selected = args is [int[] ids, ..] ? ids : [0, 0];
        _supporterData = args is [_, QuestSupporterData supporter, ..] ? supporter : null;
        _selectStage = LookupStage(selected[0], selected[1]);
        Common.Instance?.SubConnectStart();
        BeforeRequest();
        var (deckController, deckPost) = DeckListRequest;
        NetManager.Instance.LoadStart(deckController, "getDeckList", deckPost, reply =>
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
        ShowTitle(_selectStage.Name);
        SetSubTitleBar(SUBTITLE);
        SetButtonReturn(true, OnButtonBack);
        QuestUi.SetActive(_basePanelFrame, "BackgroundBoss", false);

        // A refused dispatch leaves the button off; entering the step again makes it usable.
        if (_buttonToBattle is not null)
        {
            _buttonToBattle.Interactable = true;
            _buttonToBattle.OnClick.AddListener(OnButtonQuest);
        }

        _buttonStageDetail?.OnClick.AddListener(OnButtonStageDetail);
    }

    private void OnDeckList(DBResult reply)
    {
        if (RestoresDefaultHookOnDeckList)
        {
            Common.Instance?.SetupErrorHandle();
        }

        if (_questSelectDeckController is { } chooser && _deckListController is not null && _alertController is not null)
        {
            chooser.OnClickDeckEdit = OnButtonDeckEdit;
            chooser.UpdateDeckCB = ActivateButtonToBattle;
            chooser.InitDeck(_supporterData, reply.GetListResult("user_deck"), _deckListController, _alertController, -1, null);
        }

        Common.Instance?.SubConnectEnd();
        DirectSlideSelectPanel(rootPanel, SlideNode.Center);
        DirectSlideSelectPanel(_subTitle, SlideNode.Center);
    }

    /// <summary>The to-battle button follows whether the deck in view may go to battle.</summary>
    public void ActivateButtonToBattle(bool possible)
        => ChangeToBattleButtonCanvasGrope(possible, _buttonToBattle?.SceneObject.GetComponent<CanvasGroup>(), QuestUi.Find(_buttonToBattle?.SceneObject, "ImageButtonAddLight"));

    private void OnButtonDeckEdit(int deckId)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        var param = Common.SceneParam;
        param.Set("firstViewDeckID", deckId);
        param.Set("selectStageID", _selectStage.StageID);
        param.Set("supporterData", _supporterData);
        SetDeckEditParams(param);
        SceneLink.Go(AppDefine.SceneName.UnitDeck, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["editDeckID"] = deckId }, playSound: false);
    }

    public void OnButtonQuest()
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
        if (WaitsForCentredDeck && (_questSelectDeckController?.CurrentDisplayedDeckID ?? -1) < 0)
        {
            StartCoroutine(DispatchOnceCentred());
            return;
        }

        Dispatch();
    }

    private IEnumerator DispatchOnceCentred()
    {
        while (Alive.Is(_questSelectDeckController) && _questSelectDeckController!.CurrentDisplayedDeckID < 0)
        {
            yield return null;
        }

        Dispatch();
    }

    private void Dispatch()
    {
        if (_supporterData is null || !Alive.Is(this))
        {
            return;
        }

        var post = new Hashtable
        {
            ["stage_id"] = _selectStage.StageID,
            ["deck_id"] = _questSelectDeckController?.CurrentDisplayedDeckID ?? -1,
            ["supporter_id"] = _supporterData.supporterID,
            ["supporter_unit_id"] = _supporterData.favoriteUnit.unitId,
        };
        AddDispatchPost(post);
        Common.Instance?.SubConnectStart();
        var net = NetManager.Instance;
        net.onError = OnDispatchError;
        IsDispatching = true;
        net.LoadStart(DispatchController, "dispatchBattle", post, OnDispatch);
    }

    private void OnDispatch(DBResult reply)
    {
        Common.Instance?.SetupErrorHandle();
        IsDispatching = false;
        LocalPushNotification.SetupLocalPushNotification(reply.GetValue<IDictionary<string, object?>?>("ary_push_info", null), LocalPushNotification.PushTypeKey.TYPE_ACTION_POINT);
        var type = reply.GetValue("dispatch_type", 0);
        if (!OnDispatchType(type, reply))
        {
            // Only the leaving branches clear the road's parameters; a type this road does not
            // play keeps the player here with a clear message and a usable button.
            Log.Error("unknown dispatch type : " + type.ToString(CultureInfo.InvariantCulture));
            if (_buttonToBattle is not null && Alive.Is(_buttonToBattle))
            {
                _buttonToBattle.Interactable = true;
            }

            CommonDialog.Instance?.OpenOkWithCallback(UNKNOWN_TYPE_TITLE, UNKNOWN_TYPE_TEXT, null);
        }

        Common.Instance?.SubConnectEnd();
    }

    /// <summary>Leaves for the battle (2) or the stage's story first (1); false for a type this road does not play.</summary>
    protected virtual bool OnDispatchType(int type, DBResult reply)
    {
        switch (type)
        {
            case 2:
                Common.SceneParam.ClearParams();
                StartBattle(reply.GetNestResult("battle_data"));
                return true;
            case 1:
                // The stage is read from the stage list the parameters hold, so before they are cleared.
                var stage = GameProcessQuestSelectSupporter.FindStage(_selectStage.AreaID, _selectStage.StageID);
                Common.SceneParam.ClearParams();
                var adv = reply.GetNestResult("adv") ?? new DBResult();
                FadeAction.Instance?.Begin(() =>
                {
                    GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestADV), [stage, adv]);
                    return null;
                }, false, false, 1);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Starts the battle from its set-up; a set-up that cannot be read says so and leaves the player here.</summary>
    public static void StartBattle(DBResult? battleData) => StartBattle(battleData, d => new QuestBattleSceneBuildData(d));

    public static void StartBattle(DBResult? battleData, Func<DBResult, QuestBattleSceneBuildData> make)
    {
        try
        {
            var data = make(battleData ?? new DBResult());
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
        if (WayBack(result.Code) is { } back)
        {
            CommonDialog.Instance?.OpenOkWithCallback(result.Title, StringUtil.MultipleLine(result.Body ?? string.Empty), back);
            Common.Instance?.SubConnectEnd();
            return;
        }

        NetManager.Instance.HandleError(controller, op, post, callback, options, result);
    }

    /// <summary>Where the server-worded dialog of a refused dispatch leads; none hands the code to the default handling.</summary>
    protected virtual Action? WayBack(GameAPIResult.ResultCode code)
        => code == GameAPIResult.ResultCode.QUEST_CHANGED_FAVORITE_UNIT ? OnButtonBack : null;

    public void OnButtonBack()
    {
        if (_isSlideOutAnimation || !IsRunning)
        {
            return;
        }

        int[] selected = [_selectStage.AreaID, _selectStage.StageID];
        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        DirectSlideSelectPanel(_subTitle, SlideNode.LeftOut, () => GameProcessManager.Instance.ChangeProcess(SupporterProcess, [selected, true]));
    }

    public override void OnProcEnd()
    {
        _buttonToBattle?.OnClick.RemoveListener(OnButtonQuest);
        _buttonStageDetail?.OnClick.RemoveListener(OnButtonStageDetail);
        if (_questSelectDeckController is { } chooser)
        {
            chooser.OnClickDeckEdit = null;
            chooser.UpdateDeckCB = null;
        }

        base.OnProcEnd();
    }
}
