using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.BattleSetup;

/// <summary>
/// The story a stage plays before its first battle. Server rule: the seed's "stage_stories" entry
/// of the stage's "adv_id"; a stage the seed writes no story for plays the content's fixture story.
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
        return File.Exists(BattleGetStartAdvInfoHandler.StoryFile) ? File.ReadAllText(BattleGetStartAdvInfoHandler.StoryFile) : "";
    }
}
