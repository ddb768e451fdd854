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
/// The first process of "UnitGrowth": sets the user up when the scene is the first one, asks for
/// the unit's growth data, waits for her card and hands the data to the screen. A scene entered
/// without a unit tells the player so and goes back.
/// </summary>
public class GameProcessUnitGrowthStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "UnitGrowth";
    public const string OPERATION = "startGrowth";
    public const string NO_UNIT_TITLE = "エラー";
    public const string NO_UNIT_TEXT = "育成する女神が指定されていません";

    public enum UnitListType
    {
        UnitList = 0,
        Reinforce = 1,
        Evolve = 2,
        Godhood = 3,
        Innovate = 4,
    }

    public SceneObject? _trfCommonMenuButtons;
    private int _step;
    private UnitGrowthDataBinder? _dataBinder;
    private int _selectedId;
    private UnitListType _listType;
    private UnitGrowthResourceCard? _resourceCard;
    private readonly Title.UserDataInitPoll _userInit = new();
    private bool _noUnit;

    public override int FixedUpdateInterval => 0;

    public int Step => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _noUnit = false;
        _resourceCard = GetComponent<UnitGrowthResourceCard>() ?? SceneObject.FindObjectOfType<UnitGrowthResourceCard>();
        try
        {
            _selectedId = Common.SceneParam.Get<int>("selectedId");
            _listType = (UnitListType)Common.SceneParam.Get("unitListType", (int)UnitListType.Reinforce);
        }
        catch (Exception e)
        {
            Log.Error("direct scene load e=" + e.Message);
            _noUnit = true;
        }
        _dataBinder = new UnitGrowthDataBinder();
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    /// <summary>The reply of "startGrowth", the same for the start and a change of unit.</summary>
    public static void ApplyStartGrowth(UnitGrowthDataBinder binder, DBResult reply)
    {
        binder.SetupUserData(reply.GetNestResult("user"));
        binder.SetupGrowthData(reply.GetNestResult("growth_item"));
        binder.SetupGrowthUnitData(reply.GetNestResult("unit"));
        binder.SetupSortKey(reply);
        if (reply.ContainsKey("now"))
        {
            NowUtil.Adjust(reply.GetValue("now", 0L));
        }
    }

    // Apart from the frame's switch: a lambda there would have its captures allocated on every frame, not only on the one that sends.
    private void Load(NetManager api, UnitGrowthDataBinder binder)
        => api.LoadStart(CONTROLLER, OPERATION, new Hashtable { ["unit_id"] = _selectedId }, reply => ApplyStartGrowth(binder, reply), NetManager.ConnectionOptions.CanRetry);

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                _step = _userInit.Ready() ? 2 : 1;
                break;
            case 2 when _noUnit:
                // Without a unit there is nothing to raise: once the player is set up (so the dialog
                // exists), the change ends on a clear message and the player goes back.
                _step = -1;
                SceneChanger.Instance?.End();
                StartCoroutine(NoUnit());
                break;
            case 2:
                if (Common.Instance?.GameAPI is not { } api || _dataBinder is null)
                {
                    return;
                }
                Load(api, _dataBinder);
                _step = 3;
                break;
            case 3:
                if (_dataBinder?.sortData is not null && _dataBinder.growthUnitData is { } unit)
                {
                    _resourceCard?.Load(unit);
                    _step = 4;
                }
                break;
            case 4:
                if (_resourceCard is null || _resourceCard.IsLoaded || _resourceCard.IsFailed)
                {
                    _resourceCard?.Dispose();
                    _step = 5;
                }
                break;
            case 5:
                SceneChanger.Instance?.End();
                CommonGameUI.Instance?.SetActiveBottomMenu(true, _trfCommonMenuButtons);
                _step = 10;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessUnitGrowthDefault), [_listType, _dataBinder!]);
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
