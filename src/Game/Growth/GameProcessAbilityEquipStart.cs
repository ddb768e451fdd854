using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// The first process of "AbilityEquip": sets the user up when the scene is the first one, asks
/// for the unit's slots and offered abilities and hands them to the editor. A scene entered
/// without a unit tells the player so and goes back.
/// </summary>
public class GameProcessAbilityEquipStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string OPERATION = "startAbilityEquip";
    public const string NO_UNIT_TITLE = "エラー";
    public const string NO_UNIT_TEXT = "装備する女神が指定されていません";

    public SceneObject? _trfCommonMenuButtons;
    private int _step;
    private AbilityEquipDataBinder? _dataBinder;
    private int _selectedId;
    private readonly Title.UserDataInitPoll _userInit = new();

    public override int FixedUpdateInterval => 0;

    public int Step => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _dataBinder = new AbilityEquipDataBinder();
        try
        {
            _selectedId = Common.SceneParam.Get<int>("selectedId");
        }
        catch (Exception e)
        {
            Log.Error("direct scene load e=" + e.Message);
            _step = -1;
        }
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    /// <summary>What a start reply gives the model: the three parts and the list's choices.</summary>
    public static void Apply(AbilityEquipDataBinder binder, DBResult reply)
    {
        binder.SetUpEquip(reply);
        binder.SetupSortKey(reply);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case -1:
                // Without a unit there is nothing to equip: once the player is set up the change
                // ends on a clear message and the player goes back.
                if (!_userInit.Ready())
                {
                    return;
                }
                _step = -2;
                SceneChanger.Instance?.End();
                StartCoroutine(NoUnit());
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
                api.LoadStart(GameProcessAbilityListDefault.CONTROLLER, OPERATION, new Hashtable { ["unit_id"] = _selectedId }, reply => Apply(binder, reply), NetManager.ConnectionOptions.CanRetry);
                _step = 3;
                break;
            case 3:
                if (_dataBinder?.equipUnit is not null)
                {
                    _step = 4;
                }
                break;
            case 4:
                SceneChanger.Instance?.End();
                CommonGameUI.Instance?.SetActiveBottomMenu(true, _trfCommonMenuButtons);
                _step = 10;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessAbilityEquipDefault), [_dataBinder!]);
                break;
        }
    }

    private IEnumerator NoUnit()
    {
        while (SceneChanger.Instance is { Processing: true })
        {
            yield return null;
        }
        CommonDialog.Instance?.OpenOkWithCallback(NO_UNIT_TITLE, NO_UNIT_TEXT, ButtonReturn.BackBeforeScene);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
