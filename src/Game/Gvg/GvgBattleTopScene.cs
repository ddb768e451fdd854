/*
 * Builds the guild battle board as a tree of scene objects and hands the parts to the components
 * that run it. Build makes the canvas and the board process first, then passes the board through
 * the header, unit, command, footer, layer and window builders, which store the objects they make
 * in its fields. Last it wires the start process and names it on the starter. The path constants
 * and the two path helpers address the same tree by name, so a name given in a builder and its
 * path must change together. Panels that show only at times are built switched off, and what they
 * show later is set by the components holding them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.UI;

namespace Game.Gvg;

/// <summary>
/// The scene "GvgBattleTop": header with both guilds, the contest countdown, the CB chances, the
/// effect layers, the unit row with the attack area, the footer heal panel and the windows.
/// </summary>
public static partial class GvgBattleTopScene
{
    /// <summary>
    /// These paths are not used to name the objects: apart from the canvas, the builders below
    /// repeat the names as literals. REMAIN, for example, resolves to
    /// Canvas/PanelBattleTop/Header/TxtRemain, which holds only while BuildHeader names its parts
    /// "Header" and "TxtRemain". Renaming one side alone still compiles and leaves the path
    /// pointing at nothing.
    /// </summary>
    public const string NAME = AppDefine.SceneName.GvgBattleTop;
    public const string CANVAS = "Canvas";
    public const string MAIN = CANVAS + "/PanelBattleTop";
    /// <summary>
    /// Base of the holder paths as well: Holder(2) gives
    /// Canvas/PanelBattleTop/UnitList/UnitHolder2, matching the name that UnitHolder puts together
    /// from its index. Both format the index with the invariant culture, so the two strings agree
    /// under any system language.
    /// </summary>
    public const string UNIT_LIST = MAIN + "/UnitList";
    public const string ATTACK = MAIN + "/Command/BtnAttack";
    public const string ABILITY = MAIN + "/Command/BtnAbility";
    public const string HEAL = MAIN + "/Command/BtnHeal";
    public const string MEMBER = MAIN + "/Header/BtnMyGuildMember";
    public const string HEADER_MINE = MAIN + "/Header/MyGuild";
    public const string HEADER_OTHER = MAIN + "/Header/OtherGuild";
    public const string INFO_LABEL = MAIN + "/TxtInfoLabel";
    public const string REMAIN = MAIN + "/Header/TxtRemain";
    public const string FOOTER_HEAL = MAIN + "/PanelFooterHeal";
    public const string FOOTER_REMAIN = FOOTER_HEAL + "/TxtRemainSec";
    public const string FOOTER_ABORT = FOOTER_HEAL + "/BtnAbort";
    public const string FOOTER_USE_BP = FOOTER_HEAL + "/BtnUseBp";
    public const string HEAL_WINDOW = CANVAS + "/PanelHealWindow";
    public const string HEAL_ITEM_WINDOW = CANVAS + "/PanelHealItemWindow";
    public const string ABILITY_WINDOW = CANVAS + "/PanelGvgAbility";
    public const string ABILITY_LIST = ABILITY_WINDOW + "/Window/UsableList";
    public const string MEMBER_WINDOW = CANVAS + "/PanelMemberWindow";
    public const string CB_MY = MAIN + "/CBChanceMy";
    public const string CB_OTHER = MAIN + "/CBChanceOther";
    public const string FULL_LAYER = CANVAS + "/FullScreenOneshot";
    public const string FRONT_LAYER = MAIN + "/FrontOneshot";
    public const string BACK_LAYER = MAIN + "/BackOneshot";
    public const string NEW_CHAT = MAIN + "/PanelNewChat";
    public const string CHAT = MAIN + "/Header/ButtonChat";
    public const string SHOP_DIAMOND = CANVAS + "/PanelParentShopDiamond/" + Shop.ShopDiamondPrefab.NAME;

    /// <summary>The effect names by type (1 to 7); the board makes each view from its builder.</summary>
    public static readonly string[] OneshotNames =
    [
        "gvg_oneshot_my_cb_result", "gvg_oneshot_other_battle_result", "gvg_oneshot_other_cb_result", "gvg_oneshot_other_entry",
        "gvg_oneshot_corva_comment", "gvg_oneshot_ability_start", "gvg_oneshot_ability_combo_start",
    ];

    /// <summary>A holder of the unit row by position (0 to 4).</summary>
    public static string Holder(int index) => UNIT_LIST + "/UnitHolder" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes one of the window paths above and assumes that the button sits directly under a child
    /// called "Window"; ABILITY_LIST follows the same layout.
    /// </summary>
    public static string WindowButton(string window, string name) => window + "/Window/" + name;

    /// <summary>
    /// The order of the steps matters twice: the board must exist before the builders fill its
    /// fields, and siblings made later lie over earlier ones, so the backgrounds come first and the
    /// common menu, the shop parent and the mask come after the windows.
    /// </summary>
    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The build scope is a using declaration, so it stays open until the method returns and
        // covers the wiring of the start process on the last line too.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        // The missions an attack cleared are announced over the board.
        Game.Rewards.ChallengeCommonPopup.AddOnTop(canvas);
        // Far larger than the 720 by 1280 picture made next, so the area around the picture is
        // filled with the back colour on screens of another shape. Neither background takes
        // raycasts, which keeps taps for the controls.
        var back = UIFactory.Image("Bg", canvas, size: new Vector2(2600, 3600), color: GvgArt.Back);
        back.RaycastTarget = false;
        // Starts in the clear colour, so only the plain back shows at first; the start process
        // receives this image as _bg.
        var bg = UIFactory.Image("BgPicture", canvas, size: new Vector2(720, 1280), color: GvgArt.Clear);
        bg.RaycastTarget = false;
        var main = UIFactory.Rect("PanelBattleTop", canvas, stretch: true);
        // The board lives under "Processes", apart from the canvas, and reaches the interface only
        // through the fields the builders assign. A part that is built but not stored there is out
        // of its direct reach.
        var board = new SceneObject("BattleTop", processes).AddComponent<GameProcessGVGBattleTopDefault>();
        BuildHeader(main, board);
        BuildUnits(main, board);
        BuildCommand(main, board);
        BuildFooter(main, board);
        BuildLayers(canvas, main, board);
        BuildWindows(canvas, board);
        // The same object goes to the board here and to the start process below, so both act on
        // one menu parent; replacing it for one of them alone would split them.
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        board._trfCommonMenuButtons = common;
        board._trfPanelParentShopDiamond = UIFactory.Rect("PanelParentShopDiamond", canvas, stretch: true);
        var mask = UIFactory.Image("CommonMenuMask", canvas, color: GvgArt.Shade, stretch: true).SceneObject;
        // The fields are set in the configure callback, from objects that are already built. That
        // is why the start process is made after the menu parent, the mask and the background
        // picture.
        var start = new SceneObject("Start", processes).AddComponent<GameProcessGVGBattleTopStart>(s =>
        {
            s._trfCommonMenuButtons = common;
            s._trfCommonMenuMask = mask;
            s._bg = bg;
        });
        // Assigned last, when the board and the start process hold their references. The starter
        // is given the start process, not the board, as the entry point.
        starter.StartProcess = start;
    }

    /// <summary>
    /// Takes the position before the box, while UIFactory.Text takes the box before the position.
    /// Both are Vector2, so a swapped pair compiles and only shows as a misplaced label; check the
    /// order when moving a call from one to the other. The colour is nullable because a default
    /// argument must be a constant, and null becomes GvgArt.Ink.
    /// </summary>
    internal static Text Label(SceneObject parent, string name, string text, int size, Vector2 at, Vector2 box, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter)
        => UIFactory.Text(name, parent, text, size, color ?? GvgArt.Ink, anchor, box, at);

    /// <summary>
    /// Has the same turned order as Label: position first, then size, the reverse of
    /// UIFactory.Button.
    /// </summary>
    internal static Button Button(SceneObject parent, string name, string label, Vector2 at, Vector2 size, Color color, int labelSize = 28)
        => UIFactory.Button(name, parent, label, size, at, DialogArt.Button, color, labelSize: labelSize);

    /// <summary>
    /// Fills the board's header fields, and also builds the two chance panels and the chain
    /// counter, which hang on the main panel rather than on the header. Positions inside the header
    /// are relative to it: the guild halves at y 40 stand at 560 on the main panel, since the
    /// header itself is at 520.
    /// </summary>
    private static void BuildHeader(SceneObject main, GameProcessGVGBattleTopDefault board)
    {
        var header = UIFactory.Image("Header", main, size: new Vector2(720, 220), position: new Vector2(0, 520), color: GvgArt.Panel).SceneObject;
        board._trfHeader = header;
        var mine = UIFactory.Image("MyGuild", header, size: new Vector2(300, 110), position: new Vector2(-190, 40), color: GvgArt.Mine).SceneObject;
        var other = UIFactory.Image("OtherGuild", header, size: new Vector2(300, 110), position: new Vector2(190, 40), color: GvgArt.Enemy).SceneObject;
        // The frame's return button stands over the half's upper left: the name keeps to its right.
        board._txtMyGuildName = Label(mine, "TxtMyGuildName", "", 26, new Vector2(60, 33), new Vector2(170, 36));
        board._txtMyGVGPoint = Home.CommonGameUIPrefab.GvgDigits(mine, "TxtMyGVGPoint", 8, new Vector2(28, 40), new Vector2(0, -3));
        board._txtOtherGuildName = Label(other, "TxtOtherGuildName", "", 26, new Vector2(0, 33), new Vector2(290, 36));
        board._txtOtherGVGPoint = Home.CommonGameUIPrefab.GvgDigits(other, "TxtOtherGVGPoint", 8, new Vector2(28, 40), new Vector2(0, -3));
        // The points keep the header's gold: the digits' pale glyphs take it as their tint.
        foreach (var digit in board._txtMyGVGPoint.FontRenderers.Concat(board._txtOtherGVGPoint.FontRenderers))
        {
            digit.Color = GvgArt.Gold;
        }
        (board._txtMyAlive, board._txtMyHeal, board._txtMyDead) = Counts(mine, "My");
        (board._txtOtherAlive, board._txtOtherHeal, board._txtOtherDead) = Counts(other, "Other");
        // A tap on either guild's half opens the member window on that guild's tab.
        foreach (var (half, asOther) in new[] { (mine, false), (other, true) })
        {
            // CurrentState is read when the tap comes, not when the scene is built, so the tap
            // goes to whichever state the board is in then and does nothing while there is none.
            // The loop variables are fresh in each pass, so each listener keeps its own asOther
            // value.
            half.AddComponent<Button>(b => b.TargetGraphic = half.GetComponent<Image>()).OnClick.AddListener(() => board.CurrentState?.OnClickHeaderGuild(board, asOther));
        }
        Label(header, "TxtVs", "VS", 30, new Vector2(0, 40), new Vector2(60, 40), GvgArt.Gold);
        board._gvgHeaderController = Gauge(header);
        board._numberTable = Home.CommonGameUIPrefab.GvgDigits(header, "TxtRemain", 10, new Vector2(26, 38), new Vector2(-120, -74));
        board._btnMyGuildMember = Button(header, "BtnMyGuildMember", "メンバー", new Vector2(130, -70), new Vector2(140, 56), GvgArt.Mine, 22);
        var chat = Button(header, "ButtonChat", "チャット", new Vector2(280, -70), new Vector2(140, 56), GvgArt.Panel, 22);
        var newMark = Game.Resources.MarkSprites.Put(UIFactory.Image("ImageNew", chat.SceneObject, size: new Vector2(24, 24), position: new Vector2(58, 22), color: Color.White), Game.Resources.MarkSprites.NEW);
        // The new mark starts hidden and is handed to the chat button component together with the
        // button, so that component has the object it needs to show it.
        newMark.SceneObject.SetActive(false);
        board._buttonChat = chat.SceneObject.AddComponent<CommonGameUIButtonChat>(c => (c._btnChat, c._imageNew) = (chat, newMark));
        chat.OnClick.AddListener(() => board._buttonChat?.OpenChat(false));

        // Both panels come from the same builder at mirrored positions under the guild halves; the
        // last argument is stored as _isOtherGuild and is what tells the two controllers apart.
        board._cbChanceMy = CBChance(main, "CBChanceMy", new Vector2(-190, 375), GvgArt.Mine, false);
        board._cbChanceOther = CBChance(main, "CBChanceOther", new Vector2(190, 375), GvgArt.Enemy, true);
        var chain = UIFactory.Image("Chain", main, size: new Vector2(300, 60), position: new Vector2(0, 310), color: GvgArt.Panel).SceneObject;
        board._trfChain = chain;
        board._textChainLabel = Label(chain, "TxtChainLabel", "CHAIN", 22, new Vector2(-100, 0), new Vector2(100, 40), GvgArt.Gold);
        board._textChain = Label(chain, "TxtChain", "0", 30, new Vector2(0, 0), new Vector2(80, 40));
        board._textRemainSecond = Label(chain, "TxtRemainSecond", "", 24, new Vector2(100, 0), new Vector2(100, 40));
        // The chance banner lies under the chain's numbers and in place of its plain label.
        var chanceBack = UIFactory.Image("PanelFooterAnimChainBg", chain, size: new Vector2(300, 60), color: GvgArt.Mine);
        chanceBack.RaycastTarget = false;
        // Moving to index 0 puts an object beneath all its siblings. The larger gold image below
        // is moved there afterwards and pushes this one to index 1, so the final order is gold,
        // banner, numbers. The gold is 312 by 72 against 300 by 60, which leaves a rim of 6 on
        // each side; swapping the two moves would lay the gold over the banner.
        chanceBack.SceneObject.SiblingIndex = 0;
        chanceBack.SceneObject.SetActive(false);
        var skarm = UIFactory.Image("PanelFooterAnimInCorvaSkarm", chain, size: new Vector2(312, 72), color: GvgArt.Gold with { A = 0.55f });
        skarm.RaycastTarget = false;
        skarm.SceneObject.SiblingIndex = 0;
        skarm.SceneObject.SetActive(false);
        // Shares the position of TxtChainLabel, (-100, 0), so the two texts would overlap if both
        // were shown; this one starts switched off.
        var mozi = UIFactory.Rect("PanelFooterAnimChanceMozi", chain, new Vector2(110, 40), new Vector2(-100, 0));
        var moziText = Label(mozi, "TxtFooterAnimChanceMozi", "", 22, Vector2.Zero, new Vector2(110, 40), GvgArt.Ink);
        moziText.SceneObject.AddComponent<Brellin.BRKT.Utils.SmoothOutline>();
        mozi.SetActive(false);
        board._panelFooterAnimChainBg = chanceBack.SceneObject;
        board._imgFooterAnimChainBg = chanceBack;
        board._panelFooterAnimChanceMozi = mozi;
        board._textFooterAnimChanceMozi = moziText;
        board._panelFooterAnimInCorvaSkarm = skarm.SceneObject;
        // Hides the whole counter through its parent. The banner, the gold image and the chance
        // text have their own switches, so showing the chain brings back only the plain label and
        // the numbers.
        chain.SetActive(false);
    }

    /// <summary>A half's alive, healing and fallen counts, each a number under its word.</summary>
    private static (Text Alive, Text Heal, Text Dead) Counts(SceneObject half, string side)
    {
        // Places a word and its number around x: for -95 the word is centred at -121 and the
        // number at -71. Only the number is returned, since the word does not change. The side
        // goes into the names, giving TxtMyAlive and TxtOtherAlive.
        Text Count(string what, string word, float x)
        {
            Label(half, "Label" + side + what, word, 14, new Vector2(x - 26, -40), new Vector2(60, 22));
            return Label(half, "Txt" + side + what, "0", 18, new Vector2(x + 24, -40), new Vector2(40, 24));
        }

        // The caller takes this tuple apart by position, and the three items have the same type,
        // so changing the order here would put counts under the wrong words without a compile
        // error.
        return (Count("Alive", "出撃", -95), Count("Heal", "回復", 0), Count("Dead", "戦闘不能", 95));
    }

    /// <summary>The points gauge between the halves and the countdown: the own share from the left, its marker, and the contest's or the festival's title.</summary>
    private static GvgHeaderController Gauge(SceneObject header)
    {
        var gauge = UIFactory.Rect("PanelGauge", header, new Vector2(700, 30), new Vector2(0, -28));
        // The back of the bar is in the other guild's colour and the fill over it in the own
        // colour, so one fill amount draws both shares: at 0.5 the own colour covers 280 of the
        // 560 and the rest shows through.
        var bar = UIFactory.Image("ImgPanelBack", gauge, size: new Vector2(560, 16), position: new Vector2(60, 0), color: GvgArt.Enemy);
        bar.RaycastTarget = false;
        var fill = UIFactory.Image("ImgPanel", bar.SceneObject, size: new Vector2(560, 16), color: GvgArt.Mine, type: Image.ImageType.Filled);
        fill.Method = Image.FillMethod.Horizontal;
        fill.FillAmount = 0.5f;
        fill.RaycastTarget = false;
        // Has the width and the x offset of the bar, 560 and 60, so that marker positions inside
        // it line up with the fill. Resize or move the two together.
        var travel = UIFactory.Rect("EffectParent", gauge, new Vector2(560, 24), new Vector2(60, 0)).GetComponent<RectTransform>()!;
        // The marker goes left of the middle as the own share grows, while the own share fills from the left:
        // the travel area is mirrored so that the marker rides on the boundary of the two colours.
        travel.LocalScale = new Vector3(-1f, 1f, 1f);
        // Being a child of the mirrored area, the marker shows a local x of 100 at 100 to the left
        // of the middle. Its picture is mirrored as well.
        var marker = UIFactory.Rect("Effect", travel.SceneObject, new Vector2(24, 24)).GetComponent<RectTransform>()!;
        var picture = Game.Resources.MarkSprites.Put(UIFactory.Image("ImgEffect", marker.SceneObject, size: new Vector2(22, 22), color: GvgArt.Gold), Game.Resources.MarkSprites.SPARK);
        picture.RaycastTarget = false;
        return gauge.AddComponent<GvgHeaderController>(h =>
        {
            h._imgPanel = fill;
            h._trfEffectParent = travel;
            h._rtrfEffect = marker;
            h._imgEffect = picture.RectTransform;
            var sheet = Engine.Archives.ResourceFolder.Current.LoadAllSprites(Home.CommonGameUIButtonGVG.SHEET);
            // The order is a rule: index 0 is the normal title and index 1 the festival one.
            // Array.Find gives null for a sprite missing from the sheet, and the title image is
            // then made clear instead of showing as a plain white block.
            h._sprGaugeTypeTitle = [Array.Find(sheet, s => s.Name == GvgHeaderController.TITLE_NORMAL), Array.Find(sheet, s => s.Name == GvgHeaderController.TITLE_FES)];
            var title = UIFactory.Image("ImgGvgGaugeTitle", gauge, h._sprGaugeTypeTitle[0], new Vector2(100, 25), new Vector2(-290, 0), h._sprGaugeTypeTitle[0] is null ? Color.Clear : Color.White);
            title.RaycastTarget = false;
            h._imgGvgGaugeTitle = title;
        });
    }

    /// <summary>
    /// Splits the chance display into a holder with two children that start switched off: the panel
    /// with the time and the count, and the "CHANCE!" effect. The controller gets the panel, both
    /// texts, the holder's animator and the effect object.
    /// </summary>
    private static GvgBattleTopCBChanceContoller CBChance(SceneObject main, string name, Vector2 at, Color color, bool isOther)
    {
        var holder = UIFactory.Rect(name, main, new Vector2(300, 56), at);
        var panel = UIFactory.Image("Panel", holder, size: new Vector2(300, 56), color: color).SceneObject;
        Label(panel, "TxtTitle", "スカームチャンス", 16, new Vector2(0, 36), new Vector2(290, 20));
        var remain = Label(panel, "TxtRemain", "", 26, new Vector2(-50, 0), new Vector2(140, 50), GvgArt.Gold);
        Label(panel, "TxtNumTitle", "残り", 18, new Vector2(55, 0), new Vector2(60, 40));
        var num = Label(panel, "TxtRemainNum", "", 26, new Vector2(105, 0), new Vector2(50, 50), GvgArt.Gold);
        Label(panel, "TxtNumUnit", "回", 18, new Vector2(138, 0), new Vector2(24, 40));
        var effect = UIFactory.Image("Effect", holder, size: new Vector2(340, 96), color: new Color(1f, 0.85f, 0.3f, 0.45f)).SceneObject;
        effect.GetComponent<Image>()!.RaycastTarget = false;
        Label(effect, "TxtChance", "CHANCE!", 40, Vector2.Zero, new Vector2(330, 90), GvgArt.Gold);
        // The panel is hidden twice, by zero alpha and by the active flag, so switching it on does
        // not by itself make it visible; the alpha has to be raised too.
        panel.AddComponent<CanvasGroup>().Alpha = 0f;
        effect.AddComponent<CanvasGroup>();
        effect.AddComponent<Engine.Animation.Animator>().Controller = GvgCBChanceAnimation.Effect();
        panel.SetActive(false);
        effect.SetActive(false);
        // The panel's animation runs from the holder, which is not switched off here, while the
        // effect carries an animator of its own on the object that is.
        var animator = holder.AddComponent<Engine.Animation.Animator>();
        animator.Controller = GvgCBChanceAnimation.Panel();
        return holder.AddComponent<GvgBattleTopCBChanceContoller>(c =>
        {
            c._isOtherGuild = isOther;
            c._panelBackCBChance = panel;
            c._txtCBChanceRemainSec = remain;
            c._txtCBChanceRemainNum = num;
            c._animCBChance = animator;
            c._CBChanceEffect = effect;
        });
    }

    private static void BuildUnits(SceneObject main, GameProcessGVGBattleTopDefault board)
    {
        var row = UIFactory.Rect("UnitList", main, new Vector2(700, 200), new Vector2(0, -160));
        board._trfUnitList = row;
        // Five holders 138 apart stand at -276, -138, 0, 138 and 276. With frames 128 wide this
        // leaves gaps of 10 and reaches from -340 to 340, inside the row's 700. A sixth holder
        // would need a new spacing and a wider range for Holder.
        for (var i = 0; i < 5; i++)
        {
            UnitHolder(row, i, new Vector2(-276 + (i * 138), 0));
        }
        var bp = UIFactory.Image("PanelBP", main, size: new Vector2(300, 56), position: new Vector2(0, -25), color: GvgArt.Panel).SceneObject;
        Label(bp, "TxtBPTitle", "BP", 24, new Vector2(-110, 0), new Vector2(60, 40), GvgArt.Gold);
        board._txtBP = Label(bp, "TxtBP", "0", 32, new Vector2(0, 0), new Vector2(100, 44));
        board._txtBPMax = Label(bp, "TxtBPMax", "0", 24, new Vector2(100, 0), new Vector2(90, 40));
        Label(bp, "TxtSlash", "/", 24, new Vector2(55, 0), new Vector2(20, 40));
        var mp = UIFactory.Image("PanelMP", main, size: new Vector2(200, 44), position: new Vector2(-250, -25), color: GvgArt.Panel).SceneObject;
        Label(mp, "TxtMPTitle", "MP", 20, new Vector2(-70, 0), new Vector2(50, 36), GvgArt.Gold);
        board._txtMP = Label(mp, "TxtMP", "0", 24, new Vector2(0, 0), new Vector2(70, 36));
        board._txtMPMax = Label(mp, "TxtMPMax", "0", 20, new Vector2(65, 0), new Vector2(60, 36));
        board._txtInfoLabel = Label(main, "TxtInfoLabel", "", 26, new Vector2(0, -280), new Vector2(680, 40), GvgArt.Gold);
        var auto = UIFactory.Rect("FooterAutoSelected", main, new Vector2(600, 56), new Vector2(0, 40));
        // Named from the animation class's own constant, so the clip and the object cannot drift
        // apart. The animator goes on the parent, and the panel starts both transparent and
        // switched off.
        var autoPanel = UIFactory.Image(GvgFooterAutoSelectedAnimation.PANEL, auto, size: new Vector2(600, 56), color: GvgArt.Mine).SceneObject;
        autoPanel.AddComponent<CanvasGroup>().Alpha = 0f;
        board._txtFooterAutoSelectedLabel = Label(autoPanel, "TxtLabel", "", 22, new Vector2(-60, 0), new Vector2(440, 40));
        // Stored by button type rather than in a field of its own, so the board finds it through
        // the same lookup as its other window buttons.
        board._windowButtons[GVGBattleTopState.ButtonType.FooterAutoSelectedSkip] = Button(autoPanel, "BtnSkip", "OK", new Vector2(240, 0), new Vector2(100, 44), GvgArt.Panel, 22);
        autoPanel.SetActive(false);
        board._animFooterAutoSelected = auto.AddComponent<Engine.Animation.Animator>(a => a.Controller = GvgFooterAutoSelectedAnimation.Controller());
    }

    /// <summary>A unit holder's damage reaction: at rest the red flash is off; on the trigger it flashes and fades while the icon shakes.</summary>
    private static Engine.Animation.AnimatorController DamageController()
    {
        // Shared by the flash, the fade and the shake so that they end together. The spark burst
        // in UnitHolder has the same length as a separate number, so change both to keep them in
        // step.
        const float seconds = 0.6f;
        var controller = new Engine.Animation.AnimatorController("GvgUnitDamage");
        controller.AddTrigger(GvgBattleTopUnitHolderContoller.DAMAGE_TRIGGER);
        var layer = controller.AddLayer("Base Layer");
        var idle = new Engine.Animation.AnimationClip("GvgUnitDamageIdle", loop: true);
        // Holds the flash object inactive for as long as the resting state plays. Without this
        // curve nothing in the controller would switch the flash off again after a hit.
        idle.SetCurve("Damage", Engine.Animation.AnimatedProperty.Active, new Engine.Animation.AnimationCurve(new Engine.Animation.Keyframe(0f, 0f), new Engine.Animation.Keyframe(1f, 0f)));
        var hit = new Engine.Animation.AnimationClip("GvgUnitDamageHit");
        hit.SetCurve("Damage", Engine.Animation.AnimatedProperty.Active, new Engine.Animation.AnimationCurve(new Engine.Animation.Keyframe(0f, 1f), new Engine.Animation.Keyframe(seconds, 1f)));
        hit.SetCurve("Damage", Engine.Animation.AnimatedProperty.CanvasGroupAlpha, new Engine.Animation.AnimationCurve(new Engine.Animation.Keyframe(0f, 1f), new Engine.Animation.Keyframe(seconds, 0f)));
        // Only x is animated, so the icon keeps its height of 20 while it swings to -7, 7 and -4
        // and settles at 0 after 0.24 seconds. The last key holds it there until the fade is over.
        // The curve assumes a resting x of 0, as UnitHolder gives it.
        hit.SetCurve("Thumb", Engine.Animation.AnimatedProperty.LocalPositionX, new Engine.Animation.AnimationCurve(
            new Engine.Animation.Keyframe(0f, 0f), new Engine.Animation.Keyframe(0.06f, -7f), new Engine.Animation.Keyframe(0.12f, 7f), new Engine.Animation.Keyframe(0.18f, -4f),
            new Engine.Animation.Keyframe(0.24f, 0f), new Engine.Animation.Keyframe(seconds, 0f)));
        var rest = layer.AddState("Idle", idle);
        var damage = layer.AddState(GvgBattleTopUnitHolderContoller.DAMAGE_TRIGGER, hit);
        layer.DefaultState = rest;
        // The trigger starts the hit, and the exit time brings the state back to rest, so no
        // caller has to reset it. "Damage" is the trigger, the state and also the child that the
        // curves address; the animator sits on the holder, so "Damage" and "Thumb" must stay its
        // direct children.
        rest.AddTransition(damage).When(GvgBattleTopUnitHolderContoller.DAMAGE_TRIGGER);
        damage.AddTransition(rest).AtExitTime();
        return controller;
    }

    /// <summary>
    /// Builds one position of the row and gives its parts to the holder's controller. The parts
    /// that start switched off match the controller's initial state: not selected, no disable text,
    /// no flash.
    /// </summary>
    private static void UnitHolder(SceneObject row, int index, Vector2 at)
    {
        var frame = UIFactory.Image("UnitHolder" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), row, size: new Vector2(128, 190), position: at, color: GvgArt.Panel);
        var o = frame.SceneObject;
        o.AddComponent<Button>(b => b.TargetGraphic = frame);
        var press = o.AddComponent<CustomLongPressButton>();
        var thumb = UIFactory.Image("Thumb", o, size: new Vector2(116, 116), position: new Vector2(0, 20), color: Color.White);
        // The picture lets raycasts through so that a tap on it reaches the frame, which carries
        // the button; the selection, disable and flash overlays do the same.
        thumb.RaycastTarget = false;
        var stars = UIFactory.Rect("Rarity", o, new Vector2(120, 18), new Vector2(0, -48));
        var star = UIFactory.Text("Star", stars, "★", 14, GvgArt.Gold, TextAnchor.MiddleCenter, new Vector2(14, 18)).SceneObject;
        // The star is passed on as preElement, the model for the rarity row, and is switched off
        // so that it does not appear as a star itself.
        star.SetActive(false);
        var rarity = stars.AddComponent<RarityLayoutGroup>(r => r.preElement = star);
        var hp = UIFactory.Rect("PanelHP", o, new Vector2(116, 12), new Vector2(0, -66));
        // The controller's HPRate reads the full size from this background and resizes only the
        // bar over it. At a rate of 0.5 the bar becomes 58 wide and moves to x -29, so its left
        // edge stays at -58. Keep both the same size and centred, or the bar will drift off its
        // background.
        var hpBg = UIFactory.Image("HPBg", hp, size: new Vector2(116, 12), color: GvgArt.Shade);
        var hpBar = UIFactory.Image("HP", hp, size: new Vector2(116, 12), color: GvgArt.Green);
        var bpPanel = UIFactory.Rect("PanelBP", o, new Vector2(116, 26), new Vector2(0, -84));
        var bpLabel = UIFactory.Text("BPLabel", bpPanel, "BP", 18, GvgArt.Gold, TextAnchor.MiddleLeft, new Vector2(40, 24), new Vector2(-34, 0)).SceneObject;
        var bp = UIFactory.Text("TxtBP", bpPanel, "", 20, GvgArt.Ink, TextAnchor.MiddleRight, new Vector2(60, 24), new Vector2(26, 0));
        var select = UIFactory.Image("PanelSelect", o, size: new Vector2(128, 190), color: GvgArt.Select).SceneObject;
        select.GetComponent<Image>()!.RaycastTarget = false;
        // The active flag of this object is the selection itself: IsSelected reads and writes it,
        // with no other copy kept. Switching it for a visual reason would change what counts as
        // selected.
        select.SetActive(false);
        var disable = UIFactory.Image("PanelTextDisable", o, size: new Vector2(128, 60), position: new Vector2(0, 20), color: GvgArt.Shade).SceneObject;
        disable.GetComponent<Image>()!.RaycastTarget = false;
        var disableText = UIFactory.Text("TxtDisable", disable, "", 24, GvgArt.Ink, TextAnchor.MiddleCenter, new Vector2(128, 50));
        // Must start off. DisableText returns early when the new value equals the current one,
        // which is empty at first, so clearing the text on a fresh holder would not hide a panel
        // left on. A text that is set shows this panel and hides the stars.
        disable.SetActive(false);
        var damage = UIFactory.Image("Damage", o, size: new Vector2(128, 190), color: new Color(1f, 0.1f, 0.1f, 0.45f)).SceneObject;
        damage.GetComponent<Image>()!.RaycastTarget = false;
        // The hit clip fades the flash through the canvas group's alpha, so the group has to be on
        // this same object.
        damage.AddComponent<CanvasGroup>();
        damage.SetActive(false);
        var front = UIFactory.Rect("FrontLayer", o, new Vector2(128, 190));
        // A model for the sparks, never shown itself: StartEffectIfDamage copies it into the front
        // layer, switches the copy on and destroys it after Duration. It is made without
        // UIFactory, so it takes the holder's layer explicitly.
        var sparks = new SceneObject("DamageEffect", front) { Layer = o.Layer };
        sparks.AddComponent<Engine.Particles.ParticleSystem>(p =>
        {
            p.Sprite = Game.UI.TouchEffectPrefab.Spark();
            p.PlayOnAwake = true;
            p.Loop = false;
            // Also the life of each copy. The 18 particles all start at time 0 and live 0.6
            // seconds at most, so none is cut off; a longer StartLifetime or a later burst needs a
            // longer Duration as well.
            p.Duration = 0.6f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new Engine.Particles.ParticleBurst(0f, 18));
            p.StartLifetime = new Engine.Particles.ParticleRange(0.3f, 0.6f);
            p.StartSpeed = new Engine.Particles.ParticleRange(120f, 260f);
            p.StartSize = new Engine.Particles.ParticleRange(14f, 30f);
            p.SpreadAngle = 180f;
            p.StartColorMin = Color.FromHex("#ff5a3c");
            p.StartColorMax = Color.FromHex("#ffd166");
            p.ColorOverLifetime = new Engine.Particles.ParticleGradient((0f, Color.White), (1f, Color.White with { A = 0 }));
            p.SimulationSpace = Engine.Particles.ParticleSimulationSpace.Local;
        });
        sparks.Transform.LocalPosition = new Vector3(0, 20, 0);
        sparks.SetActive(false);
        o.AddComponent<GvgBattleTopUnitHolderContoller>(c =>
        {
            c.BtnUnitPanel = press;
            c.ImgIcon = thumb;
            // May come back null, and the controller allows for it: with neither a unit nor a
            // blank picture, Init hides the icon so that the bare frame shows.
            c.SprItemBlank = Game.Resources.MarkSprites.Find(Game.Resources.MarkSprites.UNIT_BLANK);
            c.RarityContent = rarity;
            c.PanelSelect = select;
            c.PanelBP = bpPanel;
            c._bpLabel = bpLabel;
            c._bp = bp;
            c.PanelHP = hp;
            c._HP = hpBar;
            c._HPBg = hpBg;
            c._panelTextDisable = disable;
            c._txtDisable = disableText;
            c._trfFrontLayer = front;
            c._preDamage = sparks;
            c._animDamage = o.AddComponent<Engine.Animation.Animator>(a => a.Controller = DamageController());
        });
    }

    private static void BuildCommand(SceneObject main, GameProcessGVGBattleTopDefault board)
    {
        // Centred at -375 and 140 high, the row ends at -445, exactly where the healing footer,
        // centred at -490 and 90 high, begins. Changing either height makes them overlap or part.
        var command = UIFactory.Rect("Command", main, new Vector2(720, 140), new Vector2(0, -375));
        var ability = Button(command, "BtnAbility", "アビリティ", new Vector2(-250, 0), new Vector2(190, 100), GvgArt.Mine, 26);
        board._btnAbility = ability;
        var count = UIFactory.Image("PanelActiveNum", ability.SceneObject, size: new Vector2(40, 40), position: new Vector2(80, 40), color: GvgArt.Red).SceneObject;
        board._txtGvgAbilityActiveNum = Label(count, "TxtActiveNum", "", 22, Vector2.Zero, new Vector2(40, 36));
        board._panelGvgAbilityActiveNum = count;
        // The badge with the active number starts hidden and its text empty; the board holds the
        // badge and the text separately and has to set both.
        count.SetActive(false);
        var faces = Engine.Archives.ResourceFolder.Current.LoadAllSprites(Home.CommonGameUIButtonGVG.SHEET);
        board._sprBtnAttack = Array.Find(faces, f => f.Name == GameProcessGVGBattleTopDefault.SPRITE_ATTACK);
        board._sprBtnOsusumeHensei = Array.Find(faces, f => f.Name == GameProcessGVGBattleTopDefault.SPRITE_OSUSUME_HENSEI);
        // The button is built without a label, as its face is a sprite, and it starts with the
        // second of the two faces. Both lookups can yield null if the sheet lacks the name.
        var attack = UIFactory.Button("BtnAttack", command, null, new Vector2(260, 120), Vector2.Zero, board._sprBtnOsusumeHensei, Color.White);
        attack.SceneObject.AddComponent<CanvasGroup>();
        board._btnAttack = attack;
        board._goAttackAddLight = UIFactory.Image("AddLight", attack.SceneObject, size: new Vector2(270, 130), color: new Color(1f, 0.9f, 0.4f, 0.25f)).SceneObject;
        board._goAttackAddLight.GetComponent<Image>()!.RaycastTarget = false;
        board._goAttackAddLight.SetActive(false);
        board._goAttackPressLight = UIFactory.Image("PressLight", attack.SceneObject, size: new Vector2(280, 140), color: new Color(1f, 1f, 1f, 0.3f)).SceneObject;
        board._goAttackPressLight.GetComponent<Image>()!.RaycastTarget = false;
        board._goAttackPressLight.SetActive(false);
        // The same size as the button, so it shades all of it, while the two lights are larger and
        // show as a glow around the edge. With raycasts off it only darkens: it does not stop a
        // tap, so blocking one is a matter for the button itself.
        board._goAttackDisable = UIFactory.Image("Disable", attack.SceneObject, size: new Vector2(260, 120), color: GvgArt.Shade).SceneObject;
        board._goAttackDisable.GetComponent<Image>()!.RaycastTarget = false;
        board._goAttackDisable.SetActive(false);
        var heal = Button(command, "BtnHeal", "回復", new Vector2(250, 0), new Vector2(190, 100), GvgArt.Mine, 26);
        heal.SceneObject.AddComponent<CanvasGroup>();
        board._btnHeal = heal;
        board._goHealAddLight = UIFactory.Image("AddLight", heal.SceneObject, size: new Vector2(200, 110), color: new Color(0.4f, 1f, 0.5f, 0.3f)).SceneObject;
        board._goHealAddLight.GetComponent<Image>()!.RaycastTarget = false;
        board._goHealAddLight.SetActive(false);
    }

    private static void BuildFooter(SceneObject main, GameProcessGVGBattleTopDefault board)
    {
        var footer = UIFactory.Image("PanelFooterHeal", main, size: new Vector2(700, 90), position: new Vector2(0, -490), color: GvgArt.Panel).SceneObject;
        Label(footer, "TxtTitle", "治療中", 24, new Vector2(-280, 0), new Vector2(120, 40), GvgArt.Gold);
        board._txtFooterHealRemainSec = Label(footer, "TxtRemainSec", "", 34, new Vector2(-140, 0), new Vector2(150, 50));
        board._btnFooterHealAbort = Button(footer, "BtnAbort", "停止", new Vector2(60, 0), new Vector2(140, 64), GvgArt.Enemy, 24);
        var useBp = Button(footer, "BtnUseBp", "女神の加護", new Vector2(240, 0), new Vector2(200, 64), GvgArt.Mine, 22);
        var group = useBp.SceneObject.AddComponent<CanvasGroup>();
        // The overlay and the canvas group go to the button's controller as the two looks,
        // _disabled and _enabled. The overlay is not switched off here, so its first state depends
        // on that controller.
        var overlay = UIFactory.Image("Disabled", useBp.SceneObject, size: new Vector2(200, 64), color: GvgArt.Shade).SceneObject;
        overlay.GetComponent<Image>()!.RaycastTarget = false;
        board._ctrlUseBp = useBp.SceneObject.AddComponent<GvgBattleTopUseBPButtonController>(c =>
        {
            c._button = useBp;
            c._enabled = group;
            c._disabled = overlay;
        });
        // The footer starts hidden. Its canvas group and animator are on the footer itself because
        // the morph below works on the whole panel: it opens in 0.2 seconds and closes in 0.15,
        // from a scale of 0.9.
        footer.SetActive(false);
        footer.AddComponent<CanvasGroup>();
        var animator = footer.AddComponent<Engine.Animation.Animator>();
        animator.Controller = FooterHealMorph.Controller;
        board._panelFooterHeal = footer.AddComponent<GvgBattleTopFooterHealWindowController>(w => w._windowAnimator = animator);
    }

    /// <summary>The healing footer's coming and going: a quick morph of the footer itself, from a little smaller.</summary>
    private static readonly DialogMorph FooterHealMorph = DialogMorph.Dialog with { Name = "GvgFooterHealMorph", OpenSeconds = 0.2f, CloseSeconds = 0.15f, HiddenScale = 0.9f, Shade = 0f, Box = "" };
}
