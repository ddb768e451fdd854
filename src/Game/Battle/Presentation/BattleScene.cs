using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;
using Game.Launch;

namespace Game.Battle.Presentation;

/// <summary>
/// The scene "Battle": the cameras and layers of the stage, the battle's resources, managers and
/// screen parts, the controller on its states and the start processes. Entered directly (no
/// "battleData" among the scene parameters) it first loads the player and asks the server for a
/// battle ("Battle"/"getBattleInfo", the scene parameter "fixture" naming which).
/// </summary>
public static class BattleScene
{
    public const int LAYER_BG = 8;
    public const int LAYER_FIELD = 9;
    public const int LAYER_MODEL_PLANE = (int)AppDefine.Layer.BattleModel;
    public const int LAYER_EFFECT = 11;
    public const int LAYER_MOVIE = 12;
    public const int LAYER_MODELS = (int)AppDefine.Layer.Live2DOffscreen;

    /// <summary>Half the height of the field's view in world units: 100 pixels a unit on the 1280-pixel screen.</summary>
    public const float VIEW_SIZE = 6.4f;

    public const string CONTROLLER = "Battle";
    public const string OPERATION = "getBattleInfo";

    public static readonly Type[] Processes =
    [
        typeof(GameProcessBattleStart), typeof(GameProcessBattleStoreResumeCommand), typeof(GameProcessBattleStockCommandLog),
        typeof(GameProcessBattleWaitResult), typeof(GameProcessBattleMonitoring), typeof(GameProcessBattleEnd),
    ];

    private static IBattleModeSettings PlayerModeSettings() => new PlayerRecordModeSettings();

    /// <summary>
    /// The speed and AI modes the player chooses, kept in the settings record (stored as the battle's scene
    /// goes); the record is looked up at each use, since a battle can be built before it is loaded.
    /// </summary>
    private sealed class PlayerRecordModeSettings : IBattleModeSettings
    {
        private readonly BattleModeSettings _unrecorded = new();

        // Written only when the player picks a mode, so a wrapper made at each use costs nothing that matters.
        private IBattleModeSettings Current
            => Common.Instance?.AppData is { } record ? new AppDataBattleModeSettings(record) : _unrecorded;

        public int BattleSpeedMode
        {
            get => Current.BattleSpeedMode;
            set => Current.BattleSpeedMode = value;
        }

        public int BattleAIMode
        {
            get => Current.BattleAIMode;
            set => Current.BattleAIMode = value;
        }
    }

    [DemoScene(AppDefine.SceneName.Battle)]
    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>Builds the scene; <paramref name="services"/> replaces the server and dialog parts (tests).</summary>
    public static BattleControllerBehaviour Build(Scene scene, BattleServices? services)
    {
        var stageObject = new SceneObject("BattleStage");
        var stage = stageObject.AddComponent<BattleStage>();
        var resources = new SceneObject("BattleResources").AddComponent<BattleResources>();

        // The background picture covers the whole view and the frame starts black: the first camera clears nothing.
        var backCanvas = BattleBackCanvas.Build(0.5f);
        var bgRoot = CameraRoot("BattleBGCameraRoot", "BattleBGCamera", LAYER_BG, 0f, CameraClearFlags.Depth);
        var fieldRoot = CameraRoot("BattleCameraRoot", "BattleCamera", LAYER_FIELD, 1f, CameraClearFlags.Depth);
        fieldRoot.Find("BattleCamera")?.AddComponent<BattleRaycaster>();
        var bg = new SceneObject("EnemyBg") { Layer = LAYER_BG };
        var bgRenderer = bg.AddComponent<SpriteRenderer>();
        stage.Field = new SceneObject("BattleField") { Layer = LAYER_FIELD };

        var modelScreen = BattleModelScreenController.Build(stageObject, LAYER_MODELS, LAYER_MODEL_PLANE, new Vector3(100f, 0f, -10f), new Vector3(200f, 0f, 0f));
        var modelCamera = new SceneObject("BattleModelCamera");
        modelCamera.Transform.Position = new Vector3(200f, 0f, -10f);
        AddCamera(modelCamera, LAYER_MODEL_PLANE, 2f, CameraClearFlags.Depth);
        // The heroines stand 10 in front of the camera that draws them; their positions are this
        // object's local space, centred on the whole screen's view as if the camera saw all of it.
        var modelSpace = new SceneObject("ModelSpace", modelScreen.OffScreenCamera!.SceneObject) { Layer = LAYER_MODELS };
        modelSpace.Transform.Position = new Vector3(100f, 0f, 0f);
        stage.ModelSpace = modelSpace;
        stage.ModelLayer = LAYER_MODELS;
        stage.ModelScreen = modelScreen;

        var effectCamera = new SceneObject("BattleEffectCamera");
        effectCamera.Transform.Position = BattleCameraUtil.ViewBattleCameraOrigin;
        AddCamera(effectCamera, LAYER_EFFECT, 3f, CameraClearFlags.Depth);
        var movieLayer = new SceneObject("BattleMovieLayer");
        var movieCamera = new SceneObject("Camera", movieLayer);
        movieCamera.Transform.Position = BattleCameraUtil.ViewBattleCameraOrigin;
        AddCamera(movieCamera, LAYER_MOVIE, 4f, CameraClearFlags.Depth);

        stage.Effects = new SceneObject("BattleEffectManager") { Layer = LAYER_EFFECT }.AddComponent<BattleEffectManager>();
        new SceneObject("CoinDropParticle") { Layer = LAYER_FIELD }.AddComponent<CoinDropParticle>();
        new SceneObject("BattleChestBox") { Layer = LAYER_FIELD }.AddComponent<BattleChestBox>();
        var movies = new SceneObject("BattleMovieManager") { Layer = LAYER_MOVIE }.AddComponent<BattleMovieManager>(m => m.MovieLayer = LAYER_MOVIE);
        stage.Cameras = new SceneObject("BattleCameraUtil").AddComponent<BattleCameraUtil>();

        var ui = BattleScreenPrefab.Build();
        var screen = BattleScreenPrefab.NewStageScreen(ui, fieldRoot.Transform, bgRoot.Transform);
        screen.UI = ui.UI;
        stage.Screen = screen;

        BattleDirectionStage? directionStage = null;
        var behaviour = new SceneObject("BattleController").AddComponent<BattleControllerBehaviour>(b => b.Services = new BattleServices
        {
            Screen = screen,
            LaneView = (IBattleLaneView?)ui.Lane ?? new NullBattleLaneView(),
            Resources = resources,
            Server = services is null ? new BattleServerApi() : services.Server,
            Dialog = services?.Dialog,
            EndView = services is null || services.EndView is NullBattleEndView ? new Flow.BattleEndView() : services.EndView,
            SceneParams = services?.SceneParams,
            ChangeScene = services?.ChangeScene ?? LeaveFor,
            ModeSettings = services?.ModeSettings ?? PlayerModeSettings(),
            CreateDirection = c =>
            {
                var direction = new TimeLineBattleDirection(c);
                directionStage = new BattleDirectionStage(c, stage) { EnemyBg = bg };
                direction.TimeLines.Stage = directionStage;

                // A heroine's way back after her hit and a fallen enemy's chest delay wait at once (with an
                // effect's delay, a few): their timers are made while the battle loads, not at the first fall.
                direction.TimeLines.ReserveWaits(4);
                return direction;
            },
        });
        var controller = behaviour.Controller;
        controller.CreatePlayerUnit = c => new StagePlayerUnit(c, stage);
        controller.CreateEnemyUnit = (c, _) => new StageEnemyUnit(c, stage);
        screen.Controller = controller;
        if (ui.UI is not null)
        {
            ui.UI.Controller = controller;
            ui.UI.TintEnemyBackground = color => backCanvas.TintEnemyBackground(bgRenderer, color);
            ui.UI.AttachBackCanvas(backCanvas);
        }
        ui.Chain!.Controller = controller;
        ui.Passives!.Controller = controller;
        stage.Cameras.Controller = controller;
        movies.Controller = controller;
        Game.Debug.DebugBattleMenuBuilder.AddIfDeveloper(controller, ui.UI);

        new SceneObject("BattleSceneEntry").AddComponent<Entry>(e =>
        {
            e.Resources = resources;
            e.Background = bgRenderer;
            e.BackCanvas = backCanvas;
        });
        return behaviour;
    }

    internal static SceneObject CameraRoot(string rootName, string cameraName, int layer, float depth, CameraClearFlags clear)
    {
        var root = new SceneObject(rootName);
        root.Transform.Position = BattleCameraUtil.ViewBattleCameraOrigin;
        AddCamera(new SceneObject(cameraName, root), layer, depth, clear);
        return root;
    }

    internal static void AddCamera(SceneObject obj, int layer, float depth, CameraClearFlags clear)
    {
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = VIEW_SIZE;
        camera.CullingMask = LayerMask.Of(layer);
        camera.Depth = depth;
        camera.ClearFlags = clear;
        camera.BackgroundColor = Color.Black;
    }

    /// <summary>Leaves the battle for the next scene when the game has it; until the result screens exist the won battle stays on screen.</summary>
    internal static void LeaveFor(string sceneName, bool fromAssetBundle)
    {
        if (!SceneManager.IsRegistered(sceneName))
        {
            Log.Info("battle over; the scene " + sceneName + " is not part of this build");
            return;
        }

        SceneChanger.Instance?.Begin(sceneName, true, true);
    }

    /// <summary>Waits for the player, fetches a battle when none was handed in, then starts the scene's processes.</summary>
    private sealed class Entry : Behaviour
    {
        public BattleResources Resources = null!;
        public SpriteRenderer Background = null!;
        public BattleBackCanvas BackCanvas = null!;
        private bool backgroundSet;

        protected override void Start()
        {
            base.Start();
            StartCoroutine(Run());
        }

        protected override void Update()
        {
            base.Update();
            if (!backgroundSet && Resources.IsPrepareEnd)
            {
                backgroundSet = true;
                BackCanvas.SetBackground(Resources.BgSprite ?? BattleResources.WholeSprite(BattleStandInArt.Background()), Background);
            }
        }

        private IEnumerator Run()
        {
            while (Common.Instance is null)
            {
                yield return null;
            }

            yield return Title.UserDataInitOperation.WaitIfNeeded();
            var sceneParams = BattleControllerBehaviour.Instance!.Controller.SceneParams;
            bool handedIn = sceneParams.Get<BattleSceneBuildData?>("battleData", null) is not null;
            if (BattleStage.Instance?.Screen is { } shown)
            {
                string manual = sceneParams.Get("manual", "");
                shown.ForcedAIMode = manual == "1" ? BattleConfig.AIDirectorMode.Manual
                    : manual.Length > 0 || !handedIn ? BattleConfig.AIDirectorMode.FullAuto : null;
            }
            if (!handedIn)
            {
                BattleSceneBuildData? fetched = null;
                bool failed = false;
                var post = new System.Collections.Hashtable { ["fixture"] = sceneParams.Get("fixture", "") };
                NetManager.Instance.LoadStart(CONTROLLER, OPERATION, post, reply =>
                {
                    try
                    {
                        fetched = new BattleSceneBuildData(reply.GetNestResult("battle_data") ?? throw new InvalidDataException("the reply has no \"battle_data\""));
                    }
                    catch (Exception e) when (e is InvalidDataException or FormatException or InvalidCastException or KeyNotFoundException)
                    {
                        Log.Error("the battle's set-up could not be read: " + e.Message);
                        failed = true;
                    }
                });
                while (fetched is null && !failed)
                {
                    yield return null;
                }

                if (fetched is null)
                {
                    yield break;
                }

                sceneParams.Set("battleData", fetched);
                sceneParams.Set("checkResume", false);
            }

            var root = new SceneObject("Processes");
            var starter = root.AddComponent<GameProcessStarter>();
            foreach (var type in Processes)
            {
                var process = (GameProcessManager.BaseGameProcessBehaviour)new SceneObject(type.Name, root).AddComponent(type)!;
                starter.StartProcess ??= process;
            }
        }
    }
}
