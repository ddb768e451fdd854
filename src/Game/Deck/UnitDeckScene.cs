using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Deck;

/// <summary>The scene "UnitDeck": the start process and the deck screen with its board, goddess and totals.</summary>
public static class UnitDeckScene
{
    public const string NAME = AppDefine.SceneName.UnitDeck;
    public const string ROOT = "Canvas/PanelDeckRoot";
    public const string BOARD = ROOT + "/PanelDeckBoard";
    public const string PARAMETER = ROOT + "/PanelParameter";
    public const string BUTTONS = ROOT + "/PanelDeckTopButtons";
    public const string EDIT = ROOT + "/PanelEditDeckButtons";
    public const int PLACES = 4;

    private static readonly (string Label, string Panel)[] Totals =
        [("HP", "PanelHP"), ("回復", "PanelRecovery"), ("物攻", "PanelPhyAtk"), ("魔攻", "PanelMagAtk"), ("速さ", "PanelSpeed")];

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Panel("PanelBack", canvas, color: Color.FromHex("#2a2140"));
        var root = UIFactory.Rect("PanelDeckRoot", canvas, new Vector2(720, 1100), new Vector2(0, 20));
        var name = UIFactory.Text("TextDeckEditName", root, "", 32, HomeArt.BarText, rectSize: new Vector2(600, 50), position: new Vector2(0, 420));
        var board = UIFactory.Rect("PanelDeckBoard", root, new Vector2(720, 440), new Vector2(0, 160));
        var screen = new SceneObject("UnitDeck", processes).AddComponent<GameProcessUnitDeck>();
        for (var place = 1; place <= PLACES; place++)
        {
            screen.plates.Add(Plate(board, place));
        }

        screen.btnLeft = UIFactory.Button("ButtonLeft", board, "◀", new Vector2(56, 120), new Vector2(-335, 0), color: HomeArt.MenuButton);
        screen.btnRight = UIFactory.Button("ButtonRight", board, "▶", new Vector2(56, 120), new Vector2(335, 0), color: HomeArt.MenuButton);
        screen.textPager = UIFactory.Text("TextPager", board, "", 24, HomeArt.BarText, rectSize: new Vector2(200, 36), position: new Vector2(0, -240));

        var summon = UIFactory.Image("SummonBoard", root, size: new Vector2(600, 90), position: new Vector2(0, -140), color: HomeArt.Panel).SceneObject;
        UIFactory.Text("Label", summon, "女神", 22, HomeArt.BarEdge, TextAnchor.MiddleLeft, new Vector2(100, 40), new Vector2(-230, 0));
        screen.textSummonName = UIFactory.Text("TxtName", summon, "", 28, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(420, 40), new Vector2(60, 0));

        var parameter = UIFactory.Rect("PanelParameter", root, new Vector2(660, 80), new Vector2(0, -250));
        for (var i = 0; i < Totals.Length; i++)
        {
            var panel = UIFactory.Image(Totals[i].Panel, parameter, size: new Vector2(124, 76), position: new Vector2(-264 + (i * 132), 0), color: HomeArt.Panel).SceneObject;
            UIFactory.Text("Label", panel, Totals[i].Label, 20, HomeArt.BarEdge, rectSize: new Vector2(120, 30), position: new Vector2(0, 18));
            UIFactory.Text("Num", panel, "0", 26, HomeArt.BarText, rectSize: new Vector2(120, 34), position: new Vector2(0, -14));
        }

        var buttons = UIFactory.Rect("PanelDeckTopButtons", root, new Vector2(660, 80), new Vector2(0, -350));
        screen.btnDeckTutorial = UIFactory.Button("BtnDeckTutorial", buttons, "?", new Vector2(80, 70), new Vector2(280, 0), color: HomeArt.Accent);
        buttons.SetActive(false);
        screen.btnDeckEdit = UIFactory.Button("BtnDeckEdit", buttons, "チーム編成", new Vector2(260, 70), new Vector2(0, 0), color: HomeArt.Accent);
        var edit = UIFactory.Rect("PanelEditDeckButtons", root, new Vector2(660, 80), new Vector2(0, -350));
        screen.btnDeckAuto = UIFactory.Button("BtnDeckAuto", edit, "おまかせ", new Vector2(180, 70), new Vector2(-220, 0), color: HomeArt.MenuButton);
        screen.btnDeckClear = UIFactory.Button("BtnDeckClear", edit, "クリア", new Vector2(180, 70), new Vector2(-20, 0), color: HomeArt.MenuButton);
        screen.btnDeckDecide = UIFactory.Button("BtnDeckDecide", edit, "決定", new Vector2(180, 70), new Vector2(220, 0), color: HomeArt.Accent);
        edit.SetActive(false);
        screen.panelEditDeckButtons = edit;
        screen.btnDeckDecide.SceneObject.SetActive(false);

        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        screen.panelCommon = common;
        screen.textDeckEditName = name;
        screen.parentParameter = parameter;
        screen.panelDeckTopButtons = buttons;
        var start = new SceneObject("Start", processes).AddComponent<GameProcessUnitDeckStart>(s => s.trfCommonMenuButtons = common);
        starter.StartProcess = start;
    }

    /// <summary>One place of the board: the unit's name and level, or "なし" when the place is empty.</summary>
    private static SceneObject Plate(SceneObject board, int place)
    {
        var plate = UIFactory.Image("PanelPlateUnit" + place, board, size: new Vector2(140, 400), position: new Vector2(-225 + ((place - 1) * 150), 0), color: HomeArt.Plate).SceneObject;
        UIFactory.Text("TxtName", plate, "", 22, HomeArt.PlateText, rectSize: new Vector2(130, 120), position: new Vector2(0, 60));
        UIFactory.Text("TxtLv", plate, "", 22, HomeArt.PlateText, rectSize: new Vector2(130, 34), position: new Vector2(0, -160));
        UIFactory.Text("TxtNothing", plate, "なし", 26, HomeArt.Return, rectSize: new Vector2(130, 40));
        return plate;
    }
}
