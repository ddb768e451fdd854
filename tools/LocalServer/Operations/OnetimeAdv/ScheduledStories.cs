using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.OnetimeAdv;

/// <summary>
/// The stories the host program schedules: each is handed to every player once, in the home data
/// under its key. Server rule: a player who got a story keeps a note of its text's hash, so the
/// same story is not given again, while a different story under the same key is.
/// </summary>
public static class ScheduledStories
{
    public const string MONTHLY_LOGIN_KEY = "monthly_login_script";
    private const string GivenPrefix = "story_given:";

    /// <summary>The scheduled files' texts; a file that is not there, or lies outside the content folder, stops the start.</summary>
    public static IReadOnlyDictionary<string, string> Read(GameServerOptions options)
    {
        var stories = new Dictionary<string, string>(StringComparer.Ordinal);
        if (options.ScheduledStories.Count == 0)
        {
            return stories;
        }

        var content = Path.GetFullPath(options.ContentDirectory ?? Path.Combine(AppContext.BaseDirectory, "LocalServer", "content"));
        foreach (var (key, file) in options.ScheduledStories)
        {
            var path = Path.GetFullPath(Path.Combine(content, file));
            if (!path.StartsWith(content + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
            {
                throw new InvalidDataException($"The scheduled story \"{file}\" is not a file of the content folder {content}.");
            }

            stories[key] = File.ReadAllText(path);
        }

        return stories;
    }

    /// <summary>Puts the story scheduled under <paramref name="key"/> into the reply when this player has not had it yet.</summary>
    public static void AddTo(ApiCall call, JsonObject reply, string key)
    {
        if (!call.State.ScheduledStories.TryGetValue(key, out var text))
        {
            return;
        }

        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));
        var given = GivenPrefix + key;
        if (call.World.Value(call.UserId, given) == hash)
        {
            return;
        }

        call.World.SetValue(call.UserId, given, hash);
        reply[key] = text;
    }
}
