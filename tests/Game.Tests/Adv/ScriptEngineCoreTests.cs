/*
 * Checks the script engine's life cycle, its fixed-step timing, its text conversion helpers and
 * its wait flags. Most tests work on a transcript engine whose callback adds lines to a shared
 * list, while the static helpers are called on the core class directly. Time passes either through
 * the host, which runs frames, or through direct Step calls on the engine. xUnit constructs the
 * class anew for each test case, so host, list and engine are not shared between cases.
 */
using System.Numerics;
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.Hosting;

namespace Game.Tests.Adv;

public sealed class ScriptEngineCoreTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _record = new();
    private readonly TranscriptScriptEngine _engine;

    /// <summary>
    /// Field initialisers run before this body, so the host and the list exist by the time the
    /// engine is created.
    /// </summary>
    public ScriptEngineCoreTests() => _engine = TranscriptScriptEngine.Create(_record.Add);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EngineRunsOnTheWorldsFixedSteps()
    {
        _engine.Open("---Setup\n---Main\n[delay 0.5]a\nb");

        // Leaving the inited state marks the end of the script, so the frame count measures the
        // delay. The cap keeps a script that does not finish from running on.
        int frames = _host.RunUntil(() => !_engine.IsInited, maxFrames: 100);

        // 0.5 s is 25 fixed steps of 0.02 s; at 30 frames a second that is about 15 frames.
        Assert.InRange(frames, 14, 17);
        Assert.Contains("end", _record);
        Assert.Empty(_host.Errors);
    }

    /// <summary>
    /// A delay is cut down to whole 0.02 s steps with a minimum of one: 0.05 s is 2.5 steps and
    /// gives 2, while 0 s still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.019f, 1)]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(1f, 50)]
    public void DelayCountsWholeFixedSteps(float seconds, int steps)
    {
        _engine.SetDelay(seconds);

        Assert.Equal(steps, _engine.Delay);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("yes", true)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("no", false)]
    public void TruthWords(string text, bool value) => Assert.Equal(value, ScriptEngineCore.Text2Bool(text));

    /// <summary>
    /// Matching is case-sensitive, so True is refused although true is accepted. The rejected text
    /// is appended to the message, and null adds nothing to it.
    /// </summary>
    [Theory]
    [InlineData("True")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherWordsAreNoTruthValue(string? text)
        => Assert.Equal("Boolean型に変換できませんでした。" + text, Assert.Throws<ScriptEngineException>(() => ScriptEngineCore.Text2Bool(text)).Message);

    /// <summary>
    /// Digits are read in pairs and divided by 255: ff008040 holds 255, 0, 128 and 64. With six
    /// digits the alpha is 0, so ff0000 is a fully transparent red.
    /// </summary>
    [Fact]
    public void ColourIsRedFirstAndAlphaLast()
    {
        Assert.Equal(new Color(1f, 0f, 128 / 255f, 64 / 255f), ScriptEngineCore.Text2Color("ff008040"));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), ScriptEngineCore.Text2Color("00ff00ff"));
        Assert.Equal(new Color(0f, 1f, 0f, 0f), ScriptEngineCore.Text2Color("ff0000"));
    }

    [Fact]
    public void VectorReadsItsPartsAsNumbersOrVariables()
    {
        // The variable has to exist before the conversion, which looks up $x while reading the
        // first part.
        _engine.VariableManager.AssignWithCompute("$x = 4");

        Assert.Equal(new Vector3(4, -2.5f, 0), _engine.Text2Vector3("$x,-2.5,0"));
        Assert.Equal("3D座標に変換できませんでした。1,2", Assert.Throws<ScriptEngineException>(() => _engine.Text2Vector3("1,2")).Message);
    }

    [Fact]
    public void WordHelpers()
    {
        string[] words = ["cmd", "a=1", "b", "c=2=3", "d="];

        // Collection starts at the given index, and a word counts when it splits at the equals
        // sign into exactly two parts: b and c=2=3 are left out, while d= keeps an empty value.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["d"] = "" }, ScriptEngineCore.GetKeyValueParams(words, 1));
        Assert.Equal(["b", "c=2=3", "d="], ScriptEngineCore.SubArgs(words, 2));
        // The start index equals the word count, so nothing would be left to return, and that is
        // refused instead of giving an empty array.
        Assert.Equal("パラメータが不足しています。cmd a=1 b c=2=3 d=", Assert.Throws<ScriptEngineException>(() => ScriptEngineCore.SubArgs(words, 5)).Message);
        // The separator follows each word, the last one included.
        Assert.Equal("x,y,", ScriptEngineCore.Args2Text(["x", "y"], ","));
        Assert.Equal("two words", ScriptEngineCore.Text2Name("two\twords"));
        Assert.Equal("def", ScriptEngineCore.GetArgsValue(words, 9, "def"));
        Assert.Throws<ArgumentException>(() => ScriptEngineCore.GetKeyValueParams(["e", "k=1", "k=2"], 1));
    }

    /// <summary>
    /// 757 is 512 + 128 + 64 + 32 + 16 + 4 + 1, so seven bits are set. Renumbering a flag in the
    /// mask changes this sum.
    /// </summary>
    [Fact]
    public void MaskOfTheWaitsEveryModeChangeEnds() => Assert.Equal(757u, ScriptEngineCore.WaitForCompleteFlags.MASK_CAN_SKIP_ALL);

    /// <summary>
    /// Of the four waits set here, the mode change clears the touch wait alone.
    /// </summary>
    [Fact]
    public void ModeChangeEndsTheSkippableWaitsOnly()
    {
        _engine.WaitFlags.Set(ScriptEngineCore.WaitForCompleteFlags.WAIT_USER_TOUCH | ScriptEngineCore.WaitForCompleteFlags.WAIT_USER_BUTTON
            | ScriptEngineCore.WaitForCompleteFlags.LOAD | ScriptEngineCore.WaitForCompleteFlags.WAIT_GAME_PROCESS);
        _engine.IsWaitMark = true;

        _engine.OnAutoTrigger(true);

        Assert.Equal(ScriptEngineCore.ExeMode.AUTO, _engine.Mode);
        Assert.Equal(ScriptEngineCore.WaitForCompleteFlags.WAIT_USER_BUTTON | ScriptEngineCore.WaitForCompleteFlags.LOAD
            | ScriptEngineCore.WaitForCompleteFlags.WAIT_GAME_PROCESS, _engine.WaitFlags.Value);
        Assert.False(_engine.IsWaitMark);
    }

    /// <summary>
    /// Closing empties the event callbacks and makes variable lookups throw, so neither can be
    /// relied on until the same instance is opened again.
    /// </summary>
    [Fact]
    public void CloseWithNothingOpenIsRefusedAndAClosedEngineOpensAgain()
    {
        Assert.False(_engine.Close());

        _engine.Open("---Setup\n---Main\n[$a = 1]");
        _engine.SetEventCallBack("e", (_, _) => { });
        Assert.True(_engine.Close());

        Assert.Empty(_engine.EventCallBackDict);
        Assert.Throws<InvalidOperationException>(() => _engine.VariableManager.ConvertVariable("$a"));
        _engine.Open("---Setup\n---Main\n");
        Assert.True(_engine.IsInited);
    }

    /// <summary>
    /// The duplicate Main makes Open throw when the engine already counts as inited, so a caller
    /// that catches the error still has to reset it, here with Initialize.
    /// </summary>
    [Fact]
    public void LoaderErrorReachesTheOpenerAndLeavesTheEngineOpen()
    {
        var error = Assert.Throws<ScriptEngineException>(() => _engine.Open("---Setup\n---Main\n---Main"));

        Assert.Equal("アクション名が重複しています。Main", error.Message);
        Assert.True(_engine.IsInited);
        _engine.Initialize();
        Assert.False(_engine.IsInited);
    }

    /// <summary>
    /// The add before the first step is dropped without an exception. Two steps bring the engine
    /// into Main, and touchwait holds it there for the second add.
    /// </summary>
    [Fact]
    public void ActionsAreAddedOnlyWhileMainRuns()
    {
        _engine.Open("---Setup\n---Main\n[touchwait]");
        _engine.LoadAddScript("x", "Early", false);
        Assert.False(_engine.HasAction("Early"));

        _engine.Step();
        _engine.Step();
        _engine.LoadAddScript("x", "Result", false);

        Assert.True(_engine.HasAction("Result"));
    }

    /// <summary>
    /// The text line in Setup triggers the new-line hook, which throws; the host collects the
    /// exception as an error, and Step returns normally.
    /// </summary>
    [Fact]
    public void FaultInAHookIsLoggedAndTheFrameGoesOn()
    {
        var engine = new SceneObject("Faulty").AddComponent<FaultyEngine>();
        engine.Open("---Setup\ntext\n---Main\n");

        _host.Step(3);

        Assert.Contains(_host.Errors, e => e.Message.Contains("new line failed", StringComparison.Ordinal));
    }

    private sealed class FaultyEngine : ScriptEngineCore
    {
        public override bool IsWaitMark { get; set; }

        /// <summary>
        /// The script is loaded before the action changes, so that Setup exists when it is
        /// selected.
        /// </summary>
        public override void Open(string scriptText)
        {
            base.Open(scriptText);
            LoadScript(scriptText);
            ChangeAction(ACTION_SETUP, 0);
        }

        protected override void OnNewLine() => throw new InvalidOperationException("new line failed");

        protected override void OnEndOfLine()
        {
        }

        protected override string[]? OnShortCut(string word) => null;

        protected override bool OnCommand(string[] words) => false;
    }
}
