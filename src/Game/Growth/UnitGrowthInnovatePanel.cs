/*
 * Builds the widgets of the innovate tab once, in the constructor, and keeps references to them
 * until Wire copies those references into the GameProcessUnitGrowthInnovate that runs the tab. The
 * headers, buttons and next-level panels go under the live panel, while the result content and the
 * level list go under the templates object. Header, Info and LevelList each build one subtree and
 * fill the controller that holds its texts. Texts that depend on the unit start empty here.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.Units;

namespace Game.Growth;

/// <summary>The 解放 tab's panel: the two headers, the next-level panels with the items, the two buttons, and the templates of its dialogs.</summary>
internal sealed class UnitGrowthInnovatePanel
{
    private readonly InnovateHeaderController[] _headers;
    private readonly SceneObject _next;
    private readonly InnovateNextInfoController[] _nextInfo;
    private readonly Transform _items;
    private readonly Button _help;
    private readonly Button _info;
    private readonly SceneObject _result;
    private readonly SceneObject _list;

    public UnitGrowthInnovatePanel(SceneObject panel, SceneObject templates)
    {
        // The passive comes first and the special second, as in _nextInfo and in the result's
        // _innovateInfoControllers below; keep the same order in all three arrays.
        _headers = [Header(panel, "PanelPassiveHeader", new Vector2(0, 225), true), Header(panel, "PanelSpecialHeader", new Vector2(0, 170), false)];
        _help = UnitDetailArt.Button(panel, "ButtonInnovateTutorial", "?", new Vector2(56, 48), new Vector2(315, 225), HomeArt.Accent, 26);
        _info = UnitDetailArt.Button(panel, "ButtonInnovateInfo", "一覧", new Vector2(80, 48), new Vector2(300, 170), labelSize: 22);
        _next = UIFactory.Rect("PanelNextInfo", panel, new Vector2(700, 360), new Vector2(0, -80));
        // The panels are 120 high with centres 130 apart, which leaves a gap of 10 between them.
        _nextInfo = [Info<InnovateNextInfoController>(_next, "PanelNextPassive", new Vector2(0, 110), true), Info<InnovateNextInfoController>(_next, "PanelNextSpecial", new Vector2(0, -20), true)];
        var items = UIFactory.Rect("TrfInnovateContent", _next, new Vector2(640, 110), new Vector2(0, -130));
        // Without forced expansion the items stay grouped around the middle, 20 apart, instead of
        // being spread over the full 640.
        items.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 20;
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.ChildForceExpandWidth = false;
        });
        _items = items.Transform;
        _result = UIFactory.Rect("InnovateResultContent", templates, new Vector2(680, 300));
        var passive = Info<BaseInnovateInfoController>(_result, "PanelPassive", new Vector2(0, 70), false);
        var special = Info<BaseInnovateInfoController>(_result, "PanelSpecial", new Vector2(0, -70), false);
        _result.AddComponent<InnovateResultDialogContentController>(c => c._innovateInfoControllers = [passive, special]);
        _list = LevelList(templates);
    }

    private static InnovateHeaderController Header(SceneObject panel, string name, Vector2 at, bool passive)
    {
        // The 50 taken off x makes room for the buttons at the right: asked for x 0, the 560 wide
        // bar spans -330 to 230, while the info button begins at 260 and the help button at 287.
        var root = UIFactory.Image(name, panel, size: new Vector2(560, 48), position: at - new Vector2(50, 0), color: GrowthArt.Line).SceneObject;
        var icon = Game.Resources.MarkSprites.Put(UIFactory.Image("ImgPassiveIcon", root, size: new Vector2(36, 36), position: new Vector2(-255, 0), color: HomeArt.BarEdge), Game.Resources.MarkSprites.SPARK).SceneObject;
        // The flag changes only this title; the icon is built for both headers and handed over as
        // _goImgPassiveIcon.
        GrowthArt.Label(root, "Title", passive ? BaseInnovateInfoController.PASSIVE_TITLE : BaseInnovateInfoController.SPECIAL_TITLE, 18, new Vector2(110, 30), new Vector2(-180, 0), HomeArt.BarEdge);
        var nameText = GrowthArt.Label(root, "TextName", "", 22, new Vector2(260, 34), new Vector2(-10, 0), anchor: TextAnchor.MiddleLeft);
        var level = UIFactory.Rect("PanelInnovateLv", root, new Vector2(150, 40), new Vector2(200, 0));
        GrowthArt.Label(level, "Label", "Lv", 18, new Vector2(30, 30), new Vector2(-55, 0), HomeArt.BarEdge);
        var lv = GrowthArt.Label(level, "TextLevel", "", 22, new Vector2(40, 30), new Vector2(-15, 0));
        GrowthArt.Label(level, "Slash", "/", 20, new Vector2(20, 30), new Vector2(15, 0));
        var max = GrowthArt.Label(level, "TextLevelMax", "", 22, new Vector2(40, 30), new Vector2(45, 0));
        return root.AddComponent<InnovateHeaderController>(h =>
        {
            h._goImgPassiveIcon = icon;
            h._textName = nameText;
            h._panelInnovateLv = level;
            h._textLevel = lv;
            h._textLevelMax = max;
        });
    }

    /// <summary>One innovate panel; the gacha's upgrade panel builds its two with this as well.</summary>
    internal static T Info<T>(SceneObject parent, string name, Vector2 at, bool next)
        where T : BaseInnovateInfoController
    {
        var root = UIFactory.Image(name, parent, size: new Vector2(660, 120), position: at, color: GrowthArt.Line).SceneObject;
        // The component is added before its widgets exist and its fields are filled one at a time
        // below, so nothing may use them until this method returns.
        var info = root.AddComponent<T>();
        var icon = GrowthArt.Icon(root, "ImgIcon", 80, new Vector2(-280, 0));
        // The icon starts inactive, so code that gives it a picture has to activate it too.
        icon.SceneObject.SetActive(false);
        info.ImgIcon = icon;
        info.RarityContent = GrowthArt.Stars(root, new Vector2(-280, -45), 80, 12);
        info._goPassiveAbilityIcon = Game.Resources.MarkSprites.Put(UIFactory.Image("GoPassiveAbilityIcon", root, size: new Vector2(24, 24), position: new Vector2(-250, 35), color: HomeArt.BarEdge), Game.Resources.MarkSprites.SPARK).SceneObject;
        info._textTitle = GrowthArt.Label(root, "TextTitle", "", 18, new Vector2(100, 26), new Vector2(-170, 42), HomeArt.BarEdge);
        info._textInnovateName = GrowthArt.Label(root, "TextInnovateName", "", 22, new Vector2(280, 30), new Vector2(40, 42), anchor: TextAnchor.MiddleLeft);
        info._textNowInnovateLv = GrowthArt.Label(root, "TextNowInnovateLv", "", 20, new Vector2(60, 26), new Vector2(250, 42), HomeArt.Accent);
        // Both widths share the left edge at -220. Alone, the text runs to 300; with a next level
        // it stops at 40, leaving 40 to 70 for the arrow and 75 to 305 for the next detail.
        info._textDetail = GrowthArt.Label(root, "TextDetail", "", 18, new Vector2(next ? 260 : 520, 70), new Vector2(next ? -90 : 40, -15), anchor: TextAnchor.UpperLeft);
        // The type of T, not the flag, decides whether the next texts exist, so pass true together
        // with InnovateNextInfoController and false with the base type; otherwise the detail width
        // does not match what stands beside it.
        if (info is InnovateNextInfoController nextInfo)
        {
            GrowthArt.Label(root, "Arrow", "→", 22, new Vector2(30, 30), new Vector2(55, -15), HomeArt.Accent);
            nextInfo._textNextDetail = GrowthArt.Label(root, "TextNextDetail", "", 18, new Vector2(230, 70), new Vector2(190, -15), UnitDetailArt.Plus, TextAnchor.UpperLeft);
            nextInfo._textNextInnovateLv = GrowthArt.Label(root, "TextNextInnovateLv", "", 20, new Vector2(60, 26), new Vector2(300, 42), UnitDetailArt.Plus);
        }
        return info;
    }

    /// <summary>
    /// Builds the list content and, next to it under templates, one row. Both list parents stay
    /// empty here; the row reaches the controller as _preInnovateList.
    /// </summary>
    private static SceneObject LevelList(SceneObject templates)
    {
        var root = UIFactory.Rect("InnovateListContent", templates, new Vector2(680, 660));
        var ink = HomeArt.PlateText;
        var row = UIFactory.Rect("InnovateListRow", templates, new Vector2(640, 40));
        // At a height of 40, six rows take 240 of a list's 260.
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = 40);
        var rowContent = row.AddComponent<InnovateLevelListContent>(r =>
        {
            r.TextLevel = GrowthArt.Label(row, "TextLevel", "", 22, new Vector2(80, 36), new Vector2(-270, 0), ink);
            r.TextDetail = GrowthArt.Label(row, "TextDetail", "", 20, new Vector2(520, 36), new Vector2(50, 0), ink, TextAnchor.MiddleLeft);
        });
        _ = rowContent;
        // Called once for each half. At y 160 the list spans 30 to 290, under the name at 310; at
        // -160 it spans -290 to -30, under the name at -10.
        Transform List(string name, float y)
        {
            var list = UIFactory.Rect(name, root, new Vector2(640, 260), new Vector2(0, y));
            list.AddComponent<VerticalLayoutGroup>(g => g.ChildForceExpandHeight = false);
            return list.Transform;
        }
        var passiveName = GrowthArt.Label(root, "TextPassiceAbilityName", "", 24, new Vector2(600, 36), new Vector2(0, 310), ink);
        var passive = List("TrfPassiveAbilityInnovateListParent", 160);
        var specialName = GrowthArt.Label(root, "TextSpecialName", "", 24, new Vector2(600, 36), new Vector2(0, -10), ink);
        var special = List("TrfSpecialInnovateListParent", -160);
        root.AddComponent<InnovateLevelListDialogContentController>(c =>
        {
            c._textPassiceAbilityName = passiveName;
            c._trfPassiveAbilityInnovateListParent = passive;
            c._textSpecialName = specialName;
            c._trfSpecialInnovateListParent = special;
            c._preInnovateList = row;
        });
        return root;
    }

    /// <summary>
    /// Hands over the objects themselves, not copies, so the process and this panel share them.
    /// Call it once per panel: each call also builds another blocker under the canvas.
    /// </summary>
    public void Wire(GameProcessUnitGrowthInnovate t, SceneObject canvas)
    {
        t._trfInnovateContent = _items;
        t._headerControllers = _headers;
        t._panelNextInfo = _next;
        t._nextInfoControllers = _nextInfo;
        // This and _list are the objects under templates, not parts of the visible tab.
        t._preResultDialogContent = _result;
        t._btnInnovateTutorial = _help;
        t._btnInnovateInfo = _info;
        t._preInnovateListDialogContent = _list;
        t._overlayBlockPanel = UnitDetailArt.Blocker(canvas, "PanelInnovateOverlayBlock");
    }
}
