/*
 * Builds the interface a story script shows over the stage, as objects made in code.
 * BuildStageView has to run first: it gives the engine the cut-in controller that BuildFront then
 * completes with its block panel. BuildFront adds the gauge, parameter and plane controllers to
 * one front panel and hands them, the movie skip panel and the named built-in panels to the engine
 * as maker methods. Nothing is shown at that point; each maker builds a new object tree under the
 * parent it is passed when it is called. The class itself keeps only constants and shared colours,
 * so the controllers hold whatever changes.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using E = Game.Adv.StageViewEffectElementsCsvBinder.EffectElementType;

namespace Game.Adv;

/// <summary>
/// What a script shows over the stage and waits on: the cut-ins and their block panel, the gauges,
/// the parameter pop-up, the pop-up plane with its common pop-ups, the movie skip panel and the
/// tutorial's tips and name-entry panels. Every template is a maker of a fresh copy under a parent.
/// </summary>
public static class AdvStageUIPrefab
{
    /// <summary>
    /// These three names serve twice, as the key a maker is registered under and as the name of the
    /// object it makes.
    /// </summary>
    public const string CUT_IN_SIDE_FADE = "CutInSideFade";
    public const string SIMPLE_POPUP = "ADVSimplePopup";
    public const string UNIT_UNLOCK_POPUP = "ADVUnitUnlockPopup";
    public const int MESSAGE_ROWS = 4;
    public const int PARAM_SLOTS = 4;
    /// <summary>
    /// The heart positions in LoveGauge are written for five; another count also needs a new
    /// starting x there.
    /// </summary>
    public const int HEARTS = 5;
    public const float PARAM_BAR_LENGTH = 440f;

    private static readonly Color Window = new(0.06f, 0.08f, 0.16f, 0.92f);
    private static readonly Color Gold = Color.FromHex("#ffd166");
    private static readonly Color Rose = Color.FromHex("#ef476f");
    private static readonly Color Mint = Color.FromHex("#06d6a0");
    private static readonly Color Sky = Color.FromHex("#4cc9f0");
    /// <summary>
    /// Must stay below the four colours it lists: static fields are initialised in the order they
    /// are written, so placed above them it would copy their default values. Its length sets the
    /// number of gauge segments and icons, and its order is the order of the icons.
    /// </summary>
    private static readonly Color[] ParamColors = [Rose, Sky, Mint, Gold];

    /// <summary>The cut-ins' layer: over the stage picture, under the overlays and the window.</summary>
    public static void BuildStageView(SceneObject canvas, CustomScriptEngineADV engine)
    {
        var panel = UIFactory.Rect("PanelStageViewEffect", canvas, stretch: true);
        // The root takes its name from the controller's own constant, because no reference to it
        // is handed over here.
        UIFactory.Rect(StageViewEffectController.ROOT_NAME, panel, stretch: true);
        var effects = panel.AddComponent<StageViewEffectController>();
        effects.SetPrefabs([(CUT_IN_SIDE_FADE, CutInSideFade)]);
        var script = panel.AddComponent<ScriptStageViewEffectController>();
        script.Setup(effects);
        engine.StageViewEffectController = script;
    }

    /// <summary>The block panels and panels over the window and the buttons.</summary>
    public static void BuildFront(SceneObject canvas, CustomScriptEngineADV engine)
    {
        var front = UIFactory.Rect("PanelStageUIFront", canvas, stretch: true);
        engine.PanelStageUI = front;
        // Relies on BuildStageView having set the controller; without it this line fails on null.
        // The panel is clear, so it covers the screen without darkening it, unlike the three
        // blocks below.
        engine.StageViewEffectController!.PanelBlock = Block("PanelBlockStageView", front, Color.Clear);
        engine.StageViewEffectController.PanelBlock!.SetActive(false);

        var gauges = front.AddComponent<ScriptStageGaugeController>();
        // Only the methods are stored here. A gauge comes into being when the controller calls one
        // with a parent, so LoveGauge looks for its art at that moment and not now.
        gauges.GaugeObjects = [BasicGauge, LoveGauge];
        gauges.PanelBlock = Block("PanelBlockGauge", front, new Color(0f, 0f, 0f, 0.35f));
        engine.GaugeController = gauges;

        var plus = front.AddComponent<ScriptStagePlusParamController>();
        plus._preAdvPlusParam = PlusParamPopup;
        plus.PanelBlock = Block("PanelBlockPlusParam", front, new Color(0f, 0f, 0f, 0.35f));
        engine.PlusParamController = plus;

        var plane = front.AddComponent<ScriptStagePlaneController>();
        // Both pop-ups come from the same builder. Each lambda fixes the name and the flag that
        // decides whether the story and reaction buttons exist, so a key and its object's name
        // cannot drift apart.
        plane.PrefabCommonPopups = [(SIMPLE_POPUP, p => SimplePopup(SIMPLE_POPUP, p, false)), (UNIT_UNLOCK_POPUP, p => SimplePopup(UNIT_UNLOCK_POPUP, p, true))];
        plane.PanelBlock = Block("PanelBlockPlane", front, new Color(0f, 0f, 0f, 0.5f));
        engine.PlaneController = plane;

        engine._panelMovieSkip = MovieSkip;
        // The key is the whole asset path, folder and panel name together, so it has to match the
        // text it is looked up by character for character.
        engine.BuiltInPanels["club_adv_asset/PopupMission"] = MissionPopup;
        engine.BuiltInPanels[CustomScriptEngineADV.TUTORIAL_ASSET + "/PanelTips"] = Tips;
        engine.BuiltInPanels[CustomScriptEngineADV.TUTORIAL_ASSET + "/PanelInputName"] = InputName;
    }

    /// <summary>
    /// A block is a button without a label, 720 by 1280 like the stage picture. The size is fixed
    /// and does not stretch with the parent, so it has to change along with the stage's.
    /// </summary>
    private static SceneObject Block(string name, SceneObject parent, Color color)
        => UIFactory.Button(name, parent, size: new Vector2(720, 1280), color: color).SceneObject;

    // ----- cut-in -----

    /// <summary>A band across the stage: a unit's side-fade picture, its name and a line, from rows "id,name" and "line".</summary>
    public static SceneObject CutInSideFade(SceneObject parent)
    {
        var root = UIFactory.Rect(CUT_IN_SIDE_FADE, parent, new Vector2(720, 460), new Vector2(0, 120));
        var body = UIFactory.Rect("Body", root, stretch: true);
        var band = UIFactory.Panel("Band", body, size: new Vector2(720, 360), color: new Color(0.1f, 0.04f, 0.16f, 0.88f));
        band.GetComponent<Image>()!.RaycastTarget = false;
        // The band is 360 tall, so its edges lie at 180 and -180. A stripe 8 tall centred at 176
        // reaches from 172 to 180 and ends flush with the edge; a new band height needs new stripe
        // positions.
        UIFactory.Panel("Line", band, size: new Vector2(720, 8), color: Gold).Transform.LocalPosition = new Vector3(0, 176, 0);
        UIFactory.Panel("Line2", band, size: new Vector2(720, 8), color: Gold).Transform.LocalPosition = new Vector3(0, -176, 0);
        // Taller than the band on purpose of layout: 440 against 360 lets the picture stand out 40
        // above and below. It spans x -350 to -50, and the texts begin at -40 (150 less half of
        // 380), which keeps them clear of it.
        var fade = UIFactory.Image("SideFade", body, size: new Vector2(300, 440), position: new Vector2(-200, 0));
        fade.PreserveAspect = true;
        var name = UIFactory.Text("TextName", body, string.Empty, 44, Gold, TextAnchor.MiddleLeft, new Vector2(380, 64), new Vector2(150, 60));
        var line = UIFactory.Text("TextLine", body, string.Empty, 30, Color.White, TextAnchor.UpperLeft, new Vector2(380, 120), new Vector2(150, -40));
        foreach (var graphic in new Graphic[] { fade, name, line })
        {
            graphic.RaycastTarget = false;
        }

        // The animated child is given by name, so this text and the name of the body made above
        // have to change together.
        AdvAnimations.AddPopOf(root, "Body", "AdvCutIn", 0.5f, 0.2f);
        // Rows and columns count from zero. With the rows "12,Hana" and "Hello", 12 goes to the
        // picture, Hana to the name and Hello to the line.
        root.AddComponent<StageViewEffectElementsCsvBinder>(b => b.Elements =
        [
            new() { CsvRow = 0, CsvColumn = 0, ElementType = E.PLAYER_UNIT_SIDEFADE, Element = fade.SceneObject },
            new() { CsvRow = 0, CsvColumn = 1, ElementType = E.TEXT, Element = name.SceneObject },
            new() { CsvRow = 1, CsvColumn = 0, IsLastColumn = true, ElementType = E.TEXT, Element = line.SceneObject },
        ]);
        return root;
    }

    // ----- gauges -----

    public static SceneObject BasicGauge(SceneObject parent)
    {
        var holder = UIFactory.Panel("BasicGauge", parent, size: new Vector2(520, 96), color: Window);
        holder.Transform.LocalPosition = new Vector3(0, -120, 0);
        var text = UIFactory.Text("Text", holder, string.Empty, 24, Color.White, TextAnchor.MiddleLeft, new Vector2(480, 30), new Vector2(0, 26));
        var center = Bar(holder, "Center", 460, 26, Color.FromHex("#0b132b"));
        // Made after the dark centre and before the fixed bar, so it is drawn between them: where
        // both have width, only the part of this bar that reaches past the fixed one shows. Both
        // start at width 0.
        var diff = Bar(holder, "Diff", 0, 26, Gold);
        var fix = Bar(holder, "Fix", 0, 26, Mint);
        var gauge = holder.AddComponent<BasicGaugeController>();
        // The argument order is centre, fixed, difference, which is not the order they were made
        // in. All three have the same type, so the compiler would not notice a swap.
        gauge.Bind(center, fix, diff, text);
        return holder;
    }

    private static RectTransform Bar(SceneObject parent, string name, float width, float height, Color color)
    {
        var rect = UIFactory.Image(name, parent, size: new Vector2(width, height), color: color).RectTransform;
        // With the pivot on the left edge, the position below places that edge, and a change of
        // width grows the bar to the right only. The x of -230 is half of the 460 wide centre bar,
        // so the three bars share one starting point and the full bar is centred in its holder.
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(-230, -14);
        return rect;
    }

    /// <summary>A heroine's row of five hearts with the gain effect in three sizes.</summary>
    public static SceneObject LoveGauge(SceneObject parent)
    {
        var holder = UIFactory.Panel("LoveGauge", parent, size: new Vector2(600, 200), color: Window);
        holder.Transform.LocalPosition = new Vector3(0, 180, 0);
        var caption = UIFactory.Text("Text", holder, string.Empty, 26, Color.White, rectSize: new Vector2(560, 40), position: new Vector2(0, 64));
        // Null when no parent carries the art; the hearts then stay plain coloured rectangles. The
        // glow maker below captures it too and uses it on later calls.
        var art = parent.GetComponentInParent<AdvScreenArt>();
        var icons = new AdvClubGaugeController.Icon[HEARTS];
        for (int i = 0; i < HEARTS; i++)
        {
            // Centres fall at x -220, -110, 0, 110 and 220. Boxes 90 wide at steps of 110 leave
            // gaps of 20 and keep the row centred.
            var body = UIFactory.Rect("Heart" + i, holder, new Vector2(90, 90), new Vector2(-220 + (i * 110), -20));
            // Made before the two pictures, so anything placed under it is drawn behind the heart.
            UIFactory.Rect("bg", body, stretch: true);
            var back = UIFactory.Image("imgBack", body, size: new Vector2(80, 80), color: new Color(0.35f, 0.2f, 0.3f, 1f));
            // Same size and place as the dark back, and filled from nothing: at 0 only the back
            // shows, at 0.5 half of the heart's width is rose.
            var img = UIFactory.Image("img", body, size: new Vector2(80, 80), color: Rose, type: Image.ImageType.Filled);
            img.Method = Image.FillMethod.Horizontal;
            img.FillAmount = 0f;
            art?.AddKeepingLook(AdvScreenArt.HEART, back);
            art?.AddKeepingLook(AdvScreenArt.HEART, img);
            icons[i] = new AdvClubGaugeController.Icon(body, img);
        }

        var gauge = holder.AddComponent<AdvLoveGaugeController>();
        caption.RaycastTarget = false;
        gauge.Icons = icons;
        gauge.TextCaption = caption;
        gauge.GoEffectS = Effect(holder, "EffectS", 70);
        gauge.GoEffectM = Effect(holder, "EffectM", 110);
        gauge.GoEffectL = Effect(holder, "EffectL", 150);
        gauge.PreGaugeUpIcon = p => UIFactory.Text("Sparkle", p, "✦", 40, Color.White, rectSize: new Vector2(50, 50), position: new Vector2(28, 28)).SceneObject;
        gauge.PreGaugeFullBgIcon = p =>
        {
            // At 100 against the heart's 80, the glow shows as a rim 10 wide around it when both
            // share a centre.
            var glow = UIFactory.Image("FullBg", p, size: new Vector2(100, 100), color: new Color(1f, 0.82f, 0.4f, 0.7f));
            art?.AddKeepingLook(AdvScreenArt.HEART, glow);
            return glow.SceneObject;
        };
        return holder;
    }

    private static SceneObject Effect(SceneObject holder, string name, int size)
    {
        // The box is 1.4 times the font size, so sizes 70, 110 and 150 get boxes of 98, 154 and
        // 210. The position is that of the first heart.
        var effect = UIFactory.Text(name, holder, "✧", size, Gold, rectSize: new Vector2(size * 1.4f, size * 1.4f), position: new Vector2(-220, -20)).SceneObject;
        AdvAnimations.AddPop(effect, "AdvGaugeEffect", 0.9f, 0.1f);
        // Off from the start, so the effect stays unseen until it is switched on.
        effect.SetActive(false);
        return effect;
    }

    // ----- parameter pop-up -----

    public static SceneObject PlusParamPopup(SceneObject parent)
    {
        var window = UIFactory.Panel("AdvPlusParam", parent, size: new Vector2(560, 560), color: Window);
        UIFactory.Text("Title", window, "パラメータ変化", 32, Gold, rectSize: new Vector2(520, 50), position: new Vector2(0, 230));
        var slots = new LayoutElement[PARAM_SLOTS];
        for (int i = 0; i < PARAM_SLOTS; i++)
        {
            // Slot centres fall at y 150, 66, -18 and -102, with 8 between slots. A fifth would
            // reach down to -224 and run into the bar's back, whose top is at -201.
            slots[i] = UIFactory.Rect("Slot" + i, window, new Vector2(480, 76), new Vector2(0, 150 - (i * 84))).AddComponent<LayoutElement>();
        }

        var bar = UIFactory.Rect("Gauge", window, new Vector2(PARAM_BAR_LENGTH, 30), new Vector2(0, -220));
        UIFactory.Image("Back", bar, size: new Vector2(PARAM_BAR_LENGTH + 16, 38), color: new Color(0f, 0f, 0f, 0.6f));
        var length = UIFactory.Rect("Length", bar, new Vector2(PARAM_BAR_LENGTH, 30));
        var images = new Image[ParamColors.Length];
        for (int i = 0; i < images.Length; i++)
        {
            // Starts with no width. Anchor and pivot all sit at the middle of the left edge, so x
            // counts from the start of the bar: a segment at x 110 with width 220 covers 110 to
            // 330 of the 440.
            images[i] = UIFactory.Image("Segment" + i, length, size: new Vector2(0, 30));
            images[i].RectTransform.AnchorMin = new Vector2(0f, 0.5f);
            images[i].RectTransform.AnchorMax = new Vector2(0f, 0.5f);
            images[i].RectTransform.Pivot = new Vector2(0f, 0.5f);
        }

        // Half of 440 plus half of the cap's own 8 puts its centre at -224, just outside the bar.
        // The right cap is anchored to the right edge instead, so it moves with that edge if the
        // width changes.
        var left = UIFactory.Image("ImgLeft", length, size: new Vector2(8, 30), position: new Vector2(-(PARAM_BAR_LENGTH / 2) - 4, 0));
        var right = UIFactory.Image("ImgRight", length, size: new Vector2(8, 30));
        right.RectTransform.AnchorMin = new Vector2(1f, 0.5f);
        right.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        right.RectTransform.AnchoredPosition = new Vector2(4, 0);
        var gauge = window.AddComponent<AdvPlusParamGaugeController>();
        gauge._rectLength = length.Transform as RectTransform;
        gauge._images = images;
        gauge._imgLeft = left;
        gauge._imgRight = right;
        // The pop is on the bar alone, apart from the window's own, and is the only one here given
        // a trigger name; the gauge controller keeps the returned animation.
        gauge._animEffect = AdvAnimations.AddPop(bar, "AdvParamBar", 0.4f, 1f, AdvPlusParamGaugeController.MAX_TRIGGER);
        var popup = window.AddComponent<AdvPlusParamController>();
        popup._layoutElementParams = slots;
        popup._gaugeController = gauge;
        popup._sprites = ParamIcons();
        popup._preParamUp = p => ParamRow("ParamUp", p, "▲", Rose);
        popup._preParamDown = p => ParamRow("ParamDown", p, "▼", Sky);
        AdvAnimations.AddPop(window, "AdvParamWindow", 0.3f, 0.7f);
        return window;
    }

    private static Sprite?[] ParamIcons()
    {
        var icons = new Sprite?[ParamColors.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            var texture = Texture2D.Solid(8, 8, ParamColors[i], "adv_param_" + i);
            // The index is shared with ParamColors, so icon 2 is the mint one. Textures and
            // sprites are made anew for each pop-up.
            icons[i] = new Sprite(texture, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), name: texture.Name);
        }

        return icons;
    }

    private static SceneObject ParamRow(string name, SceneObject parent, string mark, Color color)
    {
        // At 70 tall the row fits a slot of 76. It is returned without references to its picture
        // or number, so the object names and their nesting are what leads to them; rename them
        // only together with the code that fills the row.
        var row = UIFactory.Panel(name, parent, size: new Vector2(480, 70), color: new Color(1f, 1f, 1f, 0.08f));
        var icon = UIFactory.Rect("parameter", row, new Vector2(60, 60), new Vector2(-190, 0));
        var type = UIFactory.Rect("parameter_type", icon, stretch: true);
        UIFactory.Image("parameter_type_n", type, size: new Vector2(52, 52));
        UIFactory.Text("Mark", row, mark, 34, color, rectSize: new Vector2(60, 60), position: new Vector2(-100, 0));
        var number = UIFactory.Rect("parameter_number", row, new Vector2(240, 60), new Vector2(80, 0));
        UIFactory.Text("parameter_number_text", number, string.Empty, 38, Color.White, TextAnchor.MiddleRight, stretch: true);
        AdvAnimations.AddPop(row, "AdvParamRow", 0.45f, 0.3f);
        return row;
    }

    // ----- pop-ups and panels -----

    /// <summary>A titled window of message rows and an OK button; the unit-unlock one adds its two buttons.</summary>
    public static SceneObject SimplePopup(string name, SceneObject parent, bool unitUnlock)
    {
        var root = UIFactory.Rect(name, parent, new Vector2(600, 520));
        var panel = UIFactory.Panel("Panel", root, size: new Vector2(600, 520), color: Window);
        var title = UIFactory.Panel("ImgTitle", panel, size: new Vector2(560, 64), color: Rose);
        title.Transform.LocalPosition = new Vector3(0, 210, 0);
        UIFactory.Text("Text", title, string.Empty, 32, Color.White, stretch: true);
        var list = UIFactory.Rect("PanelMessageList", panel, new Vector2(540, 260), new Vector2(0, 40));
        for (int i = 0; i < MESSAGE_ROWS; i++)
        {
            // Row centres fall at y 96, 32, -32 and -96, so the four rows span 124 to -124 and
            // just fit the list's height of 260. More rows need a taller list or smaller steps.
            var row = UIFactory.Rect("Row" + i, list, new Vector2(540, 56), new Vector2(0, 96 - (i * 64)));
            UIFactory.Text("Text", row, string.Empty, 28, Color.White, stretch: true);
            // Rows start hidden, so a message shorter than four rows leaves no empty ones active.
            row.SetActive(false);
        }

        var ok = UIFactory.Button("ButtonOK", panel, "OK", new Vector2(220, 70), new Vector2(0, -200), color: Gold);
        if (unitUnlock)
        {
            var buttons = UIFactory.Rect("PanelButtons", panel, new Vector2(560, 70), new Vector2(0, -120));
            // Both buttons start switched off and have to be enabled by whoever fills the pop-up.
            // At x -130 and 130 with a width of 240 they leave a gap of 20 between them.
            UIFactory.Button("ButtonStory", buttons, "ストーリー", new Vector2(240, 64), new Vector2(-130, 0), color: Sky, labelSize: 24).SceneObject.SetActive(false);
            UIFactory.Button("ButtonReaction", buttons, "リアクション", new Vector2(240, 64), new Vector2(130, 0), color: Sky, labelSize: 24).SceneObject.SetActive(false);
        }

        // Only OK is listed as a button of the pop-up; the story and reaction buttons are not, so
        // they need handling of their own.
        root.AddComponent<PopupController>(p => p._buttons = [ok]);
        return root;
    }

    /// <summary>A mission notice: title, description and what to confirm, with an OK button.</summary>
    public static SceneObject MissionPopup(SceneObject parent)
    {
        var root = UIFactory.Panel("PopupMission", parent, size: new Vector2(600, 520), color: Window);
        UIFactory.Text("txtTitle", root, string.Empty, 32, Gold, rectSize: new Vector2(560, 60), position: new Vector2(0, 200));
        UIFactory.Text("txtDesc", root, string.Empty, 28, Color.White, TextAnchor.UpperLeft, new Vector2(540, 200), new Vector2(0, 40));
        // The confirm text lies inside this footer, so its path from the root includes the
        // footer's name as spelled here.
        var footer = UIFactory.Rect("PanelFotter", root, new Vector2(560, 80), new Vector2(0, -110));
        UIFactory.Text("txtConfirm", footer, string.Empty, 24, Color.White, stretch: true);
        var ok = UIFactory.Button("ButtonOK", root, "OK", new Vector2(220, 70), new Vector2(0, -200), color: Gold);
        root.AddComponent<PopupController>(p => p._buttons = [ok]);
        return root;
    }

    public static SceneObject MovieSkip(SceneObject parent)
    {
        var panel = UIFactory.Rect("PanelMovieSkip", parent, stretch: true);

        // On a plate of the story's window picture: a movie that leaves the screen behind the story showing does not
        // put the button's word over that screen's texts. The plate takes no touch.
        var plate = UIFactory.Image("ImgPlate", panel, size: new Vector2(236, 96), position: new Vector2(240, 520), color: Window with { A = 1f });
        plate.RaycastTarget = false;
        // Without the art the plate stays a flat rectangle in the window colour, made fully opaque
        // above.
        parent.GetComponentInParent<AdvScreenArt>()?.Add(AdvScreenArt.WINDOW, plate);
        // Shares its centre with the plate, which shows 18 beyond it at the sides and 16 above and
        // below; move the two together. It is made after the plate so that it is drawn on top. The
        // name comes from the engine's constant.
        UIFactory.Button(CustomScriptEngineADV.SKIP_BUTTON_NAME, panel, "スキップ ▶▶", new Vector2(200, 64), new Vector2(240, 520), color: new Color(1f, 1f, 1f, 0.85f), labelSize: 26);
        return panel;
    }

    /// <summary>
    /// Passes straight on to the tutorial's builder, which keeps the panel's layout in one place
    /// while BuildFront registers it like the others.
    /// </summary>
    public static SceneObject Tips(SceneObject parent) => TutorialPopupPrefab.Tips(parent);

    public static SceneObject InputName(SceneObject parent) => TutorialPopupPrefab.InputName(parent);
}
