/*
 * Builds the developer menu as an object tree: Build makes a canvas and a root panel, adds the
 * DebugMenu component to that panel, and binds the controls it creates to the component's methods.
 * Near the end it hands the component its inputs and hidden windows, then makes a separate overlay
 * canvas for the FPS text. Button, Caption and Window are shared with DebugToolWindows, which
 * fills the three tester windows, so a change to them shows there too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Environment = App.Environment;

namespace Game.Debug;

/// <summary>The scene "DebugMenu": server buttons, authentication, switches, wipes and the developer scenes.</summary>
public static class DebugMenuScene
{
    public const string NAME = AppDefine.SceneName.DebugMenu;
    /// <summary>
    /// These paths repeat the object names given in Build, from "Canvas" and "PanelBase" down, so
    /// renaming an object there means changing its path here.
    /// </summary>
    public const string BASE = "Canvas/PanelBase";
    public const string LOCAL_WINDOW = BASE + "/LocalServerSettingsWindow";
    public const string DROPDOWN = LOCAL_WINDOW + "/Dropdown";
    public const string INPUT_USER = BASE + "/InputFieldUser";
    public const string INPUT_PW = BASE + "/InputFieldPW";
    public const string FPS_OVERLAY = "CanvasOverlay/FPS";

    /// <summary>The local-server list: the local server first, then a server by name and a developer host.</summary>
    public static readonly IReadOnlyList<string> LocalServerOptions = [DebugMenu.DEFAULT_LOCAL, "Local", "QA3", "dev5"];

    private static readonly Color Back = DebugLook.Back;
    private static readonly Color ButtonColor = DebugLook.ButtonColor;
    private static readonly Color Danger = DebugLook.Danger;
    private static readonly Color Label = DebugLook.Label;

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The scope stays open until Build returns, so the objects below are made, wired and
        // handed over inside it.
        using var build = World.Current.BeginBuild();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var root = UIFactory.Panel("PanelBase", canvas, color: Back);
        var menu = root.AddComponent<DebugMenu>();
        UIFactory.Text("TextTitle", root, "DEBUG MENU", 40, Label, TextAnchor.MiddleCenter, new Vector2(680, 60)).RectTransform.AnchoredPosition = new Vector2(0, 580);

        // Servers: seven development and seven QA buttons in two columns, then the local settings.
        var handlers = new Action[]
        {
            menu.OnClickDev1, menu.OnClickDev2, menu.OnClickDev3, menu.OnClickDev4, menu.OnClickDev5, menu.OnClickDev6, menu.OnClickDev7,
            menu.OnClickQA1, menu.OnClickQA2, menu.OnClickQA3, menu.OnClickQA4, menu.OnClickQA5, menu.OnClickQA6, menu.OnClickQA7,
        };
        // The index alone picks label, place and handler, so the array must stay in the order Dev1
        // to Dev7, then QA1 to QA7. Index 9 gives "QA3", column 1, row 2, position (-80, 356) and
        // OnClickQA3.
        for (var i = 0; i < handlers.Length; i++)
        {
            var name = i < 7 ? "Dev" + (i + 1) : "QA" + (i - 6);
            var column = i < 7 ? 0 : 1;
            var row = i % 7;
            Button(root, "Button" + name, name, new Vector2(-250 + column * 170, 480 - row * 62), handlers[i]);
        }

        // Takes the eighth place of the left column, at y 46, below Dev7 at 108.
        Button(root, "ButtonLocal", "Local", new Vector2(-250, 480 - 7 * 62), menu.OnClickLocal);

        Caption(root, "TextAuth", "Basic auth (user / password)", new Vector2(170, 500));
        var user = UIFactory.InputField("InputFieldUser", root, new Vector2(320, 56), new Vector2(170, 440), "user", 24);
        var pw = UIFactory.InputField("InputFieldPW", root, new Vector2(320, 56), new Vector2(170, 370), "password", 24);
        pw.Content = InputField.ContentType.Password;
        // The edited text is dropped: both fields call one parameterless handler, and the menu
        // gets its references to the two inputs further down.
        user.OnEndEdit.AddListener(_ => menu.OnEndEditUserPW());
        pw.OnEndEdit.AddListener(_ => menu.OnEndEditUserPW());

        Toggle(root, "ToggleIAP", "IAP", Environment.IAPEnabled, new Vector2(170, 290), menu.OnValueChanged_IAP);
        Toggle(root, "ToggleFPS", "FPS overlay", true, new Vector2(170, 230), menu.OnValueChanged_FPS);
        Toggle(root, "ToggleStatusBar", "Status bar", true, new Vector2(170, 170), menu.OnValueChanged_StatusBar);

        Button(root, "ButtonNewData", "Delete all data", new Vector2(170, 80), menu.OnClickNewData, Danger, 320);
        Button(root, "ButtonNewDataOnlyEnv", "Delete this server's data", new Vector2(170, 14), menu.OnClickNewDataOnlyEnv, Danger, 320);

        var scenes = new (string Name, string Label, Action Click)[]
        {
            ("ButtonCreateJson", "CreateJson", menu.OnClickCreateJson),
            ("ButtonAdv1", "ADVOnly", menu.OnClickAdv1),
            ("ButtonLive2DTest", "Live2DTest", menu.OnClickLive2DTest),
            ("ButtonSoundTest", "SoundTest", menu.OnClickSoundTest),
            ("ButtonBattleTest", "Battle test", menu.OnClickBattleTest),
            ("ButtonPvpTest", "PvP test", menu.OnClickPvpTest),
            ("ButtonUnitStatusEdit", "Unit edit", menu.OnClickUnitStatusEdit),
        };
        // Two columns, filled left to right: index 3, "SoundTest", lands at (170, -190), and the
        // seventh button stands alone at (-170, -330).
        for (var i = 0; i < scenes.Length; i++)
        {
            Button(root, scenes[i].Name, scenes[i].Label, new Vector2(-170 + (i % 2) * 340, -120 - (i / 2) * 70), scenes[i].Click, width: 320);
        }

        var local = Window(root, "LocalServerSettingsWindow", "Local server");
        DebugDropdown.Create(DebugMenu.DROPDOWN, local, new Vector2(560, 60), new Vector2(0, 140), LocalServerOptions);

        Button(local, "ButtonStart", "Start", new Vector2(-150, -240), menu.OnStartLocalMode);
        Button(local, "ButtonBack", "Back", new Vector2(150, -240), menu.OnBackLocalMode);

        // The handlers were bound before these fields are set, which works because a delegate
        // holds the component and reads its fields only when called. Anything run between
        // AddComponent and this point would not find them filled by Build.
        menu._inputFieldUser = user;
        menu._inputFieldPW = pw;
        menu._localServerSettingsWindowRoot = local;
        menu._battleParamMenuWindowRoot = DebugToolWindows.BattleParamMenu(root);
        menu._unitStatusEditWindowRoot = DebugToolWindows.UnitStatusEdit(root);
        menu._pvpParamMenuWindowRoot = DebugToolWindows.PvpParamMenu(root);
        // Created after the windows, so the mask is the last child of the root, and hidden from
        // the start.
        var mask = UIFactory.Panel("BetaDev5Mask", root, color: new Color(0, 0, 0, 0.85f));
        mask.SetActive(false);
        menu._gobjBetaDev5Mask = mask;

        // The overlay draws above everything and never takes a touch.
        var overlay = UIFactory.Canvas("CanvasOverlay", sortingOrder: 100).SceneObject;
        var fps = UIFactory.Text("FPS", overlay, "", 20, Color.FromHex("#7cfc00"), TextAnchor.UpperLeft, new Vector2(360, 170));
        // Anchors and pivot all move to the parent's lower left corner, so the (16, 16) below is
        // the gap between that corner and the text box.
        fps.RectTransform.AnchorMin = fps.RectTransform.AnchorMax = fps.RectTransform.Pivot = new Vector2(0, 0);
        fps.RectTransform.AnchoredPosition = new Vector2(16, 16);
        fps.SceneObject.AddComponent<FPS>();
    }

    /// <summary>
    /// A null color falls back to ButtonColor. The height is fixed at 54, so the server rows, 62
    /// apart, keep a gap of 8.
    /// </summary>
    internal static void Button(SceneObject parent, string name, string label, Vector2 position, Action onClick, Color? color = null, float width = 150)
        => UIFactory.Button(name, parent, label, new Vector2(width, 54), position, color: color ?? ButtonColor, onClick: onClick, labelSize: 22);

    internal static void Caption(SceneObject parent, string name, string text, Vector2 position)
        => UIFactory.Text(name, parent, text, 22, Label, TextAnchor.MiddleLeft, new Vector2(320, 40)).RectTransform.AnchoredPosition = position;

    private static void Toggle(SceneObject parent, string name, string label, bool isOn, Vector2 position, Action<bool> changed)
    {
        var toggle = UIFactory.Toggle(name, parent, label, isOn, size: new Vector2(320, 54), position: position);
        // Relies on the factory giving the toggle a child named "Label" with a Text; without it
        // the build stops here with a null reference.
        toggle.SceneObject.Find("Label")!.GetComponent<Text>()!.Color = Label;
        // Added once the toggle has its starting state, so an event raised while the factory sets
        // that state would not reach the handler.
        toggle.OnValueChanged.AddListener(changed);
    }

    /// <summary>A hidden window over the menu with a title and a close button.</summary>
    internal static SceneObject Window(SceneObject parent, string name, string title)
    {
        var window = UIFactory.Panel(name, parent, color: new Color(0.1f, 0.12f, 0.16f, 1f));
        UIFactory.Text("TextTitle", window, title, 32, Label, TextAnchor.MiddleCenter, new Vector2(600, 60)).RectTransform.AnchoredPosition = new Vector2(0, 300);
        // Hidden before it is returned, so callers add their content to an inactive window.
        window.SetActive(false);
        return window;
    }
}
