/*
 * Routes taps while one of the battle screen's windows is up, so OnClick closes windows, starts
 * heals or leaves for another scene, and hands any button it does not list to the base state. The
 * state has no fields of its own: the screen is passed in on each call, and the same instance is
 * fetched through Singleton whenever a window opens. The timer overrides return the base class's
 * seconds, so the countdowns have values here too. Heals that go through ConnectStartHeal refresh
 * the screen and close the window in their callback, not at the tap.
 */
using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.Gvg;

/// <summary>The heal, heal-item or ability window is open: its buttons act, the board's do not.</summary>
public sealed class GVGBattleTopState_Window : GVGBattleTopState
{
    private GVGBattleTopState_Window()
    {
    }

    public override double GetRemainSec(GameProcessGVGBattleTopDefault entity) => ContestSeconds(entity);

    public override int GetHealRemainSec(GameProcessGVGBattleTopDefault entity) => RecoverySeconds(entity);

    /// <summary>
    /// Any tutorial step above 0 returns -1 instead of the counted seconds, for either guild; step
    /// 0 gives the real countdown.
    /// </summary>
    public override int GetCBChanceRemainSec(GameProcessGVGBattleTopDefault entity, bool isOtherGuild) => entity.TutorialStep > 0 ? -1 : CBChanceSeconds(entity, isOtherGuild);

    public override int GetChainRemainSec(GameProcessGVGBattleTopDefault entity) => ChainSeconds(entity);

    public override void OnClickUsableAbility(GameProcessGVGBattleTopDefault entity, bool isSummon, int unitId) => entity.ConnectStartGvgAbility(isSummon, unitId);

    public override void OnClick(GameProcessGVGBattleTopDefault entity, ButtonType type)
    {
        switch (type)
        {
            case ButtonType.GvgAbilityWindowClose:
            case ButtonType.GvgAbilityWindowOutside:
                entity.CloseGvgAbilityWindow();
                break;
            case ButtonType.HealWindowClose:
            case ButtonType.HealWindowOutside:
                entity.CloseHealWindow();
                break;
            case ButtonType.HealItemWindowClose:
            case ButtonType.HealItemWindowOutside:
                entity.CloseHealItemWindow();
                break;
            case ButtonType.HealItemExchangeItem:
                Leave(AppDefine.SceneName.ExchangeTop);
                break;
            case ButtonType.HealItemEvent:
                Leave(AppDefine.SceneName.QuestEventList);
                break;
            case ButtonType.HealItemShop:
                Leave(AppDefine.SceneName.Shop);
                break;
            case ButtonType.HealHospital:
                GVGUtil.PlaySEButtonPositive();
                // No confirmation is asked here, unlike the item heal below. The window stays open
                // until the callback runs, which first requests fresh status and then closes it.
                entity.ConnectStartHeal(GameProcessGVGBattleTopDefault.HEAL_HOSPITAL, null, () =>
                {
                    entity.RequestUpdate();
                    entity.CloseHealWindow();
                    Log.Info("OnClickHealHospital");
                });
                break;
            case ButtonType.HealRescueChat:
                // CanRescueChat comes from the last parsed user info. When it is false the window
                // stays open and only the notice is shown.
                if (entity._gvgUserInfo.CanRescueChat)
                {
                    entity.CloseHealWindow();
                    entity.RescueChat();
                }
                else
                {
                    CommonDialog.Instance?.OpenOkWithCallback("確認", "既に呼び出し済みです", null);
                }
                break;
            case ButtonType.HealUseBP:
                // The confirmation is shared with the idle state; passing this state tells it
                // which one asked.
                GVGBattleTopState_Idle.ConfirmHealUseBP(this, entity);
                break;
            case ButtonType.HealUseItem:
                // With a count of 0 there is nothing to confirm, so the tap leads to the item
                // window, whose buttons go to the exchange, event and shop scenes. From 1 upwards
                // the player is asked first.
                if (entity._gvgUserInfo.HealItemNum < 1)
                {
                    entity.OpenHealItemWindow();
                    break;
                }
                Confirm(entity, this, "確認", "アイテムを使って回復しますか？", () =>
                {
                    Log.Info("OnClickHealUseItem");
                    entity.ConnectStartHeal(GameProcessGVGBattleTopDefault.HEAL_ITEM, null, () =>
                    {
                        entity.RequestUpdate();
                        entity.CloseHealWindow();
                    });
                });
                break;
            case ButtonType.HealMaxBP:
                CommonDialog.Instance?.OpenOkWithCallback("BP最大", "BPが最大です\nこれ以上回復できません", () => Log.Info("OnClickHealMaxBP"));
                break;
            default:
                base.OnClick(entity, type);
                break;
        }
    }

    /// <summary>
    /// Shared exit for the three item sources. The scene parameter is set up for the same scene
    /// name before the change begins, with the history operation Stack.
    /// </summary>
    private static void Leave(string scene)
    {
        GVGUtil.PlaySEButtonPositive();
        Common.SceneParam.Init(scene, SceneParamBinder.HistoryOperate.Stack);
        SceneChanger.Instance?.BeginFromAssetBundle(scene, true, true);
    }
}
