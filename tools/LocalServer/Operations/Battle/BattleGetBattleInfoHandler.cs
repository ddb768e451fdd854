using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Battle;

/// <summary>
/// The set-up of a battle: "battle_data" is one of the fixture battles of the content's battle
/// folder, named by "fixture" (three_waves_boss when none is posted), with the stage of the seed
/// named by "stage_id" (the first story stage when none is posted). Server rules: every quest plays
/// the named fixture battle; a name that is not one of the folder's battles is refused. Posting a
/// fixture or a stage starts a story-quest battle with restart count 1; asking with neither posted
/// and no battle running is refused (SERVER_ERROR); asking again with nothing posted while one runs is a restart of that battle (the same
/// set-up, restart count one higher; a battle the dispatch built from the world is answered with the
/// record it was sent with). A continue costs 50 diamonds.
/// </summary>
public sealed class BattleGetBattleInfoHandler : OperationHandler
{
    public const string DEFAULT_FIXTURE = "three_waves_boss";
    public const long DEFAULT_STAGE = 1011;
    public const int QUEST_BATTLE_TYPE = 1;
    public const int CONTINUE_NEED_NUM = BattleSetup.BattleBuilder.CONTINUE_NEED_NUM;
    public const string NO_BATTLE_TITLE = "バトルエラー";
    public const string NO_BATTLE_MESSAGE = "バトルの情報が見つかりませんでした。";

    public override string Controller => "Battle";
    public override string Operation => "getBattleInfo";

    /// <summary>The folder of fixture battles shipped beside the server.</summary>
    public static string BattleFolder => Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "battle");

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var posted = call.Value("fixture") is { Length: > 0 } fixture ? fixture : null;
        var postedStage = call.Value("stage_id") is { Length: > 0 } ? call.Long("stage_id") : (long?)null;
        var running = call.World.FindRunningBattle(userId);
        // The game's own callers (a story quest after its story, the title's resume) post nothing and
        // mean the battle the server runs: with none running there is nothing to answer with. Only the
        // stand-in scenes, which name a fixture or a stage, start one here.
        if (running is null && call.Value("fixture") is null && call.Value("stage_id") is null)
            return Replies.Error(ResultCodes.SERVER_ERROR, NO_BATTLE_TITLE, NO_BATTLE_MESSAGE);
        PlayerWorld.RunningBattle battle;
        if (running is not null && posted is null && postedStage is null)
        {
            battle = running with { RestartCount = running.RestartCount + 1 };
        }
        else
        {
            var stageId = postedStage ?? running?.StageId ?? DEFAULT_STAGE;
            if (call.World.FindStage(stageId) is null) throw OperationRefusedException.Unknown("stage", stageId);
            battle = new PlayerWorld.RunningBattle(QUEST_BATTLE_TYPE, (int)stageId, posted ?? DEFAULT_FIXTURE, 1, 0);
            battle = battle with { SetUp = SetUp(call.Seed, battle.Fixture, call.World.FindStage(stageId)!, battle.BattleType)?.ToJsonString() };
        }

        // A battle built from the world is asked for again as it was sent: the same heroines, enemies and seed.
        if ((battle.SetUpRecord() ?? SetUp(call.Seed, battle.Fixture, call.World.FindStage(battle.StageId)!, battle.BattleType)) is not { } data)
            return Replies.Error(ResultCodes.SERVER_ERROR, NO_BATTLE_TITLE, NO_BATTLE_MESSAGE);
        call.World.SetRunningBattle(userId, battle);
        var reply = call.Fixture();
        reply["battle_data"] = data;
        return reply;
    }

    /// <summary>The fixture battle of that name with the stage's data and the continue price; none for a name not in the folder.</summary>
    public static JsonObject? SetUp(SeedWorld seed, string name, JsonObject stage, int battleType)
    {
        if (Load(name) is not { } data) return null;
        data["stage_data"] = BattleSetup.BattleBuilder.StageData(seed, stage, battleType);
        data["continue"] = new JsonObject { ["need_num"] = CONTINUE_NEED_NUM };
        return data;
    }

    /// <summary>The fixture battle of that name as the folder holds it; none for a name not in the folder.</summary>
    public static JsonObject? Load(string name)
    {
        // The name is only ever compared with the folder's own file names, never made into a path.
        var file = Directory.Exists(BattleFolder)
            ? Directory.GetFiles(BattleFolder, "*.json").FirstOrDefault(f => string.Equals(Path.GetFileNameWithoutExtension(f), name, StringComparison.Ordinal))
            : null;
        if (file is null) return null;
        return JsonNode.Parse(File.ReadAllText(file), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
    }
}
