using Brellin.BRKT.Narrix;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>
/// The story screen of the application object: stage, alignment points, message window with name
/// plate and voice button, choices, the mode switches, the backlog and the curtain, bound to the
/// one engine.
/// </summary>
public static class AdvScreenPrefab
{
    public const string CANVAS_NAME = "CanvasADV";
    public const int SORTING_ORDER = 50;

    private static readonly string[] AlignPoints = ["standby", "leftOut", "rightOut", "topOut", "bottomOut", "headForSelect", "left", "center", "right"];
    private static readonly Vector3[] AlignPositions =
    [
        new(0, 0, 0), new(-900, 0, 0), new(900, 0, 0), new(0, 1400, 0), new(0, -1400, 0), new(0, HEAD_FOR_SELECT_Y, 0), new(-220, 0, 0), new(0, 0, 0), new(220, 0, 0),
    ];

    // A heroine at a choice shows her face above the message window, which rises for the choices, at
    // the size the stories give a speaker.
    private const float HEAD_FOR_SELECT_Y = 470f;
    private static readonly Vector3 HeadForSelectScale = new(0.7f, 0.7f, 1f);

    // Nearly solid: a speaker's dress or the screen behind a story showing through under the lines made them hard to read.
    private static readonly Color WindowColor = new(0.06f, 0.08f, 0.16f, 0.96f);
    private static readonly Color PlateColor = Color.FromHex("#e07a9a");
    private static readonly Color ChoiceColor = Color.FromHex("#f1e3c8");

    /// <summary>The message window's height and centre; the switches' bar stands in its bottom row when it leaves the top row.</summary>
    public const float BALLOON_HEIGHT = 340f;
    public const float BALLOON_Y = -440f;

    public static CustomScriptEngineADV Build(SceneObject root, string engineName)
    {
        var engine = new SceneObject(engineName, root).AddComponent<CustomScriptEngineADV>();
        var canvas = UIFactory.Canvas(CANVAS_NAME, root, SORTING_ORDER).SceneObject;
        engine.AdvCanvas = canvas;
        canvas.AddComponent<AdvScreenArt>();

        // Under everything of the story: it keeps the screen behind from touches for an opening that asks.
        engine._panelBehindBlock = UIFactory.Panel("PanelBehindBlock", canvas, color: Color.Clear);
        engine._panelBehindBlock.SetActive(false);

        // The stage shows through the touch panel; where it has no picture, the screen behind the story does.
        var touch = UIFactory.Button("PanelStage", canvas, size: new Vector2(720, 1280), color: Color.Clear);
        touch.OnClick.AddListener(engine.OnTouchTrigger);
        var align = UIFactory.Rect("PanelAlign", canvas, stretch: true);
        var points = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        for (int i = 0; i < AlignPoints.Length; i++)
        {
            UIFactory.Rect(AlignPoints[i], align).Transform.LocalPosition = AlignPositions[i];
            points[AlignPoints[i]] = AlignPositions[i];
        }

        align.Find(CustomScriptEngineADV.HEAD_FOR_SELECT)!.Transform.LocalScale = HeadForSelectScale;

        ScriptAlign.Current = new ScriptAlign(points);
        AdvStagePrefab.Build(root, canvas, engine);

        // Under the stage's picture: it shows only where the stage has no background of its own, over the screen.
        var dim = UIFactory.Image("PanelStageDim", canvas, color: Color.Clear, stretch: true);
        dim.SceneObject.SetAsFirstSibling();
        touch.SceneObject.AddComponent<AdvTouchDim>(d => (d._panel, d._dim) = (touch.TargetGraphic, dim));

        // The choices' backdrop lies under the message window, which moves up over it while they show.
        AdvStageUIPrefab.BuildStageView(canvas, engine);
        BuildScreens(canvas, engine);
        BuildLinks(canvas, engine);
        BuildMessageWindow(canvas, engine);
        BuildButtons(canvas, engine);
        AdvStageUIPrefab.BuildFront(canvas, engine);
        BuildBackLog(canvas, engine);
        BuildMenu(canvas, engine);
        BuildCurtain(canvas, engine);
        engine.Bind();
        return engine;
    }

    private static void BuildMessageWindow(SceneObject canvas, CustomScriptEngineADV engine)
    {
        var ui = UIFactory.Rect("PanelStageUI", canvas, stretch: true);
        // Not modal: the engine opens the window without counting it, so a modal one brought back by
        // the player after hiding it would pause the story until hidden again.
        var dialog = ui.AddComponent<ScriptDialogController>(d => d.IsModal = false);
        var open = UIFactory.Rect("PanelOpen", ui, stretch: true);
        // The window's top row holds the name plate, the voice button and the hide button, so none of them
        // stands over the screen a story plays over.
        var balloon = UIFactory.Panel("PanelBalloon", open, size: new Vector2(680, BALLOON_HEIGHT), color: WindowColor);
        balloon.Transform.LocalPosition = new Vector3(0, BALLOON_Y, 0);
        var text = balloon.AddComponent<ScriptTextController>();
        var art = canvas.GetComponent<AdvScreenArt>()!;
        art.Add(AdvScreenArt.WINDOW, balloon.GetComponent<Image>()!);
        balloon.AddComponent<Button>().OnClick.AddListener(engine.OnTouchTrigger);
        var owner = UIFactory.Panel("PanelOwner", balloon, size: new Vector2(260, 56), color: PlateColor);
        owner.Transform.LocalPosition = new Vector3(-190, 130, 0);
        art.Add(AdvScreenArt.NAME_PLATE, owner.GetComponent<Image>()!);
        text.TextOwner = UIFactory.Text("TextOwner", owner, string.Empty, 30, Color.White, stretch: true);
        text.PanelOwner = owner;
        text.PanelNobody = UIFactory.Rect("PanelNobody", balloon, stretch: true);
        text.TextSerif = UIFactory.Text("TextSerif", balloon, string.Empty, 30, Color.White, TextAnchor.UpperLeft, new Vector2(620, 220), new Vector2(0, -40));
        text.TextSerif.SupportRichText = true;
        text.PanelWaitMark = UIFactory.Text("WaitMark", balloon, "▼", 26, Color.FromHex("#ffd166"), rectSize: new Vector2(40, 40), position: new Vector2(300, -140)).SceneObject;
        text.ButtonVoice = UIFactory.Button("ButtonVoice", balloon, "♪", new Vector2(64, 56), new Vector2(200, 130), color: Color.FromHex("#a8dadc"));
        engine.ButtonVoice = text.ButtonVoice;
        var hide = UIFactory.Button("ButtonHideText", open, "×", new Vector2(56, 56), new Vector2(310, -300), color: Color.FromHex("#cccccc"));
        hide.OnClick.AddListener(dialog.Close);
        var close = UIFactory.Rect("PanelClose", ui, stretch: true);
        var show = UIFactory.Button("ButtonShowText", close, "▲", new Vector2(80, 56), new Vector2(300, -560), color: Color.FromHex("#cccccc"));
        DressSwitch(art, hide.SceneObject);
        DressSwitch(art, show.SceneObject);
        show.OnClick.AddListener(dialog.Open);
        dialog.PanelOpen = open;
        dialog.PanelClose = close;
        dialog.ButtonOpen = show;
        dialog.PanelBalloon = balloon;
        dialog.ButtonHideText = hide.SceneObject;
        engine.TextController = text;
        engine.DialogController = dialog;
        engine.LinkController!._window = open;
        text.ClearAll();
    }

    private static void BuildLinks(SceneObject canvas, CustomScriptEngineADV engine)
    {
        var panel = UIFactory.Rect("PanelLink", canvas, stretch: true);
        var black = UIFactory.Panel("Black", panel, color: new Color(0, 0, 0, 0.5f));
        var holder = UIFactory.Rect("LinkHolder", panel, new Vector2(620, 500), new Vector2(0, -150));
        var links = panel.AddComponent<ScriptLinkController>(l =>
        {
            l._black = black;
            l._trfLinkHolder = holder.Transform;
        });
        var template = UIFactory.Button("ChoiceTemplate", panel, "選択肢", new Vector2(560, 96), color: ChoiceColor).SceneObject;
        canvas.GetComponent<AdvScreenArt>()!.Add(AdvScreenArt.CHOICE, template.GetComponent<Image>()!);
        template.SetActive(false);
        links.ButtonTemplate = template;
        engine.LinkController = links;
    }

    private static void BuildButtons(SceneObject canvas, CustomScriptEngineADV engine)
    {
        var bar = UIFactory.Rect("PanelButtons", canvas, new Vector2(720, CustomScriptEngineADV.BUTTONS_HEIGHT), new Vector2(0, CustomScriptEngineADV.BUTTONS_TOP));
        engine.PanelButtons = bar;

        // The switches stand on a band of the story's own window, as solid as its picture lets it be: they read
        // against it, never against the texts of a screen the story dims. It takes no touch.
        var band = UIFactory.Image("ImgBand", bar, color: WindowColor with { A = 1f }, stretch: true);
        band.RaycastTarget = false;
        engine.PanelButtonsBand = band.SceneObject;
        canvas.GetComponent<AdvScreenArt>()!.Add(AdvScreenArt.WINDOW, band);
        engine.ButtonMenu = UIFactory.Button("ButtonMenu", bar, "メニュー", new Vector2(150, 60), new Vector2(270, 0), color: Color.FromHex("#dddddd"), labelSize: 24).SceneObject;
        engine.ButtonBacklog = UIFactory.Button("ButtonBacklog", bar, "ログ", new Vector2(150, 60), new Vector2(100, 0), color: Color.FromHex("#dddddd"), labelSize: 24).SceneObject;
        engine.ToggleAuto = UIFactory.Toggle("ToggleAuto", bar, "オート", size: new Vector2(180, 60), position: new Vector2(-75, 0));
        engine.ToggleSkip = UIFactory.Toggle("ToggleSkip", bar, "スキップ", size: new Vector2(180, 60), position: new Vector2(-260, 0));
        // The switches stand on the story's dark stage or a dimmed screen: their names read in light.
        var art = canvas.GetComponent<AdvScreenArt>()!;
        foreach (var toggle in new[] { engine.ToggleAuto, engine.ToggleSkip })
        {
            if (toggle.SceneObject.Find("Label")?.GetComponent<Text>() is { } label)
            {
                label.Color = Color.White;
            }

            if (toggle.TargetGraphic is Image box) art.Add(AdvScreenArt.CHECK_BOX, box);
            if (toggle.Graphic is Image tick) art.Add(AdvScreenArt.CHECK_MARK, tick);
        }

        foreach (var button in new[] { engine.ButtonMenu, engine.ButtonBacklog })
        {
            DressSwitch(art, button);
        }

        if (engine.LinkController != null)
        {
            engine.LinkController._hideObjects = [bar];
        }
    }

    /// <summary>A button of the bar or the window in the switches' plate, its word in light.</summary>
    private static void DressSwitch(AdvScreenArt art, SceneObject? button)
    {
        if (button?.GetComponent<Image>() is not { } face) return;
        art.Add(AdvScreenArt.SWITCH, face);
        foreach (var word in button.GetComponentsInChildren<Text>())
        {
            word.Color = Color.White;
        }
    }

    private static void BuildBackLog(SceneObject canvas, CustomScriptEngineADV engine)
    {
        var panel = UIFactory.Rect("PanelBackLog", canvas, stretch: true);
        var dialog = panel.AddComponent<ScriptDialogController>();
        var open = UIFactory.Panel("PanelOpen", panel, color: new Color(0.02f, 0.03f, 0.08f, 0.94f));
        var scroll = UIFactory.ScrollView("ScrollBackLog", open, new Vector2(660, 1060), new Vector2(640, 1060), background: new Color(1, 1, 1, 0.05f));
        var text = UIFactory.Text("TextBackLog", scroll.Content!.SceneObject, string.Empty, 26, Color.White, TextAnchor.UpperLeft, stretch: true);
        text.SupportRichText = true;

        // The text fills the content less its margins; the content grows to the text's height.
        text.RectTransform.SizeDelta = new Vector2(-20, -20);
        var backLog = panel.AddComponent<ScriptBackLogController>();
        backLog.TextBackLog = text;
        backLog.ScrollView = scroll;
        var close = UIFactory.Button("ButtonClose", open, "閉じる", new Vector2(220, 70), new Vector2(0, -580), color: Color.FromHex("#dddddd"));
        close.OnClick.AddListener(dialog.Close);
        engine.ButtonBacklog!.GetComponent<Button>()!.OnClick.AddListener(dialog.Open);
        dialog.PanelOpen = open;
        open.SetActive(false);
        dialog.SetScriptEngine(engine);
        engine.BackLogController = backLog;
    }

    /// <summary>The overlays a script can show over the stage, under the choices and the window.</summary>
    private static void BuildScreens(SceneObject canvas, CustomScriptEngineADV engine)
    {
        var panel = UIFactory.Rect("PanelScreen", canvas, stretch: true);

        // A memory: the stage seen through a warm haze with a soft frame.
        var memory = UIFactory.Panel("ScreenMemory", panel, color: new Color(0.98f, 0.86f, 0.6f, 0.35f));
        var frame = UIFactory.Panel("Frame", memory, size: new Vector2(680, 1240), color: new Color(1f, 1f, 1f, 0.12f));

        // Overlays are pictures only: the stage's and the window's touches go through them.
        memory.GetComponent<Image>()!.RaycastTarget = false;
        frame.GetComponent<Image>()!.RaycastTarget = false;
        engine.ScreenController = panel.AddComponent<ScriptScreenController>(s => s.Objects = [memory]);
    }

    /// <summary>The menu button's panel: modal, so the story waits while it is open.</summary>
    private static void BuildMenu(SceneObject canvas, CustomScriptEngineADV engine)
    {
        var panel = UIFactory.Rect("PanelMenu", canvas, stretch: true);
        var dialog = panel.AddComponent<ScriptDialogController>();
        var open = UIFactory.Panel("PanelOpen", panel, color: new Color(0f, 0f, 0f, 0.6f));
        var window = UIFactory.Panel("Window", open, size: new Vector2(600, 820), color: WindowColor);
        canvas.GetComponent<AdvScreenArt>()!.Add(AdvScreenArt.WINDOW, window.GetComponent<Image>()!);
        UIFactory.Text("Title", window, "メニュー", 34, Color.White, rectSize: new Vector2(560, 60), position: new Vector2(0, 350));
        UIFactory.Text("TextSpeedLabel", window, "文字送り速度", 26, Color.White, rectSize: new Vector2(560, 40), position: new Vector2(0, 270));
        var sliders = Game.Option.OptionScene.SoundSliders(window, "PanelSoundSlider", new Vector2(40, 56), PanelADVOption.SLIDER_SPACING, Color.White);
        // The rows are drawn for the option screen's wider panel.
        sliders.Transform.LocalScale = new Vector3(0.82f, 0.82f, 1f);
        var option = UIFactory.Rect("PanelADVOption", window, stretch: true).AddComponent<PanelADVOption>(o =>
        {
            o._ownerDialog = dialog;
            o._soundSliderController = sliders;

            // The sliders' labels are drawn for a light dialog; the story's window is dark.
            o.SliderLabelColor = Color.White;
        });
        for (int i = 0; i < PanelADVOption.TextSpeeds.Length; i++)
        {
            int speed = PanelADVOption.TextSpeeds[i];
            var button = UIFactory.Button("ButtonTextSpeed" + speed, option.SceneObject, speed.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(120, 64), new Vector2(-210 + (i * 140), 200), color: Color.FromHex("#dddddd"));
            var mark = UIFactory.Panel("Active", button.SceneObject, size: new Vector2(120, 8), color: Color.FromHex("#ffd166"));
            mark.Transform.LocalPosition = new Vector3(0, -36, 0);
            switch (speed)
            {
                case 50:
                    button.OnClick.AddListener(option.OnClickTextSpeed50);
                    option._goTextSpeed50Active = mark;
                    break;
                case 80:
                    button.OnClick.AddListener(option.OnClickTextSpeed80);
                    option._goTextSpeed80Active = mark;
                    break;
                case 95:
                    button.OnClick.AddListener(option.OnClickTextSpeed95);
                    option._goTextSpeed95Active = mark;
                    break;
                default:
                    button.OnClick.AddListener(option.OnClickTextSpeed100);
                    option._goTextSpeed100Active = mark;
                    break;
            }
        }

        var submit = UIFactory.Button("ButtonSubmit", window, "決定", new Vector2(220, 70), new Vector2(-120, -340), color: Color.FromHex("#ffd166"));
        option._buttonSubmit = submit;
        submit.OnClick.AddListener(option.OnButtonSubmit);
        var close = UIFactory.Button("ButtonClose", window, "閉じる", new Vector2(220, 70), new Vector2(120, -340), color: Color.FromHex("#dddddd"));
        close.OnClick.AddListener(dialog.Close);
        engine.ButtonMenu!.GetComponent<Button>()!.OnClick.AddListener(dialog.Open);
        dialog.PanelOpen = open;
        open.SetActive(false);
        dialog.SetScriptEngine(engine);
        engine.MenuController = dialog;
    }

    private static void BuildCurtain(SceneObject canvas, CustomScriptEngineADV engine)
    {
        var panel = UIFactory.Rect("PanelCurtain", canvas, stretch: true);
        var curtain = panel.AddComponent<ScriptCurtainController>();
        var curtainRoot = UIFactory.Rect("Root", panel, stretch: true);
        curtain.FadeImage = UIFactory.Image("Fade", curtainRoot, size: new Vector2(720, 1280), color: Color.Black, stretch: true);
        curtain.Root = curtainRoot;
        curtain.Closed(false, false);
        engine.CurtainController = curtain;
    }
}
