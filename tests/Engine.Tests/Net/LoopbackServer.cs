/*
 * Runs a small web server inside the test process, where each path plays one way a reply can go:
 * whole, failed, never sent, cut off, held halfway or redirected. StartAsync maps the paths,
 * starts listening and only then makes the LoopbackServer, since the port is not known earlier.
 * The held paths wait on SlowGate, which opens once and stays open, so a test that needs a held
 * reply needs a server whose gate is still shut.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Engine.Tests.Net;

/// <summary>A Kestrel server on a free loopback port with the replies the web-request tests need.</summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private LoopbackServer(WebApplication app, string url)
    {
        _app = app;
        BaseUrl = url;
    }

    public string BaseUrl { get; }

    /// <summary>Released by a test to let the second half of "/slow" go out.</summary>
    public TaskCompletionSource SlowGate { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The body "/echo-held" read, set before it waits for <see cref="SlowGate"/> to answer.</summary>
    public TaskCompletionSource<string> HeldBody { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// The path brings its own leading slash.
    /// </summary>
    public string Url(string path) => BaseUrl + path;

    public static async Task<LoopbackServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free one, so servers of tests run in parallel do not
        // collide.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        // The handlers capture this variable, not its value. It is set before the caller learns
        // the address, so no handler called through that address finds it null.
        LoopbackServer? server = null;
        app.MapGet("/ok", () => "hello");
        app.MapGet("/missing", (HttpContext c) =>
        {
            c.Response.StatusCode = 404;
            return c.Response.WriteAsync("nope");
        });
        // Ends only when the client gives up or the connection goes.
        app.MapGet("/hang", async (HttpContext c) => await Task.Delay(Timeout.Infinite, c.RequestAborted));
        app.MapGet("/cut", async (HttpContext c) =>
        {
            // Promises 1000 bytes and sends 500. The flush gets them out before the connection is
            // dropped.
            c.Response.ContentLength = 1000;
            await c.Response.Body.WriteAsync(new byte[500]);
            await c.Response.Body.FlushAsync();
            c.Abort();
        });
        app.MapGet("/slow", async (HttpContext c) =>
        {
            // With the length told and half of it sent, a client can work out a progress of
            // exactly 0.5.
            c.Response.ContentLength = 2000;
            await c.Response.Body.WriteAsync(new byte[1000]);
            await c.Response.Body.FlushAsync();
            await server!.SlowGate.Task.WaitAsync(c.RequestAborted);
            await c.Response.Body.WriteAsync(new byte[1000]);
        });
        // No length is set, so the client has the 1000 bytes but cannot tell that they are all
        // until the gate opens.
        app.MapGet("/slow-unsized", async (HttpContext c) =>
        {
            await c.Response.Body.WriteAsync(new byte[1000]);
            await c.Response.Body.FlushAsync();
            await server!.SlowGate.Task.WaitAsync(c.RequestAborted);
        });
        app.MapPost("/echo", async (HttpContext c) =>
        {
            using var reader = new StreamReader(c.Request.Body);
            var body = await reader.ReadToEndAsync();
            await c.Response.WriteAsync($"{c.Request.ContentType}|{c.Request.Headers["nsid"]}|{body}");
        });
        app.MapPost("/echo-held", async (HttpContext c) =>
        {
            using var reader = new StreamReader(c.Request.Body);
            var body = await reader.ReadToEndAsync();
            // Only the first body is kept; a later one is ignored without an exception.
            server!.HeldBody.TrySetResult(body);
            await server.SlowGate.Task.WaitAsync(c.RequestAborted);
            await c.Response.WriteAsync(body);
        });
        app.MapGet("/to-other-scheme", (HttpContext c) => Results.Redirect("https://127.0.0.1:1/ok"));
        app.MapGet("/to-same-scheme", (HttpContext c) => Results.Redirect("/ok"));
        await app.StartAsync();
        // Read after the start, when the address holds the real port in place of 0.
        var address = app.Urls.First();
        server = new LoopbackServer(app, address);
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        // Opened first so that handlers still waiting can finish and do not hold up the stop. A
        // test may have opened it already, hence the Try.
        SlowGate.TrySetResult();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
