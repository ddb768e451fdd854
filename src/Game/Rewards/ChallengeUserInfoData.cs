/*
 * Holds one mission's progress as plain values read from a reply entry. A missing entry and
 * missing keys end alike, with the flag false and the numbers 0, so a reader needs no null check
 * on the values.
 */
using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>One mission's progress for the player, from a mission entry of the missions list.</summary>
public class ChallengeUserInfoData
{
    public const int CHALLENGE_NOT_SUCESS = 0;
    public const int CHALLENGE_SUCESS = 1;

    public ChallengeUserInfoData()
    {
    }

    public ChallengeUserInfoData(DBResult? entry)
    {
        // Returning here leaves the properties at their type defaults; SuccessRval then equals
        // CHALLENGE_NOT_SUCESS, because that constant is 0.
        if (entry is null)
        {
            return;
        }
        ReceivedFlg = entry.GetValue("received_flg", false);
        SuccessRval = entry.GetValue("success_rval", CHALLENGE_NOT_SUCESS);
        UserState = entry.GetValue("user_state", 0);
        UserClearCount = entry.GetValue("user_clear_count", 0);
        UserClearLoop = entry.GetValue("user_clear_loop", 0);
    }

    public bool ReceivedFlg { get; set; }

    public int SuccessRval { get; set; }

    public int UserState { get; set; }

    public int UserClearCount { get; set; }

    public int UserClearLoop { get; set; }
}
