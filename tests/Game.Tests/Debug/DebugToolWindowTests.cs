/*
 * Drives three windows of the developer menu, the unit editor, the battle tester and the PvP
 * simulator, and checks what they post, show and save. The constructor points the unit set files
 * at a fresh temporary folder and enters the menu scene. A test then opens a window with Open,
 * fills fields with Type, sends with PressAndWait and inspects the request through Sent. Canned
 * replies are queued with SetReply for one use, so each has to be set before the press that
 * consumes it; without one the local server's own handler answers.
 */
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.UI;
using Game.Battle.Setup;
using Game.Core;
using Game.Debug;
using Game.Tests.Home;
using Game.Tests.Launch;
using LocalServer.Operations.Battle;

namespace Game.Tests.Debug;

/// <summary>The developer menu's unit editor, battle tester and PvP simulator against the local server.</summary>
public sealed class DebugToolWindowTests : IDisposable
{
    /// <summary>
    /// Type, Field, PressAndWait and Open put this prefix on by themselves. Direct calls on the
    /// harness, such as Press, Text and Require, need it written out.
    /// </summary>
    private const string Base = DebugMenuScene.BASE + "/";
    /// <summary>
    /// Field initialisers run before the constructor body, so the folder exists by the time it is
    /// assigned there. The test framework creates a new instance per test case, which gives each
    /// case its own folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("debug-units-").FullName;
    private readonly LaunchHarness _game;

    public DebugToolWindowTests()
    {
        // Set before the scene is entered, because the battle tester fills in its file path from
        // this static folder.
        UnitSetFile.DeveloperFolder = _folder;
        _game = DirectScene.Enter(DebugMenuScene.NAME, DebugMenuScene.Build, () => SceneObject.FindObjectOfType<DebugMenu>() is { IsStarted: true });
    }

    public void Dispose()
    {
        // The game goes first, so nothing is running on the folder when it is removed. Recursive
        // is needed because the tests leave files in it.
        _game.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Gives the latest request of that operation, or null when none has arrived.
    /// </summary>
    private LocalServer.ReceivedRequest? Sent(string op) => _game.Server.LastRequest("Debug", op);

    private SceneObject Open(string button, string window)
    {
        _game.Press(Base + button);
        // The window object exists while still hidden, so it can be looked up at once and then
        // polled until it becomes active.
        var root = _game.Host.Require(Base + window);
        _game.Run(() => root.ActiveSelf, 60);
        _game.Step(2);
        return root;
    }

    /// <summary>
    /// Sets the text without raising the field's change events, so a window sees it when one of its
    /// buttons reads the field.
    /// </summary>
    private void Type(string path, string text) => _game.Host.Require(Base + path).GetComponent<InputField>()!.SetTextWithoutNotify(text);

    private string Field(string path) => _game.Host.Require(Base + path).GetComponent<InputField>()!.text;

    private void PressAndWait(string path, string op)
    {
        // The count is taken before the press. Waiting for loading to end would not be enough on
        // its own, since that condition may already hold before the request has started.
        var before = _game.Server.Calls("Debug", op);
        _game.Press(Base + path);
        _game.Run(() => _game.Server.Calls("Debug", op) > before && !Brellin.BRKT.Network.NetManager.Instance.IsLoading, 3_000);
        _game.Step(2);
    }

    [Fact]
    public void TheUnitEditorPostsTheTypedTextsAndShowsOnlyTheTwoLookUps()
    {
        const string W = DebugToolWindows.UNIT_STATUS_EDIT + "/";
        Open("ButtonUnitStatusEdit", DebugToolWindows.UNIT_STATUS_EDIT);
        _game.Server.SetReply("Debug", "getUnitName", """{"unit_name1":"アカネ"}""", times: 1);
        Type(W + "InputFieldUnitID", "1001");
        PressAndWait(W + "ButtonGetUnitName", "getUnitName");
        // The look-up sends five comma-separated slots even for a single unit, leaving the other
        // four empty.
        Assert.Equal("1001,,,,", Sent("getUnitName")!.Value("unit_id"));
        // Null means the field was not posted at all. That differs from the ability count further
        // down, which posts the user id as an empty text.
        Assert.Null(Sent("getUnitName")!.Value("target_user_id"));
        Assert.Equal("アカネ", _game.Text(Base + W + "TextUnitName"));

        // A reply without the name leaves the label as it was.
        _game.Server.SetReply("Debug", "getUnitName", "{}", times: 1);
        PressAndWait(W + "ButtonGetUnitName", "getUnitName");
        Assert.Equal("アカネ", _game.Text(Base + W + "TextUnitName"));

        // Zero is a valid count and has to be shown, not mistaken for a missing value.
        _game.Server.SetReply("Debug", "getUserAbilityNum", """{"user_ability_num":0}""", times: 1);
        PressAndWait(W + "ButtonGetAbilityNum", "getUserAbilityNum");
        Assert.Equal("", Sent("getUserAbilityNum")!.Value("target_user_id"));
        Assert.Equal("所持個数:0", _game.Text(Base + W + "TextAbilityNum"));

        _game.Server.SetReply("Debug", "addAbility", "{}", times: 1);
        Type(W + "InputFieldUserID", "77");
        // The letter shows that the window posts what was typed without checking that it is a
        // number. The untouched level goes out as an empty text, and unit_id is not part of this
        // request.
        Type(W + "InputFieldAddAbilityID", "x");
        PressAndWait(W + "ButtonAddAbility", "addAbility");
        Assert.Equal(("77", "x", "", null), (Sent("addAbility")!.Value("target_user_id"), Sent("addAbility")!.Value("ability_id"),
            Sent("addAbility")!.Value("ability_lv"), Sent("addAbility")!.Value("unit_id")));

        // Against the real world: experience for the loaded player's own unit.
        Assert.False(_game.DialogIsOpen);
        // No canned reply covers the experience request, so the server's own handler answers it.
        // The player must be loaded first, as the request needs a real user id.
        var load = new Game.Launch.Title.UserDataInitOperation();
        _game.Run(load.IsDone, 3_000);
        var userId = Common.UserData.User.UserID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Type(W + "InputFieldUserID", userId);
        Type(W + "InputFieldUnitID", "1");
        Type(W + "InputFieldAddEXP", "700");
        PressAndWait(W + "ButtonAddExp", "addExp");
        Assert.Equal((userId, "1", "700"), (Sent("addExp")!.Value("target_user_id"), Sent("addExp")!.Value("unit_id"), Sent("addExp")!.Value("exp")));
        Assert.False(_game.DialogIsOpen);

        // The status change posts its ten fields in the window's order.
        _game.Server.SetReply("Debug", "changeUnitStatus", "{}", times: 1);
        PressAndWait(W + "ButtonChangeStatus", "changeUnitStatus");
        string[] order = ["target_user_id", "unit_id", "unit_lv", "unit_rarity", "unit_godhood", "unit_love_lv", "unit_ability_id1", "unit_ability_id2", "unit_ability_lv1", "unit_ability_lv2"];
        // Filtering by the ten names ignores other posted fields but keeps the posted order, so a
        // swapped pair would fail here.
        Assert.Equal(order, Sent("changeUnitStatus")!.Fields.Select(f => f.Key).Where(order.Contains));

        _game.Press(Base + W + "ButtonBack");
        Assert.False(_game.Host.Require(Base + DebugToolWindows.UNIT_STATUS_EDIT).ActiveSelf);
    }

    private const string B = DebugToolWindows.BATTLE_PARAM + "/";

    /// <summary>
    /// Rows count from 1, matching both the labels and the numbers in the reply's unit_name keys.
    /// </summary>
    private string Cell(int row, string field) => B + "Rows/Unit" + row + "/" + field;

    [Fact]
    public void TheBattleTesterPostsItsColumnsAndStartsTheQuestAtTheTypedWave()
    {
        Open("ButtonBattleTest", DebugToolWindows.BATTLE_PARAM);
        Assert.Equal(("1", "0"), (Field(B + "InputFieldStageID"), Field(B + "InputFieldSummonID")));
        Assert.Equal("Unit 5", _game.Text(Base + B + "Rows/Unit5/TextID"));

        // Row 2 is left empty on purpose. The name look-up keeps the gap, "10,,30,,", so a reply
        // can be matched to its row, while the battle start posts "10,30" without it.
        Type(Cell(1, "InputFieldUnitID"), "10");
        Type(Cell(3, "InputFieldUnitID"), "30");
        Type(Cell(3, "InputFieldUnitLV"), "7");
        _game.Server.SetReply("Debug", "getUnitName", """{"unit_name1":"one","unit_name3":"three"}""", times: 1);
        // Planted so that a row without a name in the reply can be seen to keep its label.
        _game.Host.Require(Base + Cell(2, "TextUnitName")).GetComponent<Text>()!.text = "kept";
        PressAndWait(B + "ButtonGetUnitName", "getUnitName");
        Assert.Equal("10,,30,,", Sent("getUnitName")!.Value("unit_id"));
        Assert.Equal(("one", "kept", "three"), (_game.Text(Base + Cell(1, "TextUnitName")), _game.Text(Base + Cell(2, "TextUnitName")), _game.Text(Base + Cell(3, "TextUnitName"))));

        // The fixture's three waves make 4 the first number past the end and 3 the last valid
        // start. It is cloned for each reply because a JsonNode can have only one parent, so
        // attaching it twice would throw.
        var battle = BattleGetBattleInfoHandler.Load(BattleGetBattleInfoHandler.DEFAULT_FIXTURE)!;
        var waves = battle["wave"]!.AsArray().Count;
        Assert.Equal(3, waves);

        // A start wave past the last one starts nothing and says so.
        _game.Server.SetReply("Debug", "getCustomBattleInfo", new JsonObject { ["battle_data"] = battle.DeepClone() }, times: 1);
        Type(B + "InputFieldStageID", "12-4");
        PressAndWait(B + "ButtonStart", "getCustomBattleInfo");
        // The battle data arrived without error; the refusal comes from the window itself, after
        // it has compared the typed wave with the waves received.
        _game.Run(() => _game.DialogIsOpen, 60);
        Assert.Equal("The battle has no wave 4.", _game.DialogMain);
        _game.Press(LaunchHarness.OK);

        _game.Server.SetReply("Debug", "getCustomBattleInfo", new JsonObject { ["battle_data"] = battle.DeepClone() }, times: 1);
        Type(B + "InputFieldStageID", "12-3");
        PressAndWait(B + "ButtonStart", "getCustomBattleInfo");
        var post = Sent("getCustomBattleInfo")!;
        // Empty cells are dropped column by column, so the single level typed in row 3 is posted
        // as "7" and the untouched rarity column as an empty text.
        Assert.Equal(("12", "0", "10,30", "7", ""), (post.Value("stage_id"), post.Value("summon_id"), post.Value("unit_id"), post.Value("unit_lv"), post.Value("unit_rarity")));
        _game.Run(() => _game.ActiveScene == AppDefine.SceneName.Battle, 1_200);
        var data = Common.SceneParam.Get<BattleSceneBuildData?>("battleData", null)!;
        // Starting at wave 3 of 3 leaves one wave in the data handed to the battle scene, so the
        // waves before the start are removed.
        Assert.Single(data.waves);
        Assert.IsAssignableFrom<Game.Battle.Flow.QuestBattleSceneBuildData>(data);
    }

    /// <summary>
    /// A text without a dash starts at wave 1. A typed 0 is returned as it stands, and a part after
    /// the dash that is no number gives null, which keeps it apart from a real wave.
    /// </summary>
    [Theory]
    [InlineData("12", "12", 1)]
    [InlineData("12-1", "12", 1)]
    [InlineData("12-0", "12", 0)]
    [InlineData("12-3", "12", 3)]
    [InlineData("12-x", "12", null)]
    public void TheStageFieldSplitsAtItsFirstDash(string text, string stage, int? wave)
        => Assert.Equal((stage, wave), DebugBattleParamCheck.SplitStage(text));

    [Fact]
    public void TheUnitSetFileKeepsEveryFieldAndStaysInTheDeveloperFolder()
    {
        Open("ButtonBattleTest", DebugToolWindows.BATTLE_PARAM);
        var path = Field(B + "InputFieldFilePath");
        Assert.Equal(Path.Combine(_folder, DebugBattleParamCheck.DEFAULT_FILE), path);
        // Both fields start with defaults, so they are emptied to make the saved file hold blank
        // values for them too.
        Type(B + "InputFieldStageID", "");
        Type(B + "InputFieldSummonID", "");
        _game.Press(Base + B + "ButtonSave");
        var saved = File.ReadAllText(path);
        Assert.EndsWith("}\n", saved, StringComparison.Ordinal);
        var file = JsonNode.Parse(saved)!.AsObject();
        Assert.Equal(7, file.Count);
        // Row 4 was never typed in, yet its members are all written, as empty texts and not as
        // nulls or gaps.
        Assert.All(DebugBattleParamCheck.RowMembers, m => Assert.Equal("", file["Unit4"]![m]!.GetValue<string>()));

        // Only row 3 in the file: the other rows keep their texts; a null member empties its field.
        Type(Cell(1, "InputFieldUnitID"), "11");
        Type(Cell(3, "InputFieldUnitLV"), "9");
        var row3 = new JsonObject();
        // Each member is present, but the ones other than ID hold a JSON null. That is why the
        // level 9 typed above must be gone after the load.
        foreach (var m in DebugBattleParamCheck.RowMembers) row3[m] = m == "ID" ? "33" : null;
        File.WriteAllText(Path.Combine(_folder, "only3.json"), new JsonObject { ["Unit3"] = row3, ["Other"] = "x" }.ToJsonString());
        // A bare file name is resolved against the developer folder, and the unknown member
        // "Other" in that file does not stop the load.
        Type(B + "InputFieldFilePath", "only3.json");
        _game.Press(Base + B + "ButtonLoad");
        Assert.Equal(("11", "33", ""), (Field(Cell(1, "InputFieldUnitID")), Field(Cell(3, "InputFieldUnitID")), Field(Cell(3, "InputFieldUnitLV"))));

        // A number where text belongs ends the load: rows before it keep what they got.
        File.WriteAllText(Path.Combine(_folder, "bad.json"), """{"Unit1":{"ID":"5","LV":"","Rarity":"","Godhood":"","LoveLV":"","AbilityID1":"","AbilityID2":"","AbilityLV1":"","AbilityLV2":""},"Unit2":{"ID":6}}""");
        Type(B + "InputFieldFilePath", "bad.json");
        _game.Press(Base + B + "ButtonLoad");
        Assert.Equal("5", Field(Cell(1, "InputFieldUnitID")));

        // Three ways out of the folder: upwards, by an absolute path, and through a subfolder that
        // climbs back out. The last one begins inside, so the decision has to rest on the resolved
        // path and not on how the text starts.
        foreach (var outside in new[] { "../escape.json", Path.Combine(Path.GetTempPath(), "elsewhere.json"), "sub/../../x.json" })
        {
            Type(B + "InputFieldFilePath", outside);
            _game.Press(Base + B + "ButtonSave");
            Assert.False(UnitSetFile.TryResolve(outside, out _));
        }

        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_folder)!, "escape.json")));
        // The subfolder does not exist, so resolving a path does not depend on its folder being
        // there.
        Assert.True(UnitSetFile.TryResolve("sub/x.json", out var inside));
        Assert.Equal(Path.Combine(_folder, "sub", "x.json"), inside);
    }

    private const string P = DebugToolWindows.PVP_PARAM + "/";

    /// <summary>
    /// The rate is wins divided by battles, so draws lower it just as losses do: 58 wins in 100
    /// give 58% with 2 draws. The record leaves the draw part out when there are none, and 1 of 3
    /// is shown with seven digits.
    /// </summary>
    [Theory]
    [InlineData(100, 60, 0, 40, "戦闘回数：100回", "勝率：60%", "60勝40敗")]
    [InlineData(100, 58, 2, 40, "戦闘回数：100回", "勝率：58%", "58勝2分40敗")]
    [InlineData(3, 1, 0, 2, "戦闘回数：3回", "勝率：33.33333%", "1勝2敗")]
    public void TheSimulatorShowsTheCountsOfItsBattles(int battles, int win, int draw, int lose, string count, string rate, string record)
    {
        Open("ButtonPvpTest", DebugToolWindows.PVP_PARAM);
        Assert.Equal("100", Field(P + "InputFieldTryNum"));
        _game.Server.SetReply("Debug", "battleSimulationPvp", new JsonObject
        {
            ["result"] = new JsonObject { ["battle_count"] = battles, ["win_count"] = win, ["draw_count"] = draw, ["lose_count"] = lose },
        }, times: 1);
        Type(P + "Rows/Unit1/InputFieldUnitID", "1");
        Type(P + "Rows/Unit1/InputFieldAbilityID2", "12");
        PressAndWait(P + "ButtonStart", "battleSimulationPvp");
        Assert.Equal((count, rate, record), (_game.Text(Base + P + "PanelResult/TextBattleCount"), _game.Text(Base + P + "PanelResult/TextPercent"), _game.Text(Base + P + "PanelResult/TextResult")));
        Assert.True(_game.Host.Require(Base + P + "PanelResult").ActiveSelf);

        var post = Sent("battleSimulationPvp")!;
        var unit = JsonNode.Parse(post.Value("player_unit_list_json")!)!["1"]!;
        // A blank ability id is posted as the number 0, a typed one as text, and a blank level as
        // an empty text, so the types differ within one unit. Units are keyed by their row number,
        // from "1".
        Assert.Equal(0, unit["unit_ability_id1"]!.GetValue<int>());
        Assert.Equal("12", unit["unit_ability_id2"]!.GetValue<string>());
        Assert.Equal("", unit["unit_ability_lv1"]!.GetValue<string>());
        // No enemy was typed in, but the five target rows are posted all the same.
        Assert.Equal(5, JsonNode.Parse(post.Value("target_unit_list_json")!)!.AsObject().Count);
        Assert.Equal(("100", "0", "0"), (post.Value("try_num"), post.Value("perform_gvg_fes"), post.Value("perform_pvp")));
    }

    [Fact]
    public void OneBattleWithItsSetUpIsRefusedAndTheNamesGoPlayerFirst()
    {
        Open("ButtonPvpTest", DebugToolWindows.PVP_PARAM);
        // A single battle whose reply also carries battle_data is turned down with a dialog, and
        // the result panel stays hidden. The same counts without battle_data, sent next, raise no
        // dialog.
        _game.Server.SetReply("Debug", "battleSimulationPvp", """{"result":{"battle_count":1,"win_count":1},"battle_data":{}}""", times: 1);
        PressAndWait(P + "ButtonStart", "battleSimulationPvp");
        _game.Run(() => _game.DialogIsOpen, 60);
        Assert.Equal((DebugPvpBattleParamCheck.DEVICE_ONLY_TITLE, DebugPvpBattleParamCheck.DEVICE_ONLY_TEXT), (_game.DialogTitle, _game.DialogMain));
        Assert.False(_game.Host.Require(Base + P + "PanelResult").ActiveSelf);
        _game.Press(LaunchHarness.OK);

        _game.Server.SetReply("Debug", "battleSimulationPvp", """{"result":{"battle_count":1,"win_count":1}}""", times: 1);
        PressAndWait(P + "ButtonStart", "battleSimulationPvp");
        Assert.False(_game.DialogIsOpen);

        Type(P + "Rows/Unit2/InputFieldUnitID", "2");
        Type(P + "Rows/Enemy1/InputFieldUnitID", "6");
        _game.Server.SetReply("Debug", "getUnitName", """{"unit_name6":"six"}""", times: 1);
        PressAndWait(P + "ButtonGetUnitName", "getUnitName");
        // Ten slots, the player's five before the enemy's five: Unit2 falls in slot 2 and Enemy1
        // in slot 6. That is why unit_name6 in the reply ends up on Enemy1.
        Assert.Equal(",2,,,,6,,,,", Sent("getUnitName")!.Value("unit_id"));
        Assert.Equal(("six", ""), (_game.Text(Base + P + "Rows/Enemy1/TextUnitName"), _game.Text(Base + P + "Rows/Unit1/TextUnitName")));

        // A file without the target keeps its user id while the other rows load.
        Type(P + "Rows/Target/InputFieldUserID", "500");
        File.WriteAllText(Path.Combine(_folder, "pvp.json"), """{"Player":{"ID":"42"}}""");
        Type(P + "InputFieldFilePath", "pvp.json");
        _game.Press(Base + P + "ButtonLoad");
        Assert.Equal(("42", "500"), (Field(P + "Rows/Player/InputFieldUserID"), Field(P + "Rows/Target/InputFieldUserID")));

        // The path field still names the loaded file, so saving overwrites it.
        _game.Press(Base + P + "ButtonSave");
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, "pvp.json")))!.AsObject();
        // The loaded file held one row, but a save writes them all: player, target, five units and
        // five enemies make 12.
        Assert.Equal(12, saved.Count);
        Assert.Equal("6", saved["Enemy1"]!["ID"]!.GetValue<string>());
    }
}
