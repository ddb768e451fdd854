using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// What Home says of guilds (`guild_recommend.json`). Server rules: while guilds have scouted the
/// player, Home lists the inbox's new-information entry; a player a host marked as seeking a guild
/// (the value <see cref="GuildSeekingKey"/>) is sent to the recommended guilds by the next Home, once
/// per mark, the very first time with the tutorial story.
/// </summary>
public sealed partial class PlayerWorld
{
    public const string GuildSeekingKey = "guild_seeking";
    private const string RecommendShownKey = "guild_recommend_shown";

    /// <summary>The inbox's new-information entry, or none while no guild scouts the player.</summary>
    public JsonObject? GuildScoutInformation(long userId)
        => ScoutingGuildRows(userId).Count > 0 && RecommendSeed()["scout_information"] is JsonObject entry ? (JsonObject)entry.DeepClone() : null;

    /// <summary>Whether this Home sends the player to the recommended guilds, and whether for the first time; answering uses the mark up.</summary>
    public (bool Recommend, bool First) TakeGuildRecommend(long userId)
    {
        if (Value(userId, GuildSeekingKey) != "1")
        {
            return (false, false);
        }

        RemoveValue(userId, GuildSeekingKey);
        var first = Value(userId, RecommendShownKey) is null;
        SetValue(userId, RecommendShownKey, "1");
        return (true, first);
    }

    /// <summary>The recommended guilds' tutorial story.</summary>
    public string GuildRecommendScript() => RecommendSeed()["recommend_script"]?.GetValue<string>() ?? "";

    private JsonObject RecommendSeed() => Seed.File("guild_recommend") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "ギルドエラー", "ギルドの情報を読み込めませんでした。", "no guild recommend seed");
}
