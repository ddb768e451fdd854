using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Launch;

namespace Game.Home;

/// <summary>
/// The scene "Home" until the home screens are built: it loads the player when the scene is
/// entered directly, then says that this is home and ends the scene change.
/// </summary>
public static class HomePlaceholderScene
{
    public const string TEXT = "ホーム";
    public const string NOTE = "ホーム画面は準備中です";

    [DemoScene(AppDefine.SceneName.Home)]
    public static void Build(Scene scene)
    {
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Panel("Background", canvas, color: Color.FromHex("#f4efe4"));
        UIFactory.Image("Header", canvas, size: new Vector2(720, 140), position: new Vector2(0, 570), color: Color.FromHex("#8e4b2a"));
        UIFactory.Text("TextHome", canvas, TEXT, 64, Color.FromHex("#3b2a1a"), TextAnchor.MiddleCenter, new Vector2(680, 100), new Vector2(0, 80));
        // Left empty here because the player's id may not be known until Prepare has waited for
        // the user data.
        var welcome = UIFactory.Text("TextWelcome", canvas, "", 30, Color.FromHex("#3b2a1a"), TextAnchor.MiddleCenter, new Vector2(680, 60), new Vector2(0, -10));
        UIFactory.Text("TextNote", canvas, NOTE, 26, Color.FromHex("#7a6a5a"), TextAnchor.MiddleCenter, new Vector2(680, 50), new Vector2(0, -80));
        new SceneObject("HomePlaceholder").AddComponent<Ready>(start => start.Welcome = welcome);
    }

    private sealed class Ready : Behaviour
    {
        public Text? Welcome;

        protected override void Start() => StartCoroutine(Prepare());

        private IEnumerator Prepare()
        {
            // When the scene is entered directly, Common may not exist yet, so it is polled once
            // per frame before the user data is touched.
            while (Common.Instance is null)
            {
                yield return null;
            }
            yield return Title.UserDataInitOperation.WaitIfNeeded();
            if (Welcome is not null)
            {
                var user = Common.UserData.User;
                Welcome.text = "プレイヤーID " + user.UserID + " でログイン中";
            }
            Log.Info("Home: ready");
            // Ending the change comes last, so that the welcome text is already filled in by then.
            // SceneChanger may be absent, in which case there is nothing to end.
            SceneChanger.Instance?.End();
        }
    }
}
