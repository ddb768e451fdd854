using System.Collections;
using System.Text;
using Engine.Core;
using Engine.Hosting;
using Engine.Net;
using Engine.Scenes;
using Engine.UI;
using Game.Core;

namespace Game.Adv;

/// <summary>
/// A story played over a plain backdrop: the application object comes up, the local server's
/// fixture story is fetched and the one story engine opens it. When the story closes the backdrop
/// says so.
/// </summary>
internal static class AdvDemoScene
{
    public const string NAME = "AdvDemo";
    public const string FIXTURE_PATH = "/adv/fixture_story.txt";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.Panel("Background", canvas.SceneObject, color: Color.FromHex("#2a3d45"));
        var status = UIFactory.Text("Status", canvas.SceneObject, "ストーリーを準備しています…", 32, Color.White, rectSize: new System.Numerics.Vector2(680, 80));
        canvas.SceneObject.AddComponent<Driver>().Status = status;
    }

    private sealed class Driver : Behaviour
    {
        private const float StartUpSeconds = 20f;

        public Text? Status;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            Common? common;
            while ((common = Common.Instance) is null || common.ADVSystem is null)
            {
                yield return null;
            }

            // The stage loads from the bundles and plays the sound packs the player's data brings up.
            yield return Game.Launch.Title.UserDataInitOperation.WaitIfNeeded();
            Game.Sound.SoundManager.Instance?.Initialize();
            float waited = 0f;
            while (waited < StartUpSeconds && (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is not { IsInitialized: true } || Game.Sound.SoundManager.Instance is not { IsReady: true }))
            {
                waited += Time.UnscaledDeltaTime;
                yield return null;
            }

            // The title loads the common templates (the heroines' emotion marks among them); this scene skips it.
            if (common.PrefabDict == null)
            {
                yield return common.LoadCommonAssetBundles();
            }

            string server = LaunchSettings.Current.ServerUrl?.TrimEnd('/') ?? string.Empty;
            using var request = WebRequest.Get(server + FIXTURE_PATH, timeoutSeconds: 10);
            yield return request;
            if (!string.IsNullOrEmpty(request.Error) || request.Bytes is not { Length: > 0 } data)
            {
                SetStatus("ストーリーを読み込めませんでした。");
                Log.Error("[AdvDemo] " + (request.Error ?? "empty story"));
                yield break;
            }

            CustomScriptEngineADV engine = common.ADVSystem;
            engine.onClosed += () =>
            {
                SetStatus("ストーリーが終わりました。");
                Log.Info("[AdvDemo] closed");
            };
            try
            {
                engine.Open(Encoding.UTF8.GetString(data), null);
            }
            catch (Brellin.BRKT.Narrix.ScriptEngineException e)
            {
                SetStatus("ストーリーを開けませんでした。");
                Log.Error("[AdvDemo] " + e.Message);
            }
        }

        private void SetStatus(string text)
        {
            if (Status != null)
            {
                Status.text = text;
            }
        }
    }
}
