/*
 * Builds a small scene around a SoundManager and drives it through a polling component. Build sets
 * the sound URL, creates the canvas and places the FileManager and SoundManager on one object,
 * then adds the Driver there. The Driver initializes the manager in Start, and its Update waits
 * for readiness, starts the music and later reveals the button.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Resources;

namespace Game.Sound;

/// <summary>
/// The sound manager on its own in the window, downloading through the packed-file installer: it
/// starts against the program's server, plays the title music once ready, and a second later
/// shows a button that plays the "yes" effect.
/// </summary>
internal static class SoundDemoScene
{
    public const string NAME = "SoundDemo";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // Must be set before the Driver starts, because Initialize copies this URL into the
        // manager. Trailing slashes are trimmed, so "host/" and "host" both give "host/sound/";
        // without a server the URL is empty.
        App.Environment.SoundURL = LaunchSettings.Current.ServerUrl is { Length: > 0 } server ? server.TrimEnd('/') + "/sound/" : string.Empty;

        var root = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.EventSystem();
        UIFactory.Panel("Background", root, color: Color.FromHex("#1b2838"));
        var status = UIFactory.Text("Status", root, "サウンドを準備しています…", 36, Color.White, rectSize: new Vector2(680, 80), position: new Vector2(0, 200));
        var common = new SceneObject("Common");
        common.AddComponent<FileManager>();
        var manager = common.AddComponent<SoundManager>();
        var button = UIFactory.Button("ButtonYes", root, "はい", new Vector2(260, 90), new Vector2(0, -100), color: Color.FromHex("#a8dadc"),
            onClick: () =>
            {
                manager.PlaySE(SE.COMMON_BUTTON_YES);
                Log.Info("[SoundDemo] " + SE.COMMON_BUTTON_YES.DisplayName());
            });
        button.SceneObject.SetActive(false);
        manager.SceneObject.AddComponent<Driver>(d =>
        {
            d.Manager = manager;
            d.Status = status;
            d.Button = button.SceneObject;
        });
    }

    private sealed class Driver : Behaviour
    {
        /// <summary>
        /// Seconds since the music started; a negative value means it has not been started yet.
        /// </summary>
        private float _sinceReady = -1f;

        public SoundManager? Manager;
        public Text? Status;
        public SceneObject? Button;

        protected override void Start() => Manager!.Initialize();

        protected override void Update()
        {
            if (Manager is null || !Manager.IsReady)
            {
                return;
            }

            if (_sinceReady < 0f)
            {
                // Leaving the negative range makes this branch run once; counting begins with the
                // next frame.
                _sinceReady = 0f;
                Manager.PlayBGM(BGM.TITLE_01);
                Status!.text = "タイトル曲を再生中";
                Log.Info("[SoundDemo] " + BGM.TITLE_01.DisplayName());
                return;
            }

            _sinceReady += Time.DeltaTime;
            // The ActiveSelf check keeps the button from being activated again on later frames.
            if (_sinceReady > 1f && !Button!.ActiveSelf)
            {
                Button.SetActive(true);
            }
        }
    }
}
