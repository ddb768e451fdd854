using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Launch;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// The scene "TutorialBattle": the battle's cameras, the quest battle's screen parts, the tutorial
/// controller with its scheduler and screen, and the start. Until the tutorial's own steps lead
/// here, the start takes "battleData" (and "tutorialData") from the scene parameters, or asks the
/// server for the step named by "battleFixture", or plays the built-in sample; the player plays it
/// by hand unless "manual" is "0".
/// </summary>
public static class TutorialBattleScene
{
    public const string FIXTURE_OPERATION = "battleFixture";

    [DemoScene(AppDefine.SceneName.TutorialBattle)]
    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>
    /// Builds the scene; <paramref name="changeScene"/> replaces the scene change at the end and
    /// <paramref name="keepCalls"/> has the screen keep what it is asked (tests).
    /// </summary>
    public static TutorialBattleController Build(Scene scene, Action<string, bool>? changeScene, bool keepCalls = false)
    {
        var bgRoot = BattleScene.CameraRoot("BattleBGCameraRoot", "BattleBGCamera", BattleScene.LAYER_BG, 0f, CameraClearFlags.SolidColor);
        var fieldRoot = BattleScene.CameraRoot("BattleCameraRoot", "BattleCamera", BattleScene.LAYER_FIELD, 1f, CameraClearFlags.Depth);
        // Only the enemies' hit boxes take touches through the battle camera.
        fieldRoot.Find("BattleCamera")?.AddComponent<BattleRaycaster>();
        var bg = new SceneObject("EnemyBg") { Layer = BattleScene.LAYER_BG };
        var bgRenderer = bg.AddComponent<SpriteRenderer>();
        PutField(bgRenderer, BattleResources.WholeSprite(BattleStandInArt.Background()));
        var field = new SceneObject("BattleField") { Layer = BattleScene.LAYER_FIELD };
        var stageObject = new SceneObject("TutorialBattleStage");
        var modelScreen = BattleModelScreenController.Build(stageObject, BattleScene.LAYER_MODELS, BattleScene.LAYER_MODEL_PLANE, new Vector3(100f, 0f, -10f), new Vector3(200f, 0f, 0f));
        var modelCamera = new SceneObject("BattleModelCamera");
        modelCamera.Transform.Position = new Vector3(200f, 0f, -10f);
        BattleScene.AddCamera(modelCamera, BattleScene.LAYER_MODEL_PLANE, 2f, CameraClearFlags.Depth);

        // The heroines stand 10 in front of the camera that draws them; their states' places are this object's local space.
        var modelSpace = new SceneObject("ModelSpace", modelScreen.OffScreenCamera!.SceneObject) { Layer = BattleScene.LAYER_MODELS };
        modelSpace.Transform.LocalPosition = new Vector3(0f, 0f, 10f);

        var effectCamera = new SceneObject("BattleEffectCamera");
        effectCamera.Transform.Position = BattleCameraUtil.ViewBattleCameraOrigin;
        BattleScene.AddCamera(effectCamera, BattleScene.LAYER_EFFECT, 3f, CameraClearFlags.Depth);
        new SceneObject("BattleEffectManager") { Layer = BattleScene.LAYER_EFFECT }.AddComponent<BattleEffectManager>();
        var movieLayer = new SceneObject("BattleMovieLayer");
        var movieCamera = new SceneObject("Camera", movieLayer);
        movieCamera.Transform.Position = BattleCameraUtil.ViewBattleCameraOrigin;
        BattleScene.AddCamera(movieCamera, BattleScene.LAYER_MOVIE, 4f, CameraClearFlags.Depth);

        var movies = new SceneObject("BattleMovieManager") { Layer = BattleScene.LAYER_MOVIE }.AddComponent<BattleMovieManager>(m =>
        {
            m.MovieLayer = BattleScene.LAYER_MOVIE;

            // Each movie removes its own copy; the folder as a whole is left alone.
            m.CleansCacheFolder = false;
        });
        var resources = new SceneObject("TutorialBattleResources").AddComponent<TutorialBattleResources>();
        resources.BackgroundLoaded = picture => PutField(bgRenderer, picture);
        // It finds the cameras above by their names.
        var cameras = new SceneObject("TutorialBattleCameraUtil").AddComponent<TutorialBattleCameraUtil>();
        var coins = new SceneObject("CoinDropParticle") { Layer = BattleScene.LAYER_FIELD }.AddComponent<CoinDropParticle>();
        new SceneObject("BattleChestBox") { Layer = BattleScene.LAYER_FIELD }.AddComponent<BattleChestBox>();

        var ui = BattleScreenPrefab.Build(o => o.AddComponent<TutorialComboCounter>());

        // The quest battle's lane and buttons answer its own rules only.
        ui.Lane?.SceneObject.SetActive(false);
        ui.UI?.SceneObject.SetActive(false);
        var lane = TutorialBattleLaneController.Build(ui.Chain!.SceneObject.Parent!);
        var controls = TutorialBattleUIController.Build(ui.Chain.SceneObject.Parent!);
        controls.LaneCanvasGroup = lane.SceneObject.GetComponent<CanvasGroup>();
        controls.Lane = lane;
        foreach (var button in controls.SceneObject.GetComponentsInChildren<TutorialCommandButtonBase>(true))
        {
            button.Lane = lane;
        }
        controls.BattleCameraRoot = fieldRoot.Transform;
        controls.BGCameraRoot = bgRoot.Transform;
        var overlay = UIFactory.Rect("OverlayNode", ui.Chain.SceneObject.Parent, stretch: true);
        var shared = BattleScreenPrefab.NewStageScreen(ui, fieldRoot.Transform, bgRoot.Transform);
        // The heroine's bars take the plain panel's place; its name line stays above them.
        foreach (var plain in new[] { "Back", "GaugeBack", "GaugeFill" })
        {
            ui.PlayerStatus!.Find(plain)?.SetActive(false);
        }

        var gauge = TutorialPlayerUnitStatusGauge.Build(ui.PlayerStatus!);
        // Faded in by the first heroine's coming on.
        controls.PlayerUnitStatesGroup = ui.PlayerStatus!.GetComponent<CanvasGroup>() ?? ui.PlayerStatus.AddComponent<CanvasGroup>();
        controls.PlayerUnitStatesGroup.Alpha = 0f;
        var stateRow = BattleUIController.BuildStateRow(ui.PlayerStatus!).AddComponent<TutorialAbnormalStateRestIcon>();
        // Her name ends where her states begin, so it reads "name, states" on the panel's top edge; a long
        // name runs on to the left over the field. It lies on her model: the outline keeps it readable there.
        var nameLine = ui.PlayerHpText!;
        nameLine.RectTransform.SizeDelta = new Vector2(210, 34);
        nameLine.RectTransform.AnchoredPosition = new Vector2(-251, 66);
        nameLine.Alignment = TextAnchor.MiddleRight;
        nameLine.SceneObject.AddComponent<Outline>();
        var balloon = BattleUIController.BuildUnitMessagePanel(overlay);
        // Over the heroine's head, just above the partition: clear of the lane panel's picture in the
        // field's middle and, at the clear, between the banner and her MVP plate.
        balloon.SceneObject.Parent!.Parent!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(40, -80);
        balloon.HideCorvaMessage(false);
        var screen = new TutorialBattleScreen(shared, overlay) { KeepsCalls = keepCalls, UI = controls, Lane = lane, Background = bgRenderer, UnitMessagePanel = balloon };
        controls.SummonCorva!.OnSummon = screen.OnSummonTapped;
        controls.SummonCorva.PlaySE = screen.PlaySE;
        coins.PlaySE = screen.PlaySE;

        var direction = new SceneObject("TutorialDirectTimeLineController").AddComponent<TutorialDirectTimeLineController>();
        new SceneObject("TutorialAIDirector").AddComponent<TutorialAIDirector>();
        var controller = new SceneObject("TutorialBattleController").AddComponent<TutorialBattleController>(c =>
        {
            c.Screen = screen;
            c.Direction = direction;
            // Until the tutorial's steps exist the clear screen stays, as the quest battle's does without its result scene.
            c.ChangeScene = changeScene ?? BattleScene.LeaveFor;
        });
        direction.Controller = controller;
        direction.Screen = screen;
        direction.Cameras = cameras;
        movies.SpeedRate = () => controller.Config.SpeedRate;
        screen.Resources = resources;
        cameras.Controller = controller;
        controls.Controller = controller;
        stateRow.Controller = controller;
        lane.Controller = controller;
        screen.Controller = controller;
        ((TutorialComboCounter)ui.Chain).Battle = controller;
        screen.Direction = direction;
        screen.Stage = stageObject.AddComponent<TutorialBattleStageView>(v =>
        {
            v.Controller = controller;
            v.Field = field;
            v.ModelSpace = modelSpace;
            v.BattleCameraRoot = fieldRoot.Transform;
            v.StatusPanel = shared;
            v.StateRow = stateRow;
            v.Gauge = gauge;
            v.Controls = controls;
        });
        cameras.Stage = screen.Stage;
        new SceneObject("TutorialBattleStart").AddComponent<GameProcessTutorialBattleStart>(s => s.Controller = controller);
        return controller;
    }

    /// <summary>
    /// The field's picture, centred on the view at rest, one of its pixels to one of the screen's: the
    /// content's field is drawn wider and taller than the screen for the camera's moves to stay on it.
    /// A picture smaller than the screen (the stand-in) is enlarged to cover it.
    /// </summary>
    public static void PutField(SpriteRenderer bg, Sprite picture)
    {
        bg.Sprite = picture;
        float cover = Math.Max(1f, Math.Max(720f / picture.Rect.Width, 1280f / picture.Rect.Height));
        float scale = cover * picture.PixelsPerUnit / 100f;
        bg.Transform.LocalScale = new Vector3(scale, scale, 1f);
        bg.Transform.Position = BattleBackCanvas.EnemyBgRest;
    }

    /// <summary>
    /// The stand-in start: waits for the player, says the scene is ready, takes the battle and its
    /// step, sets the controller up and starts the battle.
    /// </summary>
    public sealed class GameProcessTutorialBattleStart : Behaviour
    {
        public TutorialBattleController Controller = null!;

        /// <summary>Whether the battle has been handed to the controller.</summary>
        public bool Started { get; private set; }

        protected override void Start()
        {
            base.Start();
            StartCoroutine(Run());
        }

        private IEnumerator Run()
        {
            while (Common.Instance is null)
            {
                yield return null;
            }

            yield return Title.UserDataInitOperation.WaitIfNeeded();
            SceneChanger.Instance?.End();
            var sceneParams = Controller.SceneParams ?? Common.SceneParam;
            var battleData = sceneParams.Get<TutorialBattleSceneBuildData?>("battleData", null);
            if (battleData is null && sceneParams.Get("battleFixture", "") is { Length: > 0 } fixture)
            {
                TutorialDataBinder.TutorialData? step = null;
                bool failed = false;
                NetManager.Instance.LoadStart("Tutorial", FIXTURE_OPERATION, new System.Collections.Hashtable { ["fixture"] = fixture }, reply =>
                {
                    try
                    {
                        step = new TutorialDataBinder.TutorialData(reply);
                    }
                    catch (Exception e) when (e is InvalidDataException or FormatException or InvalidCastException or KeyNotFoundException)
                    {
                        Log.Error("the tutorial battle step could not be read: " + e.Message);
                        failed = true;
                    }
                });
                while (step is null && !failed)
                {
                    yield return null;
                }

                if (step?.tutorialBattleData is { } fetched)
                {
                    battleData = fetched;
                    sceneParams.Set("tutorialData", step);
                }
                else
                {
                    Game.UI.CommonDialog.Instance?.OpenOkWithCallback("エラー", "バトルデータを読み込めませんでした。", () => Game.UI.CommonDialog.Instance?.Close());
                    yield break;
                }
            }

            var record = sceneParams.Get<TutorialDataBinder.TutorialData?>("tutorialData", null);
            if (battleData is null && record is not null)
            {
                // The sample battle is the developer's direct start only; a step without its battle cannot be played.
                BattleLog.Error("the tutorial step " + record.tutorialID + " has no battle");
                TutorialStepRequest.Fail();
                yield break;
            }

            if (battleData is null)
            {
                BattleLog.Error("battledata unknown.  use default data .");
                battleData = TutorialBattleSceneBuildData.CreatDebugData();
            }

            // The story leads the player's own taps; only a developer's hands-off run ("manual" = "0") plays by itself.
            Controller.Config.SetAIDirectorMode(sceneParams.Get("manual", "") == "0" ? BattleConfig.AIDirectorMode.FullAuto : BattleConfig.AIDirectorMode.Manual, false);
            var story = record is not null ? record.userAdv : new UserAdv { AdvScript = TutorialBattleStory.FALLBACK_SCRIPT };
            var bridge = SceneObject.AddComponent<GameProcessTutorialBattleADV>();
            bridge.UIController = SceneObject.FindObjectOfType<TutorialBattleUIController>();
            bridge.Begin(Controller, battleData, story);
            Started = true;
        }
    }
}
