using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Tutorial;

/// <summary>
/// A tutorial battle step from the content's tutorial battle folder, named by "fixture", for the
/// battle scene entered directly. Server rule: the reply is the step file as it stands, and the
/// player is put at its step, so the battle's end report moves them on as in the tutorial; a name
/// that is not one of the folder's steps is refused.
/// </summary>
public sealed class TutorialBattleFixtureHandler : OperationHandler
{
    public override string Controller => "Tutorial";
    public override string Operation => "battleFixture";

    /// <summary>The folder of tutorial battle steps shipped beside the server.</summary>
    public static string StepFolder => Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "tutorial_battle");

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var name = call.Value("fixture") ?? "";

        // The posted name is only compared with the folder's own file names, never made into a path.
        var file = Directory.Exists(StepFolder)
            ? Directory.GetFiles(StepFolder, "*.json").FirstOrDefault(f => string.Equals(Path.GetFileNameWithoutExtension(f), name, StringComparison.Ordinal))
            : null;
        if (file is null) return Replies.Error(ResultCodes.SERVER_ERROR, "チュートリアルエラー", "チュートリアルの情報が見つかりませんでした。");
        var reply = call.Fixture();
        if (JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }) is JsonObject step)
        {
            foreach (var (key, value) in step.ToArray())
            {
                step.Remove(key);
                reply[key] = value;
            }
        }

        if (reply["tutorial_id"] is JsonValue id && id.TryGetValue<int>(out var stepId))
        {
            call.World.MoveTutorial(userId, stepId);
        }

        return reply;
    }
}
