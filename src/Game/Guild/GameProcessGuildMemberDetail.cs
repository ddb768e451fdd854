/*
 * Shows the detail page of one guild member and decides which action buttons the viewer gets.
 * OnProcStart takes the member and a back type from its arguments, fills the labels, binds the
 * buttons through Action and starts coroutines for the pictures. Posts and rights are looked up in
 * the lists kept in Common.SceneParam. Dialog windows go through OpenWindow and CloseWindow, which
 * share _animator so that a new window waits until the last one has closed. The navigation buttons
 * call CleanUp before changing process.
 */
using Engine.Archives;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Resources;
using Game.Sound;
using Game.Units;

namespace Game.Guild;

/// <summary>
/// One member of the own guild, with the actions the viewer's post allows: appointment and
/// expulsion (the Post part), beginner presents (the Present part), and a profile link.
/// </summary>
public partial class GameProcessGuildMemberDetail : GameProcessManager.BaseGameProcessBehaviour
{
    internal SceneObject? _panelCommonFrame;
    internal SceneObject? _panelMain;
    internal SceneObject? _panelCommon;
    internal SceneObject? _panelHomeMember;
    internal SceneObject? _panelMemberList;
    internal SceneObject? _panelGuildMemberDetail;
    internal SceneObject? _panelButton;
    /// <summary>
    /// Not null at any time: it is a blank member until OnProcStart stores the one passed in.
    /// </summary>
    private GuildSceneData.GuildMember _guildMemberDetail = new();
    private Dictionary<int, string> _enthusiasmList = new();
    private Dictionary<int, string> _gvgEnterList = new();
    /// <summary>
    /// Animator of the window opened last, and null before the first opening. CheckAnimation
    /// accepts null, which is what lets the first window open.
    /// </summary>
    private Animator? _animator;
    private int _guildPostID = (int)GuildCommon.GuildPostID.Member;
    private string _guildPostName = "";
    /// <summary>
    /// Where the back button leads: 1 goes to the member list, any other value to the guild top.
    /// </summary>
    private int _backType;

    public override int FixedUpdateInterval => 0;

    public GuildSceneData.GuildMember Member => _guildMemberDetail;

    public override void OnProcStart(object[]? args)
    {
        // The pattern also fails for a null argument, so a start without a usable member shows a
        // blank one instead of throwing. A missing back type becomes 0, the guild top.
        _guildMemberDetail = args is { Length: > 0 } && args[0] is GuildSceneData.GuildMember m ? m : new GuildSceneData.GuildMember();
        _backType = args is { Length: > 1 } && args[1] is int back ? back : 0;
        _panelMain?.SetActive(true);
        _panelGuildMemberDetail?.SetActive(true);
        _panelHomeMember?.SetActive(false);
        _panelMemberList?.SetActive(false);
        _panelCommon?.Find("PanelBanner")?.SetActive(false);
        _panelCommon?.Find("PanelActivity")?.SetActive(false);
        // Both tables must be read before the labels below, because LabelOf searches them. An
        // absent table becomes an empty one, and its label is then blank.
        _enthusiasmList = Common.SceneParam.Get("enthusiasmList", new Dictionary<int, string>());
        _gvgEnterList = Common.SceneParam.Get("gvgEnterList", new Dictionary<int, string>());
        var member = _guildMemberDetail;
        Label("TxtName", member.name ?? "");
        Label("TxtLevel", member.level.ToString(CultureInfo.InvariantCulture));
        Label("TxtEnthusiasm", LabelOf(_enthusiasmList, member.enthusiasm));
        Label("TxtGVGParticipation", LabelOf(_gvgEnterList, member.gvgEnter));
        Label("TxtLogin", NowUtil.getLastLogin(member.lastLogin));
        Label("TxtComment", member.comment ?? "");
        Label("TxtGVGParticipationRate", member.gvgParticipationRate.ToString(CultureInfo.InvariantCulture) + "%");
        // Groups the digits by thousands: 1234567 shows as "1,234,567", and 0 still shows as "0".
        Label("TxtGVGContribution", member.gvgContribution.ToString("#,0", CultureInfo.InvariantCulture));
        _guildPostName = member.guildPostName ?? "";
        var viewer = GuildUtil.ViewerID;
        var expel = Action("BtnExpulsion", ExpulsionPossible(), () => OnButtonExpulsion(member));
        // ChangeGuildPostPossible also accepts equal posts, so the strict comparison here narrows
        // it. A viewer with post 2 gets the button for a member with post 3, but not for another
        // with post 2.
        var appoint = Action("BtnGuildPostAppoint", ChangeGuildPostPossible() && GetGuildPostID(viewer) < member.guildPostID, () => OnButtonGuildPostAppoint(member));
        var present = Action("BtnPresent", member.level < GuildCommon.BEGINNER_LEVEL_MAX, () => OnButtonPresent(member));
        // Nobody may expel or gift themselves. The appoint button needs no such line: a post is
        // not lower than itself, so the strict comparison above already hides it on the viewer's
        // own page.
        if (member.userID == viewer)
        {
            expel?.SetActive(false);
            present?.SetActive(false);
        }

        _ = appoint;
        if (_panelMain?.Find("ImgLeaderUnit") is { } leader)
        {
            if (leader.GetComponent<Button>() is { } link)
            {
                // The page can be started many times on the same button. Clearing first keeps one
                // tap from opening the profile more than once.
                link.OnClick.RemoveAllListeners();
                link.OnClick.AddListener(OpenProfile);
            }

            StartCoroutine(LoadUnitThumbnail(leader, leader.GetComponent<Image>(), member.leaderUnitID, member.imageRank, member.rarity));
        }

        StartCoroutine(LoadGvgTeamRankThumbnail(_panelMain?.Find("ImgGVGRank")?.GetComponent<Image>(), member.gvgTeamRank));
        if (_panelMain?.Find("ImgPost") is { } post)
        {
            var isMember = member.guildPostID == (int)GuildCommon.GuildPostID.Member;
            // A plain member has no post icon. For other posts the coroutine hides the object
            // again until its picture is ready.
            post.SetActive(!isMember);
            if (!isMember)
            {
                StartCoroutine(LoadPostThumbnail(post, post.GetComponent<Image>(), member.guildPostID));
            }
        }

        _panelMain?.Find("ImgBeginner")?.SetActive(false);
        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, OnButtonBack, _panelCommonFrame);
        _panelCommon?.Find("BtnManage")?.SetAsLastSibling();
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    /// <summary>
    /// Repeats the destroying done in CleanUp, so the window rows also go when the process ends
    /// without one of its own buttons being used.
    /// </summary>
    public override void OnProcEnd()
    {
        DestroyPresentContent();
        DestroyPostContent();
    }

    /// <summary>
    /// Reads the shared guild member list, not the member on display, so it also works for the
    /// viewer. The list is handed on as null when the scene holds none.
    /// </summary>
    public int GetGuildPostID(int userID)
        => GuildGVGInfo.PostOf(Common.SceneParam.Get<List<GuildSceneData.GuildMember>?>("guildMemberList", null), userID);

    /// <summary>
    /// Depends on the viewer's post alone; the member on display plays no part. OnProcStart hides
    /// the button separately on the viewer's own page.
    /// </summary>
    public bool ExpulsionPossible()
        => GuildGVGInfo.PostHasAuthority(Posts(), GetGuildPostID(GuildUtil.ViewerID), a => a == GuildCommon.AUTHORITY_EXPEL);

    /// <summary>
    /// Needs two things: an authority from 1 to 4 on the viewer's post, and a post id no higher
    /// than the member's. A viewer with post 2 passes for members with posts 2 and 3 but fails for
    /// post 1.
    /// </summary>
    public bool ChangeGuildPostPossible()
    {
        var viewerPost = GetGuildPostID(GuildUtil.ViewerID);
        return GuildGVGInfo.PostHasAuthority(Posts(), viewerPost, a => a is >= 1 and <= 4) && viewerPost <= _guildMemberDetail.guildPostID;
    }

    /// <summary>True when the animator is none or plays "DialogMorphing" + the state.</summary>
    public static bool CheckAnimation(Animator? animator, string state) => GuildWindow.CheckAnimation(animator, state);

    /// <summary>
    /// Plays no sound itself, unlike the two navigation methods below, which play the select sound
    /// before changing process.
    /// </summary>
    public void OnButtonBack()
    {
        CleanUp();
        if (_backType == 1)
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildMemberList), [1, 0, 0]);
        }
        else
        {
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildDefault));
        }
    }

    public void OnButtonMemberTop()
    {
        CleanUp();
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildDefault));
    }

    public void OnButtonMemberList()
    {
        CleanUp();
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildMemberList), [1, 0, 0]);
    }

    /// <summary>
    /// Hides this page and turns back on the activity panel that OnProcStart hid. Callers run it
    /// before ChangeProcess, so whatever the next process shows or hides at its start comes
    /// afterwards and wins.
    /// </summary>
    private void CleanUp()
    {
        DestroyPresentContent();
        DestroyPostContent();
        _panelCommon?.Find("BtnClub")?.SetActive(true);
        _panelCommon?.Find("PanelActivity")?.SetActive(true);
        _panelMain?.SetActive(false);
    }

    private void OpenProfile()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // The sound was just played above, so the link is told not to play one as well.
        SceneLink.Go("Profile", SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["profileUserId"] = _guildMemberDetail.userID }, playSound: false);
    }

    /// <summary>Opens a window when the one opened last has closed completely; false when the tap must be ignored.</summary>
    private bool OpenWindow(SceneObject? panel)
    {
        if (!CheckAnimation(_animator, "IdleHide") || panel?.GetComponent<GuildWindow>() is not { } window)
        {
            return false;
        }

        // Replaced only after both checks pass. A refused tap therefore leaves the animator of the
        // window that is still showing in place.
        _animator = window.Animator;
        window.Open();
        return true;
    }

    /// <summary>Closes the open window; false (and nothing) while it is opening or closing.</summary>
    private bool CloseWindow(SceneObject? panel, bool sound)
    {
        if (!CheckAnimation(_animator, "Open") || panel?.GetComponent<GuildWindow>() is not { } window)
        {
            return false;
        }

        // _animator is kept, so OpenWindow goes on refusing until this window has reached its
        // hidden state.
        window.Close(sound);
        return true;
    }

    /// <summary>
    /// Shows or hides a button and binds its handler only when shown. The button is returned so
    /// that the caller can still hide it afterwards, and null means the panel has no child of that
    /// name.
    /// </summary>
    private SceneObject? Action(string name, bool shown, System.Action onClick)
    {
        var button = _panelButton?.Find(name);
        if (button is null)
        {
            return null;
        }

        button.SetActive(shown);
        if (shown && button.GetComponent<Button>() is { } tap)
        {
            tap.OnClick.RemoveAllListeners();
            tap.OnClick.AddListener(onClick);
        }

        return button;
    }

    private void Label(string name, string value) => GameProcessGuildDefault.SetText(_panelMain, name, value);

    /// <summary>A label of a table; an id the table lacks shows its "指定なし" entry (0).</summary>
    private static string LabelOf(Dictionary<int, string> table, int id)
        => table.TryGetValue(id, out var label) ? label : table.TryGetValue(0, out var none) ? none : "";

    private static List<GuildSceneData.GuildPost>? Posts() => Common.SceneParam.Get<List<GuildSceneData.GuildPost>?>("guildPostList", null);

    private static IEnumerator LoadUnitThumbnail(SceneObject target, Image? image, int unitID, int imageRank, int rarity)
    {
        // Hidden while loading so that no old or empty picture shows. The object is turned on
        // again at the end even if no texture was found.
        target.SetActive(false);
        var load = new LoadInfoAssetOperation<Texture2D>("player_unit_cards_info", "player_unit_card_" + BaseUserUnitThumbnail.GetResourceID(unitID, imageRank, rarity));
        while (!load.IsDone())
        {
            yield return null;
        }

        // The page may have been torn down during the wait; touching a destroyed object is avoided
        // by stopping here.
        if (!Alive.Is(target))
        {
            yield break;
        }

        if (image is not null && load.GetAsset() is { } texture)
        {
            // Cuts a rectangle of the card size from the middle of the texture and places the
            // pivot at its centre.
            image.Sprite = new Sprite(texture, texture.ClipRectMiddleCenter(SpriteClipDefine.PLAYER_UNIT_CARD[0], SpriteClipDefine.PLAYER_UNIT_CARD[1]), new Vector2(0.5f, 0.5f), name: texture.Name);
        }

        target.SetActive(true);
    }

    /// <summary>The GvG team-rank icon from the built-in ranking sheet, a frame after the sheet is loaded; none found leaves the image empty.</summary>
    public static IEnumerator LoadGvgTeamRankThumbnail(Image? image, string? rank)
    {
        var sheet = ResourceFolder.Current.LoadAllSprites(GuildUtil.RANKING_SHEET);
        yield return null;
        if (image is not null && Alive.Is(image))
        {
            // The rank text completes the sprite name, and a rank without a matching sprite gives
            // null. The alpha below then becomes 0, since an image without a sprite would
            // otherwise show as a plain block.
            image.Sprite = Array.Find(sheet, s => s.Name == "common_icon_gvgteamrank_" + rank);
            image.Color = image.Color with { A = image.Sprite is null ? 0f : 1f };
        }
    }

    private static IEnumerator LoadPostThumbnail(SceneObject target, Image? image, int postID)
    {
        target.SetActive(false);
        Sprite? word = null;
        var load = GuildUtil.LoadSheetSprite(GuildUtil.GUILD_ASSET, GuildUtil.GUILD_WORDS, GuildUtil.PostWord(postID), s => word = s);
        // The sheet loader is itself an enumerator, so it is stepped by hand, one step per frame.
        // Its callback has to fill word before the loop ends, because word is read right after.
        while (load.MoveNext())
        {
            yield return null;
        }

        if (!Alive.Is(target))
        {
            yield break;
        }

        if (image is not null)
        {
            image.Sprite = word;
            image.Color = image.Color with { A = word is null ? 0f : 1f };
        }

        target.SetActive(true);
    }
}
