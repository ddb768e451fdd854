using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Tutorial;

/// <summary>The story's tutorial pop-ups as this client builds them: the tips with their pages, and the name entry.</summary>
public static class TutorialPopupPrefab
{
    public const string TIPS_OK = "Window/ButtonOK";
    public const string TIPS_CLOSE = "Window/ButtonClose";
    public const string TIPS_PAGES = "Window/Panel";

    private static readonly Color Window = new(0.06f, 0.08f, 0.16f, 0.92f);
    private static readonly Color Gold = Color.FromHex("#ffd166");
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    public static SceneObject Tips(SceneObject parent)
    {
        var panel = UIFactory.Rect("PanelTips", parent, stretch: true);
        var background = UIFactory.Panel("ImgBG", panel, color: Dim);
        var window = UIFactory.Panel("Window", panel, stretch: false, size: new Vector2(640, 760), color: Window);
        window.AddComponent<CanvasGroup>();
        var title = UIFactory.Text("TextTitle", window, string.Empty, 34, Gold, rectSize: new Vector2(560, 60), position: new Vector2(0, 330));
        var pages = UIFactory.Rect("Panel", window, new Vector2(600, 560), new Vector2(0, 20));
        var ok = UIFactory.Button("ButtonOK", window, "OK", new Vector2(220, 70), new Vector2(0, -320), color: Gold);
        var close = UIFactory.Button("ButtonClose", window, "×", new Vector2(64, 64), new Vector2(280, 330), color: new Color(1f, 1f, 1f, 0.85f));
        panel.AddComponent<TutorialTipsController>(t =>
        {
            t._textTitle = title;
            t._buttonOK = ok;
            t._buttonClose = close;
            t.ImgBG = background;
            t.Panel = pages;
            t.PageTemplate = TipsDetail;
        });
        Morph(panel);
        return panel;
    }

    /// <summary>One page: its picture above its two texts.</summary>
    public static SceneObject TipsDetail(SceneObject parent)
    {
        var page = UIFactory.Rect(TutorialTipsController.ASSET_NAME, parent, stretch: true);
        UIFactory.Image("ImageTips", page, size: new Vector2(560, 300), position: new Vector2(0, 110), color: new Color(0.2f, 0.26f, 0.4f, 1f));
        UIFactory.Text("TextTips1", page, string.Empty, 28, Color.White, TextAnchor.UpperLeft, new Vector2(560, 100), new Vector2(0, -110));
        UIFactory.Text("TextTips2", page, string.Empty, 24, new Color(0.8f, 0.85f, 1f, 1f), TextAnchor.UpperLeft, new Vector2(560, 100), new Vector2(0, -210));
        return page;
    }

    public static SceneObject InputName(SceneObject parent)
    {
        var panel = UIFactory.Rect("PanelInputName", parent, stretch: true);
        var background = UIFactory.Panel("ImgBG", panel, color: Dim);
        // The common dialogs' drawn frame, in the tutorial's own night blue so its gold and white letters still read.
        var window = UIFactory.Image("Window", panel, DialogArt.Frame, new Vector2(620, 420), color: Window, type: Image.ImageType.Sliced).SceneObject;
        window.AddComponent<CanvasGroup>();
        UIFactory.Text("TextTitle", window, "名前を入力してください", 30, Gold, rectSize: new Vector2(560, 50), position: new Vector2(0, 150));
        // The field and the button wear the common dialogs' drawn plate, as the comment entry's field and the dialogs' buttons do;
        // the field is in the window so that it grows and fades in with it.
        var field = UIFactory.InputField(TutorialInputNameController.INPUT_FIELD_NAME, window, new Vector2(460, 72), new Vector2(0, 40), "なまえ");
        if (field.SceneObject.GetComponent<Image>() is { } fieldImage)
        {
            fieldImage.Sprite = DialogArt.Button;
            fieldImage.Type = Image.ImageType.Sliced;
            fieldImage.Color = Color.White;
        }

        var count = UIFactory.Text(TutorialInputNameController.COUNTER_NAME, window, string.Empty, 24, Color.White, TextAnchor.MiddleRight, new Vector2(200, 40), new Vector2(160, -20));
        var ok = UIFactory.Button("ButtonOK", window, "OK", new Vector2(220, 70), new Vector2(0, -130), DialogArt.Button, Gold);
        background.SetActive(false);
        panel.AddComponent<TutorialInputNameController>(c =>
        {
            c._buttonOK = ok;
            c.Background = background;
            c.TextCount = count;
        });
        Morph(panel);
        return panel;
    }

    /// <summary>The dialogs' own "Open"/"Close" animation: the window grows in and fades, and shrinks out to the hidden state.</summary>
    private static void Morph(SceneObject panel)
    {
        var animator = panel.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = DialogMorph.Launch.Controller;
    }
}
