/*
 * Builds the boot scene in code: a white camera, a canvas with a white backdrop and three logos,
 * and the boot component that receives them through Bind. Each logo is either a built-in picture
 * or a drawn emblem, and both come back as one Image, so the boot can treat them alike. Emblems
 * have separate texts, so a follower component copies the emblem's alpha to them in LateUpdate.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Core;

namespace Game.Launch;

/// <summary>The boot scene "AppLaunch": the camera that reports its first frame, the logos on white, and the boot component.</summary>
public static class AppLaunchScene
{
    public const string BRELLIN_LOGO = "logo_maker_01";
    public const string DARVO_LOGO = "logo_maker_02";
    public const string KQ_LOGO = "logo_kq";

    /// <summary>Where the logos' built-in pictures lie.</summary>
    public const string LOGO_FOLDER = "Screens/Launch/Textures/";

    [DemoScene(AppDefine.SceneName.AppLaunch)]
    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Color.White;
        var reporter = cameraObject.AddComponent<AppLaunchCameraController>();

        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Panel("Background", canvas, color: Color.White);
        var kq = Logo("KqLogo", canvas, "KQ", "GAMES", new Vector2(420, 420), Vector2.Zero, Color.FromHex("#c8102e"), 150, KQ_LOGO);
        var darvo = Logo("DarvoLogo", canvas, "DARVO", "", new Vector2(220, 70), new Vector2(-130, -540), Color.FromHex("#5c677d"), 34, DARVO_LOGO);
        var brellin = Logo("BrellinLogo", canvas, "BRELLIN", "", new Vector2(220, 70), new Vector2(130, -540), Color.FromHex("#5c677d"), 34, BRELLIN_LOGO);
        // Created last, because Bind needs the frame reporter and all three logo images.
        new SceneObject("AppLaunch").AddComponent<AppLaunch>(boot => boot.Bind(reporter, kq, darvo, brellin));
    }

    /// <summary>
    /// A logo: its built-in picture (there before anything is downloaded), else a coloured emblem
    /// with its lettering; the emblem is the image the boot fades.
    /// </summary>
    private static Image Logo(string name, SceneObject canvas, string mark, string caption, Vector2 size, Vector2 position, Color color, int markSize, string? picture)
    {
        // For example, "logo_kq" is looked up as "Screens/Launch/Textures/logo_kq"; a null result
        // falls through to the emblem.
        if (picture is not null && Engine.Archives.ResourceFolder.Current.Load<Texture2D>(LOGO_FOLDER + picture) is { } texture)
        {
            // White leaves the picture's own colours untinted; the color argument serves the
            // emblem only.
            var drawn = UIFactory.Image(name, canvas, Sprite.Whole(texture, picture), size, position, Color.White);
            drawn.PreserveAspect = true;
            return drawn;
        }

        var emblem = UIFactory.Image(name, canvas, size: size, position: position, color: color);
        UIFactory.Text("Mark", emblem.SceneObject, mark, markSize, Color.White, TextAnchor.MiddleCenter, stretch: true);
        // An empty caption, as two of the logos pass, creates no text object.
        if (caption.Length > 0)
        {
            var text = UIFactory.Text("Caption", emblem.SceneObject, caption, 44, Color.White, TextAnchor.LowerCenter, stretch: true);
            text.RectTransform.OffsetMin = new Vector2(0, 30);
        }
        // Added after the texts, because its Awake collects them once and would miss later ones.
        emblem.SceneObject.AddComponent<LetteringFollowsEmblem>();
        return emblem;
    }

    /// <summary>The lettering fades with the emblem's alpha, so the logo fades as one picture.</summary>
    private sealed class LetteringFollowsEmblem : Behaviour
    {
        private Image? _emblem;
        private Text[] _lettering = [];

        protected override void Awake()
        {
            _emblem = GetComponent<Image>();
            _lettering = SceneObject.GetComponentsInChildren<Text>(true);
        }

        protected override void LateUpdate()
        {
            if (_emblem is null)
            {
                return;
            }
            foreach (var text in _lettering)
            {
                // Only the alpha is replaced: an emblem at 0.4 gives white lettering at 0.4.
                var c = text.Color;
                text.Color = new Color(c.R, c.G, c.B, _emblem.Color.A);
            }
        }
    }
}
