using System.Numerics;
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

    /// <summary>Lets the host fill the configuration record before the scene is built (basic authentication, support form).</summary>
    public static void Configure(World world, Action<GameConfigBinder> configure)
        => world.Statics.Set(typeof(CommonScene), configure);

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
        root.AddComponent<NetManager>();
        root.AddComponent<TouchEffectBehaviour>();
        new SceneObject(Common.ADV_SYSTEM_NAME, root).AddComponent<CustomScriptEngineADV>();

        var canvas = UIFactory.Canvas("Canvas", root, CANVAS_SORTING_ORDER).SceneObject;
        UIFactory.Rect("PanelScreen", canvas, stretch: true);
        SimpleLoadingScreen.Build(canvas);
        BuildConnectPanel(canvas);
        PanelMaintenanceController.Build(canvas);
        PanelAppVersionUpController.Build(canvas);
        DialogPrefab.Build(canvas);
        canvas.AddComponent<CommonDialog>();
        UIFactory.EventSystem(root);

        // The scene changer and the fades find their loading screen at "Canvas/LoadingScreen" below their own object.
        root.AddComponent<SceneChanger>();
        new SceneObject("SoundManager", root).AddComponent<SoundManager>();
        new SceneObject("AssetBundleManager", root).AddComponent<AssetBundleManager>();
        root.AddComponent<Common>(common => common.SceneGameConfig = CreateConfig());
    }

    /// <summary>The connect indicator: a veil that holds touches back while a request is under way.</summary>
    private static void BuildConnectPanel(SceneObject canvas)
    {
        var panel = UIFactory.Panel(Common.CONNECT_PANEL_NAME, canvas, color: new Color(0f, 0f, 0f, 0.25f));
        var badge = UIFactory.Image("Badge", panel, size: new Vector2(300, 90), color: new Color(0f, 0f, 0f, 0.7f)).SceneObject;
        UIFactory.Text("Text", badge, "通信中...", 30, Color.White, TextAnchor.MiddleCenter, new Vector2(280, 80));
    }
}
