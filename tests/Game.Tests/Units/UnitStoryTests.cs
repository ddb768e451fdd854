/*
 * Runs episode playback against the local test server, from the start request to the return.
 * Episode enters the playback scene directly, with an empty history, for the cases where nothing
 * can be played and the player must end up at Home. The other test starts in the album, opens an
 * episode there, taps through the story and checks that the album comes back on its episode tab
 * with the row no longer new.
 */
using Engine.Core;
using Game.Core;
using Game.Rewards;
using Game.Tests.Home;
using Game.Tests.Launch;
using Game.Units;
using LocalServer;
using S = Game.Units.UnitCollectionScene;

namespace Game.Tests.Units;

/// <summary>Episode playback: the start request, the story, missions, and the way back.</summary>
public class UnitStoryTests
{
    /// <summary>
    /// Null unless the album's default process is running, so it serves as the condition both for
    /// entering the album and for having returned to it.
    /// </summary>
    private static GameProcessUnitCollectionDefault? Album => SceneObject.FindObjectOfType<GameProcessUnitCollectionDefault>() is { IsRunning: true } d ? d : null;

    /// <summary>
    /// Enters playback for unit 10. A null storyId leaves the parameter unset, which is a different
    /// case from passing 0. The before action runs last, so a test can prepare the server's answer
    /// there.
    /// </summary>
    private static LaunchHarness Episode(int? storyId, Action<LaunchHarness>? before = null)
        => DirectScene.Enter(UnitStoryScene.NAME, UnitStoryScene.Build, () => SceneObject.FindObjectOfType<GameProcessUnitStoryStart>() is { IsRunning: true }, before: g =>
        {
            g.Host.Scenes.RegisterScene(AppDefine.SceneName.Home, _ => new SceneObject("Stub"));
            Common.SceneParam.Set("unitID", 10);
            if (storyId is { } id)
            {
                Common.SceneParam.Set("storyID", id);
            }
            before?.Invoke(g);
        });

    /// <summary>
    /// The columns are the reply to prepare, the story parameter, the story_id expected in the
    /// request and whether an error dialog is expected. Without a parameter the request asks for
    /// story 1, while a given 0 is sent as 0.
    /// </summary>
    public static TheoryData<string, int?, string, bool> Unplayed => new()
    {
        // The server's choice for story 0 is asked for as 0; an empty script plays nothing.
        { "empty", 0, "0", false },
        { "no adv", null, "1", false },
        // A refused start shows the error and goes back as for an empty script.
        { "refused", 4, "4", true },
    };

    /// <summary>
    /// All three cases must end the same way: one request, no retry, no story engine started and
    /// the way home with a cleared history. They differ in the dialog, which is open after a
    /// refusal alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unplayed))]
    public void NothingToPlayReturnsAtOnceAndAnEmptyHistoryGoesHomeCleared(string reply, int? storyId, string posted, bool refused)
    {
        using var game = Episode(storyId, g =>
        {
            switch (reply)
            {
                case "empty":
                    // This reply also carries a mission text. With no script to play, the pop-up
                    // must not appear, which the check on its instance below confirms.
                    g.Server.SetReply("UnitStory", "startAdv", """{"adv":{"adv_script":""},"mission_clear_popup_text":[{"title":"m"}]}""");
                    break;
                case "no adv":
                    g.Server.SetReply("UnitStory", "startAdv", "{}");
                    break;
                default:
                    g.Server.SetResultCode("UnitStory", "startAdv", ResultCodes.SERVER_ERROR, "エラー", "だめ");
                    break;
            }
        });
        game.Run(() => Common.SceneParam.ExpectedSceneName == AppDefine.SceneName.Home, 3_000);
        var asked = game.Server.LastRequest("UnitStory", "startAdv")!;
        Assert.Equal(("10", posted), (asked.Value("unit_id"), asked.Value("story_id")));
        Assert.Equal(1, game.Server.Calls("UnitStory", "startAdv"));
        Assert.Empty(Common.SceneParam.History);
        Assert.False(Common.Instance!.ADVSystem!.IsInited);
        Assert.Null(ChallengeCommonPopupController.instance);
        Assert.Equal(refused, game.DialogIsOpen);
    }

    [Fact]
    public void AnEpisodeFromTheAlbumPlaysShowsItsMissionAndComesBackOnTheEpisodeTab()
    {
        using var game = DirectScene.Enter(S.NAME, S.Build, () => Album is not null, before: g =>
        {
            g.Host.Scenes.RegisterScene(UnitStoryScene.NAME, UnitStoryScene.Build);
            foreach (var stub in new[] { "UnitDeck", "Home", "UnitDetailCard" })
            {
                g.Host.Scenes.RegisterScene(stub, _ => new SceneObject("Stub"));
            }
            Common.SceneParam.Set("unitID", 10);
            Common.SceneParam.Set("tabID", 3);
        });
        // Besides loading and the slide, this waits for the button of story 2, as the rows appear
        // later than the album itself.
        game.Run(() => Album is not null && !game.Net.IsLoading && game.Host.Find(S.Content(S.STORY) + "/Story2/Button") is not null
            && Game.UI.PanelSlideInOutController.Instance is not { IsLastRequestEnd: false }, 3_000);
        // Unit 10 stands at love level 4: the episode of level 2 is open and unread.
        var tabs = SceneObject.FindObjectOfType<UnitCollectionController>()!;
        tabs.OnButtonStory(2);
        game.Run(() => SceneObject.FindObjectOfType<GameProcessUnitStoryAdv>() is { IsRunning: true }, 3_000);
        var asked = game.Server.LastRequest("UnitStory", "startAdv")!;
        Assert.Equal(("10", "2"), (asked.Value("unit_id"), asked.Value("story_id")));
        var engine = Common.Instance!.ADVSystem!;
        Assert.True(engine.IsInited);
        // Reading a first episode clears the beginner mission; its pop-up comes over the story.
        game.Run(() => ChallengeCommonPopupController.instance is not null, 600);

        // Each round waits for the story to stop at a tap mark or to end, then taps once. The
        // engine is checked again after the wait because the story may have ended during it. The
        // limit of 20 rounds keeps a story that never ends from hanging the test.
        for (var i = 0; i < 20 && engine.IsInited; i++)
        {
            game.Run(() => engine.IsWaitMark || !engine.IsInited, 600);
            if (engine.IsInited)
            {
                engine.OnTouchTrigger();
            }
        }
        game.Run(() => Album is not null, 3_000);
        Assert.Empty(Common.SceneParam.History);
        // The album was entered with tab 3, so a value of 1 shows that playback set the tab for
        // the return.
        Assert.Equal(1, Common.SceneParam.Get("tabID", 0));
        game.Run(() => !game.Net.IsLoading && SceneObject.FindObjectOfType<UnitCollectionController>() is { IsPrepared: true }, 3_000);
        var controller = SceneObject.FindObjectOfType<UnitCollectionController>()!;
        Assert.Equal(game.Host.Require(S.STORY), controller.CurrentPanel);
        // The server kept the reading: the row is no longer new.
        game.Run(() => game.Host.Find(S.Content(S.STORY) + "/Story2/ImgNew") is not null, 600);
        Assert.False(game.Host.Require(S.Content(S.STORY) + "/Story2/ImgNew").ActiveSelf);
    }
}
