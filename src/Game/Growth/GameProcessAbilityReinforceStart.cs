using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// The first process of "AbilityReinforce": sets the user up when the scene is the first one,
/// asks for the copy, its materials and its level table and hands them to the editor. A scene
/// entered without a copy tells the player so and goes back rather than staying on its loading view.
/// </summary>
public class GameProcessAbilityReinforceStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string OPERATION = "startAbilityReinforce";
    public const string TITLE = "強化";
    public const string SUB_TITLE = "Ability";
    public const string NO_ABILITY_TITLE = "エラー";
    public const string NO_ABILITY_TEXT = "強化するアビリティが指定されていません";

    public SceneObject? _trfCommonMenuButtons;
    private int _step;
    private AbilityReinforceDataBinder? _dataBinder;
    private long _selectedUserAbilityId;
    private readonly Title.UserDataInitPoll _userInit = new();

    public override int FixedUpdateInterval => 0;

    public int Step => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _dataBinder = new AbilityReinforceDataBinder();
        try
        {
            _selectedUserAbilityId = Common.SceneParam.Get<long>("selectedAbilityId");
        }
        catch (Exception e)
        {
            Log.Error("direct scene load e=" + e.Message);
            _step = -1;
        }
    }

    /// <summary>What both reinforce replies give the model; the start also gives the grid's choices.</summary>
    public static void Apply(AbilityReinforceDataBinder binder, DBResult reply, bool withSortKey)
    {
        binder.SetupUserData(reply.GetNestResult("user"));
        binder.SetupAbilityFeedstockData(reply.GetNestResult("user_feedstock_list"));
        binder.SetupReinforceAbilityData(reply.GetNestResult("ability_data"));
        if (withSortKey)
        {
            binder.SetupSortKey(reply);
        }
        if (reply.ContainsKey("now"))
        {
            NowUtil.Adjust(reply.GetValue("now", 0L));
        }
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case -1:
                if (!_userInit.Ready())
                {
                    return;
                }
                _step = -2;
                SceneChanger.Instance?.End();
                StartCoroutine(NoAbility());
                break;
            case 0:
            case 1:
                _step = _userInit.Ready() ? 2 : 1;
                break;
            case 2:
                if (Common.Instance?.GameAPI is not { } api || _dataBinder is null)
                {
                    return;
                }
                var binder = _dataBinder;
                api.LoadStart(GameProcessAbilityListDefault.CONTROLLER, OPERATION, new Hashtable { ["user_ability_id"] = _selectedUserAbilityId }, reply => Apply(binder, reply, true),
                    NetManager.ConnectionOptions.CanRetry);
                _step = 3;
                break;
            case 3:
                if (_dataBinder?.sortData is not null)
                {
                    _step = 4;
                }
                break;
            case 4:
                SceneChanger.Instance?.End();
                var ui = CommonGameUI.Instance;
                ui?.SetActiveBottomMenu(true, _trfCommonMenuButtons);
                ui?.SetActiveButtonReturn(true, true, null, _trfCommonMenuButtons);
                ui?.SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, _trfCommonMenuButtons);
                _step = 10;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessAbilityReinforceDefault), [_dataBinder!]);
                break;
        }
    }

    private IEnumerator NoAbility()
    {
        while (SceneChanger.Instance is { Processing: true })
        {
            yield return null;
        }
        CommonDialog.Instance?.OpenOkWithCallback(NO_ABILITY_TITLE, NO_ABILITY_TEXT, ButtonReturn.BackBeforeScene);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
