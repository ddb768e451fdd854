/*
 * Plays one-time story records through the controller against the harness's server and checks what
 * is posted when a scene ends. The constructor boots the application, asks for the environment and
 * runs the initial data load before a test creates its controller. The tests open a record with a
 * callback that counts completions; those that play a scene then run the harness until the next
 * record is taken up or the callback fires.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Adv;
using Game.Core;
using Game.Tests.Core;

namespace Game.Tests.Adv;

/// <summary>One-time story scenes against the local server: played, reported, chained once.</summary>
public sealed class OnetimeAdvControllerTests : IDisposable
{
    private readonly CommonHarness _harness = new();

    public OnetimeAdvControllerTests()
    {
        Common common = _harness.Boot();
        common.GetEnvironmentInfo(isSilent: false);
        _harness.Run();
        _harness.RunRoutine(common.InitData());
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// A null script leaves userAdv null, which is the record without its story. The default script
    /// exits as soon as "Main" runs.
    /// </summary>
    private static UserOnetimeAdv Record(int sceneId, string nextScene = "", string? script = "---Setup\n---Main\n[exit]\n")
        => new()
        {
            sceneID = sceneId,
            scheduleID = 1,
            nextScene = nextScene,
            userAdv = script is null ? null : new UserAdv { AdvScript = script },
        };

    private OnetimeAdvController Controller() => new SceneObject("OnetimeAdv").AddComponent<OnetimeAdvController>();

    [Fact]
    public void NoRecordOrARecordWithoutItsStoryFinishesAtOnce()
    {
        foreach (UserOnetimeAdv? record in new[] { null, Record(1, script: null) })
        {
            var controller = Controller();
            int done = 0;

            // Both cases must finish inside Open itself, as the harness is not run before the
            // asserts.
            controller.Open(record, () => done++);

            Assert.Equal(1, done);
            Assert.True(controller.IsFinished);
            Assert.False(controller.SceneObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("NoSuchScene", 1)]
    public void TheEndIsReportedWithTheRecordsIdsAndTheFirstSceneChainsTheSecond(string nextScene, int checkNext)
    {
        var controller = Controller();
        int done = 0;

        controller.Open(Record(1, nextScene), () => done++);
        // Stops on either outcome, so a scene that ends without chaining is caught by the asserts
        // below.
        _harness.Run(() => controller.Record?.sceneID == 2 || done > 0);

        var posted = _harness.Server.LastRequest("OnetimeAdv", "endAdv")!;
        // An unknown scene name asks for the follow-up check just as an empty one does, so both
        // cases post 1.
        Assert.Equal(("1", "1", checkNext.ToString()), (posted.Value("scene_id"), posted.Value("schedule_id"), posted.Value("is_check_next")));
        Assert.Equal(2, controller.Record!.sceneID);
        Assert.Equal(0, done);

        // The chained scene plays next and its own end chains nothing, so the sequence ends.
        var engine = Common.Instance!.ADVSystem!;
        _harness.Run(() => engine.IsWaitMark);
        // The chained scene stands at a wait mark, and the touch carries it on to its end.
        engine.OnTouchTrigger();
        _harness.Run(() => done > 0);
        Assert.Equal(2, _harness.Server.Calls("OnetimeAdv", "endAdv"));
        Assert.Equal("2", _harness.Server.LastRequest("OnetimeAdv", "endAdv")!.Value("scene_id"));
        Assert.True(controller.IsFinished);
    }

    [Fact]
    public void ARecordNamingAnotherPlayerSceneReportsNoCheckAndFinishesBeforeTheChange()
    {
        var controller = Controller();
        int done = 0;

        controller.Open(Record(1, "Gacha"), () => done++);
        _harness.Run(() => done > 0);

        // A name that leads to another scene turns the check off: the flag is 0 and one end is
        // posted, with no second scene.
        Assert.Equal("0", _harness.Server.LastRequest("OnetimeAdv", "endAdv")!.Value("is_check_next"));
        Assert.True(controller.IsFinished);
        Assert.Equal(1, _harness.Server.Calls("OnetimeAdv", "endAdv"));
    }
}
