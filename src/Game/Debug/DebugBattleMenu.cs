using System.Collections;
using System.Globalization;
using System.Text;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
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
public class DebugBattleMenu : Game.Core.SceneSingleton<DebugBattleMenu>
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

    private BaseSkill.TargetType ViewTarget => Control<Toggle>("ViewEffectTargetToggle")?.IsOn == true ? BaseSkill.TargetType.EnemyAll : BaseSkill.TargetType.EnemyOne;

    public void OnUseAbility()
    {
        CheckUseDebugFunction_();
        var text = Control<InputField>("ViewEffectInputField")?.text ?? "";
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            Log.Error("error!, invalid view effectID = " + text);
            return;
        }

        if (Acting is not { } unit)
        {
            return;
        }

        var load = new LoadViewEffectJsonAssetOperation(id);
        StartCoroutine(Loaded(load.Operation, () => load.GetTextAsset(), json =>
        {
            if (TimeLines is not { } timeLines)
            {
                return;
            }

            var effect = FixedDamage(DEBUG_EFFECT_ID, ViewTarget, 10000);
            var action = new JsonHierarchy(json);
            var timeLine = new CombineDirectTimeLine();
            timeLine.Add(new UnitSkillDirectTimeLine(timeLines, new JsonHierarchy(), action, unit.UnitResourceID, unit.IsPlayer, "View Effect ID : " + id, effect));
            if (unit is PlayerUnit player)
            {
                timeLine.Add(new PlayerUnitAttackMotionDirectTimeLine(timeLines, action, player));
            }

            ToggleDebugMenuPanel();
            timeLine.OnDispose += () =>
            {
                ToggleDebugMenuPanel();
                AdvanceUnlessAvoidingFatal();
            };
            timeLines.Regist(timeLine);
        }));
    }

    public void OnUseSpecial()
    {
        CheckUseDebugFunction_();
        if (Acting is not PlayerUnit unit || BattleResources.Instance is not { } resources)
        {
            return;
        }

        var loader = resources.LoaderFactory.CreatePlayerUnitJsonLoader(unit.UnitStatus.UnitId);
        StartCoroutine(Loaded(loader, loader.GetAsset, json =>
        {
            if (TimeLines is not { } timeLines)
            {
                return;
            }

            var effect = FixedDamage(DEBUG_EFFECT_ID, ViewTarget, 10000);
            _uiController?.HideUICanvas(false);
            unit.Leave();
            _uiController?.SetBlackBackgroundColor();
            var data = new JsonHierarchy(json);
            var timeLine = new UnitSkillDirectTimeLine(timeLines, data, data.ContainsKey("special") ? data.GetNest("special") : new JsonHierarchy(), unit.UnitResourceID, unit.IsPlayer,
                "Special : " + unit.UnitStatus.UnitId.ToString(CultureInfo.InvariantCulture), effect);
            ToggleDebugMenuPanel();
            timeLine.OnDispose += () =>
            {
                _uiController?.ShowUICanvas();
                ToggleDebugMenuPanel();
                unit.Appear();
                _uiController?.ResetBackgroundColor();
                AdvanceUnlessAvoidingFatal();
            };
            timeLines.Regist(timeLine);
        }));
    }

    public void DebugAddBuff(int targetType)
    {
        CheckUseDebugFunction_();
        if (!int.TryParse(Control<InputField>("AddBuffInputField")?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            return;
        }

        if (!int.TryParse(Control<InputField>("AddBuffRateInputField")?.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rate))
        {
            rate = 1000;
        }

        var effect = AddBuffEffect(id, rate, targetType);
        if (TimeLines is not { } timeLines)
        {
            return;
        }

        var timeLine = new CombineDirectTimeLine();
        timeLine.Add(new BattlePopupDirectTimeLine(timeLines, 0f, "Add Buff ID : " + effect.param[0].detailType.ToString(CultureInfo.InvariantCulture), 0.5f));
        ToggleDebugMenuPanel();
        timeLine.OnDispose += () =>
        {
            ToggleDebugMenuPanel();
            if (BattleControllerBehaviour.Instance?.Controller is { CurrentOrderUnit.Unit: { } unit } controller)
            {
                BattleEffectPerformer.Apply(controller, unit, unit.UnitStatus, effect, new Dictionary<string, IReadOnlyList<IPerformEntry>>());
            }
        };
        timeLines.Regist(timeLine);
    }

    /// <summary>The summon variation the field names: a number gets "_00", other text stays; empty is the battle's goddess, or the default one.</summary>
    public static string SummonVariation(string text, BattleSceneBuildData? battle)
    {
        if (text.Length > 0)
        {
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ? text + "_00" : text;
        }

        return battle?.summon?.summonVariationId ?? DEFAULT_SUMMON;
    }

    public void UseSummonCorva()
    {
        CheckUseDebugFunction_();
        var variation = SummonVariation(Control<InputField>("SummonInputField")?.text ?? "", BattleControllerBehaviour.Instance?.Controller.BattleData);
        var load = new LoadSummonEffectJsonAssetOperation(variation);
        StartCoroutine(Loaded(load.Operation, () => load.GetTextAsset(), json =>
        {
            if (TimeLines is not { } timeLines || Acting is not { } unit || _controller is null)
            {
                return;
            }

            var effect = FixedDamage(DEBUG_EFFECT_ID, BaseSkill.TargetType.EnemyAll, 10000);
            var action = new JsonHierarchy(json);
            var timeLine = new CombineDirectTimeLine();
            timeLine.Add(SummonTimeLine(timeLines, variation, action, effect, unit));
            timeLine.Add(EffectPerformDirectTimeLine.ParsePerforms(timeLines, action, unit, unit.UnitStatus, effect));
            timeLine.Add(new BattlePopupDirectTimeLine(timeLines, 0f, "Summon : " + variation, timeLine.Length + 0.1f));
            unit.Leave();
            _uiController?.DisableCommandButton();
            _uiController?.HideUICanvas(false);
            _uiController?.HideSceneModeMenu();
            ToggleDebugMenuPanel();
            timeLine.OnDispose += () =>
            {
                unit.Appear();
                ToggleDebugMenuPanel();
                _uiController?.ShowUICanvas();
                _uiController?.ShowSceneModeMenu();
                AdvanceUnlessAvoidingFatal();
            };
            timeLines.Regist(timeLine);
        }));
    }

    private static CombineDirectTimeLine SummonTimeLine(DirectTimeLineController timeLines, string variation, JsonHierarchy action, Effect effect, BattleUnit unit)
    {
        var combine = new CombineDirectTimeLine();
        var direction = new UnitActionDirectTimeLine(timeLines, variation);
        direction.SetupTimeLineList(action);
        combine.Add(direction);
        if (action.ContainsKey("voices"))
        {
            combine.Add(new SoundDirectTimeLine(timeLines, action.GetNestArray("voices"), SoundDirectTimeLine.PlayType.Voice));
        }

        if (action.ContainsKey("hit"))
        {
            var hit = action.GetNestArray("hit");
            var param = effect.param[0].Clone();
            param.targetType = (int)BattleUnitCommandFactory.DecideAttackEffectTargetType(effect);
            foreach (var target in unit.GetBattleEffectTargetUnits(param, -1))
            {
                combine.Add(new HitEffectDirectTimeLine(timeLines, hit, target));
            }
        }

        return combine;
    }

    private void AdvanceUnlessAvoidingFatal()
    {
        if (_isAlwaysAvoidFatal?.IsOn != true)
        {
            _controller?.NextStep();
        }
    }

    /// <summary>Waits for a load and hands on its text once; a load that never ends never continues.</summary>
    private static IEnumerator Loaded(AssetBundleLoadOperation operation, Func<TextAsset?> asset, Action<TextAsset> done)
    {
        while (!operation.IsDone())
        {
            yield return null;
        }

        if (asset() is { } text)
        {
            done(text);
        }
        else
        {
            Log.Warning("debug battle menu: nothing loaded from " + operation.GetAssetBundleName());
        }
    }

    /// <summary>The marked enemy: the first enemy the player has targeted.</summary>
    private EnemyUnit? MarkedEnemy => _controller?.GetBattleUnits().OfType<EnemyUnit>().FirstOrDefault(e => e.IsTarget);

    public void OpenEnemyDebugMenu()
    {
        var enemy = MarkedEnemy;
        if (ShowOnly(ENEMY_MENU) is { } entry)
        {
            SetEnemyStatusView(entry.panelObject, enemy);
        }
    }

    public void SetEnemyStatusView(SceneObject panel, EnemyUnit? enemy)
    {
        panel.FindInChildren("PanelExists")?.SetActive(enemy is not null);
        panel.FindInChildren("PanelNotExists")?.SetActive(enemy is null);
        if (enemy is null)
        {
            return;
        }

        var setId = BattleControllerBehaviour.Instance?.Controller is { CurrentBattleInfo: not null } c ? c.GetCurrentWave().enemySetId : 0;
        SetText(panel.FindInChildren("TextEnemyIdentifier"), "EnemyID: " + enemy.UnitStatus.UnitId + "  (SetID: " + setId + ")");
        SetText(panel.FindInChildren("TextStatus"), EnemyStatusText(enemy));

        var content = panel.FindInChildren("ActionContent");
        var template = panel.FindInChildren("PanelOneAction");
        if (content is null || template is null)
        {
            return;
        }

        DestroyChildren(content);
        var attack = Row(template, content, "TextActionInfo", "通常攻撃\n");
        if (attack is not null)
        {
            attack.FontSize = 24;
        }

        var used = (enemy.UnitStatus as EnemyUnitStatus)?.UniqueActionDic;
        foreach (var action in enemy.Data?.uniqueActionList ?? [])
        {
            var count = used is not null && used.TryGetValue(action.orderId, out var n) ? n : 0;
            Row(template, content, "TextActionInfo", "(" + action.orderId + ")" + action.comment + "\nUsedCount: " + count);
        }
    }

    /// <summary>The enemy view's status text: current values, rewards, element resistances and immunity counters.</summary>
    public static string EnemyStatusText(EnemyUnit enemy)
    {
        var s = enemy.UnitStatus;
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"HP : {s.HP} / {s.MaxHP}\nPhyAtk: {s.PhyAtk}\t\tMagAtk: {s.MagAtk}\nPhyDef: {s.PhyDef}\t\tMagDef: {s.MagDef}\nSpeed: {s.Speed}");
        text.Append(inv, $"\nGill: {enemy.Data?.GetOption("gill", 0) ?? 0}\t\tExp : {enemy.Data?.GetOption("exp", 0) ?? 0}");
        text.Append(inv, $"\nImmunityId: {s.Immunity?.Data.immunityId ?? 0}\n");
        text.Append("\nElement : [与えた属性 is 耐性表示]\n");
        foreach (var (element, resist) in s.ElementResistDic)
        {
            text.Append(inv, $"{element}({(int)element}) is {resist}({(int)resist})\n");
        }

        text.Append("\nImmunity: [(ID)効果 > 乗算値[ステップ]]\n");
        if (s.Immunity is not { Data.param.Length: > 0 } immunity)
        {
            text.Append("no set.");
            return text.ToString();
        }

        foreach (var param in immunity.Data.param)
        {
            var multiple = (BattleUnitImmunity.MultipleType)param.multipleType;
            text.Append(inv, $"{param.detailType}\t({multiple}) \t> {immunity.CalcEffectValue(param.detailType, multiple).ToString("F", inv)} [{immunity.Item(param.detailType)}]\n");
        }

        return text.ToString();
    }

    public void OpenAllUnitsMenu()
    {
        if (ShowOnly(ALL_UNITS_MENU) is { } entry)
        {
            BuildUnitActionList(entry.panelObject);
        }
    }

    public void BuildUnitActionList(SceneObject panel)
    {
        var content = panel.FindInChildren("UnitCommandsContent");
        var template = panel.FindInChildren("PanelUnitCommand");
        if (content is null || template is null || BattleControllerBehaviour.Instance?.Controller is not { } controller)
        {
            return;
        }

        DestroyChildren(content);
        foreach (var unit in controller.GetBattleUnits())
        {
            var name = unit is PlayerUnit p ? "(Player)\n" + p.Data?.name : "(Enemy)\n" + (unit as EnemyUnit)?.Data?.name;
            var row = Clone(template, content);
            SetText(row.FindInChildren("TextUnitInfo"), "ID:" + unit.UnitResourceID + name);
            row.FindInChildren("BtnResetImmunity")?.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                CheckUseDebugFunction_();
                unit.UnitStatus.Immunity?.CleanUpApplyCount();
            });
        }
    }

    public void AllUnitsRestrictAction() => RebuildUnitList();

    public void AllUnitsReleaseAction() => RebuildUnitList();

    private void RebuildUnitList()
    {
        CheckUseDebugFunction_();
        if (Entry(ALL_UNITS_MENU) is { } entry)
        {
            BuildUnitActionList(entry.panelObject);
        }
    }

    public void OpenAbilityLogMenu() => ShowOnly(ABILITY_MENU);

    public void AddInvokePassiveMenu(UnitAbility.InvokeType invokeType, BattleSceneBuildData.Ability ability, BattleUnit unit)
    {
        if (_passiveAbilityLog is not { } log)
        {
            return;
        }

        var turn = _controller?.CurrentBattleInfo?.TurnCount ?? 0;
        var unitName = StringUtil.RemoveEndLine((unit as PlayerUnit)?.Data?.name ?? (unit as EnemyUnit)?.Data?.name ?? "");
        var who = unit.IsPlayer ? "<color=cyan>" + unitName + "</color>" : "<color=red>" + unitName + "</color>";
        var line = "[turn:" + turn + "][<color=green>invoke:" + (int)invokeType + "</color>]" + who + ": " + StringUtil.RemoveEndLine(ability.name ?? "");
        log.text = line + "\n" + log.text;
    }

    public void ClearInvokeAbilityLog()
    {
        if (_passiveAbilityLog is not null)
        {
            _passiveAbilityLog.text = "";
        }
    }

    public void OpenInfoMenu() => ShowOnly(INFO_MENU);

    public void SetInfoText(string message, bool flush)
    {
        if (_infoTextStatus is null && Entry(INFO_MENU)?.panelObject.FindInChildren("TextStatus")?.GetComponent<Text>() is { } label)
        {
            _infoTextStatus = label;
            label.text = "";
        }

        if (_infoTextStatus is not { } text)
        {
            return;
        }

        if (flush)
        {
            text.text = "";
        }

        text.text += message + "\n";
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
