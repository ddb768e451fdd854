/*
 * Tests the parts of the story screen one by one: message text, backlog, dialogs, curtain and
 * choices. Simple parts are added to bare objects and driven by hand through Step or Advance,
 * while those that depend on each other are tested on a full screen from AdvScreenPrefab with the
 * host stepping frames. Dialogs share a counter of open panels, kept per world, that decides when
 * the engine pauses and resumes, so the tests leave it balanced.
 */
using System.Numerics;
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Adv;

namespace Game.Tests.Adv;

public sealed class AdvScreenPartsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Open tags are closed in reverse order, so "&lt;b&gt;&lt;i&gt;a" ends in
    /// "&lt;/i&gt;&lt;/b&gt;". Tags already closed get nothing added, and "&lt;&gt;" or an
    /// unfinished "&lt;b" is treated as plain text.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>a", "<color=#FF0000>a</color>")]
    [InlineData("<b>a</b>b", "<b>a</b>b")]
    [InlineData("<b><i>a", "<b><i>a</i></b>")]
    [InlineData("<>a<b", "<>a<b")]
    public void LiveLineClosesWhatItOpens(string typed, string shown)
    {
        var text = new SceneObject("Window").AddComponent<ScriptTextController>();

        text.LiveSerif = typed;

        Assert.Equal(shown, text.LiveSerif);
    }

    [Fact]
    public void CommittedLinesStayAheadOfTheLiveOne()
    {
        var text = new SceneObject("Window").AddComponent<ScriptTextController>();
        text.LiveSerif = "一行目\n";
        // Moves the live line into the committed text, so the next assignment starts a new line
        // behind it and does not overwrite it.
        text.Commit();
        text.LiveSerif = "<b>二";

        Assert.Equal("一行目\n<b>二</b>", text.ShownText);
    }

    /// <summary>
    /// An empty name still counts as a speaker; null alone switches to the panel without a name
    /// plate.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("ミナ", true)]
    [InlineData(null, false)]
    public void AnySpeakerEvenEmptyShowsTheNamePlate(string? owner, bool plate)
    {
        var text = new SceneObject("Window").AddComponent<ScriptTextController>();
        text.PanelOwner = new SceneObject("PanelOwner");
        text.PanelNobody = new SceneObject("PanelNobody");

        text.Owner = owner;

        Assert.Equal(plate, text.PanelOwner.ActiveSelf);
        Assert.Equal(!plate, text.PanelNobody.ActiveSelf);
    }

    [Fact]
    public void BacklogGroupsLinesBySpeaker()
    {
        var log = new SceneObject("Log").AddComponent<ScriptBackLogController>();
        log.Owner = "ミナ";
        // Size tags are dropped and the open bold tag is closed. The empty line adds no text, and
        // setting the same owner again starts a new group with its name repeated. The three lines
        // with text match the count of 3.
        log.BackLog = "<size=40>x</size>";
        log.BackLog = "<b>y";
        log.BackLog = "";
        log.Owner = "ミナ";
        log.BackLog = "z";

        Assert.Equal("ミナ：\nx<b>y</b>\n\nミナ：\nz", log.Log);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void AClosedBacklogIsFilledInTheFrameItOpens()
    {
        _host.World.MakeCurrent();
        var engine = AdvScreenPrefab.Build(new SceneObject("Common"), "ADVSystem");
        _host.Step();
        engine.IsSkipCurtainOnMainActionStart = true;
        engine.Open("---Setup\n---Main\n[wait]\n", null);
        _host.Step(90);
        ScriptBackLogController log = engine.BackLogController!;
        var text = log.TextBackLog!;
        // Clears what the opening itself logged, so that the text compared below consists of the
        // lines added here.
        log.ClearAll();
        log.Owner = "ミナ";
        log.BackLog = "星の庭へ";
        log.BackLog = "ようこそ。";
        _host.Step();
        // A closed log collects its lines but leaves the text object empty; the writing is put off
        // until it opens.
        Assert.Equal(string.Empty, text.text);

        log.SceneObject.GetComponent<ScriptDialogController>()!.Open();
        _host.Step();

        Assert.Equal("ミナ：\n星の庭へようこそ。", text.text);
        // The scroll content is sized in the same frame, to the text's preferred height less the
        // text's own size delta. A stale size would leave the new lines out of reach.
        Assert.Equal(text.PreferredHeight - text.RectTransform.SizeDelta.Y, log.ScrollView!.Content!.SizeDelta.Y, 3);
        Assert.True(log.ScrollView.Content.SizeDelta.Y > 0);
    }

    [Fact]
    public void HidingTheMessageWindowAndBringingItBackLeavesTheStoryRunningAndTheMenuPausing()
    {
        _host.World.MakeCurrent();
        var engine = AdvScreenPrefab.Build(new SceneObject("Common"), "ADVSystem");
        _host.Step();
        ScriptDialogController window = engine.DialogController!;
        engine.IsSkipCurtainOnMainActionStart = true;
        // The delay keeps the first line away long enough to look at the screen before anything is
        // said.
        engine.Open("---Setup\n---Main\n[delay 5]\nようこそ。[wait]\n", null);
        _host.Step(3);

        // No empty window and no show button stand over the stage before the first line.
        Assert.False(window.PanelOpen!.ActiveInHierarchy);
        Assert.False(window.PanelClose!.ActiveInHierarchy);
        // Long enough to pass the delay and open the message window with its line.
        _host.Step(400);
        Assert.True(window.IsOpen);

        window.SceneObject.Find("PanelOpen")!.Find("ButtonHideText")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(window.IsOpen);
        window.ButtonOpen!.OnClick.Invoke();

        Assert.True(window.IsOpen);
        // The message window must not count as a pausing panel, unlike the menu opened next;
        // otherwise showing it again would stop the story.
        Assert.False(engine.IsPause);
        engine.MenuController!.Open();
        Assert.True(engine.IsPause);
        engine.MenuController.Close();
        Assert.False(engine.IsPause);
    }

    [Fact]
    public void AnAdditiveCurtainDrawsAdditivelyWhileItMovesAndNormallyOnceSetStill()
    {
        var curtain = new SceneObject("PanelCurtain").AddComponent<ScriptCurtainController>();
        curtain.Root = new SceneObject("Root", curtain.SceneObject);
        curtain.FadeImage = new SceneObject("Fade", curtain.Root).AddComponent<Image>();

        // The flags are white and then additive, so the first step already gives a red value of 1
        // with additive blending.
        curtain.Close(1f, true, true);
        curtain.Step();
        Assert.Equal((UIBlendMode.Additive, 1f), (curtain.FadeImage.BlendMode, curtain.FadeImage.Color.R));
        // Set shut at once with both flags off: black, opaque and normally blended, with nothing
        // left of the additive fade.
        curtain.Closed(false, false);

        Assert.Equal((UIBlendMode.Alpha, 0f, 1f), (curtain.FadeImage.BlendMode, curtain.FadeImage.Color.R, curtain.FadeImage.Color.A));
    }

    [Fact]
    public void TheMessageWindowLetsLittleOfWhatStandsBehindItThrough()
    {
        _host.World.MakeCurrent();
        var engine = AdvScreenPrefab.Build(new SceneObject("Common"), "ADVSystem");
        // Single also guards the name: a second image called PanelBalloon would fail the test
        // here.
        var balloon = engine.AdvCanvas!.GetComponentsInChildren<Image>(true).Single(i => i.SceneObject.Name == "PanelBalloon");

        Assert.InRange(balloon.Color.A, 0.95f, 1f);
    }

    [Fact]
    public void TheSwitchesBandGoesWithTheSwitches()
    {
        _host.World.MakeCurrent();
        var engine = AdvScreenPrefab.Build(new SceneObject("Common"), "ADVSystem");
        // Keeps the art component from looking for pictures that this host does not have.
        engine.AdvCanvas!.GetComponent<AdvScreenArt>()!.Enabled = false;
        _host.Step();
        engine.IsSkipCurtainOnMainActionStart = true;
        // The config command hides the switches from within the script; the property set further
        // down brings them back from code.
        engine.Open("---Setup\n---Main\n[config button=false]ようこそ。[wait]\n", null);
        _host.Step(30);
        var band = engine.PanelButtons!.Find("ImgBand")!;

        // A script or screen that hides the switches leaves no empty band over what lies under it.
        Assert.False(engine.IsSkipButton);
        Assert.False(band.ActiveInHierarchy);

        engine.IsSkipButton = true;
        _host.Step();

        Assert.True(band.ActiveInHierarchy);
    }

    [Fact]
    public void ACurtainBuiltOpenStartsClearAndComesBackStillAndPlainWhenShownAgain()
    {
        _host.World.MakeCurrent();
        // The flag is set in the callback given to AddComponent, so it is there when the component
        // starts and the curtain begins clear and finished.
        var curtain = new SceneObject("PanelCurtain").AddComponent<ScriptCurtainController>(c => c.IsOpen = true);
        curtain.Root = new SceneObject("Root", curtain.SceneObject);
        curtain.FadeImage = new SceneObject("Fade", curtain.Root).AddComponent<Image>();
        Assert.Equal((0, true), (curtain.Alpha, curtain.IsDone));

        // Partway through a white additive open the panel is hidden and shown again: the open is finished
        // black and plain. A closing curtain shown again goes on closing.
        Time.TargetFrameRate = 30;
        curtain.Closed(false, false);
        curtain.Open(1f, true, true);
        curtain.Step();
        // At 30 frames a second a one-second fade moves 8 per step, so one step down from 255
        // gives 247.
        Assert.Equal(247, curtain.Alpha);
        curtain.SceneObject.SetActive(false);
        // Showing the panel again is what finishes the interrupted open; it jumps to alpha 0 and
        // drops the white and additive flags.
        curtain.SceneObject.SetActive(true);

        Assert.Equal((0, true, false, false), (curtain.Alpha, curtain.IsDone, curtain.IsWhite, curtain.IsAdditive));
        Assert.False(curtain.Root.ActiveSelf);

        curtain.Close(1f, true, false);
        curtain.Step();
        curtain.SceneObject.SetActive(false);
        curtain.SceneObject.SetActive(true);

        // The close had made one step of 8. Hiding and showing leaves that progress and the colour
        // as they were, with the fade still unfinished.
        Assert.Equal((8, false, true), (curtain.Alpha, curtain.IsDone, curtain.IsWhite));
    }

    /// <summary>
    /// The step is 255 divided by the number of frames, cut to a whole number and at least 1. One
    /// second gives 8.5, so 8, and 32 frames; half a second gives 17 and 15 frames; twenty seconds
    /// give 0.425, raised to 1, so the fade takes 255 frames instead of 600.
    /// </summary>
    [Theory]
    [InlineData(1f, 8, 32)]
    [InlineData(0.5f, 17, 15)]
    [InlineData(20f, 1, 255)]
    public void CurtainStepsWholeAlphaPerFrame(float seconds, int step, int frames)
    {
        Time.TargetFrameRate = 30;
        var curtain = new SceneObject("Curtain").AddComponent<ScriptCurtainController>();
        // Starts from alpha 0, so the loop counts the frames of a complete close.
        curtain.Opened(false, false);

        curtain.Close(seconds, false, false);
        Assert.Equal(step, curtain.StepPerFrame);
        int count = 0;
        while (!curtain.IsDone)
        {
            curtain.Step();
            count++;
        }

        Assert.Equal(frames, count);
        Assert.Equal(255, curtain.Alpha);
    }

    [Fact]
    public void SecondModalPanelDoesNotPauseAgainAndBothMustClose()
    {
        AdvTestEngine engine = AdvTestEngine.Create();
        var first = NewPanel(engine);
        var second = NewPanel(engine);

        first.Open();
        // Undone by hand to make a second pause visible. As the counter is already above zero,
        // opening the second panel must leave this alone.
        engine.IsPause = false;
        second.Open();
        Assert.False(engine.IsPause);
        engine.IsPause = true;
        first.Close();
        // One panel is still open, so the first close lowers the counter without resuming; the
        // last close resumes.
        Assert.True(engine.IsPause);
        second.Close();

        Assert.False(engine.IsPause);
    }

    [Fact]
    public void PanelDestroyedWhileOpenGivesItsCountBack()
    {
        AdvTestEngine engine = AdvTestEngine.Create();
        // Compared with the value at the start, so the test does not depend on the counter being
        // zero.
        int before = ScriptDialogController.DialogCounter;
        var panel = NewPanel(engine);
        panel.Open();
        Assert.True(engine.IsPause);

        // Close is not called here. The destruction itself has to give back the count and resume
        // the story.
        SceneObject.DestroyImmediate(panel.SceneObject);

        Assert.Equal(before, ScriptDialogController.DialogCounter);
        Assert.False(engine.IsPause);
    }

    [Fact]
    public void APanelOpenInAnotherWorldNeitherKeepsThisStoryFromPausingNorHoldsItPaused()
    {
        // The panel opened next belongs to this second world, as the count of 1 there and 0 in the
        // first one shows.
        using var other = new HeadlessHost();
        var elsewhere = NewPanel(AdvTestEngine.Create());
        elsewhere.Open();
        Assert.Equal(1, ScriptDialogController.DialogCounter);

        _host.World.MakeCurrent();
        Assert.Equal(0, ScriptDialogController.DialogCounter);
        var engine = AdvTestEngine.Create();
        var panel = NewPanel(engine);
        panel.Open();
        Assert.True(engine.IsPause);
        panel.Close();
        Assert.False(engine.IsPause);
        Assert.Equal(0, ScriptDialogController.DialogCounter);

        other.World.MakeCurrent();
        Assert.Equal(1, ScriptDialogController.DialogCounter);
        // Closed while its own world is current, so that the count is taken from the right
        // counter; the first world is then made current again.
        elsewhere.Close();
        _host.World.MakeCurrent();
    }

    [Fact]
    public void WaitProcessOpeningsNeitherCountNorPause()
    {
        AdvTestEngine engine = AdvTestEngine.Create();
        var panel = NewPanel(engine);

        // The engine's own waits open and close a panel this way, without touching the counter, so
        // the story is not paused by its own panel.
        panel.OpenForWaitProcess();
        panel.CloseForWaitProcess();

        Assert.False(engine.IsPause);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void ChoicesComeInByKeyOneAfterAnother()
    {
        AdvTestEngine engine = AdvTestEngine.Create();
        ScriptLinkController links = engine.LinkController!;
        links.ButtonTemplate = UIFactory.Button("Choice", new SceneObject("Templates"), "", size: new Vector2(600, 100)).SceneObject;
        links._trfLinkHolder = UIFactory.Rect("Holder", engine.AdvCanvas, new Vector2(600, 600)).Transform;
        // A key of -1 asks for an automatic one, handed out upwards from 10000000. Given keys are
        // lower and the list is kept sorted, so 1 and 2 come first whatever the order of adding.
        links.Add(2, "L2", "T2");
        links.Add(1, "L1", "T1");
        links.Add(-1, "L3", "T3");
        links.Add(-1, "L4", "T4");
        Assert.Equal([1, 2, 10000000, 10000001], links.Keys);

        links.Prepare();
        // Zero time brings in the first choice, and each 0.3 s after that one more, so the fourth
        // arrives with the third such step and the closing wait begins.
        links.Advance(0f);
        Assert.Single(links.Buttons);
        links.Advance(0.3f);
        links.Advance(0.3f);
        Assert.Equal(3, links.Buttons.Count);
        links.Advance(0.3f);
        Assert.Equal(ScriptLinkController.State.WaitPrepareAnimation, links.CurrentState);
        Assert.All(links.Buttons.Values, b => Assert.False(b.Interactable));
        // The wait lasts about 0.7 s: 0.69 is not enough, and a further 0.02 completes it. The
        // buttons cannot be pressed until then.
        links.Advance(0.69f);
        Assert.Equal(ScriptLinkController.State.WaitPrepareAnimation, links.CurrentState);
        links.Advance(0.02f);

        Assert.Equal(ScriptLinkController.State.Prepared, links.CurrentState);
        Assert.All(links.Buttons.Values, b => Assert.True(b.Interactable));
        // Key 2 is second in the sorted order and so sits one button height below the first: -20 -
        // 100 = -120.
        Assert.Equal(-120f, ((RectTransform)links.Buttons[2].SceneObject.Transform).AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ChoicesStepByTheTemplatesRectangleHeight()
    {
        // A template stretched over its 300-high parent, 200 short of it: its rectangle is 100 high
        // while its size delta reads -200.
        AdvTestEngine engine = AdvTestEngine.Create();
        ScriptLinkController links = engine.LinkController!;
        var templates = UIFactory.Rect("Templates", null, new Vector2(600, 300));
        var template = UIFactory.Button("Choice", templates, "", size: new Vector2(600, 100)).SceneObject;
        var rect = (RectTransform)template.Transform;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(600, -200);
        links.ButtonTemplate = template;
        links._trfLinkHolder = UIFactory.Rect("Holder", engine.AdvCanvas, new Vector2(600, 600)).Transform;
        links.Add(-1, "L1", "T1");
        links.Add(-1, "L2", "T2");
        links.Prepare();
        links.Advance(0f);
        links.Advance(0.3f);

        // Parent height and size delta give 300 - 200 = 100. Stepping by the raw size delta would
        // place the second choice above the first.
        Assert.Equal(100f, rect.Rect.Height, 3);
        Assert.Equal(-20f, ((RectTransform)links.Buttons[10000000].SceneObject.Transform).AnchoredPosition.Y, 3);
        Assert.Equal(-120f, ((RectTransform)links.Buttons[10000001].SceneObject.Transform).AnchoredPosition.Y, 3);
    }

    [Fact]
    public void PressingTheSecondOfThreeSummarisesTheChoice()
    {
        AdvTestEngine engine = AdvTestEngine.Create();
        // The script holds the label L2, so the jump made by the chosen link has somewhere to go.
        engine.OpenOpened("[:L2]x[wait]");
        engine.Step();
        ScriptLinkController links = engine.LinkController!;
        links.ButtonTemplate = UIFactory.Button("Choice", new SceneObject("Templates"), "", size: new Vector2(600, 100)).SceneObject;
        links._trfLinkHolder = UIFactory.Rect("Holder", engine.AdvCanvas, new Vector2(600, 600)).Transform;
        links.Add(-1, "L1", "T1");
        links.Add(-1, "L2", "T2");
        links.Add(-1, "L3", "T3");
        links.Prepare();
        // Three seconds in total bring in all three choices and outlast the closing wait, so the
        // press below meets a button that can be used.
        for (int i = 0; i < 10; i++)
        {
            links.Advance(0.3f);
        }

        links.Buttons[10000001].OnClick.Invoke();
        string summary = links.LastSelect;
        // Triggers the same link a second time; the summary made by the press must not be built up
        // again or changed.
        links.OnLinkTrigger(10000001, new ScriptLinkFactoryBase.ScriptLink("L2", "T2"));

        // The summary lists the choices in key order, with the chosen one in yellow and the rest
        // in light blue.
        Assert.Equal("\n<color=#80CCFF>T1</color>\n<color=#FFFF00>T2</color>\n<color=#80CCFF>T3</color>\n\n", summary);
        Assert.Equal(summary, links.LastSelect);
    }

    /// <summary>
    /// The engine is attached before the panel is returned, since opening and closing it act on
    /// that engine's pause state.
    /// </summary>
    private static ScriptDialogController NewPanel(ScriptEngineCore engine)
    {
        var panel = new SceneObject("Panel").AddComponent<ScriptDialogController>();
        panel.SetScriptEngine(engine);
        return panel;
    }
}
