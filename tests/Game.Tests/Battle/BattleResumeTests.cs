/*
 * Checks the store that lets an interrupted battle be resumed: the sealed build record in the
 * preferences, a log file with one sealed line per command, and a counter that must agree with the
 * log. Tests usually call Stored, which saves a record, asks whether it exists and logs some
 * commands, and then read it back, damage one of the three parts or reopen the store as if the
 * game had been killed. Reopening needs both fixture.Reopen and a new Accessor, since state in
 * memory would otherwise hide what was not written. The general rule is that a log which cannot be
 * fully believed is refused whole, never read in part.
 */
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Tests.Core;

namespace Game.Tests.Battle;

public sealed class BattleResumeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with its own
    /// preference store and Dispose gives it up.
    /// </summary>
    private readonly PrefsFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A minimal battle of one player and one enemy. The title matters because the log's file name
    /// depends on it; equal titles give equal names.
    /// </summary>
    private static BattleSceneBuildData Record(string? title = "1-1 森の入口")
    {
        var data = BattleFixtures.Battle([BattleFixtures.Player()], [BattleFixtures.Enemy(1)]);
        data.stageData = new BattleSceneBuildData.StageData { stageId = 11, displayTitle = title };
        return data;
    }

    /// <summary>A record saved and read back as a battle start does, with these commands logged.</summary>
    private static BattleSceneBuildData Stored(params string[] commands)
    {
        // The same object is returned to the test, which uses it to find the log and counter
        // paths.
        var data = Record();
        BattleResume.SaveBuildData(data);
        BattleResume.Exist();
        foreach (var command in commands)
        {
            BattleResume.WriteCommand(command);
        }

        return data;
    }

    /// <summary>
    /// The tests vary just preRandStep, the value CheckValidCommands requires not to go back from
    /// one command to the next.
    /// </summary>
    private static UnitActionCommandParam Command(int preRandStep) => new() { preRandStep = preRandStep, actionType = UnitActionCommandParam.UnitActionType.Attack };

    [Fact]
    public void ASavedRecordExistsWithAnEmptyLog()
    {
        BattleResume.SaveBuildData(Record());

        Assert.True(BattleResume.Exist());
        Assert.True(BattleResume.ReadAllCommands(out var lines));
        Assert.Empty(lines);
        Assert.True(BattleResume.CheckValidCommands([]));
        Assert.True(Prefs.HasKey("BattleResume-Key-BuildData"));
        // The counter is stored as 0 together with the record, and an empty command list agrees
        // with it.
        Assert.Equal(0, Prefs.Load<int>("BattleResume-Key-CommandData"));
    }

    [Fact]
    public void ThreeWritesGiveThreeLinesWithoutAFinalBreakAndCounterThree()
    {
        var data = Record();
        BattleResume.SaveBuildData(data);
        Assert.True(BattleResume.Exist());
        BattleResume.WriteCommand("{\"cmdId\":1,\"cmdJson\":\"a\"}");
        BattleResume.WriteCommand("{\"cmdId\":1,\"cmdJson\":\"b\"}");
        BattleResume.WriteCommand("{\"cmdId\":2,\"cmdJson\":\"c\"}");

        var file = File.ReadAllText(BattleResumeEncryptionDataAccessor.LogPath(data));
        // Line breaks stand between commands and not after the last, so three commands split into
        // three parts with no empty fourth.
        Assert.Equal(3, file.Split(Environment.NewLine).Length);
        Assert.False(file.EndsWith('\n'));
        // The field name must not be readable in the file, as the lines are stored sealed.
        Assert.DoesNotContain("cmdId", file);
        Assert.Equal(3, BattleResumeEncryptionDataAccessor.StoredCommandCount(data));
        Assert.True(BattleResume.ReadAllCommands(out var lines));
        Assert.Equal(["{\"cmdId\":1,\"cmdJson\":\"a\"}", "{\"cmdId\":1,\"cmdJson\":\"b\"}", "{\"cmdId\":2,\"cmdJson\":\"c\"}"], lines);
        // Reading does not consume or change the log; a second read returns the same lines.
        Assert.True(BattleResume.ReadAllCommands(out var again));
        Assert.Equal(lines, again);
    }

    [Fact]
    public void SavingTheSameRecordAgainKeepsTheLog()
    {
        var data = Stored("one", "two");

        // Saves what was read back from the store, not the object in memory, as happens when a
        // resumed battle is saved again.
        BattleResume.SaveBuildData(BattleResume.GetBattleBuildData()!);
        BattleResume.Exist();

        Assert.True(BattleResume.ReadAllCommands(out var lines));
        Assert.Equal(["one", "two"], lines);
        Assert.Equal(2, BattleResumeEncryptionDataAccessor.StoredCommandCount(data));
    }

    [Fact]
    public void ALoggedCommandLeavesThePreferenceFileAsItWasAndSurvivesAKill()
    {
        var data = Stored();
        var file = fixture.Store.FilePath;
        // Taken after the record is saved and before any command, so the comparison below isolates
        // what logging alone does to the preferences.
        var saved = File.ReadAllBytes(file);

        BattleResume.WriteCommand("{\"cmdId\":1,\"cmdJson\":\"a\"}");
        BattleResume.WriteCommand("{\"cmdId\":2,\"cmdJson\":\"b\"}");

        Assert.Equal(saved, File.ReadAllBytes(file));
        // The counter file is the one file in its folder, so logging leaves no temporary files
        // beside it.
        Assert.Equal([BattleResumeEncryptionDataAccessor.CounterPath(data)], Directory.GetFiles(Path.GetDirectoryName(BattleResumeEncryptionDataAccessor.CounterPath(data))!));

        // A later start reads only what reached the files.
        fixture.Reopen();
        BattleResume.Accessor = new BattleResumeEncryptionDataAccessor();
        Assert.True(BattleResume.Exist());
        Assert.True(BattleResume.ReadAllCommands(out var lines));
        Assert.Equal(["{\"cmdId\":1,\"cmdJson\":\"a\"}", "{\"cmdId\":2,\"cmdJson\":\"b\"}"], lines);
        Assert.True(BattleResume.CheckValidCommands([Command(0), Command(3)]));
        // The order of a single command is fine, but two were counted, so the shorter list is
        // refused.
        Assert.False(BattleResume.CheckValidCommands([Command(0)]));
    }

    [Fact]
    public void TheRecorderLogsEachCommandAsItsRecordsJsonWhateverTheCommandBeforeIt()
    {
        var data = Stored();
        var recorder = new Engine.Core.SceneObject("Processes").AddComponent<GameProcessBattleMonitoring>();
        var ability = new UnitActionCommandParam { preRandStep = 7, markESeqId = 2, isPlayer = true, seqId = 1, actionType = UnitActionCommandParam.UnitActionType.Ability };
        ability.AddOption("use_count", 3);
        // The quotes in the option's name test the escaping, since this text ends up inside JSON
        // that is itself a string inside JSON.
        ability.AddOption("target \"list\"", "1,2");
        var attack = new UnitActionCommandParam { preRandStep = 12, actionType = UnitActionCommandParam.UnitActionType.Attack };
        var summon = new BattlePlayerCommandParam { preRandStep = 11, commandType = BattlePlayerCommandParam.CommandType.Summon };
        // A player command stands between two unit commands, so anything left over from a command
        // of another kind would spoil the next line. The first arguments can be null because the
        // commands are turned into JSON and not carried out.
        IBattleCommand[] commands = [new UnitActionCommand(null!, ability), new BattlePlayerCommand(null!, summon), new UnitActionCommand(null!, attack)];
        foreach (var command in commands)
        {
            recorder.MonitorCommand(new Telegram { ExtraInfo = command });
        }

        Assert.True(BattleResume.ReadAllCommands(out var lines));
        // Each line must equal the JSON of a handler built separately for that command.
        Assert.Equal(commands.Select(c => new GameProcessBattleMonitoring.CommandHandler { cmdId = c.CommandId, cmdJson = c.ToParamJson() }.ToJson()), lines);
        // The command's own JSON is a string value here, so its quotes are escaped once and those
        // in the option name twice. Options are written as name@value and joined by colons:
        // "use_count@3" and then the quoted name with "1,2".
        Assert.Equal(
            """{"cmdId":1,"cmdJson":"{\"markESeqId\":2,\"preRandStep\":7,\"options\":\"use_count@3:target \\\"list\\\"@1,2\",\"isPlayer\":true,\"seqId\":1,\"atkTargetType\":0,\"actionType\":2}"}""",
            lines[0]);
        Assert.Equal(3, BattleResumeEncryptionDataAccessor.StoredCommandCount(data));
        Assert.True(BattleResume.CheckValidCommands([Command(7), Command(11), Command(12)]));
    }

    [Fact]
    public void ACountCutShortByAKillIsNotCountedAndTheNextCommandReplacesIt()
    {
        var data = Stored("one", "two");
        var counter = BattleResumeEncryptionDataAccessor.CounterPath(data);
        var whole = File.ReadAllBytes(counter);
        // Ten bytes of a counter entry stand for a write that a kill interrupted.
        File.AppendAllBytes(counter, whole[..10]);

        Assert.Equal(2, BattleResumeEncryptionDataAccessor.StoredCommandCount(data));
        BattleResume.WriteCommand("three");
        Assert.Equal(3, BattleResumeEncryptionDataAccessor.StoredCommandCount(data));
        // Two entries fill the original file, so half its length is one entry and three of them
        // are expected. A longer file would mean the broken bytes were kept in front of the new
        // entry.
        Assert.Equal(whole.Length / 2 * 3, new FileInfo(counter).Length);
    }

    [Fact]
    public void ACounterKeptInThePreferencesByAnEarlierClientIsCountedOn()
    {
        var data = Stored();
        // The log just has to exist here; its content is not read when commands are counted.
        File.WriteAllText(BattleResumeEncryptionDataAccessor.LogPath(data), "x");
        // The count of 1 is placed in the preferences, and no counter file exists yet. The next
        // command must go on from it to 2 and not start again at 1.
        Prefs.Save("BattleResume-Key-CommandData", 1);

        BattleResume.WriteCommand("two");

        Assert.Equal(2, BattleResumeEncryptionDataAccessor.StoredCommandCount(data));
        BattleResume.SaveBuildData(data);
        Assert.Equal(2, BattleResumeEncryptionDataAccessor.StoredCommandCount(data));
    }

    [Fact]
    public void ANewBattleOnTheSameStageStartsItsCountAfresh()
    {
        var data = Stored("one");
        // A missing log marks the old battle as gone, so saving the record resets the count to 0
        // even though the stage, and with it the file name, is the same.
        File.Delete(BattleResumeEncryptionDataAccessor.LogPath(data));

        BattleResume.SaveBuildData(data);

        Assert.Equal(0, BattleResumeEncryptionDataAccessor.StoredCommandCount(data));
        Assert.True(BattleResume.CheckValidCommands([]));
    }

    // Worked by an independent implementation of the device cipher under the key 0, 1, … 31: the
    // log of the record above holding two commands, its name and its counter.
    private static readonly byte[] KnownKey = [.. Enumerable.Range(0, 32).Select(i => (byte)i)];
    /// <summary>
    /// The file name uses the '-' and '_' form of Base64, since '/' cannot be part of a name. The
    /// log lines below use the standard alphabet.
    /// </summary>
    private const string KnownLogName = "TwHxJCNWm6zfkviC2c_3UCAA1hwixUGCOiDkd1dDbJ4EqtB1F_yfVZWSgKHdCp4nV_5Hq8-j0FU=";
    private static readonly string KnownLog = "TwFAEYgYr6/hbNUHqcc9khd/8Mw4/6+5aU4Njg9W0ckZPmD/kBE90piXsUR/qjjATgsHStYJcQ=="
        + Environment.NewLine + "TwHl28QDAKJCRLpZenlWiQEFhlG9PKQWCAeggAQCelRLRCI8w5gLud53EFs57Cfcq+8DQ/T01Q==";
    private const string KnownCounter = "4f014e154f2c27caf88fc20071303c17d91531849791e2608d6430a920631703e3444f0169c5e78b12f30954de4feb5fa6d43c47d3c5c7c25b0317bab0a02cdc10a04ed9";
    private static readonly string[] KnownCommands = ["{\"cmdId\":1,\"cmdJson\":\"a\"}", "{\"cmdId\":2,\"cmdJson\":\"b\"}"];

    [Fact]
    public void TwoLoggedCommandsAreStoredAsTheseBytes()
    {
        // Set before anything is stored, because the file name, the lines and the counter all
        // depend on the key.
        Engine.Ciphers.Orvel.Configure(KnownKey);
        var data = Stored(KnownCommands);

        var log = BattleResumeEncryptionDataAccessor.LogPath(data);
        Assert.Equal(KnownLogName, Path.GetFileName(log));
        Assert.Equal(KnownLog, File.ReadAllText(log));
        Assert.Equal(KnownCounter, Convert.ToHexStringLower(File.ReadAllBytes(BattleResumeEncryptionDataAccessor.CounterPath(data))));
    }

    [Fact]
    public void ALogStoredAsTheseBytesReadsAsItsCommands()
    {
        Engine.Ciphers.Orvel.Configure(KnownKey);
        var data = Stored();
        var counter = BattleResumeEncryptionDataAccessor.CounterPath(data);
        File.WriteAllText(BattleResumeEncryptionDataAccessor.LogPath(data), KnownLog);
        // No command has been logged in this test, so the counter's folder may not exist yet.
        Directory.CreateDirectory(Path.GetDirectoryName(counter)!);
        File.WriteAllBytes(counter, Convert.FromHexString(KnownCounter));

        // A new accessor has to take everything from the files written by hand above.
        BattleResume.Accessor = new BattleResumeEncryptionDataAccessor();
        Assert.True(BattleResume.Exist());
        Assert.True(BattleResume.ReadAllCommands(out var lines));
        Assert.Equal(KnownCommands, lines);
        Assert.True(BattleResume.CheckValidCommands([Command(0), Command(1)]));
    }

    /// <summary>The log is opened as the battle starts; a battle killed before its next command still has the count it had.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ALogOpenedForCommandsAndLeftBeforeTheFirstKeepsItsCount(int counted)
    {
        var data = Stored();
        if (counted > 0)
        {
            // As an earlier client left a battle: one line, counted in the preferences, no counter file.
            File.WriteAllText(BattleResumeEncryptionDataAccessor.LogPath(data), Convert.ToBase64String(Brellin.BRKT.Utils.EncryptUtil.Encrypt(0, 0, "one"u8.ToArray())!));
            Prefs.Save("BattleResume-Key-CommandData", counted);
        }

        // Opening the log touches the files before any command is written. The reopening that
        // follows stands for a kill at just that moment, when neither a count of 0 nor an older
        // count of 1 may be lost.
        BattleResume.OpenForCommands();
        fixture.Reopen();
        BattleResume.Accessor = new BattleResumeEncryptionDataAccessor();

        Assert.True(BattleResume.Exist());
        Assert.Equal(counted, BattleResumeEncryptionDataAccessor.StoredCommandCount(data));
        Assert.True(BattleResume.ReadAllCommands(out var lines));
        Assert.Equal(counted, lines.Length);
        Assert.True(BattleResume.CheckValidCommands(Enumerable.Range(0, counted).Select(Command)));
        // The next command continues the count, so the battle can go on being logged after such a
        // kill.
        BattleResume.WriteCommand("two");
        Assert.Equal(counted + 1, BattleResumeEncryptionDataAccessor.StoredCommandCount(data));
    }

    /// <summary>
    /// The texts name the kinds of damage and also select them in the switch of the test.
    /// </summary>
    public static TheoryData<string> DamagedRecords => new() { "not Base64", "not sealed", "not a record", "a hundred thousand waves" };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void ARecordThatCannotBeReadCountsAsStoredReadsAsNoneAndIsDeletedWithEveryLog(string how)
    {
        var data = Stored("one");
        // Goes straight to the store, past the normal save. The cases fail one stage later each
        // time: decoding the Base64, opening the seal, reading a record from the XML, and
        // accepting its size.
        fixture.Store.SetString("BattleResume-Key-BuildData", how switch
        {
            "not Base64" => "@@not base64@@",
            "not sealed" => Convert.ToBase64String(new byte[40]),
            "not a record" => Convert.ToBase64String(Brellin.BRKT.Utils.EncryptUtil.Encrypt(0, 0, System.Text.Encoding.UTF8.GetBytes("<int>3</int>"))!),
            // Sealed and well-formed, but no battle has a record of this size.
            _ => Convert.ToBase64String(Brellin.BRKT.Utils.EncryptUtil.Encrypt(0, 0, Prefs.ToXml(HugeRecord()))!),
        });

        Assert.True(BattleResume.Exist());
        Assert.Null(BattleResume.GetBattleBuildData());

        // The log and counter must go as well, although the unreadable record can no longer supply
        // the title their names are made from.
        BattleResume.Delete();

        Assert.False(BattleResume.Exist());
        Assert.False(Prefs.HasKey("BattleResume-Key-BuildData"));
        Assert.False(File.Exists(BattleResumeEncryptionDataAccessor.LogPath(data)));
        Assert.False(File.Exists(BattleResumeEncryptionDataAccessor.CounterPath(data)));
    }

    private static BattleSceneBuildData HugeRecord()
    {
        var data = Record();
        // Each wave is empty and valid; the sheer number of them, 100,000, is what makes the
        // record unacceptable.
        data.waves = Enumerable.Range(0, 100_000).Select(_ => new BattleSceneBuildData.BattleWave()).ToArray();
        return data;
    }

    /// <summary>
    /// The limit is 10,000 lines inclusive. One more line refuses the log, although every line is a
    /// valid sealed command.
    /// </summary>
    [Theory]
    [InlineData(10_000, true)]
    [InlineData(10_001, false)]
    public void ALogLongerThanAnyBattlesIsRefusedUnparsed(int count, bool read)
    {
        var data = Stored();
        var line = Convert.ToBase64String(Brellin.BRKT.Utils.EncryptUtil.Encrypt(0, 0, "{\"cmdId\":1,\"cmdJson\":\"a\"}"u8.ToArray())!);
        // The counter still stands at 0 here, so reading does not compare it with the number of
        // lines; that is left to CheckValidCommands.
        File.WriteAllText(BattleResumeEncryptionDataAccessor.LogPath(data), string.Join(Environment.NewLine, Enumerable.Repeat(line, count)));

        Assert.Equal(read, BattleResume.ReadAllCommands(out var lines));
        // A refused log gives an empty array, not null and not the lines up to the limit.
        Assert.Equal(read ? count : 0, lines.Length);
    }

    public static TheoryData<string> DamagedCounters => new() { "preference not Base64", "file not sealed", "file of a longer seal" };

    [Theory]
    [MemberData(nameof(DamagedCounters))]
    public void ACounterThatCannotBeReadMakesTheLogUnbelievable(string how)
    {
        var data = Stored("one");
        var counter = BattleResumeEncryptionDataAccessor.CounterPath(data);
        switch (how)
        {
            case "preference not Base64":
                // With the counter file gone the count is looked up in the preferences, which is
                // why the damaged value is put there.
                File.Delete(counter);
                fixture.Store.SetString("BattleResume-Key-CommandData", "@@");
                break;
            case "file not sealed":
                // Keeps the right length, so the entry is rejected for its content and not for its
                // size.
                File.WriteAllBytes(counter, Enumerable.Repeat((byte)0x55, File.ReadAllBytes(counter).Length).ToArray());
                break;
            default:
                // A proper seal around eight bytes, but not of the length a counter entry has.
                File.WriteAllBytes(counter, Brellin.BRKT.Utils.EncryptUtil.Encrypt(0, 0, new byte[8])!);
                break;
        }

        Assert.True(BattleResume.Exist());
        // One command was logged, so this list would pass if the count could be read. An
        // unreadable counter agrees with nothing.
        Assert.False(BattleResume.CheckValidCommands([Command(0)]));
        File.Delete(BattleResumeEncryptionDataAccessor.LogPath(data));
        // Without a log, a count of 0 would mean a battle with no commands yet. An unreadable
        // count must not be taken for 0, so the read fails.
        Assert.False(BattleResume.ReadAllCommands(out _));
    }

    /// <summary>
    /// Repeated steps such as 4 and 4 are allowed, while 5 followed by 3 goes back and fails. The
    /// last two cases are in order but have one command too many and one too few.
    /// </summary>
    public static TheoryData<int[], int, bool> CommandChecks => new()
    {
        { [], 0, true },
        { [0, 4, 4, 9], 4, true },
        { [5, 3], 2, false },
        { [1, 2, 3], 2, false },
        { [1, 2], 3, false },
    };

    [Theory]
    [MemberData(nameof(CommandChecks))]
    public void CommandsMustNotGoBackAndMustMatchTheCounter(int[] steps, int counter, bool valid)
    {
        BattleResume.SaveBuildData(Record());
        // No command has been logged, so there is no counter file and this stored number is the
        // one used.
        Prefs.Save("BattleResume-Key-CommandData", counter);

        Assert.Equal(valid, BattleResume.CheckValidCommands(steps.Select(Command)));
    }

    [Fact]
    public void ALogFileDeletedByHandFailsTheRead()
    {
        var data = Stored("one", "two");
        File.Delete(BattleResumeEncryptionDataAccessor.LogPath(data));

        // The record is still in the preferences, but without its log the battle no longer counts
        // as resumable.
        Assert.False(BattleResume.Exist());
        List<string> log = [];
        bool read = true;
        // Starts with an entry so that the empty result below must have been set by the failed
        // read.
        string[] lines = ["x"];
        log = BattleFixtures.CaptureLog(() => read = BattleResume.ReadAllCommands(out lines));

        Assert.False(read);
        Assert.Empty(lines);
        // The 2 is the stored count: commands were logged, so a missing log is an error and not a
        // fresh battle.
        Assert.Contains("Error: Not found commandLog but commandCheckKey invalid => 2", log);
        Assert.Contains("Error: Battle Resume Failed ...", log);
    }

    [Fact]
    public void AnAlteredLogLineFailsTheRead()
    {
        var data = Stored("one", "two");
        var path = BattleResumeEncryptionDataAccessor.LogPath(data);
        var lines = File.ReadAllText(path).Split(Environment.NewLine);
        var bytes = Convert.FromBase64String(lines[1]);
        // Flips one bit of the last byte. The line stays valid Base64 of the same length, so the
        // change can be noticed only when the seal is opened.
        bytes[^1] ^= 1;
        lines[1] = Convert.ToBase64String(bytes);
        File.WriteAllText(path, string.Join(Environment.NewLine, lines));

        Assert.False(BattleResume.ReadAllCommands(out var read));
        // The first line is intact, but it is not returned either, since resuming from part of a
        // log would give a different battle.
        Assert.Empty(read);
    }

    [Fact]
    public void DifferentTitlesUseDifferentLogsAndNoStageUsesThePlainName()
    {
        var a = BattleResumeEncryptionDataAccessor.LogFileName(Record("1-1"));
        var b = BattleResumeEncryptionDataAccessor.LogFileName(Record("1-2"));
        var plain = BattleResumeEncryptionDataAccessor.LogFileName(new BattleSceneBuildData());

        Assert.NotEqual(a, b);
        Assert.Equal(a, BattleResumeEncryptionDataAccessor.LogFileName(Record("1-1")));
        // A stage without a title and a battle without a stage share the same plain name.
        Assert.Equal(plain, BattleResumeEncryptionDataAccessor.LogFileName(Record(null)));
        Assert.DoesNotContain('+', a + b + plain);
        Assert.DoesNotContain('/', a + b + plain);
    }

    /// <summary>
    /// A title of 2000 characters is 6000 bytes in UTF-8, far more than a file name can hold, so
    /// the name cannot simply carry it in full. The round trip below shows that the shortened name
    /// still leads back to its log.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(120)]
    [InlineData(2000)]
    public void TheLogNameStaysWithinTheFileSystemLimit(int titleLength)
    {
        var data = Record(new string('長', titleLength));
        var name = BattleResumeEncryptionDataAccessor.LogFileName(data);

        Assert.InRange(name.Length, 1, BattleResumeEncryptionDataAccessor.MaxFileNameLength);
        BattleResume.SaveBuildData(data);
        Assert.True(BattleResume.Exist());
        BattleResume.WriteCommand("one");
        Assert.True(BattleResume.ReadAllCommands(out var lines));
        Assert.Equal(["one"], lines);
    }

    [Fact]
    public void DeleteEmptiesTheStoreAndAnEmptyStoreStaysQuiet()
    {
        var data = Stored("one");

        BattleResume.Delete();

        Assert.False(BattleResume.Exist());
        Assert.False(Prefs.HasKey("BattleResume-Key-BuildData"));
        Assert.False(Prefs.HasKey("BattleResume-Key-CommandData"));
        Assert.False(File.Exists(BattleResumeEncryptionDataAccessor.LogPath(data)));
        // Deleting a second time finds nothing and must not log an error.
        Assert.Empty(BattleFixtures.CaptureLog(BattleResume.Delete));
    }

    [Fact]
    public void TheStoredRecordComesBackWithItsFields()
    {
        var data = Record();
        data.srcSeed = 1234;
        // The values sit deep in the record, and the script contains '>' and quotes-free symbols
        // that the stored form must bring back unchanged.
        data.waves[0].enemies[0].uniqueActionList = [new() { orderId = 3, motion = "m", logicScript = "$_APP.HP > 0", battleEffect = BattleFixtures.Effect() }];
        BattleResume.SaveBuildData(data);

        var back = BattleResume.GetBattleBuildData()!;

        // Comparing the hashes covers the battle data as a whole; the two checks after it make a
        // lost script or a garbled title easier to see.
        Assert.Equal(BattleDataConverter.ToHashString(data), BattleDataConverter.ToHashString(back));
        Assert.Equal("$_APP.HP > 0", back.waves[0].enemies[0].uniqueActionList[0].logicScript);
        Assert.Equal("1-1 森の入口", back.stageData!.displayTitle);
    }
}
