/*
 * Drives a page view inside a headless PageHost: a test loads HTML from a string, a file or a
 * PageServer, lets frames pass, then checks visible text, delivered messages, opened browser
 * addresses or scene objects. Order matters, since messages are handed over on a frame and not
 * during the load. Tests that use Show can read the result straight after it, while those that
 * call LoadHTML step the host themselves. Loads over HTTP finish at no fixed frame, so those tests
 * call WaitForLoads.
 */
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Tests.Archives;
using Engine.UI;
using Engine.WebView;

namespace Engine.Tests.WebView;

public class PageViewTests
{
    [Fact]
    public void APageMessageArrivesOnTheNextFrameOutsideTheScript()
    {
        using var h = new PageHost();
        var delivered = new List<(string Message, int Frame)>();
        h.View.Init(m => delivered.Add((m, h.Host.Clock.FrameCount)));
        h.View.LoadHTML(PageHost.Page("<script>GameBridge.post('log?読み込み'); GameBridge.post(42);</script>"));
        // Nothing may arrive inside LoadHTML itself; a handler called from within the running
        // script would already have filled the list here.
        Assert.Empty(delivered);
        h.Host.Step();
        // Text outside ASCII comes through unchanged, and the number 42 arrives as the string
        // "42".
        Assert.Equal(["log?読み込み", "42"], delivered.Select(d => d.Message));
    }

    /// <summary>
    /// Both routes must leave the text alone: %20 and %E3%81%82 reach the handler still escaped,
    /// and the link loses just its scheme and colon.
    /// </summary>
    [Fact]
    public void TappingAButtonRunsItsHandlerAndAMessageLinkSendsItsTextAsWritten()
    {
        using var h = new PageHost();
        h.Show(PageHost.Page("<button id='ok' onclick=\"GameBridge.post('apicall?type=1&a=%20b')\">はい</button>"
            + "<p><a id='go' href='gamebridge:open?id=3&name=%E3%81%82'>開く</a></p>"));
        h.Driver.Tap(h.Path("ok"));
        h.Driver.Tap(h.Path("go"));
        h.Host.Step();
        Assert.Equal(["apicall?type=1&a=%20b", "open?id=3&name=%E3%81%82"], h.Messages);
    }

    [Fact]
    public void NavigatingToTheMessageSchemeFromAScriptSendsAMessage()
    {
        using var h = new PageHost();
        h.Show(PageHost.Page("<script>location.href = 'gamebridge:log?scheme';</script>"));
        Assert.Equal(["log?scheme"], h.Messages);
    }

    [Fact]
    public void AMessageHandlerMayRunScriptsInThePage()
    {
        using var h = new PageHost();
        // Init takes the place of the handler that PageHost wires up, so this one has to fill
        // h.Messages itself. It calls back into the page while a message is being delivered, which
        // must neither fail nor lose the answer.
        h.View.Init(m =>
        {
            h.Messages.Add(m);
            if (m == "ping") h.View.EvaluateJS("GameBridge.post('pong')");
        });
        h.Show(PageHost.Page("<script>GameBridge.post('ping');</script>"));
        // The pong is posted during the delivery of ping, so it gets a further frame to arrive in.
        h.Host.Step();
        Assert.Equal(["ping", "pong"], h.Messages);
    }

    [Fact]
    public void ScriptsEvaluatedBeforeThePageOpensRunOnceItHas()
    {
        using var h = new PageHost();
        // No page exists yet, so the script has to be kept until one opens. Posting document.title
        // proves that it ran in the new document, after the head was parsed.
        h.View.EvaluateJS("GameBridge.post(document.title)");
        h.Show(PageHost.Page("", "<title>題名</title>"));
        Assert.Equal(["題名"], h.Messages);
        Assert.Equal("題名", h.View.Title);
    }

    [Fact]
    public void ScriptsChangeWhatThePageShows()
    {
        using var h = new PageHost();
        h.Show(PageHost.Page("<p id='r'>前</p><script>document.getElementById('r').textContent = '後';</script>"));
        Assert.Equal("後", h.View.VisibleText);
        // Appending to innerHTML rebuilds the whole body from its current markup. The paragraph
        // keeps 後 because the live tree is serialised, and the inline script does not run again,
        // since scripts set through innerHTML are not executed.
        h.View.EvaluateJS("document.body.innerHTML += '<p>追加</p>'");
        h.Host.Step();
        Assert.Equal("後\n追加", h.View.VisibleText);
    }

    [Theory]
    [InlineData("fetch")]
    [InlineData("XMLHttpRequest")]
    [InlineData("WebSocket")]
    [InlineData("importNamespace")]
    [InlineData("System")]
    [InlineData("require")]
    [InlineData("localStorage")]
    [InlineData("indexedDB")]
    [InlineData("__gameBridgePost")]
    public void ScriptsReachNoHostObjectButTheBridge(string name)
    {
        using var h = new PageHost();
        // A name counts as absent when it is undefined or null; null needs its own test because
        // typeof null is "object". The expected "object true" also shows that the bridge itself is
        // present, so a page without any globals would not pass.
        h.Show(PageHost.Page($"<script>GameBridge.post(typeof GameBridge + ' ' + (typeof window['{name}'] === 'undefined' || window['{name}'] === null));</script>"));
        Assert.Equal(["object true"], h.Messages);
    }

    /// <summary>
    /// One case for each way to go wrong: an endless loop, unbounded recursion, a string that
    /// doubles without end, a thrown error, a pattern that backtracks exponentially, and a syntax
    /// error.
    /// </summary>
    [Theory]
    [InlineData("while (true) {}")]
    [InlineData("function f() { return f() + 1; } f();")]
    [InlineData("var s = 'x'; for (;;) s += s;")]
    [InlineData("throw new Error('壊れた');")]
    [InlineData("/(a+)+$/.test('aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa!');")]
    [InlineData("this is not javascript {")]
    public void AScriptThatLoopsOrFailsIsCutAndThePageStillShows(string script)
    {
        using var h = new PageHost();
        // Content stands on both sides of the bad script, and a second script follows it, so
        // cutting the first must stop neither the parsing nor the scripts after it.
        h.Show(PageHost.Page($"<p>前</p><script>{script}</script><p>後</p><script>GameBridge.post('still running');</script>"));
        Assert.Equal("前\n後", h.View.VisibleText);
        Assert.Equal(["still running"], h.Messages);
        // Runs the same script again by the other entry point, after the load; an exception
        // escaping from here or from the next step fails the test.
        h.View.EvaluateJS(script);
        h.Host.Step();
        Assert.True(h.View.IsLoaded);
    }

    /// <summary>
    /// The handler sets itself again with no delay, so a timer is due at every moment. If a frame
    /// ran timers until none was due, Step would not return. How far the counter gets is left open;
    /// the test asks that twenty frames end with something shown.
    /// </summary>
    [Fact]
    public void EndlessTimersDoNotHoldTheFrame()
    {
        using var h = new PageHost();
        h.Show(PageHost.Page("<p id='n'>0</p><script>var n = 0; function tick() { n++; document.getElementById('n').textContent = n; setTimeout(tick, 0); } tick();</script>"));
        h.Host.Step(20);
        Assert.True(h.View.IsLoaded);
        Assert.NotEqual("", h.View.VisibleText);
    }

    /// <summary>
    /// The cases cover an empty page, wrongly nested tags, control characters with half a surrogate
    /// pair, style lengths far out of range, and images with broken data or no source at all.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<<<>>><html><body><p>壊れた<b>ページ<table><td>セル</p></i></html></html>")]
    [InlineData("\u0000\u0001\u0002\uFFFD\uD800 ばいなり \u001B[31m")]
    [InlineData("<p style='margin: -99999px; width: 1e30px; font-size: 99999px; line-height: -3'>大きすぎ</p>")]
    [InlineData("<img src='data:image/png;base64,!!!!' alt='代わり'><img src='data:image/png;base64,AAAA'><img>")]
    public void APageThatDoesNotParseShowsWhatItCan(string html)
    {
        using var h = new PageHost();
        h.Show(html);
        Assert.True(h.View.IsLoaded);
        // The read itself is the check: gathering the text must not throw, whatever it holds.
        _ = h.View.VisibleText;
        h.Host.Step(2);
        Assert.Empty(h.Host.Errors);
    }

    [Fact]
    public void AnInlineImageIsShownAtItsSize()
    {
        using var h = new PageHost();
        // At zoom 1 a page pixel is one layout unit, so the rectangle can be compared with the 40
        // by 20 pixels of the picture.
        h.View.Zoom = 1;
        var png = Convert.ToBase64String(TestPng.Pattern(40, 20));
        h.Show(PageHost.Page($"<img id='i' src='data:image/png;base64,{png}'>"));
        var image = h.View.Surface!.GetComponentsInChildren<RawImage>().Single();
        Assert.Equal((40, 20), (image.Texture!.Width, image.Texture.Height));
        Assert.Equal(new Vector2(40, 20), image.RectTransform.Rect.Size);
    }

    [Fact]
    public async Task ImagesComeFromThePagesSiteAndOneThatDoesNotLoadShowsItsText()
    {
        await using var site = PageServer.Start();
        site.Put("/img/ok.png", TestPng.Pattern(30, 30), "image/png");
        // Relative addresses resolve against the page, so img/ok.png is fetched as /img/ok.png.
        // The second image gets a 404 from the server and the third names another host; both must
        // fall back to their alt text.
        var page = site.Put("/news.html", PageHost.Page("<img src='img/ok.png'><img src='img/missing.png' alt='欠けた画像'>"
            + "<img src='http://192.0.2.1/other.png' alt='他所の画像'>"));
        using var h = new PageHost();
        h.View.LoadURL(page);
        h.WaitForLoads();
        // Inactive objects are filtered out, so a failed image passes whether its object is hidden
        // or was not made.
        var shown = h.View.Surface!.GetComponentsInChildren<RawImage>().Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.Single(shown);
        Assert.Contains("欠けた画像", h.View.VisibleText);
        Assert.Contains("他所の画像", h.View.VisibleText);
        Assert.DoesNotContain(site.Requests, r => r.Path.Contains("other", StringComparison.Ordinal));
        // The log holds the page request as well as the image requests, so the view's user agent
        // must go out with both kinds.
        Assert.All(site.Requests, r => Assert.Equal(PageView.DEFAULT_USER_AGENT, r.UserAgent));
    }

    [Fact]
    public async Task StyleSheetsLinkedFromThePagesSiteApply()
    {
        await using var site = PageServer.Start();
        // This Put overload sends the sheet as text/html, so the test also relies on the view
        // applying it without insisting on text/css.
        site.Put("/css/page.css", "p.note { color: #ff0000; font-weight: bold }");
        var page = site.Put("/news.html", PageHost.Page("<p class='note'>注意</p>",
            "<link rel='stylesheet' href='css/page.css'><link rel='stylesheet' href='http://192.0.2.1/evil.css'>"));
        using var h = new PageHost();
        h.View.LoadURL(page);
        h.WaitForLoads();
        // Single requires one text run that is exactly 注意. The colour #ff0000 becomes (1, 0, 0),
        // and the weight shows up as the run's Bold flag.
        var run = h.View.DisplayList.Texts.Single(t => t.Text == "注意");
        Assert.Equal(new Color(1, 0, 0), run.Color);
        Assert.True(run.Bold);
        Assert.Contains(site.Requests, r => r.Path == "/css/page.css");
    }

    [Fact]
    public async Task ATappedLinkToThePagesSiteOpensInTheView()
    {
        await using var site = PageServer.Start();
        site.Put("/help.html", PageHost.Page("<h1>ヘルプ</h1>"));
        var page = site.Put("/news.html", PageHost.Page("<a id='help' href='help.html'>ヘルプへ</a>"));
        using var h = new PageHost();
        h.View.LoadURL(page);
        // The link can be tapped only after the first page is laid out, and the tap starts a
        // second load that needs a wait of its own.
        h.WaitForLoads();
        h.Driver.Tap(h.Path("help"));
        h.WaitForLoads();
        Assert.Equal("ヘルプ", h.View.VisibleText);
        // The relative link help.html resolves against the page's address, and the view's Url
        // moves on to the new page.
        Assert.Equal(site.BaseUrl + "/help.html", h.View.Url);
        Assert.Empty(h.Browser.Opened);
    }

    [Fact]
    public void ATappedLinkToAnotherSiteOpensInTheSystemBrowser()
    {
        using var h = new PageHost();
        h.Show(PageHost.Page("<a id='out' href='https://example.com/info?a=1'>外へ</a>"));
        h.Driver.Tap(h.Path("out"));
        h.Host.Step();
        Assert.Equal([new Uri("https://example.com/info?a=1")], h.Browser.Opened);
        Assert.Contains("外へ", h.View.VisibleText);
    }

    /// <summary>
    /// Three routes that involve no tap: setting the location, opening a window, and a click made
    /// by the script itself. The last one also aims at a local file.
    /// </summary>
    [Theory]
    [InlineData("<script>location.href = 'https://example.com/';</script>")]
    [InlineData("<script>window.open('https://example.com/');</script>")]
    [InlineData("<a id='x' href='file:///etc/passwd'>x</a><script>document.getElementById('x').click();</script>")]
    public void APageCannotSendThePlayerElsewhereWithoutATap(string body)
    {
        using var h = new PageHost();
        h.Show(PageHost.Page("<p>本文</p>" + body));
        // Spare frames, so that a navigation put off to a later frame would show up before the
        // checks.
        h.Host.Step(3);
        Assert.Empty(h.Browser.Opened);
        // The third body adds a link whose text x stands on a line of its own; the other two
        // bodies show the paragraph alone.
        Assert.Equal("本文" + (body.Contains("<a", StringComparison.Ordinal) ? "\nx" : ""), h.View.VisibleText);
    }

    /// <summary>
    /// Here the tap is real, unlike the scripted click above, and the link still goes nowhere: the
    /// system browser stays unused and the view keeps its page.
    /// </summary>
    [Fact]
    public void AFileLinkIsNeverFollowed()
    {
        using var h = new PageHost();
        h.Show(PageHost.Page("<a id='f' href='file:///etc/hostname'>ファイル</a>"));
        h.Driver.Tap(h.Path("f"));
        h.Host.Step(2);
        Assert.Empty(h.Browser.Opened);
        Assert.Equal("ファイル", h.View.VisibleText);
    }

    [Fact]
    public void APageFileLoadsFromItsAddress()
    {
        using var h = new PageHost();
        // The name contains blanks on purpose: they are escaped as %20 in the address, and the
        // loader has to turn them back to find the file.
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "page view " + Guid.NewGuid().ToString("N") + ".html");
        File.WriteAllText(path, PageHost.Page("<p>ファイルのページ</p>"));
        try
        {
            h.View.LoadURL("file://" + path.Replace(" ", "%20", StringComparison.Ordinal));
            h.Host.Step(2);
            Assert.Equal("ファイルのページ", h.View.VisibleText);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    // Device pixels map to the screen's pixels: a display twice the screen's size halves the insets.
    [InlineData(720, 1280, 40, 100, 40, 100, 40, 100, 680, 1180)]
    [InlineData(1440, 2560, 80, 200, 80, 300, 40, 150, 680, 1180)]
    public void MarginsAreDevicePixelsFromTheScreenEdges(int displayW, int displayH, int l, int t, int r, int b,
        float left, float bottom, float right, float top)
    {
        using var h = new PageHost();
        Engine.Device.DeviceServices.Current.DisplayWidth = displayW;
        Engine.Device.DeviceServices.Current.DisplayHeight = displayH;
        h.View.SetMargins(l, t, r, b);
        h.Show(PageHost.Page("<p>x</p>"));
        var frame = h.Driver.ScreenRectOf(h.Host.Find(PageView.SURFACE_NAME + "/Frame")!);
        // The y axis runs upwards, so the bottom margin gives YMin and the top margin is taken off
        // the height. In the second case the scale is 2: left 80 / 2 = 40, bottom 300 / 2 = 150,
        // right 720 - 80 / 2 = 680, top 1280 - 200 / 2 = 1180.
        Assert.Equal((left, bottom, right, top), (frame.XMin, frame.YMin, frame.XMax, frame.YMax));
    }

    /// <summary>
    /// Two switches decide together: the view's own visibility and the active state of its object.
    /// The surface has to follow either one at once, with no frame in between.
    /// </summary>
    [Fact]
    public void TheViewIsShownOnlyWhenVisibleAndItsObjectIsActive()
    {
        using var h = new PageHost();
        h.Show(PageHost.Page("<p>x</p>"));
        var surface = h.View.Surface!;
        Assert.True(surface.ActiveSelf);
        h.View.SetVisibility(false);
        Assert.False(surface.ActiveSelf);
        h.View.SetVisibility(true);
        h.View.SceneObject.SetActive(false);
        Assert.False(surface.ActiveSelf);
        h.View.SceneObject.SetActive(true);
        Assert.True(surface.ActiveSelf);
        SceneObject.Destroy(h.View.SceneObject);
        // The surface is checked after two frames rather than right after the call; it has to go
        // together with the view's object.
        h.Host.Step(2);
        Assert.False(surface.IsAlive);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void ATransparentViewHasNoBackgroundOfItsOwn(bool transparent, float alpha)
    {
        using var h = new PageHost();
        // A second Init passes the same message handler again and sets the transparency before the
        // page is shown.
        h.View.Init(h.Messages.Add, transparent);
        h.Show(PageHost.Page("<p>x</p>"));
        Assert.Equal(alpha, h.Host.Find(PageView.SURFACE_NAME + "/Frame")!.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void ALongPageScrollsWhenDragged()
    {
        using var h = new PageHost();
        h.Show(PageHost.Page(string.Concat(Enumerable.Range(1, 60).Select(i => $"<p>段落 {i}</p>"))));
        // Makes sure that the page is long enough for the drag below to move it.
        Assert.True(h.View.PageHeight > 2000);
        var page = h.Host.Find(PageView.SURFACE_NAME + "/Frame/Viewport/Page")!.GetComponent<RectTransform>()!;
        Assert.Equal(0, page.AnchoredPosition.Y);
        h.Driver.Drag(PageView.SURFACE_NAME + "/Frame", new Vector2(0, 400));
        h.Host.Step(10);
        // Dragging up raises the page's anchored Y from 0. The bound is 300 for a drag of 400, so
        // the page need not follow the pointer exactly.
        Assert.True(page.AnchoredPosition.Y > 300, $"page at {page.AnchoredPosition.Y}");
    }

    [Fact]
    public void ALinkToAnIdScrollsToIt()
    {
        using var h = new PageHost();
        // The paragraphs before the heading push it well down the page. Those after it matter as
        // much: without enough content below, the scroll would stop at the page's end before the
        // heading reached the top.
        h.Show(PageHost.Page("<a id='jump' href='#end'>最後へ</a>" + string.Concat(Enumerable.Range(1, 60).Select(i => $"<p>段落 {i}</p>"))
            + "<h2 id='end'>最後</h2><p>おわり</p>" + string.Concat(Enumerable.Range(1, 40).Select(i => $"<p>余白 {i}</p>"))));
        h.Driver.Tap(h.Path("jump"));
        h.Host.Step(2);
        var page = h.Host.Find(PageView.SURFACE_NAME + "/Frame/Viewport/Page")!.GetComponent<RectTransform>()!;
        // Anchors gives the heading's offset in the page, which must equal the scroll position to
        // one decimal place.
        Assert.Equal(h.View.DisplayList.Anchors["end"], page.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void AFloodOfMessagesIsDeliveredAFewAFrameInOrderUpToTheQueuesBound()
    {
        using var h = new PageHost();
        // The flood is about the queue, not the scripts' time cap: on a busy machine five thousand
        // posts can take the opening's second, and the page would stop posting short of the bound.
        h.View.ScriptTime = TimeSpan.FromMinutes(1);
        var frames = new List<int>();
        h.View.Init(m =>
        {
            h.Messages.Add(m);
            frames.Add(h.Host.Clock.FrameCount);
        });
        // The script posts 5000 messages, 904 more than the queue holds.
        h.View.LoadHTML(PageHost.Page("<script>for (var i = 0; i < 5000; i++) GameBridge.post('m' + i);</script>"));

        h.Host.Step(100);

        // The first 4096 messages, m0 to m4095, arrive in order and the later ones are dropped, so
        // a full queue refuses new messages instead of pushing out old ones. At 64 a frame they
        // need 64 frames, well within the 100 stepped above.
        Assert.Equal(Enumerable.Range(0, PageBrowser.MAX_PENDING_MESSAGES).Select(i => "m" + i), h.Messages);
        Assert.All(frames.GroupBy(f => f), g => Assert.InRange(g.Count(), 1, PageView.MESSAGES_PER_FRAME));
        // The two literals pin the limits, so changing a constant fails here and the step count
        // above can be checked again.
        Assert.Equal(64, PageView.MESSAGES_PER_FRAME);
        Assert.Equal(4096, PageBrowser.MAX_PENDING_MESSAGES);
    }

    [Fact]
    public void ScriptsOfTheOpeningShareOneTimeBudget()
    {
        using var h = new PageHost();

        // Alone, each of these loops runs until its own statement cap, about a million rounds. Together
        // they share the opening's budget: once it is spent, each of the rest stops at once, so the
        // rounds of all hundred stay far below a hundred caps, and the page shows.
        var loop = "<script>window.rounds = window.rounds || 0; while (true) { window.rounds++; }</script>";
        h.Show(PageHost.Page(string.Concat(Enumerable.Repeat(loop, 100)) + "<p>本文</p>"));

        // Runs after the opening has spent its budget, so a script evaluated later must still have
        // time to run. The counter lives on window, which the hundred scripts share.
        h.View.EvaluateJS("GameBridge.post(String(window.rounds))");
        h.Host.Step();
        var rounds = double.Parse(Assert.Single(h.Messages), System.Globalization.CultureInfo.InvariantCulture);
        // A round costs about two statements, so MAX_STATEMENTS / 2 is roughly one loop's cap. The
        // upper bound is 40 such caps out of a possible 100; the lower bound shows that the loops
        // did run.
        Assert.InRange(rounds, 1, 40.0 * PageBrowser.MAX_STATEMENTS / 2);
        Assert.Contains("本文", h.View.VisibleText);
    }

    [Fact]
    public void APageFileOverTheSizeLimitShowsItsFirstPart()
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pageview-large-" + Guid.NewGuid().ToString("N") + ".html");
        var text = new StringBuilder("<!DOCTYPE html><html><body><p>はじめの段落</p><p>");
        while (text.Length < PageView.MAX_PAGE_BYTES) text.Append("長い本文が続きます。");
        File.WriteAllText(path, text + "</p><p>終わりの段落</p></body></html>");
        try
        {
            // Declared inside the try block, so the host is disposed before the file is deleted.
            using var h = new PageHost();
            h.View.LoadURL(new Uri(path).AbsoluteUri);
            h.Host.Step(2);

            Assert.True(h.View.IsLoaded);
            Assert.StartsWith("はじめの段落", h.View.VisibleText);
            Assert.DoesNotContain("終わりの段落", h.View.VisibleText);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Both kinds of failure lead to the same page: a file name that does not exist, and a loopback
    /// port where no server is expected to answer.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("http")]
    public void APageThatCannotBeReadShowsTheErrorPage(string kind)
    {
        using var h = new PageHost();
        // Set before the load, since the view needs the error page at the moment the load fails.
        h.View.ErrorHtml = PageHost.Page("<p>取得エラー</p>");
        var missing = kind == "file"
            ? new Uri(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pageview-missing-" + Guid.NewGuid().ToString("N") + ".html")).AbsoluteUri
            : "http://127.0.0.1:9/missing.html";

        h.View.LoadURL(missing);
        h.WaitForLoads();

        Assert.Equal("取得エラー", h.View.VisibleText.Trim());
    }
}
