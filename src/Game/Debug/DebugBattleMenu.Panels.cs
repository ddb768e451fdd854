/*
 * Fills the developer panel's enemy, units, ability-log and info pages from the running battle. An
 * open method calls ShowOnly, which activates the named page, hides the other registered ones and
 * returns its entry; the enemy and units pages are then rebuilt under that entry's object. Those
 * two are snapshots that change when opened or refreshed again, while the log and info texts also
 * take lines when their page is hidden. Objects are found by name, so the strings here must match
 * those in DebugBattleMenuBuilder.
 */
using System.Globalization;
using System.Text;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Debug;

public partial class DebugBattleMenu
{
    /// <summary>The marked enemy: the first enemy the player has targeted.</summary>
    private EnemyUnit? MarkedEnemy => _controller?.GetBattleUnits().OfType<EnemyUnit>().FirstOrDefault(e => e.IsTarget);

    /// <summary>
    /// Serves both the tab button and the page's refresh action, so reopening the panel on this
    /// page reads the marked enemy anew.
    /// </summary>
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

        // The set id falls back to 0 without a controller or battle info; the pattern keeps
        // GetCurrentWave from being called before CurrentBattleInfo exists.
        var setId = BattleControllerBehaviour.Instance?.Controller is { CurrentBattleInfo: not null } c ? c.GetCurrentWave().enemySetId : 0;
        SetText(panel.FindInChildren("TextEnemyIdentifier"), "EnemyID: " + enemy.UnitStatus.UnitId + "  (SetID: " + setId + ")");
        SetText(panel.FindInChildren("TextStatus"), EnemyStatusText(enemy));

        var content = panel.FindInChildren("ActionContent");
        var template = panel.FindInChildren("PanelOneAction");
        if (content is null || template is null)
        {
            return;
        }

        // Rows from the previous opening go first, or the list would repeat them.
        DestroyChildren(content);
        // This row does not come from uniqueActionList, so it appears even when the enemy has no
        // data or no unique actions.
        var attack = Row(template, content, "TextActionInfo", "通常攻撃\n");
        if (attack is not null)
        {
            attack.FontSize = 24;
        }

        var used = (enemy.UnitStatus as EnemyUnitStatus)?.UniqueActionDic;
        foreach (var action in enemy.Data?.uniqueActionList ?? [])
        {
            // An action missing from the dictionary shows 0, and so does every action when the
            // status is not an EnemyUnitStatus.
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
        // The pattern fails alike on a missing immunity, a missing param array and an empty one,
        // so the loop below has at least one entry.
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
            // The handler captures this pass's own unit, so each button acts on the unit of its
            // row; Immunity is read at the click, not when the row is built.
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
        // Entry looks the page up without changing which page is visible, as ShowOnly would.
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
        // The newest line goes on top, and the text keeps growing until ClearInvokeAbilityLog
        // empties it.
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
        // The label is bound on the first message that finds it, then kept. The search starts at
        // the info page because the enemy page holds a "TextStatus" too. Until the page is
        // registered in _panelList, messages are dropped.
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

        // Unlike the ability log, new text goes to the end: "a" then "b" gives "a\nb\n", and a
        // flushed "c" after that leaves "c\n".
        text.text += message + "\n";
    }
}
