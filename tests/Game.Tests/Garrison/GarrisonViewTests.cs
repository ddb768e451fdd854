/*
 * Drives the home screen's island view in a headless game against a local server, and checks what
 * the view shows, asks and posts. Home builds the harness, optionally with a garrison reply merged
 * into the home index, and OpenIsland presses the view switch and waits for the mode to change.
 * From there a test presses objects by path and polls with Run until a server call, a dialog or a
 * scene shows up. Requests and the story play on over later frames, so a test that goes on
 * pressing first waits for loading to end and closes the story. Scene parameters and the story
 * system are reached through the static Common.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Garrison;
using Game.Home;
using Game.Tests.Home;
using Game.Tests.Launch;
using LocalServer;
using LocalServer.Operations.Home;

namespace Game.Tests.Garrison;

public class GarrisonViewTests
{
    /// <summary>
    /// Completed by the place's number, so Place(2, "TxtMax") becomes the mask's path followed by
    /// "/Place2/TxtMax"; the number alone names the place's root.
    /// </summary>
    private const string PLACE = HomeScene.ISLAND_MASK + "/Place";

    /// <summary>
    /// Without a garrison the harness gets null instead of server options. Otherwise the text is
    /// spliced unquoted as the value of "garrison", so it must itself be valid JSON. The caller's
    /// hook runs last, when both scenes are already registered.
    /// </summary>
    private static HomeHarness Home(string? garrison = null, Action<LaunchHarness>? before = null)
        => new(garrison is null ? null : new GameServerOptions { Handlers = [new MergedReplyHandler(new HomeIndexHandler(), "{\"garrison\": " + garrison + "}")] },
            g =>
            {
                g.Host.Scenes.RegisterScene(GarrisonScene.NAME, GarrisonScene.Build);
                // An empty builder is enough to make the card scene a valid target for a scene
                // change without building its screen.
                g.Host.Scenes.RegisterScene(AppDefine.SceneName.UnitDetailCard, static _ => { });
                before?.Invoke(g);
            });

    private static void OpenIsland(HomeHarness home)
    {
        // The press only starts the switch. The wait of up to 30 frames ends at the mode change,
        // while the mask may still be growing and the view's requests may still be running, so
        // callers wait for those themselves.
        home.Game.Press(HomeScene.GARRISON);
        home.Game.Run(() => SceneObject.FindObjectOfType<GameProcessHomeDefault>()!.ViewMode == GameProcessHomeDefault.HomeViewMode.GarrisonView, 30);
    }

    private static string Place(int id, string part) => PLACE + id + "/" + part;

    [Fact]
    public void TheIslandShowsEachPlaceByItsHeroinesProgressAndPlaysTheExplanationTheFirstTime()
    {
        using var home = Home();
        OpenIsland(home);
        // The explanation is recognised by the request it sends, and waiting for that request also
        // lets the view get past its opening before the places are read.
        home.Game.Run(() => home.Game.Server.Calls("Garrison", "tutorialBegin") == 1, 60);
        var host = home.Game.Host;
        Assert.True(host.Require(Place(1, "ButtonTalk")).ActiveSelf);
        Assert.False(host.Require(Place(1, "ButtonUnitDetail")).ActiveSelf);
        Assert.True(host.Require(Place(2, "TxtMax")).ActiveSelf);
        Assert.True(host.Require(Place(3, "ButtonUnitDetail")).ActiveSelf);
        Assert.False(host.Require(Place(3, "ButtonTalk")).ActiveSelf);
        Assert.True(host.Require(PLACE + "4").ActiveSelf);
        // Place 4 is shown and named but offers neither button, so a visible place is not by
        // itself one that can be pressed.
        Assert.False(host.Require(Place(4, "ButtonTalk")).ActiveSelf || host.Require(Place(4, "ButtonUnitDetail")).ActiveSelf);
        Assert.Equal("砂浜", home.Text(Place(4, "ImgName/TxtName")));
        // The open island is noted in the scene parameters as 1; switching back sets it to 0, as
        // the mask test checks.
        Assert.Equal(1, Common.SceneParam.Get(GameProcessHomeStart.PARAM_IS_GARRISON, 0));
        Assert.Equal("ホーム", home.Text(HomeScene.GARRISON + "/TxtLabel"));
    }

    [Fact]
    public void TheViewSwitchIsSilentBothWays()
    {
        using var home = Home();
        HarnessSound.Ready(home.Game);
        // The count is taken before the first press and compared after the second, so a click
        // sound from either direction of the switch fails the test.
        var before = HarnessSound.Played("SE_BUTTON_YES");
        OpenIsland(home);
        // Opening the island starts requests and can start a story. The second press waits until
        // both are out of the way, and the 40 frames after Close let the story finish closing.
        home.Game.Run(() => !home.Game.DialogIsOpen && !home.Game.Net.IsLoading, 120);
        Common.Instance!.ADVSystem?.Close();
        home.Game.Step(40);
        home.Game.Press(HomeScene.GARRISON);
        home.Game.Run(() => SceneObject.FindObjectOfType<GameProcessHomeDefault>()!.ViewMode == GameProcessHomeDefault.HomeViewMode.UnitView, 60);
        Assert.Equal(before, HarnessSound.Played("SE_BUTTON_YES"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheLoginCountButtonSwaysOnlyWhileTheHomeSaysTheTreeMoves(bool moving, bool sways)
    {
        // Built directly because Home can replace nothing but the "garrison" value, while this
        // test merges a different key into the home reply.
        using var home = new HomeHarness(new GameServerOptions { Handlers = [new MergedReplyHandler(new HomeIndexHandler(), "{\"move_apple_tree_flg\": " + (moving ? "true" : "false") + "}")] },
            g => g.Host.Scenes.RegisterScene(GarrisonScene.NAME, GarrisonScene.Build));
        OpenIsland(home);
        var button = home.Game.Host.Require(HomeScene.ISLAND_MASK + "/ButtonLoginCount");
        Assert.True(button.ActiveSelf);
        // The flag is checked twice: here by whether the animator is enabled, and below by the
        // button's angle after 18 frames, so an enabled animator that moves nothing also fails.
        // The magnitude is used so that a swing to either side counts.
        Assert.Equal(sways, button.GetComponent<Engine.Animation.Animator>()!.Enabled);
        home.Game.Step(18);
        Assert.Equal(sways, MathF.Abs(button.Transform.LocalEulerAngles.Z) > 1f);
    }

    /// <summary>
    /// MaskSize takes the time that is left, not the time that has passed, hence the subtraction.
    /// With nothing elapsed all the time remains and the size is 0; after 0.25 s half remains and
    /// the size is 1500; after 0.5 s none remains and the size is 3000. The last argument of
    /// Assert.Equal is a tolerance of one unit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1500f)]
    [InlineData(0.5f, 3000f)]
    public void TheMaskGrowsLinearlyOverHalfASecond(float elapsed, float size)
        => Assert.Equal(size, HomeGarrisonController.MaskSize(HomeGarrisonController.GARRISON_MIN_SIZE, HomeGarrisonController.GARRISON_MAX_SIZE, HomeGarrisonController.GARRISON_ANIM_ATIME - elapsed), 1f);

    [Fact]
    public void TheMaskOpensOverHalfASecondAndSwitchingBackClosesIt()
    {
        using var home = Home();
        var mask = (RectTransform)home.Game.Host.Require(HomeScene.ISLAND_MASK).Transform;
        home.Game.Press(HomeScene.GARRISON);
        home.Game.Step(7);
        // Growing by 3000 in half a second is 6000 a second, so this range stands for roughly 0.18
        // to 0.32 seconds. It is loose enough for the animation to begin a frame earlier or later.
        Assert.InRange(mask.SizeDelta.X, 1100f, 1900f);
        home.Game.Step(10);
        // The comparison is exact: 17 frames after the press the growth must have stopped at its
        // maximum, without overshooting it.
        Assert.Equal(3000f, mask.SizeDelta.X);
        // The way back is pressed only after the requests, the dialog and the story of the opening
        // are gone, so that nothing of theirs is in the way of the button.
        home.Game.Run(() => !home.Game.DialogIsOpen && !home.Game.Net.IsLoading, 120);
        Common.Instance!.ADVSystem?.Close();
        home.Game.Step(40);
        home.Game.Press(HomeScene.GARRISON);
        home.Game.Step(20);
        // Closing has to end at exactly zero, with the island object switched off and the scene
        // parameter back at 0, so a later home scene does not take the island for open.
        Assert.Equal(0f, mask.SizeDelta.X);
        Assert.False(home.Game.Host.Require(HomeScene.ISLAND).ActiveSelf);
        Assert.Equal(0, Common.SceneParam.Get(GameProcessHomeStart.PARAM_IS_GARRISON, 0));
    }

    /// <summary>
    /// A garrison reply for Home with two visits in status 1, at places 1 and 2, and one in status
    /// 2 at place 3. Its is_tutorial of 1 goes with the explanation not being requested. Place and
    /// unit ids differ for the first two entries (place 1 holds unit 4), so a posted place id
    /// cannot be confused with a unit id.
    /// </summary>
    private const string TWO_PLAYING = """
        {"is_tutorial": 1, "user_garrison_list": {
          "1": {"garrison_place_id": 1, "talk_type": 1, "status": 1, "unit": {"unit_id": 4}},
          "2": {"garrison_place_id": 2, "talk_type": 2, "status": 1, "unit": {"unit_id": 6}},
          "3": {"garrison_place_id": 3, "talk_type": 0, "status": 2, "unit": {"unit_id": 3}}}}
        """;

    [Fact]
    public void OfTwoVisitsLeftUnfinishedOnlyTheFirstIsOfferedAndNoRetiresItAndSkipsTheExplanation()
    {
        using var home = Home(TWO_PLAYING);
        OpenIsland(home);
        home.Game.Run(() => home.Game.DialogIsOpen, 60);
        Assert.Equal(HomeGarrisonController.RESUME_TITLE, home.Game.DialogTitle);
        Assert.Equal(1, SceneObject.FindObjectOfType<HomeGarrisonController>()!.ResumeGarrisonPlaceID);
        home.Game.Press(LaunchHarness.NO);
        // Waiting for loading to end as well as for the call matters: the request is counted when
        // the server gets it, while the statuses read below change with its reply.
        home.Game.Run(() => home.Game.Server.Calls("Garrison", "retireGarrisonSeq") == 1 && !home.Game.Net.IsLoading, 120);
        Assert.Equal("1", home.Game.Server.LastRequest("Garrison", "retireGarrisonSeq")!.Value("garrison_place_id"));
        var model = SceneObject.FindObjectOfType<HomeDataBinder>()!;
        // Index 0 is place 1, the visit that was offered, and it turns from playing to cleared.
        // Index 1 is place 2, which keeps its status because No retires one visit, not both.
        Assert.Equal(UserGarrison.STATUS_CLEARED, model.garrisonData!.userGarrisonList[0].Status);
        Assert.Equal(UserGarrison.STATUS_PLAYING, model.garrisonData.userGarrisonList[1].Status);
        Assert.Equal(0, home.Game.Server.Calls("Garrison", "tutorialBegin"));
        // The marker keeps its talk button, which now does nothing.
        home.Game.Press(Place(1, "ButtonTalk"));
        // Ten frames give a wrongly started scene change time to show before the active scene is
        // checked.
        home.Game.Step(10);
        Assert.Equal(AppDefine.SceneName.Home, home.Game.ActiveScene);
    }

    [Fact]
    public void AClearedHeroineOpensHerUnitCard()
    {
        using var home = Home(TWO_PLAYING);
        // This data has unfinished visits, so the resume question comes up first and has to be
        // answered, and its request finished, before a place can be pressed.
        OpenIsland(home);
        home.Game.Run(() => home.Game.DialogIsOpen, 60);
        home.Game.Press(LaunchHarness.NO);
        home.Game.Run(() => !home.Game.Net.IsLoading && !home.Game.DialogIsOpen, 120);
        home.Game.Press(Place(3, "ButtonUnitDetail"));
        // The card screen is not built here; the change to it is under way with the heroine's id.
        home.Game.Run(() => SceneChanger.Instance is { Processing: true }, 60);
        // While the change is under way the expected scene name already holds the target. The id
        // comes from the entry at place 3, whose unit is 3.
        Assert.Equal(AppDefine.SceneName.UnitDetailCard, Common.SceneParam.ExpectedSceneName);
        Assert.Equal(3, Common.SceneParam.Get("unitID", 0));
    }

    [Fact]
    public void TalkingToAHeroineWhoNeedsACleanseAsksFirstAndYesEntersTheGarrisonWithHerPlace()
    {
        using var home = Home();
        OpenIsland(home);
        // The first opening plays the explanation, which has to be requested, loaded and closed
        // before the talk button can be used.
        home.Game.Run(() => home.Game.Server.Calls("Garrison", "tutorialBegin") == 1 && !home.Game.Net.IsLoading, 60);
        Common.Instance!.ADVSystem?.Close();
        home.Game.Step(40);
        home.Game.Press(Place(2, "ButtonTalk"));
        home.Game.Run(() => home.Game.DialogIsOpen, 60);
        Assert.Equal(GarrisonTopPlace.CLEANSE_TITLE, home.Game.DialogTitle);
        home.Game.Press(LaunchHarness.YES);
        // Two waits, because the garrison scene has to become active first and its start request
        // follows. Posted form values are text, so the place is compared with "2".
        home.Game.Run(() => home.Game.ActiveScene == GarrisonScene.NAME, 600);
        home.Game.Run(() => home.Game.Server.Calls("Garrison", "startGarrison") == 1, 300);
        Assert.Equal("2", home.Game.Server.LastRequest("Garrison", "startGarrison")!.Value("garrison_place_id"));
    }

    [Fact]
    public void TheLoginCountButtonPlaysTheMonthsStoryTheServerSendsAndIgnoresAPressWhileItPlays()
    {
        using var home = Home();
        OpenIsland(home);
        home.Game.Run(() => home.Game.Server.Calls("Garrison", "tutorialBegin") == 1 && !home.Game.Net.IsLoading, 60);
        // The same engine object plays the explanation and then the month's story. It must be seen
        // closed before the press, or the later wait for IsOpened would be met by the explanation
        // still playing.
        var engine = Common.Instance!.ADVSystem!;
        engine.Close();
        home.Game.Run(() => !engine.IsOpened, 120);
        home.Game.Step(10);
        const string login = HomeScene.ISLAND_MASK + "/ButtonLoginCount";
        home.Game.Press(login);
        home.Game.Run(() => engine.IsOpened, 300);
        Assert.Equal(1, home.Game.Server.Calls("Garrison", "loginCountAdv"));
        // The balloon may be missing or partly filled at first, so the poll treats a missing text
        // as empty. The pattern is anchored at both ends and matches only the complete sentence,
        // with any number for the day.
        var serif = "Common/CanvasADV/PanelStageUI/PanelOpen/PanelBalloon/TextSerif";
        // The server's text with the day of the month it counts in.
        home.Game.Run(() => System.Text.RegularExpressions.Regex.IsMatch(home.Game.Host.Find(serif)?.GetComponent<Text>()?.text ?? "", "^今月のログインは[0-9]+日目です。$"), 300);

        // The island's story holds the island's touches behind it, so a press on the button while it
        // plays asks nothing.
        Assert.True(engine._panelBehindBlock!.ActiveSelf);
        new ScreenDriver(home.Game.Host).Tap(login);
        // A request caused by the second tap would be counted within these frames, so a count
        // still at 1 shows that the tap was ignored.
        home.Game.Step(10);
        Assert.Equal(1, home.Game.Server.Calls("Garrison", "loginCountAdv"));
    }
    /// <summary>The canvas rectangle an object covers (from its corners, whatever its parents).</summary>
    private static (float XMin, float YMin, float XMax, float YMax) Covered(HomeHarness home, string path)
    {
        // GetWorldCorners fills exactly four corners. Taking the minimum and maximum of each axis
        // gives an upright box whatever the corner order, the pivot or the scale.
        var corners = new System.Numerics.Vector3[4];
        ((RectTransform)home.Game.Host.Require(path).Transform).GetWorldCorners(corners);
        return (corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    [Fact]
    public void InTheIslandViewTheTitleBarTheStatusPanelAndTheButtonsAroundThemCoverNoneOfEachOther()
    {
        using var home = Home();
        var status = (RectTransform)home.Game.Host.Require(HomeScene.STATUS).Transform;
        // Remembered before the island opens, because the panel moves for the island view and must
        // return to exactly this position.
        var atHome = status.AnchoredPosition;
        OpenIsland(home);
        home.Game.Run(() => home.Game.Server.Calls("Garrison", "tutorialBegin") == 1 && !home.Game.Net.IsLoading, 60);
        Common.Instance!.ADVSystem?.Close();
        home.Game.Step(40);
        const string title = HomeScene.ISLAND + "/" + CommonGameUIPrefab.TITLE_BAR;
        Assert.Equal("ハーレム", home.Text(title + "/TextTitle"));
        Assert.Equal("Island", home.Text(title + "/TextBackSubTitle"));
        // Eight parts give 28 pairs. The paths name the visible pieces inside the shared buttons,
        // since a container's rectangle could be larger than what is seen.
        string[] parts =
        [
            title, HomeScene.STATUS,
            HomeScene.COMMON_BUTTONS + "/" + CommonGameUIPrefab.BUTTON_RETURN + "/Empty",
            HomeScene.COMMON_BUTTONS + "/" + CommonGameUIPrefab.GUILD_BATTLE + "/ButtonGvg",
            HomeScene.COMMON_BUTTONS + "/" + CommonGameUIPrefab.GUILD_BATTLE + "/ButtonChat",
            HomeScene.ISLAND_MASK + "/ButtonLoginCount", HomeScene.ISLAND_MASK + "/ButtonClub", HomeScene.ISLAND_MASK + "/ButtonTutorial",
        ];
        for (var i = 0; i < parts.Length; i++)
        {
            Assert.True(home.Game.Host.Require(parts[i]).ActiveInHierarchy, parts[i] + " is not shown");
            // Starting at i + 1 compares each pair once and never a part with itself.
            for (var j = i + 1; j < parts.Length; j++)
            {
                // The shared width is the smaller right edge minus the larger left edge, and the
                // height likewise; both must exceed 1 to count. Boxes from 0 to 100 and from 99.5
                // to 200 share 0.5 and pass.
                var (a, b) = (Covered(home, parts[i]), Covered(home, parts[j]));
                // Edges may touch; a pixel's overlap is no cover.
                var overlap = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > 1f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > 1f;
                Assert.False(overlap, parts[i] + " and " + parts[j] + " overlap");
            }
        }

        // Back in the heroine view the panel is at the top again.
        home.Game.Press(HomeScene.GARRISON);
        home.Game.Run(() => SceneObject.FindObjectOfType<GameProcessHomeDefault>()!.ViewMode == GameProcessHomeDefault.HomeViewMode.UnitView, 30);
        Assert.Equal(atHome, status.AnchoredPosition);
    }

    [Fact]
    public void TheIslandShowsItsBuiltInPictureOnceItIsRead()
    {
        // The harness is declared inside the try, so it is disposed at the end of that block,
        // before the finally deletes the folder it reads from.
        var shipped = Directory.CreateTempSubdirectory("island-").FullName;
        try
        {
            foreach (var (name, bytes) in Art.Families.GarrisonIslandArt.Files(Art.RenderCache.Default))
            {
                // A name can contain subfolders, so the parent directory is created before the
                // bytes are written.
                var path = Path.Combine(shipped, name);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            }
            // The folder is already filled when it is installed, and it is installed while the
            // harness is being set up, before the island asks for its picture.
            using var home = Home(before: g => Engine.Archives.ResourceFolder.Install(g.Host.World, new Engine.Archives.ResourceFolder(shipped)));
            OpenIsland(home);
            var picture = home.Game.Host.Require(HomeScene.ISLAND_MASK + "/ImgBG").GetComponent<Image>()!;
            // The sprite stays null until the picture has been read, so the name, size and colour
            // are checked after this wait. White means that the picture is drawn untinted.
            home.Game.Run(() => picture.Sprite is not null, 120);
            Assert.Equal("stroll_bg_resize", picture.Sprite!.Name);
            Assert.Equal(new System.Numerics.Vector2(720, 1280), picture.Sprite.Size);
            Assert.Equal(Color.White, picture.Color);
        }
        finally
        {
            Directory.Delete(shipped, true);
        }
    }
}
