/*
 * Pins the text LogUtil produces: object dumps indented by four spaces per level, headers naming
 * the calling type, method and line, and snap lines giving the time since the previous snap. With
 * dump set, the text is returned; otherwise it goes to the current host's log. Tests that need a
 * log or a clock create a HeadlessHost first and move its time by hand.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Core;

namespace Game.Tests.Core;

public class LogUtilTests
{
    private sealed class Node
    {
        public int Id;
        private readonly string _label;
        public Node? Next;

        public Node(int id, string label)
        {
            Id = id;
            _label = label;
        }

        public override string ToString() => _label;
    }

    private enum Kind
    {
        First,
        Second,
    }

    [Fact]
    public void APrintedListIsHeadedWithTheCallerAndListsItsElementsOneLevelIn()
    {
        using var host = new HeadlessHost();
        // The expected header holds the line of the PrintObject call, so that call must stay
        // directly below this statement.
        var line = CurrentLine() + 1;
        var dump = LogUtil.PrintObject(new List<int> { 4, 5, 6 }, dump: true);

        var header = "Game.Tests.Core.LogUtilTests." + nameof(APrintedListIsHeadedWithTheCallerAndListsItsElementsOneLevelIn) + " (line:" + line + ") : ";
        Assert.Equal(header + "LogUtil.PrintObject >>> []\n    [0] : 4\n    [1] : 5\n    [2] : 6\n", dump);
    }

    [Fact]
    public void WithoutDumpTheTextGoesToTheLogAndNothingIsReturned()
    {
        using var host = new HeadlessHost();
        Assert.Null(LogUtil.PrintObject("text", "TAG"));
        Assert.Contains(host.Log.Entries, e => e.Kind == LogKind.Log && e.Message.EndsWith("TAG >>>  : text\n", StringComparison.Ordinal));
    }

    [Fact]
    public void ObjectsAreDumpedFieldByFieldPublicAndPrivateInDeclarationOrder()
    {
        // Node overrides ToString to return its label, but the dump must list the fields instead,
        // including the private one.
        var dump = LogUtil.RecursivePrintObject("root", new Node(7, "seven"), 0);
        Assert.Equal("root\n    Id : 7\n    _label : seven\n    Next : null\n", dump);
    }

    [Theory]
    [InlineData(null, "x : null\n")]
    [InlineData(true, "x : True\n")]
    [InlineData(2.5, "x : 2.5\n")]
    [InlineData(Kind.Second, "x : Second\n")]
    [InlineData("", "x : \n")]
    public void ScalarsPrintOnTheirLine(object? value, string expected)
        => Assert.Equal(expected, LogUtil.RecursivePrintObject("x", value, 0));

    [Fact]
    public void ObjectsThatReferToEachOtherStopAtTheTenthLevel()
    {
        var a = new Node(1, "a");
        var b = new Node(2, "b") { Next = a };
        // The two nodes now form a cycle, which only the depth limit can end.
        a.Next = b;
        var lines = LogUtil.RecursivePrintObject("a", a, 0).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        var deepest = lines.Last(l => l.TrimStart().StartsWith("Next", StringComparison.Ordinal));
        // Fields of the root sit at level 1 behind 4 spaces, so 40 spaces mean level 10. There the
        // reference is cut to dots, and no line may reach the 44 spaces of level 11.
        Assert.Equal(new string(' ', 40) + "Next ...", deepest);
        Assert.DoesNotContain(lines, l => l.StartsWith(new string(' ', 44), StringComparison.Ordinal));
    }

    [Fact]
    public void ASequenceAtTheTenthLevelShowsOnlyItsCount()
        => Assert.Equal(new string(' ', 40) + "list[3] ...\n", LogUtil.RecursivePrintObject("list", new[] { 1, 2, 3 }, 10));

    [Fact]
    public void SnapsMeasureTheTimeSinceThePreviousSnap()
    {
        using var host = new HeadlessHost();
        var first = LogUtil.AutoSnapLog("boot", dump: true);
        // The clock moves only here, so the first snap reads 0.00 and the second exactly 1.50.
        host.Utc.Advance(TimeSpan.FromSeconds(1.5));
        var second = LogUtil.AutoSnapLog(dump: true);

        Assert.EndsWith("boot --------------- 0.00sec (start snap time.)", first);
        Assert.EndsWith(" --------------- 1.50sec", second);
        Assert.StartsWith("Game.Tests.Core.LogUtilTests." + nameof(SnapsMeasureTheTimeSinceThePreviousSnap) + " (line:", second);
    }

    [Fact]
    public void TheCallerOfARoutineIsTheTypeThatWroteIt()
    {
        using var host = new HeadlessHost();
        // An iterator's body runs only when enumerated, inside a nested class made for it. First()
        // starts it, and the header must still name the outer type and the method as written.
        var dump = Routine().First();
        Assert.StartsWith("Game.Tests.Core.LogUtilTests." + nameof(Routine) + " (line:", dump);
    }

    private static IEnumerable<string> Routine()
    {
        yield return LogUtil.AutoSnapLog(dump: true)!;
    }

    /// <summary>
    /// The compiler fills the default argument with the line of the call, not of this method.
    /// </summary>
    private static int CurrentLine([System.Runtime.CompilerServices.CallerLineNumber] int line = 0) => line;
}
