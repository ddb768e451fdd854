using System.Numerics;
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.UI;

namespace Game.Debug;

/// <summary>
/// A sample of the name-keyed component registries for developers: three buttons, texts and
/// toggles found by name and changed through their registries. The third button doubles a count
/// that all samples share.
/// </summary>
public class UICompMngrSample : Behaviour
{
    public const string PRESSED = "押されたよ";
    public const string TOGGLE_LOG = "Toggle2が押されました: ";
    public const string SAMPLE_TEXT = "文章を変えてみる";

    private static int _count = 1;

    internal ButtonManager? buttonManager;
    internal UIComponentManager<Text>? textManager;
    internal UIComponentManager<Image>? imageManager;
    internal UIComponentManager<Toggle>? toggleManager;

    /// <summary>The value the third button doubles; shared by every sample and kept after one is destroyed.</summary>
    public static int count
    {
        get => _count;
        internal set => _count = value;
    }

    /// <summary>The four steps in order; a missing child ends the set-up there, as the sample is only right with all of them.</summary>
    protected override void Start()
    {
        _ = SetUpButtons() && SetUpTexts() && SetUpImages() && SetUpToggles();
    }

    /// <summary>Registers the child under the group; false (reported by the registry) when it is missing.</summary>
    private bool Add<T>(UIComponentManager<T> manager, string group, string name) where T : Component
    {
        if (SceneObject.Transform.Find(group) is not { } parent)
        {
            Log.Assert(false, "missing " + group);
            return false;
        }

        manager.Add(parent, name, true);
        return manager.Get(name) is not null;
    }

    private bool SetUpButtons()
    {
        buttonManager = new ButtonManager();
        if (!Add(buttonManager, "Buttons", "Button"))
        {
            return false;
        }

        buttonManager.AddActionToButton("Button", OnButton);
        var buttons = SceneObject.Transform.Find("Buttons")!;
        if (buttons.Find("Button1") is null)
        {
            // Registering alone lets the registry report the missing child; the click action would have no button.
            buttonManager.Add(buttons, "Button1", true);
            return false;
        }

        buttonManager.AddButtonAndAction(buttons, "Button1", OnButton);
        if (!Add(buttonManager, "Buttons", "Button2"))
        {
            return false;
        }

        buttonManager.AddActionToButton("Button2", () => OnButton2(count));
        return true;
    }

    private bool SetUpTexts()
    {
        textManager = new UIComponentManager<Text>();
        if (!Add(textManager, "Texts", "Text") || !Add(textManager, "Texts", "Text1") || !Add(textManager, "Texts", "Text2"))
        {
            return false;
        }

        textManager.Get("Text")!.text = SAMPLE_TEXT;
        textManager.Get("Text1")!.FontStyle = FontStyle.Bold;
        textManager.Get("Text2")!.Color = new Color(0, 1, 1, 1);
        return true;
    }

    private bool SetUpImages()
    {
        imageManager = new UIComponentManager<Image>();
        if (!Add(imageManager, "Buttons", "Button") || !Add(imageManager, "Buttons", "Button1") || !Add(imageManager, "Buttons", "Button2"))
        {
            return false;
        }

        // An empty sprite: this engine has no sprite without a texture, and an image without one draws its plain
        // colour, which is what an empty sprite shows.
        imageManager.Get("Button")!.Sprite = null;
        imageManager.Get("Button1")!.Color = new Color(1f, 0.92156863f, 0.015686275f, 1f);
        var sliced = imageManager.Get("Button2")!;
        sliced.Type = Image.ImageType.Sliced;
        sliced.FillCenter = false;
        return true;
    }

    private bool SetUpToggles()
    {
        toggleManager = new UIComponentManager<Toggle>();
        if (!Add(toggleManager, "Toggles", "Toggle") || !Add(toggleManager, "Toggles", "Toggle1") || !Add(toggleManager, "Toggles", "Toggle2"))
        {
            return false;
        }

        toggleManager.Get("Toggle")!.Interactable = false;
        toggleManager.Get("Toggle1")!.IsOn = false;
        toggleManager.Get("Toggle2")!.OnValueChanged.AddListener(OnToggle);
        return true;
    }

    public void OnButton() => Log.Info(PRESSED);

    public void OnButton2(int n) => count += n;

    public void OnToggle(bool on) => Log.Info(TOGGLE_LOG + (on ? "True" : "False"));

    protected override void OnDestroy()
    {
        buttonManager?.Release();
        textManager?.Release();
        imageManager?.Release();
        buttonManager = null;
        textManager = null;
        imageManager = null;
    }

    /// <summary>The sample's scene: the expected children in three rows.</summary>
    [Engine.Hosting.DemoScene(DeveloperMode.COMPONENT_SAMPLE)]
    public static void Build(Engine.Scenes.Scene scene)
    {
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var root = UIFactory.Panel("UICompMngrSample", canvas, color: Color.FromHex("#20242c"));
        var buttons = UIFactory.Rect("Buttons", root, new Vector2(700, 100), new Vector2(0, 300));
        var texts = UIFactory.Rect("Texts", root, new Vector2(700, 100), new Vector2(0, 100));
        var toggles = UIFactory.Rect("Toggles", root, new Vector2(700, 100), new Vector2(0, -100));
        for (var i = 0; i < 3; i++)
        {
            var suffix = i == 0 ? "" : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var x = -230 + i * 230;
            UIFactory.Button("Button" + suffix, buttons, "Button" + suffix, new Vector2(200, 70), new Vector2(x, 0), color: Color.FromHex("#c9d3e0"));
            UIFactory.Text("Text" + suffix, texts, "Text" + suffix, 24, Color.White, TextAnchor.MiddleCenter, new Vector2(220, 60)).RectTransform.AnchoredPosition = new Vector2(x, 0);
            UIFactory.Toggle("Toggle" + suffix, toggles, "Toggle" + suffix, true, size: new Vector2(200, 60), position: new Vector2(x, 0));
        }

        root.AddComponent<UICompMngrSample>();
        root.AddComponent<ReactiveTest>();
    }
}
