/*
 * Builds the reusable pieces of the PvP top scene: cup icon, AP display, the player's own record,
 * ranking rows, and the cup-up, previous-result and replay views. Each builder lays out its
 * objects, then attaches a controller and fills that controller's fields with the parts it will
 * update, so the layout code holds no state of its own. CupIcon is shared by the other builders,
 * and PopUp supplies the animated shell for the cup-up and replay windows. Templates and pop-ups
 * are returned switched off, and their users have to activate them or a copy of them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.UI;
using Game.Units;

namespace Game.Pvp;

public static partial class PvpTopScene
{
    /// <summary>A cup icon: the cup sprite, the class sprite over its lower right, and optionally the name under it.</summary>
    internal static PVPIconCupController CupIcon(SceneObject parent, string name, Vector2 at, float size, bool withName)
    {
        var root = UIFactory.Rect(name, parent, new Vector2(size, size), at);
        var cup = UIFactory.Image("ImgIconCup", root, size: new Vector2(size, size), color: Color.White);
        // The class mark scales with the cup and hangs slightly over its corner. At size 100 it is
        // 45 wide and centred 32 out, so it reaches 54.5, which is 4.5 past the cup's edge.
        var mark = UIFactory.Image("ImgIconClass", root, size: new Vector2(size * 0.45f, size * 0.45f), position: new Vector2(size * 0.32f, -size * 0.32f), color: Color.White);
        cup.RaycastTarget = mark.RaycastTarget = false;
        // Neither image has a sprite yet and would draw as a white square, so both stay off until
        // there is a cup to show.
        cup.SceneObject.SetActive(false);
        mark.SceneObject.SetActive(false);
        // Without a name the controller receives null here, so its code must allow for a missing
        // label. The font grows with the icon but never drops below 16: size 170 gives 21 (21.25
        // cut to a whole number), a width of 210 and a centre 89 below the icon's middle.
        Text? label = withName ? UIFactory.Text("TextCupName", root, "", (int)Math.Max(16, size / 8), PvpArt.Gold, rectSize: new Vector2(Math.Max(200, size + 40), 30), position: new Vector2(0, -size / 2 - 4)) : null;
        return root.AddComponent<PVPIconCupController>(c =>
        {
            c._imgIconCup = cup;
            c._imgIconClass = mark;
            c._textCupName = label;
        });
    }

    /// <summary>The AP display: "AP", the pips and the countdown.</summary>
    internal static PVPUserAPStatusController ApStatus(SceneObject parent, string name, Vector2 at)
    {
        var root = UIFactory.Image(name, parent, size: new Vector2(440, 90), position: at, color: PvpArt.Panel).SceneObject;
        UIFactory.Text("Label", root, "AP", 26, PvpArt.Gold, rectSize: new Vector2(60, 40), position: new Vector2(-185, 18));
        var pips = UIFactory.Rect("PanelActionPoint", root, new Vector2(240, 30), new Vector2(-30, 18));
        // Pips keep their preferred width of 38 because expansion is off. Five take 5 x 38 + 4 x 8
        // = 222 of the 240 available, while a sixth would need 268 and spill over.
        pips.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 8;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        // The pip template is a child of the root, not of the pip row, so the layout group leaves
        // it out. Its fill is 6 smaller each way, which leaves a rim of 3 in the unlit colour.
        var pip = UIFactory.Image("ActionPoint", root, size: new Vector2(38, 22), color: PvpArt.PipOff);
        UIFactory.Image("ImgFill", pip.SceneObject, size: new Vector2(32, 16), color: PvpArt.PipOn);
        pip.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 38;
            e.PreferredHeight = 22;
        });
        pip.SceneObject.SetActive(false);
        var ap = pips.AddComponent<PVPActionPointController>(c => c._prePVPActionPoint = pip.SceneObject);
        var time = UIFactory.Text("TextRecoverTime", root, "", 22, PvpArt.Ink, TextAnchor.MiddleRight, new Vector2(300, 34), new Vector2(60, -22));
        return root.AddComponent<PVPUserAPStatusController>(c =>
        {
            c._txtRecoverTime = time;
            c._apController = ap;
        });
    }

    private static PVPPointSelfController PointSelf(SceneObject left)
    {
        var root = UIFactory.Image("PanelPointSelf", left, size: new Vector2(440, 190), position: new Vector2(120, 85), color: PvpArt.Panel).SceneObject;
        // Makes a fixed caption and its value 50 to the right, and returns only the value, since
        // the caption never needs updating. The caption also forms both object names, so changing
        // the wording renames the objects; the caption at x -185 puts its value at x -135.
        Text Pair(string caption, Vector2 at)
        {
            UIFactory.Text("Caption" + caption, root, caption, 20, PvpArt.Gold, TextAnchor.MiddleLeft, new Vector2(70, 30), at);
            return UIFactory.Text("Text" + caption, root, "", 26, PvpArt.Ink, TextAnchor.MiddleRight, new Vector2(70, 34), at + new Vector2(50, 0));
        }
        var win = Pair("勝", new Vector2(-185, 60));
        var lose = Pair("敗", new Vector2(-50, 60));
        UIFactory.Text("CaptionRate", root, "勝率", 20, PvpArt.Gold, TextAnchor.MiddleLeft, new Vector2(60, 30), new Vector2(95, 60));
        var rate = UIFactory.Text("TextWinPercent", root, "", 26, PvpArt.Ink, TextAnchor.MiddleRight, new Vector2(90, 34), new Vector2(165, 60));
        UIFactory.Text("CaptionRanking", root, "順位", 20, PvpArt.Gold, TextAnchor.MiddleLeft, new Vector2(70, 30), new Vector2(-170, 12));
        var rank = PvpArt.RankDigits(root, "RankingFont", 5, 84, 32, new Vector2(-40, 12));
        UIFactory.Text("CaptionPeriod", root, "開催期間", 18, PvpArt.Gold, TextAnchor.MiddleLeft, new Vector2(120, 26), new Vector2(-150, -34));
        var period = UIFactory.Text("TextPVPPeriod", root, "", 20, PvpArt.Ink, rectSize: new Vector2(420, 30), position: new Vector2(0, -64));
        var replay = Button(root, "BtnReplay", "対戦履歴", new Vector2(140, 12), 140, null, 50, 22);
        return root.AddComponent<PVPPointSelfController>(c =>
        {
            c._textWin = win;
            c._textLose = lose;
            c._textWinPercent = rate;
            c._rankingFontController = rank;
            c._textPVPPeriod = period;
            c._btnReplay = replay;
        });
    }

    private static TabGroup Tabs(SceneObject right)
        => TabStripPrefab.Build("TabGroup", right, new Vector2(700, 64), new Vector2(0, 300), right,
            new TabStripPrefab.Look(new Vector2(166, 60), 8, 24, PvpArt.Accent, PvpArt.Button, PvpArt.Ink));

    /// <summary>One ranking row: badge, favourite unit, name and level, points, cup; the own row is lit.</summary>
    private static PVPRankingUserPlateController RankingPlateTemplate(SceneObject parent)
    {
        var row = UIFactory.Image(RankingPlateName, parent, size: new Vector2(ListSize.X - 12, ROW_HEIGHT), color: PvpArt.Plate);
        // With anchors and pivot at the top middle, y is measured from the parent's upper edge to
        // the row's upper edge. The first row therefore sits at 0 and later ones at negative y,
        // whatever the height of the parent.
        row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = row.RectTransform.Pivot = new Vector2(0.5f, 1);
        var o = row.SceneObject;
        // Made before the row's other children so that it lies behind them, and off by default so
        // that a row is lit only when it is switched on for the player's own entry.
        var self = UIFactory.Image("ImgSelfBG", o, color: PvpArt.Self, stretch: true);
        self.RaycastTarget = false;
        self.SceneObject.SetActive(false);
        // Shares its centre with the digits made next, so it has to come first for the number to
        // be drawn on top of the medal.
        var frame = UIFactory.Image("ImgRankFrame", o, size: new Vector2(80, 80), position: new Vector2(-290, 0), color: Color.White);
        frame.RaycastTarget = false;
        var digits = PvpArt.RankDigits(o, "RankingNumber", 4, 56, 22, new Vector2(-290, 0));
        var badge = o.AddComponent<RankingIconController>(b =>
        {
            b._imgRankFrame = frame;
            b._fontController = digits;
            b._frameColors = PvpArt.RankFrames;
            // The ranking sheet's medals for places 1 to 3 and its plain plate, under the digits, for the rest.
            var plates = Engine.Archives.ResourceFolder.Current.LoadAllSprites(PvpArt.RANKING_SHEET);
            // Index 0 holds the medal for place 1, so a lookup by place has to subtract one. The
            // array has three entries even when a sprite is missing from the sheet, because
            // Array.Find then yields null for that place.
            b._sprTopThree = [.. new[] { 1, 2, 3 }.Select(place => Array.Find(plates, s => s.Name == "common_icon_ranking_" + place))];
            b._sprFromFourToFive = b._sprOtherRank = Array.Find(plates, s => s.Name == "common_icon_ranking_4");
        });
        var icon = UnitListFramePrefab.SingleUnitIcon(o, "UnitIcon", new Vector2(-185, 0));
        icon.SceneObject.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        // Reuses the button that comes with the unit icon, so this depends on SingleUnitIcon
        // putting one on its root object.
        var iconButton = icon.SceneObject.GetComponent<Button>();
        var name = UIFactory.Text("TextUserName", o, "", 26, PvpArt.PlateText, TextAnchor.MiddleLeft, new Vector2(260, 40), new Vector2(0, 18));
        UIFactory.Text("CaptionLv", o, "Lv", 18, PvpArt.PlateText, TextAnchor.MiddleLeft, new Vector2(40, 30), new Vector2(-110, -24));
        var level = UIFactory.Text("TextUserRank", o, "", 22, PvpArt.PlateText, TextAnchor.MiddleLeft, new Vector2(80, 30), new Vector2(-50, -24));
        var points = UIFactory.Text("TextPvpPoint", o, "", 26, PvpArt.PlateText, TextAnchor.MiddleRight, new Vector2(150, 40), new Vector2(130, -22));
        var cup = CupIcon(o, "PVPIconCup", new Vector2(280, 0), 84, withName: false);
        o.SetActive(false);
        return o.AddComponent<PVPRankingUserPlateController>(c =>
        {
            c._unitController = icon;
            c._textUserName = name;
            c._textPvpPoint = points;
            c._cupIcon = cup;
            c._textUserRank = level;
            c._btnUserIcon = iconButton;
            c._rankingIcon = badge;
            c._goImgSelfBG = self.SceneObject;
        });
    }

    /// <summary>A pop-up root with the dialog's own morph: "Black" behind, "Window" in front.</summary>
    internal static (SceneObject Root, Image Black, SceneObject Window) PopUp(SceneObject parent, string name, Vector2 size)
    {
        // Leaves the root active, and it is up to the caller to add its controller and then switch
        // the root off. Clips address children by name, so renaming "Black" or "Window" can cut
        // them off from the morph.
        var root = UIFactory.Rect(name, parent, stretch: true);
        var black = UIFactory.Image("Black", root, color: PvpArt.Shade, stretch: true);
        var window = UIFactory.Image("Window", root, DialogArt.Frame, size, color: DialogArt.WindowColor, type: Image.ImageType.Sliced).SceneObject;
        window.AddComponent<CanvasGroup>();
        // The window starts shrunken for the morph to enlarge; until that plays, a 640 x 460
        // window appears as 448 x 322.
        window.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var animator = root.AddComponent<Animator>();
        // Unscaled time lets the pop-up open and close even while the game's time scale is zero.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // This is the same controller the ordinary dialogs use, so an edit to it alters their
        // motion as well.
        animator.Controller = DialogPrefab.MorphController;
        // Over the frame's title bar, return button and bottom menu, which its backdrop dims with the screen.
        ScreenPopupLayer.Raise(root);
        return (root, black, window);
    }

    private static SceneObject CupUpTemplate(SceneObject canvas)
    {
        var (root, black, window) = PopUp(canvas, "PanelPVPCupUp", new Vector2(640, 460));
        // The full-screen shade doubles as the close button. Its transition is off because the
        // default tint would make the whole backdrop flicker on each press.
        var block = black.SceneObject.AddComponent<Button>();
        block.TransitionMode = Selectable.Transition.None;
        UIFactory.Text("TextTitle", window, "カップアップ！", 40, DialogArt.TitleColor, rectSize: new Vector2(600, 60), position: new Vector2(0, 170));
        var before = CupIcon(window, "BeforeIcon", new Vector2(-170, 10), 170, withName: true);
        UIFactory.Text("Arrow", window, "▶", 60, PvpArt.Accent, rectSize: new Vector2(80, 80), position: new Vector2(0, 10));
        var after = CupIcon(window, "AfterIcon", new Vector2(170, 10), 170, withName: true);
        UIFactory.Text("TextTap", window, "タップで閉じる", 22, DialogArt.TextColor, rectSize: new Vector2(400, 30), position: new Vector2(0, -190));
        // A tap anywhere closes the pop-up, the window included.
        foreach (var graphic in window.GetComponentsInChildren<Graphic>(true))
        {
            // Has to run after every child of the window exists, as a graphic added later would
            // swallow taps again. Passing true takes in inactive children too, such as the cup
            // images that are still hidden.
            graphic.RaycastTarget = false;
        }
        root.AddComponent<PanelPVPCupUpController>(c =>
        {
            c._btnBlock = block;
            c._beforeIcon = before;
            c._afterIcon = after;
        });
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Only the content for a dialog: unlike the pop-ups it has no shade, window frame or animator,
    /// and relies on its host for them.
    /// </summary>
    private static SceneObject PrevResultTemplate(SceneObject canvas)
    {
        var root = UIFactory.Rect("PanelPrevTotalingResult", canvas, new Vector2(600, 300));
        // The built-in label is left out because it would come out at size 18 for a cup of 150;
        // the separate text below shows the name at 30.
        var cup = CupIcon(root, "PVPIconCup", new Vector2(0, 60), 150, withName: false);
        var name = UIFactory.Text("TextCupName", root, "", 30, DialogArt.TitleColor, rectSize: new Vector2(560, 44), position: new Vector2(0, -40));
        var result = UIFactory.Text("TextTotalingResult", root, "", 24, DialogArt.TextColor, rectSize: new Vector2(560, 80), position: new Vector2(0, -100));
        root.AddComponent<PVPPrevTotalingResultDialogContent>(c =>
        {
            c._pvpIconCupController = cup;
            c._txtCupName = name;
            c._txtTotalingResult = result;
        });
        root.SetActive(false);
        return root;
    }

    private static SceneObject ReplayPlateTemplate(SceneObject canvas)
    {
        var row = UIFactory.Image("PanelPVPReplayPlate", canvas, size: new Vector2(600, 120), color: PvpArt.Plate).SceneObject;
        // Gives the vertical layout of the replay list the row's size to work with, since that
        // list does not stretch its children's height.
        row.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 600;
            e.PreferredHeight = 120;
        });
        // WIN and LOSE share one position and are both active here, so the controller must hide
        // one of them whenever it fills a row, or they print over each other.
        var win = UIFactory.Text("PanelWin", row, "WIN", 26, PvpArt.Win, rectSize: new Vector2(80, 40), position: new Vector2(-255, 30)).SceneObject;
        var lose = UIFactory.Text("PanelLose", row, "LOSE", 26, PvpArt.Lose, rectSize: new Vector2(80, 40), position: new Vector2(-255, 30)).SceneObject;
        var icon = UnitListFramePrefab.SingleUnitIcon(row, "UnitIcon", new Vector2(-170, 0));
        icon.SceneObject.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        var name = UIFactory.Text("TextUserName", row, "", 26, PvpArt.PlateText, TextAnchor.MiddleLeft, new Vector2(220, 40), new Vector2(0, 18));
        UIFactory.Text("CaptionLv", row, "Lv", 18, PvpArt.PlateText, TextAnchor.MiddleLeft, new Vector2(40, 30), new Vector2(-90, -24));
        var level = UIFactory.Text("TextUserRank", row, "", 22, PvpArt.PlateText, TextAnchor.MiddleLeft, new Vector2(80, 30), new Vector2(-40, -24));
        var cup = CupIcon(row, "PVPIconCup", new Vector2(120, 0), 80, withName: false);
        var replay = Button(row, "BtnReplay", "再生", new Vector2(235, 0), 110, PvpArt.Accent, 60, 24);
        row.SetActive(false);
        row.AddComponent<PVPReplayPlateController>(c =>
        {
            c._panelWin = win;
            c._panelLose = lose;
            c._unitController = icon;
            c._textUserName = name;
            c._textUserRank = level;
            c._btnReplay = replay;
            c._cupIcon = cup;
        });
        return row;
    }

    private static PanelPVPReplayWindowController ReplayWindow(SceneObject canvas)
    {
        // The window keeps its raycasts here, unlike in the cup-up pop-up, so a tap inside it does
        // not reach the shade and scrolling or pressing a row cannot close it. Only the area
        // outside and the cancel button are wired for closing.
        var (root, black, window) = PopUp(canvas, "PanelPVPReplayWindow", new Vector2(660, 900));
        var block = black.SceneObject.AddComponent<Button>();
        block.TransitionMode = Selectable.Transition.None;
        UIFactory.Text("TextTitle", window, "対戦履歴", 34, DialogArt.TitleColor, rectSize: new Vector2(600, 50), position: new Vector2(0, 400));
        var scroll = UIFactory.ScrollView("Scroll", window, new Vector2(620, 700), new Vector2(620, 700), background: new Color(0f, 0f, 0f, 0.06f), position: new Vector2(0, 10));
        // Relies on ScrollView having created its content object; a null here would fail at once
        // while the scene is being built.
        var content = scroll.Content!.SceneObject;
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 8;
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        // Lets the content grow with its rows so that there is something to scroll. Five rows need
        // 5 x 120 + 4 x 8 = 632 and fit the 700 view, whereas six need 760 and go beyond it.
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        // Lies over the list area and starts hidden, so it should be shown only when there are no
        // rows to cover.
        var none = UIFactory.Text("TextNoData", window, "対戦履歴がありません", 26, DialogArt.TextColor, rectSize: new Vector2(600, 50), position: new Vector2(0, 40)).SceneObject;
        none.SetActive(false);
        var cancel = Button(window, "BtnCancel", "閉じる", new Vector2(0, -395), 240, DialogArt.NoColor, 64, 26);
        var controller = root.AddComponent<PanelPVPReplayWindowController>(c =>
        {
            c._btnBlock = block;
            c._btnCancel = cancel;
            c._goNoDataText = none;
            c._trfReplayContent = content;
        });
        // Switched off last, once the controller is attached; the caller gets the controller and
        // reaches the window through it.
        root.SetActive(false);
        return controller;
    }
}
