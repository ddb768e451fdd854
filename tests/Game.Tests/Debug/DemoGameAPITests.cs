/*
 * Drives the server API sample through its scene buttons against the harness's server and checks
 * what it sends, stores, logs and enables. Enter opens the scene with an idle sample as its ready
 * condition, Buttons reads which actions are open, and WaitIdle sits between a server press and
 * its checks. The first test is one ordered story, since reading and deleting need the id that
 * registering saved. The second feeds the log and the mask directly, without the server.
 */
using Engine.Core;
using Engine.UI;
using Game.Debug;
using Game.Tests.Home;
using Game.Tests.Launch;

namespace Game.Tests.Debug;

/// <summary>The server API sample: register, read back, delete the saved id, its step buttons, errors and log.</summary>
public sealed class DemoGameAPITests
{
    private const string Root = "Canvas/" + DeveloperMode.API_SAMPLE + "/";

    private static (LaunchHarness Game, DemoGameAPIController Sample) Enter()
    {
        var game = DirectScene.Enter(DeveloperMode.API_SAMPLE, DemoGameAPIController.Build,
            () => SceneObject.FindObjectOfType<DemoGameAPIController>() is { _step: DemoGameAPIController.Step.Idle });
        return (game, SceneObject.FindObjectOfType<DemoGameAPIController>()!);
    }

    /// <summary>
    /// The tuple order is create, get, delete: without an id the tests expect (true, false, false),
    /// with one (false, true, true).
    /// </summary>
    private static (bool Create, bool Get, bool Delete) Buttons(LaunchHarness game)
    {
        bool On(string name) => game.Host.Require(Root + name).GetComponent<Button>()!.Interactable;
        return (On("BtnUserCreate"), On("BtnGetUserData"), On("BtnDeleteSave"));
    }

    /// <summary>
    /// Waits for both the idle step and a quiet network manager, so that no check runs while a
    /// request is still open.
    /// </summary>
    private static void WaitIdle(LaunchHarness game, DemoGameAPIController sample)
        => game.Run(() => sample._step == DemoGameAPIController.Step.Idle && !Brellin.BRKT.Network.NetManager.Instance.IsLoading, 1_200);

    [Fact]
    public void TheSampleRegistersReadsBackAndDeletesWithOnlyTheButtonsOfItsStep()
    {
        var (game, sample) = Enter();
        using var _ = game;
        // An id already present at entry is deleted first, because only the state without an id
        // enables the create button.
        if (sample._uuid.Length > 0)
        {
            game.Press(Root + "BtnDeleteSave");
        }

        Assert.Equal((true, false, false), Buttons(game));
        game.Press(Root + "BtnUserCreate");
        WaitIdle(game, sample);
        Assert.Equal("", game.Server.LastRequest("Index", "regist")!.Value("name"));
        // The id must have 36 characters; on failure the sample's log becomes the message. The
        // masked line below relies on this length: 8 shown plus 28 stars.
        Assert.True(36 == sample._uuid.Length, string.Join(" / ", sample.Lines));
        Assert.Equal(sample._uuid, Engine.Storage.DeviceStorage.Current.Preferences.GetString("uuid"));
        Assert.Equal((false, true, true), Buttons(game));
        // The log names the id only masked.
        Assert.Contains("CreateUserData start _tmpUuid=" + sample._uuid[..8] + new string('*', 28), sample.Lines);
        Assert.DoesNotContain(sample.Lines, l => l.Contains(sample._uuid, StringComparison.Ordinal));

        game.Press(Root + "BtnGetUserData");
        WaitIdle(game, sample);
        // An end line with user id 0 and no name would mean that nothing was read, so it does not
        // count.
        Assert.Contains(sample.Lines, l => l.StartsWith("GetServerUserData end userId=", StringComparison.Ordinal) && !l.EndsWith("userId=0 name=", StringComparison.Ordinal));

        // A failed read logs the result and goes back to idle.
        game.Server.SetResultCode("Index", "index", 3, "タイトル", "本文", times: 1);
        game.Press(Root + "BtnGetUserData");
        WaitIdle(game, sample);
        Assert.Contains("<color=yellow>GetServerUserData failed</color>", sample.Lines);
        Assert.Contains("<color=yellow>title:タイトル</color>", sample.Lines);

        // Count and last line are compared together: once the log is full its count stays the same
        // even when a line is added.
        var count = sample.Lines.Count;
        var last = sample.Lines.Last();
        sample.ChangeStep(DemoGameAPIController.Step.Idle);
        Assert.Equal((count, last), (sample.Lines.Count, sample.Lines.Last()));

        game.Press(Root + "BtnDeleteSave");
        Assert.Equal(("", (true, false, false)), (sample._uuid, Buttons(game)));
    }

    [Fact]
    public void TheLogKeepsTheNewestFourteenLinesAndTheIdIsMasked()
    {
        var (game, sample) = Enter();
        using var _ = game;
        for (var i = 1; i <= 15; i++)
        {
            sample.Log("line " + i);
        }

        Assert.Equal(Enumerable.Range(2, 14).Select(i => "line " + i), sample.Lines);
        Assert.Equal(string.Join("\n", sample.Lines), game.Text(Root + "PanelLog/TextLog"));
        // The mask keeps the first eight characters and stars the rest, so ten characters end in
        // two stars, but a text of four is starred completely.
        Assert.Equal(("", "****", "12345678**"), (DemoGameAPIController.Mask(""), DemoGameAPIController.Mask("abcd"), DemoGameAPIController.Mask("1234567890")));
    }
}
