/*
 * Checks the result panel that GvgBattleResultPanel builds and fills from a one-shot result
 * string. Both tests open a headless host, make its world current and call Filled, which builds a
 * canvas, builds the panel on it and fills it from the parsed string. The string's first line
 * holds comma-separated numbers, the next two the player's and the enemy's names, and the rest one
 * unit each. The small helpers then read texts and icons back by object name, so renaming an
 * object in the panel breaks these checks.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Battle.Flow;
using Game.Battle.Result;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tests.Battle.Flow;

public class GvgBattleResultPanelTests
{
    private static SceneObject Filled(string param)
    {
        // The canvas and panel are created in the current world, so a test has to call MakeCurrent
        // on its host before this.
        var canvas = UIFactory.Canvas("UICanvas").SceneObject;
        var panel = GvgBattleResultPanel.Build(canvas);
        GvgBattleResultPanel.Fill(panel, GvgOneshotResult.Parse(param));
        return panel;
    }

    private static string Text(SceneObject root, string name) => root.FindInChildren(name)!.GetComponent<Text>()!.text;

    /// <summary>
    /// The list's slot objects must exist even when no unit fills them: an empty slot gives null
    /// here, while a missing one would throw on the index.
    /// </summary>
    private static ResultBattleCharacterIcon? Icon(SceneObject panel, string list, int slot)
        => panel.FindInChildren(list)!.Children[slot].GetComponentInChildren<ResultBattleCharacterIcon>();

    [Fact]
    public void EachSideShowsItsNameAndOnePictureAUnitWithWhatItKept()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        // A player unit's line has three fields, the picture, the HP rate and the special rate;
        // the line with four fields lands in the enemy list.
        var panel = Filled("1200,3,2,1,100,50\nわたし\nあいて\n00001_10,0.5,1\n00002_10,0,0\n0,0,0.25,3");

        Assert.Equal("わたし", Text(panel, "player_user_name"));
        Assert.Equal("あいて", Text(panel, "enemy_user_name"));
        var first = Icon(panel, GvgBattleResultPanel.PLAYER_LIST, 0)!;
        Assert.Equal(0.5f, first.HPRate);
        Assert.Equal(1f, first.SpecialRate);
        Assert.False(first._enemyId.SceneObject.ActiveSelf);
        // A fallen heroine is greyed; only an enemy carries the killed mark.
        var fallen = Icon(panel, GvgBattleResultPanel.PLAYER_LIST, 1)!;
        Assert.Equal(ResultBattleCharacterIcon.Killed, fallen._iconImage.Color);
        Assert.False(fallen._killedIcon.ActiveSelf);
        Assert.Null(Icon(panel, GvgBattleResultPanel.PLAYER_LIST, 2));

        var enemy = Icon(panel, GvgBattleResultPanel.ENEMY_LIST, 0)!;
        Assert.True(enemy._enemyId.SceneObject.ActiveSelf);
        Assert.Equal("battle_frame_enemy_D", enemy.EnemyId!.Name);
        Assert.True(enemy._killedIcon.ActiveSelf);
        Assert.Null(Icon(panel, GvgBattleResultPanel.ENEMY_LIST, 1));
    }

    /// <summary>
    /// The base is the total less both bonuses: 1200 - 100 - 50 = 1050, and 900 - 0 - 40 = 860. A
    /// bonus of 0 shows no cell, two zeros hide the whole detail block, and numbers left out, as in
    /// "500", count as 0.
    /// </summary>
    [Theory]
    [InlineData("1200,3,2,1,100,50", "1200", "3", "1050", "+100", "+50")]
    [InlineData("900,2,0,0,0,40", "900", "2", "860", null, "+40")]
    [InlineData("1200,3,2,1,0,0", "1200", "3", null, null, null)]
    [InlineData("500", "0", "0", null, null, null)]
    public void ThePointsShowWithTheirDetailOnlyWhenThereIsABonus(string head, string points, string kills, string? basePoints, string? ability, string? kill)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var panel = Filled(head + "\nわたし\nあいて");

        Assert.Equal(points, Text(panel, "gvg_result_get_pt_number"));
        Assert.Equal(points, Text(panel, "SpriteFontGlowGetPt"));
        Assert.Equal(kills, Text(panel, "gvg_result_lost_unit_number"));
        var detail = panel.FindInChildren("detail")!;
        Assert.Equal(basePoints is not null, detail.ActiveSelf);
        if (basePoints is null)
        {
            return;
        }

        Assert.Equal(basePoints, Text(detail.FindInChildren("gvg_result_base_pt")!, "number"));
        Assert.Equal(ability, Shown(detail, "gvg_result_ability_bonus_pt"));
        Assert.Equal(kill, Shown(detail, "gvg_result_kill_bonus_pt"));
    }

    /// <summary>
    /// Gives null both when the cell is missing and when it is there but switched off, so a null
    /// expectation accepts either.
    /// </summary>
    private static string? Shown(SceneObject detail, string cell)
        => detail.FindInChildren(cell) is { ActiveSelf: true } shown ? Text(shown, "number") : null;
}
