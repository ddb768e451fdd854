/*
 * Shows the guild's glory titles in two windows under _panelGlorySelect: a category window, and
 * over it a title window for the category that was picked. Both are filled on opening by
 * GloryWindows from lists held in the scene parameters, and emptied again on closing. The title
 * window marks the row whose id matches _guildData, so OnProcStart has to have loaded the guild
 * first.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Guild;

public partial class GameProcessGuildDefault
{
    internal SceneObject? _panelGlorySelect;
    internal SceneObject? _btnGloryCategory;
    internal SceneObject? _gloryCategoryContent;
    internal SceneObject? _panelGlory;
    internal SceneObject? _gloryContent;
    internal SceneObject? _panelLine;

    /// <summary>Opens the category window: one button per category, showing the title that stands for it.</summary>
    public void OnButtonGlory()
    {
        var window = GloryWindow("PanelCategory");
        window?.Open(sound: false);
        var progress = Progress();
        ScrollTop(window);
        GloryWindows.BuildCategories(progress, _btnGloryCategory, _gloryCategoryContent, (category, name) => OnButtonGlorySelect(category, name));
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>Opens the title window of one category over the category window (view only: no set buttons here).</summary>
    public void OnButtonGlorySelect(int category, string? gloryName)
    {
        var window = GloryWindow("PanelGlory");
        window?.Open(sound: false);
        SetText(window?.SceneObject, "Window/TxtTitle", gloryName ?? "");
        ScrollTop(window);
        var progress = Progress();
        foreach (var entry in GloryWindows.BuildTitles(progress, category, _panelGlory, _panelLine, _gloryContent))
        {
            entry.Row.Find("BtnSet")?.SetActive(false);
            entry.Row.Find("TxtSet")?.SetActive(entry.Glory.guildGloryID == _guildData?.guildGrolyID);
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    public void OnButtonGloryCategoryClose()
    {
        GuildUtil.DestroyChildren(_gloryCategoryContent);
        GloryWindow("PanelCategory")?.Close(true);
    }

    public void OnButtonGloryClose()
    {
        // Only the title rows go; the category window underneath stays open with its buttons.
        GuildUtil.DestroyChildren(_gloryContent);
        GloryWindow("PanelGlory")?.Close(true);
    }

    /// <summary>
    /// Built anew for each opening, so a window shows the lists as the scene parameters hold them
    /// at that moment. A list that is absent is handed on as null.
    /// </summary>
    private GuildGloryProgress Progress()
        => new(Common.SceneParam.Get<List<GuildSceneData.GuildGlory>?>("guildGloryList", null), Common.SceneParam.Get<List<GuildSceneData.GuildGetGlory>?>("guildGetGloryList", null));

    /// <summary>
    /// Gives null when the panel, the child or its GuildWindow is missing; the callers then skip
    /// opening and closing but still build or destroy rows.
    /// </summary>
    private GuildWindow? GloryWindow(string name) => _panelGlorySelect?.Find(name)?.GetComponent<GuildWindow>();

    internal static void ScrollTop(GuildWindow? window)
    {
        if (window?.SceneObject.Find("Window/Scroll")?.GetComponent<ScrollRect>() is { } scroll)
        {
            // Position 1 is the top end of the scroll, 0 the bottom.
            scroll.VerticalNormalizedPosition = 1f;
        }
    }
}
