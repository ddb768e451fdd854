/*
 * Fills a guild's detail view and opens a player's profile from the guild scenes. SetDetail finds
 * the view's parts by name under the given panel, while the label texts come from functions the
 * caller supplies, so it does not depend on one scene's label source. Pictures load on the owner
 * passed in.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Guild;

public static partial class GuildRecommendUtil
{
    /// <summary>
    /// Fills a guild's detail view: information block, marks, texts, labels, rank digits, the leader's
    /// thumbnail (its press replaced by <paramref name="onLeader"/>), the glory and the club cells.
    /// </summary>
    public static void SetDetail(Behaviour owner, SceneObject? panel, GuildSceneData.GuildData guildData, Func<int, string> enter, Func<int, string> ambience,
        Func<int, int, string> scheduleLabel, SceneObject? clubParent, SceneObject? clubTemplate, Action onLeader)
    {
        // The guild name and glory picture are looked up inside this block only, so objects of the
        // same name elsewhere in the panel are not picked by mistake. The other parts are searched
        // for in the whole panel.
        var information = panel?.FindInChildren("PanelSearchGuildInformation");
        GameProcessGuildSearch.SetText(information, "TxtName", guildData.name ?? "");
        panel?.FindInChildren("ImgAutoApproval")?.SetActive(guildData.styleAutoApproval == 1);
        panel?.FindInChildren("ImgBeginner")?.SetActive(guildData.styleBeginner == 1);
        GameProcessGuildSearch.SetText(panel, "TxtComment", guildData.comment ?? "");
        GameProcessGuildSearch.SetText(panel, "TxtLeaderName", guildData.leaderUserName ?? "");
        GameProcessGuildSearch.SetText(panel, "TxtGVGParticipation", enter(guildData.styleGVGEnter));
        // The first argument is the term number and the second that term's setting; the two must
        // stay paired, or one term's label would describe the other.
        GameProcessGuildSearch.SetText(panel, "TxtTerm1GVGEnter", scheduleLabel(1, guildData.term1GVGEnter));
        GameProcessGuildSearch.SetText(panel, "TxtTerm2GVGEnter", scheduleLabel(2, guildData.term2GVGEnter));
        GameProcessGuildSearch.SetText(panel, "TxtAmbience", ambience(guildData.styleAmbience));
        LoadRankingAsync(owner, panel?.FindInChildren("PanelLeagueRanking"), guildData.leagueRecordInfo.GvgRank);
        var leader = panel?.FindInChildren("ImgLeaderUnit");
        // The same object carries both the press and the picture, so it is looked up once and used
        // for both.
        GameProcessGuildSearch.Bind(leader, onLeader);
        LoadUnitThumbnailAsync(owner, leader?.GetComponent<Image>(), guildData.leaderUnitID, guildData.imageRank, guildData.rarity);
        GuildUtil.LoadGloryThumbnailAsync(information?.FindInChildren("ImgGlory"), guildData);
        SSetClubLevel(clubParent, clubTemplate, guildData);
    }

    /// <summary>Opens the profile of a player out of a guild scene; coming back returns to that scene.</summary>
    public static void OpenProfile(int userID)
    {
        Sound.SoundManager.Instance?.PlaySE(Sound.SE.COMMON_BUTTON_SELECT);
        var param = Core.Common.SceneParam;
        // The parameters are prepared before the scene change begins: Init names the target scene
        // and stacks the history, then the user id is added. PROFILE must be the same name here
        // and in the change below.
        param.Init(GameProcessGuildSearch.PROFILE, Core.SceneParamBinder.HistoryOperate.Stack);
        param.Set("profileUserId", userID);
        Core.SceneChanger.Instance?.BeginFromAssetBundle(GameProcessGuildSearch.PROFILE, true, true);
    }
}
