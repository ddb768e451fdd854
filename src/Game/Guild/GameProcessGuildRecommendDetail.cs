/*
 * Shows one recommended guild and, over the same main panel, its member list. OnProcStart takes
 * the origin screen, the guild and its members from its arguments, fills the panel and binds the
 * join and member list buttons. Opening and closing the member list swaps which parts are visible
 * and rebinds the shared return button, so that button first closes the list and then leaves the
 * screen. The origin stored at the start decides which process OnButtonClose changes to.
 */
using System.Globalization;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Guild;

/// <summary>A recommended guild's detail and member list, opened from the single screen or the list and returning there.</summary>
public class GameProcessGuildRecommendDetail : GameProcessManager.BaseGameProcessBehaviour
{
    internal SceneObject? _panelCommonFrame;
    internal SceneObject? _panelCommonMenu;
    internal SceneObject? _detailClubLevelContent;
    internal SceneObject? _panelClubLevel;
    internal SceneObject? _panelGuildMemberList;
    internal SceneObject? _memberContent;
    internal SceneObject? _panelScroll;
    internal OtherGuildMemberListControllerInfinite? _infiniteController;
    internal GuildRecommendConfirmController? _confirm;
    internal GuildDetailLeagueRecordController? _leagueRecordController;
    private int _prevScreen;
    private GuildSceneData.GuildData? _guildData;
    private List<GuildSceneData.GuildMember> _guildMemberList = new();

    public override int FixedUpdateInterval => 0;

    public GuildSceneData.GuildData? Guild => _guildData;

    public IReadOnlyList<GuildSceneData.GuildMember> GuildMemberList => _guildMemberList;

    /// <summary>
    /// Expects args[0] as the origin constant, args[1] as the guild and args[2] as its members, in
    /// that order, since they are cast by position. With fewer than three entries the guild and
    /// member fields keep what they held.
    /// </summary>
    public override void OnProcStart(object[]? args)
    {
        // Without arguments the origin is 0, which is neither FROM_SINGLE (1) nor FROM_LIST (2),
        // so OnButtonClose then changes no process.
        _prevScreen = args is { Length: >= 1 } ? (int)args[0] : 0;
        _panelGuildMemberList?.SetActive(false);
        if (args is { Length: >= 3 })
        {
            _guildData = (GuildSceneData.GuildData)args[1];
            _guildMemberList = (List<GuildSceneData.GuildMember>)args[2];
        }

        var panel = MainPanel;
        CommonGameUI.Instance?.SetActiveSceneTitleBar(true, "ギルド詳細", "Guild", panel);
        CommonGameUI.Instance?.SetActiveButtonReturn(true, true, OnButtonClose, _panelCommonMenu);
        // The title and the return button are set before this test, so a start without a guild
        // still has its frame; what follows reads the guild and is skipped.
        if (_guildData is not { } guild)
        {
            return;
        }

        panel?.FindInChildren("PanelDetail")?.SetActive(true);
        panel?.FindInChildren("BtnMemberList")?.SetActive(true);
        // Joining is offered only while there is room: a guild with exactly GUILD_MEMBER_MAX
        // members hides the button. OnButtonMemberListClose repeats this rule and must stay in
        // step with it.
        panel?.FindInChildren("BtnJoin")?.SetActive(guild.memberCount < GuildCommon.GUILD_MEMBER_MAX);
        GameProcessGuildSearch.SetText(panel, "TxtMemberCount", guild.memberCount.ToString(CultureInfo.InvariantCulture));
        GuildRecommendUtil.SetDetail(this, panel, guild, GuildGVGInfo.GetEnter, GuildGVGInfo.GetAmbience, GuildGVGInfo.GetGVGScheduleShortLabel,
            _detailClubLevelContent, _panelClubLevel, () => GuildRecommendUtil.OpenProfile(guild.leaderUserID));
        // The two nulls stand where the card screens pass their list and their redraw method; this
        // screen has no cards to draw again.
        GameProcessGuildSearch.Bind(panel?.FindInChildren("BtnJoin"), () => GuildRecommendUtil.ConfirmAndJoin(this, _confirm, guild, null, null));
        GameProcessGuildSearch.Bind(panel?.FindInChildren("BtnMemberList"), OnButtonMemberList);
        _leagueRecordController?.Setup(guild.leagueRecordInfo);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    /// <summary>Back to the screen the detail was opened from, which shows what it showed before.</summary>
    public void OnButtonClose()
    {
        // No arguments are passed on, so the target's OnProcStart skips its argument branch and
        // draws from the list it still holds.
        switch (_prevScreen)
        {
            case GameProcessGuildRecommendList.FROM_LIST:
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildRecommendList));
                break;
            case GameProcessGuildRecommendSingle.FROM_SINGLE:
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildRecommendSingle));
                break;
        }
    }

    public void OnButtonMemberList()
    {
        var panel = MainPanel;
        _panelGuildMemberList?.SetActive(true);
        foreach (var part in new[] { "PanelDetail", "BtnJoin", "BtnMemberList" })
        {
            panel?.FindInChildren(part)?.SetActive(false);
        }

        // Rows already under the content are hidden first, so that none from an earlier opening
        // stays visible; with no members the scroll panel is hidden too and the controller is not
        // set up.
        foreach (var child in _memberContent?.Children ?? [])
        {
            child.SetActive(false);
        }

        var hasMembers = _guildMemberList.Count > 0;
        _panelScroll?.SetActive(hasMembers);
        if (hasMembers)
        {
            _infiniteController?.Setup(_guildMemberList, _guildMemberList.Count, true).OnClickContentButton(member => GuildRecommendUtil.OpenProfile(member.userID));
        }

        // The return button is shared with the detail view, so it has to be rebound here or it
        // would leave the whole screen; OnButtonMemberListClose binds OnButtonClose again.
        CommonGameUI.Instance?.SetActiveButtonReturn(true, true, OnButtonMemberListClose, _panelCommonMenu);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    public void OnButtonMemberListClose()
    {
        var panel = MainPanel;
        _panelGuildMemberList?.SetActive(false);
        panel?.FindInChildren("PanelDetail")?.SetActive(true);
        panel?.FindInChildren("BtnMemberList")?.SetActive(true);
        // The pattern is also false for a null guild, so the join button stays hidden when no
        // guild was given.
        panel?.FindInChildren("BtnJoin")?.SetActive(_guildData is { memberCount: < GuildCommon.GUILD_MEMBER_MAX });
        CommonGameUI.Instance?.SetActiveButtonReturn(true, true, OnButtonClose, _panelCommonMenu);
    }
}
