/*
 * Pins the script variable store and its small expression language. AssignWithCompute evaluates
 * and stores, ConvertVariable reads a variable or literal, and VerifyConditional answers a
 * condition; the tests mostly go through these with script text. xUnit builds a new instance for
 * each case, so variables with one $ start out empty. Variables with $$ are shared between
 * managers and outlive a test, which is why the test that uses them makes up a unique name.
 */
using Brellin.BRKT.Narrix;
using VariableType = Brellin.BRKT.Narrix.ScriptVariableManager.VariableType;

namespace Game.Tests.Adv;

public sealed class ScriptVariableManagerTests
{
    private readonly ScriptVariableManager _manager = new();

    /// <summary>
    /// Division binds tighter than multiplication: 6 * 5 / 4 is 6 * (5 / 4) = 6 * 1 = 6, where
    /// plain left-to-right order would give 7. Operators of the same kind run from the left, so 10
    /// - 2 - 3 is 5. Integer overflow wraps, and a remainder takes the sign of its left side. A
    /// minus after another operator is not read as a sign, so 3 * -2 comes out as the text "3*-2".
    /// </summary>
    [Theory]
    [InlineData("$a = 1 + 2 * 3", VariableType.Int, "7")]
    [InlineData("$a = 6 * 5 / 4", VariableType.Int, "6")]
    [InlineData("$a = 10 - 2 - 3", VariableType.Int, "5")]
    [InlineData("$a = 7 / 2", VariableType.Int, "3")]
    [InlineData("$a = 7.0 / 2", VariableType.Float, "3.5")]
    [InlineData("$a = -5", VariableType.Int, "-5")]
    [InlineData("$a = -7 % 3", VariableType.Int, "-1")]
    [InlineData("$a = 2147483647 + 1", VariableType.Int, "-2147483648")]
    [InlineData("$a = 5.5 % 2", VariableType.Float, "1.5")]
    [InlineData("$a = 3 * -2", VariableType.String, "3*-2")]
    [InlineData("$s = 'x' + 1", VariableType.String, "x1")]
    [InlineData("$s = 'a-b'", VariableType.String, "a-b")]
    [InlineData("$s = 'a+b' + 'c*d'", VariableType.String, "a+bc*d")]
    [InlineData("$s = 'a' - 'b'", VariableType.String, "a-b")]
    [InlineData("$s = ", VariableType.String, "")]
    public void AssignmentEvaluatesByOperatorLevel(string assignment, VariableType type, string text)
    {
        _manager.AssignWithCompute(assignment);

        // Cutting at the equals sign leaves "$a " with its trailing blank, which the lookup has to
        // tolerate.
        var value = _manager.ConvertVariable(assignment.Split('=')[0]);
        Assert.Equal(type, value.VariableType);
        Assert.Equal(text, value.StringValue);
    }

    /// <summary>
    /// An assignment needs a $ name and a single equals sign; one inside a quoted text counts too,
    /// so 'x=y' is refused. The error repeats the whole assignment.
    /// </summary>
    [Theory]
    [InlineData("$a = $b == 1")]
    [InlineData("$a = 'x=y'")]
    [InlineData("a = 1")]
    [InlineData("$a 1")]
    public void MalformedAssignmentFails(string assignment)
    {
        var error = Assert.Throws<ScriptVariableException>(() => _manager.AssignWithCompute(assignment));

        Assert.Equal("代入式として解析できませんでした。" + assignment, error.Message);
    }

    /// <summary>
    /// In the third case the &amp;&amp; pair is false, yet the part after || still makes the whole
    /// true, so a failed &amp;&amp; must not end the evaluation. A negative number is accepted to
    /// the right of a comparison, and -5 &gt; -5 marks the strict bound.
    /// </summary>
    [Theory]
    [InlineData("$a == 1 && $b == 2 || $c == 9", 1, 2, 0, true)]
    [InlineData("$a == 1 && $b == 2 || $c == 9", 1, 3, 0, false)]
    [InlineData("$a == 1 && $b == 2 || $c == 9", 0, 0, 9, true)]
    [InlineData("$a > -5", -4, 0, 0, true)]
    [InlineData("$a > -5", -5, 0, 0, false)]
    [InlineData("$a >= 2 && $a <= 3", 3, 0, 0, true)]
    [InlineData("$a != 1", 1, 0, 0, false)]
    [InlineData("$a < 1.5", 1, 0, 0, true)]
    [InlineData("'2' == 2", 0, 0, 0, true)]
    public void ConditionJoinsComparisons(string condition, int a, int b, int c, bool expected)
    {
        _manager.AssignWithCompute("$a = " + a);
        _manager.AssignWithCompute("$b = " + b);
        _manager.AssignWithCompute("$c = " + c);

        Assert.Equal(expected, _manager.VerifyConditional(condition));
    }

    [Fact]
    public void ConditionShortCutsLeftToRight()
    {
        _manager.AssignWithCompute("$a = 1");

        // The undefined variable is never read because the first part already answers.
        Assert.True(_manager.VerifyConditional("$a == 1 || $undefined == 1"));
        Assert.False(_manager.VerifyConditional("$a == 2 && $undefined == 1"));
    }

    /// <summary>
    /// Covers a text that holds no number, an undefined variable, a part without a comparison and a
    /// part with two comparisons.
    /// </summary>
    [Theory]
    [InlineData("'abc' == 'abc'")]
    [InlineData("$missing == 1")]
    [InlineData("$a")]
    [InlineData("$a == 1 == 1")]
    public void UnreadableConditionFails(string condition)
    {
        _manager.AssignWithCompute("$a = 1");

        Assert.ThrowsAny<Exception>(() => _manager.VerifyConditional(condition));
    }

    [Fact]
    public void ConditionThatCannotBeSplitNamesThePart()
    {
        // The condition is cut at && first, and the left part "1 " has no comparison in it. It
        // fails before "2 ~ 3" gets its turn, and the message keeps the part's trailing blank.
        var error = Assert.ThrowsAny<Exception>(() => _manager.VerifyConditional("1 && 2 ~ 3"));

        Assert.Equal("条件が解析できませんでした。1 ", error.Message);
    }

    /// <summary>
    /// Only the outer quotes are removed: a doubled quote inside stays doubled. Blanks around a
    /// number are ignored, a decimal point makes it a float, and empty input is an empty string
    /// rather than an error.
    /// </summary>
    [Theory]
    [InlineData("-5", VariableType.Int, "-5")]
    [InlineData(" 12 ", VariableType.Int, "12")]
    [InlineData("1.25", VariableType.Float, "1.25")]
    [InlineData("'it''s'", VariableType.String, "it''s")]
    [InlineData("''", VariableType.String, "")]
    [InlineData("", VariableType.String, "")]
    public void LiteralsTakeTheirKindFromTheirText(string text, VariableType type, string value)
    {
        var variable = _manager.ConvertVariable(text);

        Assert.Equal(type, variable.VariableType);
        Assert.Equal(value, variable.StringValue);
    }

    [Fact]
    public void UndefinedVariableNamesItself()
    {
        var error = Assert.ThrowsAny<Exception>(() => _manager.ConvertVariable(" $x "));

        Assert.Equal("変数$xは定義されていません。", error.Message);
    }

    [Fact]
    public void ViewsConvertBetweenKinds()
    {
        var number = new ScriptVariableManager.ScriptVariableFloat(-2.75f);
        var text = new ScriptVariableManager.ScriptVariableString("41");
        var integer = new ScriptVariableManager.ScriptVariableInt(0) { FloatValue = -3.9f };

        // Conversion to an integer cuts toward zero, both when reading (-2.75 gives -2) and when a
        // float is written into an integer variable (-3.9 gives -3). A text is parsed when it is
        // read, so a non-numeric one fails only then.
        Assert.Equal(-2, number.IntValue);
        Assert.Equal(41, text.IntValue);
        Assert.Equal(41f, text.FloatValue);
        Assert.Equal(-3, integer.IntValue);
        text.IntValue = 7;
        Assert.Equal("7", text.StringValue);
        Assert.Throws<FormatException>(() => new ScriptVariableManager.ScriptVariableString("x").IntValue);
    }

    [Fact]
    public void MathVariablesAreDrawnAtEveryReading()
    {
        int draws = 0;
        // Returns a smaller number at each draw: 100 - 1 - 0 = 99, then 98, then 97 for the
        // condition below. A cached value would come back as 99 the second time.
        _manager.RandomNext = max => max - 1 - draws++;

        Assert.Equal(99, _manager.ConvertVariableAsInt("$_MATH.RANDOM_100"));
        Assert.Equal(98, _manager.ConvertVariableAsInt("$_MATH.RANDOM_100"));
        Assert.True(_manager.VerifyConditional("$_MATH.RANDOM_100 < 98"));
        Assert.ThrowsAny<Exception>(() => _manager.ConvertVariable("$_MATH.X"));
        Assert.ThrowsAny<Exception>(() => _manager.ConvertVariable("$_OTHER"));
    }

    [Fact]
    public void SystemNamesOtherThanTheApplicationAreNotAssigned()
    {
        // The right side is undefined and would throw if it were read, so the passing call shows
        // that the assignment is dropped before its value is evaluated.
        _manager.AssignWithCompute("$_MATH.X = $undefined");

        Assert.DoesNotContain("$_MATH", _manager.Dump(), StringComparison.Ordinal);
    }

    [Fact]
    public void ApplicationVariablesGoThroughTheConnector()
    {
        Assert.Equal("AppVariableListenerが設定されていません。",
            Assert.Throws<ScriptVariableException>(() => _manager.ConvertVariable("$_APP.hp")).Message);

        var connector = new Connector();
        _manager.SetAppVariableConnector(connector);
        // The connector sees the key without its prefix, as "hp", and receives the computed 42
        // rather than the expression. When it answers false, the manager throws and quotes the
        // assignment.
        _manager.AssignWithCompute("$_APP.hp = 40 + 2");

        Assert.Equal(42, _manager.ConvertVariableAsInt("$_APP.hp"));
        Assert.True(_manager.VerifyConditional("$_APP.hp > 41"));
        Assert.Equal("指定された変数は存在しません。$_APP.mp = 1",
            Assert.Throws<ScriptVariableException>(() => _manager.AssignWithCompute("$_APP.mp = 1")).Message);
    }

    [Fact]
    public void SharedVariablesOutliveClearAndOtherManagers()
    {
        // The unique name keeps this shared variable apart from those of other runs in the same
        // process, since Clear does not remove it.
        string name = "$$shared_" + Guid.NewGuid().ToString("N");
        _manager.AssignWithCompute(name + " = 5");
        _manager.AssignWithCompute("$own = 1.5");

        _manager.Clear();

        Assert.Equal(5, new ScriptVariableManager().ConvertVariableAsInt(name));
        Assert.ThrowsAny<Exception>(() => _manager.ConvertVariable("$own"));
    }

    [Fact]
    public void DumpListsOwnVariablesBeforeSharedOnes()
    {
        _manager.AssignWithCompute("$i = 3");
        _manager.AssignWithCompute("$f = 0.5");
        _manager.AssignWithCompute("$s = 'hi'");

        // Compares only the start, because shared variables left by other tests may follow the
        // manager's own ones, which come in order of assignment.
        Assert.StartsWith("$i(Int) = 3\n$f(Float) = 0.5\n$s(String) = hi\n", _manager.Dump());
    }

    [Fact]
    public void UnknownOperatorsNameTheirOperands()
    {
        Assert.Equal("未知の演算子が指定されました。1^2", Assert.ThrowsAny<Exception>(() => _manager.ComputeInt(1, "^", 2)).Message);
        Assert.Equal("未知の比較演算子が指定されました。ab~c", Assert.ThrowsAny<Exception>(() => _manager.VerifyEqualString("ab", "~", "c")).Message);
        Assert.True(_manager.VerifyEqualString("ab", "==", "ab"));
    }

    [Fact]
    public void IntegerDivisionByZeroFails() => Assert.ThrowsAny<Exception>(() => _manager.AssignWithCompute("$a = 1 / 0"));

    [Fact]
    public void DebugLoggingTracesEveryStep()
    {
        var trace = new List<string>();
        _manager.DebugLogSink = trace.Add;
        _manager.IsDebugLogging = true;

        _manager.AssignWithCompute("$a = 1 + 2");

        // The outer call is logged on entry, ahead of the computations it leads to, so it comes
        // first.
        Assert.Equal("UnitScriptVariableManager:AssignWithCompute($a = 1 + 2)", trace[0]);
        Assert.Contains("UnitScriptVariableManager:ComputeInt(1, +, 2)", trace);
    }

    /// <summary>
    /// Accepts only "hp", so that any other key exercises the refusal path; reading an unset key
    /// gives null.
    /// </summary>
    private sealed class Connector : ScriptVariableManager.IScriptAppVariableConnector
    {
        private readonly Dictionary<string, ScriptVariableManager.IScriptVariable> _values = new();

        public ScriptVariableManager.IScriptVariable? OnGetVariable(string key) => _values.GetValueOrDefault(key);

        public bool OnSetVariable(string key, ScriptVariableManager.IScriptVariable value)
        {
            if (key != "hp")
            {
                return false;
            }

            _values[key] = value;
            return true;
        }
    }
}
