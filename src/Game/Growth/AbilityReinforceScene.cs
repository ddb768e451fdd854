/*
 * Builds the ability reinforce screen in code and wires it to the processes that run it. Build
 * lays out the header, the sliding panel, the footer and the overlays on one canvas, and keeps the
 * things to be copied later under an inactive Templates object. ConfirmContent makes the dialog's
 * template and Result the hidden result panel. Build then assigns the parts to the fields of
 * GameProcessAbilityReinforceDefault and gives the starter its first process, which has to come
 * after the wiring.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// The scene "AbilityReinforce": the copy's icon and name, the gill lines, the level panel, the
/// tray and the material grid of the unit reinforce editor, the confirmation and the result panel.
/// </summary>
public static class AbilityReinforceScene
{
    public const string NAME = AppDefine.SceneName.AbilityReinforce;
    /// <summary>
    /// Repeats the object names used in Build, so a rename there has to be made here too; the same
    /// goes for DECIDE and RESULT.
    /// </summary>
    public const string PANEL = "Canvas/PanelSlideTarget/PanelReinforce";
    /// <summary>
    /// The part after PANEL names objects that Build does not create itself; they come with the
    /// tray from UnitGrowthPanels.BuildTray.
    /// </summary>
    public const string GRID = PANEL + "/Scroll/Viewport/Content";
    public const string DECIDE = "Canvas/PanelFooter/ButtonDecide";
    public const string RESULT = "Canvas/PanelReinforceResult";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // Disposed when Build returns, so the build scope also covers the wiring of the processes
        // and the assignment of StartProcess.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        new SceneObject("Slider").AddComponent<PanelSlideInOutController>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        // The missions a growth or a gift clears are announced over the screen.
        Game.Rewards.ChallengeCommonPopup.AddOnTop(canvas);
        // The background fills the canvas, so it is kept out of raycasts and does not take
        // touches.
        UIFactory.Image("Bg", canvas, size: new Vector2(1440, 2560), color: GrowthArt.Back).RaycastTarget = false;
        var templates = UIFactory.Rect("Templates", canvas);
        // Being inactive, this parent hides everything below it; a copy placed under another
        // parent can then be shown.
        templates.SetActive(false);
        // One template serves the header icon, the confirmation and the result panel. Each gets
        // its own copy of it only when an extra ability is shown there.
        var frame = AbilityArt.ExtraFrame(templates);
        var menu = UIFactory.Rect("PanelFrame", canvas, stretch: true);
        var header = UIFactory.Image("PanelHeader", canvas, size: new Vector2(700, 170), position: new Vector2(0, 365), color: HomeArt.Panel).SceneObject;
        var top = AbilityArt.SimpleIcon(header, "AbilityIcon", frame, 110);
        top.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-250, 10);
        var gill = UIFactory.Image("PanelGill", header, size: new Vector2(260, 110), position: new Vector2(190, 0), color: GrowthArt.Line).SceneObject;
        // Adds one row to the gill box and returns only its value text, which starts empty and is
        // filled by the process. The rows are 30 high at y 32, 0 and -32, which leaves a gap of 2
        // between them.
        Text Line(string label, string name, float y)
        {
            AbilityArt.Label(gill, "Label" + name, label, 18, new Vector2(90, 30), new Vector2(-75, y), HomeArt.BarEdge);
            return AbilityArt.Label(gill, name, "", 20, new Vector2(150, 30), new Vector2(45, y), HomeArt.BarText, TextAnchor.MiddleRight);
        }
        var have = Line("所持ギル", "TxtUserGill", 32);
        var cost = Line("消費ギル", "TxtUserConsumptionGill", 0);
        var remain = Line("残りギル", "TxtUserRemainGill", -32);
        // Starts SLIDE_DISTANCE_X to the side instead of at x 0, because the panel is brought in
        // by sliding; the process gets it as _panelSlideTarget.
        var slide = UIFactory.Rect("PanelSlideTarget", canvas, new Vector2(700, 520), new Vector2(PanelSlideInOutController.SLIDE_DISTANCE_X, -60));
        var panel = UIFactory.Image("PanelReinforce", slide, size: new Vector2(700, 520), color: HomeArt.Panel).SceneObject;
        // The tray and the material grid come from the unit reinforce editor's builder. It also
        // receives the templates parent, and its Cell is later handed over as a prefab.
        var tray = UnitGrowthPanels.BuildTray(panel, templates);
        var message = GrowthArt.Label(panel, "TxtMessage", "", 26, new Vector2(600, 40), new Vector2(0, -130), HomeArt.Accent);
        // Hidden from the start; the process holds the text as _message and decides when it is
        // seen.
        message.SceneObject.SetActive(false);
        var footer = UIFactory.Rect("PanelFooter", canvas, new Vector2(720, 80), new Vector2(0, -455));
        var topImage = UIFactory.Image("ButtonUnitTop", footer, size: new Vector2(220, 68), position: new Vector2(-200, 0), color: HomeArt.MenuButton);
        UIFactory.Text("Text", topImage.SceneObject, FooterUnitLeftSideTopButton.UNIT_DECK_BTN_TEXT, 24, HomeArt.MenuButtonText, stretch: true);
        // The button sits on the image's own object and uses that image as its target graphic.
        var unitTop = topImage.SceneObject.AddComponent<FooterUnitLeftSideTopButton>(b => b.TargetGraphic = topImage);
        var decide = UnitDetailArt.Button(footer, "ButtonDecide", "強化", new Vector2(300, 72), new Vector2(150, 0), HomeArt.Accent, 30);
        // Supplies the confirmation's row and item prefabs and the quest link. Raise is called on
        // it further down, once the rest of the canvas exists.
        var overlays = new UnitGrowthOverlays(canvas, templates);
        // Only a template for the dialog, whereas the result panel made next is a live child of
        // the canvas that is built once and kept hidden.
        var content = ConfirmContent(templates, frame);
        var result = Result(canvas, frame);

        var process = new SceneObject("AbilityReinforce", processes);
        // The process finds its parts only through these fields, so a part added to the screen has
        // to be assigned here as well.
        process.AddComponent<GameProcessAbilityReinforceDefault>(d =>
        {
            d._message = message;
            d._txtUserGill = have;
            d._txtUserConsumptionGill = cost;
            d._txtUserRemainGill = remain;
            d._panelSlideTarget = slide;
            d._simpleAbilityController = top.GetComponent<SimpleAbilityElementController>();
            // The next four are templates to be copied, not objects on display; three come from
            // the shared builders and one from ConfirmContent.
            d._prePanelReinforce = tray.Cell;
            d._prelHorizontalContent = overlays.ConfirmRow;
            d._preConfirmGrowthItem = overlays.ConfirmItem;
            d._preReinforceContent = content;
            d._btnReset = tray.Reset;
            d._btnDecide = decide;
            d._selectListController = tray.Tray;
            d._infiniteScrollrect = tray.Grid;
            d._reinforceListScrollController = tray.Cells;
            d._listUpController = tray.Bar;
            d._levelController = tray.Level;
            d._customBtnUnitTop = unitTop;
            d._questLinkController = overlays.QuestLink;
            d._reinforceResultAbilityController = result.Icon;
            d._btnReinforceResultCancel = result.Close;
            d._btnReinforceResultCancelPanel = result.Panel;
            d._animReinforceResult = result.Morph;
            d._txtReinforceSuccess = result.Headline;
            d._txtResultBeforeAbilityDetail = result.Detail;
            d._txtResultBeforeAbilityParam = result.Before;
            d._txtResultAfterAbilityParam = result.After;
        });
        // Shares the object with the default process, but is the one given to the starter, so the
        // screen begins here.
        var start = process.AddComponent<GameProcessAbilityReinforceStart>(s => s._trfCommonMenuButtons = menu);
        overlays.Raise();
        // Comes after Raise so that the result panel ends up as the canvas's last child, whatever
        // order Raise leaves.
        result.Panel.SceneObject.SetAsLastSibling();
        // Set last, when the fields of both processes are filled.
        starter.StartProcess = start;
    }

    /// <summary>
    /// Builds the confirmation's content with empty texts; the controller on the root gathers the
    /// parts that are filled for each ability.
    /// </summary>
    private static SceneObject ConfirmContent(SceneObject templates, SceneObject frame)
    {
        // With a height of 640, y runs from 320 to -320. The name line reaches 290 and the gill
        // line -295, so neither end has room for another row.
        var root = UIFactory.Rect("AbilityReinforceContent", templates, new Vector2(660, 640));
        var ink = AbilityArt.Ink;
        var icon = AbilityArt.SimpleIcon(root, "Icon", frame);
        icon.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-250, 250);
        // Beside the card, inside the dialog's content.
        var level = UnitGrowthPanels.LevelPanel(root, "PanelLevel", new Vector2(90, 180), 480);
        // Relies on LevelPanel putting an Image on its own object; without one this line throws.
        level.SceneObject.GetComponent<Image>()!.Color = HomeArt.Bar;
        // Covers y -10 to -210, and the attention line below begins at -215, so a taller area
        // would run into it.
        var items = UIFactory.Rect("TrnReinforceItemContent", root, new Vector2(640, 200), new Vector2(0, -110));
        // Rows keep their own height; with forced expansion a single row would be stretched over
        // the whole 200.
        items.AddComponent<VerticalLayoutGroup>(g => g.ChildForceExpandHeight = false);
        var attention = GrowthArt.Label(root, "Attention", GrowthTabs.ATTENTION, 22, new Vector2(600, 30), new Vector2(0, -230), GrowthArt.Attention).SceneObject;
        // Off in the template, so a copy shows the note only when goAttention is switched on.
        attention.SetActive(false);
        root.AddComponent<AbilityReinforceDialogContentController>(c =>
        {
            c.TxtName = AbilityArt.Label(root, "TxtName", "", 28, new Vector2(400, 40), new Vector2(80, 270), ink);
            // Found by the names SimpleIcon gives its children. If they change, the field is null
            // without an error and the controller's SetExtraAbilityIcon puts no overlay on.
            c.ImgIcon = icon.FindInChildren("ImgIcon")?.GetComponent<Image>();
            c.RarityLayout = icon.FindInChildren("RarityContent")?.GetComponent<RarityLayoutGroup>();
            c.TxtBeforeAbilityDetail = AbilityArt.Label(root, "TxtBeforeAbilityDetail", "", 20, new Vector2(600, 30), new Vector2(0, 100), ink);
            AbilityArt.Label(root, "LabelParam", "威力", 20, new Vector2(80, 30), new Vector2(-250, 60), ink);
            c.TxtBeforeAbilityParam = AbilityArt.Label(root, "TxtBeforeAbilityParam", "", 24, new Vector2(100, 30), new Vector2(-140, 60), ink);
            AbilityArt.Label(root, "Arrow", "→", 22, new Vector2(40, 30), new Vector2(-60, 60), HomeArt.Accent);
            c.TxtAfterAbilityParam = AbilityArt.Label(root, "TxtAfterAbilityParam", "", 24, new Vector2(100, 30), new Vector2(20, 60), UnitDetailArt.Plus);
            c.TrnReinforceItemContent = items.Transform;
            c.LevelController = level;
            c.goAttention = attention;
            AbilityArt.Label(root, "LabelGill", "所持ギル", 20, new Vector2(140, 30), new Vector2(-220, -280), ink);
            c.TextBeforeGill = AbilityArt.Label(root, "TextBeforeGill", "", 22, new Vector2(160, 30), new Vector2(-60, -280), ink, TextAnchor.MiddleRight);
            c.TextAfterGill = AbilityArt.Label(root, "TextAfterGill", "", 22, new Vector2(160, 30), new Vector2(180, -280), ink, TextAnchor.MiddleRight);
            c._prefabExtraAbilityFrame = frame;
        });
        return root;
    }

    /// <summary>
    /// Hands the parts of the result panel back to Build under names, as several share the type
    /// Text or Button and would be easy to swap.
    /// </summary>
    private sealed record ResultParts(Button Panel, Button Close, SimpleAbilityElementController Icon, Text Headline, Text Detail, Text Before, Text After, Engine.Animation.Animator Morph);

    private static ResultParts Result(SceneObject canvas, SceneObject frame)
    {
        // The backdrop is itself a button, so the process gets two ways to close the result: a
        // press beside the window and the OK button.
        var panel = UIFactory.Button("PanelReinforceResult", canvas, null, new Vector2(1440, 2560), color: HomeArt.Shade);
        // The morph works on the child named "Window", so the name has to stay as it is.
        var window = UIFactory.Image("Window", panel.SceneObject, size: new Vector2(600, 560), color: HomeArt.Plate).SceneObject;
        window.AddComponent<CanvasGroup>();
        // The backdrop carries the morph, which grows its "Window" in on "Open".
        var morph = panel.SceneObject.AddComponent<Engine.Animation.Animator>(a => a.Controller = DialogPrefab.MorphController);
        var ink = AbilityArt.Ink;
        var headline = AbilityArt.Label(window, "TxtReinforceSuccess", "", 40, new Vector2(500, 60), new Vector2(0, 220), HomeArt.Accent, TextAnchor.MiddleCenter);
        var icon = AbilityArt.SimpleIcon(window, "ResultAbility", frame, 130);
        icon.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 80);
        var detail = AbilityArt.Label(window, "TxtResultBeforeAbilityDetail", "", 20, new Vector2(540, 30), new Vector2(0, -50), ink, TextAnchor.MiddleCenter);
        AbilityArt.Label(window, "LabelParam", "威力", 22, new Vector2(80, 34), new Vector2(-180, -110), ink);
        var before = AbilityArt.Label(window, "TxtResultBeforeAbilityParam", "", 28, new Vector2(100, 34), new Vector2(-70, -110), ink, TextAnchor.MiddleCenter);
        AbilityArt.Label(window, "Arrow", "→", 26, new Vector2(40, 34), new Vector2(10, -110), HomeArt.Accent, TextAnchor.MiddleCenter);
        var after = AbilityArt.Label(window, "TxtResultAfterAbilityParam", "", 28, new Vector2(100, 34), new Vector2(90, -110), UnitDetailArt.Plus, TextAnchor.MiddleCenter);
        var close = UnitDetailArt.Button(window, "ButtonClose", "OK", new Vector2(220, 64), new Vector2(0, -220), HomeArt.Accent, 26);
        // Hidden once its content is complete; the process receives the panel and its animator to
        // open it later.
        panel.SceneObject.SetActive(false);
        // The ! depends on SimpleIcon putting a SimpleAbilityElementController on the object it
        // returns.
        return new ResultParts(panel, close, icon.GetComponent<SimpleAbilityElementController>()!, headline, detail, before, after, morph);
    }
}
