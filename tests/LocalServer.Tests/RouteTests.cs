using System.Net;
using LocalServer;

namespace LocalServer.Tests;

/// <summary>Which of the server's routes a request reaches, by its method and path.</summary>
public sealed class RouteTests : IAsyncLifetime
{
    private readonly string _dir = Directory.CreateTempSubdirectory("routes-").FullName;
    private readonly HttpClient _http = new();
    private GameServer _server = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "ab"));
        await File.WriteAllBytesAsync(Path.Combine(_dir, "ab", "common"), [1, 2, 3]);
        await File.WriteAllTextAsync(Path.Combine(_dir, "page.html"), "<p>page</p>");
        _server = await GameServer.StartAsync(new() { ContentDirectory = _dir });
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The status, the Allow header, the content type and the calls the bundle and sound routes counted:
    /// the bundle route has no bundles to serve from this content folder (404 after counting), the sound
    /// route makes its files, and the rest are the folder's files.
    /// </summary>
    [Theory]
    [InlineData("GET", "/src/app/www/i.php", 405, "POST", null, 0, 0)]
    [InlineData("GET", "/SRC/App/www/I.PHP/", 405, "POST", null, 0, 0)]
    [InlineData("GET", "/ab/Windows/Windows", 404, null, null, 1, 0)]
    [InlineData("GET", "/AB/Windows/Windows/", 404, null, null, 1, 0)]
    [InlineData("POST", "/ab/Windows/Windows", 405, "GET", null, 0, 0)]
    [InlineData("GET", "/ab/common", 200, null, "application/octet-stream", 0, 0)]
    [InlineData("GET", "/ab/Windows/Windows/more", 404, null, null, 0, 0)]
    [InlineData("GET", "/sound/sound_version_info2.txt", 200, null, "application/octet-stream", 0, 1)]
    [InlineData("GET", "/Sound/adv/90005_00_01_04.acb", 200, null, "application/octet-stream", 0, 1)]
    [InlineData("GET", "/sound/none.cpk", 404, null, null, 0, 1)]
    [InlineData("PUT", "/sound/cmn.cpk", 405, "GET", null, 0, 0)]
    [InlineData("GET", "/sound", 400, null, null, 0, 0)]
    [InlineData("GET", "/sound/", 400, null, null, 0, 0)]
    [InlineData("GET", "/page.html", 200, null, "text/html", 0, 0)]
    [InlineData("HEAD", "/page.html", 200, null, "text/html", 0, 0)]
    [InlineData("POST", "/page.html", 404, null, null, 0, 0)]
    [InlineData("GET", "/", 404, null, null, 0, 0)]
    public async Task ARequestReachesTheRouteOfItsMethodAndPath(string method, string path, int status, string? allow, string? type, int bundleCalls, int soundCalls)
    {
        using var reply = await _http.SendAsync(new HttpRequestMessage(new HttpMethod(method), _server.BaseUrl + path));

        Assert.Equal((HttpStatusCode)status, reply.StatusCode);
        Assert.Equal(allow, reply.Content.Headers.Allow.Count == 0 ? null : string.Join(",", reply.Content.Headers.Allow));
        Assert.Equal(type, status == 200 ? reply.Content.Headers.ContentType?.MediaType : null);
        Assert.Equal(bundleCalls, _server.Requests.Count(r => r.Controller == ContentEndpoint.Controller));
        Assert.Equal(soundCalls, _server.Requests.Count(r => r.Controller == SoundContentEndpoint.Controller));
    }
}
