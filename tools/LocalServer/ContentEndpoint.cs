using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;

namespace LocalServer;

/// <summary>
/// Serves the asset bundles at "/ab/{platform}/{name}" (the manifest bundle is named after the
/// platform folder). A query (the manifest's time stamp "?_=…") is accepted and recorded. Each
/// GET is recorded as controller <see cref="Controller"/> and the bundle's name as operation, so
/// tests count fetches with <c>Calls("ab", name)</c> and inject faults, delays and raw bytes with
/// the server's usual controls.
/// </summary>
internal sealed class ContentEndpoint
{
    public const string Controller = "ab";

    private readonly GameServer _server;
    private readonly GameServerOptions _options;
    private readonly string _sourceFolder;

    public ContentEndpoint(GameServer server, GameServerOptions options, string contentFolder)
    {
        _server = server;
        _options = options;
        _sourceFolder = Path.Combine(contentFolder, ContentBundles.SourceFolderName);
    }

    public async Task HandleAsync(HttpContext context, string platform, string name)
    {
        var ct = context.RequestAborted;
        if (!ApiEndpoint.Authorised(context, _options))
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }
        var query = context.Request.Query.SelectMany(q => q.Value.Select(v => new KeyValuePair<string, string>(q.Key, v ?? ""))).ToList();
        _server.Record(new ReceivedRequest
        {
            Controller = Controller,
            Operation = name,
            Encrypted = _options.ContentKey is not null,
            RawBody = context.Request.QueryString.Value ?? "",
            Form = query,
            Fields = query,
            PayloadBytes = [],
            Headers = context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase),
        });
        var control = _server.Control;
        if (await _server.PlayControlsAsync(context, Controller, name, null, ct) is not { } fault)
            return;
        var bytes = control.Take(Controller, name, ServerControl.Kind.RawReply)?.Raw
            ?? (platform == ContentBundles.ManifestBundleName ? Delivered(name) : null);
        if (bytes is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            _options.Log?.Invoke($"GET {context.Request.Path} 404");
            return;
        }
        switch (fault)
        {
            case Fault.Truncate:
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case Fault.Garbage or Fault.WrongShape:
                bytes = RandomNumberGenerator.GetBytes(256);
                break;
            case Fault.Oversized:
                bytes = new byte[_options.OversizedBytes];
                break;
        }
        _options.Log?.Invoke($"GET {context.Request.Path} {bytes.Length} bytes");
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, ct);
    }

    private ContentBundles? Bundles() => ContentBundles.Of(_sourceFolder);

    /// <summary>
    /// The bundle as delivered; a kept file found damaged as it is read is asked for once more, from the set packed
    /// again for it (the request waits for the pack), so the game's fetch is answered whole rather than refused.
    /// </summary>
    private byte[]? Delivered(string name)
    {
        var bundles = Bundles();
        return bundles?.Delivered(name, _options.ContentKey) ?? (bundles is { Damaged: true } ? Bundles()?.Delivered(name, _options.ContentKey) : null);
    }
}
