/*
 * Lets the player pick a deck and an RP cost, then asks the server to open the raid battle.
 * OnProcStart wires the battle buttons and requests the deck list; OnDeckList hands the reply to
 * the deck controller together with the callbacks SaveDeck, OnDeckReady and OnDeckEdit. OnBattle
 * checks the RP, locks the buttons and sends the dispatch; OnDispatch starts the battle from the
 * reply, or unlocks the buttons when the reply cannot be read. The supporter taken from the
 * process arguments goes into the deck set-up, the deck edit scene's parameters and the dispatch
 * request.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Battle.Flow;
using Game.Battle.Setup;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Quests;
using Game.Sound;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// The deck choice and the dispatch into the boss fight: the RP cost is chosen on a battle button;
/// the finder and a rescuer who has fought before must hold the RP for it.
/// </summary>
public sealed class GameProcessEventRaidBossPrepareSelectDeck : GameProcessManager.BaseGameProcessBehaviour
{
    public const string SUBTITLE = "チーム選択";
    public const string SHORT_TITLE = "RP不足";

    public SceneObject? panelSelectDeck;
    public SceneObject? trfPanelCommonButton;
    public EventRaidBossPrepareLowerPanels? lowerPanels;
    public SceneObject? trfPanelUserStatus;
    public Text? txtSubTitle;
    public QuestSelectDeckController? selectDeckController;
    public DeckListController? deckListController;
    public QuestDeckAlertController? alertController;
    public EventRaidBossPreparePanelButtonBattlesController? buttonBattles;
    public CanvasGroup? buttonBattlesGroup;
    public EventRaidUserStatusController? userStatusController;
    public EventRaidBossPrepareDataBinder? dataBinder;

    private QuestSupporterData? supporter;
    /// <summary>
    /// True from the moment OnBattle sends until the reply turns out unreadable or the process
    /// starts again; a started battle leaves it true, so no second request can follow the first.
    /// </summary>
    private bool dispatching;

    public QuestSupporterData? Supporter => supporter;

    public override int FixedUpdateInterval => 0;

    protected override void Start()
    {
        base.Start();
        if (panelSelectDeck is not null)
        {
            PanelSlideInOutController.Instance?.HidePanel(panelSelectDeck);
        }
    }

    public override void OnProcStart(object[]? args)
    {
        dataBinder ??= GetComponent<EventRaidBossPrepareDataBinder>();
        // Only a supporter in first place counts. Without one the field becomes null, which also
        // clears the choice of an earlier visit, and the dispatch then sends 0 for both supporter
        // ids.
        supporter = args is [QuestSupporterData chosen, ..] ? chosen : null;
        // Coming back after a failed dispatch, the buttons take taps again.
        dispatching = false;
        buttonBattles?.SetInteractable(true);
        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, OnReturn, trfPanelCommonButton);
        lowerPanels?.SetShown(false);
        if (txtSubTitle is not null)
        {
            txtSubTitle.text = SUBTITLE;
        }

        if (dataBinder?.actionPointUseList is { } uses)
        {
            // First means neither the finder nor someone who has already attacked, the exact
            // opposite of the pays condition in OnBattle; the two must change together, or the
            // buttons would promise another cost rule than the one checked.
            var isFirst = !dataBinder.IsFinder && !dataBinder.IsAttacked;
            buttonBattles?.Setup(uses, OnBattle, isFirst);
        }

        // Opened here and closed as the first act of OnDeckList, so each start has its matching
        // end.
        Common.Instance?.SubConnectStart();
        EventRaidErrorHandle.Send("Quest", "getDeckList", new Hashtable(), OnDeckList, NetManager.ConnectionOptions.None);
        userStatusController?.SceneObject.SetParent(trfPanelUserStatus, false);
    }

    private void OnDeckList(DBResult reply)
    {
        Common.Instance?.SubConnectEnd();
        // The reply may arrive after the screen is gone. This check comes after SubConnectEnd, so
        // leaving early still closes the connection display.
        if (!Alive.Is(this) || selectDeckController is null || deckListController is null || alertController is null)
        {
            return;
        }

        // Both callbacks are in place before InitDeck runs, so a call made during the set-up would
        // already reach this screen.
        selectDeckController.OnClickDeckEdit = OnDeckEdit;
        selectDeckController.UpdateDeckCB = OnDeckReady;
        // Opens on the deck last stored by SaveDeck, or on deck 1 when there is no app data.
        selectDeckController.InitDeck(supporter, reply.GetListResult("user_deck"), deckListController, alertController, Common.Instance?.AppData?.LastRaidBattleStartedDeckID ?? 1, SaveDeck);
        if (panelSelectDeck is not null)
        {
            PanelSlideInOutController.Instance?.InPanel(panelSelectDeck);
        }
    }

    private void SaveDeck()
    {
        if (Common.Instance is not { AppData: { } settings } common || selectDeckController is null)
        {
            return;
        }

        var shown = selectDeckController.CurrentDisplayedDeckID;
        // A displayed id below 1 is no real deck, so the stored one is kept: with 3 stored,
        // showing -1 leaves 3 and showing 5 stores 5.
        settings.LastRaidBattleStartedDeckID = shown >= 1 ? shown : settings.LastRaidBattleStartedDeckID;
        common.SaveAppData();
    }

    /// <summary>
    /// Dims and blocks the whole button group while the deck cannot be used. This is separate from
    /// SetInteractable on the buttons, which follows the dispatch, so one lock does not undo the
    /// other.
    /// </summary>
    private void OnDeckReady(bool possible)
    {
        if (buttonBattlesGroup is not null)
        {
            buttonBattlesGroup.Alpha = possible ? 1f : 0.5f;
            buttonBattlesGroup.Interactable = possible;
            buttonBattlesGroup.BlocksRaycasts = possible;
        }
    }

    private void OnDeckEdit(int deckId)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        var param = Common.SceneParam;
        param.Set("firstViewDeckID", deckId);
        // The prepare scene's first process reads this key in its step 8 and, when a supporter is
        // there, comes straight back to the deck choice instead of the entry screen.
        param.Set("supporterData", supporter);
        param.Init(AppDefine.SceneName.UnitDeck, SceneParamBinder.HistoryOperate.Stack);
        param.Set("editDeckID", deckId);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.UnitDeck, true, true);
    }

    /// <summary>
    /// Called by a battle button with its RP cost. A tap is dropped while a dispatch is under way
    /// or when there is no binder to take the appearance from.
    /// </summary>
    public void OnBattle(int cost)
    {
        if (dataBinder is not { } binder || dispatching)
        {
            return;
        }

        var pays = binder.IsFinder || binder.IsAttacked;
        // A first-time rescuer passes with any RP. A finder with 2 RP and a cost of 3 gets the
        // recovery panel and nothing is sent; with exactly 3 the dispatch goes ahead. The check
        // needs a loaded user status and is passed over without one.
        if (pays && binder.userStatus is { } status && status.actionPoint < cost)
        {
            userStatusController?.OpenPanelUseRecoverItem(SHORT_TITLE);
            return;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        Common.Instance?.SubConnectStart();
        // One dispatch at a time: the buttons wait for its reply.
        dispatching = true;
        buttonBattles?.SetInteractable(false);
        var post = new Hashtable
        {
            ["appear_id"] = binder.userBossAppear?.appearID ?? 0,
            ["use_action_point"] = cost,
            ["deck_id"] = selectDeckController?.CurrentDisplayedDeckID ?? -1,
            ["supporter_id"] = supporter?.supporterID ?? 0,
            ["supporter_unit_id"] = supporter?.favoriteUnit.unitId ?? 0,
        };
        EventRaidErrorHandle.Send("EventRaidBattle", "dispatchBattle", post, OnDispatch, NetManager.ConnectionOptions.None);
    }

    public bool Dispatching => dispatching;

    private void OnDispatch(DBResult reply)
    {
        Common.Instance?.SubConnectEnd();
        // Done before the battle data is read, so the RP notification is set up even if the battle
        // then fails to start.
        LocalPushNotification.SetupLocalPushNotification(reply.GetValue<IDictionary<string, object?>?>("ary_push_info", null), LocalPushNotification.PushTypeKey.TYPE_RP);
        try
        {
            // A reply without "battle_data" is read as an empty result, which keeps null out of
            // the constructor.
            var data = new BattleRaidSceneBuildData(reply.GetNestResult("battle_data") ?? new DBResult());
            BattleResume.StartBattle(data, SceneParamBinder.HistoryOperate.Keep);
        }
        catch (Exception e) when (e is InvalidDataException or InvalidCastException or FormatException or KeyNotFoundException)
        {
            Log.Error("the raid battle's set-up cannot be read: " + e.Message);
            // Only the exception types of unreadable data end up here; others pass on. Both locks
            // are lifted so the player can tap again, since this process is not restarted on this
            // path.
            dispatching = false;
            buttonBattles?.SetInteractable(true);
            CommonDialog.Instance?.OpenOkWithCallback("エラー", "バトル情報の取得に失敗しました", null);
        }
    }

    /// <summary>
    /// Goes one step back to the supporter choice, where a new supporter has to be picked; the
    /// current one is not passed along.
    /// </summary>
    private void OnReturn() => GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventRaidBossPrepareSelectSupporter));

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        if (panelSelectDeck is not null)
        {
            PanelSlideInOutController.Instance?.OutPanel(panelSelectDeck);
        }
    }
}
