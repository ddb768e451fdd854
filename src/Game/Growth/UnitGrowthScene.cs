/*
 * Builds the growth screen's object tree in code and hands each behaviour the objects it works on.
 * Build runs top to bottom inside one build scope: first the visible tree, with Header and Footer
 * returning the parts that need wiring, then the process object with a behaviour for each of the
 * four tabs, the default process and the start process. The tabs share the header's texts, while
 * UnitGrowthPanels and UnitGrowthOverlays supply the tab panels and what opens over them. The
 * order matters: objects must exist before they are wired, and the canvas children are put in
 * their final order near the end.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Deck;
using Game.Home;
using Game.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// The scene "UnitGrowth": the unit's card, name and godhood over the four tabs, the gill and
/// stat lines, the footer's team and decide buttons, the owned-unit list behind the card, the
/// three results, the where-to-get-it pop-up and the confirmation contents.
/// </summary>
public static class UnitGrowthScene
{
    public const string NAME = AppDefine.SceneName.UnitGrowth;
    /// <summary>
    /// These paths repeat the object names given while building, so renaming or reparenting an
    /// object means changing its path as well.
    /// </summary>
    public const string ROOT = "Canvas/PanelGrowthRoot";
    public const string HEADER = ROOT + "/PanelHeader";
    public const string CARD = HEADER + "/ButtonUnitCard";
    public const string TABS = ROOT + "/Tabs";
    public const string PANELS = ROOT + "/PanelTabs";
    public const string REINFORCE = PANELS + "/MovePanelReinforce/PanelReinforce";
    public const string EVOLVE = PANELS + "/MovePanelEvolve/PanelEvolve";
    public const string GODHOOD = PANELS + "/MovePanelGodhood/PanelGodhood";
    public const string INNOVATE = PANELS + "/MovePanelInnovate/PanelInnovate";
    public const string FOOTER = ROOT + "/PanelFooter";
    public const string DECIDE = FOOTER + "/ButtonDecide";
    public const string UNIT_TOP = FOOTER + "/ButtonUnitTop";
    public const string MESSAGE = HEADER + "/TxtMessage";
    public const string GILL = HEADER + "/PanelGill";
    public const string LIST = "Canvas/PanelUnitList";
    public const string RESULTS = "Canvas/PanelResults";
    public const string QUEST_LINK = "Canvas/PanelQuestLink";

    /// <summary>
    /// The path ends in the enum's number, not its name: a type whose value is 2 gives
    /// "Canvas/PanelGrowthRoot/Tabs/Tab2". Renumbering the enum therefore changes the path.
    /// </summary>
    public static string Tab(GameProcessUnitGrowthStart.UnitListType type) => TABS + "/Tab" + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The scope is disposed when the method returns, so the whole tree is created and wired
        // inside it.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        new SceneObject("Slider").AddComponent<PanelSlideInOutController>();
        new SceneObject("ThumbnailCache").AddComponent<UnitThumbnailSpriteResourceCash>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        // The missions a growth or a gift clears are announced over the screen.
        Game.Rewards.ChallengeCommonPopup.AddOnTop(canvas);
        // Twice the 720 x 1280 layout in both directions, so a screen of another shape still shows
        // colour beyond the layout's edges.
        var bg = UIFactory.Image("Bg", canvas, size: new Vector2(1440, 2560), color: GrowthArt.Back);
        bg.RaycastTarget = false;
        var listBg = UIFactory.Rect("PanelListBg", canvas, new Vector2(720, 1280));
        var listBgGroup = listBg.AddComponent<CanvasGroup>();
        UIFactory.Image("Glow", listBg, size: new Vector2(720, 1280), color: GrowthArt.Glow).RaycastTarget = false;

        var root = UIFactory.Rect("PanelGrowthRoot", canvas, new Vector2(720, 1280));
        var header = Header(root);
        var tabs = UnitDetailCardScene.Tabs(root, 160, 155);
        // The TABS path looks for this name, so it is set here whatever the shared tab builder
        // called the object.
        tabs.SceneObject.Name = "Tabs";
        // Measured from the centre, the header covers y 185 to 455, this holder -400 to 120 and
        // the footer -495 to -415. The gap between 120 and 185 is left for the tab row, so a
        // taller panel here would run into it.
        var holder = UIFactory.Rect("PanelTabs", root, new Vector2(700, 520), new Vector2(0, -140));
        var templates = UIFactory.Rect("Templates", canvas);
        // Inactive as a parent, so nothing placed under it is shown while it stays there.
        templates.SetActive(false);
        var frame = UIFactory.Rect("PanelFrame", canvas, stretch: true);

        // At x 720 the 720-wide list covers 360 to 1080, just past the layout's right edge at 360.
        // It therefore starts outside the layout as well as inactive.
        var list = UnitListFramePrefab.UnitFrame(canvas, "PanelUnitList", new Vector2(720, 1000), new Vector2(720, -60));
        list.SceneObject.SetActive(false);
        var popup = UnitListFramePrefab.UnitPopUp(canvas);
        var block = UnitDetailArt.Blocker(canvas, "PanelEditBlock");
        // Made before the panels, because their constructor takes it.
        var overlays = new UnitGrowthOverlays(canvas, templates);
        var footer = Footer(root);

        var process = new SceneObject("Growth", processes);
        var card = process.AddComponent<UnitGrowthResourceCard>();
        _ = card;
        var panels = new UnitGrowthPanels(holder, templates, overlays);
        // The order is owned, cost, remaining; Base below picks the texts by index, so both must
        // change together.
        var common = new[] { header.Gill.Have, header.Gill.Cost, header.Gill.Remain };
        // Gives a tab the header parts that all four share. They are the same objects, not copies,
        // so what one tab writes stays on screen until something writes over it.
        void Base(BaseGameProcessUnitGrowthBehaviour tab)
        {
            tab._growthMessage = header.Message;
            tab._txtUserGill = common[0];
            tab._txtUserConsumptionGill = common[1];
            tab._txtUserRemainGill = common[2];
            tab._parentParameter = header.Parameters.Transform;
        }
        process.AddComponent<GameProcessUnitGrowthReinforce>(t =>
        {
            Base(t);
            panels.WireReinforce(t);
        });
        process.AddComponent<GameProcessUnitGrowthEvolve>(t =>
        {
            Base(t);
            panels.WireEvolve(t);
        });
        process.AddComponent<GameProcessUnitGrowthGodhood>(t =>
        {
            Base(t);
            panels.WireGodhood(t);
        });
        process.AddComponent<GameProcessUnitGrowthInnovate>(t =>
        {
            Base(t);
            panels.WireInnovate(t, canvas);
        });
        // The default process receives what belongs to the screen as a whole. Each panel comes as
        // a pair, the panel itself and the moving parent around it, and the two must not be
        // swapped.
        process.AddComponent<GameProcessUnitGrowthDefault>(d =>
        {
            d._growthRootPanel = root;
            d._unitListFrame = list;
            d._unitDetailPopupController = popup;
            d._growthListBgPanel = listBgGroup;
            d._panelEditBlock = block;
            (d._panelReinforce, d._movePanelReinforce) = panels.Reinforce;
            (d._panelEvolve, d._movePanelEvolve) = panels.Evolve;
            (d._panelGodhood, d._movePanelGodhood) = panels.Godhood;
            (d._panelInnovate, d._movePanelInnovate) = panels.Innovate;
            d._txtUnitName = header.Name;
            d._txtGodhoodLevel = header.Godhood;
            d._imgUnitCard = header.Card;
            d._btnUnitCard = header.CardButton;
            d._tabGroup = tabs;
            d._customBtnUnitTop = footer.Top;
            d._btnDecide = footer.Decide;
        });
        // The same frame goes to DeckCommon below as return parent and title bar parent, so the
        // common menu parts have one home on this canvas.
        var start = process.AddComponent<GameProcessUnitGrowthStart>(s => s._trfCommonMenuButtons = frame);
        new SceneObject("DeckCommon").AddComponent<DeckCommonBehaviour>(c =>
        {
            c.overlayBlockPanel = block;
            c.trfCommonReturnParent = frame;
            c.trfCommonTitleBarParent = frame;
        });
        // The results and pop-ups cover the screen and its frame.
        overlays.Raise();
        // Comes after Raise so that the block ends as the canvas's last child, above the results
        // and pop-ups too.
        block.SetAsLastSibling();
        // Set last, when everything the start process can reach has been built and wired.
        starter.StartProcess = start;
    }

    /// <summary>
    /// Carries the header's objects out to Build, which does the wiring; Header itself knows none
    /// of the processes.
    /// </summary>
    private sealed record HeaderParts(SceneObject Root, Image Card, Button CardButton, Text Name, Text Godhood, Text Message, SceneObject Parameters,
        (Text Have, Text Cost, Text Remain) Gill);

    private static HeaderParts Header(SceneObject root)
    {
        var header = UIFactory.Image("PanelHeader", root, size: new Vector2(700, 270), position: new Vector2(0, 320), color: HomeArt.Panel).SceneObject;
        var cardButton = UIFactory.Button("ButtonUnitCard", header, null, new Vector2(176, 220), new Vector2(-240, 10), color: GrowthArt.CardBack);
        var card = UIFactory.Image("ImgCard", cardButton.SceneObject, size: new Vector2(176, 220), color: Color.White);
        // Lets a tap on the picture reach the card button behind it.
        card.RaycastTarget = false;
        // Until something activates the picture, the button's own back colour shows in its place.
        card.SceneObject.SetActive(false);
        UIFactory.Text("TxtChange", cardButton.SceneObject, "タップで女神変更", 18, HomeArt.BarText, rectSize: new Vector2(200, 26), position: new Vector2(0, -124));
        var name = UIFactory.Text("TxtName", header, "", 32, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(360, 44), new Vector2(60, 105));
        var godhood = UIFactory.Text("TxtGodhoodLevel", header, "", 28, UnitDetailArt.Plus, TextAnchor.MiddleLeft, new Vector2(80, 40), new Vector2(280, 105));
        godhood.SceneObject.SetActive(false);
        var parameters = UIFactory.Rect("Parameter", header, new Vector2(210, 140), new Vector2(-10, 10));
        // Object name first, shown label second. The tabs are handed only the parent's transform,
        // so these names and the child name "Num" serve as keys for finding a stat's text.
        var labels = new[] { ("PanelHP", "HP"), ("PanelRecovery", "回復"), ("PanelPhyAtk", "物攻"), ("PanelMagAtk", "魔攻"), ("PanelSpeed", "速さ") };
        for (var i = 0; i < labels.Length; i++)
        {
            // The rows sit at 56, 28, 0, -28 and -56, and at 28 high they fill the 140-high parent
            // exactly; a sixth would fall outside it.
            var row = UIFactory.Rect(labels[i].Item1, parameters, new Vector2(210, 28), new Vector2(0, 56 - (i * 28)));
            UIFactory.Text("Label", row, labels[i].Item2, 20, HomeArt.BarEdge, TextAnchor.MiddleLeft, new Vector2(70, 28), new Vector2(-65, 0));
            UIFactory.Text("Num", row, "", 22, HomeArt.BarText, TextAnchor.MiddleRight, new Vector2(110, 28), new Vector2(45, 0));
        }
        parameters.SetActive(false);
        var gill = UIFactory.Image("PanelGill", header, size: new Vector2(230, 96), position: new Vector2(220, 10), color: GrowthArt.Line).SceneObject;
        // Adds a label and a value on one line and returns only the value, as the label never
        // changes. The label ends at x -20, where the value's box begins.
        Text Line(string label, string name, float y)
        {
            UIFactory.Text("Label" + name, gill, label, 18, HomeArt.BarEdge, TextAnchor.MiddleLeft, new Vector2(90, 30), new Vector2(-65, y));
            return UIFactory.Text(name, gill, "", 20, HomeArt.BarText, TextAnchor.MiddleRight, new Vector2(130, 30), new Vector2(45, y));
        }
        var have = Line("所持ギル", "TxtUserGill", 30);
        var cost = Line("消費ギル", "TxtUserConsumptionGill", 0);
        var remain = Line("残りギル", "TxtUserRemainGill", -30);
        var message = UIFactory.Text("TxtMessage", header, "", 26, HomeArt.Accent, TextAnchor.MiddleCenter, new Vector2(440, 40), new Vector2(100, -100));
        message.SceneObject.SetActive(false);
        return new HeaderParts(header, card, cardButton, name, godhood, message, parameters, (have, cost, remain));
    }

    private static (FooterUnitLeftSideTopButton Top, Button Decide) Footer(SceneObject root)
    {
        var footer = UIFactory.Rect("PanelFooter", root, new Vector2(720, 80), new Vector2(0, -455));
        var topImage = UIFactory.Image("ButtonUnitTop", footer, size: new Vector2(220, 68), position: new Vector2(-200, 0), color: HomeArt.MenuButton);
        UIFactory.Text("Text", topImage.SceneObject, FooterUnitLeftSideTopButton.UNIT_DECK_BTN_TEXT, 24, HomeArt.MenuButtonText, stretch: true);
        // The image is made first because the button component needs it as its target graphic.
        var top = topImage.SceneObject.AddComponent<FooterUnitLeftSideTopButton>(b => b.TargetGraphic = topImage);
        var decide = UnitDetailArt.Button(footer, "ButtonDecide", "決定", new Vector2(300, 72), new Vector2(150, 0), HomeArt.Accent, 30);
        return (top, decide);
    }
}
