using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>A mission of the reply's completed lists; a category lists it as an ordinary mission through the copy of <see cref="ChallengeMissionData"/>.</summary>
public class ChallengeCompleteMissionInfoData : ChallengeMissionData
{
    public ChallengeCompleteMissionInfoData(DBResult? entry)
        : base(entry)
    {
    }
}
