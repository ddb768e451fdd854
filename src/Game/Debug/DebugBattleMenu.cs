using System.Globalization;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Club;
using Game.Core;
using Effect = Game.Battle.Setup.BattleSceneBuildData.BattleEffect;
using Param = Game.Battle.Setup.BattleSceneBuildData.BattleEffect.EffectParam;

namespace Game.Debug;

/// <summary>
/// The in-battle developer panel: forces the loss or the win, plays any view effect or the acting
/// heroine's special as a fixed-damage attack, puts a state on a side, calls a goddess, shows the
/// marked enemy and the units, and keeps a passive-ability log and an info text. It changes the
/// battle only through the rules' and the screen's public operations, and exists only in a
/// developer run.
/// </summary>
public partial class DebugBattleMenu : Game.Core.SceneSingleton<DebugBattleMenu>
{
    public const string IsAlwaysAvoidFatalEdtiorPrefsKey = "DebugBattleMenu-IsAlwaysAvoidFatalEdtiorPrefsKey";
    public const string IsAlwaysInvokePassiveEdtiorPrefsKey = "DebugBattleMenu-IsAlwaysInvokePassiveEdtiorPrefsKey";
    public const int fromDebugBattleEffectId = -10000;
    public const int DEBUG_EFFECT_ID = 999999;
    public const string DEFAULT_SUMMON = "80005_00";

    public const string MENU = "DebugMenu";
    public const string ENEMY_MENU = "DebugEnemyMenu";
    public const string ALL_UNITS_MENU = "DebugAllUnitsMenu";
    public const string ABILITY_MENU = "DebugAbilityMenu";
    public const string INFO_MENU = "DebugInfoMenu";

    internal BattleController? _controller;
    internal BattleUIController? _uiController;
    internal SceneObject? _debugMenuPanelObj;
    internal List<DebugPanelHandler> _panelList = [];
    internal Toggle? _isAlwaysAvoidFatal;
    internal bool _onAwakeProgressCheck;
    internal Toggle? _isAlwaysInvokePassive;
    internal Text? _passiveAbilityLog;
    internal Text? _infoTextStatus;

    /// <summary>Whether the panel is open.</summary>
    public bool IsOpen => _debugMenuPanelObj is { ActiveSelf: true };

    public bool IsAlwaysInvokePassiveDebug
    {
        get => false;
        set { }
    }

    protected override void Awake()
    {
        base.Awake();
        _debugMenuPanelObj = SceneObject.FindInChildren("Panels");
        _debugMenuPanelObj?.SetActive(false);
    }

    /// <summary>In play the panel never shows by itself: its object hides on the first frame.</summary>
    protected override void Start() => SceneObject.SetActive(false);

    private BattleUnit? Acting => _controller?.CurrentOrderUnit?.Unit;

    private T? Control<T>(string name) where T : Component => SceneObject.FindInChildren(name)?.GetComponent<T>();

    private static void CheckUseDebugFunction_() => BattleState_WinResult.IsProgressCheckAllPassOnlyDebug = true;

    public void CheckUseDebugFunction() => CheckUseDebugFunction_();

    public void ToggleDebugMenuPanel()
    {
        if (_debugMenuPanelObj is not { } panels)
        {
            return;
        }

        var wasOpen = panels.ActiveSelf;
        panels.SetActive(!wasOpen);
        if (wasOpen)
        {
            return;
        }

        var active = _panelList.FirstOrDefault(p => p.panelObject.ActiveSelf);
        if (active is null)
        {
            OpenDebugMenuDefaults();
        }
        else
        {
            active.refreshAction?.Invoke();
        }
    }

    public void OpenDebugMenuDefaults() => ShowOnly(MENU);

    private DebugPanelHandler? ShowOnly(string name)
    {
        DebugPanelHandler? found = null;
        foreach (var entry in _panelList)
        {
            var on = entry.panelObject.Name == name;
            entry.panelObject.SetActive(on);
            if (on)
            {
                found ??= entry;
            }
        }

        return found;
    }

    private DebugPanelHandler? Entry(string name) => _panelList.FirstOrDefault(p => p.panelObject.Name == name);

    /// <summary>The timeline scheduler of the battle's direction.</summary>
    private DirectTimeLineController? TimeLines => (_controller?.Direction as TimeLineBattleDirection)?.TimeLines;

    public static Effect FixedDamage(int battleEffectId, BaseSkill.TargetType target, int value1)
        => new(battleEffectId, [new Param { type = (int)BaseSkill.Type.Atk_FixedDamage, targetType = (int)target, effectValue1 = value1, effectValue2 = 1000 }]);

    /// <summary>The state effect of the add-buff action: 300 is poison with detail 1, any other id a hit-rate rise of that detail.</summary>
    public static Effect AddBuffEffect(int stateId, int rate, int targetType)
    {
        var poison = stateId == 300;
        return new Effect(DEBUG_EFFECT_ID,
        [
            new Param
            {
                type = (int)(poison ? BaseSkill.Type.AbnormalState_Poison : BaseSkill.Type.AbnormalState_HitRateUp),
                detailType = poison ? 1 : stateId, targetType = targetType, elementType = 31, effectValue1 = 1000, effectValue2 = 3,
                effectValueCsv = "0:" + rate.ToString(CultureInfo.InvariantCulture),
            },
        ]);
    }

    public Param CreateAvoidFatalParam(BaseSkill.TargetType targetType) => new() { type = (int)BaseSkill.Type.Avoid_Deadly_Damage, targetType = (int)targetType };

    public void ApplyDebugPassive(BattleUnit[] units)
    {
    }

    /// <summary>The forced loss: a fixed-damage blow of the largest value on the acting heroine's whole side, while the battle waits for her command.</summary>
    public void OnGameOverState()
    {
        if (_controller is not { } controller || Acting is not PlayerUnit || controller.FSM?.IsInState(Singleton.Instance<BattleState_Battle>()) != true || TimeLines is not { } timeLines)
        {
            return;
        }

        CheckUseDebugFunction_();
        _uiController?.DisableCommandButton();
        var timeLine = new CombineDirectTimeLine();
        timeLine.Add(new EffectPerformDirectTimeLine(timeLines, 0f, FixedDamage(fromDebugBattleEffectId, BaseSkill.TargetType.AllyAll, int.MaxValue)));
        timeLine.OnDispose += controller.NextStep_WaitForPlayerAction;
        timeLines.Regist(timeLine);
        ToggleDebugMenuPanel();
    }

    /// <summary>The forced win: the battle goes straight to its win end.</summary>
    public void ToBattleClear()
    {
        CheckUseDebugFunction_();
        if (BattleControllerBehaviour.Instance?.Controller is { } controller)
        {
            controller.CurrentOrderUnit?.Unit.Leave();
            _uiController?.DisableCommandButton();
            if (controller.BattleData is { } data)
            {
                controller.FSM?.ChangeState(data.GetBattleEndState(true));
            }
        }

        ToggleDebugMenuPanel();
    }

    public void SwitchNextDebugMenu() => Leave(AppDefine.SceneName.DebugMenu);

    public void SwitchNextCreateJson() => Leave(DeveloperMode.CREATE_JSON);

    private static void Leave(string scene)
    {
        Common.SceneParam.Init(scene, SceneParamBinder.HistoryOperate.Clear);
        SceneChanger.Instance?.Begin(scene, true, true);
    }

    private static void SetText(SceneObject? obj, string text)
    {
        if (obj?.GetComponent<Text>() is { } label)
        {
            label.text = text;
        }
    }

    private static SceneObject Clone(SceneObject template, SceneObject parent)
    {
        var row = SceneObject.Instantiate(template, parent);
        row.SetActive(true);
        return row;
    }

    private static Text? Row(SceneObject template, SceneObject parent, string label, string text)
    {
        var row = Clone(template, parent);
        var info = row.FindInChildren(label)?.GetComponent<Text>();
        if (info is not null)
        {
            info.text = text;
        }

        return info;
    }

    private static void DestroyChildren(SceneObject parent)
    {
        for (var i = parent.Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(parent.Transform.GetChild(i).SceneObject);
        }
    }
}
