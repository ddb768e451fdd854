using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Club;

/// <summary>
/// The scene "ClubInteract" until the visit itself is built: it shows whom the visit is with and
/// a button that ends it back to the club top with the history kept, as a finished visit does.
/// </summary>
public static class ClubInteractScene
{
    public const string NAME = AppDefine.SceneName.ClubInteract;
    public const string BACK = "Canvas/PanelBase/ButtonBack";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var basePanel = UIFactory.Rect("PanelBase", canvas, stretch: true);
        UIFactory.Image("Background", basePanel, size: new Vector2(720, 1280), color: ClubArt.Back).RaycastTarget = false;
        var text = ClubScenePrefabs.Label("TxtInteract", basePanel, "", 36, new Vector2(620, 200), new Vector2(0, 100), ClubArt.Gold);
        var back = ClubScenePrefabs.Button("ButtonBack", basePanel, "パレスに戻る", new Vector2(360, 100), new Vector2(0, -200), ClubArt.Return);
        starter.StartProcess = processes.AddComponent<GameProcessClubInteractStandIn>(p =>
        {
            p._txtInteract = text;
            p._btnBack = back;
        });
    }
}
