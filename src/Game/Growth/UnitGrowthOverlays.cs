/*
 * Builds the overlays of the growth screen in one constructor run and exposes them as get-only
 * properties. The results, the quest-link pop-up and the item balloon go under the canvas, while
 * the confirmation bodies, their rows and cells, the help and the evolve animation pieces go under
 * templates. A Build method creates a subtree and then adds the controller whose fields point into
 * it; filling texts and starting animations is left to those controllers. Raise later puts the
 * canvas overlays in front. BuildQuestLink and BuildFlavor are static and visible outside the
 * class, so another screen can build its own.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.Quests;
using Game.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// What covers the growth screen: the three results, the where-to-get-it pop-up, the item balloon,
/// and the templates of the confirmation contents and the godhood help.
/// </summary>
internal sealed class UnitGrowthOverlays
{
    /// <summary>
    /// Must not exceed the length of SuccessTexts, since BuildReinforceResult indexes that array up
    /// to this count: a 3 here with two texts would throw while the screen is being built.
    /// </summary>
    public const int SUCCESS_PATTERNS = 2;
    private static readonly string[] SuccessTexts = ["強化成功！", "大成功！"];

    // The confirmation contents and the help sit on the shared dialog's pale window: dark ink, a deeper green.
    private static readonly Color Ink = HomeArt.PlateText;
    private static readonly Color InkPlus = Color.FromHex("#2e8b3a");

    /// <summary>
    /// Parent of the three result panels, so that Raise can move them together with one call.
    /// </summary>
    private readonly SceneObject _results;

    public UnitReinforceResultAnimController ReinforceResult { get; }
    public UnitEvolveResultAnimController EvolveResult { get; }
    public UnitGodhoodResultAnimController GodhoodResult { get; }
    public ItemDetailQuestLinkController QuestLink { get; }
    public GrowthItemFlavorController Flavor { get; }
    public GodhoodParamsContentController GodhoodHelp { get; }
    public SceneObject ReinforceContent { get; }
    public SceneObject GrowthContent { get; }
    public SceneObject ConfirmRow { get; }
    public SceneObject ConfirmItem { get; }

    public UnitGrowthOverlays(SceneObject canvas, SceneObject templates)
    {
        _results = UIFactory.Rect("PanelResults", canvas, stretch: true);
        ConfirmRow = UIFactory.Rect("ConfirmRow", templates, new Vector2(600, 130));
        // The cells sit at the top of their row, so the counts under them stay inside it.
        GrowthArt.Grid(ConfirmRow, 100, new Vector2(60, 0), 4).ChildAlignment = TextAnchor.UpperCenter;
        // A cell is 100 high and its counts hang 26 below it, 126 in all, so a preferred height of
        // 140 leaves 14 before the next row.
        ConfirmRow.AddComponent<LayoutElement>(e => e.PreferredHeight = 140);
        ConfirmItem = ConfirmItemTemplate(templates);
        ReinforceResult = BuildReinforceResult(_results);
        EvolveResult = BuildEvolveResult(_results, templates);
        GodhoodResult = BuildGodhoodResult(_results);
        QuestLink = BuildQuestLink(canvas, templates);
        Flavor = BuildFlavor(canvas);
        GodhoodHelp = BuildGodhoodHelp(templates);
        ReinforceContent = BuildReinforceContent(templates);
        GrowthContent = BuildGrowthContent(templates);
    }

    /// <summary>
    /// Each call moves its object to the end, so the last one wins: the balloon ends above the
    /// quest-link pop-up, and that above the results. Call it after other things have been added to
    /// the canvas, or they will cover these.
    /// </summary>
    public void Raise()
    {
        _results.SetAsLastSibling();
        QuestLink.SceneObject.SetAsLastSibling();
        Flavor.SceneObject.SetAsLastSibling();
    }

    /// <summary>
    /// Returns the root switched off, so a result stays hidden until it is activated. The size is
    /// twice the 720 by 1280 of the other roots in both directions, which keeps the shade reaching
    /// past their edges.
    /// </summary>
    private static SceneObject Backdrop(SceneObject parent, string name)
    {
        var root = UIFactory.Image(name, parent, size: new Vector2(1440, 2560), color: HomeArt.Shade).SceneObject;
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The glow is created first and so lies behind whatever the caller adds. The skip button is
    /// created early too, so each caller has to move it to the end once its own children exist.
    /// </summary>
    private static (Button Skip, SceneObject Bg) SkipAndBg(SceneObject root)
    {
        var bg = UIFactory.Image("PanelAnimationBg", root, size: new Vector2(1440, 2560), color: GrowthArt.Glow).SceneObject;
        // The glow covers the full area, so it must not catch the taps meant for the button.
        bg.GetComponent<Image>()!.RaycastTarget = false;
        bg.SetActive(false);
        // With an alpha of 0.01 the button is all but invisible although it covers the whole
        // backdrop; the hint is its child and moves with it.
        var skip = UIFactory.Button("BtnSkip", root, null, new Vector2(1440, 2560), color: new Color(0f, 0f, 0f, 0.01f));
        GrowthArt.Label(skip.SceneObject, "Hint", "タップでスキップ", 22, new Vector2(400, 40), new Vector2(0, -560));
        return (skip, bg);
    }

    /// <summary>Stat rows "PanelHP", "PanelRecovery", "PanelPhyAtk", "PanelMagAtk" with "Num" and "PlusNum".</summary>
    private static SceneObject StatRows(SceneObject parent, Vector2 at, string[] order, bool onPale = false)
    {
        // A pale background changes only the two number colours; the labels and arrows look the
        // same on both.
        var text = onPale ? Ink : HomeArt.BarText;
        var plus = onPale ? InkPlus : UnitDetailArt.Plus;
        var rows = UIFactory.Rect("Parameter", parent, new Vector2(560, 200), at);
        // Each name in order must be a key here, because the lookup in the loop throws on an
        // unknown one.
        var labels = new Dictionary<string, string> { ["PanelHP"] = "HP", ["PanelRecovery"] = "回復", ["PanelPhyAtk"] = "物攻", ["PanelMagAtk"] = "魔攻" };
        for (var i = 0; i < order.Length; i++)
        {
            // Four rows land at 66, 22, -22 and -66, each 44 high and touching the next, so they
            // fill 176 of the 200 with 12 spare above and below.
            var row = UIFactory.Rect(order[i], rows, new Vector2(560, 44), new Vector2(0, 66 - (i * 44)));
            GrowthArt.Label(row, "Label", labels[order[i]], 22, new Vector2(120, 36), new Vector2(-200, 0), HomeArt.BarEdge);
            // The controllers are given only the transform of the parent, not these texts, so the
            // row and child names are what they have to find them by; rename them only together
            // with that code.
            GrowthArt.Label(row, "Num", "", 26, new Vector2(140, 36), new Vector2(-40, 0), text);
            GrowthArt.Label(row, "Arrow", "→", 22, new Vector2(40, 36), new Vector2(60, 0), HomeArt.Accent);
            GrowthArt.Label(row, "PlusNum", "", 26, new Vector2(140, 36), new Vector2(160, 0), plus);
        }
        return rows;
    }

    /// <summary>
    /// The two orders differ in where recovery stands, second here and last for godhood. Only
    /// positions follow from them, since the row names stay the same.
    /// </summary>
    private static readonly string[] ReinforceOrder = ["PanelHP", "PanelRecovery", "PanelPhyAtk", "PanelMagAtk"];
    private static readonly string[] GodhoodOrder = ["PanelHP", "PanelPhyAtk", "PanelMagAtk", "PanelRecovery"];

    private static UnitReinforceResultAnimController BuildReinforceResult(SceneObject parent)
    {
        // From top to bottom the pieces do not overlap: the success text spans 480 to 560, the
        // card -20 to 480, the used items -95 to -25 and the pop-up -510 to -130. The skip hint
        // lies below them at -560.
        var root = Backdrop(parent, "PanelReinforceResult");
        var (skip, bg) = SkipAndBg(root);
        var cardRoot = UIFactory.Rect("Card", root, new Vector2(400, 500), new Vector2(0, 230));
        var card = UIFactory.Image("ImgCard", cardRoot, size: new Vector2(400, 500), color: Color.White);
        card.RaycastTarget = false;
        // The animation sits on the wrapper and the picture on its child, so the controller can
        // change the picture without touching the animated object.
        var cardAnim = GrowthAnimations.AddOneShot(cardRoot, "GrowthReinforceCard", GrowthAnimations.REINFORCE_SECONDS);
        var items = UIFactory.Rect("Items", root, new Vector2(640, 70), new Vector2(0, -60));
        // Ten cells of 60 with gaps of 4 take 636 of the 640, so a longer tray would need smaller
        // cells or a wider area.
        GrowthArt.Grid(items, 60, new Vector2(4, 0), UnitGrowthPanels.TRAY_SLOTS);
        var used = new Image[UnitGrowthPanels.TRAY_SLOTS];
        for (var i = 0; i < used.Length; i++)
        {
            // The names count from 1 and the array from 0, so used[0] is "ImgItem1".
            used[i] = GrowthArt.Icon(items, "ImgItem" + (i + 1).ToString(CultureInfo.InvariantCulture), 60);
        }
        var itemAnim = GrowthAnimations.AddOneShot(items, "GrowthReinforceItems", 1.0f);
        var texts = new SceneObject[SUCCESS_PATTERNS];
        for (var i = 0; i < texts.Length; i++)
        {
            // All patterns share one spot, so only one should be active at a time. The index in
            // GoSuccessMozi is the index in SuccessTexts: 0 gives the plain success and 1 the
            // great one.
            var mozi = GrowthArt.Label(root, "SuccessMozi" + (i + 1).ToString(CultureInfo.InvariantCulture), SuccessTexts[i], 56, new Vector2(600, 80), new Vector2(0, 520), HomeArt.Accent).SceneObject;
            // The returned animation is not kept, as the controller receives only the object of
            // each text.
            GrowthAnimations.AddOneShot(mozi, "GrowthReinforceMozi", 1.2f);
            mozi.SetActive(false);
            texts[i] = mozi;
        }
        var popup = GrowthArt.Panel(root, "PanelParamPopUp", new Vector2(620, 380), new Vector2(0, -320));
        var name = GrowthArt.Label(popup, "TxtName", "", 30, new Vector2(400, 44), new Vector2(-60, 150), anchor: TextAnchor.MiddleLeft);
        var godhood = GrowthArt.Label(popup, "TxtGodhoodLevel", "", 26, new Vector2(80, 40), new Vector2(200, 150), UnitDetailArt.Plus);
        GrowthArt.Label(popup, "LabelLv", "Lv", 22, new Vector2(40, 36), new Vector2(-240, 100), HomeArt.BarEdge);
        var prev = GrowthArt.Label(popup, "TxtPrevLevel", "", 28, new Vector2(60, 40), new Vector2(-190, 100));
        GrowthArt.Label(popup, "Arrow", "→", 24, new Vector2(40, 36), new Vector2(-140, 100), HomeArt.Accent);
        var next = GrowthArt.Label(popup, "TxtNextLevel", "", 28, new Vector2(60, 40), new Vector2(-90, 100), HomeArt.Accent);
        GrowthArt.Label(popup, "Slash", "/", 22, new Vector2(20, 36), new Vector2(-50, 100));
        var max = GrowthArt.Label(popup, "TxtMaxLevel", "", 24, new Vector2(60, 36), new Vector2(-10, 100));
        var stats = StatRows(popup, new Vector2(0, -60), ReinforceOrder);
        // Hidden apart from the root, so that opening the result shows the card and items first
        // and the numbers only when the controller turns them on.
        popup.SetActive(false);
        // The card, items, texts and pop-up were all added after the button and would lie over it;
        // moving it last keeps a tap anywhere reaching the skip.
        skip.SceneObject.SetAsLastSibling();
        return root.AddComponent<UnitReinforceResultAnimController>(c =>
        {
            c.BtnSkip = skip;
            c.PanelAnimationBg = bg;
            c.ImgReinforceCard = card;
            c.ImgUseReinforceItem = used;
            c.GoSuccessMozi = texts;
            c.AnimSuccessCard = cardAnim;
            c.AnimSuccessItem = itemAnim;
            c.PanelParamPopUp = popup;
            c.TxtName = name;
            c.TxtGodhoodLevel = godhood;
            c.TxtPrevLevel = prev;
            c.TxtNextLevel = next;
            c.TxtMaxLevel = max;
            c.ParentParameter = stats.Transform;
        });
    }

    /// <summary>
    /// Unlike the other two results, the moving parts are not built under the root. It gets two
    /// empty parents, and the card and background pieces are made under templates and passed on as
    /// PreEvolveAnim and PreBGEvolveAnim.
    /// </summary>
    private static UnitEvolveResultAnimController BuildEvolveResult(SceneObject parent, SceneObject templates)
    {
        var root = Backdrop(parent, "PanelEvolveResult");
        var (skip, bg) = SkipAndBg(root);
        // Created before the card parent, so the background stays behind the card.
        var bgParent = UIFactory.Rect("BgAnim", root, new Vector2(720, 1280));
        var cardParent = UIFactory.Rect("CardAnim", root, new Vector2(720, 1280));
        var bgTemplate = UIFactory.Image("EvolveBg", templates, size: new Vector2(720, 1280), color: GrowthArt.Glow).SceneObject;
        bgTemplate.GetComponent<Image>()!.RaycastTarget = false;
        var bgAnim = GrowthAnimations.AddEvolve(bgTemplate, "GrowthEvolveBg", "BgStandard", "BgIllustChange", false);
        // The component sits on the root of the template, so code holding that object reaches the
        // animation through GetComponent instead of searching by name; EvolveAnimField below does
        // the same for the card.
        bgTemplate.AddComponent<EvolveAnimBgField>(f => f.AnimEvolveBg = bgAnim);
        var cardTemplate = UIFactory.Rect("EvolveCard", templates, new Vector2(720, 1280));
        var cards = UIFactory.Rect("Cards", cardTemplate, new Vector2(400, 500), new Vector2(0, 160));
        Image Card(SceneObject under, string name)
        {
            var image = UIFactory.Image(name, under, size: new Vector2(400, 500), color: Color.White);
            image.RaycastTarget = false;
            return image;
        }
        // "After" is created first and therefore lies under "Before", so the old card covers the
        // new one until the animation changes that. Within each side the colour image likewise
        // lies under the card image.
        var after = UIFactory.Rect("After", cards, new Vector2(400, 500));
        var afterColor = Card(after, "SpriteEvolveCardAfterColor");
        var afterCard = Card(after, "SpriteEvolveCardAfter");
        var before = UIFactory.Rect("Before", cards, new Vector2(400, 500));
        var beforeColor = Card(before, "SpriteEvolveCardBeforeColor");
        var beforeCard = Card(before, "SpriteEvolveCardBefore");
        // One group per side lets its two images fade together.
        after.AddComponent<CanvasGroup>();
        before.AddComponent<CanvasGroup>();
        var cardAnim = GrowthAnimations.AddEvolve(cards, "GrowthEvolveCard", "CardStandard", "CardIllustChange", true);
        var star = GrowthArt.Label(cardTemplate, "Star", "★", 64, new Vector2(600, 80), new Vector2(0, -160), UnitDetailArt.Star).SceneObject;
        // The second argument of Range is a count, not an end: 2 and 5 give StarRare2 to
        // StarRare6, which together with StarRare1 makes six rarity names.
        var starAnim = GrowthAnimations.AddEvolve(star, "GrowthEvolveStar", "StarRare1", "StarRareIllustChange", false,
            Enumerable.Range(2, 5).Select(r => "StarRare" + r.ToString(CultureInfo.InvariantCulture)));
        var eff = GrowthArt.Label(cardTemplate, "Eff", "進化！", 56, new Vector2(600, 80), new Vector2(0, 480), HomeArt.Accent).SceneObject;
        var effAnim = GrowthAnimations.AddEvolve(eff, "GrowthEvolveEff", "EffStandard", "EffIllustChange", false);
        cardTemplate.AddComponent<EvolveAnimField>(f =>
        {
            f.SpriteEvolveCardBefore = beforeCard;
            f.SpriteEvolveCardBeforeColor = beforeColor;
            f.SpriteEvolveCardAfter = afterCard;
            f.SpriteEvolveCardAfterColor = afterColor;
            f.AnimEvolveStar = starAnim;
            f.AnimEvolveCard = cardAnim;
            f.AnimEvolveEff = effAnim;
        });
        // Both parents were added after the button, so it has to go last to stay above whatever is
        // placed in them.
        skip.SceneObject.SetAsLastSibling();
        return root.AddComponent<UnitEvolveResultAnimController>(c =>
        {
            c.BtnSkip = skip;
            c.PanelAnimationBg = bg;
            c.TrfEvolveAnimParent = cardParent.Transform;
            c.TrfBGEvolveAnimParent = bgParent.Transform;
            c.PreEvolveAnim = cardTemplate;
            c.PreBGEvolveAnim = bgTemplate;
        });
    }

    /// <summary>
    /// Follows the reinforce result, with a circle behind the card and an extra ability line in the
    /// pop-up in place of the used items and the level line.
    /// </summary>
    private static UnitGodhoodResultAnimController BuildGodhoodResult(SceneObject parent)
    {
        var root = Backdrop(parent, "PanelGodhoodResult");
        var (skip, bg) = SkipAndBg(root);
        // A picture, not a glyph: the card stands on it, covering its middle.
        var circleImage = Game.Resources.MarkSprites.Put(UIFactory.Image("MagicCircle", root, size: new Vector2(600, 600), position: new Vector2(0, 230), color: GrowthArt.Attention), Game.Resources.MarkSprites.SPARK);
        // The circle is only decoration, so it lets touches through.
        circleImage.RaycastTarget = false;
        var circle = circleImage.SceneObject;
        var circleAnim = GrowthAnimations.AddOneShot(circle, "GrowthGodhoodCircle", 2.0f);
        // Shares its centre with the circle and is created after it: 400 by 500 over 600 by 600
        // leaves 100 of the circle showing at each side and 50 above and below.
        var cardRoot = UIFactory.Rect("Card", root, new Vector2(400, 500), new Vector2(0, 230));
        var card = UIFactory.Image("SpriteGodhoodCard", cardRoot, size: new Vector2(400, 500), color: Color.White);
        card.RaycastTarget = false;
        var cardAnim = GrowthAnimations.AddOneShot(cardRoot, "GrowthGodhoodCard", GrowthAnimations.GODHOOD_SECONDS);
        // There is a single text, so it stays active under the inactive root, unlike the success
        // texts of the reinforce result.
        var moji = GrowthArt.Label(root, "GodhoodMoji", "神格上昇！", 56, new Vector2(600, 80), new Vector2(0, 520), GrowthArt.Attention).SceneObject;
        var mojiAnim = GrowthAnimations.AddOneShot(moji, "GrowthGodhoodMoji", 1.2f);
        var popup = GrowthArt.Panel(root, "PanelParamPopUp", new Vector2(620, 420), new Vector2(0, -330));
        var name = GrowthArt.Label(popup, "TxtName", "", 30, new Vector2(400, 44), new Vector2(-60, 170), anchor: TextAnchor.MiddleLeft);
        var level = GrowthArt.Label(popup, "TxtGodhoodLevelAfter", "", 30, new Vector2(100, 44), new Vector2(200, 170), UnitDetailArt.Plus);
        var stats = StatRows(popup, new Vector2(0, 20), GodhoodOrder);
        // The stats span -80 to 120 here, which keeps the foot of the pop-up free for this line at
        // -185 to -135. It has its own switch, so the pop-up can open without it.
        var up = UIFactory.Rect("PanelAbilityUp", popup, new Vector2(600, 50), new Vector2(0, -160));
        GrowthArt.Label(up, "Label", "聖戦アビリティ", 20, new Vector2(160, 30), new Vector2(-210, 0), HomeArt.BarEdge);
        var abilityName = GrowthArt.Label(up, "TextAfterAbilityName", "", 22, new Vector2(260, 30), new Vector2(20, 0), anchor: TextAnchor.MiddleLeft);
        var abilityPlus = GrowthArt.Label(up, "TextAfterAbilityPlus", "", 22, new Vector2(100, 30), new Vector2(240, 0), UnitDetailArt.Plus);
        up.SetActive(false);
        popup.SetActive(false);
        skip.SceneObject.SetAsLastSibling();
        return root.AddComponent<UnitGodhoodResultAnimController>(c =>
        {
            c.BtnSkip = skip;
            c.PanelAnimationBg = bg;
            c.SpriteGodhoodCard = card;
            c.AnimGodhoodMoji = mojiAnim;
            c.AnimGodhoodCard = cardAnim;
            c.AnimMagicCirce = circleAnim;
            c.TxtName = name;
            c.TxtGodhoodLevelAfter = level;
            c.PanelParamPopUp = popup;
            c.ParentParameter = stats.Transform;
            c.PanelAbilityUp = up;
            c.TextAfterAbilityName = abilityName;
            c.TextAfterAbilityPlus = abilityPlus;
        });
    }

    /// <summary>The where-to-get-it pop-up; the ability refine screen has one too.</summary>
    public static ItemDetailQuestLinkController BuildQuestLink(SceneObject canvas, SceneObject templates)
    {
        // The root with the controller stays active; only the backdrop is switched off at the end.
        // Since the window is a child of the backdrop, that one switch hides or shows the whole
        // pop-up.
        var root = UIFactory.Rect("PanelQuestLink", canvas, new Vector2(720, 1280));
        // The shade is itself a button and goes to the controller as BtnCancelPanel, separate from
        // the close button inside the window.
        var backdrop = UIFactory.Button("BtnCancelPanel", root, null, new Vector2(1440, 2560), color: HomeArt.Shade);
        var window = GrowthArt.Panel(backdrop.SceneObject, "Window", new Vector2(660, 900), Vector2.Zero);
        window.AddComponent<CanvasGroup>();
        // The backdrop carries the dialogs' morph, which grows its "Window" in on "Open".
        var morph = backdrop.SceneObject.AddComponent<Engine.Animation.Animator>(a => a.Controller = DialogPrefab.MorphController);
        var icon = GrowthArt.Icon(window, "ImgIcon", 110, new Vector2(-240, 360));
        var name = GrowthArt.Label(window, "TxtName", "", 30, new Vector2(440, 44), new Vector2(60, 390), anchor: TextAnchor.MiddleLeft);
        var detail = UIFactory.Text("TxtDetail", window, "", 22, HomeArt.BarText, TextAnchor.UpperLeft, new Vector2(440, 80), new Vector2(60, 320));
        GrowthArt.Label(window, "Caption", "入手場所", 24, new Vector2(600, 36), new Vector2(0, 260), HomeArt.BarEdge, TextAnchor.MiddleLeft);
        var content = UIFactory.Rect("QuestLinkContent", window, new Vector2(640, 620), new Vector2(0, -70));
        // Entries are packed from the top with 10 between them, so a short list is not stretched
        // over the height.
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 10;
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.ChildForceExpandHeight = false;
        });
        var nothing = GrowthArt.Label(window, "TxtNothing", "", 26, new Vector2(600, 60), new Vector2(0, 100));
        nothing.SceneObject.SetActive(false);
        var cancel = UnitDetailArt.Button(window, "BtnCancel", "閉じる", new Vector2(240, 70), new Vector2(0, -400));
        var stage = QuestScenePrefabs.StageRow(templates);
        // Switched on whatever state StageRow leaves it in, so the row passed as _preStageLink is
        // itself active; the chip is passed just as Chip returns it.
        stage.SetActive(true);
        var chip = QuestEventListScene.Chip(templates);
        backdrop.SceneObject.SetActive(false);
        return root.AddComponent<ItemDetailQuestLinkController>(c =>
        {
            c.ImgIcon = icon;
            c.TxtName = name;
            c.TxtDetail = detail;
            c.BtnCancel = cancel;
            c.BtnCancelPanel = backdrop;
            c._trfQuestLinkContent = content.Transform;
            c._preStageLink = stage;
            c._preEventButtonArea = chip;
            // This text starts blank and hidden, and the usual wording travels separately as
            // _textDefaultNothing, so the controller can write another message into the same text.
            c._txtNothing = nothing;
            c._textDefaultNothing = "入手場所はありません";
            c._animator = morph;
        });
    }

    internal static GrowthItemFlavorController BuildFlavor(SceneObject canvas)
    {
        // The root stays active because it carries the animator and the controller; only the block
        // and the tooltip are switched off.
        var root = UIFactory.Rect("PanelItemFlavor", canvas, new Vector2(720, 1280));
        var block = UIFactory.Image("PanelBlock", root, size: new Vector2(1440, 2560), color: new Color(0f, 0f, 0f, 0.2f)).SceneObject;
        block.SetActive(false);
        // With the pivot at the foot, the y given to the tooltip is its lower edge: placed at 100,
        // the 120 high box spans 100 to 220.
        var tooltip = UIFactory.Image("Tooltip", root, size: new Vector2(600, 120), color: HomeArt.Plate);
        // Placed by its foot, so the balloon stands over the held item instead of covering it.
        tooltip.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var text = UIFactory.Text("TxtDetail", tooltip.SceneObject, "", 24, HomeArt.PlateText, TextAnchor.MiddleCenter, new Vector2(560, 100));
        tooltip.SceneObject.SetActive(false);
        // "Open" grows the tooltip in from a little smaller and "Close" shrinks it, as the quest's item tooltip does;
        // the box takes no touches, the block behind it holds them.
        tooltip.RaycastTarget = false;
        // Turning off RaycastTarget covers only the box image; the group also covers the text
        // inside it.
        tooltip.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        root.AddComponent<Engine.Animation.Animator>(a => a.Controller = Game.UI.DialogMorph.ItemSummary.Controller);
        return root.AddComponent<GrowthItemFlavorController>(c =>
        {
            c._txtDetail = text;
            c._rectTrnTooltip = tooltip.RectTransform;
            c._panelBlock = block;
        });
    }

    /// <summary>
    /// Makes an empty column for the rows and one row template. The template lies under templates
    /// rather than in the column, so it never shows up as an extra line.
    /// </summary>
    private static GodhoodParamsContentController BuildGodhoodHelp(SceneObject templates)
    {
        var root = UIFactory.Rect("GodhoodParams", templates, new Vector2(640, 400), new Vector2(0, -20));
        var rows = UIFactory.Rect("BasePanel", root, new Vector2(640, 400));
        rows.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.ChildForceExpandHeight = false;
        });
        var row = UIFactory.Rect("Row", templates, new Vector2(640, 50));
        // At 50 each, eight rows fill the 400 of the column.
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = 50);
        // The rows keep the dark of the screen, so the first level's white value reads on them.
        UIFactory.Image("Bg", row, color: HomeArt.Bar, stretch: true).RaycastTarget = false;
        // The last row stands out in a deep tone: its green level and added level and its white name read on it.
        var bgImage = UIFactory.Image("ImgGodhoodBG", row, color: GrowthArt.Highlight, stretch: true);
        bgImage.RaycastTarget = false;
        var level = GrowthArt.Label(row, "TxtGodhoodLevel", "", 24, new Vector2(100, 40), new Vector2(-250, 0), UnitDetailArt.Plus);
        var param = GrowthArt.Label(row, "TxtGodhoodParam", "", 24, new Vector2(140, 40), new Vector2(-120, 0));
        // The digits stand on the same spot as TxtGodhoodParam, so a row should show only one of
        // the two. Both go to the row controller.
        var font = GrowthDigits.Build(row, "SpriteFont", 4, 30, new Vector2(-120, 0));
        var gvg = GrowthArt.Label(row, "TxtGVGAbilityName", "", 22, new Vector2(380, 40), new Vector2(120, 0), anchor: TextAnchor.MiddleLeft);
        // Centred at -24 and 2 high, the line runs along the lower edge of the 50 high row.
        var line = UIFactory.Image("ImgLine", row, size: new Vector2(620, 2), position: new Vector2(0, -24), color: HomeArt.BarEdge);
        row.AddComponent<GodhoodParamsInfoController>(c =>
        {
            c._txtGodhoodLevel = level;
            c._txtGodhoodParam = param;
            c._spriteFontController = font;
            c._imgGodhoodBG = bgImage;
            c._txtGVGAbilityName = gvg;
            c._imgLine = line;
        });
        return root.AddComponent<GodhoodParamsContentController>(c =>
        {
            c._basePanel = rows.Transform;
            c._preGodhoodParam = row;
        });
    }

    /// <summary>
    /// Builds one material cell for the confirmations: the icon and stars lie inside the 100 by 100
    /// box, the counts before and after below it.
    /// </summary>
    private static SceneObject ConfirmItemTemplate(SceneObject templates)
    {
        var root = UIFactory.Image("ConfirmItem", templates, size: new Vector2(100, 100), color: GrowthArt.Cell);
        var icon = GrowthArt.Icon(root.SceneObject, "ImgIcon", 80, new Vector2(0, 8));
        var stars = GrowthArt.Stars(root.SceneObject, new Vector2(0, -38), 90, 14);
        // The counts span -76 to -52 while the box ends at -50, so a layout that knows only the
        // size of the cell has to be given the extra room, as ConfirmRow is.
        var before = GrowthArt.Label(root.SceneObject, "TxtBeforeAmount", "", 18, new Vector2(50, 24), new Vector2(-30, -64), Ink);
        GrowthArt.Label(root.SceneObject, "Arrow", "→", 16, new Vector2(20, 24), new Vector2(0, -64), HomeArt.Accent);
        var after = GrowthArt.Label(root.SceneObject, "TxtAfterAmount", "", 18, new Vector2(50, 24), new Vector2(32, -64), InkPlus);
        root.SceneObject.AddComponent<ConfirmGrowthItemHolderController>(c =>
        {
            c.ImgIcon = icon;
            c.TxtBeforeAmount = before;
            c.TxtAfterAmount = after;
            c.RarityContent = stars;
        });
        return root.SceneObject;
    }

    /// <summary>
    /// Builds the gil line at height y and returns its two number texts, which the content
    /// controllers keep as TextBeforeGill and TextAfterGill. Both are aligned right, so amounts of
    /// different lengths keep their last digit in place.
    /// </summary>
    private static (Text Before, Text After) GillLines(SceneObject parent, float y)
    {
        GrowthArt.Label(parent, "LabelGill", "ギル", 22, new Vector2(80, 36), new Vector2(-250, y), HomeArt.BarEdge);
        var before = GrowthArt.Label(parent, "TextBeforeGill", "", 24, new Vector2(180, 36), new Vector2(-110, y), Ink, TextAnchor.MiddleRight);
        GrowthArt.Label(parent, "Arrow", "→", 22, new Vector2(40, 36), new Vector2(10, y), HomeArt.Accent);
        var after = GrowthArt.Label(parent, "TextAfterGill", "", 24, new Vector2(180, 36), new Vector2(130, y), Ink, TextAnchor.MiddleRight);
        // The rest is coloured by the content, so it sits on a dark strip where its cyan reads.
        var strip = UIFactory.Image("Strip", parent, size: new Vector2(200, 40), position: new Vector2(130, y), color: HomeArt.Bar);
        strip.RaycastTarget = false;
        // The strip is created after the text and would cover it. Taking over the index of the
        // text pushes the text one place later: with the text at 3 and the strip at 4, the strip
        // ends at 3 and the text at 4, in front.
        strip.SceneObject.SiblingIndex = after.SceneObject.SiblingIndex;
        return (before, after);
    }

    /// <summary>
    /// 160 by 200 has the same 4 to 5 shape as the 400 by 500 cards of the results, so the same
    /// picture keeps its proportions.
    /// </summary>
    private static Image SmallCard(SceneObject parent, Vector2 at)
    {
        var card = UIFactory.Image("ImgCard", parent, size: new Vector2(160, 200), position: at, color: Color.White);
        card.RaycastTarget = false;
        return card;
    }

    /// <summary>
    /// A fixed area without scrolling, for contents with few rows; rows beyond its height would run
    /// out below it.
    /// </summary>
    private static Transform ItemArea(SceneObject parent, Vector2 at, float height)
    {
        var area = UIFactory.Rect("ItemContent", parent, new Vector2(600, height), at);
        area.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.ChildForceExpandHeight = false;
        });
        return area.Transform;
    }

    /// <summary>
    /// The rows of a confirmation that may hold more materials than its space shows (a full tray is up
    /// to ten, four rows): each row keeps its height with the counts under its cells, and the rows
    /// scroll inside the area instead of being squeezed onto each other and onto the lines below.
    /// </summary>
    private static Transform ScrolledItemArea(SceneObject parent, Vector2 at, float height)
    {
        // View and content start at the same size, so nothing scrolls while it is empty.
        var scroll = UIFactory.ScrollView("ItemScroll", parent, new Vector2(600, height), new Vector2(600, height), position: at, background: Color.Clear);
        var content = scroll.Content!.SceneObject;
        // Gives the content the same object name that ItemArea uses.
        content.Name = "ItemContent";
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.ChildForceExpandHeight = false;
        });
        // Lets the content grow with its rows, which is what creates the scroll range: in a view
        // of 160, one row of 140 fits, while two rows make 280 and scroll by 120.
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        return content.Transform;
    }

    private static SceneObject BuildReinforceContent(SceneObject templates)
    {
        var root = UIFactory.Rect("ReinforceContent", templates, new Vector2(660, 640), new Vector2(0, 10));
        var name = GrowthArt.Label(root, "TxtName", "", 28, new Vector2(400, 40), new Vector2(80, 290), Ink, TextAnchor.MiddleLeft);
        var card = SmallCard(root, new Vector2(-240, 190));
        // Beside the card, inside the dialog's content.
        var level = UnitGrowthPanels.LevelPanel(root, "PanelLevel", new Vector2(90, 200), 480);
        // Relies on LevelPanel putting an Image on its own object; without one GetComponent
        // returns null and the build throws here.
        level.SceneObject.GetComponent<Image>()!.Color = HomeArt.Bar;
        var stats = StatRows(root, new Vector2(80, 20), ReinforceOrder, onPale: true);
        // The view spans -232 to -72. The lowest stat row ends at -68 just above it and the
        // attention line starts at -237 just below, so a taller view would run into one of them.
        var items = ScrolledItemArea(root, new Vector2(0, -152), 160);
        // The wording is fixed here and the controller gets only the object, to show or hide it.
        var attention = GrowthArt.Label(root, "Attention", GrowthTabs.ATTENTION, 22, new Vector2(600, 30), new Vector2(0, -252), GrowthArt.Attention).SceneObject;
        attention.SetActive(false);
        var (before, after) = GillLines(root, -290);
        root.AddComponent<UnitReinforceDialogContentController>(c =>
        {
            c.TxtName = name;
            c.ImgCard = card;
            c.TrnReinforceItemContent = items;
            c.LevelController = level;
            c.ParentParameter = stats.Transform;
            c.goAttention = attention;
            c.TextBeforeGill = before;
            c.TextAfterGill = after;
        });
        return root;
    }

    private static SceneObject BuildGrowthContent(SceneObject templates)
    {
        var root = UIFactory.Rect("GrowthContent", templates, new Vector2(660, 640), new Vector2(0, 10));
        var name = GrowthArt.Label(root, "TxtName", "", 30, new Vector2(360, 44), new Vector2(60, 260), Ink, TextAnchor.MiddleLeft);
        var godhood = GrowthArt.Label(root, "TxtGodhoodLevel", "", 26, new Vector2(80, 40), new Vector2(280, 260), InkPlus);
        var card = SmallCard(root, new Vector2(-240, 190));
        // The area spans -70 to 230, between the name above and the attention line below; two rows
        // of 140 take 280 of its 300.
        var items = ItemArea(root, new Vector2(60, 80), 300);
        // Passed as a Text, not just an object as in the reinforce content, because the wording
        // starts empty and has to be written as well as shown.
        var attention = GrowthArt.Label(root, "TextAttention", "", 22, new Vector2(600, 30), new Vector2(0, -150), GrowthArt.Attention);
        attention.SceneObject.SetActive(false);
        // These are the two texts that UpdateGill of the content controller passes to
        // GrowthGill.Show.
        var (before, after) = GillLines(root, -210);
        var ask = GrowthArt.Label(root, "TxtFooterAsk", "", 26, new Vector2(600, 40), new Vector2(0, -280), Ink);
        root.AddComponent<UnitGrowthDialogContentController>(c =>
        {
            c.TxtName = name;
            c.TxtGodhoodLevel = godhood;
            c.ImgCard = card;
            c.TxtFooterAsk = ask;
            c.TextAttention = attention;
            c.TextBeforeGill = before;
            c.TextAfterGill = after;
            c.TrnItemContent = items;
        });
        return root;
    }
}
