using Brellin.BRKT.Network;
using Engine.Core;
using Game.UI;

namespace Game.Home;

/// <summary>
/// What the home's start-up chain opens in screens built elsewhere: the login bonus, the start-dash
/// bonus, the one-time and league-result stories. Each is the least that lets the chain go on: a
/// plain notice that closes with OK, or a story that ends at once. The screens of those features
/// replace these entries when they are built; the chain only relies on each calling its completion once.
/// </summary>
public static class HomeStartupPopups
{
    public const string LOGIN_BONUS_TITLE = "ログインボーナス";
    public const string LOGIN_BONUS_TEXT = "本日のログインボーナスをプレゼントボックスに送りました";
    public const string START_DASH_TITLE = "スタートダッシュ";

    /// <summary>The login bonus pop-up, held by the caller's object so that it goes with the scene; its completion continues the chain.</summary>
    public static Action<Action, SceneObject?> ShowLoginBonus { get; set; } = (onDone, caller) => Rewards.PanelLoginBonusController.Show(onDone, null, caller);

    /// <summary>One start-dash goddess bonus pop-up for a login-bonus id.</summary>
    public static Action<int, Action> ShowStartDashBonus { get; set; } = (id, onDone) => BonusPack.PanelStartDashCorvaBonusLoginController.Show(id, true, onDone);

    /// <summary>A story script of the chain (league result, monthly login, home tutorial), played by the story engine.</summary>
    public static Action<string, Action> PlayStory { get; set; } = Game.Adv.AdvStoryPlayer.Play;

    /// <summary>The one-time story of the reply (none finishes at once).</summary>
    public static Action<DBResult?, Action> PlayOnetimeAdv { get; set; } = Game.Adv.OnetimeAdvController.Play;

    /// <summary>The mission-cleared pop-up over the reply.</summary>
    public static Action<DBResult?> ShowChallengeCleared { get; set; } = reply => Rewards.ChallengeCommonPopupController.Show(reply, null);

    private static void Notice(string title, string text, Action onDone)
    {
        if (CommonDialog.Instance is { } dialog)
        {
            dialog.OpenOkWithCallback(title, text, onDone);
        }
        else
        {
            onDone();
        }
    }
}
