/*
 * Lists the guild members and opens the detail page of the row that is tapped. OnProcStart reads
 * the members from Common.SceneParam, filters and sorts them with Shown and hands the result to
 * the scrolling controller. OnButtonBeginner flips the filter and starts this same process again,
 * so the list is rebuilt by OnProcStart and not in place.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Guild;

/// <summary>The full member list of the own guild (or its beginners), sorted by GvG team ranking; a row opens the member's detail.</summary>
public class GameProcessGuildMemberList : GameProcessManager.BaseGameProcessBehaviour
{
    internal SceneObject? _panelCommonFrame;
    internal SceneObject? _panelMain;
    internal SceneObject? _panelCommon;
    internal SceneObject? _panelHome;
    internal SceneObject? _buttonCommonMember;
    internal SceneObject? _panelScroll;
    internal GuildMemberListControllerInfinite? _infiniteController;
    private List<GuildSceneData.GuildMember> _guildMemberList = new();
    /// <summary>
    /// Keeps its value while the process restarts, which is how OnProcStart learns of the new
    /// filter. Leaving the list does not reset it.
    /// </summary>
    private bool _isBeginner;

    public override int FixedUpdateInterval => 0;

    /// <summary>The rows shown: beginners only when filtered, by ranking ascending, ties in reply order.</summary>
    public static List<GuildSceneData.GuildMember> Shown(IReadOnlyList<GuildSceneData.GuildMember> members, bool beginnersOnly)
        => members.Where(m => !beginnersOnly || m.level < GuildCommon.BEGINNER_LEVEL_MAX).OrderBy(m => m.gvgTeamRanking).ToList();

    public override void OnProcStart(object[]? args)
    {
        _panelMain?.SetActive(true);
        // The top's own controls lie where the list is: the top shows them again when it starts.
        _panelHome?.SetActive(false);
        _guildMemberList = Common.SceneParam.Get("guildMemberList", new List<GuildSceneData.GuildMember>());
        GuildTabs.Select(_buttonCommonMember, true);
        // Shown returns a new list, so sorting leaves the order of the shared member list alone.
        // Rankings 3, 1, 1 come out as the two 1s in their old order, then 3.
        var shown = Shown(_guildMemberList, _isBeginner);
        // An empty result hides the scroll area and skips the controller, which would otherwise be
        // set up with no rows.
        if (shown.Count == 0)
        {
            _panelScroll?.SetActive(false);
        }
        else
        {
            _panelScroll?.SetActive(true);
            _infiniteController?.CustomSetup(shown, 0);
            _infiniteController?.OnClickContentButton(OnButtonMemberContent);
        }

        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, OnButtonBack, _panelCommonFrame);
        _panelCommon?.Find("BtnClub")?.SetAsLastSibling();
        _panelCommon?.Find("BtnManage")?.SetAsLastSibling();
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

    public void OnButtonMemberContent(GuildSceneData.GuildMember member)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // Passes 1 so that the detail page's back button returns to this list.
        OnButtonDetail(member.userID, 1);
    }

    /// <summary>
    /// Looks the member up in the unfiltered list, so a user id is found whether or not the
    /// beginner filter is on. A backType other than 1 makes the detail page return to the guild
    /// top.
    /// </summary>
    public void OnButtonDetail(int userID, int backType)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildMemberDetail), [GameProcessGuildDefault.FindMember(_guildMemberList, userID), backType]);
    }

    public void OnButtonBeginner()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // Must be flipped before ChangeProcess, because the restarted OnProcStart reads it. The
        // check mark is opaque with the filter on and half transparent with it off.
        _isBeginner = !_isBeginner;
        GuildUtil.SetAlpha(_panelMain?.Find("ImgCheck")?.GetComponent<Image>(), _isBeginner ? 1f : 0.5f);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildMemberList));
    }

    /// <summary>
    /// Hides the list panel before the guild top starts. It plays no sound, so
    /// OnButtonTopMemberList plays one and then takes the same way out.
    /// </summary>
    public void OnButtonBack()
    {
        _panelMain?.SetActive(false);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildDefault));
    }

    public void OnButtonTopMemberList()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        OnButtonBack();
    }
}
