using System.Text.Json.Nodes;

namespace LocalServer.Operations.Battle;

/// <summary>
/// The set-up of a battle: "battle_data" is one of the fixture battles of the content's battle
/// folder, named by "fixture" (three_waves_boss when none is posted). Server rule: every quest
/// plays the named fixture battle; a name that is not one of the folder's battles is refused.
/// </summary>
public sealed class BattleGetBattleInfoHandler : OperationHandler
{
    public const string DEFAULT_FIXTURE = "three_waves_boss";

    public override string Controller => "Battle";
    public override string Operation => "getBattleInfo";

    /// <summary>The folder of fixture battles shipped beside the server.</summary>
    public static string BattleFolder => Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "battle");

    public override JsonObject Handle(ApiCall call)
    {
        var name = call.Value("fixture") is { Length: > 0 } posted ? posted : DEFAULT_FIXTURE;

        // The posted name is only ever compared with the folder's own file names, never made into a path.
        var file = Directory.Exists(BattleFolder)
            ? Directory.GetFiles(BattleFolder, "*.json").FirstOrDefault(f => string.Equals(Path.GetFileNameWithoutExtension(f), name, StringComparison.Ordinal))
            : null;
        if (file is null) return Replies.Error(ResultCodes.SERVER_ERROR, "バトルエラー", "no such battle: " + name);
        var reply = call.Fixture();
        reply["battle_data"] = JsonNode.Parse(File.ReadAllText(file), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
        return reply;
    }
}
