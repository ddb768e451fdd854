/*
 * Exercises the operation that loads the player's data as a numbered step machine, from an
 * optional registration through the user request to the asset bundles, ending at step 12. RunToEnd
 * polls it frame by frame at one of three paces and records the steps seen between frames. The
 * tests then compare the reply given by the local server with what landed in the operation, the
 * shared Common state and the stored record. Common.UserData and Common.LoadingData are static, so
 * a test that expects them replaced or untouched sets or captures the old value before the run.
 */
using Engine.Core;
using Game.Core;
using Game.Launch;
using Game.Sound;

namespace Game.Tests.Launch;

public class UserDataInitOperationTests
{
    /// <summary>
    /// Only the user entry, without outer braces, so that a test can wrap it and add further
    /// entries after it.
    /// </summary>
    private const string Player = "\"user\": {\"user_id\": 4321, \"name\": \"テスト\", \"is_end_tutorial\": 1}";

    /// <summary>How a caller advances the operation each frame.</summary>
    public enum Pace
    {
        /// <summary>One step a frame, as its caller's own poll.</summary>
        Once,

        /// <summary>Yielded from a routine and polled by the caller as well.</summary>
        Twice,

        /// <summary>Step after step until one waits, as the title runs it.</summary>
        WhileMoving,
    }

    /// <summary>Runs an operation to its end at the given pace; the steps it stood at between frames, in order.</summary>
    private static List<int> RunToEnd(LaunchHarness game, Title.UserDataInitOperation operation, Pace pace)
    {
        // The starting step is noted before the first poll, since the first poll may already move
        // past it.
        var steps = new List<int> { operation.Step };
        var finished = false;
        if (pace == Pace.Twice)
        {
            // The routine yields the operation, so the engine polls it as well as the condition
            // below, and the machine is advanced from two places.
            game.Common.StartCoroutine(Yield());
        }
        // Polling is what advances the machine, so the condition works through its side effect. In
        // the Twice case IsDone is called while finished is still false, only to push a step; the
        // run ends when the yielding routine has resumed, not merely when the operation is done.
        game.Run(() => pace switch
        {
            Pace.Once => operation.IsDone(),
            Pace.Twice => finished || (operation.IsDone() && finished),
            _ => operation.RunWhileMoving(),
        }, 3_000, () =>
        {
            // A step is added only when it differs from the last one, so waiting for many frames
            // in one step gives one entry. Steps passed within a single frame leave none.
            if (steps[^1] != operation.Step)
            {
                steps.Add(operation.Step);
            }
        });
        return steps;

        System.Collections.IEnumerator Yield()
        {
            yield return operation;
            finished = true;
        }
    }

    /// <summary>
    /// Crosses first launch and returning player with the three paces. However often it is polled,
    /// the machine must send each request once and end in the same state.
    /// </summary>
    [Theory]
    [InlineData(false, Pace.Once)]
    [InlineData(false, Pace.Twice)]
    [InlineData(false, Pace.WhileMoving)]
    [InlineData(true, Pace.Once)]
    [InlineData(true, Pace.Twice)]
    [InlineData(true, Pace.WhileMoving)]
    public void TheMachineWalksItsStepsToTheSameEndAtEveryPace(bool firstLaunch, Pace pace)
    {
        using var game = new LaunchHarness();
        game.Boot();
        // A missing record is what makes it a first launch, and so brings the registration.
        if (!firstLaunch)
        {
            game.StoreRecord();
        }
        var operation = new Title.UserDataInitOperation();

        var steps = RunToEnd(game, operation, pace);

        Assert.True(operation.IsDone());
        Assert.Equal(12, operation.Step);
        // At one step a frame every step passed is visible. Step 1 is filtered out so that one
        // list serves both a first launch and a returning player.
        if (pace == Pace.Once)
        {
            Assert.Equal([0, 2, 3, 4, 5, 6, 7, 8, 9, 12], steps.Where(s => s != 1));
        }
        if (pace == Pace.WhileMoving)
        {
            // Only a wait holds a frame: the acting steps (the user request, the manifest's and the common
            // bundles' starts) go on in the frame they are reached. Step 2 can stand between frames on a first
            // launch: the registration's completion reaches it after the frame's advance.
            Assert.Empty(steps.Skip(1).Intersect([4, 6, 8]));
        }
        // The counts guard against double polling: a step that sent its request on each poll would
        // show up here as a second call.
        Assert.Equal(firstLaunch ? 1 : 0, game.Server.Calls("Index", "regist"));
        Assert.Equal(1, game.Server.Calls("Index", "index"));
        Assert.True(game.Common.UserInitialized);
        Assert.True(operation.UserInitialized);
        Assert.NotEqual(0u, Common.UserData.User.UserID);
        Assert.Equal(3, Common.LoadingData.LoadTips.TipsData.Count);
        Assert.Equal(["ようこそ", "お知らせ"], Common.LoadingData.LoadRes.ResData.Select(r => r.title));
        Assert.Equal(["shop_id_1", "shop_id_2", "shop_id_3"], StoreProducts.Current.ConsumableProducts.Select(p => p.ProductId));
        Assert.True(Brellin.BRKT.AssetBundles.AssetBundleManager.Instance!.IsInitialized);
        Assert.Equal(Common.UserData.User.UserID, game.Common.AppData!.UserID);
    }

    /// <summary>
    /// A missing or empty battle map gives no battle and -1 for both numbers. Fields are read one
    /// by one: in_battle_now 7 alone counts as in battle while the other two stay at -1, and an
    /// explicit 0 is kept as 0.
    /// </summary>
    [Theory]
    [InlineData("", false, -1, -1)]
    [InlineData(", \"battle\": {}", false, -1, -1)]
    [InlineData(", \"battle\": {\"in_battle_now\": 1, \"restart_count\": 2, \"battle_type\": 4}", true, 2, 4)]
    [InlineData(", \"battle\": {\"in_battle_now\": 7}", true, -1, -1)]
    [InlineData(", \"battle\": {\"in_battle_now\": 0, \"restart_count\": 0, \"battle_type\": 1}", false, 0, 1)]
    public void TheBattleStateComesFromItsMapAndDefaultsToNone(string battle, bool inBattle, int restarts, int type)
    {
        using var game = new LaunchHarness();
        game.Boot();
        game.StoreRecord();
        game.Server.SetReply("Index", "index", "{" + Player + battle + "}");
        var operation = new Title.UserDataInitOperation();

        RunToEnd(game, operation, Pace.Once);

        Assert.Equal((inBattle, restarts, type), (operation.InBattleNow, operation.BattleRestartCount, operation.InBattleType));
        Assert.Equal(0, operation.TutorialStep);
        // A reply without products still initialises the store, once, with an empty list.
        Assert.Empty(StoreProducts.Current.ConsumableProducts);
        Assert.Equal(1, StoreProducts.Current.InitializeCount);
    }

    [Fact]
    public void AReplyWithoutAGuildLeavesThePlayerInNone()
    {
        using var game = new LaunchHarness();
        game.Boot();
        game.StoreRecord();
        // A guild left from before is planted so that the 0 checked below proves a replacement and
        // not just an untouched default.
        Common.UserData.Guild = new Game.Guild.Guild { GuildID = 3 };
        game.Server.SetReply("Index", "index", "{" + Player + "}");

        RunToEnd(game, new Title.UserDataInitOperation(), Pace.Once);

        Assert.Equal(0, Common.UserData.Guild.GuildID);
    }

    /// <summary>
    /// The record's id and the reply's differ, 777 against 4321, to show that an id already stored
    /// is kept while the user model takes the server's.
    /// </summary>
    [Fact]
    public void AReturningPlayersRecordKeepsItsUserIdAndTheReplyFillsTheModels()
    {
        using var game = new LaunchHarness();
        game.Boot();
        game.StoreRecord(r => r.UserID = 777);
        game.Server.SetReply("Index", "index", "{" + Player + ", \"tutorial_id\": 146, \"guild\": {\"guild_id\": 3, \"name\": \"白百合\", \"gvg\": {\"is_opening\": 1, \"end_time\": 1700000000}}," +
            " \"unit_list\": [{\"unit_id\": 20001, \"basic_unit_id\": 10001}, {\"unit_id\": 10002, \"basic_unit_id\": 10002}]," +
            " \"repro\": {\"level\": 3}}");
        var guild = Common.UserData.Guild;
        var operation = new Title.UserDataInitOperation();

        RunToEnd(game, operation, Pace.Once);

        Assert.Equal(777u, game.Common.AppData!.UserID);
        Assert.Equal(4321u, Common.UserData.User.UserID);
        Assert.Equal("テスト", Common.UserData.User.Name);
        Assert.Equal(146, operation.TutorialStep);
        Assert.NotSame(guild, Common.UserData.Guild);
        // The guild summary is the reply's, not an empty one: the guild screens and the GvG button read it.
        Assert.Equal((3, "白百合", true, 1700000000L), (Common.UserData.Guild.GuildID, Common.UserData.Guild.Name,
            Common.UserData.Guild.IsOpeningGVG, Common.UserData.Guild.EndTimeGVG));
        var deps = SoundManager.Instance!.VoiceDeps;
        // Of the two units only 20001 is listed, because its basic unit is another one, 10001.
        // Unit 10002 is its own basic unit and adds no voice dependency.
        Assert.Equal([(20001, 10001)], deps.Select(d => (d.UnitId, d.BasicUnitId)));
        Assert.Empty(Common.LoadingData.LoadTips.TipsData);
    }

    /// <summary>
    /// Covers a missing, mistyped or zero user, and a valid user beside one bad entry, such as a
    /// restart_count of 99999999999, which does not fit a 32-bit integer. One bad entry rejects the
    /// whole reply.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"user\": \"nobody\"}")]
    [InlineData("{\"user\": {\"user_id\": 0}}")]
    [InlineData("{\"user\": {\"user_id\": \"four\"}}")]
    [InlineData("{" + Player + ", \"tutorial_id\": \"abc\"}")]
    [InlineData("{" + Player + ", \"load_tips\": {\"a\": [1, 2]}}")]
    [InlineData("{" + Player + ", \"battle\": {\"restart_count\": 99999999999}}")]
    public void AReplyThatCannotBeReadEndsInTheErrorDialogAndNothingIsTakenOver(string reply)
    {
        using var game = new LaunchHarness();
        game.Boot();
        game.StoreRecord();
        game.Server.SetReply("Index", "index", reply);
        // Kept for comparison by reference: the very same user object must still be in place after
        // the failure, so nothing may be assigned before the whole reply has been read.
        var user = Common.UserData.User;
        var operation = new Title.UserDataInitOperation();

        // A failed operation need not report itself done, so the dialog ends the run as well.
        game.Run(() => operation.IsDone() || game.DialogIsOpen, 3_000);

        Assert.True(operation.Failed);
        // The machine stays at step 5 and does not run on to the bundles.
        Assert.Equal(5, operation.Step);
        Assert.False(game.Common.UserInitialized);
        Assert.Same(user, Common.UserData.User);
        Assert.Equal(Common.SERVER_ERROR_TITLE, game.DialogTitle);
        game.Press(LaunchHarness.OK);
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Title), 300);
    }

    /// <summary>
    /// The first wait has no player and runs the whole operation. The second finds one and must let
    /// its caller go on within a single frame, with no further request.
    /// </summary>
    [Fact]
    public void AnotherScreenWaitsForTheOperationOnlyWithoutAPlayer()
    {
        using var game = new LaunchHarness();
        game.Boot();
        game.StoreRecord();
        var done = false;
        game.Common.StartCoroutine(Wait());
        game.Run(() => done, 3_000);
        Assert.Equal(1, game.Server.Calls("Index", "index"));

        done = false;
        game.Common.StartCoroutine(Wait());
        game.Step();
        Assert.True(done);
        Assert.Equal(1, game.Server.Calls("Index", "index"));

        System.Collections.IEnumerator Wait()
        {
            yield return Title.UserDataInitOperation.WaitIfNeeded();
            done = true;
        }
    }
}
