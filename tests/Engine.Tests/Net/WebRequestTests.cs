/*
 * Exercises WebRequest against a real server on the loopback address, a new one for each test.
 * Requests are made in two ways. Where a HeadlessHost exists, they belong to its world: timeouts
 * follow its real-time clock and completions are raised as it steps its frames. Where a test
 * passes a clock that stands at 0, no host is needed and the request cannot time out. WaitFor
 * polls until the network work has got to the point a test needs, and the server's SlowGate holds
 * a reply there while the request is inspected.
 */
using System.Diagnostics;
using System.Text;
using Engine.Core;
using Engine.Hosting;
using Engine.Net;

namespace Engine.Tests.Net;

public sealed class WebRequestTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test runs.
    /// </summary>
    private LoopbackServer _server = null!;

    public async Task InitializeAsync() => _server = await LoopbackServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>Waits for the transfer itself (real network work), never for a clock.</summary>
    private static void WaitFor(Func<bool> condition)
    {
        // The two minutes only turn a hang into a failure; a passing test goes on within about two
        // milliseconds of its condition coming true.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromMinutes(2))
                throw new TimeoutException("the loopback transfer did not get there");
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void AGetSucceedsAndCompletesOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        using var request = WebRequest.Get(_server.Url("/ok"));
        var completed = 0;
        request.Completed += _ => completed++;
        WaitFor(() => request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("hello", request.Text);
        Assert.Equal(1f, request.DownloadProgress);
        // Completed is raised by a frame, not by the end of the transfer, so the count is read
        // after a step.
        host.Step();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void TheEndIsToldOnceOffTheMainThreadBeforeAnyFrameAndAtOnceWhenAskedAfterIt()
    {
        // The host is never stepped until the last lines, so whatever is told before then cannot
        // have come from a frame.
        using var host = new HeadlessHost();
        var main = Environment.CurrentManagedThreadId;
        // A concurrent queue, because the callback runs on another thread than the one that polls
        // it.
        var told = new System.Collections.Concurrent.ConcurrentQueue<(string? Failure, string Body, int Thread)>();
        using var ok = WebRequest.Get(_server.Url("/ok"));
        ok.WhenFinished((failure, bytes) => told.Enqueue((failure, Encoding.UTF8.GetString(bytes), Environment.CurrentManagedThreadId)));
        WaitFor(() => !told.IsEmpty);
        var (failure, body, thread) = Assert.Single(told);
        Assert.Null(failure);
        Assert.Equal("hello", body);
        Assert.NotEqual(main, thread);

        // Asked once the request has ended, it tells on the asking thread; a failed reply tells its failure with its body.
        using var missing = new WebRequest(_server.Url("/missing"), realTimeSeconds: () => 0);
        WaitFor(() => missing.IsDone);
        (string? Failure, string Body, int Thread)? late = null;
        // There is no wait between this call and the check: were the callback passed to another
        // thread, the value could still be null.
        missing.WhenFinished((f, b) => late = (f, Encoding.UTF8.GetString(b), Environment.CurrentManagedThreadId));
        Assert.NotNull(late);
        Assert.StartsWith("404", late.Value.Failure);
        Assert.Equal("nope", late.Value.Body);
        Assert.Equal(main, late.Value.Thread);
        // A frame run afterwards must not tell the first request's end a second time.
        host.Step();
        Assert.Single(told);
    }

    [Fact]
    public void ANotFoundReplyIsAnErrorThatStillCarriesItsBody()
    {
        using var request = new WebRequest(_server.Url("/missing"), realTimeSeconds: () => 0);
        WaitFor(() => request.IsDone);
        Assert.Equal(404, request.StatusCode);
        // The error begins with the status code, and the body is kept beside it.
        Assert.StartsWith("404", request.Error);
        Assert.Equal("nope", request.Text);
    }

    [Fact]
    public void ARequestTimesOutOnTheWorldsRealTimeClock()
    {
        using var host = new HeadlessHost();
        // Get is given no clock here, so the 30 seconds are counted on the host's real-time clock,
        // which the test moves by hand.
        using var request = WebRequest.Get(_server.Url("/hang"), timeoutSeconds: 30);
        host.AdvanceRealTime(TimeSpan.FromSeconds(29));
        Assert.False(request.IsDone);
        // 29 + 1 reaches the limit exactly, and that is enough to time out. The request is done as
        // soon as the clock has moved, without a frame or a wait.
        host.AdvanceRealTime(TimeSpan.FromSeconds(1));
        Assert.True(request.IsDone);
        Assert.Equal(WebRequest.TIMEOUT_ERROR, request.Error);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void ABodyCutOffMidwayFails()
    {
        using var request = new WebRequest(_server.Url("/cut"), realTimeSeconds: () => 0);
        WaitFor(() => request.IsDone);
        Assert.False(string.IsNullOrEmpty(request.Error));
        // The 500 bytes that did arrive are not handed out: a failed transfer has no partial body.
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void ASlowBodyReportsItsProgress()
    {
        using var request = new WebRequest(_server.Url("/slow"), realTimeSeconds: () => 0);
        // The server has sent 1000 of 2000 bytes and waits at the gate, so the state cannot change
        // while it is checked.
        WaitFor(() => request.DownloadedBytes >= 1000);
        Assert.False(request.IsDone);
        Assert.Equal(0.5f, request.DownloadProgress, 3);
        // A request without a body has nothing left to upload, so it counts as fully sent.
        Assert.Equal(1f, request.UploadProgress);
        _server.SlowGate.SetResult();
        WaitFor(() => request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal(2000, request.Bytes.Length);
    }

    /// <summary>Text read while the body is on its way is empty for the moment: the whole text is there once done.</summary>
    [Fact]
    public void TextReadBeforeTheEndIsStillTheWholeTextOnceDone()
    {
        using var request = new WebRequest(_server.Url("/slow"), realTimeSeconds: () => 0);
        WaitFor(() => request.DownloadedBytes >= 1000);
        // Reading the text early must not fix the empty string as the answer for later reads.
        Assert.Equal("", request.Text);
        _server.SlowGate.SetResult();
        WaitFor(() => request.IsDone);
        // The server sends zero bytes, each of which decodes to one NUL character.
        Assert.Equal(new string('\0', 2000), request.Text);
    }

    /// <summary>
    /// A request made during a frame shows nothing of its transfer in that frame, even with the reply
    /// already in (a loopback reply often gets there before a poll later in the frame, and often not),
    /// and all of it from the next frame on, its completion raised then without a poll: made by work of
    /// the frame's update or by work posted to the frame's start.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARequestMadeInAFrameIsTakenUpAtTheNextFrame(bool madeByPostedWork)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        WebRequest? request = null;
        var completedAt = new List<int>();
        // Starts with values that the expected result does not have, so the test fails if Make
        // never runs.
        var seen = (Done: true, Status: -1L, Text: "?", Progress: -1f);
        void Make()
        {
            request = WebRequest.Get(_server.Url("/ok"));
            request.Completed += _ => completedAt.Add(world.Clock.FrameCount);
            // The transfer has ended and its reply is in.
            WaitFor(() => world.BackgroundWork == 0);
            // Read inside the frame that made the request, when the reply is known to be in: the
            // strictest moment for showing nothing.
            seen = (request.IsDone, request.StatusCode, request.Text, request.DownloadProgress);
        }

        if (madeByPostedWork)
        {
            world.Post(Make);
        }
        else
        {
            // Declared before it is assigned because the action names itself in order to leave the
            // hook. Without the removal each later step would make another request.
            Action once = null!;
            once = () =>
            {
                world.RemoveFrameHook(FramePhase.Update, once);
                Make();
            };
            world.AddFrameHook(FramePhase.Update, once);
        }

        host.Step();
        // Not done, status 0, no text and no progress, although the transfer was over when these
        // were read.
        Assert.Equal((false, 0L, "", 0f), seen);
        Assert.Empty(completedAt);
        host.Step();
        // Made in the first step and completed in the second, once, with nothing having polled the
        // request in between.
        Assert.Equal([2], completedAt);
        Assert.True(request!.IsDone);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("hello", request.Text);
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Fact]
    public void ABodyOfUnknownLengthStillShowsProgress()
    {
        using var request = new WebRequest(_server.Url("/slow-unsized"), realTimeSeconds: () => 0);
        WaitFor(() => request.DownloadedBytes >= 1000);
        var seen = request.DownloadProgress;
        // Without a length there is no true fraction, so only the bounds are held: more than
        // nothing, and short of the 1 that means done.
        Assert.InRange(seen, 0.0001f, 0.99f);
        _server.SlowGate.SetResult();
        WaitFor(() => request.IsDone);
        Assert.Equal(1000, request.Bytes.Length);
    }

    [Fact]
    public void AFormPostCarriesItsHeadersAndBody()
    {
        // Covers what form encoding has to change: 名前 becomes its UTF-8 bytes in percent form, the
        // space a plus sign and the ampersand %26, so it cannot be taken for a field separator.
        var fields = new[] { KeyValuePair.Create("c", "Index"), KeyValuePair.Create("name", "名前 a&b") };
        using var request = WebRequest.PostForm(_server.Url("/echo"), fields, new Dictionary<string, string> { ["nsid"] = "abc" });
        WaitFor(() => request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal($"{WebForm.CONTENT_TYPE}|abc|c=Index&name=%E5%90%8D%E5%89%8D+a%26b", request.Text);
        Assert.Equal(1f, request.UploadProgress);
    }

    /// <summary>
    /// Lent memory is sent as given (a slice of a larger buffer) and stays held while the transfer
    /// is under way, whether it ends with the answer or is aborted; a GET holds none.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ALentBodyIsSentAsGivenAndHeldUntilTheTransferIsOver(bool abort)
    {
        var buffer = Encoding.UTF8.GetBytes("##k=%E5%90%8D&n=12##");
        // The slice drops two marker bytes at each end, 16 of the 20 bytes. Were the whole array
        // sent, the server would read the # signs too.
        using var request = new WebRequest(_server.Url("/echo-held"), buffer.AsMemory(2, buffer.Length - 4), realTimeSeconds: () => 0);

        // Completes once the server has read the whole body. The answer is still held at the gate,
        // so the transfer is surely under way for the checks below.
        Assert.Equal("k=%E5%90%8D&n=12", await _server.HeldBody.Task);
        // No method was given: having a body makes the request a POST.
        Assert.Equal("POST", request.Method);
        Assert.False(request.IsDone);
        Assert.True(request.HoldsBody);
        if (abort)
            request.Abort();
        else
            _server.SlowGate.SetResult();
        WaitFor(() => request.IsDone);
        // Waited for apart from IsDone, as the memory may be let go only after the request reports
        // its end. The lender may reuse the buffer once HoldsBody is false.
        WaitFor(() => !request.HoldsBody);

        Assert.Equal(abort ? WebRequest.ABORTED_ERROR : null, request.Error);
        Assert.Equal(abort ? "" : "k=%E5%90%8D&n=12", request.Text);
        using var get = WebRequest.Get(_server.Url("/ok"));
        Assert.False(get.HoldsBody);
    }

    /// <summary>
    /// A request is sent again only once nothing of its last send holds it (its end is taken up at
    /// a frame): each send then carries its own address, headers and body, shows nothing of the
    /// reply before while its own is on its way, and completes on its own; an aborted one serves too.
    /// </summary>
    [Fact]
    public async Task AnEndedRequestSentAgainIsANewRequestEachTime()
    {
        using var host = new HeadlessHost();
        var headers = new Dictionary<string, string> { ["Content-Type"] = WebForm.CONTENT_TYPE, ["nsid"] = "a" };
        using var request = new WebRequest(_server.Url("/echo"), Encoding.ASCII.GetBytes("n=1").AsMemory(), headers);
        // The first send has only just been made, so sending again is refused with an exception
        // and the send under way goes on undisturbed, as its reply shows.
        Assert.False(request.IsReusable);
        Assert.Throws<InvalidOperationException>(() => request.SendAgain(_server.Url("/echo"), Encoding.ASCII.GetBytes("n=0")));
        WaitFor(() => request.IsDone);
        Assert.Equal($"{WebForm.CONTENT_TYPE}|a|n=1", request.Text);
        // The end is taken up at a frame, so each poll has to step the host; waiting alone would
        // never make the request reusable.
        void StepUntilReusable() => WaitFor(() =>
        {
            host.Step();
            return request.IsReusable;
        });
        StepUntilReusable();

        // Returns the same object, not a new request. The held path keeps this second send open so
        // that its state can be looked at.
        Assert.Same(request, request.SendAgain(_server.Url("/echo-held"), Encoding.ASCII.GetBytes("n=2"), headers));
        Assert.Equal("n=2", await _server.HeldBody.Task);
        // The first reply had status 200 and a text; none of it may show through while the second
        // send is on its way.
        Assert.Equal((false, false, "", 0, 0L, (string?)null), (request.IsDone, request.IsReusable, request.Text, request.Bytes.Length, request.StatusCode, request.Error));
        // The gate is never opened in this test, so the abort is what ends the second send.
        request.Abort();
        StepUntilReusable();
        Assert.Equal(WebRequest.ABORTED_ERROR, request.Error);

        // The same table with a new value: the third send has to carry b, not the headers of the
        // sends before.
        headers["nsid"] = "b";
        request.SendAgain(_server.Url("/echo"), Encoding.ASCII.GetBytes("n=3"), headers);
        var completed = 0;
        // Subscribed before the next frame, which is the earliest that could raise it, so the
        // completion cannot be missed.
        request.Completed += _ => completed++;
        host.Step();
        WaitFor(() => request.IsDone);
        host.Step();
        Assert.Equal((1, (string?)null, 200L, $"{WebForm.CONTENT_TYPE}|b|n=3"), (completed, request.Error, request.StatusCode, request.Text));
    }

    [Fact]
    public void ARedirectToAnotherSchemeIsRefusedAndOneWithinItFollowed()
    {
        using var other = new WebRequest(_server.Url("/to-other-scheme"), realTimeSeconds: () => 0);
        using var same = new WebRequest(_server.Url("/to-same-scheme"), realTimeSeconds: () => 0);
        WaitFor(() => other.IsDone && same.IsDone);
        // The target is an https address; the error has to speak of the redirect, which sets the
        // refusal apart from a failed connection.
        Assert.Contains("redirect", other.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Null(same.Error);
        Assert.Equal("hello", same.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not a url")]
    public void OnlyHttpAndHttpsAddressesAreRequested(string url)
    {
        using var request = new WebRequest(url, realTimeSeconds: () => 0);
        // Done straight after the constructor, without a wait: the address is judged before any
        // network work.
        Assert.True(request.IsDone);
        Assert.Contains("only absolute http and https", request.Error);
    }

    /// <summary>The maker fills one table again for each request: each request sends what the table held when it was made.</summary>
    [Fact]
    public void EachRequestSendsTheHeadersItWasMadeWith()
    {
        var headers = new Dictionary<string, string> { ["Content-Type"] = WebForm.CONTENT_TYPE, ["nsid"] = "a" };
        var sent = new List<WebRequest>();
        // An unchanged table, a changed one and one changed back: headers kept from an earlier
        // request and wrongly used again would show in the third or the fourth.
        foreach (var nsid in new[] { "a", "a", "b", "a" })
        {
            headers["nsid"] = nsid;
            // The count is read before the request is added, so the bodies run from n=0 to n=3 and
            // tie each reply to its request.
            sent.Add(new WebRequest(_server.Url("/echo"), Encoding.ASCII.GetBytes("n=" + sent.Count), headers, realTimeSeconds: () => 0));
        }
        // Changed while the requests may still be on their way; no reply may show c.
        headers["nsid"] = "c";

        foreach (var request in sent)
            WaitFor(() => request.IsDone);
        Assert.Equal(
            [$"{WebForm.CONTENT_TYPE}|a|n=0", $"{WebForm.CONTENT_TYPE}|a|n=1", $"{WebForm.CONTENT_TYPE}|b|n=2", $"{WebForm.CONTENT_TYPE}|a|n=3"],
            sent.Select(r => r.Text));
        foreach (var request in sent)
            request.Dispose();
    }

    /// <summary>An address asked for again among others still goes where it says.</summary>
    [Fact]
    public void EachOfAddressesAskedInTurnGetsItsOwnReply()
    {
        // Each address returns after the other has been used, so a remembered address mixed up
        // with its neighbour would give the wrong body.
        string[] paths = ["/ok", "/missing", "/ok", "/missing"];
        foreach (var path in paths)
        {
            using var request = new WebRequest(_server.Url(path), realTimeSeconds: () => 0);
            WaitFor(() => request.IsDone);
            Assert.Equal(path == "/ok" ? "hello" : "nope", request.Text);
        }
        // Differs from an address just accepted in its scheme alone, and still has to be refused
        // at once.
        using var refused = new WebRequest(_server.Url("/ok").Replace("http:", "ftp:"), realTimeSeconds: () => 0);
        Assert.True(refused.IsDone);
        Assert.StartsWith("Cannot request", refused.Error);
    }

    [Fact]
    public void AHeaderWithALineBreakIsRefused()
    {
        // A line break in a value would end the header and start another one, so the request is
        // refused before it is sent.
        using var request = new WebRequest(_server.Url("/ok"), Encoding.UTF8.GetBytes("x"), new Dictionary<string, string> { ["nsid"] = "a\r\nInjected: 1" }, realTimeSeconds: () => 0);
        Assert.True(request.IsDone);
        Assert.Contains("header", request.Error);
    }

    // Names are printable ASCII without the colon; values hold no line break and no NUL. Both map kinds are checked alike.
    [Theory]
    [InlineData("X-Ok", "a b:c\t~", true)]
    [InlineData("X Bad", "v", false)]
    [InlineData("X:Bad", "v", false)]
    [InlineData("X-Bád", "v", false)]
    [InlineData("X-\u007f", "v", false)]
    [InlineData("", "v", false)]
    [InlineData("X-Ok", "a\nb", false)]
    [InlineData("X-Ok", "a\0b", false)]
    public void HeaderNamesAndValuesAreChecked(string name, string value, bool accepted)
    {
        // The cases sit at the edges: ~ is the last printable ASCII character and DEL comes right
        // after it, and a tab is allowed in a value but not a line feed or a NUL.
        var plain = new Dictionary<string, string> { [name] = value };
        foreach (IReadOnlyDictionary<string, string> headers in new IReadOnlyDictionary<string, string>[] { plain, new System.Collections.ObjectModel.ReadOnlyDictionary<string, string>(plain) })
        {
            // Whether anything answers at this address does not matter; only the check made in the
            // constructor is looked at.
            using var request = new WebRequest("http://127.0.0.1:9/", null, headers, realTimeSeconds: () => 0);
            // The message is compared as well, since a request could also be done by now because
            // its connection failed.
            var refused = request.IsDone && request.Error?.Contains("not a valid header", StringComparison.Ordinal) == true;
            Assert.Equal(!accepted, refused);
        }
    }

    [Fact]
    public void AnUnreachableServerIsAnError()
    {
        using var request = new WebRequest("http://127.0.0.1:1/ok", realTimeSeconds: () => 0);
        WaitFor(() => request.IsDone);
        Assert.False(string.IsNullOrEmpty(request.Error));
        // With no reply there is no status, which stays 0; the error text alone tells of the
        // failure.
        Assert.Equal(0, request.StatusCode);
    }
}
