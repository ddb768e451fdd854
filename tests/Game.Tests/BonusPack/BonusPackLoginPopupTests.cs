using Engine.Core;
using Game.BonusPack;
using Game.Core;
using Game.Home;
using Game.Tests.Home;
using Game.Tests.Launch;
using LocalServer;
using LocalServer.Operations.BeginnerCampaign;
using LocalServer.Operations.Home;
using Xunit;

namespace Game.Tests.BonusPack;

/// <summary>The pack's login pop-up over Home, made from its own bundle by Home's start-up chain.</summary>
public class BonusPackLoginPopupTests
{
    private const string Login = """
        {"login_list": [
          {"login_id": 1, "bonus_title": "<size=26>一つ目</size>", "present_message": "一日目\\nだよ", "ary_bonus": {"get_flg": true, "ary_bonus": []}, "user": {"get_text": "受け取りました", "view_flg": true}},
          {"login_id": 1, "bonus_title": "隠れ", "user": {"view_flg": false}},
          {"login_id": 1, "present_message": "", "user": {"get_text": "最後の日", "view_flg": true, "is_sheet_last": true}}]}
        """;

    private static PanelStartDashCorvaBonusLoginPopup? Popup => PanelStartDashCorvaBonusLoginController.Instance?.Popup;

    /// <summary>A text of the pop-up, by its path under the pop-up's root.</summary>
    private static string? Shown(string path) => PanelStartDashCorvaBonusLoginController.Instance?.SceneObject.Find(path)?.GetComponent<Engine.UI.Text>()?.text;

    [Fact]
    public void TheViewableEntriesShowInOrderWithTheirBalloonsThenTheLastDayAsksToBuyAgain()
    {
        using var game = new LaunchHarness(options: new GameServerOptions
        {
            Handlers =
            [
                new MergedReplyHandler(new HomeIndexHandler(), """{"is_play_login_bonus": false, "is_beginner_bonus": true, "beginner_buy_flg": {"1": true}}"""),
                new MergedReplyHandler(new LoginBeginnerLoginBonusHandler(), Login),
            ],
        });
        game.Boot();
        game.Change(AppDefine.SceneName.Home);
        var title = StartDashCorvaBonusLoginPrefab.PANEL + "/TxtTitle";
        var comment = StartDashCorvaBonusLoginPrefab.PANEL + "/PanelSimple/TxtBonusCommentSimple";
        var balloon = StartDashCorvaBonusLoginPrefab.BALLOON + "/TxtCorvaMessage";

        // The first entry: its title on one line, its message, and the balloon typed out.
        game.Run(() => Shown(balloon) == "一日目\nだよ", 900);
        Assert.Equal("<size=26>一つ目</size>", Shown(title));
        Assert.Equal("受け取りました", Shown(comment));
        var close = PathOf(PanelStartDashCorvaBonusLoginController.Instance!.SceneObject) + "/" + StartDashCorvaBonusLoginPrefab.CLOSE;
        // Closed as soon as the text is out, while the balloon still grows: it must still go.
        game.Press(close);

        // While the content closes its close button looks as before, and a second tap there only
        // restarts the close: the list still moves on by one entry. The frame is shrinking then, so
        // the tap goes where the button stands at that moment rather than waiting for it to rest.
        game.Step(5);
        Assert.True(PanelStartDashCorvaBonusLoginController.Instance!.SceneObject.Find(StartDashCorvaBonusLoginPrefab.CLOSE)!.GetComponent<Engine.UI.Button>()!.Interactable);
        new Engine.UI.ScreenDriver(game.Host).Tap(close);
        game.Step();

        // The hidden entry is passed over; the last one has no balloon.
        game.Run(() => Shown(comment) == "最後の日" && Popup!.ContentIndex == 2, 300);
        Assert.Equal(StartDashCorvaBonusLoginDataBinder.DefaultBonusTitle, Shown(title));
        game.Step(30);
        Assert.True(PanelStartDashCorvaBonusLoginController.Instance!.SceneObject.Find(StartDashCorvaBonusLoginPrefab.BALLOON)!.Transform.LocalScale.X < 0.1f, "the balloon of an empty message is shown");
        game.Press(close);

        game.Run(() => game.DialogIsOpen, 300);
        Assert.Equal("メガ・ミラクルパック", game.DialogTitle);
        Assert.Equal("もう一度購入しますか？", game.DialogMain);
        game.Press(LaunchHarness.NO);
        game.Run(() => SceneObject.FindObjectOfType<GameProcessHomeDefault>() is { IsRunning: true, CurrentStep: GameProcessHomeDefault.Step.Idle }, 900);
        Assert.Null(PanelStartDashCorvaBonusLoginController.Instance);
        Assert.Equal(AppDefine.SceneName.Home, game.ActiveScene);
        Assert.Single(game.Server.Requests, r => r.Operation == "loginBeginnerLoginBonus");
    }

    [Fact]
    public void EachEntrysFrameGrowsInOnItsOpeningAndShrinksOutOverItsCloseThenTheNextGrowsInAgain()
    {
        using var game = new LaunchHarness(options: new GameServerOptions
        {
            Handlers =
            [
                new MergedReplyHandler(new HomeIndexHandler(), """{"is_play_login_bonus": false, "is_beginner_bonus": true, "beginner_buy_flg": {"1": true}}"""),
                new MergedReplyHandler(new LoginBeginnerLoginBonusHandler(), Login),
            ],
        });
        game.Boot();
        game.Change(AppDefine.SceneName.Home);
        SceneObject Part(string path) => PanelStartDashCorvaBonusLoginController.Instance!.SceneObject.Find(path)!;
        Engine.Animation.Animator Animator() => Part(StartDashCorvaBonusLoginPrefab.CONTENT).GetComponent<Engine.Animation.Animator>()!;
        bool In(string state) => Animator().GetCurrentAnimatorStateInfo(0).IsName("Base Layer." + state);
        float Scale() => Part(StartDashCorvaBonusLoginPrefab.PANEL).Transform.LocalScale.X;
        float Alpha() => Part(StartDashCorvaBonusLoginPrefab.PANEL).GetComponent<Engine.UI.CanvasGroup>()!.Alpha;

        game.Run(() => PanelStartDashCorvaBonusLoginController.Instance is not null && Part(StartDashCorvaBonusLoginPrefab.PANEL).ActiveSelf, 900);
        game.Step(5);
        Assert.True(In("DialogMorphingOpen"));
        Assert.InRange(Scale(), 0.71f, 0.99f);
        Assert.InRange(Alpha(), 0.01f, 0.99f);

        // The balloon speaks once the opening is over: by then the frame stands whole.
        game.Run(() => Shown(StartDashCorvaBonusLoginPrefab.BALLOON + "/TxtCorvaMessage") == "一日目\nだよ", 600);
        Assert.Equal(1f, Scale(), 3);
        Assert.Equal(1f, Alpha(), 3);

        game.Press(PathOf(PanelStartDashCorvaBonusLoginController.Instance!.SceneObject) + "/" + StartDashCorvaBonusLoginPrefab.CLOSE);
        game.Step(10);
        Assert.True(In("DialogMorphingClose"));
        Assert.True(Part(StartDashCorvaBonusLoginPrefab.PANEL).ActiveSelf);
        Assert.InRange(Scale(), 0.71f, 0.99f);

        // The last viewable entry opens from the hidden pose again.
        game.Run(() => Popup!.ContentIndex == 2 && Part(StartDashCorvaBonusLoginPrefab.PANEL).ActiveSelf, 300);
        game.Step(5);
        Assert.True(In("DialogMorphingOpen"));
        Assert.InRange(Scale(), 0.71f, 0.99f);
    }

    private static string PathOf(SceneObject o) => o.Parent is { } parent ? PathOf(parent) + "/" + o.Name : o.Name;
}
