using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Social;

/// <summary>
/// The scene "Profile" until the friends and profiles screens stand: the player of the scene
/// parameter "profileUserId" by id; the frame's return button goes back along the history.
/// </summary>
public static class ProfileScene
{
    public const string NAME = AppDefine.SceneName.Profile;
    public const string USER = "Canvas/PanelProfile/TxtUserID";
    public const string USER_PARAM = "profileUserId";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Panel("PanelBack", canvas, color: HomeArt.Plate);
        var panel = UIFactory.Image("PanelProfile", canvas, size: new Vector2(640, 360), position: new Vector2(0, 120), color: HomeArt.MenuButton).SceneObject;
        UIFactory.Text("TxtTitle", panel, "プロフィール", 34, HomeArt.BarText, TextAnchor.MiddleCenter, new Vector2(600, 60), new Vector2(0, 110));
        var user = UIFactory.Text("TxtUserID", panel, "", 30, HomeArt.BarText, TextAnchor.MiddleCenter, new Vector2(600, 60), new Vector2(0, 10));
        UIFactory.Text("TxtNote", panel, "プロフィールの詳細は準備中です", 22, HomeArt.BarText, TextAnchor.MiddleCenter, new Vector2(600, 50), new Vector2(0, -90));
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        starter.StartProcess = new SceneObject("Start", processes).AddComponent<GameProcessProfileStart>(s =>
        {
            s._panelCommon = common;
            s._txtUserID = user;
        });
    }
}
