using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;

namespace Desktop.Scenes;

/// <summary>
/// Boots the persistent "Common" scene against the configured server, then asks for the environment
/// and loads or registers the player, as the start-up does until its own boot scene exists.
/// </summary>
internal static class CommonBoot
{
    public const string NAME = "CommonBoot";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.Panel("Background", canvas.SceneObject, color: Color.FromHex("#1d3557"));
        var status = UIFactory.Text("Status", canvas.SceneObject, "起動中...", 32, Color.White, TextAnchor.MiddleCenter, new Vector2(680, 80));
        canvas.SceneObject.AddComponent<Boot>().Status = status;
    }

    /// <summary>
    /// Waits for the application object, asks for the environment and loads or registers the
    /// player; hands the application object on once it is ready.
    /// </summary>
    internal static IEnumerator StartCommon(Action<Common> started)
    {
        Common? common;
        while ((common = Common.Instance) is null)
        {
            yield return null;
        }
        yield return null;
        common.GetEnvironmentInfo(isSilent: false);
        while (!App.Environment.ValidEnvironmentInfo())
        {
            yield return null;
        }
        yield return common.InitData();
        started(common);
    }

    private sealed class Boot : Behaviour
    {
        public Text? Status;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return StartCommon(_ => { });
            if (Status is not null)
            {
                Status.text = "準備完了";
            }
        }
    }
}
