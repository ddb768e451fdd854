namespace EndToEnd;

/// <summary>
/// The stage list, in the window, with one stage's "skip_state" sent as "" by a server the test
/// controls: the quest screen cannot read it, and the server-error dialog shows; its OK leads back
/// to the title and its start button.
/// </summary>
public sealed class WrongKindReplyTests
{
    private const string Ok = "Common/Canvas/Dialog/Window/OK/ButtonOK";
    private const string Start = "Canvas/ButtonStart";

    [Fact]
    public void AStageListWithASkipStateOfTheWrongKindShowsTheServerErrorDialogAndOkGoesBackToTheTitle()
    {
        using var controlled = new ControlledServer();
        controlled.Server.EditReply("Quest", "stageList", reply => reply["result"]!["quest"]![0]!["skip_state"] = "", times: 1);
        var data = Directory.CreateTempSubdirectory("wrong-kind-e2e-").FullName;
        var dialog = ControlledServer.Shot("wrong-kind-dialog");
        var title = ControlledServer.Shot("wrong-kind-title");
        try
        {
            var run = controlled.Run(TimeSpan.FromSeconds(300),
                "--data-dir", data, "--scene", "Quest", "--frames", "2400", "--exit-when-shot",
                "--screenshot-when", Ok + "@20=" + dialog, "--tap", Ok + "@25", "--screenshot-when", Start + "@20=" + title);

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.True(File.Exists(dialog), "the server-error dialog never showed\n" + run);
            Assert.True(File.Exists(title), "OK did not lead back to the title\n" + run);
            Assert.Equal(1, controlled.Server.Calls("Quest", "stageList"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
