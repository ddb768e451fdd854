using Brellin.BRKT.Network;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tutorial.BattleRules;

public partial class TutorialBattleSceneBuildData
{
    private static BattleSceneBuildData.PlayerUnit ReadPlayerUnit(BattleDataMap data)
    {
        CheckUnit(data, "a player unit");
        return new BattleSceneBuildData.PlayerUnit(data);
    }

    /// <summary>
    /// A wave of the shared record, read from its map after the tutorial's stricter checks; the
    /// scripts' old "$_MATH" prefix becomes the enemy connector's "$_APP".
    /// </summary>
    private static BattleSceneBuildData.BattleWave ReadWave(DBResult source)
    {
        var data = new BattleDataMap(source);
        var enemyMaps = data.RequireList("enemy");
        foreach (var enemy in enemyMaps)
        {
            CheckUnit(enemy, "an enemy");
            RequireText(enemy, "pos_csv", "an enemy");
            foreach (var action in enemy.GetList("unique_action") ?? [])
            {
                RequireText(action, "logic_script", "a unique action");
                RequireText(action, "comment", "a unique action");
            }
        }

        var wave = new BattleSceneBuildData.BattleWave(data);
        for (int i = 0; i < wave.enemies.Length; i++)
        {
            // The shared reader is silent on an absent scale; the tutorial's log names it, after the
            // wave's other reading lines rather than between them.
            if (enemyMaps[i].GetString("scale_csv", null) is null)
            {
                var enemy = wave.enemies[i];
                BattleLog.Info("enemyId =" + enemy.enemyId + ", orderId =" + enemy.orderId + ", scale_csv not found!! Assign Vetctor3.one");
            }
        }

        foreach (var action in wave.enemies.SelectMany(e => e.uniqueActionList))
        {
            if (action.logicScript!.Contains("$_MATH", StringComparison.Ordinal))
            {
                BattleLog.Warning("replace $_MATH => $_APP.");
                action.logicScript = action.logicScript.Replace("$_MATH", "$_APP", StringComparison.Ordinal);
            }
        }

        return wave;
    }

    /// <summary>The keys the quest battle may leave out but a tutorial unit's abilities and special must carry.</summary>
    private static void CheckUnit(BattleDataMap unit, string owner)
    {
        foreach (var ability in unit.GetList("ability") ?? [])
        {
            RequireText(ability, "name", "an ability of " + owner);
            RequireText(ability, "comment", "an ability of " + owner);
        }

        if (unit.GetMap("special") is { } special)
        {
            RequireText(special, "name", "the special of " + owner);
        }
    }

    /// <summary>The background: the default picture and origin for what is absent; an origin needs at least three numbers.</summary>
    private static BattleSceneBuildData.BgData ReadBackground(BattleDataMap data)
    {
        var background = new BattleSceneBuildData.BgData
        {
            resourceURI = data.GetString("resource_uri", null) ?? BattleSceneBuildData.BgData.GetDefaultBgResrouceURI(),
        };
        if (data.GetTextList("origin") is { } origin)
        {
            if (origin.Count < 3)
            {
                throw new InvalidDataException("tutorial battle data: the background \"origin\" needs three numbers");
            }

            background.startOrigin = new System.Numerics.Vector3(ParseFloat(origin[0]), ParseFloat(origin[1]), ParseFloat(origin[2]));
        }

        return background;
    }

    /// <summary>The wave's background direction entries ("bgs"); empty when it has none.</summary>
    public static Core.JsonHierarchy[] BackgroundDirections(BattleSceneBuildData.BattleWave wave)
    {
        var options = wave.getDirectionOption();
        return options.ContainsKey("bgs") ? options.GetNestArray("bgs") : [];
    }

    /// <summary>The enemy's resistances by element, as the rules look them up.</summary>
    public static Dictionary<Core.AppDefine.Element, Core.AppDefine.ElementResist> ElementResists(BattleSceneBuildData.EnemyUnit enemy)
        => enemy.elementResist.ToDictionary(p => (Core.AppDefine.Element)p.Key, p => (Core.AppDefine.ElementResist)p.Value);
}
