using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>The mission-cleared pop-up over whatever screen is open.</summary>
public class ChallengeCommonPopupController
{
    /// <summary>Shows the missions the reply reports cleared; <paramref name="onFinish"/> learns whether anything was shown.</summary>
    public static void Show(DBResult? reply, Action<bool>? onFinish) => onFinish?.Invoke(false);
}
