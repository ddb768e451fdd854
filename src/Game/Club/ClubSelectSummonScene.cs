using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI.Model;
using Game.Units;

namespace Game.Club;

/// <summary>The scene "ClubSelectSummon": the goddesses at the palace today and the confirmation page of the one picked.</summary>
public static class ClubSelectSummonScene
{
    public const string NAME = AppDefine.SceneName.ClubSelectSummon;
    public const string BASE = "Canvas/PanelBase";
    public const string SELECT = BASE + "/PanelSummonSelect";
    public const string LIST = SELECT + "/ScrollSummon/Viewport/Content";
    public const string AUTO = SELECT + "/ButtonAuto";
    public const string CONFIRM = BASE + "/PanelSummonConfirm";
    public const string DECIDE = CONFIRM + "/ButtonSummonDecide";
    public const string CANCEL = CONFIRM + "/ButtonConfirmCancel";

    public static string Summon(int id) => LIST + "/Summon" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var basePanel = UIFactory.Rect("PanelBase", canvas, stretch: true);
        UIFactory.Image("Background", basePanel, size: new Vector2(720, 1280), color: ClubArt.Back).RaycastTarget = false;
        var (layer, root, controller) = ModelStage(basePanel);

        var header = UIFactory.Image("PanelHeader", basePanel, size: new Vector2(660, 80), position: new Vector2(0, 560), color: ClubArt.Panel).SceneObject;
        ClubScenePrefabs.Label("LabelClubPoint", header, "入城後のマネー", 24, new Vector2(260, 36), new Vector2(-180, 0), ClubArt.Paper, TextAnchor.MiddleLeft);
        var money = ClubScenePrefabs.Label("TxtUserClubPoint", header, "", 32, new Vector2(260, 44), new Vector2(160, 0), ClubArt.Gold, TextAnchor.MiddleRight);

        var select = UIFactory.Rect("PanelSummonSelect", basePanel, stretch: true);
        ClubScenePrefabs.Label("TxtTitle", select, "女神を指名", 40, new Vector2(600, 60), new Vector2(0, 470), ClubArt.Gold);
        var list = ClubScenePrefabs.SummonList(select, new Vector2(720, 720), new Vector2(0, 40));
        var auto = ClubScenePrefabs.Button("ButtonAuto", select, "おまかせ(無料)", new Vector2(320, 90), new Vector2(-170, -430), ClubArt.Enter, 30);
        var table = ClubScenePrefabs.Button("ButtonSummonTable", select, "出勤表", new Vector2(220, 90), new Vector2(200, -430));
        var template = ClubScenePrefabs.SummonPanel(basePanel);

        var confirm = UIFactory.Rect("PanelSummonConfirm", basePanel, stretch: true);
        var info = UIFactory.Image("PanelInfo", confirm, size: new Vector2(420, 760), position: new Vector2(-130, 20), color: ClubArt.Panel).SceneObject;
        var name = ClubScenePrefabs.Label("TxtConfirmSummonName", info, "", 36, new Vector2(380, 50), new Vector2(0, 340), ClubArt.Gold);
        var price = ClubScenePrefabs.Label("TxtConfirmNeedClubPoint", info, "", 28, new Vector2(380, 40), new Vector2(0, 290));
        Text Row(string labelName, string label, string textName, float y)
        {
            ClubScenePrefabs.Label(labelName, info, label, 22, new Vector2(110, 36), new Vector2(-135, y), ClubArt.Gold, TextAnchor.MiddleLeft);
            return ClubScenePrefabs.Label(textName, info, "", 22, new Vector2(260, 36), new Vector2(60, y), ClubArt.Paper, TextAnchor.MiddleLeft);
        }

        var birthday = Row("LabelBirthDay", "誕生日", "TxtConfirmBirthDay", 230);
        var like = Row("LabelLike", "好き", "TxtConfirmLike", 190);
        var hate = Row("LabelHate", "苦手", "TxtConfirmHate", 150);
        ClubScenePrefabs.Label("LabelSummonGauge", info, "女神レベル", 22, new Vector2(380, 30), new Vector2(0, 100), ClubArt.Paper, TextAnchor.MiddleLeft);
        var summonGauge = ClubScenePrefabs.HeartGauge(info, "GaugeSummonExp", new Vector2(0, 60), 10, 30);
        var summonAbility = ClubScenePrefabs.Label("TxtSummonAbilityName", info, "", 24, new Vector2(380, 36), new Vector2(0, 10), ClubArt.Gold, TextAnchor.MiddleLeft);
        var summonDetail = ClubScenePrefabs.Label("TxtSummonDescription", info, "", 20, new Vector2(380, 60), new Vector2(0, -35), ClubArt.Paper, TextAnchor.UpperLeft);
        ClubScenePrefabs.Label("LabelGuildGauge", info, "ギルドレベル", 22, new Vector2(380, 30), new Vector2(0, -90), ClubArt.Paper, TextAnchor.MiddleLeft);
        var guildGauge = ClubScenePrefabs.HeartGauge(info, "GaugeGuildExp", new Vector2(0, -130), 10, 30);
        var guildAbility = ClubScenePrefabs.Label("TxtGuildAbilityName", info, "", 24, new Vector2(380, 36), new Vector2(0, -180), ClubArt.Gold, TextAnchor.MiddleLeft);
        var guildDetail = ClubScenePrefabs.Label("TxtGuildDescription", info, "", 20, new Vector2(380, 60), new Vector2(0, -225), ClubArt.Paper, TextAnchor.UpperLeft);
        var cancel = ClubScenePrefabs.Button("ButtonConfirmCancel", confirm, "戻る", new Vector2(220, 90), new Vector2(-200, -470), ClubArt.Return);
        var decide = ClubScenePrefabs.Button("ButtonSummonDecide", confirm, "決定", new Vector2(320, 90), new Vector2(140, -470), ClubArt.Enter, 34);
        confirm.SetActive(false);

        var balloon = ClubScenePrefabs.Balloon(basePanel, new Vector2(120, -300));
        var autoContent = AutoContent(basePanel);
        var popup = UnitListFramePrefab.SummonPopUp(canvas);
        processes.AddComponent<GameProcessClubSelectSummonDefault>(p =>
        {
            p._panelSummonSelect = select;
            p._panelSummonConfirm = confirm;
            p._txtUserClubPoint = money;
            p._trfSummonList = list;
            p._preSummon = template;
            p._btnAuto = auto;
            p._preAutoContent = autoContent;
            p._btnSummonTable = table;
            p._txtConfirmNeedClubPoint = price;
            p._txtConfirmSummonName = name;
            p._txtConfirmBirthDay = birthday;
            p._txtConfirmLike = like;
            p._txtConfirmHate = hate;
            p._gaugeSummonExpGauge = summonGauge;
            p._gaugeGuildExpGauge = guildGauge;
            p._txtSummonAbilityName = summonAbility;
            p._txtSummonDescription = summonDetail;
            p._txtGuildAbilityName = guildAbility;
            p._txtGuildDescription = guildDetail;
            p._live2DLayer = layer;
            p._trfLive2DRoot = root;
            p._selectLive2DController = controller;
            p._btnConfirmCancel = cancel;
            p._btnSummonDecide = decide;
            p._corvaMessage = balloon;
            p._summonDetailPopupController = popup;
        });
        starter.StartProcess = processes.AddComponent<GameProcessClubSelectSummonStart>();
    }

    /// <summary>The camera drawing the goddess's model into a texture the layer shows.</summary>
    internal static (SceneObject Layer, SceneObject Root, ClubSelectLive2DController Controller) ModelStage(SceneObject parent)
    {
        var modelLayer = (int)AppDefine.Layer.Live2DOffscreen;
        var (camera, texture) = ModelCameraStage.Create("club_goddess");
        var cameraObject = camera.SceneObject;
        var root = new SceneObject("Live2DRoot", cameraObject) { Layer = modelLayer };
        var controller = cameraObject.AddComponent<ClubSelectLive2DController>(c =>
        {
            c.live2DCamera = camera;
            c._trfLive2DRoot = root;
        });
        var layer = UIFactory.Rect("Live2DLayer", parent, stretch: true);
        var view = layer.AddComponent<RawImage>();
        view.Texture = texture.Texture;
        view.RaycastTarget = false;
        layer.SetActive(false);
        return (layer, root, controller);
    }

    private static SceneObject AutoContent(SceneObject parent)
    {
        var root = UIFactory.Rect("PreAutoContent", parent, new Vector2(560, 260));
        ClubScenePrefabs.Label("TxtAuto", root, "女神をおまかせで指名します\n指名料はかかりません", 28, new Vector2(540, 200), Vector2.Zero, Engine.Core.Color.FromHex("#3b2f2f"));
        root.SetActive(false);
        return root;
    }
}
