/*
 * Checks how ScriptVariableManager evaluates conditions, chiefly that a repeat of the same text
 * matches the first run in result, exception and trace. A typical test evaluates a condition twice
 * on one manager, because the second call is the one that can use what the first kept. Others
 * change variables between calls, read a condition ahead with PrepareConditional, count allocated
 * bytes, or answer $_APP names through the connectors at the end. The constructor gives each test
 * a new manager with the same five variables.
 */
using Brellin.BRKT.Narrix;

namespace Game.Tests.Adv;

/// <summary>A condition evaluated again gives what its first evaluation gave, against the variables of that moment.</summary>
public sealed class ScriptConditionTests
{
    private readonly ScriptVariableManager _manager = new();

    public ScriptConditionTests()
    {
        _manager.AssignWithCompute("$i = 7");
        _manager.AssignWithCompute("$f = 2.5");
        // $s holds digits and $t does not, so $s == 12 can be compared while $t == 1 fails.
        _manager.AssignWithCompute("$s = '12'");
        _manager.AssignWithCompute("$t = 'a+b'");
        _manager.AssignWithCompute("$$g = 3");
    }

    /// <summary>
    /// With $i = 7, $i + 1 * 2 is 7 + 2 = 9, as * goes before +, and 10 - 2 - 3 is (10 - 2) - 3 =
    /// 5. $i / 2 is 3 in whole numbers, but $i / 2.0 is 3.5. $s + 3 joins text, so '12' and 3 give
    /// 123. &amp;&amp; goes before ||, so false &amp;&amp; true || true &amp;&amp; true holds.
    /// 2147483647 + 1 wraps round to a negative number.
    /// </summary>
    [Theory]
    [InlineData("$i == 7", true)]
    [InlineData("$i != 7", false)]
    [InlineData("$i >= 7", true)]
    [InlineData("$i <= 6", false)]
    [InlineData("$i > 6", true)]
    [InlineData("$i < 7", false)]
    [InlineData("$i + 1 * 2 == 9", true)]
    [InlineData("10 - 2 - 3 == 5", true)]
    [InlineData("$i / 2 == 3", true)]
    [InlineData("$i % 4 == 3", true)]
    [InlineData("$f * 2 == 5", true)]
    [InlineData("$f > 2", true)]
    [InlineData("$f < 2.6", true)]
    [InlineData("$i / 2.0 == 3.5", true)]
    [InlineData("$s == 12", true)]
    [InlineData("$s + 3 == 123", true)]
    [InlineData("'5' == 5", true)]
    [InlineData("$$g * $i == 21", true)]
    [InlineData("$i == 7 && $f == 2.5 && $$g == 3", true)]
    [InlineData("$i == 7 && $f == 2", false)]
    [InlineData("$i == 1 || $f == 1 || $$g == 3", true)]
    [InlineData("$i == 1 || $f == 1", false)]
    [InlineData("$i == 1 && $f == 2.5 || $$g == 3 && $i == 7", true)]
    [InlineData("  $i   ==   7  ", true)]
    [InlineData("2147483647 + 1 < 0", true)]
    public void ConditionsGiveTheSameResultEveryTime(string condition, bool expected)
    {
        Assert.Equal(expected, _manager.VerifyConditional(condition));
        // The same text again, so anything the first call kept is put to use and must give the
        // same result.
        Assert.Equal(expected, _manager.VerifyConditional(condition));
    }

    [Fact]
    public void AKeptConditionReadsTheVariablesOfTheMoment()
    {
        // 7 > 6 and 2.5 < 3 both hold. With $i = 6 the first part fails, with 8 and 3.5 the second
        // fails, and with 0.5 both hold again. What is kept may be the reading of the text, but
        // not its result.
        Assert.True(_manager.VerifyConditional("$i > 6 && $f < 3"));
        _manager.AssignWithCompute("$i = 6");
        Assert.False(_manager.VerifyConditional("$i > 6 && $f < 3"));
        _manager.AssignWithCompute("$i = 8");
        _manager.AssignWithCompute("$f = 3.5");
        Assert.False(_manager.VerifyConditional("$i > 6 && $f < 3"));
        _manager.AssignWithCompute("$f = 0.5");
        Assert.True(_manager.VerifyConditional("$i > 6 && $f < 3"));
    }

    /// <summary>
    /// The cases are an unset variable, two comparisons in one term, text that is no number, a bare
    /// word, a malformed number and a division by zero.
    /// </summary>
    [Theory]
    [InlineData("$none == 1")]
    [InlineData("1 == 2 == 3")]
    [InlineData("$t == 1")]
    [InlineData("x == 1")]
    [InlineData("1.2.3 < 4")]
    [InlineData("$i / 0 == 1")]
    public void AFailingConditionFailsEveryTime(string condition)
    {
        var first = Assert.ThrowsAny<Exception>(() => _manager.VerifyConditional(condition));
        var second = Assert.ThrowsAny<Exception>(() => _manager.VerifyConditional(condition));
        // Type and message must both match, so a repeat may not fail in another way than the first
        // time.
        Assert.Equal(first.GetType(), second.GetType());
        Assert.Equal(first.Message, second.Message);
    }

    [Theory]
    [InlineData("$i + 1 * 2 == 9")]
    [InlineData("$i == 1 || $f == 1")]
    [InlineData("$i == 7 || 1 ~ 2")]
    [InlineData("1 ~ 2")]
    [InlineData("1 == 2 == 3")]
    [InlineData("$none == 1")]
    [InlineData("1.2.3 < 4")]
    public void AConditionReadAheadIsCheckedAsOneReadAtItsCheckAndReadingItEvaluatesNothing(string condition)
    {
        // Turns either outcome into one comparable value: the bool, or the exception's type name
        // and message. Conditions that hold and conditions that fail can then share the same
        // asserts.
        static object Check(ScriptVariableManager manager, string condition)
        {
            try
            {
                return manager.VerifyConditional(condition);
            }
            catch (Exception e)
            {
                return e.GetType().Name + ": " + e.Message;
            }
        }

        var trace = new List<string>();
        // Only this manager writes a trace, which shows whether reading ahead evaluated anything.
        var ahead = new ScriptVariableManager { DebugLogSink = trace.Add, IsDebugLogging = true };
        var atCheck = new ScriptVariableManager();
        foreach (var manager in new[] { ahead, atCheck })
        {
            manager.AssignWithCompute("$i = 7");
            manager.AssignWithCompute("$f = 2.5");
        }

        // Drops whatever the assignments wrote, so an entry found later comes from
        // PrepareConditional.
        trace.Clear();
        ahead.PrepareConditional(condition);
        // Reading the same text twice must stay silent and must not throw, even for 1 ~ 2; the
        // error is due at the check.
        ahead.PrepareConditional(condition);
        Assert.Empty(trace);

        Assert.Equal(Check(atCheck, condition), Check(ahead, condition));
        // The first pair compares a prepared condition with an unprepared one; this pair compares
        // their repeats.
        Assert.Equal(Check(atCheck, condition), Check(ahead, condition));
    }

    [Fact]
    public void AFailingAlternativeIsNotReachedOnceAnEarlierOneHolds()
    {
        Assert.True(_manager.VerifyConditional("$i == 7 || 1 ~ 2"));
        Assert.True(_manager.VerifyConditional("$i == 7 || 1 ~ 2"));
        // With $i = 1 the first part no longer holds, so the check goes on to 1 ~ 2, and the error
        // names that part alone.
        _manager.AssignWithCompute("$i = 1");
        Assert.Equal("条件が解析できませんでした。 1 ~ 2", Assert.ThrowsAny<Exception>(() => _manager.VerifyConditional("$i == 7 || 1 ~ 2")).Message);
    }

    [Fact]
    public void TheTraceOfARepeatedConditionIsTheTraceOfItsFirst()
    {
        var trace = new List<string>();
        // Set after the constructor's assignments, so the trace begins with the condition.
        _manager.DebugLogSink = trace.Add;
        _manager.IsDebugLogging = true;

        Assert.True(_manager.VerifyConditional("$i + 1 > 7"));
        // The blanks count: operands appear just as they were cut from the text, such as "$i " and
        // " 1 ". The values then run 7 + 1 = 8, and 8 > 7.
        Assert.Equal(
            [
                "UnitScriptVariableManager:VerifyConditional($i + 1 > 7)",
                "UnitScriptVariableManager:ComputeVariable($i + 1 )",
                "UnitScriptVariableManager:ConvertVariable($i )",
                "UnitScriptVariableManager:ConvertVariable( 1 )",
                "UnitScriptVariableManager:ComputeInt(7, +, 1)",
                "UnitScriptVariableManager:ComputeVariable( 7)",
                "UnitScriptVariableManager:ConvertVariable( 7)",
                "UnitScriptVariableManager:VerifyEqualInt(8, >, 7)",
            ],
            trace);
        // Copied, because the list is cleared and filled again by the repeat.
        var first = trace.ToArray();
        trace.Clear();
        Assert.True(_manager.VerifyConditional("$i + 1 > 7"));
        Assert.Equal(first, trace);
    }

    [Fact]
    public void ARepeatedConditionAllocatesNothing()
    {
        const string condition = "$i * 2 + $$g >= 17 && $f < 3.5 || $i == 0";
        // 7 * 2 + 3 = 17 and 2.5 < 3.5, so the first alternative holds. This call is left out of
        // the count, as the first reading may allocate.
        Assert.True(_manager.VerifyConditional(condition));

        var counted = AllocationCount.Start();
        bool result = _manager.VerifyConditional(condition);
        // Read before the asserts, so that their own allocations are not counted.
        long allocated = counted.Bytes;

        Assert.True(result);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ARepeatedConditionReadsTheOwnersValuesWithoutMakingKeys()
    {
        var hp = new ScriptVariableManager.ScriptVariableInt(30);
        var connector = new KeptConnector(hp);
        _manager.SetAppVariableConnector(connector);
        const string condition = "$_APP.HP < 40 && $_APP.HP * 2 == 60";
        Assert.True(_manager.VerifyConditional(condition));

        var counted = AllocationCount.Start();
        bool result = _manager.VerifyConditional(condition);
        long allocated = counted.Bytes;

        Assert.True(result);
        Assert.Equal(0, allocated);
        // 30 < 40 holds, so 30 * 2 == 60 is checked too; HP is asked for twice in each of the two
        // calls.
        Assert.Equal(["HP", "HP", "HP", "HP"], connector.Keys);
        // The connector hands out this same object, so the next check must see the new value: 45 <
        // 40 fails.
        hp.IntValue = 45;
        Assert.False(_manager.VerifyConditional(condition));
    }

    /// <summary>
    /// Answers of one kind share a variable, so B's 2 overwrites A's 5 in it. $_APP.A - $_APP.B
    /// gives 5 - 2 = 3 only if the 5 was taken before B was asked for; otherwise it would be 2 - 2
    /// = 0.
    /// </summary>
    [Theory]
    [InlineData("$_APP.A - $_APP.B == 3", true)]
    [InlineData("$_APP.B < $_APP.A && $_APP.A > $_APP.B", true)]
    [InlineData("$_APP.A == $_APP.B", false)]
    [InlineData("$_APP.R * $_APP.B == 5", true)]
    [InlineData("$_APP.A / $_APP.R == 2", true)]
    [InlineData("$_APP.R - $_APP.Q == 2", true)]
    public void AnswersGivenThroughKeptVariablesAreEachTakenAsTheyWereGiven(string condition, bool expected)
    {
        _manager.SetAppVariableConnector(new AnswersConnector());

        Assert.Equal(expected, _manager.VerifyConditional(condition));
        Assert.Equal(expected, _manager.VerifyConditional(condition));
    }

    [Fact]
    public void AVariableGivenAKeptAnswerKeepsTheValueOfItsAssignment()
    {
        var connector = new AnswersConnector();
        _manager.SetAppVariableConnector(connector);

        _manager.AssignWithCompute("$a = $_APP.A");
        _manager.AssignWithCompute("$r = $_APP.R");
        // The check below asks for A and R again and so writes to the shared variables. $a must
        // still be 5 and $r 2.5, which needs a value of their own from the assignment.
        connector.A = 9;
        _manager.VerifyConditional("$_APP.A > 0 && $_APP.R > 0");

        Assert.Equal(5, _manager.ConvertVariableAsInt("$a"));
        Assert.Equal(2.5f, _manager.ConvertVariableAsFloat("$r"));
        Assert.Equal(9, _manager.ConvertVariableAsInt("$_APP.A"));
    }

    // A = 5, B = 2, R = 2.5, Q = 0.5, all answered through the one kept variable of their kind.
    private sealed class AnswersConnector : ScriptVariableManager.IScriptAppVariableConnector
    {
        private readonly ScriptVariableManager.KeptAnswers _answers = new();

        public int A { get; set; } = 5;

        public ScriptVariableManager.IScriptVariable? OnGetVariable(string key) => key switch
        {
            "A" => _answers.Int(A),
            "B" => _answers.Int(2),
            "R" => _answers.Float(2.5f),
            "Q" => _answers.Float(0.5f),
            _ => null,
        };

        public bool OnSetVariable(string key, ScriptVariableManager.IScriptVariable value) => false;
    }

    /// <summary>
    /// Answers HP with the one variable it was given and other keys with null, and notes each key
    /// asked for.
    /// </summary>
    private sealed class KeptConnector(ScriptVariableManager.IScriptVariable hp) : ScriptVariableManager.IScriptAppVariableConnector
    {
        /// <summary>
        /// Room for eight keys from the start, so the four adds do not grow the list inside the
        /// counted call.
        /// </summary>
        public List<string> Keys { get; } = new(8);

        public ScriptVariableManager.IScriptVariable? OnGetVariable(string key)
        {
            Keys.Add(key);
            return key == "HP" ? hp : null;
        }

        public bool OnSetVariable(string key, ScriptVariableManager.IScriptVariable value) => false;
    }
}
