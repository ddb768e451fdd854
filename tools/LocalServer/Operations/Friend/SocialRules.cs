using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Friend;

/// <summary>What the friend and profile operations share: the typed-text checks, the user lists, the outcome texts, the greeting.</summary>
internal static class SocialRules
{
    public const int NGWORD_INCLUDE = 50;
    public const int NAME_MAX = 8;
    public const int COMMENT_MAX = 40;
    public const string EMOJI_BODY = "※絵文字は利用できません";

    /// <summary>
    /// A typed text the client also bounds: too long or a control character (a line break only
    /// where allowed) is a bad value; an emoji or a forbidden word is refused with 50 and the
    /// server's texts, which the client shows.
    /// </summary>
    public static string Typed(ApiCall call, string name, int max, bool allowLineBreak, bool required, string title)
    {
        var text = call.Value(name);
        if (text is null || (required && text.Length == 0) || text.Length > max || text.Any(c => char.IsControl(c) && !(allowLineBreak && c == '\n')))
        {
            throw OperationRefusedException.BadValue(name);
        }

        if (text.Any(char.IsSurrogate) || text.Any(c => CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.OtherSymbol))
        {
            throw new OperationRefusedException(NGWORD_INCLUDE, title, EMOJI_BODY);
        }

        var words = call.World.SocialSeed["forbidden_words"]!.AsArray().Select(w => w!.GetValue<string>());
        if (words.Any(w => text.Contains(w, StringComparison.OrdinalIgnoreCase)))
        {
            throw new OperationRefusedException(NGWORD_INCLUDE, title, "使用できない言葉が含まれています");
        }

        return text;
    }

    /// <summary>The posted {"1":id, ...} list: known players other than the player, in place order, or the request is refused.</summary>
    public static List<long> UserList(ApiCall call, string name)
    {
        var text = call.Value(name);
        JsonObject? map;
        try
        {
            map = string.IsNullOrEmpty(text) ? null : JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            map = null;
        }

        if (map is null || map.Count == 0)
        {
            throw OperationRefusedException.BadValue(name);
        }

        var ids = new List<long>(map.Count);
        foreach (var (_, value) in map.OrderBy(p => int.TryParse(p.Key, NumberStyles.None, CultureInfo.InvariantCulture, out var place) ? place : int.MaxValue))
        {
            if (value is not JsonValue v || !v.TryGetValue<long>(out var id) || id == call.UserId || call.World.KnownPlayer(call.UserId, id) is null)
            {
                throw OperationRefusedException.BadValue(name);
            }

            ids.Add(id);
        }

        return ids;
    }

    public static void Popup(JsonObject reply, string title, string body)
    {
        reply["friend_popup_title"] = title;
        reply["friend_popup_body"] = body;
    }

    /// <summary>
    /// Greets the players: a comment or a stamp (both numbers at least 1) or a plain greeting. Each
    /// player who still earns the bonus today adds 100 gil, 150 with a comment; the gil is the
    /// reply's "add_gill".
    /// </summary>
    public static int Greet(ApiCall call, IReadOnlyList<long> targets)
    {
        var comment = Typed(call, "comment", COMMENT_MAX, true, false, "あいさつ");
        var setId = call.Int("set_id");
        var stampId = call.Int("stamp_id");
        if (setId < 0 || stampId < 0 || (setId >= 1 && stampId >= 1 && !call.World.GuildChatStamps().Contains((setId, stampId))))
        {
            throw OperationRefusedException.BadValue("stamp_id");
        }

        var stamp = setId >= 1 && stampId >= 1;
        var each = !stamp && comment.Length > 0 ? 150 : 100;
        var gil = 0;
        foreach (var target in targets)
        {
            if (call.World.EarnsGreetBonus(call.UserId, target))
            {
                gil += each;
                call.World.MarkGreeted(call.UserId, target);
            }
        }

        if (gil > 0)
        {
            call.World.AddCurrency(call.UserId, Currencies.GrowthPoint, gil);
        }

        return gil;
    }

    /// <summary>The greeting's outcome texts.</summary>
    public static void GreetPopup(JsonObject reply, int gil)
    {
        reply["add_gill"] = gil;
        Popup(reply, "あいさつ完了", gil > 0 ? "あいさつしました" : "あいさつしました\n本日のボーナスは受け取り済みです");
    }
}
