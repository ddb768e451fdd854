using System.Text.Json.Nodes;

namespace LocalServer.Operations.Battle;

/// <summary>The story before the running battle. Server rule: every stage plays the content's fixture story.</summary>
public sealed class BattleGetStartAdvInfoHandler : OperationHandler
{
    public override string Controller => "Battle";
    public override string Operation => "getStartAdvInfo";

    public static string StoryFile => Path.Combine(AppContext.BaseDirectory, "LocalServer", "content", "adv", "fixture_story.txt");

    public override JsonObject Handle(ApiCall call)
    {
        call.World.RequireRunningBattle(call.UserId);
        var reply = call.Fixture();
        reply["adv"] = new JsonObject { ["adv_script"] = File.Exists(StoryFile) ? File.ReadAllText(StoryFile) : "", ["select_bit"] = 0 };
        return reply;
    }
}
