/*
 * Drives the story engine by hand and checks typing speed, tags, waits, play modes, the curtain,
 * closing and choices. The constructor makes a new host and engine for each test. Step moves the
 * script, while Frame moves the curtain and a pending close. OpenOpened goes straight into "Main";
 * tests of the opening curtain call Open instead and must run frames until the pause ends.
 */
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.Hosting;
using Game.Adv;

namespace Game.Tests.Adv;

public sealed class ScriptEngineADVTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AdvTestEngine _engine;

    public ScriptEngineADVTests()
    {
        // Fixes the time that Frame passes to the engine at 1/30 s.
        Time.TargetFrameRate = 30;
        _engine = AdvTestEngine.Create();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The delay grows with the distance from 100, by 0.002 s a point: 80 gives 20 * 0.002 = 0.04
    /// s, 50 gives 0.1 s and 0 gives 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(80, 0.04f)]
    [InlineData(95, 0.01f)]
    [InlineData(100, 0f)]
    [InlineData(50, 0.1f)]
    [InlineData(0, 0.2f)]
    public void CharacterDelayFollowsTextSpeed(int speed, float seconds)
        => Assert.Equal(seconds, ScriptEngineADV.CharacterDelay(ScriptEngineADVStatus.WORD_DELAY_DEFAULT, speed), 5);

    /// <summary>
    /// A delay of 0.04 s takes 2 steps, while 0.01 s still takes 1, as a character cannot wait for
    /// part of a step. Null uses the base engine's own speed.
    /// </summary>
    [Theory]
    [InlineData(80, 2)]
    [InlineData(95, 1)]
    [InlineData(null, 5)]
    public void EachCharacterWaitsWholeFixedSteps(int? speed, int stepsPerCharacter)
    {
        _engine.Speed = speed;
        _engine.OpenOpened("abc");

        _engine.StepsUntil(() => _engine.TextController!.LiveSerif == "a");
        // Counting starts once "a" is shown, which leaves out the steps spent on entering the
        // scene.
        int steps = _engine.StepsUntil(() => _engine.TextController!.LiveSerif == "ab");

        Assert.Equal(stepsPerCharacter, steps);
    }

    [Fact]
    public void FullSpeedTypesAWholeLineInOneStep()
    {
        _engine.Speed = 100;
        _engine.OpenOpened("abc[wait]");

        // LiveSerif is null until something is typed, so the first text seen here must already be
        // the whole line.
        _engine.StepsUntil(() => _engine.TextController!.LiveSerif != null);

        Assert.Equal("abc", _engine.TextController!.LiveSerif);
        Assert.True(_engine.WaitFlags.Check(ScriptEngineCore.WaitForCompleteFlags.WAIT_USER_TOUCH));
    }

    [Fact]
    public void CommandAfterAClosingTagRunsBeforeTheNextCharacter()
    {
        _engine.Speed = 100;
        _engine.OpenOpened("<b>a</b>[wait]b");

        _engine.StepsUntil(() => _engine.WaitFlags.Check(ScriptEngineCore.WaitForCompleteFlags.WAIT_USER_TOUCH));

        // The closing tag belongs to the text before the wait, so it is there already, while the b
        // after the command is not.
        Assert.Equal("<b>a</b>", _engine.TextController!.LiveSerif);
        Assert.True(_engine.IsWaitMark);
    }

    [Fact]
    public void TypingKeepsOpenTagsClosed()
    {
        _engine.Speed = 80;
        _engine.OpenOpened("<b><i>ab</i></b>");

        _engine.StepsUntil(() => _engine.TextController!.LiveSerif != null);

        // Only one character is out, yet both tags are closed behind it in the right order.
        Assert.Equal("<b><i>a</i></b>", _engine.TextController!.LiveSerif);
    }

    [Theory]
    // The first step only enters "Main"; the pause is the one step between.
    [InlineData(false, 3)]
    [InlineData(true, 2)]
    public void CommandOnlyLineWaitsOneStepUnlessSkipping(bool skip, int stepsToFocus)
    {
        _engine.Speed = 100;
        _engine.OpenOpened("a\n[focus X]\nb[wait]");
        if (skip)
        {
            _engine.OnSkipTrigger(true);
        }

        int steps = _engine.StepsUntil(() => _engine.FocusCharaName == "X");

        Assert.Equal(stepsToFocus, steps);
    }

    [Fact]
    public void CommandOnlyLineLeavesTheWindowClosed()
    {
        _engine.OpenOpened("[focus X]\n[wait]");

        _engine.StepsUntil(() => _engine.WaitFlags.Check(ScriptEngineCore.WaitForCompleteFlags.WAIT_USER_TOUCH));

        Assert.False(_engine.DialogController!.IsOpen);
        // The command names X as the owner even though the line has no text to open the window
        // for.
        Assert.Equal("X", _engine.TextController!.Owner);
    }

    [Fact]
    public void VoiceButtonShowsOnlyInNormalMode()
    {
        _engine.OpenOpened("a[wait]");
        _engine.Voice(new FakeStageAudio(), "v_001");
        Assert.True(_engine.IsVoiceButton);

        _engine.OnAutoTrigger(true);
        Assert.False(_engine.IsVoiceButton);

        _engine.OnAutoTrigger(false);
        // The voice is given again in normal mode, so the check below tests skip and not what auto
        // left behind.
        _engine.Voice(new FakeStageAudio(), "v_001");
        _engine.OnSkipTrigger(true);
        Assert.False(_engine.IsVoiceButton);
    }

    [Fact]
    public void AutoPressedWhileSkippingGivesAuto()
    {
        _engine.OpenOpened("a[wait]");
        // Setting the toggle alone must change the mode. Turning auto on later must also switch
        // this toggle off, as the engine is in one mode at a time.
        _engine.ToggleSkip!.IsOn = true;
        Assert.Equal(ScriptEngineCore.ExeMode.SKIP, _engine.Mode);

        _engine.ToggleAuto!.IsOn = true;

        Assert.Equal(ScriptEngineCore.ExeMode.AUTO, _engine.Mode);
        Assert.False(_engine.ToggleSkip.IsOn);
        Assert.True(_engine.ToggleAuto.IsOn);
    }

    /// <summary>
    /// The first script has no Setup and the second has two; both are refused.
    /// </summary>
    [Theory]
    [InlineData("---Main\na")]
    [InlineData("---Setup\n---Setup\n")]
    public void RefusedScriptLeavesTheFrameClosed(string script)
    {
        Assert.Throws<ScriptEngineException>(() => _engine.Open(script));

        Assert.False(_engine.IsInited);
        Assert.False(_engine.AdvCanvas!.ActiveSelf);
        // The same engine must take a good script afterwards, so the refused one may leave nothing
        // in its way.
        _engine.OpenOpened("a");
        Assert.True(_engine.IsInited);
    }

    [Fact]
    public void CurtainOpensThenTheScriptRuns()
    {
        int opened = 0;
        _engine.onOpened += () => opened++;
        _engine.Speed = 100;
        _engine.Open("---Setup\n---Main\na[wait]");

        // The first step pauses the script for the curtain; from there on only frames lift the
        // pause.
        _engine.Step();
        Assert.True(_engine.IsPause);
        int frames = 0;
        // The bound ends the loop if the pause never lifts, and the frame count then fails.
        while (_engine.IsPause && frames < 100)
        {
            _engine.Frame();
            frames++;
        }

        // 255 alpha at 8 a frame: 32 frames to open.
        Assert.Equal(32, frames);
        Assert.Equal(0, _engine.CurtainController!.Alpha);
        // The curtain's last frame does not raise onOpened; the first step after it does.
        Assert.Equal(0, opened);
        _engine.Step();
        Assert.Equal(1, opened);
    }

    [Fact]
    public void AStoryClosedWhileItLoadsNeverShowsAsOpen()
    {
        int opened = 0, closed = 0;
        _engine.onOpened += () => opened++;
        _engine.onClosed += () => closed++;
        _engine.Speed = 100;
        _engine.Open("---Setup\n---Main\na[wait]");
        // Closed before the first step, so the story must end with one onClosed and no onOpened.
        Assert.True(_engine.Close());

        for (int i = 0; i < 80 && _engine.IsInited; i++)
        {
            _engine.Step();
            _engine.Frame();
            // Checked in every round, so even a brief opening would be caught.
            Assert.False(_engine.IsOpened);
        }

        Assert.False(_engine.IsInited);
        Assert.Equal((0, 1), (opened, closed));
    }

    [Fact]
    public void CurtainRoutineFindingTheCanvasHiddenStillUnpauses()
    {
        _engine.Open("---Setup\n---Main\na[wait]");
        _engine.Step();
        Assert.True(_engine.IsPause);

        // Hidden before the curtain's first frame. A single frame must still lift the pause, or
        // the script would stay stopped.
        _engine.AdvCanvas!.SetActive(false);
        _engine.Frame();

        Assert.False(_engine.IsPause);
    }

    [Fact]
    public void AClosedStoryTakesTheInstallerOutOfItsOneTimeProgress()
    {
        Game.Resources.FileManager files = new SceneObject("Files").AddComponent<Game.Resources.FileManager>();
        // Without the closing curtain, ten frames are enough for the story to end.
        _engine.IsSkipCurtainOnMainActionEnd = true;
        _engine.OpenOpened("a[wait]");
        files.IsOneTime = true;

        Assert.True(_engine.Close());
        for (int i = 0; i < 10 && _engine.IsInited; i++)
        {
            _engine.Frame();
        }

        Assert.False(_engine.IsInited);
        Assert.False(files.IsOneTime);
    }

    [Fact]
    public void CloseWaitsForAModalPanelThenRunsTheCurtainAndCallsBack()
    {
        int closed = 0;
        _engine.onClosed += () => closed++;
        _engine.OpenOpened("a[wait]");
        _engine.Step();
        var menu = new SceneObject("Menu").AddComponent<ScriptDialogController>();
        // The panel is tied to the engine before it opens, so that its being open holds up the
        // close.
        menu.SetScriptEngine(_engine);
        menu.Open();

        Assert.True(_engine.Close());
        // A close is already pending, so a second request is turned down and onClosed still comes
        // once.
        Assert.False(_engine.Close());
        for (int i = 0; i < 10; i++)
        {
            _engine.Frame();
        }

        Assert.True(_engine.IsInited);
        menu.Close();
        // The curtain needs its own frames once the menu is gone; forty leave room for it.
        for (int i = 0; i < 40 && _engine.IsInited; i++)
        {
            _engine.Frame();
        }

        Assert.False(_engine.IsInited);
        Assert.Equal(1, closed);
        Assert.False(_engine.AdvCanvas!.ActiveSelf);
        Assert.Equal(255, _engine.CurtainController!.Alpha);
    }

    [Fact]
    public void ChoiceJumpsToItsLabelAndLeavesItsSummaryInTheBacklog()
    {
        _engine.Speed = 100;
        _engine.OpenOpened("[link A text=一]\n[link B text=二]\n[select]\n[:A]x[wait]\n[:B]y[wait]");
        ScriptLinkController links = _engine.LinkController!;
        // Create leaves the template and the holder unset, so they are supplied here before the
        // script reaches [select].
        links.ButtonTemplate = Engine.UI.UIFactory.Button("Choice", new SceneObject("Templates"), "", size: new System.Numerics.Vector2(600, 100)).SceneObject;
        links._trfLinkHolder = Engine.UI.UIFactory.Rect("Holder", _engine.AdvCanvas, new System.Numerics.Vector2(600, 600)).Transform;

        _engine.StepsUntil(() => _engine.WaitFlags.Check(ScriptEngineCore.WaitForCompleteFlags.WAIT_USER_BUTTON));
        Assert.True(_engine.TextController!.IsSelecting);
        for (int i = 0; i < 40; i++)
        {
            links.Advance(1f / 30f);
        }

        Assert.Equal(ScriptLinkController.State.Prepared, links.CurrentState);
        // The key of the second link, so the script goes on at label B and shows "y".
        links.Buttons[10000001].OnClick.Invoke();
        _engine.StepsUntil(() => _engine.WaitFlags.Check(ScriptEngineCore.WaitForCompleteFlags.WAIT_USER_TOUCH));

        Assert.Equal("y", _engine.TextController.LiveSerif);
        // The summary keeps the script's order and marks the taken choice in FFFF00, with one line
        // break before the list and two after it.
        Assert.Equal("\n<color=#80CCFF>一</color>\n<color=#FFFF00>二</color>\n\n", links.LastSelect);
        Assert.False(links.HasLink);
        Assert.False(_engine.TextController.IsSelecting);
    }
}
