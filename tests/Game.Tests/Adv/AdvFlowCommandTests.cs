/*
 * Runs short scripts on a story engine and checks what a command leaves behind: typed text, run
 * mode, variables, curtain or overlays. Most tests set the typing speed, open a script and step
 * the engine until a condition holds, usually the wait mark, then read the state. The headless
 * host is created by its field initialiser, before the constructor sets the frame rate and builds
 * the engine. Tests that count steps depend on that rate.
 */
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.Hosting;
using Game.Adv;

namespace Game.Tests.Adv;

/// <summary>The message and flow commands on the story engine, stepped by hand.</summary>
public sealed class AdvFlowCommandTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AdvTestEngine _engine;

    public AdvFlowCommandTests()
    {
        Time.TargetFrameRate = 30;
        _engine = AdvTestEngine.Create();
    }

    public void Dispose() => _host.Dispose();

    private string? Live => _engine.TextController!.LiveSerif;

    [Fact]
    public void SyncTimesOnlyAsManyCharactersAsItHasValues()
    {
        _engine.Speed = 80;
        _engine.OpenOpened("[sync 0.1,0.2]abcdef[wait]");
        _engine.StepsUntil(() => Live == "a");

        // Each count starts where the one before stopped, so the four waits must run once and in
        // order; ToArray forces that.
        int[] steps = new[] { "ab", "abc", "abcd", "abcde" }.Select(typed => _engine.StepsUntil(() => Live == typed)).ToArray();

        float step = Time.FixedDeltaTime;
        // The two values delay b and c, turned into steps by the fixed frame time. For d and e no
        // value is left, so they fall back to the typing speed, two steps each at speed 80.
        Assert.Equal([(int)MathF.Round(0.1f / step), (int)MathF.Round(0.2f / step), 2, 2], steps);
    }

    [Fact]
    public void ATipIsTypedInGreenAndExplainedInTheBacklogAfterItsLine()
    {
        _engine.Speed = 100;
        _engine.OpenOpened("[tip 星 夜空の光]の話。[wait]\n次。[wait]");

        _engine.StepsUntil(() => _engine.IsWaitMark);
        Assert.Equal("<color=#00AA00>星</color>の話。", Live);
        // The touch moves past the first wait; the backlog is read once the next line is done, and
        // holds the tip's explanation behind the finished line.
        _engine.OnTouchTrigger();
        _engine.StepsUntil(() => _engine.IsWaitMark);

        Assert.Contains("<color=#00AA00>星</color>の話。<color=#00C400>【星】\n夜空の光</color>\n\n", _engine.BackLogController!.Log);
    }

    [Fact]
    public void ALinkReachesALabelWithABlankWhenTheLabelIsQuoted()
    {
        _engine.Speed = 100;
        // Label A stands first, so a link that failed to find "B C" and ran on would type x
        // instead of y.
        _engine.OpenOpened("[link \"B C\" text=\"はい そう\"]\n[select]\n[:A]x[wait]\n[:B C]y[wait]");
        ScriptLinkController links = _engine.LinkController!;
        links.ButtonTemplate = Engine.UI.UIFactory.Button("Choice", new SceneObject("Templates"), "", size: new System.Numerics.Vector2(600, 100)).SceneObject;
        links._trfLinkHolder = Engine.UI.UIFactory.Rect("Holder", _engine.AdvCanvas, new System.Numerics.Vector2(600, 600)).Transform;
        // The buttons are looked up only after the engine has reached the choice and waits for
        // one.
        _engine.StepsUntil(() => _engine.WaitFlags.Check(ScriptEngineCore.WaitForCompleteFlags.WAIT_USER_BUTTON));
        // Stepped by hand for 40 thirtieths of a second, about 1.3 seconds, before a button is
        // pressed.
        for (int i = 0; i < 40; i++)
        {
            links.Advance(1f / 30f);
        }

        links.Buttons[10000000].OnClick.Invoke();
        _engine.StepsUntil(() => _engine.IsWaitMark);

        Assert.Equal("y", Live);
        Assert.Contains("はい そう", links.LastSelect);
    }

    [Fact]
    public void EchoTypesTheValueOfItsVariables()
    {
        _engine.Speed = 100;
        _engine.OpenOpened("[$n = 3][echo $n]個[wait]");

        _engine.StepsUntil(() => _engine.IsWaitMark);

        Assert.Equal("3個", Live);
    }

    /// <summary>
    /// An argument other than on or off, such as maybe, leaves the normal mode in place.
    /// </summary>
    [Theory]
    [InlineData("[skip on]", ScriptEngineCore.ExeMode.SKIP)]
    [InlineData("[skip on][skip off]", ScriptEngineCore.ExeMode.NORMAL)]
    [InlineData("[skip maybe]", ScriptEngineCore.ExeMode.NORMAL)]
    public void SkipSwitchesTheRunMode(string commands, ScriptEngineCore.ExeMode mode)
    {
        _engine.Speed = 100;
        _engine.OpenOpened(commands + "x[wait]\ny[wait]");

        _engine.StepsUntil(() => Live != null);

        Assert.Equal(mode, _engine.Mode);
    }

    [Fact]
    public void ConfigHidesTheButtonsAndSetsTheWordDelay()
    {
        _engine.Speed = 100;
        _engine.OpenOpened("[config button=false wordDelay=0.3]x[wait]");
        _engine.ButtonMenu = new SceneObject("ButtonMenu");

        _engine.StepsUntil(() => _engine.IsWaitMark);

        Assert.Equal(0.3f, _engine.Status.WordDelay);
        Assert.False(_engine.IsSkipButton);
        Assert.False(_engine.IsAutoButton);
    }

    [Theory]
    [InlineData("w", new[] { "wait" })]
    [InlineData("we", new[] { "wait", "effect" })]
    [InlineData("wp", new[] { "wait", "process" })]
    [InlineData("c", new[] { "clear" })]
    [InlineData("cm", new[] { "clear", "message" })]
    [InlineData("ce", new[] { "clear", "effect" })]
    [InlineData("s", new[] { "select" })]
    [InlineData("x", null)]
    public void OneWordShortcutsExpand(string word, string[]? expansion)
        => Assert.Equal(expansion, _engine.ShortCut(word));

    /// <summary>
    /// On its own, w would expand to wait. Had it done so here, the engine would have stopped at
    /// that wait before typing a.
    /// </summary>
    [Fact]
    public void AShortcutFollowedByAnotherWordIsNotACommand()
    {
        _engine.Speed = 100;
        _engine.OpenOpened("[w x]a[wait]");

        _engine.StepsUntil(() => _engine.IsWaitMark);

        Assert.Equal("a", Live);
    }

    /// <summary>
    /// The first result command runs the Result section, which raises $r from 0 to 1, and returns
    /// to the main text. The second is passed over; otherwise $r would be 2.
    /// </summary>
    [Fact]
    public void ResultRunsTheResultActionOnceAndComesBack()
    {
        _engine.Speed = 100;
        _engine.IsSkipCurtainOnMainActionStart = true;
        _engine.Open("---Setup\n[$r = 0]\n---Main\n[result]a\n[result]b[wait]\n---Result\n[$r = $r + 1]\n");

        _engine.StepsUntil(() => _engine.IsWaitMark);

        Assert.Equal(1, _engine.Text2Int("$r"));
    }

    /// <summary>
    /// A speed of 2 gives the same step as a duration of 0.5. Opening counts down, hence the
    /// negative step, and closed takes effect at once with step 0. The curtain stays non-additive
    /// even when blend=additive is given.
    /// </summary>
    [Theory]
    [InlineData("[curtain close white=true duration=0.5]", false, true, 17)]
    [InlineData("[curtain close speed=2]", false, false, 17)]
    [InlineData("[curtain closed white=true blend=additive]", false, true, 0)]
    [InlineData("[curtain open]", true, false, -8)]
    public void TheCurtainCommandMovesTheCurtainAtItsDurationAndColour(string command, bool open, bool white, int step)
    {
        _engine.Speed = 100;
        _engine.OpenOpened(command + "x[wait]");

        _engine.StepsUntil(() => _engine.IsWaitMark);

        ScriptCurtainController curtain = _engine.CurtainController!;
        Assert.Equal((open, white, step), (curtain.IsOpen, curtain.IsWhite, curtain.StepPerFrame));
        Assert.False(curtain.IsAdditive);
    }

    [Fact]
    public void TheScreenCommandShowsAndHidesOverlaysByName()
    {
        var overlay = new SceneObject("ScreenMemory");
        // The overlay is found by its object's name, ScreenMemory, among the objects handed to the
        // controller.
        _engine.ScreenController = new SceneObject("PanelScreen").AddComponent<ScriptScreenController>(s => s.Objects = [overlay]);
        _engine.Speed = 100;
        _engine.OpenOpened("[screen effect method=show type=ScreenMemory]a[wait]\n[screen effect method=show type=None][screen effect method=hideAll]b[wait]");

        _engine.StepsUntil(() => _engine.IsWaitMark);
        Assert.True(overlay.ActiveSelf);
        _engine.OnTouchTrigger();
        _engine.StepsUntil(() => _engine.IsWaitMark);

        Assert.False(overlay.ActiveSelf);
        Assert.Equal("b", _engine.TextController!.LiveSerif);
    }
}
