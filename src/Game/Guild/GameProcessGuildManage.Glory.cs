/*
 * Lets the player choose a guild title in two steps: OnButtonGlory lists the categories, and a
 * category row leads to OnButtonGlorySelect, which lists its titles. Setting a title closes both
 * windows and keeps the choice in _gloryID and _fesID. Nothing is sent from here; the two values
 * go out with the next save, through Post. Both lists are built from GloryProgress(), while the
 * worn mark is judged against _guildData.
 */
using Engine.Core;
using Game.Sound;

namespace Game.Guild;

public partial class GameProcessGuildManage
{
    internal SceneObject? _panelGlorySelect;
    internal SceneObject? _btnGloryCategory;
    internal SceneObject? _gloryCategoryContent;
    internal SceneObject? _panelGlory;
    internal SceneObject? _gloryContent;
    internal SceneObject? _panelLine;

    public void OnButtonGlory()
    {
        var window = _panelGlorySelect?.Find("PanelCategory")?.GetComponent<GuildWindow>();
        window?.Open(sound: false);
        GloryWindows.BuildCategories(GloryProgress(), _btnGloryCategory, _gloryCategoryContent, OnButtonGlorySelect);
        GameProcessGuildDefault.ScrollTop(window);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>The titles of a category; a gained one can be set, the one the saved guild wears is marked.</summary>
    public void OnButtonGlorySelect(int category, string? title)
    {
        var window = _panelGlorySelect?.Find("PanelGlory")?.GetComponent<GuildWindow>();
        window?.Open(sound: false);
        GameProcessGuildDefault.SetText(window?.SceneObject, "Window/TxtTitle", title ?? "");
        GameProcessGuildDefault.ScrollTop(window);
        foreach (var entry in GloryWindows.BuildTitles(GloryProgress(), category, _panelGlory, _panelLine, _gloryContent))
        {
            var set = entry.Row.Find("BtnSet");
            var mark = entry.Row.Find("TxtSet");
            if (set?.GetComponent<Engine.UI.Button>() is { } button)
            {
                // The id and festival data are held in locals for this row's listener. Earlier
                // listeners are removed first, so a click runs one handler.
                var id = entry.Glory.guildGloryID;
                var sub = entry.Glory.subInfo;
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => OnButtonSetGlory(id, sub));
            }

            // A title not gained shows neither button nor mark, and a worn one shows the mark in
            // place of the button. Any other gained title keeps its button as it was built and
            // hides the mark.
            if (!entry.Gained)
            {
                set?.SetActive(false);
                mark?.SetActive(false);
            }
            else if (IsWorn(entry.Glory))
            {
                set?.SetActive(false);
                mark?.SetActive(true);
            }
            else
            {
                mark?.SetActive(false);
            }
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>
    /// Both windows close without their own sound because the confirming sound has just played. The
    /// choice stays pending: IsWorn reads _guildData, so the mark in the list moves only after a
    /// save has replaced it.
    /// </summary>
    public void OnButtonSetGlory(int gloryID, GuildSceneData.GuildGlorySubInfo? subInfo)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        OnButtonGloryClose(false);
        OnButtonGloryCategoryClose(false);
        _gloryID = gloryID;
        if (subInfo is not null)
        {
            _fesID = subInfo.fesID;
        }

        // Previews the choice in the settings window alone; the pictures on the other panels are
        // reloaded by OnButtonUpdate once the server has answered.
        GuildUtil.LoadGloryThumbnailAsync(_panelManageSetting?.Find("Window/ImgGlory"), gloryID, subInfo);
        GameProcessGuildDefault.SetText(_panelManageSetting, "Window/TxtGlory", GloryProgress().GetGloryName(gloryID));
    }

    public void OnButtonGloryClose(bool seOn)
    {
        // Destroys the title rows along with closing, so the rows of one category are not left
        // over when another is opened.
        GuildUtil.DestroyChildren(_gloryContent);
        _panelGlorySelect?.Find("PanelGlory")?.GetComponent<GuildWindow>()?.Close(seOn);
    }

    public void OnButtonGloryCategoryClose(bool seOn)
    {
        GuildUtil.DestroyChildren(_gloryCategoryContent);
        _panelGlorySelect?.Find("PanelCategory")?.GetComponent<GuildWindow>()?.Close(seOn);
    }

    /// <summary>
    /// The saved guild (not the pending choice) wears the title; for a festival title also of the
    /// same festival. A saved festival title meeting a listed title without festival data counts as worn.
    /// </summary>
    private bool IsWorn(GuildSceneData.GuildGlory glory)
        => _guildData is not null && glory.guildGloryID == _guildData.guildGrolyID
            && (_guildData.subInfo is null || glory.subInfo is null || _guildData.subInfo.fesID == glory.subInfo.fesID);
}
