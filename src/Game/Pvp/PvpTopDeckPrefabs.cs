/*
 * Builds the deck screen of the PvP top scene, along with the unit list, the unit pop-up and the
 * AP recovery content it uses. BuildDeck creates the objects and writes them straight into the
 * fields of the deck process and the unit picker, calling PracticeTarget, DeckParam and
 * RecoverDialogTemplate for the larger pieces. The deck root, the edit buttons and the unit list
 * start switched off, so whatever shows them has to activate them first. The path constants
 * address these same objects by name.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Deck;
using Game.Resources;
using Game.UI;
using Game.Units;

namespace Game.Pvp;

public static partial class PvpTopScene
{
    /// <summary>
    /// These paths repeat the object names given to the builders in BuildDeck, so a renamed or
    /// re-parented object needs its constant changed too, or a lookup by path no longer finds it.
    /// </summary>
    public const string DECK_PANEL = CANVAS + "/PanelPvpDeck";
    public const string DECK_ROOT = DECK_PANEL + "/PanelDeckRoot";
    public const string DECK_CELL = DECK_ROOT + "/PanelDeck1";
    public const string PLATE = "PanelPlateUnit";
    public const string DECK_EDIT = DECK_ROOT + "/PanelDeckTopButtons/BtnDeckEdit";
    public const string GO_TO_BATTLE = DECK_ROOT + "/PanelDeckTopButtons/BtnGoToBattle";
    public const string GO_TO_BATTLE_LABEL = GO_TO_BATTLE + "/TextGoToBattle";
    public const string DECK_AUTO = DECK_ROOT + "/PanelEditDeckButtons/BtnDeckAuto";
    public const string DECK_CLEAR = DECK_ROOT + "/PanelEditDeckButtons/BtnDeckClear";
    public const string DECK_DECIDE = DECK_ROOT + "/BtnDeckDecide";
    public const string DECK_SUB_TITLE = DECK_ROOT + "/TextDeckSubTitle";
    public const string DECK_AP = DECK_ROOT + "/PanelAP";
    public const string PRACTICE_TARGET = DECK_ROOT + "/PanelPracticeTarget";
    public const string UNIT_LIST = CANVAS + "/PanelUnitList";
    public const string UNIT_LIST_CONTENT = UNIT_LIST + "/Scroll/Viewport/Content";

    /// <summary>The plate of a deck place (1 to 5).</summary>
    public static string Plate(int posi) => DECK_CELL + "/" + PLATE + posi.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The order is a contract with DeckParam, which hands texts[0] to texts[4] to hp, recovery,
    /// phyAtk, magAtk and speed by index. Reordering the rows here without changing those indexes
    /// would put values under the wrong captions.
    /// </summary>
    private static readonly (string Label, string Panel)[] Totals =
        [("HP", "PanelHP"), ("回復", "PanelRecovery"), ("物攻", "PanelPhyAtk"), ("魔攻", "PanelMagAtk"), ("速さ", "PanelSpeed")];

    private static void BuildDeck(SceneObject canvas, SceneObject bg, GameProcessPVPTopDeck deck, GameProcessPVPTopSelectUnit picker)
    {
        var panel = UIFactory.Rect("PanelPvpDeck", canvas, stretch: true);
        var backdrop = UIFactory.Image("DeckBg", panel, color: new Color(0.05f, 0.02f, 0.08f, 0.45f), stretch: true);
        backdrop.RaycastTarget = false;
        // The backdrop is hidden twice over, by zero alpha and by an inactive object, so a fade-in
        // has to activate the object as well as raise the alpha.
        var group = backdrop.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        backdrop.SceneObject.SetActive(false);
        var root = UIFactory.Rect("PanelDeckRoot", panel, new Vector2(720, 1280));
        // The enum member's numeric value is itself the x position, so renumbering SlideNode moves
        // the panel. The root waits there switched off and needs both activating and sliding to
        // come into view.
        root.Transform.LocalPosition = new Vector3((float)DeckCommonBehaviour.SlideNode.RightOut, 0, 0);
        root.SetActive(false);
        deck._panelPvpDeck = panel;
        deck._deckRootPanel = root;
        deck._canvasGroupDeckBG = group;
        deck._goBg = bg;
        // The sprite cache sits on the deck process's own object rather than on the panel, so it
        // lives as long as that object does.
        deck._deckCache = deck.SceneObject.AddComponent<SpriteResourcesCashComponent>();
        deck._textDeckSubTitle = UIFactory.Text("TextDeckSubTitle", root, GameProcessPVPTopDeck.SUB_TITLE_READY, 34, PvpArt.Ink, rectSize: new Vector2(360, 50), position: new Vector2(0, 455));
        var rule = Button(root, "BtnRuleInformation", null, new Vector2(290, 455), 110, null, 50, 22);
        UIFactory.Text("Text", rule.SceneObject, "ルール", 22, PvpArt.Ink, stretch: true);
        UIFactory.Image("Image", rule.SceneObject, size: new Vector2(20, 20), position: new Vector2(-40, 0), color: PvpArt.Gold).RaycastTarget = false;
        UIFactory.Image("Light", rule.SceneObject, size: new Vector2(110, 50), color: new Color(1f, 1f, 1f, 0.15f)).RaycastTarget = false;
        deck._btnRuleInformation = rule;
        deck._apStatusController = ApStatus(root, "PanelAP", new Vector2(0, 370));
        // Stands almost exactly where the AP display does (y 365 against 370), so only one of the
        // two can be shown at a time without overlap; this one starts inactive.
        deck._practiceTargetInfoController = PracticeTarget(root);

        // Shares the centre of the plate row below and is 10 taller, so it shows as a tint 5 above
        // and 5 below it. It ignores raycasts, which keeps it from taking taps meant for the
        // plates.
        var block = UIFactory.Image("PanelEditBlock", root, size: new Vector2(700, 390), position: new Vector2(0, 110), color: new Color(PvpArt.Accent.R, PvpArt.Accent.G, PvpArt.Accent.B, 0.14f));
        block.RaycastTarget = false;
        block.SceneObject.SetActive(false);
        deck._panelEditBlock = block.SceneObject;
        // Left empty here for the plates to be added. Five plates have four gaps of 10 between
        // them, so they fit the 700 width only while each is at most 132 wide.
        var cell = UIFactory.Rect("PanelDeck1", root, new Vector2(700, 380), new Vector2(0, 110));
        cell.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 10;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        deck._deckCell = cell;
        // The plate template hangs under the root and not in the cell, where the layout group
        // would count it as one more plate.
        deck._prePanelPlateUnit = DeckCarouselPrefab.Plate(root);

        deck._deckParam = DeckParam(root);
        var buttons = UIFactory.Rect("PanelDeckTopButtons", root, new Vector2(700, 100), new Vector2(0, -300));
        deck._btnDeckEdit = Button(buttons, "BtnDeckEdit", "チーム編成", new Vector2(-170, 0), 300, null, 90, 30);
        // No caption is passed because the label is made separately on the next line, which lets
        // the deck process keep a reference and change its wording.
        var start = Button(buttons, "BtnGoToBattle", null, new Vector2(170, 0), 300, PvpArt.Accent, 90, 34);
        deck._textGoToBattle = UIFactory.Text("TextGoToBattle", start.SceneObject, GameProcessPVPTopDeck.START_LABEL, 34, PvpArt.Ink, stretch: true);
        deck._btnGoToBattle = start;
        deck._panelDeckTopButtons = buttons;
        // Occupies the same spot as the top buttons above, so the two rows must be switched in
        // opposition.
        var edit = UIFactory.Rect("PanelEditDeckButtons", root, new Vector2(700, 100), new Vector2(0, -300));
        deck._btnDeckAuto = Button(edit, "BtnDeckAuto", "おまかせ", new Vector2(-230, 0), 210, null, 80, 28);
        deck._btnDeckClear = Button(edit, "BtnDeckClear", "クリア", new Vector2(0, 0), 210, null, 80, 28);
        edit.SetActive(false);
        deck._panelEditDeckButtons = edit;
        // Completes the edit row: centres at -230, 0 and 230 with widths of 210 leave gaps of 20.
        // It is a child of the root, though, so toggling the edit row does not toggle it and it
        // must be switched on its own.
        deck._btnDeckDecide = Button(root, "BtnDeckDecide", "決定", new Vector2(230, -300), 210, PvpArt.Accent, 80, 28);
        deck._btnDeckDecide.SceneObject.SetActive(false);

        var listSize = new Vector2(720, 900);
        var frame = UnitListFramePrefab.UnitFrame(canvas, "PanelUnitList", listSize, new Vector2(0, -40));
        // Only x is replaced, to park the list off to the right; y repeats the -40 passed above,
        // and the two should be changed together.
        frame.SceneObject.Transform.LocalPosition = new Vector3((float)DeckCommonBehaviour.SlideNode.RightOut, -40, 0);
        frame.SceneObject.SetActive(false);
        picker._unitListFrame = frame;
        deck._focusController = UnitDeckFocusPrefab.Build(canvas);
        // One pop-up instance serves both the deck and the picker, so anything one of them changes
        // on it is seen by the other.
        var popUp = UnitListFramePrefab.UnitPopUp(canvas);
        deck._simpleUnitDetail = popUp;
        picker._simpleUnitDetail = popUp;
        deck._preAPRecoverDialogContent = RecoverDialogTemplate(canvas);
    }

    private static PVPPracticeTargetInfoController PracticeTarget(SceneObject root)
    {
        var panel = UIFactory.Image("PanelPracticeTarget", root, size: new Vector2(560, 120), position: new Vector2(0, 365), color: PvpArt.Panel).SceneObject;
        UIFactory.Text("Caption", panel, "対戦相手", 20, PvpArt.Gold, TextAnchor.MiddleLeft, new Vector2(120, 30), new Vector2(-90, 36));
        var icon = UnitListFramePrefab.SingleUnitIcon(panel, "UnitIcon", new Vector2(-215, 0));
        icon.SceneObject.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        var name = UIFactory.Text("TextUserName", panel, "", 28, PvpArt.Ink, TextAnchor.MiddleLeft, new Vector2(260, 40), new Vector2(-20, 2));
        var points = UIFactory.Text("TextPvpPoint", panel, "", 24, PvpArt.Ink, TextAnchor.MiddleLeft, new Vector2(200, 34), new Vector2(-50, -36));
        var cup = CupIcon(panel, "PVPIconCup", new Vector2(210, 0), 96, withName: false);
        panel.SetActive(false);
        return panel.AddComponent<PVPPracticeTargetInfoController>(c =>
        {
            c._unitController = icon;
            c._textUserName = name;
            c._textPvpPoint = points;
            c._cupIcon = cup;
        });
    }

    private static DeckParamController DeckParam(SceneObject root)
    {
        var parameter = UIFactory.Rect("PanelParameter", root, new Vector2(660, 80), new Vector2(0, -160));
        var texts = new Text[Totals.Length];
        for (var i = 0; i < Totals.Length; i++)
        {
            // Cells step by 132 from -264, giving centres -264, -132, 0, 132 and 264. At 124 wide
            // they leave gaps of 8 and reach ±326 inside the 660 panel, so a sixth cell would fall
            // outside it.
            var cell = UIFactory.Image(Totals[i].Panel, parameter, size: new Vector2(124, 76), position: new Vector2(-264 + (i * 132), 0), color: PvpArt.Panel).SceneObject;
            UIFactory.Text("Label", cell, Totals[i].Label, 20, PvpArt.Gold, rectSize: new Vector2(120, 30), position: new Vector2(0, 18));
            texts[i] = UIFactory.Text("Num", cell, "0", 26, Color.White, rectSize: new Vector2(120, 34), position: new Vector2(0, -14));
        }
        return parameter.AddComponent<DeckParamController>(c =>
        {
            c.hp = texts[0];
            c.recovery = texts[1];
            c.phyAtk = texts[2];
            c.magAtk = texts[3];
            c.speed = texts[4];
        });
    }

    private static SceneObject RecoverDialogTemplate(SceneObject canvas)
    {
        var root = UIFactory.Rect("PanelAPRecoverContent", canvas, new Vector2(600, 260));
        // An image without a sprite draws as a plain coloured block, so this one stays off until
        // it has an item picture to show.
        var item = UIFactory.Image("ImgItem", root, size: new Vector2(110, 110), position: new Vector2(-200, 30), color: Color.White);
        item.SceneObject.SetActive(false);
        var comment = UIFactory.Text("TxtComment1", root, "", 26, DialogArt.TextColor, TextAnchor.MiddleLeft, new Vector2(400, 44), new Vector2(70, 60));
        UIFactory.Text("CaptionHeld", root, "所持数", 22, DialogArt.TextColor, TextAnchor.MiddleLeft, new Vector2(100, 36), new Vector2(-40, -10));
        var before = UIFactory.Text("TxtBeforeNum", root, "", 28, DialogArt.TextColor, TextAnchor.MiddleRight, new Vector2(70, 40), new Vector2(60, -10));
        UIFactory.Text("Arrow", root, "→", 28, DialogArt.TextColor, rectSize: new Vector2(50, 40), position: new Vector2(120, -10));
        var after = UIFactory.Text("TxtAfterNum", root, "", 28, DialogArt.YesColor, TextAnchor.MiddleRight, new Vector2(70, 40), new Vector2(180, -10));
        root.AddComponent<PVPRecoverDialogContentController>(c =>
        {
            c._imgItem = item;
            c._txtComment1 = comment;
            c._txtBeforeNum = before;
            c._txtAfterNum = after;
        });
        root.SetActive(false);
        return root;
    }
}
