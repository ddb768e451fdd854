/*
 * Runs the boss screen between OnProcStart, which attaches the button handlers and opens the
 * damage panel, and OnProcEnd, which detaches them. A rescue call goes from OnRescue to a yes/no
 * dialog, then through OnRescueAnswer to the server, whose reply updates the count in the data
 * binder. CanRescue reads that binder, so it decides both the button's visibility and whether the
 * damage panel offers the call.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Rewards;
using Game.Sound;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// The boss screen: the damage of the battle just fought, the way to the fight, and, for the finder
/// who has attacked, the call for rescue while the limit is not met.
/// </summary>
public sealed class GameProcessEventRaidBossPrepareEntry : GameProcessManager.BaseGameProcessBehaviour
{
    public const string RESCUE_TITLE = "救援要請";
    public const string RESCUE_TEXT = "<color=#f6ff03>救援要請</color>を送ります";
    public const string RESCUE_BOTTOM = "よろしいですか？";
    public const string RESCUE_SENT = "救援要請を送りました";

    public SceneObject? trfPanelUserStatus;
    public SceneObject? trfPanelCommonButton;
    public EventRaidBossPrepareLowerPanels? lowerPanels;
    public Button? buttonTeamSelect;
    public Button? buttonEventTop;
    public Button? buttonRescueSend;
    public EventRaidBossPreparePanelDamageController? damageController;
    public EventRaidUserStatusController? userStatusController;
    public EventRaidBossPrepareDataBinder? dataBinder;

    public override int FixedUpdateInterval => 0;

    /// <summary>
    /// Worked out afresh on each read and false without a binder. The limit itself is excluded:
    /// with a limit of 3, a count of 2 still allows a call and 3 does not.
    /// </summary>
    public bool CanRescue => dataBinder is { IsFinder: true, IsAttacked: true } b && b.rescueMemberNum < b.rescueMemberLimit;

    public override void OnProcStart(object[]? args)
    {
        // Must come before the uses of CanRescue below, which would be false while the binder is
        // null.
        dataBinder ??= GetComponent<EventRaidBossPrepareDataBinder>();
        userStatusController?.SceneObject.SetParent(trfPanelUserStatus, false);
        lowerPanels?.SetShown(true);
        buttonTeamSelect?.OnClick.AddListener(OnDeckSelect);
        buttonEventTop?.OnClick.AddListener(OnEventTop);
        buttonRescueSend?.SceneObject.SetActive(false);
        if (CanRescue)
        {
            buttonRescueSend?.SceneObject.SetActive(true);
            buttonRescueSend?.OnClick.AddListener(OnRescue);
        }

        // Needs an int followed by a bool, and ignores anything after them. Missing arguments,
        // other types or a damage of 0 leave the panel closed, as when the screen is entered
        // without a battle.
        if (args is [int damage, bool isNewRecord, ..] && damage > 0)
        {
            damageController?.Open(dataBinder?.userBossAppear?.mainBossAppearEnemy?.name, damage, CanRescue ? OnRescue : null, isNewRecord);
        }

        CommonGameUI.Instance?.SetActiveButtonReturn(true, true, null, trfPanelCommonButton);
    }

    private void OnEventTop()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        RaidScenes.Open(AppDefine.SceneName.EventRaidTop, SceneParamBinder.HistoryOperate.Keep);
    }

    private void OnDeckSelect()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT, 1f);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventRaidBossPrepareSelectSupporter));
    }

    public void OnRescue()
    {
        // A tap is ignored while the connection panel is showing, so no second request can be
        // started from here during that time.
        if (Common.Instance?.ConnectPanel is { ActiveSelf: true })
        {
            return;
        }

        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = RESCUE_TITLE,
            main = RESCUE_TEXT,
            bottomText = RESCUE_BOTTOM,
            callback = OnRescueAnswer,
        });
    }

    private void OnRescueAnswer()
    {
        // The dialog calls back for either answer, so the input type must be checked. Anything but
        // YES, a missing dialog included, is tracked as a refusal.
        if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES)
        {
            AdUtil.TrackRaidRescueNo();
            return;
        }

        var appearId = dataBinder?.userBossAppear?.appearID ?? 0;
        // Paired with SubConnectEnd at the end of the reply handler, so an early return added
        // there would leave it unpaired.
        Common.Instance?.SubConnectStart();
        EventRaidErrorHandle.Send(GameProcessEventRaidBossPrepareStart.CONTROLLER, "sendRescue", new Hashtable { ["appear_id"] = appearId }, reply =>
        {
            // The clock is adjusted only when the reply carries a time, since the default of 0
            // would otherwise be taken as the current time.
            if (reply.ContainsKey("now"))
            {
                NowUtil.Adjust(reply.GetValue("now", 0L));
            }

            if (dataBinder is not null)
            {
                dataBinder.rescueMemberNum = reply.GetValue("rescue_member_num", 0);
                // The binder takes the server's count in any case, but the button is touched only
                // if this process still exists when the reply arrives.
                if (dataBinder.rescueMemberNum >= dataBinder.rescueMemberLimit && Alive.Is(this))
                {
                    buttonRescueSend?.SceneObject.SetActive(false);
                }
            }

            ChallengeCommonPopupController.Show(reply, null);
            CommonDialog.Instance?.OpenOkWithCallback(RESCUE_TITLE, RESCUE_SENT, null);
            Common.Instance?.SubConnectEnd();
        }, NetManager.ConnectionOptions.None);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        // Removes exactly the methods added at the start, leaving other listeners alone, so that
        // entering the process again does not attach them twice.
        buttonTeamSelect?.OnClick.RemoveListener(OnDeckSelect);
        buttonEventTop?.OnClick.RemoveListener(OnEventTop);
        buttonRescueSend?.OnClick.RemoveListener(OnRescue);
    }
}
