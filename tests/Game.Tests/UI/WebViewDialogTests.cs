/*
 * Checks how the web-view dialog handles messages from its page, server calls made on the page's
 * behalf, opening and closing, and page margins. Most tests build a WebViewHarness, open its echo
 * page, register a type number with SetApiCFPair, post a message as the page's script would, and
 * let Settle deliver the reply. They then read the requests that reached the local server and the
 * messages in Received, where a "got:" prefix marks text that went through the page function cb.
 * The close-button test uses a SoundFixture instead, because it has to observe sound sources, and
 * the margin test calls a static calculation without any world.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brellin.BRKT.Network;
using Brellin.BRKTX.WebView;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Engine.WebView;
using Game.Sound;
using Game.Tests.Sound;
using LocalServer;
using Rect = Engine.Core.Rect;

namespace Game.Tests.UI;

public class WebViewDialogTests
{
    /// <summary>
    /// The controller and operation that the tests register for a type number and expect back in
    /// the request. Requests are filtered by this controller, so other traffic to the local server
    /// does not disturb the counts.
    /// </summary>
    private const string C = "Information";
    private const string F = "informationSurveySubmit";

    /// <summary>
    /// Everything after the first "log?" is the text: the second case keeps its own "&amp;", "?"
    /// and "=", so the message is not split like an apicall. An empty text still writes an entry,
    /// because Logged compares whole messages. Received stays empty, which shows that a log message
    /// is used up by the dialog and does not reach onReceiveMessage.
    /// </summary>
    [Theory]
    [InlineData("log?hello", "hello")]
    [InlineData("log?お知らせ 1 & 2?x=y", "お知らせ 1 & 2?x=y")]
    [InlineData("log?", "")]
    public void ALogMessageWritesExactlyItsText(string message, string logged)
    {
        using var h = new WebViewHarness();
        h.OpenEchoPage();
        h.PagePosts(message);
        Assert.True(h.Logged(logged), $"no log line \"{logged}\"");
        Assert.Empty(h.Received);
    }

    [Fact]
    public void OtherMessagesGoToTheScreen()
    {
        using var h = new WebViewHarness();
        h.OpenEchoPage();
        h.PagePosts("close");
        Assert.Equal(["close"], h.Received);
    }

    /// <summary>
    /// The query is decoded as form data: the percent sequences become とても and "+" becomes a space,
    /// giving "とても good". The type selects the registered pair and callback names the page
    /// function, so both are taken out before the rest is posted.
    /// </summary>
    [Fact]
    public void AServerCallPostsTheDecodedPairsAndHandsTheReplyTextToThePageFunction()
    {
        using var h = new WebViewHarness();
        h.Net.Server.SetReply(C, F, new JsonObject { ["webview_text"] = "ご回答ありがとうございました" });
        h.OpenEchoPage();
        h.Dialog.SetApiCFPair(1, C, F, false);
        h.PagePosts("apicall?type=1&callback=cb&survey_id=3&answer=%E3%81%A8%E3%81%A6%E3%82%82+good");
        h.Settle();

        var request = Assert.Single(h.Net.Server.Requests, r => r.Controller == C);
        Assert.Equal(F, request.Operation);
        Assert.Equal("3", request.Value("survey_id"));
        Assert.Equal("とても good", request.Value("answer"));
        Assert.False(request.Has("type"));
        Assert.False(request.Has("callback"));
        Assert.Equal(["got:ご回答ありがとうございました"], h.Received);
    }

    /// <summary>
    /// The page function is still called when the reply has no webview_text, so a page that waits
    /// for its callback is not left hanging. The bare "got:" is the echo of an empty string.
    /// </summary>
    [Fact]
    public void AReplyWithoutTextCallsThePageFunctionWithAnEmptyString()
    {
        using var h = new WebViewHarness();
        h.Net.Server.SetReply(C, F, new JsonObject { ["other"] = 1 });
        h.OpenEchoPage();
        h.Dialog.SetApiCFPair(1, C, F, false);
        h.PagePosts("apicall?type=1&callback=cb&a=1");
        h.Settle();
        Assert.Equal(["got:"], h.Received);
    }

    /// <summary>
    /// Only name=value pairs with exactly one equals sign are posted: "a=1=2" has two and "lonely"
    /// has none, so both are dropped while b=2 goes through. With no type in the message the lookup
    /// uses 0, which is why the pair is registered under 0 here.
    /// </summary>
    [Fact]
    public void APairWithTwoEqualsSignsIsIgnoredAndNoTypeMeansTypeZero()
    {
        using var h = new WebViewHarness();
        h.Net.Server.SetReply(C, F, new JsonObject());
        h.OpenEchoPage();
        h.Dialog.SetApiCFPair(0, C, F, false);
        h.PagePosts("apicall?callback=cb&a=1=2&b=2&lonely");
        h.Settle();
        var request = Assert.Single(h.Net.Server.Requests, r => r.Controller == C);
        Assert.False(request.Has("a"));
        Assert.False(request.Has("lonely"));
        Assert.Equal("2", request.Value("b"));
    }

    [Fact]
    public void ALaterPairReplacesAnEarlierOneOfTheSameName()
    {
        using var h = new WebViewHarness();
        h.Net.Server.SetReply(C, F, new JsonObject());
        h.OpenEchoPage();
        h.Dialog.SetApiCFPair(1, C, F, false);
        h.PagePosts("apicall?type=1&a=1&a=2");
        h.Settle();
        var request = Assert.Single(h.Net.Server.Requests, r => r.Controller == C);
        Assert.Equal("2", request.Value("a"));
        // Value alone could hide a repeated field, so this also checks that the name was sent
        // once.
        Assert.Single(request.Fields, f => f.Key == "a");
    }

    /// <summary>
    /// Every single quote is removed, not just the outer pair: 'c'b' becomes cb, which is the
    /// function the echo page defines.
    /// </summary>
    [Fact]
    public void ACallbackNameWithQuotesIsCalledWithTheQuotesRemoved()
    {
        using var h = new WebViewHarness();
        h.Net.Server.SetReply(C, F, new JsonObject { ["webview_text"] = "ok" });
        h.OpenEchoPage();
        h.Dialog.SetApiCFPair(1, C, F, false);
        h.PagePosts("apicall?type=1&callback='c'b'&a=1");
        h.Settle();
        Assert.Equal(["got:ok"], h.Received);
    }

    /// <summary>
    /// Quotes, backslashes and line breaks have a meaning inside a script string, and U+2028 can
    /// count as a line end there. The reply must therefore be escaped on its way into the page, and
    /// the echo shows whether it came out the same.
    /// </summary>
    [Theory]
    [InlineData("say \"hi\"")]
    [InlineData("back\\slash and \\\" both")]
    [InlineData("two\nlines\r\nand a \u2028 separator")]
    public void TheReplyTextArrivesInThePageUnchanged(string text)
    {
        using var h = new WebViewHarness();
        h.Net.Server.SetReply(C, F, new JsonObject { ["webview_text"] = text });
        h.OpenEchoPage();
        h.Dialog.SetApiCFPair(1, C, F, false);
        h.PagePosts("apicall?type=1&callback=cb");
        h.Settle();
        Assert.Equal(["got:" + text], h.Received);
    }

    /// <summary>
    /// Type 5 has no registered pair, so the message ends in a log line: nothing is sent and the
    /// callback is not run. Registering type 1 first shows that the lookup goes by number and does
    /// not fall back to another entry.
    /// </summary>
    [Fact]
    public void AnUnregisteredTypeOnlyWarns()
    {
        using var h = new WebViewHarness();
        h.OpenEchoPage();
        h.Dialog.SetApiCFPair(1, C, F, false);
        h.PagePosts("apicall?type=5&callback=cb&a=1");
        h.Settle();
        Assert.True(h.Logged("apicall type not found. 5"));
        Assert.DoesNotContain(h.Net.Server.Requests, r => r.Controller == C);
        Assert.Empty(h.Received);
    }

    [Fact]
    public void TheScreenMayChangeOrCancelACallBeforeItIsSent()
    {
        using var h = new WebViewHarness();
        h.Net.Server.SetReply(C, F, new JsonObject());
        h.OpenEchoPage();
        h.Dialog.SetApiCFPair(1, C, F, false);
        h.Dialog.SetApiCFPair(2, C, "informationSurveyResult", false);
        var asked = new List<int>();
        // The hook gets the type and the fields about to be posted. What it writes into them is
        // sent, and returning false drops the call, so type 2 is asked about but does not reach
        // the server.
        h.Dialog.onBeforeApiCall = (type, post) =>
        {
            asked.Add(type);
            post["information_id"] = 42;
            return type == 1;
        };
        h.PagePosts("apicall?type=2&a=1");
        h.PagePosts("apicall?type=1&a=1");
        h.Settle();
        Assert.Equal([2, 1], asked);
        var request = Assert.Single(h.Net.Server.Requests, r => r.Controller == C);
        Assert.Equal(F, request.Operation);
        Assert.Equal("42", request.Value("information_id"));
    }

    /// <summary>
    /// The message names the call and session fields itself, and none of those values may win. The
    /// controller and operation come from the registered pair, uuid is the client's own, and nsid
    /// is absent altogether, while the harmless field a passes. Both transport modes are run
    /// because the rule must hold with and without encryption.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APageCannotChooseTheCallOrTheSessionFields(bool encrypted)
    {
        using var h = new WebViewHarness(encrypted);
        h.Net.Server.SetReply(C, F, new JsonObject());
        h.OpenEchoPage();
        h.Dialog.SetApiCFPair(1, C, F, false);
        h.PagePosts("apicall?type=1&c=Index&f=regist&uuid=other&nsid=stolen&cid=c1&pcid=p1&rv=9&nt_seed=1,2&a=1");
        h.Settle();
        // Searched by operation rather than controller, so that the controller can be checked
        // separately on the next line.
        var request = Assert.Single(h.Net.Server.Requests, r => r.Operation == F);
        Assert.Equal(C, request.Controller);
        Assert.Equal("1", request.Value("a"));
        Assert.Equal(h.Net.Net.Uuid, request.Value("uuid"));
        Assert.Null(request.Value("nsid"));
        Assert.NotEqual("c1", request.Value("cid"));
        Assert.NotEqual("p1", request.Value("pcid"));
        Assert.NotEqual("9", request.Value("rv"));
        Assert.NotEqual("1,2", request.Value("nt_seed"));
        Assert.DoesNotContain(h.Net.Server.Requests, r => r.Controller == "Index");
    }

    /// <summary>
    /// While a page call is under way the dialog puts its own handler in the client's onError. On
    /// failure it closes the view and window, puts the earlier handler back and passes the failure
    /// on, which is how it lands in Net.Failures. Neither onClose nor the page callback runs on
    /// this path.
    /// </summary>
    [Fact]
    public void AFailedCallClosesTheDialogAndHandsTheFailureToTheHookThatServedBefore()
    {
        using var h = new WebViewHarness();
        h.Net.Server.SetResultCode(C, F, 500);
        h.OpenEchoPage();
        var closed = false;
        h.Dialog.onClose = () => closed = true;
        h.Dialog.SetApiCFPair(1, C, F, false);
        var before = h.Net.Net.onError;
        h.PagePosts("apicall?type=1&callback=cb&a=1");
        // This has to be checked before Settle, because the failure delivered there restores the
        // earlier handler.
        Assert.NotEqual(before, h.Net.Net.onError);
        h.Settle();

        var failure = Assert.Single(h.Net.Failures);
        Assert.Equal(C, failure.Controller);
        Assert.Null(h.Dialog.WebView);
        Assert.False(h.Dialog.Window!.ActiveSelf);
        Assert.Equal(before, h.Net.Net.onError);
        Assert.False(closed);
        Assert.Empty(h.Received);
    }

    /// <summary>
    /// Unlike a failure, a successful reply does not put the earlier handler back, so code that
    /// compares or replaces onError after a page call must expect the dialog's handler there.
    /// </summary>
    [Fact]
    public void TheDialogsHookStaysAfterASuccessfulReply()
    {
        using var h = new WebViewHarness();
        h.Net.Server.SetReply(C, F, new JsonObject());
        h.OpenEchoPage();
        h.Dialog.SetApiCFPair(1, C, F, false);
        var before = h.Net.Net.onError;
        h.PagePosts("apicall?type=1&a=1");
        h.Settle();
        Assert.NotEqual(before, h.Net.Net.onError);
    }

    [Fact]
    public void TheCloseButtonRunsOnCloseAfterTheViewIsGoneThenPlaysTheWindowCloseSound()
    {
        using var fx = new SoundFixture();
        fx.Start();
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        var dialog = WebViewDialogPrefab.Build(canvas.SceneObject);
        dialog.SetHTML(null, WebViewHarness.Page("<p>本文</p>"));
        fx.Host.Step(2);
        // The surface is kept in a local because dialog.WebView is null once the dialog has
        // closed.
        var surface = dialog.WebView!.Surface!;
        Assert.True(surface.ActiveInHierarchy);
        var cue = SE.COMMON_WINDOW_CLOSE.DisplayName();
        // Null means that onClose has not run. Assert.True and Assert.False both reject null, so a
        // callback that was skipped fails the test.
        bool? viewGone = null;
        bool? soundBefore = null;
        // The state is sampled inside the callback, since the order is the point: the view is
        // already gone and the window hidden, but the close sound has not started. After the tap
        // the sound is playing and onClose has been cleared.
        dialog.onClose = () =>
        {
            viewGone = dialog.WebView is null && !surface.ActiveInHierarchy && !dialog.Window!.ActiveSelf;
            soundBefore = ClosePlaying();
        };

        new ScreenDriver(fx.Host).Tap("Canvas/WebViewDialog/Window/ButtonClose");

        Assert.True(viewGone);
        Assert.False(soundBefore);
        Assert.True(ClosePlaying());
        Assert.Null(dialog.onClose);

        bool ClosePlaying() => fx.Sources.Any(s => s.CueName == cue && s.Status == Engine.Audio.SoundStatus.Playing);
    }

    /// <summary>
    /// CloseDialog called from code differs from the button: onClose is discarded without being
    /// run. The registered pairs, the other callbacks and the cached page file go too, so nothing
    /// from one opening carries over to the next.
    /// </summary>
    [Fact]
    public void CloseDialogForgetsTheOpeningWithoutRunningOnClose()
    {
        using var h = new WebViewHarness();
        h.OpenEchoPage();
        h.Dialog.SetApiCFPair(1, C, F, true);
        var closed = false;
        h.Dialog.onClose = () => closed = true;
        h.Dialog.onError = () => { };
        h.Dialog.onBeforeApiCall = (_, _) => true;
        var cache = Path.Combine(DeviceStorage.Current.Paths.TemporaryCachePath, WebViewDialog.CACHE_FILE_NAME);
        // Confirms that opening the page wrote the file, so that its absence later is the work of
        // CloseDialog.
        Assert.True(File.Exists(cache));

        h.Dialog.CloseDialog();
        h.Host.Step();

        Assert.False(closed);
        Assert.Null(h.Dialog.WebView);
        Assert.False(File.Exists(cache));
        Assert.Empty(h.Dialog.ApiCFPairs);
        Assert.Null(h.Dialog.onReceiveMessage);
        Assert.Null(h.Dialog.onClose);
        Assert.Null(h.Dialog.onError);
        Assert.Null(h.Dialog.onBeforeApiCall);
        // The step above gives the destroyed view a frame to go, and inactive objects are included
        // so that a view which was merely hidden would be found.
        Assert.Empty(SceneObject.FindObjectsOfType<PageView>(includeInactive: true));
    }

    /// <summary>
    /// A second SetHTML while a page is open is ignored: the same view stays, with its first
    /// content still visible. Showing other content needs a close first.
    /// </summary>
    [Fact]
    public void APageShownAlreadyIsNotReplacedBySetHTML()
    {
        using var h = new WebViewHarness();
        h.Dialog.SetHTML(null, WebViewHarness.Page("<p>最初のページ</p>"));
        h.Host.Step(2);
        var view = h.View;
        h.Dialog.SetHTML("second", WebViewHarness.Page("<p>次のページ</p>"));
        h.Host.Step(2);
        Assert.Same(view, h.View);
        Assert.Contains("最初のページ", h.View.VisibleText);
        Assert.True(h.View.GetVisibility());
        Assert.True(h.Dialog.Window!.ActiveSelf);
    }

    [Fact]
    public void ABrokenPageOpensWithWhatItCanShowAndTheGameGoesOn()
    {
        using var h = new WebViewHarness();
        // Set before SetHTML because the page's last script posts while the page is loading.
        h.Dialog.onReceiveMessage = h.Received.Add;
        // The endless loop has to be cut off and the thrown value contained, or the last script
        // could not post "done". Text split by an unclosed tag is read as one run, and the missing
        // image shows its alt text.
        h.Dialog.SetHTML(null, "<p>壊れた<b>ページ<img src='missing.png' alt='画像なし'><script>for(;;){}</script><table><td>残り"
            + "<script>throw 1</script><script>GameBridge.post('done')</script>");
        h.Host.Step(3);
        Assert.True(h.Dialog.Window!.ActiveSelf);
        var text = h.View.VisibleText;
        Assert.Contains("壊れたページ", text, StringComparison.Ordinal);
        Assert.Contains("画像なし", text, StringComparison.Ordinal);
        Assert.Contains("残り", text, StringComparison.Ordinal);
        Assert.Equal(["done"], h.Received);
    }

    [Fact]
    public void TheTitleIsNotSupported()
    {
        using var h = new WebViewHarness();
        h.Dialog.Title = "お知らせ";
        Assert.Equal("You can not use it", h.Dialog.Title);
        Assert.True(h.Logged("webViewDialog.Title is not available!!"));
    }

    [Fact]
    public void TheNewsPageOfTheLocalServerOpensInTheDialog()
    {
        using var h = new WebViewHarness();
        h.Dialog.LoadHTML(h.Net.Server.BaseUrl + "/web/news.html");
        h.WaitForPage();
        Assert.Contains("冬の大感謝祭を開催します！", h.View.VisibleText);
        // The page is already loaded here, so only the message from the script evaluated next is
        // recorded.
        h.Dialog.onReceiveMessage = h.Received.Add;
        h.Dialog.EvaluateJS("GameBridge.post(navigator.userAgent)");
        h.Host.Step();
        Assert.Equal([WebViewDialog.USER_AGENT], h.Received);
    }

    /// <summary>
    /// With onError set, a failed download is reported once and no view is created. The next test
    /// covers the other branch, where no handler is set and a built-in error page is shown instead.
    /// </summary>
    [Fact]
    public void APageThatCannotBeFetchedRunsOnErrorAndOpensNothing()
    {
        using var h = new WebViewHarness();
        var failed = 0;
        h.Dialog.onError = () => failed++;
        h.Dialog.LoadHTML(h.Net.Server.BaseUrl + "/web/missing.html");
        h.WaitForPage();
        Assert.Equal(1, failed);
        Assert.Null(h.Dialog.WebView);
    }

    [Fact]
    public void APageThatCannotBeFetchedShowsTheErrorPageWithoutOnError()
    {
        using var h = new WebViewHarness();
        h.Dialog.LoadHTML(h.Net.Server.BaseUrl + "/web/missing.html");
        h.WaitForPage();
        Assert.Equal("ページ取得エラー", h.View.VisibleText);
    }

    [Fact]
    public void TheSurveyButtonMakesItsServerCall()
    {
        using var h = new WebViewHarness();
        h.Net.Server.SetReply(C, F, new JsonObject { ["webview_text"] = "ご回答ありがとうございました！" });
        h.Dialog.SetApiCFPair(1, C, F, false);
        h.Dialog.LoadHTML(h.Net.Server.BaseUrl + "/web/survey.html");
        h.WaitForPage();

        // The path runs through the page's own surface, so the tap lands on the element named
        // answer-2, whose message carries answer 2 and survey 3. The thanks in the reply must then
        // become visible in the page.
        h.Driver.Tap(PageView.SURFACE_NAME + "/Frame/Viewport/Page/answer-2");
        h.Settle();

        var request = Assert.Single(h.Net.Server.Requests, r => r.Controller == C);
        Assert.Equal("2", request.Value("answer"));
        Assert.Equal("3", request.Value("survey_id"));
        Assert.Contains("ご回答ありがとうございました！", h.View.VisibleText);
    }

    /// <summary>
    /// The expected numbers fit a scale of 1.5 and window insets of 40 at each side, 150 at the top
    /// and 200 at the bottom. First case: the 640 by 1000 window covers 960 by 1500, leaving 60
    /// beside it and 210 above and below, so left is 60 + 60 = 120, top 210 + 225 = 435 and bottom
    /// 210 + 300 = 510. In the landscape case the window is taller than the screen, so 210 is
    /// subtracted: 225 - 210 = 15.
    /// </summary>
    [Theory]
    // A portrait screen of the reference shape: scale 1.5, factor 1, no offsets.
    [InlineData(1080, 1920, 1080, 1920, 640, 1000, 0, 0, 120, 435, 120, 510)]
    // A taller screen with twice the pixels: the page moves down by the vertical offset.
    [InlineData(1080, 2400, 2160, 4800, 640, 1000, 0, 0, 240, 1350, 240, 1500)]
    // A landscape screen of the reference shape.
    [InlineData(1920, 1080, 1920, 1080, 640, 1000, 0, 0, 540, 15, 540, 90)]
    // The reference screen itself with a window moved up by 20.
    [InlineData(720, 1280, 720, 1280, 640, 1040, 0, 20, 80, 250, 80, 340)]
    public void MarginsFollowTheWindowOnTheScreen(int w, int h, int pw, int ph, float ww, float wh, float ax, float ay,
        int left, int top, int right, int bottom)
    {
        // The rectangle is centred on its own origin, so the last argument alone moves the window
        // away from the middle of the screen.
        var rect = new Rect(-ww / 2, -wh / 2, ww, wh);
        var m = WebViewDialog.CalcMargins(new Vector2(w, h), new Vector2(pw, ph), rect, new Vector2(ax, ay));
        Assert.Equal((left, top, right, bottom), m);
    }
}
