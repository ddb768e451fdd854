using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.BattleSetup;

/// <summary>
/// The story a stage plays before its first battle. Server rule: the seed's "stage_stories" entry
/// of the stage's "adv_id"; a stage the seed writes no story for has none (an empty script), and
/// the test content's stories never reach a player.
/// </summary>
public static class StageStory
{
    public const string SEED_FILE = "stage_stories";

    public static string Script(SeedWorld seed, JsonObject? stage)
    {
        var advId = stage is null ? 0 : PlayerWorld.Int(stage, "adv_id", 0);
        if (advId != 0 && seed.File(SEED_FILE)?["stories"]?.AsArray().OfType<JsonObject>().FirstOrDefault(s => PlayerWorld.Int(s, "adv_id", 0) == advId) is { } story
            && story["script"]?.GetValue<string>() is { Length: > 0 } script)
            return script;
        return "";
    }
}
