/*
 * Plays battles through the real scene processes in a headless world and checks how they are
 * recorded, resumed, refused and deleted. A test imitates a killed game by disposing one
 * BattleSceneHarness and opening another over the same folder and key; the second finds the saved
 * build data, the encrypted command log and the command counter left by the first. The tampering
 * tests change those stored items in between, and the server log tests pass commands in through
 * the scene parameters instead. The recorder tests at the end call the monitoring process
 * directly.
 */
using System.Security.Cryptography;
using Brellin.BRKT.Network;
using Engine.Ciphers;
using Game.Battle.Headless;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tests.Battle;

public sealed class BattleSceneTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so a folder and key are shared
    /// by the scenes of one case and by no other.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "battle3-scene-" + Guid.NewGuid().ToString("N"));
    private readonly byte[] key = RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES);

    public void Dispose()
    {
        // Only the resume test creates the second folder. Deleting a missing directory throws
        // DirectoryNotFoundException, which is an IOException, so the catch covers that case too.
        foreach (var dir in new[] { folder, folder + "-whole" })
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Without an argument this reopens the test's own folder, which is how a restart is imitated.
    /// The earlier scene must be disposed first.
    /// </summary>
    private BattleSceneHarness Scene(string? other = null) => new(other ?? folder, key);

    /// <summary>
    /// Encrypts with the scene's own key, so a forged line decrypts properly and has to be refused
    /// for its content.
    /// </summary>
    private byte[] Seal(string line) => new OrvelCipher(key).Encrypt(System.Text.Encoding.UTF8.GetBytes(line));

    private static BattleSceneBuildData Record() => BattleFixtureSet.Load("one_wave.json");

    /// <summary>A resumable battle from its start: the record is saved as a quest start saves it.</summary>
    private BattleSceneHarness Fresh(string? other = null)
    {
        // The scene has to exist before the build data is saved, because its constructor installs
        // the storage and key for the world.
        var scene = Scene(other);
        BattleResume.SaveBuildData(Record());
        scene.Open(Record(), checkResume: true);
        return scene;
    }

    private static int Counter() => BattleResumeEncryptionDataAccessor.StoredCommandCount(Record());

    [Fact]
    public void AResumableBattleIsRecordedCommandByCommandAndItsEndProcessDeletesTheRecord()
    {
        using var scene = Fresh();
        scene.Run(() => scene.IsOver);

        Assert.IsType<BattleState_WinResult>(scene.Controller.FSM!.CurrentState);
        Assert.Equal(typeof(GameProcessBattleMonitoring), scene.ActiveProcess);
        Assert.True(BattleResume.ReadAllCommands(out var lines));
        // The counter is stored apart from the log, and the two must agree; this is what exposes
        // lines that were cut from the log.
        Assert.Equal(lines.Length, Counter());
        Assert.All(lines, l => Assert.Matches("^\\{\"cmdId\":1,\"cmdJson\":\"\\{.*\\}\"\\}$", l));

        scene.Run(() => scene.ActiveProcess == typeof(GameProcessBattleEnd), 1000);
        Assert.IsType<BattleState_End>(scene.Controller.FSM!.CurrentState);
        // Leaving the end process is what completes it: the state is already BattleState_End
        // above, and the stored record is checked only after this change of process.
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessBattleWaitResult), [Record()]);
        Assert.False(Prefs.HasKey(BattleResumeEncryptionDataAccessor.buildDataResumeKey));
    }

    [Fact]
    public void AnInterruptedBattleResumesFromItsLogToTheSameBattle()
    {
        List<HeadlessBattleRun.TurnRecord> whole;
        int wholeSteps;
        // The uninterrupted battle serves as the yardstick and uses its own folder, so its record
        // cannot mix with that of the killed one.
        using (var uninterrupted = Fresh(folder + "-whole"))
        {
            uninterrupted.Run(() => uninterrupted.IsOver);
            whole = uninterrupted.Turns;
            wholeSteps = uninterrupted.Controller.CalcRandom.CalledStepCount;
        }

        using (var killed = Fresh())
        {
            // Stops as soon as 12 commands are stored; disposing the scene mid-battle then stands
            // for the kill.
            killed.Run(() => Counter() >= 12);
        }

        using var resumed = Scene();
        // No battle data is passed, so the battle can only come from the stored record.
        resumed.Open(null, checkResume: true);
        resumed.Run(() => resumed.ActiveProcess == typeof(GameProcessBattleMonitoring), 5000);
        Assert.Equal(BattleSceneBuildData.BattleSceneMode.Single, resumed.Controller.Config.SceneMode);
        // Still 12: commands replayed from the log must not be recorded a second time, or the next
        // resume would replay them twice.
        Assert.Equal(12, Counter());
        resumed.Run(() => resumed.IsOver);

        Assert.IsType<BattleState_WinResult>(resumed.Controller.FSM!.CurrentState);
        Assert.Equal(whole, resumed.Turns);
        // Equal step counts mean that the replay drew as many random numbers as the whole battle;
        // one extra or missing draw would shift the outcomes after it.
        Assert.Equal(wholeSteps, resumed.Controller.CalcRandom.CalledStepCount);
        Assert.True(BattleResume.ReadAllCommands(out var lines));
        // The finished log has one line fewer than the turns started, just as an uninterrupted
        // battle would leave it.
        Assert.Equal(whole.Count - 1, lines.Length);
        Assert.Empty(resumed.Dialogs);
    }

    /// <summary>
    /// A battle killed just after the heroine called the goddess: the summon keeps her turn, so the
    /// replayed battle turns live with her waiting for a command she never thought about. The auto
    /// button then has the automatic player take that turn, and the battle is played on to its victory.
    /// </summary>
    [Fact]
    public void AResumeThatEndsOnTheGoddessSummonLeavesTheHeroinesTurnToTheAutoButton()
    {
        var record = BattleFixtureSet.Load("goddess_summon.json");
        int recorded;
        using (var killed = Scene())
        {
            BattleResume.SaveBuildData(record);
            killed.Open(record, checkResume: true);
            // Run would press the auto button as soon as the heroine waits and take the very turn
            // this test needs, so the frames run untouched.
            killed.RunUntouched(() => killed.HeroineWaits, 5000);
            Assert.True(killed.HeroineWaits, "no heroine came to wait for a command");
            recorded = BattleResumeEncryptionDataAccessor.StoredCommandCount(record);
            killed.Controller.SummonCorva();
            killed.RunUntouched(() => killed.HeroineWaits, 5000);
            Assert.True(killed.HeroineWaits, "the summon did not give the heroine her turn back");
            // The summon is stored as one command of its own, although the heroine still has her
            // turn.
            Assert.Equal(recorded + 1, BattleResumeEncryptionDataAccessor.StoredCommandCount(record));
        }

        using var resumed = Scene();
        resumed.Open(null, checkResume: true);
        resumed.RunUntouched(() => resumed.ActiveProcess == typeof(GameProcessBattleMonitoring) && resumed.HeroineWaits, 5000);
        Assert.True(resumed.HeroineWaits, "the resumed battle did not come back to the heroine's turn");
        Assert.Equal((BattleSceneBuildData.BattleSceneMode.Single, BattleConfig.AIDirectorMode.Manual), (resumed.Controller.Config.SceneMode, resumed.Controller.Config.CurrentAIMode));
        var turns = resumed.Turns.Count;

        resumed.Controller.AutoButton();
        Assert.IsType<BattleState_ExeCommand>(resumed.Controller.FSM!.CurrentState);
        // One command for the summon and one for the turn just taken. No frame has run since the
        // button was pressed, so the command is stored at once and not on a later step.
        Assert.Equal(recorded + 2, BattleResumeEncryptionDataAccessor.StoredCommandCount(record));
        resumed.RunUntouched(() => resumed.IsOver, 100_000);
        Assert.IsType<BattleState_WinResult>(resumed.Controller.FSM!.CurrentState);
        Assert.True(resumed.Turns.Count > turns);
        Assert.Empty(resumed.Dialogs);
    }

    /// <summary>
    /// The names are the cases of the switch below; a name without a case would leave the log
    /// intact and the battle would resume.
    /// </summary>
    public static TheoryData<string> Tampering => new() { "remove", "alter", "garbage", "backwards", "not UTF-8", "counter" };

    [Theory]
    [MemberData(nameof(Tampering))]
    public void ATamperedLogIsRefusedWithTheDialogAndTheBattleNeverStarts(string how)
    {
        using (var killed = Fresh())
        {
            // Six stored commands guarantee that the line indexes 2, 3 and 4 used below exist.
            killed.Run(() => Counter() >= 6);
        }

        using var resumed = Scene();
        var path = BattleResumeEncryptionDataAccessor.LogPath(Record());
        var lines = File.ReadAllText(path).Split(Environment.NewLine).ToList();
        switch (how)
        {
            case "remove":
                // The remaining lines are untouched and still decrypt, so only the sequence and
                // the count give the removal away.
                lines.RemoveAt(3);
                break;
            case "alter":
                var bytes = Convert.FromBase64String(lines[2]);
                // Flips a single bit of the encrypted bytes; the line remains valid Base64, so the
                // damage shows only on decryption.
                bytes[20] ^= 0x40;
                lines[2] = Convert.ToBase64String(bytes);
                break;
            case "garbage":
                // The outer object is well formed, but the command text inside it is not JSON, so
                // the check has to reach the inner level.
                lines[2] = Convert.ToBase64String(Seal("{\"cmdId\":1,\"cmdJson\":\"{not json\"}"));
                break;
            case "not UTF-8":
                // Braces around 0xFF and 0xFE, two bytes that never occur in UTF-8. The line
                // decrypts but cannot be decoded as text.
                lines[2] = Convert.ToBase64String(new OrvelCipher(key).Encrypt([0x7B, 0xFF, 0xFE, 0x7D]));
                break;
            case "counter":
                // Here the log stays as it was and only the counter file is overwritten, so an
                // intact log without a readable counter is refused as well.
                File.WriteAllBytes(BattleResumeEncryptionDataAccessor.CounterPath(Record()), Enumerable.Repeat((byte)0x55, 64).ToArray());
                break;
            case "backwards":
                // A well-formed command, but its seqId and preRandStep are both 0 although it
                // stands fifth in the log, so it points back to the start of the battle.
                lines[4] = Convert.ToBase64String(Seal("{\"cmdId\":1,\"cmdJson\":\"{\\\"markESeqId\\\":-1,\\\"preRandStep\\\":0,\\\"options\\\":\\\"\\\",\\\"isPlayer\\\":true,\\\"seqId\\\":0,\\\"atkTargetType\\\":4,\\\"actionType\\\":1}\"}"));
                break;
        }

        File.WriteAllText(path, string.Join(Environment.NewLine, lines));
        resumed.Open(null, checkResume: true);
        // The condition is never true, so all 120 frames run. This gives a battle that wrongly
        // starts late the time to show up in the checks below.
        resumed.Run(() => false, 120);

        var dialog = Assert.Single(resumed.Dialogs);
        Assert.Equal(("エラー", "不正なデータが検出されました\nタイトル画面に戻ります"), (dialog.Title, dialog.Text));
        Assert.Equal(typeof(GameProcessBattleStoreResumeCommand), resumed.ActiveProcess);
        Assert.IsType<BattleState_Setup>(resumed.Controller.FSM!.CurrentState);
        Assert.Empty(resumed.Turns);
        // The record is already gone before the player confirms, so closing the game at the dialog
        // does not bring the damaged battle back. The change to the title waits for OnOk.
        Assert.False(BattleResume.Exist());
        dialog.OnOk();
        Assert.Equal(["Title"], resumed.SceneChanges);
    }

    [Fact]
    public void AStoredRecordThatCannotBeReadIsRefusedWithTheDialogAndDeleted()
    {
        using (var killed = Fresh())
        {
            killed.Run(() => Counter() >= 3);
        }

        using var resumed = Scene();
        // Replaces the build data itself, not the log. It is written after the new scene is
        // created, since that installs the storage which the scene will read.
        Prefs.Store.SetString(BattleResumeEncryptionDataAccessor.buildDataResumeKey, "@@damaged@@");
        Prefs.Store.Save();
        resumed.Open(null, checkResume: true);
        resumed.Run(() => false, 60);

        var dialog = Assert.Single(resumed.Dialogs);
        Assert.Equal(("エラー", "不正なデータが検出されました\nタイトル画面に戻ります"), (dialog.Title, dialog.Text));
        Assert.Empty(resumed.Turns);
        Assert.False(BattleResume.Exist());
        // The log is deleted too, although the damaged record could not be read.
        Assert.False(File.Exists(BattleResumeEncryptionDataAccessor.LogPath(Record())));
        dialog.OnOk();
        Assert.Equal(["Title"], resumed.SceneChanges);
    }

    [Fact]
    public void AFreshBattleOfASingleRecordDeletesALeftoverInterruptedBattle()
    {
        using var scene = Scene();
        BattleResume.SaveBuildData(Record());
        // With checkResume false, the record saved just before counts as a leftover: it must be
        // deleted, and the battle starts afresh from the data passed in.
        scene.Open(Record(), checkResume: false);
        scene.Run(() => scene.ActiveProcess == typeof(GameProcessBattleWaitResult), 100);

        Assert.False(Prefs.HasKey(BattleResumeEncryptionDataAccessor.buildDataResumeKey));
        scene.Run(() => scene.IsOver);
        scene.Run(() => scene.ActiveProcess == typeof(GameProcessBattleEnd), 10);
        Assert.Equal(typeof(GameProcessBattleEnd), scene.ActiveProcess);
    }

    /// <summary>
    /// Turns recorded lines into the shape of a server reply: a map keyed "0", "1", "2" in command
    /// order, with the id as a long and the command text left as a string.
    /// </summary>
    private static DBResult ActionLog(IEnumerable<string> lines)
    {
        var map = new Dictionary<string, object?>();
        int i = 0;
        foreach (var line in lines)
        {
            var pair = GameProcessBattleMonitoring.CommandHandler.FromJson(line);
            map[(i++).ToString(System.Globalization.CultureInfo.InvariantCulture)] = new Dictionary<string, object?> { ["command_id"] = (long)pair.cmdId, ["command_json"] = pair.cmdJson };
        }

        return new DBResult(map);
    }

    private static List<string> LiveLog()
    {
        using var live = new HeadlessBattleRun(Record());
        // Plays the same record without a scene and skips to the end, which yields a complete log
        // to replay.
        live.Start(BattleSceneBuildData.BattleSceneMode.SkipToEnd);
        live.RunToEnd(100_000);
        return live.CommandLog;
    }

    [Fact]
    public void AServerActionLogReplaysToTheEnd()
    {
        var log = LiveLog();
        using var scene = Scene();
        scene.Open(Record(), checkResume: false, ActionLog(log));
        scene.Run(() => scene.ActiveProcess == typeof(GameProcessBattleEnd), 100_000);

        Assert.IsType<BattleState_WinResult>(scene.Controller.FSM!.CurrentState);
        Assert.Empty(scene.Dialogs);
    }

    [Fact]
    public void AnActionLogWithABadEntryIsRefusedInsteadOfShownAsAShorterBattle()
    {
        var log = LiveLog();
        // Only the third entry is bad: its id is 3, while the recorder writes 1 and 2. The two
        // good entries before it must not be played, so no turn starts and the battle stays in
        // setup.
        log[2] = "{\"cmdId\":3,\"cmdJson\":\"{}\"}";
        using var scene = Scene();
        scene.Open(Record(), checkResume: false, ActionLog(log));
        scene.Run(() => false, 200);

        Assert.Single(scene.Dialogs);
        Assert.IsType<BattleState_Setup>(scene.Controller.FSM!.CurrentState);
        Assert.Equal(typeof(GameProcessBattleStockCommandLog), scene.ActiveProcess);
        Assert.Empty(scene.Turns);
    }
}

public sealed class BattleRecorderTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "battle3-recorder-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void PlayerCommandsAreRecordedAsCommandTwoAndUnitActionsAsOne()
    {
        using var scene = new BattleSceneHarness(folder, System.Security.Cryptography.RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES));
        var record = BattleFixtureSet.Load("one_wave.json");
        BattleResume.SaveBuildData(record);
        scene.Open(record, checkResume: true);
        // Waits for the monitoring process to become active, so that the recorder under test is
        // running before it is called directly.
        scene.Run(() => scene.ActiveProcess == typeof(GameProcessBattleMonitoring), 100);
        var monitoring = Engine.Core.SceneObject.FindObjectOfType<GameProcessBattleMonitoring>()!;
        var controller = scene.Controller;
        var continueParam = controller.CreatePlayerCommandParam(BattlePlayerCommandParam.CommandType.Continue);
        continueParam.AddOption("continue_need_num", 3);
        // Counted here because the battle may already have stored commands. No frame runs between
        // the two counts, so only the two calls below can add a line.
        int before = BattleResume.ReadAllCommands(out var old) ? old.Length : -1;

        monitoring.MonitorCommand(new BattlePlayerCommand(controller, continueParam).CreateMessage());
        // A message that carries no command must be passed over without a line or an exception;
        // hence the count rises by one, not two.
        monitoring.MonitorCommand(new Telegram { ExtraInfo = "not a command" });

        Assert.True(BattleResume.ReadAllCommands(out var lines));
        Assert.Equal(before + 1, lines.Length);
        // The command is JSON stored as a string inside JSON, so its inner quotes appear escaped
        // with a backslash.
        Assert.Equal("{\"cmdId\":2,\"cmdJson\":\"" + continueParam.ToJson().Replace("\"", "\\\"") + "\"}", lines[^1]);
    }
}
