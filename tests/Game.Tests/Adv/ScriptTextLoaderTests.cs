/*
 * Pins how script text is cut up at two levels. ScriptLine splits one source line into shown text,
 * an optional label and commands keyed by their character position in that text. ScriptTextLoader
 * splits a whole script into named actions, or builds a single action from added text. Load and
 * Describe turn the results into a dictionary and a compact string, so that each case can be
 * compared in one assertion.
 */
using Brellin.BRKT.Narrix;
using ScriptLine = Brellin.BRKT.Narrix.ScriptEngineCore.ScriptLine;

namespace Game.Tests.Adv;

public sealed class ScriptTextLoaderTests
{
    /// <summary>
    /// Keys count characters of the resulting text, not of the source: in the fourth case the
    /// escaped newline becomes one character, so x sits at 3. A group runs from its first opening
    /// bracket to the next closing one, so "a[[x]]b" yields the command "[x" at 1 and leaves the
    /// second closing bracket in the text.
    /// </summary>
    [Theory]
    [InlineData("abcde[wait]fghij", "abcdefghij", "5:wait")]
    [InlineData("[a][b]ab[c]", "ab", "0:a,b 2:c")]
    [InlineData("ab[end]", "ab", "2:end")]
    [InlineData("a\\nb[x]", "a\nb", "3:x")]
    [InlineData("[:L1]text", "text", "")]
    [InlineData("a[]b", "ab", "")]
    [InlineData("[][]", "", "")]
    [InlineData("a[]]b", "a]b", "")]
    [InlineData("a[[x]]b", "a]b", "1:[x")]
    [InlineData("open[no close", "open[no close", "")]
    [InlineData("a]b[c", "a]b[c", "")]
    public void LineSplitsIntoTextAndKeyedCommands(string source, string text, string commands)
    {
        var line = new ScriptLine(source);

        Assert.Equal(text, line.Text);
        Assert.Equal(commands, Describe(line));
    }

    [Theory]
    [InlineData("[:L1]", "L1")]
    [InlineData("[:first]a[:second]", "second")]
    [InlineData("[:two words]", "two words")]
    [InlineData("plain", null)]
    public void LabelIsTheLastLabelGroup(string source, string? label)
        => Assert.Equal(label, new ScriptLine(source).Label);

    /// <summary>
    /// A blank inside quotes becomes a tab, so the later split on the separator keeps the phrase
    /// together. Doubled quotes give one literal quote, two blanks give an empty word, and an
    /// unclosed quote stays as an ordinary character.
    /// </summary>
    [Theory]
    [InlineData("chara \"a b\" show", new[] { "chara", "a\tb", "show" })]
    [InlineData("say \"\"x\"\"", new[] { "say", "\"x\"" })]
    [InlineData("say  two", new[] { "say", "", "two" })]
    [InlineData("say \"open end", new[] { "say", "\"open", "end" })]
    public void QuotedPhraseStaysOneWord(string command, string[] words)
    {
        var line = new ScriptLine("[" + command + "]");

        Assert.Equal(words, line.CmdsDict[0][0].Split(ScriptEngineCore.ARGS_SEP));
    }

    [Fact]
    public void ScriptCutsIntoActionsOfLines()
    {
        // One input mixes the edge cases: "before" precedes the first header and is dropped, a #
        // makes a comment only in the first column, an empty line vanishes while a line of blanks
        // stays as an empty text, and a lone \r ends a line. Names keep their trailing blank, so
        // "Main " and "Main" do not collide.
        var actions = Load("before\n---Setup\n#comment\n #not a comment\n\n   \n---Main \r\nx\t \r---Main\ny");

        Assert.Equal(["Setup", "Main ", "Main"], actions.Keys);
        Assert.Equal([" #not a comment", ""], actions["Setup"].Lines.Select(l => l.Text));
        Assert.Equal(["x"], actions["Main "].Lines.Select(l => l.Text));
        Assert.Equal(["y"], actions["Main"].Lines.Select(l => l.Text));
    }

    [Fact]
    public void ScriptWithoutHeaderHasNoActions() => Assert.Empty(Load("a\nb\n"));

    [Fact]
    public void RepeatedActionNameIsRefusedAndEarlierActionsStay()
    {
        // The dictionary is filled in place, so A and B are already in it when the second A
        // throws; nothing is rolled back.
        var actions = new Dictionary<string, ScriptEngineCore.ScriptAction>();

        var error = Assert.Throws<ScriptEngineException>(() => ScriptTextLoader.LoadActions("---A\n1\n---B\n---A\n2", actions));

        Assert.Equal("アクション名が重複しています。A", error.Message);
        Assert.Equal(["A", "B"], actions.Keys);
    }

    [Fact]
    public void AddedActionTakesHeadersAsText()
    {
        var action = ScriptTextLoader.LoadAction("#c\n---x\n\nline  ", "Result");

        Assert.Equal(["---x", "line"], action.Lines.Select(l => l.Text));
    }

    [Fact]
    public void InsertTextMovesOnlyLaterCommands()
    {
        var line = new ScriptLine("abc[x]de[y]f") { TextPos = 3 };

        // The text goes in at position 3. The command at 3 keeps its place, while y moves by the
        // two inserted characters from 5 to 7, until Reset restores both text and keys.
        line.InsertText("ZZ");

        Assert.Equal("abcZZdef", line.Text);
        Assert.Equal("3:x 7:y", Describe(line));
        line.Reset();
        Assert.Equal("abcdef", line.Text);
        Assert.Equal("3:x 5:y", Describe(line));
    }

    private static Dictionary<string, ScriptEngineCore.ScriptAction> Load(string text)
    {
        var actions = new Dictionary<string, ScriptEngineCore.ScriptAction>();
        ScriptTextLoader.LoadActions(text, actions);
        return actions;
    }

    /// <summary>
    /// Sorts by position so the string doesn't depend on dictionary order; commands at one position
    /// keep their own order, as in "0:a,b 2:c".
    /// </summary>
    private static string Describe(ScriptLine line)
        => string.Join(' ', line.CmdsDict.OrderBy(e => e.Key).Select(e => e.Key + ":" + string.Join(',', e.Value)));
}
