/*
 * Boots the application against a local server, plays short story scripts on its story screen and
 * checks the panels that the popup, namecommit and guild commands bring up. A test hands script
 * text to Play, steps frames through RunUntil until GoDialog holds a panel or the engine shows its
 * wait mark, and works the panel by pressing objects by path. Serif is the usual witness of
 * whether the story is held: it stays null while a command waits and holds the next line once the
 * story goes on. The later tests use the same booted engine for the menu's text speed and volume
 * options.
 */
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Tests.Core;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Adv;

/// <summary>The game commands' panels on the application's story screen, against the local server.</summary>
public sealed class AdvGamePanelTests : IDisposable
{
    /// <summary>
    /// Layer under which the commands' panels appear. Presses address a button by its full path, so
    /// each test appends the panel's object name and its inner path to this prefix.
    /// </summary>
    private const string FRONT = "Common/CanvasADV/PanelStageUIFront";
    private readonly CommonHarness _harness = new();
    private readonly CustomScriptEngineADV _engine;

    public AdvGamePanelTests()
    {
        // The steps depend on their order: the environment request is issued and run through
        // first, then InitData is driven as a routine, and the engine is read from Common after
        // that, where it is taken as non-null.
        Common common = _harness.Boot();
        common.GetEnvironmentInfo(isSilent: false);
        _harness.Run();
        _harness.RunRoutine(common.InitData());
        _engine = common.ADVSystem!;
        // Without this the main section would open behind a curtain, and the tests would have to
        // step through its fade first.
        _engine.IsSkipCurtainOnMainActionStart = true;
    }

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Text of the line being typed, or null when the script has typed nothing yet. Tests read null
    /// as proof that a command still holds the story.
    /// </summary>
    private string? Serif => _engine.TextController!.LiveSerif;

    /// <summary>
    /// Supplies the section headers with an empty set-up, so a test writes just the commands and
    /// lines of its main section.
    /// </summary>
    private void Play(string main) => _engine.Open("---Setup\n---Main\n" + main);

    /// <summary>
    /// The limit of 3000 frames keeps a condition that is not met from stepping the harness without
    /// end.
    /// </summary>
    private void RunUntil(Func<bool> condition) => _harness.Run(condition, maxFrames: 3000);

    [Fact]
    public void ASimplePopUpComesFromTheStagesOwnTemplatesAndAnOutsideTouchClosesIt()
    {
        // The first value is the title and the second is split at its comma into message rows. Two
        // messages fill Row0 and Row1, which is why Row2 must be inactive below.
        Play("[popup simple お知らせ 一行目,二行目]次[wait]");
        RunUntil(() => _engine.GoDialog != null);
        SceneObject popup = _engine.GoDialog!;

        Assert.Equal("お知らせ", popup.Find("Panel/ImgTitle/Text")!.GetComponent<Text>()!.text);
        Assert.Equal("二行目", popup.Find("Panel/PanelMessageList/Row1/Text")!.GetComponent<Text>()!.text);
        Assert.False(popup.Find("Panel/PanelMessageList/Row2")!.ActiveSelf);
        // The harness records what is loaded. No entry naming the popup means that it was copied
        // from templates already on the stage.
        Assert.DoesNotContain(_harness.Loads, l => l.Contains("ADVSimplePopup", StringComparison.Ordinal));
        // Ten more frames without a line show that the popup holds the script, and not that the
        // text was merely about to appear.
        _harness.Host.Step(10);
        Assert.Null(Serif);

        // The block plane covers the area around the popup, so pressing it stands for a touch
        // outside the panel.
        _harness.Press(FRONT + "/PanelBlockPlane");
        RunUntil(() => _engine.IsWaitMark);

        Assert.Null(_engine.GoDialog);
        Assert.Equal("次", Serif);
    }

    [Fact]
    public void APopUpGivenNoValuesStillOpensAndHoldsTheStory()
    {
        // Neither title nor messages are given; the popup must cope with both missing and still
        // block the line after it.
        Play("[popup simple]次[wait]");
        RunUntil(() => _engine.GoDialog != null);
        _harness.Host.Step(10);
        Assert.Null(Serif);

        _harness.Press(FRONT + "/PanelBlockPlane");
        RunUntil(() => _engine.IsWaitMark);

        Assert.Null(_engine.GoDialog);
        Assert.Equal("次", Serif);
    }

    [Fact]
    public void APopUpThatKeepsOutsideTouchesClosesOnlyByItsButton()
    {
        Play("[popup unitUnlock 解放 ミナが仲間に]次[wait]");
        RunUntil(() => _engine.GoDialog != null);
        // Switched off on the popup that is already open, so the same outside press that closes
        // the simple popup must now leave this one standing.
        _engine.GoDialog!.GetComponent<PopupController>()!._isSkipOnClickOutside = false;

        _harness.Press(FRONT + "/PanelBlockPlane");
        _harness.Host.Step(5);
        Assert.NotNull(_engine.GoDialog);

        // With outside touches ignored, the popup's own button is what releases the story to type
        // its next line.
        _harness.Press(FRONT + "/PanelBlockPlane/ADVUnitUnlockPopup/Panel/ButtonOK");
        RunUntil(() => _engine.IsWaitMark);
        Assert.Equal("次", Serif);
    }

    /// <summary>
    /// Traced for the second case: two spaces, three characters and one space make the counter read
    /// 6, the request carries all six, the verdict is 0 and the story variable holds the three
    /// trimmed characters. The first case counts 4 and yields verdict 1.
    /// </summary>
    [Theory]
    [InlineData("NGさん", 1)]
    [InlineData("  ミナト ", 0)]
    public void TheNameEntryAsksTheServerAndTheScriptReadsItsVerdict(string typed, int ngword)
    {
        Play("[popup tutorialInputName]確認[wait]");
        // Waits for the controller itself, because the input field is looked up through the opened
        // dialog on the next step.
        RunUntil(() => _engine.GoDialog?.GetComponent<TutorialInputNameController>() != null);
        var field = _engine.GoDialog!.Find("Window/" + TutorialInputNameController.INPUT_FIELD_NAME)!.GetComponent<InputField>()!;
        field.text = typed;
        // Assigning the text alone has to refresh the counter, which shows the untrimmed length.
        Assert.Equal(typed.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), _engine.GoDialog.Find("Window/TextCharacter")!.GetComponent<Text>()!.text);

        _harness.Press(FRONT + "/PanelInputName/Window/ButtonOK");
        RunUntil(() => _engine.IsWaitMark);

        // The name goes to the check as typed; the name the story keeps is the one the server answers with.
        Assert.Equal(typed, _harness.Server.LastRequest("Tutorial", "checkName")!.Value("name"));
        Assert.Equal(ngword, _engine.Text2Int("$_APP.IS_NGWORD"));
        Assert.Equal(typed.Trim(), _engine.VariableManager.ConvertVariableAsString("$_APP.PLAYER_NAME"));
    }

    [Fact]
    public void TheNameCommitPostsTheCheckedNameAndKeepsTheStepRecord()
    {
        // The entry must come before the commit in the script: pressing its OK has the server
        // check the name, and the server refuses a commit for which no name was checked.
        Play("[popup tutorialInputName][namecommit tutorial]終[wait]");
        RunUntil(() => _engine.GoDialog?.GetComponent<TutorialInputNameController>() != null);
        _engine.GoDialog!.Find("Window/" + TutorialInputNameController.INPUT_FIELD_NAME)!.GetComponent<InputField>()!.text = "ミナト";
        _harness.Press(FRONT + "/PanelInputName/Window/ButtonOK");

        RunUntil(() => _engine.IsWaitMark);

        Assert.Equal("ミナト", _harness.Server.LastRequest("Tutorial", "commitName")!.Value("name"));
        // The commit leaves its result in the scene parameters under this key, where the
        // tutorial's later code can pick it up by type.
        Assert.IsType<TutorialDataBinder.TutorialData>(Common.SceneParam.Get<object?>("commit_name_tutorial_data", null));
    }

    [Fact]
    public void AFailedNameCommitIsNeitherResentNorOfferedAgainAndTheStoryWaits()
    {
        // The fault applies to one call, so a resend would succeed. A call count still at 1 after
        // thirty further frames therefore proves that nothing was sent again.
        _harness.Server.Fail("Tutorial", "commitName", LocalServer.Fault.Drop, times: 1);
        Play("[namecommit tutorial]終[wait]");

        _harness.Run(() => _harness.DialogIsOpen, CommonHarness.Io.WaitForArrival, maxFrames: 3000);
        _harness.Host.Step(30);

        Assert.Equal(1, _harness.Server.Calls("Tutorial", "commitName"));
        // An error dialog is open, but its title is not that of the retry dialog, so the player is
        // not offered another attempt.
        Assert.NotEqual(Common.RETRY_TITLE, _harness.DialogTitle);
        Assert.Null(Serif);
    }

    [Fact]
    public void TheGuildRecommendationPostsRecommendKeepsTheGuildsAndTheLabelTablesAndStartsTheTutorialsProcess()
    {
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        starter.StartProcess = new SceneObject("Story", processes).AddComponent<StoryStandIn>();
        var tutorial = new SceneObject("Default", processes).AddComponent<GameProcessTutorialDefault>();
        _harness.Run(() => GameProcessManager.HasInstance && GameProcessManager.Instance.ActiveProcess is StoryStandIn, maxFrames: 10);
        Play("[guild recommend]終[wait]");

        RunUntil(() => _engine.IsWaitMark);

        Assert.Equal("1", _harness.Server.LastRequest("Tutorial", "index")!.Value("recommend"));
        Assert.True(_engine._guildRecommendCommand);
        // The answer's guilds and both label tables are handed on through the scene parameters, so
        // all three keys must be filled by the time the story goes on.
        Assert.Equal(LocalServer.Operations.Tutorial.TutorialIndexHandler.RECOMMEND_PAGE, Common.SceneParam.Get<List<Game.Guild.GuildSceneData.GuildData>>("guildList")!.Count);
        Assert.NotEmpty(Common.SceneParam.Get<Dictionary<int, string>>("gvgEnterList"));
        Assert.NotEmpty(Common.SceneParam.Get<Dictionary<int, string>>("ambienceList"));
        // Compares instances: the process that already stood in the scene is started, with its
        // data set, and no second one is made.
        Assert.Same(tutorial, GameProcessManager.Instance.ActiveProcess);
        Assert.NotNull(tutorial.TutorialData);
    }

    [Fact]
    public void AGuildRecommendationInASceneWithoutTheTutorialsProcessLogsItAndTheStoryGoesOn()
    {
        // No process objects are built in this test. The command finds nothing to start and must
        // still release the script.
        Play("[guild recommend]終[wait]");

        RunUntil(() => _engine.IsWaitMark);

        Assert.Equal("終", Serif);
    }

    /// <summary>The screen the story plays over.</summary>
    private sealed class StoryStandIn : GameProcessManager.BaseGameProcessBehaviour
    {
        public override int FixedUpdateInterval => InvalidInterval;

        public override void OnProcStart(object[]? args)
        {
        }

        public override void OnProcFixedUpdate()
        {
        }

        public override void OnProcUpdate()
        {
        }

        public override void OnProcEnd()
        {
        }
    }

    [Fact]
    public void TheTipsPanelHoldsTheStoryThroughItsPagesUntilTheLastOk()
    {
        // Each space-separated value is one page, and its comma-separated fields are the title, an
        // empty second field and two tips. The first page thus shows its third field in TextTips1,
        // and three values make three pages.
        Play("[popup tutorialTips 編成のコツ,,強いユニットを前に,属性を揃えよう 属性,,相性を見よう, 育成,,強化しよう,]次[wait]");
        RunUntil(() => _engine.GoDialog != null);
        _harness.Host.Step(10);
        Assert.Null(Serif);
        Assert.Equal("編成のコツ", _engine.GoDialog!.Find("Window/TextTitle")!.GetComponent<Text>()!.text);
        Assert.Equal("強いユニットを前に", _engine.GoDialog.Find("Window/Panel/PanelTipsDetail0/TextTips1")!.GetComponent<Text>()!.text);

        // Two presses go from the first page to the third, whose title is checked below with the
        // story still held. The third press closes the panel.
        _harness.Press(FRONT + "/PanelTips/Window/ButtonOK");
        _harness.Press(FRONT + "/PanelTips/Window/ButtonOK");
        _harness.Host.Step(2);
        Assert.Null(Serif);
        Assert.Equal("育成", _engine.GoDialog!.Find("Window/TextTitle")!.GetComponent<Text>()!.text);
        _harness.Press(FRONT + "/PanelTips/Window/ButtonOK");
        RunUntil(() => _engine.IsWaitMark);

        Assert.Equal("次", Serif);
    }

    [Theory]
    [InlineData("[popup tutorialTips 題,,本文,]次[wait]")]
    [InlineData("[popup tutorialInputName]確認[wait]")]
    public void TheTutorialPopUpsGrowInThroughTheirOpening(string script)
    {
        Play(script);
        RunUntil(() => _engine.GoDialog != null);
        // Two frames land inside the opening animation, where the window's alpha lies strictly
        // between hidden and fully shown.
        _harness.Host.Step(2);

        var animator = _engine.GoDialog!.GetComponent<Engine.Animation.Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.DialogMorphingOpen"));
        Assert.InRange(_engine.GoDialog.Find("Window")!.GetComponent<CanvasGroup>()!.Alpha, 0.01f, 0.99f);
    }

    [Fact]
    public void TheTipsLetTheStoryGoOnAtTheirCloseAndGoOnlyOnceTheyHaveShrunkOut()
    {
        Play("[popup tutorialTips 題,,本文,]次[wait]");
        RunUntil(() => _engine.GoDialog != null);
        // Kept in a local because the object has to be watched after the press, when the engine
        // may no longer hold it as its dialog.
        SceneObject tips = _engine.GoDialog!;
        var animator = tips.GetComponent<Engine.Animation.Animator>()!;
        // Gives the opening time to play, so that the press starts the close from a settled panel.
        _harness.Host.Step(30);

        _harness.Press(FRONT + "/PanelTips/Window/ButtonOK");
        _harness.Host.Step(2);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.DialogMorphingClose"));
        Assert.True(Alive.Is(tips));
        // The background goes at once while the window is still shrinking; the object itself lives
        // until the animation has ended.
        Assert.False(tips.Find("ImgBG")!.ActiveSelf);
        RunUntil(() => !Alive.Is(tips));
        RunUntil(() => _engine.IsWaitMark);
        Assert.Equal("次", Serif);
    }

    [Fact]
    public void ASecondCloseDuringTheTipsShrinkLetsTheStoryGoOnNoFurther()
    {
        Play("[popup tutorialTips 題,,本文,]次[wait]");
        RunUntil(() => _engine.GoDialog != null);
        var tips = _engine.GoDialog!.GetComponentInChildren<TutorialTipsController>(true)!;
        var engineGoesOn = tips.onClickTipsButton!;
        var calls = 0;
        // The engine's own callback is wrapped and not replaced. Leaving out the inner call would
        // count the closes but keep the story waiting.
        tips.onClickTipsButton = () =>
        {
            calls++;
            engineGoesOn();
        };
        _harness.Host.Step(30);

        _harness.Press(FRONT + "/PanelTips/Window/ButtonClose");
        _harness.Host.Step(2);
        Assert.True(Alive.Is(tips.SceneObject));
        // This touch falls while the panel is alive but already closing. The count must stay at 1,
        // since a second callback would push the story on once more.
        new ScreenDriver(_harness.Host).Tap(FRONT + "/PanelTips/Window/ButtonClose");
        _harness.Host.Step(2);
        RunUntil(() => !Alive.Is(tips.SceneObject));

        Assert.Equal(1, calls);
    }

    [Fact]
    public void AReturnToTheTitleWhileATutorialRequestWaitsDropsTheScene()
    {
        // No name was checked: the server refuses the commit and the error dialog offers the title.
        Play("[namecommit tutorial]終[wait]");
        RunUntil(() => _harness.DialogIsOpen);
        // The pending command holds the engine through this wait flag. Loading the title scene
        // must close the story even though the flag was not released by an answer.
        Assert.True(_engine.WaitFlags.Check(Brellin.BRKT.Narrix.ScriptEngineCore.WaitForCompleteFlags.WAIT_UI_PLANE));

        _harness.Host.LoadScene(AppDefine.SceneName.Title, _ => { });
        _harness.Host.Step(2);

        Assert.False(_engine.AdvCanvas!.ActiveSelf);
        Assert.False(_engine.IsOpened);
    }

    [Fact]
    public void AMissionPopUpComesFromTheClientsOwnPanels()
    {
        // The description is the sixth value after the popup's name, counted from the title; the
        // ones between are fillers here.
        Play("[popup mission 達成 x y 1 z 星を集めよう 報酬を受け取ろう]次[wait]");
        RunUntil(() => _engine.GoDialog != null);
        _harness.Host.Step(3);

        Assert.Equal("星を集めよう", _engine.GoDialog!.Find("txtDesc")!.GetComponent<Text>()!.text);
        _harness.Press(FRONT + "/PanelBlockPlane/PopupMission/ButtonOK");
        RunUntil(() => _engine.IsWaitMark);
        Assert.Equal("次", Serif);
    }

    [Fact]
    public void AConfirmedTextSpeedIsStoredAndReadBackWhileALeftOneIsNot()
    {
        // A story has to be open before the menu can be, so a plain line is played up to its wait
        // first.
        Play("台詞[wait]");
        RunUntil(() => _engine.IsWaitMark);
        var option = _engine.AdvCanvas!.GetComponentInChildren<PanelADVOption>(true)!;
        _engine.MenuController!.Open();
        _harness.Host.Step(3);
        option.OnClickTextSpeed95();
        // Confirming 95 is what stores it. The click on 50 after the menu is reopened has no such
        // step.
        option.OnButtonSubmit();
        _harness.Host.Step(3);
        _engine.MenuController.Open();
        _harness.Host.Step(3);
        option.OnClickTextSpeed50();
        // The live value is forced to 50 so that the 95 expected below can come from nowhere but
        // the stored record.
        _harness.Common.AppData!.TextSpeed = 50;

        // What a restart reads: the stored record.
        Assert.True(_harness.Common.AppDataExists());
        Assert.Equal(95, _harness.Common.AppData!.TextSpeed);
    }

    [Fact]
    public void TheOptionPanelsSlidersChangeTheVolumesLiveAndLeavingRollsThemBack()
    {
        AppData data = _harness.Common.AppData!;
        // Set before the menu opens, because this is the value that leaving without confirming
        // must bring back.
        data.SEVolume = 70;
        Play("台詞[wait]");
        RunUntil(() => _engine.IsWaitMark);
        _engine.MenuController!.Open();
        _harness.Host.Step(3);
        var sliders = _engine.AdvCanvas!.GetComponentInChildren<Game.Option.SoundSliderController>()!;
        // Three scales meet here: the stored volume 70 is 0.7 on the slider and 7 on the label.
        // Dragging to 0.3 gives 30 and 3 in the same way.
        Assert.Equal(0.7f, sliders.SliderSe!.Value, 3);
        // The option screen's sliders: the value beside the track, and the drag's end reported by the slider itself.
        var number = sliders.SliderSe.SceneObject.Find("NumVolume")!.GetComponent<Text>()!;
        Assert.Equal("7", number.text);
        Assert.NotNull(sliders.SliderSe.GetComponent<Game.Option.OptionSliderController>());

        sliders.SliderSe.Value = 0.3f;
        Assert.Equal(30, data.SEVolume);
        Assert.Equal("3", number.text);
        // The menu is closed without confirming. The change to 30 had already reached the live
        // data, so it must be undone there.
        _engine.MenuController.Close();
        _harness.Host.Step(3);

        Assert.Equal(70, data.SEVolume);
    }
}
