/*
 * Checks what the title screen does with a battle the server still counts as running. Each test
 * goes through AtTitle, which boots the game, optionally stores a battle record, sets the server
 * replies and runs to the title; the test then presses START and answers the dialog. The outcome
 * depends on the local record in BattleResume together with the in_battle_now, restart_count and
 * battle_type values of the Index reply. Results are read from the loaded scenes, the server calls
 * and the shared scene parameters.
 */
using Brellin.BRKT.Network;
using Game.Battle.Flow;
using Game.Battle.Setup;
using Game.Core;
using Game.Tests.Launch;

namespace Game.Tests.Battle.Flow;

public class TitleResumeTests
{
    /// <summary>
    /// Leaves the outer JSON object open on purpose; Index appends the battle part and the closing
    /// brace.
    /// </summary>
    private const string Finished = "{\"user\": {\"user_id\": 55, \"is_end_tutorial\": 1}";

    private static string Index(bool inBattle, int restart, int type)
        => Finished + ", \"battle\": {\"in_battle_now\": " + (inBattle ? 1 : 0) + ", \"restart_count\": " + restart + ", \"battle_type\": " + type + "}}";

    private static string FixtureText(string name) => File.ReadAllText(Path.Combine(BattleFixtureSet.Folder, name));

    /// <summary>
    /// Parses the same fixture that AtTitle serves as getBattleInfo, so an unchanged default record
    /// matches the server's set-up.
    /// </summary>
    private static QuestBattleSceneBuildData Record(string fixture = "one_wave.json")
        => new(new DBResult(Game.Core.JsonHierarchy.ParseJson(FixtureText(fixture))));

    /// <summary>A returning player at the title whose user reply says what the server counts as running; a record stored when asked.</summary>
    private static LaunchHarness AtTitle(string index, BattleSceneBuildData? stored = null)
    {
        var game = new LaunchHarness();
        game.Boot();
        game.StoreRecord();
        if (stored is not null)
        {
            // The record has to be stored before the title is reached, so that START finds it as a
            // returning player's would be.
            BattleResume.SaveBuildData(stored);
        }

        game.Server.SetReply("Index", "index", index);
        game.Server.SetReply("Battle", "getBattleInfo", "{\"battle_data\": " + FixtureText("one_wave.json") + "}");
        game.Change(AppDefine.SceneName.Title);
        game.RunToTitle();
        return game;
    }

    /// <summary>
    /// Without a record the dialog appears for restart counts -1, 0 and 1 but not for 2, while with
    /// a record it appears even at 5. Type 9 goes home without asking and leaves the store alone,
    /// and a record is dropped when the server reports no running battle.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 1, false, false)]
    [InlineData(false, true, 0, 1, true, false)]
    [InlineData(false, true, 1, 1, true, false)]
    [InlineData(false, true, -1, 2, true, false)]
    [InlineData(false, true, 2, 1, false, false)]
    [InlineData(true, true, 5, 1, true, true)]
    [InlineData(true, true, 1, 9, false, true)]
    public void TheStartButtonAsksOnlyWhenTheBattleCanBeResumed(bool stored, bool inBattle, int restart, int type, bool asks, bool storeKept)
    {
        using var game = AtTitle(Index(inBattle, restart, type), stored ? Record() : null);
        game.Press(LaunchHarness.START);
        if (asks)
        {
            game.Run(() => game.DialogIsOpen, 600);
            Assert.Equal("クエスト", game.DialogTitle);
            Assert.Contains("クエストを再開しますか？", game.DialogMain);
        }
        else
        {
            game.Run(() => game.Loads.Contains(AppDefine.SceneName.Home), 3_000);
            Assert.False(game.DialogIsOpen);
        }

        Assert.Equal(storeKept, BattleResume.Exist());
        // The conditional applies to the whole && chain, so a retire call is expected only where a
        // running battle is not offered and its type is not 9: here, the row with restart count 2.
        Assert.Equal(!asks && inBattle && type != 9 ? 1 : 0, game.Server.Calls("BattleResult", "battleRetire"));
    }

    [Fact]
    public void YesWithoutARecordRebuildsTheBattleFromTheServerAndStartsItWithAnEmptyLog()
    {
        using var game = AtTitle(Index(true, 1, 1));
        game.Press(LaunchHarness.START);
        game.Run(() => game.DialogIsOpen, 600);
        game.Press(LaunchHarness.YES);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Battle), 3_000);

        Assert.Equal(1, game.Server.Calls("Battle", "getBattleInfo"));
        Assert.True(Common.SceneParam.Get("checkResume", false));
        Assert.IsType<QuestBattleSceneBuildData>(Common.SceneParam.Get<BattleSceneBuildData?>("battleData", null));
        // The rebuilt battle is stored at once, with no commands yet, so it could itself be
        // resumed later.
        Assert.True(BattleResume.Exist());
        Assert.True(BattleResume.ReadAllCommands(out var commands));
        Assert.Empty(commands);
        Assert.Empty(Common.SceneParam.History);
    }

    [Fact]
    public void YesWithTheSameSetUpResumesTheStoredBattle()
    {
        var stored = Record();
        using var game = AtTitle(Index(true, 1, 1), stored);
        // One logged command tells a true resume from a rebuild: it must still be in the log
        // afterwards, whereas a rebuilt battle starts with none.
        BattleResume.WriteCommand("{\"cmdId\":1,\"cmdJson\":\"{}\"}");
        game.Press(LaunchHarness.START);
        game.Run(() => game.DialogIsOpen, 600);
        game.Press(LaunchHarness.YES);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Battle), 3_000);

        // Compares by hash because the battle data need not be the same object as the stored
        // record.
        Assert.Equal(BattleDataConverter.ToHashString(stored), BattleDataConverter.ToHashString(Common.SceneParam.Get<BattleSceneBuildData?>("battleData", null)!));
        Assert.True(BattleResume.ReadAllCommands(out var commands));
        Assert.Single(commands);
    }

    [Fact]
    public void AStoredSetUpThatDiffersFromTheServersIsRefusedAndTheTitleComesBack()
    {
        var changed = Record();
        // A single extra hit point is enough to make the stored set-up differ from the server's.
        changed.playerUnit[0].hp += 1;
        using var game = AtTitle(Index(true, 1, 1), changed);
        game.Press(LaunchHarness.START);
        game.Run(() => game.DialogIsOpen, 600);
        game.Press(LaunchHarness.YES);
        // Waiting on the title text as well keeps the resume question, which is also a dialog,
        // from satisfying the condition.
        game.Run(() => game.DialogIsOpen && game.DialogTitle == BattleResume.INVALID_TITLE, 3_000);

        Assert.Equal("不正なデータが検出されました\nタイトル画面に戻ります", game.DialogMain);
        Assert.False(BattleResume.Exist());
        // The title was already loaded once by AtTitle, so its return is seen as one more load,
        // not as mere presence in the list.
        var titles = game.Loads.Count(l => l == AppDefine.SceneName.Title);
        game.Press(LaunchHarness.OK);
        game.Run(() => game.Loads.Count(l => l == AppDefine.SceneName.Title) == titles + 1, 3_000);
        Assert.DoesNotContain(AppDefine.SceneName.Battle, game.Loads);
    }

    /// <summary>
    /// With a record stored, restart count 3 still brings up the question, so NO can be pressed;
    /// declining reports the retirement, then clears the record and loads Home.
    /// </summary>
    [Fact]
    public void NoRetiresOnRouteThreeClearsTheStoreAndGoesHome()
    {
        using var game = AtTitle(Index(true, 3, 1), Record());
        game.Press(LaunchHarness.START);
        game.Run(() => game.DialogIsOpen, 600);
        game.Press(LaunchHarness.NO);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Home), 3_000);

        Assert.Equal("3", game.Server.LastRequest("BattleResult", "battleRetire")!.Value("route"));
        Assert.False(BattleResume.Exist());
    }

    [Fact]
    public void RestartZeroClearsTheStoreBeforeAskingAndYesAsksForTheStory()
    {
        using var game = AtTitle(Index(true, 0, 1), Record());
        game.Press(LaunchHarness.START);
        game.Run(() => game.DialogIsOpen, 600);
        // Checked while the dialog is still open, before any answer, so the record is gone
        // whatever the player chooses.
        Assert.False(BattleResume.Exist());
        game.Server.SetReply("Battle", "getStartAdvInfo", "{\"adv\": {\"adv_script\": \"\"}}");
        game.Press(LaunchHarness.YES);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Battle), 3_000);

        Assert.Equal(1, game.Server.Calls("Battle", "getStartAdvInfo"));
        Assert.Equal(1, game.Server.Calls("Battle", "getBattleInfo"));
        // On this path the title stays on the scene history, unlike the rebuild at restart count
        // 1, which leaves the history empty.
        Assert.Equal(AppDefine.SceneName.Title, Common.SceneParam.History.Peek().SceneName);
    }
}
