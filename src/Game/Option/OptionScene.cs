/*
 * Builds the option screen's object tree in code and wires its controllers by filling their fields
 * as each component is added. Objects are made before the controllers that refer to them: sliders,
 * switches and pop-up first, then the download controller, and last the base panel controller that
 * holds the others. At run time GameProcessOptionStart comes first and hands over to
 * GameProcessOptionDefault, which is given the panel. SoundSliders is shared with other screens,
 * so a change to it or to SliderRow shows there too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Option;

/// <summary>The scene "Option": volumes with their reset, the five notification switches and the two downloads, under the frame's title bar.</summary>
public static class OptionScene
{
    public const string NAME = AppDefine.SceneName.Option;
    /// <summary>
    /// These paths repeat the object names given in Build; an object renamed or moved there needs
    /// its path changed here.
    /// </summary>
    public const string PANEL = "Canvas/PanelBase/PanelOption";
    public const string SLIDERS = PANEL + "/PanelSound/Sliders";
    public const string RESET = PANEL + "/PanelSound/ButtonReset";
    public const string PUSH = PANEL + "/PanelPush";
    public const string DOWNLOAD = PANEL + "/PanelDownload";
    public const string POPUP = "Canvas/PanelBase/BtnCancelPanel/PanelDownloadPopup";
    public const string POPUP_WINDOW = POPUP + "/Window";

    /// <summary>
    /// Shares its order with SwitchLabels and with the assignments from switches[0] to switches[4]
    /// in Build, so a switch added or moved must change in all three.
    /// </summary>
    public static readonly string[] SwitchNames = ["ToggleStartGvG", "ToggleEvent", "ToggleRecoveryStamina", "ToggleRecoveryAp", "ToggleRecoveryRp"];
    private static readonly string[] SwitchLabels = ["ギルドバトル開始", "イベント", "スタミナ回復", "アリーナポイント回復", "レイドポイント回復"];

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var panelBase = UIFactory.Panel("PanelBase", canvas, color: Color.FromHex("#efe6da"));
        var panel = UIFactory.Rect("PanelOption", panelBase, stretch: true);
        // Stays hidden while the start process logs in and sets up the frame; the default process
        // receives it as its MainPanel.
        panel.SetActive(false);

        // The three sections stack around the centre of the screen: sound spans 455 to 165,
        // notifications 145 to -265 and downloads -290 to -490, which leaves gaps of 20 and 25. A
        // new height for one means moving its neighbours.
        var sound = Section(panel, "PanelSound", "サウンド", new Vector2(0, 310), 290);
        // The spacing places only the labels. OptionBasePanelController stacks the rows with its
        // own SetPositionSlider(75), so the two numbers must agree for each label to sit beside
        // its slider.
        var sliderController = SoundSliders(sound, "Sliders", new Vector2(60, 60), OPTION_SPACING, HomeArt.PlateText);
        var reset = UIFactory.Button("ButtonReset", sound, "リセット", new Vector2(180, 56), new Vector2(220, 120), color: HomeArt.Return, labelSize: 24);

        var push = Section(panel, "PanelPush", "通知設定", new Vector2(0, -60), 410);
        var switches = new SceneObject[SwitchNames.Length];
        for (var i = 0; i < SwitchNames.Length; i++)
        {
            // Rows 60 high at steps of 68 stand at 120, 52, -16, -84 and -152, which leaves 8
            // between them. The last one ends at -182, inside the section's lower edge at -205.
            switches[i] = Switch(push, SwitchNames[i], SwitchLabels[i], new Vector2(0, 120 - (i * 68)));
        }
        var pushController = push.AddComponent<OptionPanelPushController>(c =>
        {
            c.ToggleStartGvG = switches[0];
            c.ToggleEvent = switches[1];
            c.ToggleRecoveryStamina = switches[2];
            c.ToggleRecoveryAp = switches[3];
            c.ToggleRecoveryRp = switches[4];
        });

        var download = Section(panel, "PanelDownload", "ダウンロード", new Vector2(0, -390), 200);
        var reDownload = UIFactory.Button("ButtonReDownload", download, "再ダウンロード", new Vector2(280, 80), new Vector2(-150, -20), color: HomeArt.Accent, labelSize: 26);
        var voice = UIFactory.Button("ButtonVoiceDownload", download, "ボイスダウンロード", new Vector2(280, 80), new Vector2(150, -20), color: HomeArt.Accent, labelSize: 26);
        // Dims the whole 720 by 1280 screen and is itself a button that counts as cancel. The
        // pop-up is its child, so switching this object off hides both.
        var cancel = UIFactory.Button("BtnCancelPanel", panelBase, null, new Vector2(720, 1280), color: new Color(0f, 0f, 0f, 0.55f));
        cancel.SceneObject.SetActive(false);
        // The pop-up grows in and shrinks out by the dialogs' morph, which moves its "Window".
        var popupRoot = UIFactory.Rect("PanelDownloadPopup", cancel.SceneObject, new Vector2(560, 360));
        popupRoot.AddComponent<Engine.Animation.Animator>(a => a.Controller = Game.UI.DialogPrefab.MorphController);
        var window = UIFactory.Image("Window", popupRoot, size: new Vector2(560, 360), color: HomeArt.Plate).SceneObject;
        window.AddComponent<CanvasGroup>();
        UIFactory.Text("TextTitle", window, "再ダウンロード", 30, HomeArt.PlateText, rectSize: new Vector2(500, 50), position: new Vector2(0, 130));
        UIFactory.Text("TextMain", window, "ダウンロード済みのデータを削除して\n全てのデータをダウンロードし直します。\nよろしいですか？", 24, HomeArt.PlateText, rectSize: new Vector2(500, 150), position: new Vector2(0, 20));
        var yes = UIFactory.Button("BtnYes", window, "はい", new Vector2(200, 70), new Vector2(120, -120), color: HomeArt.Accent, labelSize: 26);
        var no = UIFactory.Button("BtnNo", window, "いいえ", new Vector2(200, 70), new Vector2(-120, -120), color: HomeArt.Return, labelSize: 26);
        // Sits on the same object as the Animator, because the controller looks for it with
        // GetComponent on itself.
        var popup = popupRoot.AddComponent<OptionDownloadPopupController>(c =>
        {
            c.BtnYes = yes;
            c.BtnNo = no;
            c.BtnCancelPanel = cancel;
        });
        var voiceDialog = VoiceDownloadDialogController.Build(panelBase);
        var downloadController = download.AddComponent<OptionPanelDownloadController>(c =>
        {
            c._buttonReDownload = reDownload.SceneObject;
            c._buttonVoiceDownload = voice.SceneObject;
            c._downloadPopupController = popup;
            c._voiceDownloadDialogController = voiceDialog;
        });
        // This component must be exactly OptionBasePanelController: Start compares the type, so
        // the derived push and download controllers do not set up a second time.
        panel.AddComponent<OptionBasePanelController>(c =>
        {
            c._buttonReset = reset.SceneObject;
            c._pushController = pushController;
            c._soundController = sliderController;
            c._downloadController = downloadController;
        });

        // Only an owner for the title bar, bottom menu and return button, which the start process
        // requests with this object.
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        var start = new SceneObject("Start", processes).AddComponent<GameProcessOptionStart>(s => s._panelCommon = common);
        new SceneObject("Default", processes).AddComponent<GameProcessOptionDefault>(d => d.MainPanel = panel);
        starter.StartProcess = start;
    }

    private static SceneObject Section(SceneObject parent, string name, string title, Vector2 position, float height)
    {
        var section = UIFactory.Image(name, parent, size: new Vector2(680, height), position: position, color: HomeArt.Plate).SceneObject;
        // The title's centre is 30 below the section's top edge: at a height of 290 it stands at
        // 145 - 30 = 115.
        UIFactory.Text("TxtTitle", section, title, 28, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(600, 44), new Vector2(0, (height / 2) - 30));
        return section;
    }

    /// <summary>How far apart this screen stacks its slider rows.</summary>
    public const int OPTION_SPACING = 75;

    /// <summary>
    /// The index is the row, counted from the top, and also sets the label's height in
    /// SoundSliders.
    /// </summary>
    private static readonly string[] SliderLabels = ["ボイス", "効果音", "BGM"];

    /// <summary>
    /// The three volume sliders with their labels to their left, as every screen with volumes shows them
    /// (this one, the battle's option window and the story's menu): the rows come from one template and
    /// stand <paramref name="spacing"/> apart once the caller stacks them.
    /// </summary>
    public static SoundSliderController SoundSliders(SceneObject parent, string name, Vector2 position, int spacing, Color textColor)
    {
        var sliders = UIFactory.Rect(name, parent, new Vector2(600, 60), position);
        var template = SliderRow(sliders, textColor);
        for (var i = 0; i < SliderLabels.Length; i++)
        {
            // With a spacing of 75 the labels stand at 0, -75 and -150, level with rows stacked
            // downwards by the same distance.
            UIFactory.Text("TxtLabel" + i, sliders, SliderLabels[i], 26, textColor, TextAnchor.MiddleLeft, new Vector2(140, 50), new Vector2(-300, -i * spacing));
        }
        // The controller gets the template, not finished rows; the caller still has to run its
        // setup and stacking, as the option panel does in Start.
        return sliders.AddComponent<SoundSliderController>(c => c._preSoundSlider = template);
    }

    /// <summary>One slider row: a track on a 0–10 scale in whole steps, with its value beside it.</summary>
    private static SceneObject SliderRow(SceneObject parent, Color textColor)
    {
        var row = UIFactory.Rect("SliderRow", parent, new Vector2(600, 60));
        var track = UIFactory.Image("Slider", row, size: new Vector2(360, 24), position: new Vector2(40, 0), color: new Color(0f, 0f, 0f, 0.2f)).SceneObject;
        var area = UIFactory.Rect("SlidingArea", track, stretch: true);
        var handle = UIFactory.Image("Handle", area, Game.UI.DialogArt.Button, new Vector2(36, 40), color: HomeArt.Accent, type: Image.ImageType.Sliced);
        var slider = track.AddComponent<Scrollbar>();
        slider.TargetGraphic = track.GetComponent<Image>();
        slider.HandleRect = handle.RectTransform;
        slider.BarDirection = Scrollbar.Direction.LeftToRight;
        slider.Size = 0.1f;
        // Eleven stops make ten intervals, because both ends count: stop 0 is at 0.0, stop 7 at
        // 0.7 and stop 10 at 1.0.
        slider.NumberOfSteps = 11;
        track.AddComponent<OptionSliderController>();
        UIFactory.Text("NumVolume", track, "", 26, textColor, rectSize: new Vector2(60, 40), position: new Vector2(220, 0));
        // The template itself is not one of the visible rows, so it stays inactive.
        row.SetActive(false);
        return row;
    }

    /// <summary>A switch: its label and the "ButtonOn"/"ButtonOff" pair in one group.</summary>
    private static SceneObject Switch(SceneObject parent, string name, string label, Vector2 position)
    {
        var row = UIFactory.Rect(name, parent, new Vector2(640, 60), position);
        UIFactory.Text("TxtLabel", row, label, 24, HomeArt.PlateText, TextAnchor.MiddleLeft, new Vector2(320, 50), new Vector2(-150, 0));
        var pair = UIFactory.Rect("Toggles", row, new Vector2(260, 56), new Vector2(180, 0));
        var group = pair.AddComponent<ToggleGroup>();
        // ButtonOn must come first: the base class puts the handler on the group's first toggle,
        // and with the order swapped it would hear the opposite of the player's choice. ButtonOff
        // starts on, so a switch reads as off until SetState runs. At 120 wide and centred on -65
        // and 65, the two leave a gap of 10.
        foreach (var (toggleName, text, on, x) in new[] { (OptionPanelPushController.BUTTON_ON, "ON", false, -65f), (OptionPanelPushController.BUTTON_OFF, "OFF", true, 65f) })
        {
            var toggle = Game.Resources.MarkSprites.Dress(UIFactory.Toggle(toggleName, pair, text, on, group, new Vector2(120, 56), new Vector2(x, 0)));
            // The whole pill takes the finger, not only its box.
            toggle.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.5f);
        }
        return row;
    }
}
