using System.Text.Json.Nodes;
using LocalServer.Operations.AdvReplay;
using LocalServer.World;

namespace LocalServer.Operations.Adv;

/// <summary>
/// Every story the developers' viewer can play: the replay list's stories whatever their lock, and
/// one HTML page (type 99, id 1). Server rule: a story's script is the replay seed's one scene.
/// </summary>
internal static class AdvStories
{
    public const int HTML_TYPE = 99;
    public const int HTML_ID = 1;
    public const string HTML_PAGE = "<html><body><h1>ADV</h1><p>HTML script</p></body></html>";

    public static List<(int Type, int Id)> All(PlayerWorld world, long userId)
    {
        var stories = AdvReplayBook.Stories(world, userId).Select(s => (s.AdvType, s.AdvID)).Distinct().ToList();
        stories.Add((HTML_TYPE, HTML_ID));
        return stories;
    }

    public static string? Script(PlayerWorld world, long userId, int type, int id)
    {
        if (!All(world, userId).Contains((type, id)))
        {
            return null;
        }

        return type == HTML_TYPE ? HTML_PAGE : world.Seed.File("adv_replay")?["replay_script"]?.GetValue<string>() ?? "";
    }
}
