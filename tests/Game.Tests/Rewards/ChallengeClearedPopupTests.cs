/*
 * Drives the mission-cleared pop-up inside the present box harness, mostly by handing made-up
 * replies to Show and stepping frames. PlayOut and Until watch the banners after each frame and
 * collect the names that come to rest in Shown, which the tests compare with the expected order.
 * Shown isn't emptied within a test, so it holds the names from successive pop-ups. Other tests
 * cover the banner's position, the creation and cancelling of the pop-up's content, and the
 * defaults of a sparse user entry.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Rewards;

namespace Game.Tests.Rewards;

/// <summary>The mission-cleared pop-up, over the present box's scene.</summary>
public sealed class ChallengeClearedPopupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so pop-up state and Shown start
    /// afresh with their own harness.
    /// </summary>
    private readonly PresentBoxHarness _box = new();

    public void Dispose() => _box.Dispose();

    /// <summary>
    /// Titles are joined into the JSON as they are, so a caller has to pass text that is already
    /// escaped for JSON.
    /// </summary>
    private static DBResult Cleared(params string[] titles)
        => new("{\"mission_clear_popup_text\": [" + string.Join(", ", titles.Select(t => "{\"title\": \"" + t + "\", \"category\": 2}")) + "]}", "test", null);

    private List<string> Shown { get; } = [];

    /// <summary>Steps until the pop-up has gone, noting each mission as it comes to rest; the seconds it took.</summary>
    private void PlayOut(int maxFrames = 1_200) => Until(() => ChallengeCommonPopupController.instance is null && !ChallengeCommonPopupController.IsCreating, maxFrames);

    /// <summary>
    /// The condition is tested before each frame and the banners are sampled after it. Running out
    /// of frames throws a TimeoutException.
    /// </summary>
    private void Until(Func<bool> until, int maxFrames) => _box.Game.Run(until, maxFrames, () =>
        {
            // There is no instance while the content loads or after the pop-up has gone, and such
            // frames record nothing.
            if (ChallengeCommonPopupController.instance?.SceneObject.GetComponentsInChildren<PanelChallengeClearMessage>() is { } messages)
            {
                // A banner counts as at rest when it is active, has a name, and its local X is
                // exactly 0; sliding banners are skipped.
                foreach (var m in messages.Where(m => m.SceneObject.ActiveSelf && m.Transform.LocalPosition.X == 0f && m.MissionName.Length > 0))
                {
                    // A banner rests for many frames, so a name is added only when it differs from
                    // the last one. Two missions in a row with the same title would therefore be
                    // recorded once.
                    if (Shown.Count == 0 || Shown[^1] != m.MissionName)
                    {
                        Shown.Add(m.MissionName);
                    }
                }
            }
        });

    [Fact]
    public void ThreeClearedMissionsShowNewestFirstAndFinishTrueAfterTwelveAndAHalfSeconds()
    {
        bool? finished = null;
        var woke = 0f;
        ChallengeCommonPopupController.Show(Cleared("A", "B", "C"), ok => finished = ok);
        _box.Game.Run(() => ChallengeCommonPopupController.instance is not null, 300);
        // Timing starts when the instance appears, so the time spent loading the content is left
        // out of the 12.5 seconds.
        woke = Time.Elapsed;
        PlayOut();
        // The last title in the reply is shown first.
        Assert.Equal(["C", "B", "A"], Shown);
        Assert.True(finished);
        Assert.InRange(Time.Elapsed - woke, 12.4f, 12.7f);
    }

    [Fact]
    public void TheBannerRestsUnderTheTopOfTheScreenWithItsMissionInItsMiddle()
    {
        ChallengeCommonPopupController.Show(Cleared("A"), null);
        PanelChallengeClearMessage? resting = null;
        // The search is part of the wait condition, so the run stops on the very frame where the
        // banner is found at rest and the positions below are measured before it moves on.
        _box.Game.Run(() => (resting = ChallengeCommonPopupController.instance?.SceneObject.GetComponentsInChildren<PanelChallengeClearMessage>()
            .FirstOrDefault(m => m.SceneObject.ActiveSelf && m.Transform.LocalPosition.X == 0f && m.MissionName.Length > 0)) is not null, 600);

        var banner = ChallengeCommonPopupController.instance!.SceneObject.Find("PanelChallengeCommonPopupFrame/Panel")!;
        Assert.Equal(Middle(banner).X, Middle(resting!.SceneObject).X, 1f);
        Assert.Equal(Middle(banner).Y, Middle(resting.SceneObject).Y, 1f);
        // 110 under the top of the screen the pop-up covers, 120 high.
        var screen = new System.Numerics.Vector3[4];
        ((Engine.UI.RectTransform)ChallengeCommonPopupController.instance.SceneObject.Transform).GetWorldCorners(screen);
        // 110 is the gap under the top edge and 60 is half of the banner's height of 120, which
        // together reach its middle.
        Assert.Equal(screen[1].Y - 110f - 60f, Middle(banner).Y, 1f);
    }

    private static System.Numerics.Vector3 Middle(SceneObject obj)
    {
        var corners = new System.Numerics.Vector3[4];
        ((Engine.UI.RectTransform)obj.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 are opposite each other, so their average is the centre of the
        // rectangle.
        return (corners[0] + corners[2]) / 2;
    }

    [Fact]
    public void NoTitlesShowNothingAndASecondShowDuringTheLoadIsFalseAtOnceButItsMissionsStillPlay()
    {
        bool? empty = null;
        // Blank titles leave nothing to show, so the callback gets false and no banner is
        // recorded.
        ChallengeCommonPopupController.Show(Cleared("", ""), ok => empty = ok);
        PlayOut();
        Assert.False(empty);
        Assert.Empty(Shown);

        bool? first = null, second = null;
        ChallengeCommonPopupController.Show(Cleared("一つ目"), ok => first = ok);
        ChallengeCommonPopupController.Show(Cleared("二つ目"), ok => second = ok);
        // Checked before any frame has run: the second call is answered within Show itself, while
        // the first is still loading.
        Assert.False(second);
        PlayOut(3_000);
        Assert.True(first);
        // The second reply's mission joins the pop-up being loaded and plays after the first
        // one's.
        Assert.Equal(["一つ目", "二つ目"], Shown);
    }

    [Fact]
    public void AReplyWhilePlayingShowsNextAndOneWhileSlidingOutGetsAPopUpOfItsOwn()
    {
        ChallengeCommonPopupController.Show(Cleared("A", "B"), null);
        // Waits for B to come to rest, so that X arrives while the pop-up is playing and A is
        // still to come. X is then shown ahead of A.
        Until(() => Shown.Count > 0, 300);
        ChallengeCommonPopupController.Show(Cleared("X"), null);
        // From the moment the frame is closing it takes no more missions, so Late is played by a
        // new pop-up.
        Until(() => ChallengeCommonPopupController.instance?.Frame?.IsClosing == true, 1_200);
        ChallengeCommonPopupController.Show(Cleared("Late"), null);
        PlayOut(3_000);
        Assert.Equal(["B", "X", "A", "Late"], Shown.Where(s => s != "").ToList());
    }

    [Fact]
    public void AMissionLineBreakShowsOnTwoLines()
    {
        // The C# literal puts two backslashes and an n into the JSON, which parse to one backslash
        // and an n. The pop-up has to turn that pair into a real line break.
        ChallengeCommonPopupController.Show(Cleared("上\\\\n下"), null);
        PlayOut();
        Assert.Equal(["上\n下"], Shown);
    }

    [Fact]
    public void ReceivingAPresentClearsTheDailyMissionAndTheHistorysReplyAnnouncesIt()
    {
        _box.Press(PresentBoxScene.GET_ALL);
        _box.Game.Run(() => _box.Popup.displayType != PresentGetItemPopupController.PopupType.None, 300);
        // Receiving everything can open several result pop-ups in turn; each is closed and given
        // 20 frames for the next to appear.
        while (_box.Popup.displayType != PresentGetItemPopupController.PopupType.None)
        {
            _box.Press(PresentBoxScene.POPUP_CLOSE);
            _box.Game.Step(20);
        }
        _box.Game.Run(() => ChallengeCommonPopupController.instance is not null, 600);
        PlayOut();
        Assert.Equal(["プレゼントを受け取ろう"], Shown);
        // Receiving all presents names no single one, so the request carries no user_present_id.
        Assert.Null(_box.Game.Server.LastRequest("PresentBox", "getPresentItem")!.Value("user_present_id"));
    }

    [Fact]
    public void ContentsAreMadeOneAtATimeCancelledWithTheirOwnerAndMadeAgainOnceTheLiveOneIsDisabled()
    {
        const string BUNDLE = ChallengeCommonPopupController.ASSET_BUNDLE_NAME, ASSET = ChallengeCommonPopupController.ASSET_NAME;
        var got = new List<ChallengeCommonPopupController?>();
        ChallengeCommonPopupController.CreateContent(BUNDLE, ASSET, got.Add, null, null);
        ChallengeCommonPopupController.CreateContent(BUNDLE, ASSET, got.Add, null, null);
        // The second request is refused with null at once because the first is still being made,
        // so the null comes first in the list and the real content second.
        Assert.Equal([null], got);
        _box.Game.Run(() => got.Count == 2, 300);
        Assert.Same(got[1], ChallengeCommonPopupController.instance);
        Assert.Equal(ASSET, got[1]!.SceneObject.Name);

        // Disabling the live pop-up clears instance, which allows new content to be made.
        got[1]!.SceneObject.SetActive(false);
        Assert.Null(ChallengeCommonPopupController.instance);
        var owner = new SceneObject("Owner");
        var cancelled = false;
        ChallengeCommonPopupController.CreateContent(BUNDLE, ASSET, _ => cancelled = true, null, owner);
        SceneObject.Destroy(owner);
        _box.Game.Step(60);
        // The flag would be set by the callback, so false means that destroying the owner during
        // the load kept the callback from running.
        Assert.False(cancelled);
        // A cancelled creation must also release the creating state, or the next request would be
        // refused.
        Assert.False(ChallengeCommonPopupController.IsCreating);

        ChallengeCommonPopupController? again = null;
        ChallengeCommonPopupController.CreateContent(BUNDLE, ASSET, c => again = c, null, null);
        _box.Game.Run(() => again is not null, 300);
        Assert.NotSame(got[1], again);
    }

    [Fact]
    public void AMissionEntryWithoutItsFieldsCountsAsNotCleared()
    {
        // Only the clear count is given; the absent fields fall back to false,
        // CHALLENGE_NOT_SUCESS and 0.
        var info = new ChallengeUserInfoData(new DBResult("""{"user_clear_count": 4}""", "test", null));
        Assert.Equal((false, ChallengeUserInfoData.CHALLENGE_NOT_SUCESS, 4, 0), (info.ReceivedFlg, info.SuccessRval, info.UserClearCount, info.UserClearLoop));
    }
}
