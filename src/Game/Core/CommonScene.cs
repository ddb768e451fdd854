using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Game.Adv;
using Game.Launch;
using Game.Sound;
using Game.UI;
using Environment = App.Environment;

namespace Game.Core;

/// <summary>
/// The persistent scene "Common": everything lives under the root "Common", which the application
/// object keeps across scene changes. Its configuration record comes from the host's settings: the
/// launch server address selects the local server, and <see cref="Configure"/> adds the rest.
/// </summary>
public static class CommonScene
{
    public const int CANVAS_SORTING_ORDER = 100;
    public const string RESOURCE_ERROR_DIALOG_NAME = "ResourceDownloadErrorDialog";

    /// <summary>Lets the host fill the configuration record before the scene is built (basic authentication, support form).</summary>
    public static void Configure(World world, Action<GameConfigBinder> configure)
        => world.Statics.Set(typeof(CommonScene), configure);

    /// <summary>Lets the host set the API client's configured values (the wire mode) before the scene is built.</summary>
    public static void ConfigureApiClient(World world, Action<NetManager> configure)
        => world.Statics.Set(typeof(NetManager), configure);

    /// <summary>The configuration record of the scene, from the launch settings and the host's additions.</summary>
    public static GameConfigBinder CreateConfig()
    {
        var config = new GameConfigBinder();
        if (LaunchSettings.Current.ServerUrl is { Length: > 0 } server)
        {
            config.AppServer.ID = Environment.ServerIds.Local;
            config.AppServer.Url = ApiAddress(server);
        }
        World.Current.Statics.Get<Action<GameConfigBinder>>(typeof(CommonScene))?.Invoke(config);
        return config;
    }

    /// <summary>A server's base address becomes its API endpoint; an endpoint stays as it is.</summary>
    public static string ApiAddress(string server)
    {
        var trimmed = server.TrimEnd('/');
        return trimmed.EndsWith(Environment.API_PATH, StringComparison.Ordinal) ? trimmed : trimmed + Environment.API_PATH;
    }

    public static void Build(Scene scene)
    {
        var root = new SceneObject("Common");
        var net = root.AddComponent<NetManager>();
        World.Current.Statics.Get<Action<NetManager>>(typeof(NetManager))?.Invoke(net);
        TouchEffectPrefab.Build(root);
        Game.Adv.AdvScreenPrefab.Build(root, Common.ADV_SYSTEM_NAME);

        var canvas = UIFactory.Canvas("Canvas", root, CANVAS_SORTING_ORDER).SceneObject;
        UIFactory.Rect("PanelScreen", canvas, stretch: true);
        LoadingScreen.Build(canvas);
        BuildConnectPanel(canvas);
        PanelMaintenanceController.Build(canvas);
        PanelAppVersionUpController.Build(canvas);
        // Below the dialogs: a resource error's retry question must stay answerable during a download.
        Game.Resources.DownloadProgressViewPrefab.Build(canvas);
        DialogPrefab.Build(canvas);
        canvas.AddComponent<CommonDialog>();
        // Resource downloads fail in every scene, the title and the download screen included; their
        // retry question lives here, over the download panel, so it can always be asked and answered.
        DialogPrefab.Build(canvas, RESOURCE_ERROR_DIALOG_NAME).SceneObject.AddComponent<ResourceDownloadErrorDialog>();
        Brellin.BRKTX.WebView.WebViewDialogPrefab.Build(canvas);
        canvas.AddComponent<CommonWebViewDialog>();
        UIFactory.EventSystem(root);
        Game.Home.CommonGameUIPrefab.Build(root);

        // The scene changer and the fades find their loading screen at "Canvas/LoadingScreen" below their own object.
        root.AddComponent<SceneChanger>();
        new SceneObject("SoundManager", root).AddComponent<SoundManager>();
        new SceneObject("AssetBundleManager", root).AddComponent<AssetBundleManager>();
        new SceneObject("FileManager", root).AddComponent<Game.Resources.FileManager>();
        new SceneObject("PushNotification", root).AddComponent<PushNotification>();
        root.AddComponent<Common>(common => common.SceneGameConfig = CreateConfig());
    }

    /// <summary>
    /// The connect indicator: a veil that holds touches back while a request is under way, and a
    /// badge that pulses while busy and fades out when told to end; the end of the fade switches
    /// the panel off.
    /// </summary>
    private static void BuildConnectPanel(SceneObject canvas)
    {
        var panel = UIFactory.Panel(Common.CONNECT_PANEL_NAME, canvas, color: new Color(0f, 0f, 0f, 0.25f));
        var window = UIFactory.Rect("Window", panel, stretch: true);
        var badge = UIFactory.Image("Indicator", window, size: new Vector2(300, 90), color: new Color(0f, 0f, 0f, 0.7f)).SceneObject;
        badge.AddComponent<CanvasGroup>();
        UIFactory.Text("Text", badge, "通信中...", 30, Color.White, TextAnchor.MiddleCenter, new Vector2(280, 80));
        badge.AddComponent<ConnectDialogController>();
        var animator = badge.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = ConnectIndicator.Current.Controller;
    }

    /// <summary>The indicator's controller of a world: idle, busy while "Start", ending once "End".</summary>
    private sealed class ConnectIndicator
    {
        public const float END_SECONDS = 0.2f;

        public ConnectIndicator()
        {
            var idle = new AnimationClip("ConnectIdle");
            idle.SetCurve("", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Constant(0f, 0.1f, 0f));
            var busy = new AnimationClip("ConnectBusy", loop: true);
            busy.SetCurve("", AnimatedProperty.CanvasGroupAlpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.55f), new Keyframe(1f, 1f)));
            var end = new AnimationClip("ConnectEnd");
            end.SetCurve("", AnimatedProperty.CanvasGroupAlpha, AnimationCurve.Linear(0f, 1f, END_SECONDS, 0f));
            end.AddEvent(END_SECONDS, nameof(ConnectDialogController.OnAnimationEnd));

            Controller = new AnimatorController("ConnectIndicator");
            Controller.AddBool("Start");
            Controller.AddBool("End");
            var layer = Controller.AddLayer("Base Layer");
            var idleState = layer.AddState("Idle", idle);
            var busyState = layer.AddState("Busy", busy);
            var endState = layer.AddState("End", end);
            layer.DefaultState = idleState;
            idleState.AddTransition(busyState).When("Start").AddCondition(AnimatorConditionMode.IfNot, 0, "End");
            // An end asked for before the busy state was reached must still switch the panel off.
            idleState.AddTransition(endState).When("End");
            busyState.AddTransition(endState).When("End");
            endState.AddTransition(busyState).When("Start").AddCondition(AnimatorConditionMode.IfNot, 0, "End");
        }

        public AnimatorController Controller { get; }

        public static ConnectIndicator Current => World.Current.Statics.GetOrCreate<ConnectIndicator>();
    }
}
