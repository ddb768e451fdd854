/*
 * Runs the management screen as one process of GameProcessManager. OnProcStart reads the guild,
 * its members, posts, titles and label tables from Common.SceneParam, draws them, copies the saved
 * values into the pending fields and opens the edit controls the player's post allows. The pending
 * fields are then changed by the windows and sent by the saves, while _guildData keeps the last
 * saved state. The buttons for back, scout and search leave through ChangeProcess.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Resources;
using Game.Sound;
using Game.Units;

namespace Game.Guild;

/// <summary>
/// Management of the own guild: the guild's texts and settings shown, and editable by the rights
/// of the player's post; the settings, the text windows, the glory choice and independence are the
/// other parts of this class. Every start resets the pending values to the saved guild.
/// </summary>
public partial class GameProcessGuildManage : GameProcessManager.BaseGameProcessBehaviour
{
    // The information panel's texts stand inside the print panels the rights show or hide, so they
    // are reached through them: a bare name finds only a direct child and would leave them empty.
    public const string MAIN_COMMENT = "PanelPrintComment/TxtComment";
    public const string MAIN_READ_COMMENT = "PanelPrintReadComment/TxtReadComment";
    public const string MAIN_GVG_STRATEGY = "PanelPrintGvgStrategy/TxtGvgStrategy";
    public const string MAIN_READ_GVG_STRATEGY = "PanelPrintReadGvgStrategy/TxtReadGvgStrategy";

    internal SceneObject? _panelCommonFrame;
    internal SceneObject? _panelMain;
    internal SceneObject? _panelGuildInformation;
    internal SceneObject? _panelManage;
    internal SceneObject? _panelScout;
    internal SceneObject? _panelGuildSearch;
    internal SceneObject? _panelManageSetting;
    internal SceneObject? _buttonCommonMember;
    internal SceneObject? _buttonCommonManage;
    internal SceneObject? _scoutContent;
    internal SceneObject? _guildContent;
    internal SceneObject? _btnEditName;
    internal SceneObject? _panelReadName;
    internal SceneObject? _txtGuildName;
    internal SceneObject? _btnEditComment;
    internal SceneObject? _panelPrintComment;
    internal SceneObject? _panelPrintReadComment;
    internal SceneObject? _btnEditGvgStrategy;
    internal SceneObject? _panelPrintGvgStrategy;
    internal SceneObject? _panelPrintReadGvgStrategy;
    internal SceneObject? _btnEditGlory;
    internal SceneObject? _btnGlory;
    internal SceneObject? _panelEditGVG;
    internal SceneObject? _txtGVG;
    internal SceneObject? _panelEditAmbience;
    internal SceneObject? _txtAmbience;
    internal SceneObject? _btnBeginner;
    internal SceneObject? _txtBeginner;
    internal SceneObject? _btnAutoApproval;
    internal SceneObject? _txtAutoApproval;
    internal SceneObject? _btnAutoExpulsion;
    internal SceneObject? _txtAutoExpulsion;
    internal SceneObject? _btnUpdate;
    /// <summary>
    /// The guild as last saved: null before the first start, and replaced from the reply after each
    /// successful save.
    /// </summary>
    private GuildSceneData.GuildData? _guildData;
    /// <summary>
    /// The lists and tables start empty, so lookups made before OnProcStart find nothing instead of
    /// failing on null.
    /// </summary>
    private List<GuildSceneData.GuildMember> _guildMemberList = new();
    private List<GuildSceneData.GuildPost> _guildPostList = new();
    private List<GuildSceneData.GuildGlory> _guildGloryList = new();
    private List<GuildSceneData.GuildGetGlory> _guildGetGloryList = new();
    private Dictionary<int, string> _ambienceList = new();
    private Dictionary<int, string> _gvgEnterList = new();
    /// <summary>
    /// From here down to _autoExpulsion stand the pending values: what the windows show and Post
    /// sends. They may differ from _guildData until a save succeeds.
    /// </summary>
    private string? _guildName;
    private string? _comment;
    private string? _gvgStrategy;
    private int _gloryID;
    private int _fesID;
    private int _gvgEnter;
    private int _ambience;
    private int _beginner;
    private int _autoApproval;
    private int _autoExpulsion;

    public override int FixedUpdateInterval => 0;

    public string? PendingName => _guildName;

    public int PendingGloryID => _gloryID;

    public int PendingFesID => _fesID;

    /// <summary>
    /// The scene params must hold the guild and its lists by now, because they are used straight
    /// after being read. The fields are assigned before anything is drawn, as GetGuildMaster and
    /// the rights check work on them and not on the params.
    /// </summary>
    public override void OnProcStart(object[]? args)
    {
        _panelMain?.SetActive(true);
        _panelManage?.SetActive(true);
        _panelScout?.SetActive(false);
        _panelGuildSearch?.SetActive(false);
        var param = Common.SceneParam;
        _guildData = param.Get<GuildSceneData.GuildData>("guildData");
        _guildMemberList = param.Get<List<GuildSceneData.GuildMember>>("guildMemberList");
        _guildPostList = param.Get<List<GuildSceneData.GuildPost>>("guildPostList");
        _guildGloryList = param.Get<List<GuildSceneData.GuildGlory>>("guildGloryList");
        _guildGetGloryList = param.Get<List<GuildSceneData.GuildGetGlory>>("guildGetGloryList");
        _ambienceList = param.Get<Dictionary<int, string>>("ambienceList");
        _gvgEnterList = param.Get<Dictionary<int, string>>("gvgEnterList");
        GuildTabs.Select(_buttonCommonMember, false);
        GuildTabs.Select(_buttonCommonManage, true);
        GameProcessGuildDefault.SetText(_panelMain, "TxtName", _guildData.name ?? "");
        // Both the editable and the read-only panel get the text; which of them is seen is settled
        // later by the rights check.
        GameProcessGuildDefault.SetText(_panelMain, MAIN_COMMENT, _guildData.comment ?? "");
        GameProcessGuildDefault.SetText(_panelMain, MAIN_READ_COMMENT, _guildData.comment ?? "");
        GameProcessGuildDefault.SetText(_panelMain, MAIN_GVG_STRATEGY, _guildData.gvgStrategy ?? "");
        GameProcessGuildDefault.SetText(_panelMain, MAIN_READ_GVG_STRATEGY, _guildData.gvgStrategy ?? "");
        GameProcessGuildDefault.SetText(_panelMain, "TxtMemberCount", _guildMemberList.Count.ToString(CultureInfo.InvariantCulture));
        // Loads in a coroutine, so the rest of the start does not wait for the picture.
        StartCoroutine(LoadUnitThumbnail(_panelMain?.Find("ImgLeaderUnit")?.GetComponent<Image>(), GetGuildMaster()));
        GuildUtil.LoadGloryThumbnailAsync(_panelManage?.Find("ImgGlory"), _guildData);
        // Returns all rows to read-only, which clears controls opened on an earlier visit;
        // EditManageMenuAuthorityCheck below then opens them by the current rights.
        InitializeEditManageMenu();
        // Copying the saved values here drops edits that were left unsaved on an earlier visit.
        _guildName = _guildData.name;
        _comment = _guildData.comment;
        _gvgStrategy = _guildData.gvgStrategy;
        _gloryID = _guildData.guildGrolyID;
        // A title without festival data gives 0.
        _fesID = _guildData.subInfo?.fesID ?? 0;
        _gvgEnter = _guildData.styleGVGEnter;
        _ambience = _guildData.styleAmbience;
        _beginner = _guildData.styleBeginner;
        _autoApproval = _guildData.styleAutoApproval;
        _autoExpulsion = _guildData.styleAutoExpulsion;
        EditManageMenuAuthorityCheck();
        // Makes OnButtonBack the handler of the common return button while this process runs.
        CommonGameUI.Instance?.SetActiveButtonReturn(true, false, OnButtonBack, _panelCommonFrame);
        if (_panelMain is not null)
        {
            // Slides the main panel to the centre; OnButtonBack sends it out to the right again.
            StartCoroutine(GuildPanelSlide.Slide(_panelMain, GuildPanelSlide.CENTER, false));
        }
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

    /// <summary>The first member holding the master post, or none.</summary>
    public GuildSceneData.GuildMember? GetGuildMaster()
        => _guildMemberList.FirstOrDefault(m => m.guildPostID == (int)GuildCommon.GuildPostID.Master);

    /// <summary>Every edit control hidden and its read-only display shown.</summary>
    public void InitializeEditManageMenu()
    {
        foreach (var (edit, read) in Rows())
        {
            foreach (var control in edit)
            {
                control?.SetActive(false);
            }

            read?.SetActive(true);
        }

        // The save button belongs to no row, so it is hidden on its own and shown again by either
        // edit right.
        _btnUpdate?.SetActive(false);
    }

    /// <summary>Opens the controls the player's post has the rights for.</summary>
    public void EditManageMenuAuthorityCheck()
    {
        // The post comes from the viewer's entry in the member list. If no listed post matches it,
        // the loop opens nothing and the screen stays read-only, as InitializeEditManageMenu left
        // it. This method only opens controls, so that call has to come first.
        var post = GuildGVGInfo.PostOf(_guildMemberList, GuildUtil.ViewerID);
        var rows = Rows();
        foreach (var entry in _guildPostList.Where(p => p.guildPostID == post))
        {
            foreach (var right in entry.guildPostAuthority)
            {
                if (right.authority == GuildCommon.AUTHORITY_EDIT_NAME)
                {
                    // Relies on the name being the first entry of Rows(); a row placed before it
                    // would be opened by the wrong right.
                    Open(rows[0]);
                    _btnUpdate?.SetActive(true);
                }
                else if (right.authority == GuildCommon.AUTHORITY_EDIT_SETTINGS)
                {
                    // Skips the name and opens the remaining eight rows. A post with both rights
                    // ends up with all nine open.
                    foreach (var row in rows.Skip(1))
                    {
                        Open(row);
                    }

                    _btnUpdate?.SetActive(true);
                }
            }
        }
    }

    /// <summary>
    /// Starts the slide and changes the process without waiting for the slide to finish.
    /// </summary>
    public void OnButtonBack()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        if (_panelMain is not null)
        {
            StartCoroutine(GuildPanelSlide.Slide(_panelMain, GuildPanelSlide.RIGHT_OUT, false));
        }

        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildDefault));
    }

    /// <summary>
    /// Empties the scout and search lists before going back, so their rows do not outlive the
    /// visit.
    /// </summary>
    public void OnButtonTopMemberList()
    {
        ScoutContentDestory();
        GuildContentDestory();
        OnButtonBack();
    }

    /// <summary>
    /// Hides only the management panel and does not slide the main one; OnProcStart shows the panel
    /// again on return.
    /// </summary>
    public void OnButtonScout()
    {
        _panelManage?.SetActive(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildScout), [0]);
    }

    public void OnButtonGuildSearch()
    {
        _panelManage?.SetActive(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGuildSearch));
    }

    /// <summary>
    /// Clears the rows under the scout content; the list belongs to a panel this process keeps
    /// hidden.
    /// </summary>
    public void ScoutContentDestory() => GuildUtil.DestroyChildren(_scoutContent);

    public void GuildContentDestory() => GuildUtil.DestroyChildren(_guildContent);

    /// <summary>
    /// The reverse of what InitializeEditManageMenu does to a row: edit controls on, read-only
    /// display off. A control that is not set is skipped.
    /// </summary>
    private static void Open((SceneObject?[] Edit, SceneObject? Read) row)
    {
        foreach (var control in row.Edit)
        {
            control?.SetActive(true);
        }

        row.Read?.SetActive(false);
    }

    /// <summary>The edit rows: the name first (authority 10), the rest by authority 11.</summary>
    private List<(SceneObject?[] Edit, SceneObject? Read)> Rows() =>
    [
        ([_btnEditName, _panelReadName], _txtGuildName),
        ([_btnEditComment, _panelPrintComment], _panelPrintReadComment),
        ([_btnEditGvgStrategy, _panelPrintGvgStrategy], _panelPrintReadGvgStrategy),
        ([_btnEditGlory], _btnGlory),
        ([_panelEditGVG], _txtGVG),
        ([_panelEditAmbience], _txtAmbience),
        ([_btnBeginner], _txtBeginner),
        ([_btnAutoApproval], _txtAutoApproval),
        ([_btnAutoExpulsion], _txtAutoExpulsion),
    ];

    /// <summary>
    /// Builds the picture's name from the member's leader unit, rank and rarity, with 0 for each
    /// when there is no member, then checks once per frame until the load is done.
    /// </summary>
    private static IEnumerator LoadUnitThumbnail(Image? image, GuildSceneData.GuildMember? member)
    {
        var load = new LoadInfoAssetOperation<Texture2D>("player_unit_thumbs_info", "player_unit_thumb_" + BaseUserUnitThumbnail.GetThumbResourceID(member?.leaderUnitID ?? 0, member?.imageRank ?? 0, member?.rarity ?? 0));
        while (!load.IsDone())
        {
            yield return null;
        }

        // Tested after the wait, because the image may have been destroyed while the picture was
        // loading. A load that brought no texture leaves the image as it was.
        if (image is not null && Alive.Is(image) && load.GetAsset() is { } texture)
        {
            image.Sprite = GuildUtil.Whole(texture);
        }
    }
}
