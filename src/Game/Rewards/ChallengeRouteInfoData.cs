using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>Where a mission is done: the scene and its parameters as the server sent them (opened through <see cref="RewardRoute"/>).</summary>
public class ChallengeRouteInfoData
{
    public ChallengeRouteInfoData(DBResult? entry)
    {
        if (entry is null)
        {
            return;
        }
        Scene = entry.GetValue("scene", "") ?? "";
        foreach (var key in entry.Keys)
        {
            if (key != "scene" && entry[key] is { } value)
            {
                ParamList[key] = value;
            }
        }
    }

    public string Scene { get; } = "";

    public Dictionary<string, object> ParamList { get; } = new(StringComparer.Ordinal);
}
