using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Home;
using Game.UI;

namespace Game.Tests.Home;

/// <summary>Home's balloon and pager dots as they come and go again and again on an open Home.</summary>
public sealed class BalloonMotionTests
{
    /// <summary>
    /// The balloon against a twin moved the way it was moved before (a tween library call per opening and
    /// closing, ease in quint over half a second): the same place and size on every frame, a closing while it
    /// still opens included; and a second round of opening and closing makes no objects and takes no memory.
    /// </summary>
    [Fact]
    public void TheBalloonGrowsAndShrinksAsBeforeWithoutMakingAnythingTheSecondTime()
    {
        using var host = new HeadlessHost();
        var balloon = new SceneObject("Balloon", null, new RectTransform()).AddComponent<CommonCorvaMessagePanelController>();
        balloon.Transform.LocalPosition = new Vector3(40, 60, 0);
        var twin = new SceneObject("Twin", null, new RectTransform());
        var open = new Vector3(40, 60, 0);
        var closed = new Vector3(140, -90, 0);
        var shut = new Vector3(0, 0, 1);

        void TwinTo(Vector3 position, Vector3 scale)
        {
            iTweenLibrary.Stop(twin, iTweenObserverCoreBase.iTweenMode.move);
            iTweenLibrary.Stop(twin, iTweenObserverCoreBase.iTweenMode.scale);
            twin.iTweenLocalMoveTo(0.5f, position, easeType: iTweenExtensions.EaseType.easeInQuint);
            twin.iTweenScaleTo(0.5f, scale, easeType: iTweenExtensions.EaseType.easeInQuint);
        }

        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                host.Step();
                Assert.Equal(twin.Transform.LocalPosition, balloon.Transform.LocalPosition);
                Assert.Equal(twin.Transform.LocalScale, balloon.Transform.LocalScale);
            }
        }

        balloon.OpenCorvaMessage("やあ");
        twin.Transform.LocalPosition = closed;
        twin.Transform.LocalScale = shut;
        TwinTo(open, Vector3.One);
        Frames(20);
        Assert.Equal(open, balloon.Transform.LocalPosition);
        Assert.Equal(Vector3.One, balloon.Transform.LocalScale);

        balloon.CloseCorvaMessage();
        TwinTo(closed, shut);
        Frames(20);
        Assert.Equal(closed, balloon.Transform.LocalPosition);
        Assert.Equal(shut, balloon.Transform.LocalScale);

        // Closed again a third of the way open: the closing wins.
        balloon.OpenCorvaMessage("やあ");
        TwinTo(open, Vector3.One);
        Frames(5);
        balloon.CloseCorvaMessage();
        TwinTo(closed, shut);
        Frames(20);
        Assert.Equal(shut, balloon.Transform.LocalScale);

        var counted = AllocationCount.Start();
        balloon.OpenCorvaMessage("");
        host.Step(20);
        balloon.CloseCorvaMessage();
        host.Step(20);
        Assert.Equal(0, counted.Bytes);
        Assert.Equal(0, balloon.SceneObject.ChildCount);
        Assert.Equal((closed, shut), (balloon.Transform.LocalPosition, balloon.Transform.LocalScale));
    }

    /// <summary>
    /// A balloon whose tweens its screen made while it loaded opens the first time as one that makes them then
    /// (from beside its place and shut, ease in quint over half a second, to its place at full size), and that
    /// first opening makes nothing.
    /// </summary>
    [Fact]
    public void ABalloonWithItsTweensMadeAheadOpensTheFirstTimeAsBeforeAndMakesNothing()
    {
        using var host = new HeadlessHost();
        var ahead = new SceneObject("Ahead", null, new RectTransform()).AddComponent<CommonCorvaMessagePanelController>();
        var twin = new SceneObject("Twin", null, new RectTransform()).AddComponent<CommonCorvaMessagePanelController>();
        ahead.Transform.LocalPosition = new Vector3(40, 60, 0);
        twin.Transform.LocalPosition = new Vector3(40, 60, 0);
        // Some other tween runs, so the tweens' runner is up before the balloon's first opening.
        var other = new SceneObject("Other", null, new RectTransform());
        other.iTweenLocalMoveTo(5f, new Vector3(1, 1, 0));
        host.Step();

        ahead.MakeTweensAhead();
        var counted = AllocationCount.Start();
        ahead.OpenCorvaMessage("");
        Assert.Equal(0, counted.Bytes);
        twin.OpenCorvaMessage("");

        Assert.Equal((new Vector3(140, -90, 0), new Vector3(0, 0, 1)), (ahead.Transform.LocalPosition, ahead.Transform.LocalScale));
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            Assert.Equal(twin.Transform.LocalPosition, ahead.Transform.LocalPosition);
            Assert.Equal(twin.Transform.LocalScale, ahead.Transform.LocalScale);
        }
        Assert.Equal((new Vector3(40, 60, 0), Vector3.One), (ahead.Transform.LocalPosition, ahead.Transform.LocalScale));
    }

    /// <summary>
    /// A line said again and again (the shop clerk's idle talk comes round every ten seconds) types as it typed the
    /// first time: one character a period until a tag shows it whole; from its third saying on with the strings of
    /// its second (so the font's layouts serve), taking no memory. A line said between them is typed with its own
    /// texts, never with the other line's.
    /// </summary>
    [Fact]
    public void ALineSaidAgainAndAgainTypesAsBeforeAndFromItsThirdSayingMakesNothing()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Balloon", null, new RectTransform());
        var text = UIFactory.Text("Text", root, "");
        var balloon = root.AddComponent<CommonCorvaMessagePanelController>(c => c._txtCorvaMessage = text);
        const string line = "いらっしゃい<b>！</b>";
        const string other = "また来てね";
        string[] expected = ["い", "いら", "いらっ", "いらっし", "いらっしゃ", "いらっしゃい", line];
        var shown = new string[expected.Length];

        int Type(string said)
        {
            balloon.OpenCorvaMessage(said, intervalSec: 0.05f);
            var count = 0;
            for (var frame = 0; frame < 60; frame++)
            {
                host.Step();
                if (text.text.Length > 0 && (count == 0 || !ReferenceEquals(shown[count - 1], text.text)) && count < shown.Length)
                {
                    shown[count++] = text.text;
                }
            }
            return count;
        }

        Assert.Equal(expected.Length, Type(line));
        Assert.Equal(expected, shown);
        Assert.Equal(other.Length, Type(other));
        Assert.Equal(["ま", "また", "また来", "また来て", "また来てね"], shown.Take(other.Length));
        Assert.Equal(expected.Length, Type(line));
        Assert.Equal(expected, shown);
        var kept = (string[])shown.Clone();
        Assert.Equal(other.Length, Type(other));
        Assert.Equal(other.Length, Type(other));
        Assert.Equal(["ま", "また", "また来", "また来て", "また来てね"], shown.Take(other.Length));

        var counted = AllocationCount.Start();
        var count = Type(line);
        var allocated = counted.Bytes;
        Assert.Equal(expected.Length, count);
        Assert.All(Enumerable.Range(0, count), i => Assert.Same(kept[i], shown[i]));
        Assert.Equal(0, allocated);
    }

    /// <summary>A line prepared before it is said types as before, from its first saying with the texts the preparation made.</summary>
    [Fact]
    public void ALinePreparedTypesAsBeforeFromItsFirstSayingWithTheTextsItKeeps()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Balloon", null, new RectTransform());
        var text = UIFactory.Text("Text", root, "");
        var balloon = root.AddComponent<CommonCorvaMessagePanelController>(c => c._txtCorvaMessage = text);
        const string line = "やったね<b>！</b>";
        string[] expected = ["や", "やっ", "やった", "やったね", line];

        List<string> Type()
        {
            var shown = new List<string>();
            balloon.OpenCorvaMessage(line, intervalSec: 0.05f);
            for (var frame = 0; frame < 60; frame++)
            {
                host.Step();
                if (text.text.Length > 0 && (shown.Count == 0 || !ReferenceEquals(shown[^1], text.text)))
                {
                    shown.Add(text.text);
                }
            }
            return shown;
        }

        balloon.PrepareLine(line);
        balloon.PrepareLine(line);
        var first = Type();
        var second = Type();

        Assert.Equal(expected, first);
        Assert.Equal(expected.Length, second.Count);
        Assert.All(Enumerable.Range(0, expected.Length), i => Assert.Same(first[i], second[i]));
    }

    /// <summary>A dot's check mark put away is ready to be drawn: the page first coming round to it takes no memory.</summary>
    [Fact]
    public void APagersDotsFirstTurnAllocatesNothing()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas", null, new RectTransform()).AddComponent<Canvas>();
        canvas.RectTransform.SizeDelta = new Vector2(300, 100);
        var dots = new List<PagerElement>();
        for (var i = 0; i < 3; i++)
        {
            var dot = new SceneObject("Dot" + i, canvas.SceneObject, new RectTransform()).AddComponent<PagerElement>();
            var check = UIFactory.Image("Check", dot.SceneObject, size: new Vector2(12, 12));
            dot.CheckMarkTarget = check.SceneObject;
            dots.Add(dot);
        }

        void Turn(int page)
        {
            for (var i = 0; i < dots.Count; i++)
            {
                dots[i].IsOn(i == page);
            }

            host.Step();
        }

        Turn(0);
        host.Step();
        var counted = AllocationCount.Start();
        Turn(1);
        Turn(2);
        Turn(0);
        Assert.Equal(0, counted.Bytes);
        Assert.Equal([true, false, false], dots.Select(d => d.CheckMarkTarget!.ActiveSelf));
    }
}
