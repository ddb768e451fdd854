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
    public const string ONETIME_KEY = "onetime_adv";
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
        if (TakeOnce(call, key) is { } text)
        {
            reply[key] = text;
        }
    }

    /// <summary>The scheduled one-time scene as its record: scene 1 of schedule 1, staying on the screen.</summary>
    public static void AddOnetimeTo(ApiCall call, JsonObject reply)
    {
        if (TakeOnce(call, ONETIME_KEY) is { } text)
        {
            reply[ONETIME_KEY] = new JsonObject
            {
                ["scene_id"] = OnetimeAdvEndAdvHandler.FIRST_SCENE,
                ["schedule_id"] = 1,
                ["next_scene"] = "",
                ["adv"] = new JsonObject { ["adv_type"] = 4, ["adv_id"] = 1, ["adv_script"] = text },
            };
        }
    }

    private static string? TakeOnce(ApiCall call, string key)
    {
        if (!call.State.ScheduledStories.TryGetValue(key, out var text))
        {
            return null;
        }

        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));
        var given = GivenPrefix + key;
        if (call.World.Value(call.UserId, given) == hash)
        {
            return null;
        }

        call.World.SetValue(call.UserId, given, hash);
        return text;
    }
}
