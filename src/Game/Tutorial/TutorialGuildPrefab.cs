using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Art = Game.Guild.GuildSceneArt;

namespace Game.Tutorial;

/// <summary>
/// The guild step's panels, out of the guild screens' own card, detail view, member list and
/// join confirmation: the recommended guilds with the re-search and independence buttons over
/// them, a guild's detail and members, and the confirmation window.
/// </summary>
public static class TutorialGuildPrefab
{
    public const string NAME = "PanelGuild";
    public const string LIST = NAME + "/PanelGuildList";
    public const string CONTENT = LIST + "/Scroll/Viewport/Content";
    public const string RE_SEARCH = LIST + "/BtnReSearch";
    public const string INDEPENDENCE = LIST + "/BtnIndependence";
    public const string DETAIL = NAME + "/PanelGuildDetail";
    public const string MEMBER_LIST = DETAIL + "/PanelGuildMemberList";
    public const string CONFIRM = NAME + "/PanelMembershipWindows/PanelGuildConfirm";
    public const string ROW = "PanelGuildRow";

    /// <summary>Detail lines of the guild screens that the tutorial's records do not carry.</summary>
    private static readonly string[] Unused = ["TxtTerm1GVGEnter", "LabelTxtTerm1GVGEnter", "TxtTerm2GVGEnter", "LabelTxtTerm2GVGEnter"];

    /// <summary>The texts that show what players wrote: guild names, comments and player names.</summary>
    private static readonly HashSet<string> PlayersTexts = ["TxtGuildName", "TxtName", "TxtComment", "TxtLeaderName"];

    public static void Build(SceneObject canvas, GameProcessTutorialGuild process)
    {
        var root = UIFactory.Rect(NAME, canvas, stretch: true);
        UIFactory.Image("ImgBG", root, color: Art.Back, stretch: true).RaycastTarget = false;
        var list = UIFactory.Rect("PanelGuildList", root, stretch: true);
        Art.Label("TxtLead", list, "あなたにおすすめのギルドです", 28, new Vector2(640, 50), new Vector2(0, 430), Art.Light);
        var content = Art.VerticalList("Scroll", list, new Vector2(680, 760), new Vector2(0, -90), 10);
        Art.Press("BtnReSearch", list, "再検索", new Vector2(220, 64), new Vector2(-170, 350), process.ReSearch, Art.Card);
        Art.Press("BtnIndependence", list, "ギルド設立", new Vector2(220, 64), new Vector2(170, 350), process.IndependenceCheck, Art.Accent);
        var row = GuildScenePanels.GuildCard(list, ROW);
        row.SetActive(false);

        var (detail, members, scroll, memberList) = GuildScenePanels.Detail(root, "PanelGuildDetail");
        foreach (var name in Unused)
        {
            detail.FindInChildren(name)?.SetActive(false);
        }

        var cell = GuildScenePanels.ClubLevelCell(root);
        var (_, windows) = GuildScenePanels.FrameAndWindows(root);
        var confirm = GuildScenePanels.ConfirmWindow(windows, "PanelGuildConfirm", cell);

        process._panelGuild = root;
        process._panelGuildList = list;
        process._guildContent = content;
        process._preGuild = row;
        process._panelGuildConfirm = confirm;
        process._panelGuildDetail = detail;
        process._panelDetail = detail.FindInChildren("PanelDetail");
        process._leagueRecord = detail.FindInChildren("PanelLeagueRecord")?.GetComponent<GuildDetailLeagueRecordController>();
        if (process._leagueRecord?._borderGaugeController is { } gauge)
        {
            gauge._slideCursor = false;
        }
        process._panelGuildMemberList = members;
        process._scrollRectGuildMember = scroll;
        process._guildMemberListInfiniteController = memberList;
        process._preClubLevel = cell;
        process._detailClubLevelContent = detail.FindInChildren("ClubLevelContent");
        // Players' own texts are shown as they stand, never read as markup.
        foreach (var text in root.GetComponentsInChildren<Text>(true).Where(t => PlayersTexts.Contains(t.SceneObject.Name)))
        {
            text.SupportRichText = false;
        }

        process.MainPanel = root;
        root.SetActive(false);
    }
}
