/*
 * Runs an in-process web server on a loopback port, answers from an in-memory table keyed by
 * request path, and records each request it receives. A test calls Start, then Put for its pages,
 * and reads Requests afterwards. Start returns once the server listens, because the addresses Put
 * hands out are built from BaseUrl, which is not known before then. Handlers run on server threads
 * while the test adds content, so both sides lock the table.
 */
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Engine.Tests.WebView;

/// <summary>A loopback site serving the pages and images a test puts in it; anything else is a 404.</summary>
internal sealed class PageServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly Dictionary<string, (string Type, byte[] Body)> _files = new(StringComparer.Ordinal);

    private PageServer(WebApplication app) => _app = app;

    public string BaseUrl { get; private set; } = "";

    public List<(string Path, string? UserAgent)> Requests { get; } = new();

    public static PageServer Start()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 makes the system choose a free port, which is read back from app.Urls after the
        // start.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var server = new PageServer(app);
        app.Run(async c =>
        {
            var path = c.Request.Path.Value ?? "/";
            // Recorded before the lookup, so a request that ends in a 404 is logged too.
            lock (server.Requests) server.Requests.Add((path, c.Request.Headers.UserAgent.ToString()));
            (string Type, byte[] Body) file;
            lock (server._files)
            {
                if (!server._files.TryGetValue(path, out file))
                {
                    c.Response.StatusCode = 404;
                    return;
                }
            }
            c.Response.ContentType = file.Type;
            await c.Response.Body.WriteAsync(file.Body);
        });
        app.StartAsync().GetAwaiter().GetResult();
        server.BaseUrl = app.Urls.First().TrimEnd('/');
        return server;
    }

    /// <summary>
    /// The path must start with a slash: it is matched whole against the request path and appended
    /// to a base without one.
    /// </summary>
    public string Put(string path, string html)
    {
        lock (_files) _files[path] = ("text/html; charset=utf-8", Encoding.UTF8.GetBytes(html));
        return BaseUrl + path;
    }

    public string Put(string path, byte[] bytes, string type)
    {
        lock (_files) _files[path] = (type, bytes);
        return BaseUrl + path;
    }

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();
}
