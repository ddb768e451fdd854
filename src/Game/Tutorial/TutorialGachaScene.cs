/*
 * Builds the tutorial's gacha result scene in code: first the canvas with an intro panel, a front
 * layer and a result list, then the three processes that drive them. The panels come first because
 * the processes receive them as fields when they are added. The start process gets the panel roots
 * and the resource unit, while the intro and default processes get the parts inside their own
 * panel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Gacha;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The scene "TutorialGacha": the gacha's result panels (the draw's movie, the unit's introduction,
/// the list with its return button) driven by the tutorial's own three processes.
/// </summary>
public static class TutorialGachaScene
{
    public const string NAME = AppDefine.SceneName.TutorialGacha;
    public const string INTRO = "Canvas/PanelIntro";
    public const string STEP = INTRO + "/BtnStep";
    public const string DEFAULT = "Canvas/PanelDefault";
    public const string RETURN = DEFAULT + "/BtnReturn";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var bg = UIFactory.Image("ImgBG", canvas, color: GachaArt.Backdrop, stretch: true);
        // The backdrop is only a picture, so it is kept from catching taps.
        bg.RaycastTarget = false;

        var intro = UIFactory.Rect("PanelIntro", canvas, stretch: true);
        var movie = UIFactory.Rect("PanelMovie", intro, new Vector2(720, 1280));
        GachaSummonCircle.Build(movie);
        var reveal = UIFactory.Image("PanelReveal", intro, size: new Vector2(640, 1000), color: GachaArt.Panel).SceneObject;
        var presentIntro = GachaScene.Reveal(reveal);
        // An alpha of 0 makes the button invisible while its stretched area takes taps across the
        // intro panel. It is created after the movie and reveal panels, as a later sibling of
        // both.
        var step = UIFactory.Button("BtnStep", intro, null, new Vector2(720, 1280), color: new Color(0, 0, 0, 0));
        step.RectTransform.Stretch();
        var introFront = UIFactory.Rect("PanelIntroFront", canvas, stretch: true);

        var list = UIFactory.Rect("PanelDefault", canvas, new Vector2(720, 1280));
        UIFactory.Text("TxtTitle", list, "ガチャ結果", 40, GachaArt.Gold, rectSize: new Vector2(600, 70), position: new Vector2(0, 520));
        var content = UIFactory.Rect("Content", list, new Vector2(720, 900), new Vector2(0, 330));
        // The cell is parented to the list panel, not to Content, and is handed over as a template
        // separately from the container.
        var cell = GachaScene.PresentCell(list);
        var back = UIFactory.Button("BtnReturn", list, "戻る", new Vector2(260, 80), new Vector2(0, -520), color: GachaArt.Button, labelSize: 30);
        // All three panels start hidden, so only the backdrop shows until a process turns one on.
        intro.SetActive(false);
        introFront.SetActive(false);
        list.SetActive(false);

        var start = new SceneObject("Start", processes);
        // Shares the start process's object and is passed to it below through _resourceUnit.
        var units = start.AddComponent<GachaResultResourceUnit>();
        starter.StartProcess = start.AddComponent<GameProcessTutorialGachaStart>(s =>
        {
            s._panelIntro = intro;
            s._panelIntroFront = introFront;
            s._panelDefault = list;
            s._resourceUnit = units;
        });
        new SceneObject("Intro", processes).AddComponent<GameProcessTutorialGachaResultIntro>(p =>
        {
            p._moviePanel = movie;
            p._revealPanel = reveal;
            p._presentIntro = presentIntro;
            p._buttonStep = step;
            p._goImgBG = bg.SceneObject;
        });
        new SceneObject("Default", processes).AddComponent<GameProcessTutorialGachaResultDefault>(p =>
        {
            p._buttonReturn = back;
            p._listContent = content;
            p._cellTemplate = cell;
        });
    }
}
