/*
 * Tests the carousel of loading tips: which tips its five pages show, which pictures its pool
 * keeps, how arrows, timer and drags turn pages, and how it borrows and returns the progress
 * panel. The constructor writes small pictures to a temporary folder, installs that folder as the
 * built-in resources and builds the panel. Start then stores the tips in Common.LoadingData,
 * builds the screen and calls LoadingStart, in that order. Settle steps frames until the carousel
 * rests and the expected pictures are loaded, which most checks of pages or pool depend on.
 */
using Engine.Archives;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Tests.Resources;
using StbImageWriteSharp;

namespace Game.Tests.UI;

public sealed class DownloadScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The GUID gives each test instance its own folder, so tests cannot delete or overwrite one
    /// another's pictures.
    /// </summary>
    private readonly string _builtIn = Path.Combine(Path.GetTempPath(), "download-screen-" + Guid.NewGuid().ToString("N"));
    private readonly ResourceFolder _folder;
    private readonly SceneObject _canvas;
    private readonly DownloadProgressViewController _panel;

    public DownloadScreenTests()
    {
        _host.World.MakeCurrent();
        // Writes units 00001 to 00005, the same range of ids that Tip hands out, so a tip's id has
        // a picture on disk.
        for (var unit = 1; unit <= 5; unit++)
            Png($"PlayerUnitSidefades/player_unit_sidefade_{unit:00000}/player_unit_sidefade_{unit:00000}_00.png");
        _folder = new ResourceFolder(_builtIn);
        ResourceFolder.Install(_host.World, _folder);
        _canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.EventSystem();
        // The panel has to exist before a screen starts, because the screen changes its Type and
        // InteractAlways.
        _panel = DownloadProgressViewPrefab.Build(_canvas);
        _host.Step();
    }

    public void Dispose()
    {
        // The host goes first, so the world that reads the pictures is gone before their folder is
        // deleted.
        _host.Dispose();
        ResourceHarness.TryDelete(_builtIn);
    }

    private void Png(string relative)
    {
        var file = Path.Combine(_builtIn, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var stream = File.Create(file);
        // Four bytes a pixel, all zero, give a valid transparent picture. The tests compare sprite
        // references and never look at pixels.
        new ImageWriter().WritePng(new byte[64 * 64 * 4], 64, 64, ColorComponents.RedGreenBlueAlpha, stream);
    }

    /// <summary>
    /// Ids run from 1 to 5 and repeat: tips 0 and 5 both get id 1. The title carries the index, so
    /// a test can still tell such tips apart. An order of 0 stands for a tip without one.
    /// </summary>
    private static LoadResData Tip(int index, int type = 1, int order = 0) => new()
    {
        tipType = type,
        tipId = (index % 5) + 1,
        orderId = order,
        title = "ヒント" + index,
        body = "本文" + index,
    };

    private DownloadScreen Start(IEnumerable<LoadResData> tips)
    {
        var res = new LoadRes();
        res.ResData.AddRange(tips);
        Common.LoadingData.LoadRes = res;
        var screen = DownloadScreenPrefab.Build(_canvas);
        screen.LoadingStart();
        // Three frames let the screen build its pages. Decodes are waited for before each, so the
        // outcome does not depend on the speed of the disk.
        for (var frame = 0; frame < 3; frame++)
        {
            WaitForDecodes();
            _host.Step();
        }
        return screen;
    }

    private void WaitForDecodes()
    {
        // The wait is bounded, so a decode that hangs fails the test with a message instead of
        // blocking the run.
        if (!SpinWait.SpinUntil(() => _folder.LoadsInFlight == 0, Launch.IoWait.Bound))
            throw new TimeoutException("a built-in picture did not finish decoding");
    }

    private string Title => _host.Require("Canvas/DownloadScreen/Wrapper/TitleFrame/Text").GetComponent<Text>()!.text;

    private static string Centred(DownloadScreen screen) => screen.CenterOnChild!.CenterObject!.Name;

    /// <summary>
    /// Frames until the carousel rests and every kept picture has loaded. Built-in pictures decode
    /// in the background: no frame passes while one is decoding, so the screen's eight-second timer
    /// counts the same frames however slow the machine.
    /// </summary>
    private void Settle(DownloadScreen screen, int pictures = DownloadScreen.PAGE_COUNT)
        => _host.RunUntil(() =>
        {
            WaitForDecodes();
            // The count alone is not enough: a pool entry may still hold null while its picture
            // loads. The limit of 600 frames turns a carousel that does not come to rest into a
            // failure.
            return !screen.IsMoving && screen.SpritePool.Count == pictures && screen.SpritePool.Values.All(v => v is not null);
        }, 600);

    /// <summary>Which tip's picture each page shows, by the pool's keys.</summary>
    private static int?[] PagePictures(DownloadScreen screen)
        => screen.Pages.Select(p => p.Sprite is null ? (int?)null : screen.SpritePool.First(kv => ReferenceEquals(kv.Value, p.Sprite)).Key).ToArray();

    [Fact]
    public void CentringPageZeroShowsTipZeroAndKeepsOneBeforeAndThreeAfter()
    {
        var screen = Start(Enumerable.Range(0, 8).Select(i => Tip(i)));
        Settle(screen);

        Assert.Equal("CharView_0", Centred(screen));
        Assert.Equal("ヒント0", Title);
        // With tip 0 centred the pool spans tips -1 to 3, and -1 wraps to 7 among eight tips.
        Assert.Equal([0, 1, 2, 3, 7], screen.SpritePool.Keys.Order());
        // Listed by page: page 4 holds tip 7 because it is page 0's left neighbour across the
        // seam.
        Assert.Equal([0, 1, 2, 3, 7], PagePictures(screen));
        Assert.True(_panel.InteractAlways);
        Assert.Equal(DownloadProgressViewController.ShowType.LOADING, _panel.Type);
    }

    [Fact]
    public void TipsShowByOrderIdUnlessTheFirstHasNone()
    {
        // Ids 3, 1, 2 sort to tips 1, 2, 0.
        var ordered = new List<LoadResData> { Tip(0, order: 3), Tip(1, order: 1), Tip(2, order: 2) };
        DownloadScreen.SortResList(ordered);
        Assert.Equal(["ヒント1", "ヒント2", "ヒント0"], ordered.Select(t => t.title));

        // The first tip's id is 0, so the list keeps its order, although sorting would have put
        // tip 2 before tip 1.
        var unordered = new List<LoadResData> { Tip(0, order: 0), Tip(1, order: 5), Tip(2, order: 1) };
        DownloadScreen.SortResList(unordered);
        Assert.Equal(["ヒント0", "ヒント1", "ヒント2"], unordered.Select(t => t.title));
    }

    /// <summary>
    /// In the rows with eight tips, entry i is the tip for page i, from one before the centre to
    /// three after. For tip 7 on page 4, page 3 gets 6 and pages 0 to 2 get 8, 9 and 10, wrapped to
    /// 0, 1 and 2. In the rows with five tips or fewer, each tip appears once, from the one after
    /// the current tip round to the current tip itself: 3, 4, 0, 1, 2 for tip 2 of five.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 0, new[] { 0, 1, 2, 3, 7 })]
    [InlineData(8, 1, 1, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(8, 7, 4, new[] { 0, 1, 2, 6, 7 })]
    [InlineData(3, 0, 0, new[] { 1, 2, 0 })]
    [InlineData(5, 2, 3, new[] { 3, 4, 0, 1, 2 })]
    public void ThePoolTargetsFollowTheCentredTipAndPage(int count, int current, int page, int[] expected)
        => Assert.Equal(expected, DownloadScreen.GetPoolIndexes(count, current, page));

    [Fact]
    public void TheArrowsWrapAroundTheFivePagesAndTheSeamCountsAsOneStep()
    {
        var screen = Start(Enumerable.Range(0, 8).Select(i => Tip(i)));
        Settle(screen);

        _host.Require("Canvas/DownloadScreen/Wrapper/LeftArrow").GetComponent<Button>()!.OnClick.Invoke();
        Settle(screen);
        Assert.Equal("CharView_4", Centred(screen));
        // Page 0 to page 4 is one step back across the seam, so Current goes from 0 to -1, wrapped
        // to 7. Counted as four pages forward it would be 4.
        Assert.Equal(7, screen.Current);
        Assert.Equal("ヒント7", Title);

        _host.Require("Canvas/DownloadScreen/Wrapper/RightArrow").GetComponent<Button>()!.OnClick.Invoke();
        Settle(screen);
        Assert.Equal("CharView_0", Centred(screen));
        Assert.Equal(0, screen.Current);
    }

    [Fact]
    public void EightSecondsWithoutAMoveTurnOnePageAndADragPostponesIt()
    {
        var screen = Start(Enumerable.Range(0, 8).Select(i => Tip(i)));
        Settle(screen);
        _host.StepSeconds(7.5);
        var center = screen.CenterOnChild!;
        center.OnBeginDrag(new PointerEventData(null));
        // With the 7.5 seconds before it this passes eight, so only the drag in progress keeps
        // page 0 centred.
        _host.StepSeconds(1);
        Assert.Equal("CharView_0", Centred(screen));
        center.OnEndDrag(new PointerEventData(null));
        Settle(screen);

        // Ending the drag restarts the count: another 7.5 seconds must not turn the page, and the
        // second after them must.
        _host.StepSeconds(7.5);
        Assert.Equal("CharView_0", Centred(screen));
        _host.StepSeconds(1);
        Settle(screen);
        Assert.Equal("CharView_1", Centred(screen));
        Assert.Equal("ヒント1", Title);
    }

    [Fact]
    public void ATipLeftFarBehindLosesItsPictureAndComesBackWithANewOne()
    {
        var screen = Start(Enumerable.Range(0, 8).Select(i => Tip(i)));
        Settle(screen);
        // Tip 7 is kept at first as the tip before 0. Centring tip 1 moves the range to 0 to 4 and
        // drops it.
        var first = screen.SpritePool[7];
        var right = _host.Require("Canvas/DownloadScreen/Wrapper/RightArrow").GetComponent<Button>()!;

        right.OnClick.Invoke();
        Settle(screen);
        Assert.False(screen.SpritePool.ContainsKey(7));
        Assert.Equal([0, 1, 2, 3, 4], screen.SpritePool.Keys.Order());

        var left = _host.Require("Canvas/DownloadScreen/Wrapper/LeftArrow").GetComponent<Button>()!;
        left.OnClick.Invoke();
        Settle(screen);
        Assert.True(screen.SpritePool.ContainsKey(7));
        // A different instance shows that the picture was loaded again and not held somewhere
        // outside the pool.
        Assert.NotSame(first, screen.SpritePool[7]);
    }

    [Fact]
    public void APictureTipIsEnlargedOnceAndAnEnlargedOneKeepsItsScale()
    {
        var screen = Start([Tip(0, type: 2), Tip(1, type: 2)]);
        var image = screen.Pages[0].SceneObject.Find("Mask/Image")!.Transform;
        Assert.Equal(1.4f, image.LocalScale.X);
        Assert.Equal(-50f, image.LocalPosition.Y);

        // Any scale other than 1 counts as already enlarged. Centring page 1 and then page 0 shows
        // the tip again, and a second enlargement would replace or multiply these values.
        image.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f);
        image.LocalPosition = new System.Numerics.Vector3(0f, 10f, 0f);
        screen.CenterOnChild!.RequestCentering(1, true);
        screen.CenterOnChild.RequestCentering(0, true);
        _host.Step(2);
        Assert.Equal(2f, image.LocalScale.X);
        Assert.Equal(10f, image.LocalPosition.Y);
    }

    [Fact]
    public void WithoutTipsThePagesKeepTheirLoadingIcons()
    {
        var screen = Start([]);
        Assert.Contains(_host.Errors, e => e.Message == "dataNum is Empty!");
        Assert.Equal(5, screen.Pages.Count);
        Assert.All(screen.Pages, p => Assert.True(p.SceneObject.Find("load_moon")!.ActiveSelf));
    }

    [Fact]
    public void AnUnknownTipTypeIsLoggedAndItsPageKeepsTheLoadingIcon()
    {
        var screen = Start([Tip(0, type: 7), Tip(1)]);
        // Only the tip of type 1 yields a picture. Waiting for the default PAGE_COUNT would run
        // into the frame limit.
        Settle(screen, pictures: 1);
        Assert.Contains(_host.Errors, e => e.Message == "unknown TipType! i:1 TipType:7");
        Assert.Null(screen.Pages[1].Sprite);
    }

    [Fact]
    public void AFadeThatDestroysTheScreenHandsThePanelBack()
    {
        // Set to something other than LOADING, which the screen imposes, so that the check at the
        // end can tell a restored value from a leftover one.
        _panel.Type = DownloadProgressViewController.ShowType.ALWAYS;
        Common.LoadingData.LoadRes.ResData.AddRange(Enumerable.Range(0, 3).Select(i => Tip(i)));
        var holder = new SceneObject("Fade");
        // The builder ignores the parent the fade passes and uses the test's canvas, which gives
        // the screen the path looked up below.
        var fade = holder.AddComponent<FadeAction>(f => f.DownloadScreenBuilder = parent => DownloadScreenPrefab.Build(_canvas));
        var worked = false;
        fade.Begin(() => { worked = true; return null; }, isDownload: true);
        _host.RunUntil(() => worked, 200);
        Assert.True(_panel.InteractAlways);
        Assert.Equal(DownloadProgressViewController.ShowType.LOADING, _panel.Type);

        fade.End();
        // Once the fade has finished the screen is destroyed, and the panel must be back at the
        // type it had before.
        _host.RunUntil(() => !fade.Processing, 200);

        Assert.Null(_host.Find("Canvas/DownloadScreen"));
        Assert.False(_panel.InteractAlways);
        Assert.Equal(DownloadProgressViewController.ShowType.ALWAYS, _panel.Type);
    }

    [Fact]
    public void EndingTheLoadingEmptiesThePagesAndThePool()
    {
        var screen = Start(Enumerable.Range(0, 6).Select(i => Tip(i)));
        Settle(screen);
        screen.LoadingEnd();
        _host.Step();

        Assert.Empty(screen.Pages);
        Assert.Empty(screen.SpritePool);
        Assert.Equal(0, _host.Require("Canvas/DownloadScreen").Find("Wrapper/PanelScroll/ScrollFrame/Viewport/ScrollGroup")!.ChildCount);
        Assert.False(_panel.InteractAlways);
    }
}
