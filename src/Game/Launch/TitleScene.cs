/*
 * Builds the title screen under one canvas: art first, then the buttons, the version label and the
 * dialogs. The Title component comes last, because its Bind takes references to the parts built
 * before it. The start button and the main visual begin hidden, and the version label begins
 * empty.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Launch;

/// <summary>The title scene "Title": the title art, the start and support buttons, the version label and the title's dialogs.</summary>
public static class TitleScene
{
    public const string SUPPORT_ICON = "icon_support";

    /// <summary>
    /// These paths repeat the object names used when the scene is built, so renaming an object on
    /// the way breaks the lookup.
    /// </summary>
    public const string START_BUTTON = "Canvas/ButtonStart";
    public const string AGREEMENT_YES = "Canvas/" + AgreementController.NAME + "/Window/Frame/ButtonYes";

    /// <summary>The game's official site, opened from the title.</summary>
    public const string OFFICIAL_SITE_URL = "https://corvaskirm.example/";

    [DemoScene(AppDefine.SceneName.Title)]
    public static void Build(Scene scene)
    {
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Panel("Background", canvas, color: TitleArt.Sky);
        UIFactory.Image("Glow", canvas, size: new Vector2(720, 700), position: new Vector2(0, 180), color: TitleArt.Glow);
        UIFactory.Image("Horizon", canvas, size: new Vector2(720, 6), position: new Vector2(0, -170), color: TitleArt.Gold);
        var visual = UIFactory.Image("ImgMainVisual", canvas, size: new Vector2(720, 1280));
        // No sprite is given here, so the full-size image stays disabled; Title receives it
        // through Bind.
        visual.Enabled = false;
        var logo = UIFactory.Rect("Logo", canvas, new Vector2(680, 260), new Vector2(0, 300));
        UIFactory.Text("TextLogo", logo, "CORVA SKIRM", 84, TitleArt.Logo, TextAnchor.MiddleCenter, new Vector2(680, 120), new Vector2(0, 40))
            .SceneObject.AddComponent<Outline>().EffectColor = TitleArt.LogoOutline;
        UIFactory.Text("TextSubtitle", logo, "コルヴァ・スカーム", 36, TitleArt.Gold, TextAnchor.MiddleCenter, new Vector2(680, 60), new Vector2(0, -50));

        var start = UIFactory.Button("ButtonStart", canvas, "タップしてスタート", new Vector2(520, 110), new Vector2(0, -360),
            DialogArt.Button, TitleArt.Start, labelSize: 38);
        start.SceneObject.Find("Text")!.GetComponent<Text>()!.Color = Color.White;
        // Inactive from the outset, so the title cannot be started until the button is activated.
        start.SceneObject.SetActive(false);

        // First of three buttons in a row at x -230, 0 and 230; each is 200 wide, which leaves
        // gaps of 30. No label is passed, because the icon and the text are added as children of
        // their own.
        var support = UIFactory.Button("ButtonSupport", canvas, size: new Vector2(200, 64), position: new Vector2(-230, -560),
            sprite: DialogArt.Button, color: TitleArt.Support);
        var supportIcon = UIFactory.Image("Image", support.SceneObject, size: new Vector2(36, 36), position: new Vector2(-62, 0), color: Color.White).SceneObject;
        // The stand-in's lettering until the bundles are known (on a first start, until the download).
        UIFactory.Text("Text", supportIcon, "?", 26, TitleArt.StandIn, TextAnchor.MiddleCenter, new Vector2(36, 36));
        supportIcon.AddComponent<LaunchBundlePicture>(p => p.Set(LaunchBundlePicture.LAUNCH_BUNDLE, SUPPORT_ICON));
        // The text spans x -38 to 82 inside the button and the icon -80 to -44, so they sit side
        // by side with 6 between them.
        var supportText = UIFactory.Text("Text", support.SceneObject, "サポート", 26, Color.White, TextAnchor.MiddleCenter, new Vector2(120, 50), new Vector2(22, 0));
        supportText.SceneObject.AddComponent<Outline>().EffectColor = Color.Black;

        // The link component binds to the Button on its own object, so LinkButton has to create
        // that button first.
        LinkButton(canvas, "ButtonOfficialSite", "公式サイト", new Vector2(0, -560)).SceneObject
            .AddComponent<SimpleOpenUrlButton>(b => b.Bind(b.GetComponent<Button>()!, OFFICIAL_SITE_URL, true));
        LinkButton(canvas, "ButtonTwitter", "公式Twitter", new Vector2(230, -560)).SceneObject.AddComponent<ButtonTwitter>();

        // Centred at 190 and 300 wide, the right-aligned text ends at x 340, 20 short of the edge
        // of the 720-wide art.
        var version = UIFactory.Text("TextVer", canvas, "", 24, TitleArt.Version, TextAnchor.MiddleRight, new Vector2(300, 40), new Vector2(190, -615));

        var agreement = AgreementController.Build(canvas);
        var caution = AgreementCautionController.Build(canvas);
        var wifi = RecommendWifiController.Build(canvas);
        var speedy = ConfirmTutorialSpeedyController.Build(canvas);
        // Bind is not given this panel or the expired-transfer dialog, unlike the four dialogs
        // above, so code that needs them must reach them another way.
        TitlePanelSupportPrefab.Build(canvas);
        TransferExpiredController.Build(canvas);
        // Title sits on an object of its own outside the canvas.
        new SceneObject("Title").AddComponent<Title>(title => title.Bind(start, support, visual, version, agreement, caution, wifi, speedy));
    }

    /// <summary>
    /// Gives both links the size and colours of the support button; the caller adds the component
    /// that acts on the tap.
    /// </summary>
    private static Button LinkButton(SceneObject canvas, string name, string label, Vector2 at)
    {
        var button = UIFactory.Button(name, canvas, label, new Vector2(200, 64), at, DialogArt.Button, TitleArt.Support, labelSize: 24);
        button.SceneObject.Find("Text")!.GetComponent<Text>()!.Color = Color.White;
        return button;
    }
}
