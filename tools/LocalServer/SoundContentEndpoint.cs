using Microsoft.AspNetCore.Http;

namespace LocalServer;

/// <summary>
/// The sound server at "/sound/…": the version list, the packs and the story voices ("adv/…")
/// of the game's generated sound content (<see cref="GeneratedSoundContent"/>). Each GET is recorded as controller <see cref="Controller"/> with the path as
/// operation, so tests count fetches with <c>Calls("sound", "voice_1005.cpk")</c>, and delays,
/// HTTP errors and raw bytes can be injected with the server's usual controls.
/// </summary>
internal sealed class SoundContentEndpoint(GameServer server, GameServerOptions options)
{
    public const string Controller = "sound";

    // Each file is made on its first request and kept for the process; a start only asks for a few of them.
    private static readonly IReadOnlyDictionary<string, Lazy<byte[]>> Generated =
        GeneratedSoundContent.ServerFileMakers().ToDictionary(f => f.Key, f => new Lazy<byte[]>(f.Value), StringComparer.Ordinal);

    public async Task HandleAsync(HttpContext context, string path)
    {
        var ct = context.RequestAborted;
        if (!ApiEndpoint.Authorised(context, options))
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }

        server.Record(new ReceivedRequest
        {
            Controller = Controller,
            Operation = path,
            Encrypted = false,
            RawBody = context.Request.QueryString.Value ?? "",
            Form = [],
            Fields = [],
            PayloadBytes = [],
            Headers = context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase),
        });
        var control = server.Control;
        if (control.Take(Controller, path, ServerControl.Kind.Delay) is { } delay)
            await Task.Delay(delay.Delay, ct);
        if (control.Take(Controller, path, ServerControl.Kind.Fault)?.Fault == Fault.HttpError)
        {
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            return;
        }

        var bytes = control.Take(Controller, path, ServerControl.Kind.RawReply)?.Raw ?? Generated.GetValueOrDefault(path)?.Value;
        if (bytes is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            options.Log?.Invoke($"GET {context.Request.Path} 404");
            return;
        }

        options.Log?.Invoke($"GET {context.Request.Path} {bytes.Length} bytes");
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, ct);
    }
}
