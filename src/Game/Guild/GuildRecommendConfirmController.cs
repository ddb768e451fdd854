/*
 * Shows a guild's details with a yes or no question and passes the answer to the caller as true or
 * false. OpenConfirmWindow opens the window, fills it and then binds both buttons. No request is
 * sent from here: joining is left to the callback. Opening and closing go through a GuildWindow
 * component when the object has one, and otherwise switch objects directly. Fill takes its label
 * lookups and the owner of its loads as arguments, so it can also be used without opening the
 * window.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Guild;

/// <summary>
/// The window that asks before a join request: the guild's face, its approval style's question,
/// and a yes or no answer handed back to the caller.
/// </summary>
public class GuildRecommendConfirmController : Behaviour
{
    public const string AUTO_TITLE = "加入確認";
    public const string REQUEST_TITLE = "加入申請確認";
    public const string REQUEST_MESSAGE = "加入申請しますか？";

    /// <summary>
    /// Nothing in this class sets these two; whoever builds the window must, since Fill uses them
    /// as parent and template of the club level cells, while it finds the other parts by name.
    /// </summary>
    internal SceneObject? _trfClubLevelContent;
    internal SceneObject? _preClubLevel;

    public void OpenConfirmWindow(GuildSceneData.GuildData guildData, Action<bool> cbConfirmed)
    {
        Open();
        Fill(this, guildData, GuildGVGInfo.GetEnter, GuildGVGInfo.GetAmbience);
        // Bound at each opening because the handlers capture this call's cbConfirmed. The close
        // comes before the callback, so whatever the callback starts, such as a dialog or a scene
        // change, follows the closing.
        GameProcessGuildSearch.Bind(SceneObject.FindInChildren("BtnYes"), () =>
        {
            CloseConfirmWindow();
            cbConfirmed(true);
        });
        GameProcessGuildSearch.Bind(SceneObject.FindInChildren("BtnNo"), () =>
        {
            CloseConfirmWindow();
            // Only the no answer has its button sound here; GuildRecommendUtil.GuildJoin plays the
            // yes sound itself when it is asked to join.
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
            cbConfirmed(false);
        });
    }

    /// <summary>Sets "Open" on the window's animator, shows its backdrop and plays the opening sound.</summary>
    public void Open()
    {
        if (GetComponent<GuildWindow>() is { } window)
        {
            window.Open(false);
        }
        else
        {
            SceneObject.SetActive(true);
            SceneObject.FindInChildren("ImgBG")?.SetActive(true);
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    public void CloseConfirmWindow()
    {
        if (GetComponent<GuildWindow>() is { } window)
        {
            window.Close(false);
        }
        else
        {
            SceneObject.FindInChildren("ImgBG")?.SetActive(false);
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
    }

    /// <summary>Fills the window for the guild; its pictures load on <paramref name="owner"/>.</summary>
    public void Fill(Behaviour owner, GuildSceneData.GuildData guildData, Func<int, string> enter, Func<int, string> ambience)
    {
        var panel = SceneObject;
        GuildUtil.LoadGloryThumbnailAsync(panel.FindInChildren("ImgGlory"), guildData);
        GameProcessGuildSearch.SetText(panel, "TxtGuildName", guildData.name ?? "");
        // Only the value 1 shows a mark; 0 or any other number hides it. The mark is set both
        // ways, so a window reused for another guild does not keep the old one.
        panel.FindInChildren("ImgAutoApproval")?.SetActive(guildData.styleAutoApproval == 1);
        panel.FindInChildren("ImgBeginner")?.SetActive(guildData.styleBeginner == 1);
        GameProcessGuildSearch.SetText(panel, "TxtLeaderName", guildData.leaderUserName ?? "");
        GameProcessGuildSearch.SetText(panel, "TxtComment", guildData.comment ?? "");
        GameProcessGuildSearch.SetText(panel, "TxtGVGParticipation", enter(guildData.styleGVGEnter));
        GameProcessGuildSearch.SetText(panel, "TxtAmbience", ambience(guildData.styleAmbience));
        GuildRecommendUtil.LoadUnitThumbnailAsync(owner, panel.FindInChildren("ImgLeaderUnit")?.GetComponent<Image>(), guildData.leaderUnitID, guildData.imageRank, guildData.rarity);
        GuildRecommendUtil.SSetClubLevel(_trfClubLevelContent, _preClubLevel, guildData);
        // The same test as for ImgAutoApproval, so mark and question agree: 1 gives AUTO_TITLE
        // with the auto join message, anything else, such as 0, gives REQUEST_TITLE with
        // REQUEST_MESSAGE.
        var auto = guildData.styleAutoApproval == 1;
        GameProcessGuildSearch.SetText(panel, "TxtTitle", auto ? AUTO_TITLE : REQUEST_TITLE);
        GameProcessGuildSearch.SetText(panel, "TxtConfirmMessage", auto ? GameProcessGuildSearch.AUTO_JOIN_MESSAGE : REQUEST_MESSAGE);
        GuildRecommendUtil.LoadRankingAsync(owner, panel.FindInChildren("PanelLeagueRanking"), guildData.leagueRecordInfo.GvgRank);
        GuildRecommendUtil.LoadLeagueThumbnailAsync(owner, panel.FindInChildren("ImgLeague")?.GetComponent<Image>(), guildData.leagueRecordInfo.League);
    }
}
