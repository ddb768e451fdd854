using Microsoft.AspNetCore.Http;

namespace LocalServer;

/// <summary>
/// The server's routes: the API at <see cref="GameServer.ApiPath"/> (POST), the bundles at
/// "/ab/{platform}/{name}" and the sound server at "/sound/{path}" (GET), and the content folder's files
/// for any other request. Paths match without regard to case and with one trailing slash or none; a
/// route asked with another method is answered 405 with the one it takes.
/// </summary>
internal sealed class Routes(ApiEndpoint api, ContentEndpoint content, SoundContentEndpoint sound, RequestDelegate files)
{
    private const string SoundPrefix = "/sound/";

    public Task HandleAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        var method = context.Request.Method;
        if (Is(path, GameServer.ApiPath))
            return HttpMethods.IsPost(method) ? api.HandleAsync(context) : NotAllowed(context, HttpMethods.Post);
        if (Bundle(path) is var (platform, name))
            return HttpMethods.IsGet(method) ? content.HandleAsync(context, platform, name) : NotAllowed(context, HttpMethods.Get);
        if (path.StartsWith(SoundPrefix, StringComparison.OrdinalIgnoreCase) || Is(path, SoundPrefix[..^1]))
        {
            if (!HttpMethods.IsGet(method))
                return NotAllowed(context, HttpMethods.Get);
            var file = path.Length > SoundPrefix.Length ? path[SoundPrefix.Length..] : "";
            if (file.Length == 0)
            {
                // The route's path is required: without one the request is malformed, not a missing file.
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
                return Task.CompletedTask;
            }

            return sound.HandleAsync(context, file);
        }

        return files(context);
    }

    private static bool Is(string path, string route)
        => path.Equals(route, StringComparison.OrdinalIgnoreCase)
            || (path.Length == route.Length + 1 && path[^1] == '/' && path.StartsWith(route, StringComparison.OrdinalIgnoreCase));

    // The platform and the name of "/ab/{platform}/{name}", each one whole segment; none for another path.
    private static (string Platform, string Name)? Bundle(string path)
    {
        const string prefix = "/ab/";
        if (!path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            return null;
        var rest = path[prefix.Length..];
        if (rest.EndsWith('/'))
            rest = rest[..^1];
        var slash = rest.IndexOf('/');
        if (slash <= 0 || slash == rest.Length - 1 || rest.IndexOf('/', slash + 1) >= 0)
            return null;
        return (rest[..slash], rest[(slash + 1)..]);
    }

    private static Task NotAllowed(HttpContext context, string allowed)
    {
        context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
        context.Response.Headers.Allow = allowed;
        return Task.CompletedTask;
    }
}
