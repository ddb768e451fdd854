/*
 * Tests the greeting input frame by opening it directly on the greet scene, setting its text and
 * tapping send. What counts is both what the player sees, such as the counter, dialogs and bonus
 * texts, and whether a Friend/greeting request went out and with which comment. The last test
 * calls the static stamp history method, which works on the shared AppData, so it fills the
 * history itself first.
 */
using Game.Core;
using Game.Guild;
using Game.Social;
using Xunit;

namespace Game.Tests.Social;

/// <summary>The greeting input frame on the greet scene: the counter, the length checks, the bonus texts and the stamp history.</summary>
public class GreetInputTests
{
    private const string INPUT = GreetScene.INPUT + "/Panel/";

    [Fact]
    public void FortyCharactersSendFortyOneAndNoneAreRefusedWithTheirDialogs()
    {
        using var greet = new SocialHarness(GreetScene.NAME);
        var frame = greet.Find<PanelGreetInputFrame>()!;
        frame.Open(1002, "ハヤト", false);
        greet.Game.Step(20);
        // Opened with false as its last argument, the frame hides the default bonus.
        Assert.False(greet.Game.Host.Require(INPUT + "TxtGetCoinDefaultBonus").ActiveSelf);
        Assert.Equal("ハヤトへ", greet.Text(INPUT + "TxtGreetUserName"));

        // The field accepts the 41st character and only colours the counter; the refusal comes
        // when send is tapped.
        frame._inputGreetCommnent!.text = new string('あ', 41);
        Assert.Equal("<color=#ff3636>41</color>", greet.Text(INPUT + "TxtCharacter"));
        greet.Tap(INPUT + "BtnGreetComment");
        greet.Game.Step(15);
        Assert.Equal(PanelGreetInputFrame.OVER_TITLE, greet.Game.DialogTitle);
        // The dialog is closed before the next attempt, so that the following tap reaches the
        // frame again.
        greet.Tap(SocialHarness.OK);
        greet.Game.Step(15);

        frame._inputGreetCommnent.text = "";
        greet.Tap(INPUT + "BtnGreetComment");
        greet.Game.Step(15);
        Assert.Equal("なにも入力されていません", greet.Game.DialogMain);
        greet.Tap(SocialHarness.OK);
        greet.Game.Step(15);
        // Neither refusal may reach the server, which also lets Single below prove that only the
        // 40 characters were sent.
        Assert.Empty(greet.Sent("Friend", "greeting"));

        frame._inputGreetCommnent.text = new string('い', 40);
        Assert.Equal("40", greet.Text(INPUT + "TxtCharacter"));
        greet.Tap(INPUT + "BtnGreetComment");
        greet.Settle();
        Assert.Contains(new KeyValuePair<string, string>("comment", new string('い', 40)), greet.Sent("Friend", "greeting").Single().Fields);
    }

    [Fact]
    public void ACommentWithAControlCharacterIsSentAsTyped()
    {
        using var greet = new SocialHarness(GreetScene.NAME);
        var frame = greet.Find<PanelGreetInputFrame>()!;
        frame.Open(1002, "ハヤト", false);
        greet.Game.Step(20);
        // The tab must arrive in the posted comment, neither stripped nor replaced.
        frame._inputGreetCommnent!.text = "よろしく\tね";
        greet.Tap(INPUT + "BtnGreetComment");
        greet.Settle();
        Assert.Contains(new KeyValuePair<string, string>("comment", "よろしく\tね"), greet.Sent("Friend", "greeting").Single().Fields);
    }

    [Fact]
    public void AForbiddenWordShowsTheServersTextsAndKeepsTheFrameOpen()
    {
        using var greet = new SocialHarness(GreetScene.NAME);
        var frame = greet.Find<PanelGreetInputFrame>()!;
        frame.Open(1002, "ハヤト", true);
        greet.Game.Step(20);
        frame._inputGreetCommnent!.text = "ばかだな";
        greet.Tap(INPUT + "BtnGreetComment");
        greet.Settle();
        Assert.Equal("使用できない言葉が含まれています", greet.Game.DialogMain);
        Assert.True(frame.IsOpen);
        Assert.Equal("ばかだな", frame._inputGreetCommnent.text);
        // The greeting's own hook is put back, so the next request has the default handling again.
        Assert.Equal(Common.Instance!.GameAPI.onError, (Brellin.BRKT.Network.NetManager.OnError)Common.Instance.OnConnectError);
    }

    [Fact]
    public void ThreePlayersOfWhomTwoEarnShowTheirBonus()
    {
        using var greet = new SocialHarness(GreetScene.NAME);
        // Only the two who earn count towards the bonus: 2 x 100 and 2 x 150, not three times
        // each. With several players no single name is shown.
        greet.Find<PanelGreetInputFrame>()!.Open([1002, 1003, 1004], 2);
        greet.Game.Step(5);
        Assert.Equal(("200", "300", ""), (greet.Text(INPUT + "TxtGetCoinDefaultBonus"), greet.Text(INPUT + "TxtGetCoinCommetBonus"), greet.Text(INPUT + "TxtGreetUserName")));
    }

    /// <summary>
    /// A stamp already in the history moves to the front and the others keep their order, so 3
    /// gives 3, 1, 2, 4. A new one, 5, pushes out the last, and saving the one already in front
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(3, "3-1,1-1,2-1,4-1")]
    [InlineData(5, "5-1,1-1,2-1,3-1")]
    [InlineData(1, "1-1,2-1,3-1,4-1")]
    public void SavingAStampMovesItFirstAndTheFourthDropsOut(int set, string expected)
    {
        using var greet = new SocialHarness(GreetScene.NAME);
        var appData = Common.Instance!.AppData!;
        appData.StampHistory = [new GuildSceneData.Stamp(1, 1), new GuildSceneData.Stamp(2, 1), new GuildSceneData.Stamp(3, 1), new GuildSceneData.Stamp(4, 1)];
        PanelGreetInputFrame.SaveStampHistory(set, 1);
        Assert.Equal(expected, string.Join(",", appData.StampHistory.Select(s => s.setID + "-" + s.stampID)));
    }
}
