/*
 * Feeds the interpreter deep nesting, endless loops, huge commands and growing strings, and checks
 * that its limits stop them while the script carries on. Run opens a script and steps the engine
 * directly, and the tests then read the transcript, where commands appear as cmd lines, failures
 * as error lines and completion as end. Two limits matter here: 5000 immediate steps in a row, and
 * 16,384 characters in a text variable. The last test uses a variable manager of its own, without
 * an engine.
 */
using System.Text;
using Brellin.BRKT.Narrix;
using Engine.Hosting;

namespace Game.Tests.Adv;

/// <summary>Scripts shaped to exhaust the interpreter: each ends in a logged error line and the scene goes on.</summary>
public sealed class ScriptHostileInputTests : IDisposable
{
    /// <summary>
    /// The message says that immediate execution passed 5000 steps in a row and the loop was ended
    /// by force. Tests compare whole lines or line endings, so it must match the engine's wording
    /// exactly.
    /// </summary>
    private const string LoopError = "即時実行処理が連続5000回を超えた為、強制的にループを終了します。（無限ループ防止）";

    private readonly HeadlessHost _host = new();
    private readonly List<string> _record = new();
    private readonly TranscriptScriptEngine _engine;

    public ScriptHostileInputTests() => _engine = TranscriptScriptEngine.Create(_record.Add);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Evaluated again on each read, so it reflects the record as it stands at that moment.
    /// </summary>
    private IEnumerable<string> Errors => _record.Where(r => r.StartsWith("error ", StringComparison.Ordinal));

    /// <summary>
    /// The limit is exact: with 5000 nested conditions the inner command still runs, with 5001 it
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(5000, true)]
    [InlineData(5001, false)]
    [InlineData(70_000, false)]
    public void ConditionsNestUpToTheLoopLimit(int depth, bool runs)
    {
        Run("---Setup\n---Main\n[" + Repeat("if 1 == 1 then ", depth) + "say inner]after\n", steps: 1_000);

        // Each level is an immediate step of its own, so the loop guard's pause follows either way;
        // past the limit the command is dropped with the runner's error line and the scene goes on.
        Assert.Equal(runs, _record.Contains("cmd say inner"));
        // The expected text holds a backslash followed by the letter n, because the transcript
        // writes a line break in that escaped form.
        Assert.Equal(runs ? 0 : 1, Errors.Count(e => e.StartsWith("error ScriptEngine *** Error *** Action.Main (line:0)\\ncommand : [if 1 == 1 then", StringComparison.Ordinal)
            && e.EndsWith("\\n" + LoopError, StringComparison.Ordinal)));
        Assert.Contains("error " + LoopError, _record);
        Assert.Contains("end", _record);
    }

    [Fact]
    public void NestedConditionStopsAtTheFirstFalseOne()
    {
        Run("---Setup\n---Main\n[if 1 == 1 then if 1 == 2 then say never][if 2 > 1 then if 3 > 2 then say both]\n", steps: 3);

        Assert.DoesNotContain("cmd say never", _record);
        Assert.Contains("cmd say both", _record);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The quoted command starts at the condition that failed, so the outer if, which was true,
    /// does not appear in it.
    /// </summary>
    [Fact]
    public void ErrorDeepInAChainNamesTheWordsFromItsOwnIf()
    {
        Run("---Setup\n---Main\n[if 1 == 1 then if $none == 1 then say x]\n", steps: 3);

        Assert.Equal(
            "error ScriptEngine *** Error *** Action.Main (line:0)\\ncommand : [if $none == 1 then say x] \\n変数$noneは定義されていません。",
            Assert.Single(Errors));
    }

    [Fact]
    public void SelfCallingActionStopsAtTheLoopLimitAndReturns()
    {
        Run("---Setup\n---Main\n[call Loop]\n[say back]\n---Loop\n[call Loop]\n", steps: 3_000);

        // 5000 calls deep the next call is refused with the runner's error line; every call returns.
        Assert.Contains("error ScriptEngine *** Error *** Action.Loop (line:0)\\ncommand : [call Loop] \\n" + LoopError, _record);
        // This command follows the call in Main, so it can run only once the nested calls have
        // unwound.
        Assert.Contains("cmd say back", _record);
        Assert.Contains("end", _record);
    }

    /// <summary>
    /// Each round has two commands, say and goto, so counting commands alone would allow 5000 / 2 =
    /// 2500 rounds. The upper bound of 30 therefore fails unless the length of a command uses up
    /// the limit as well.
    /// </summary>
    [Fact]
    public void LongCommandsCountTowardsTheLoopLimit()
    {
        // 64 KiB of command text: a fixed step runs a few of these, not 2500.
        string word = new('x', 64 * 1024);
        Run("---Setup\n---Main\n[:top][say " + word + "][goto top]\n", steps: 2);

        Assert.Contains("error " + LoopError, _record);
        Assert.InRange(_record.Count(r => r.StartsWith("cmd say", StringComparison.Ordinal)), 1, 30);
    }

    [Fact]
    public void LineOfManyGroupsRunsEveryCommandInOrder()
    {
        var line = new StringBuilder();
        for (int i = 0; i < 12_000; i++)
        {
            // A letter follows every third command, as in [say 0]a[say 1][say 2][say 3]a, so text
            // and commands alternate within one line.
            line.Append('[').Append("say ").Append(i).Append(']').Append(i % 3 == 0 ? "a" : "");
        }

        Run("---Setup\n---Main\n" + line + "\n", steps: 2_000);

        List<string> said = _record.Where(r => r.StartsWith("cmd say", StringComparison.Ordinal)).ToList();
        // Comparing the full sequences catches a lost, repeated or reordered command, which a
        // count would not.
        Assert.Equal(Enumerable.Range(0, 12_000).Select(i => "cmd say " + i), said);
        Assert.Contains("end", _record);
    }

    [Fact]
    public void TextVariableStopsGrowingAtItsLimit()
    {
        var script = new StringBuilder("---Setup\n[$a = 'x']\n---Main\n");
        // The text starts at one character and doubles on each pass, so the first 14 of the 20
        // assignments fit.
        for (int i = 0; i < 20; i++)
        {
            script.Append("[$a = $a + $a]\n");
        }

        // The wait keeps the script from ending, so the variable can still be read after Run
        // returns.
        script.Append("[touchwait]\n");

        Run(script.ToString(), steps: 3);

        // 2^14 characters is the limit itself; the six doublings past it are refused and logged.
        Assert.Equal(ScriptVariableManager.MAX_STRING_LENGTH, _engine.VariableManager.ConvertVariableAsString("$a").Length);
        Assert.Equal(16_384, ScriptVariableManager.MAX_STRING_LENGTH);
        Assert.Equal(6, Errors.Count(e => e.EndsWith("\\n文字列の長さが上限の16384文字を超えました。", StringComparison.Ordinal)));
    }

    /// <summary>
    /// One character over the limit is enough for a refusal, and the failed assignment leaves the
    /// earlier value in place.
    /// </summary>
    [Fact]
    public void LiteralLongerThanTheLimitIsRefused()
    {
        var manager = new ScriptVariableManager();
        manager.AssignWithCompute("$a = 'ok'");

        var error = Assert.Throws<ScriptVariableException>(() => manager.AssignWithCompute("$a = '" + new string('y', 16_385) + "'"));

        Assert.Equal("文字列の長さが上限の16384文字を超えました。", error.Message);
        Assert.Equal("ok", manager.ConvertVariableAsString("$a"));
    }

    /// <summary>
    /// Stops early once the script has closed the engine. A test that expects the end line needs a
    /// budget that also covers the pauses made by the loop guard.
    /// </summary>
    private void Run(string script, int steps)
    {
        _engine.Open(script);
        for (int i = 0; i < steps && _engine.IsInited; i++)
        {
            _engine.Step();
        }
    }

    /// <summary>
    /// Insert repeats the text in one call, and the capacity is worked out beforehand: 15
    /// characters times 70,000 levels is 1,050,000.
    /// </summary>
    private static string Repeat(string text, int count) => new StringBuilder(text.Length * count).Insert(0, text, count).ToString();
}
