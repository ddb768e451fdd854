using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>
/// Saves the guild's name, texts and settings. Server rules: a changed name needs authority 10,
/// any other changed value authority 11 (unchanged values need none); the name is 1 to 8
/// characters, the comment at most 100 and the policy at most 150; control characters are refused
/// as forbidden words (50), and in the name a line break too (the name stands on one line
/// everywhere); a title must be one the guild has gained.
/// </summary>
public sealed class GuildEditGuildDataHandler : OperationHandler
{
    public const int NAME_MAX = 8;
    public const int COMMENT_MAX = 100;
    public const int STRATEGY_MAX = 150;

    public override string Controller => "Guild";
    public override string Operation => "editGuildData";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var doc = call.World.Guild(userId);
        var guild = doc["guild"]!.AsObject();
        var name = Text(call, "name", NAME_MAX);
        var comment = Text(call, "comment", COMMENT_MAX);
        var strategy = Text(call, "gvg_strategy", STRATEGY_MAX);
        if (name.Contains('\n'))
        {
            throw new OperationRefusedException(ResultCodes.NGWORD_INCLUDE, "使用できない文字", "ギルド名に改行は使えません");
        }

        if (name.Length == 0)
        {
            throw new OperationRefusedException(ResultCodes.GUILD_NO_NAME, "ギルド名未入力", "ギルド名を入力してください");
        }

        var settings = new (string Field, string Key)[]
        {
            ("guild_glory_id", "guild_glory_id"), ("fes_id", "fes_id"), ("ambience", "style_ambience"), ("gvg_enter", "style_GVG_enter"),
            ("beginner", "style_beginner"), ("auto_approval", "style_auto_approval"), ("auto_expulsion", "style_auto_expulsion"),
        };
        var values = settings.Select(s => (s.Key, Value: call.Int(s.Field))).ToList();
        var nameChanged = name != guild["name"]?.GetValue<string>();
        var otherChanged = comment != (guild["comment"]?.GetValue<string>() ?? "") || strategy != (guild["gvg_strategy"]?.GetValue<string>() ?? "")
            || values.Any(v => v.Value != (guild[v.Key]?.GetValue<int>() ?? 0));
        if (nameChanged)
        {
            call.World.RequireGuildAuthority(doc, userId, a => a == 10);
        }

        if (otherChanged)
        {
            call.World.RequireGuildAuthority(doc, userId, a => a == 11);
        }

        var glory = values.First(v => v.Key == "guild_glory_id").Value;
        var gained = call.Seed.File("guild_home")!["gained"]!.AsArray().OfType<JsonObject>().Any(g => g["guild_glory_id"]!.GetValue<int>() == glory && g["clear"]!.GetValue<int>() != 0);
        if (glory != 0 && !gained)
        {
            throw OperationRefusedException.BadValue("guild_glory_id");
        }

        guild["name"] = name;
        guild["comment"] = comment;
        guild["gvg_strategy"] = strategy;
        foreach (var (key, value) in values)
        {
            guild[key] = value;
        }

        call.World.LogGuild(doc, call.Player.Name + "がギルドの設定を変更しました");
        call.World.SaveGuild(userId, doc);
        var reply = call.Fixture();
        call.World.FillGuildReply(reply, doc, members: false);
        return reply;
    }

    /// <summary>A posted text within its limit (16-bit units) and free of control characters.</summary>
    private static string Text(ApiCall call, string field, int max)
    {
        var text = call.Value(field) ?? "";
        if (text.Length > max)
        {
            throw OperationRefusedException.BadValue(field);
        }

        if (text.Any(c => char.IsControl(c) && c != '\n'))
        {
            throw new OperationRefusedException(ResultCodes.NGWORD_INCLUDE, "使用できない文字", "使用できない文字が含まれています");
        }

        return text;
    }
}
