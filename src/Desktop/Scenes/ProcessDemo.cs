using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Desktop.Scenes;

/// <summary>
/// A scene run by screen processes: a start process that prepares and hands over, a top screen
/// and a detail screen switched with their panels, the shared dialog, the input window, a fade
/// and a scene change through the scene changer. Two variants open the dialog or the input
/// window (with Japanese typed in) by themselves, for screenshots.
/// </summary>
internal static class ProcessDemo
{
    public const string NAME = "ProcessDemo";
    public const string DIALOG = "ProcessDemoDialog";
    public const string INPUT = "ProcessDemoInput";
    public const string NEXT = "ProcessDemoNext";

    [DemoScene(NAME)]
    public static void Build(Scene scene) => BuildScreen("プロセスデモ", Color.FromHex("#2b2d42"));

    [DemoScene(DIALOG)]
    public static void BuildWithDialog(Scene scene) => BuildScreen("プロセスデモ", Color.FromHex("#2b2d42"));

    [DemoScene(INPUT)]
    public static void BuildWithInput(Scene scene) => BuildScreen("プロセスデモ", Color.FromHex("#2b2d42"));

    [DemoScene(NEXT)]
    public static void BuildNext(Scene scene) => BuildScreen("次のシーン", Color.FromHex("#1b4332"));

    private static void BuildScreen(string title, Color background)
    {
        ProcessDemoCommon.Ensure();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();

        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Panel("Background", canvas, color: background);
        var header = UIFactory.Image("Header", canvas, size: new Vector2(720, 120), position: new Vector2(0, 580), color: Color.FromHex("#8d99ae"));
        UIFactory.Text("TextTitle", header.SceneObject, title, 40, Color.White, rectSize: new Vector2(680, 60), position: new Vector2(0, 18));
        var state = UIFactory.Text("TextProcess", header.SceneObject, "", 24, Color.FromHex("#edf2f4"), rectSize: new Vector2(680, 36), position: new Vector2(0, -32));

        var top = UIFactory.Panel("PanelTop", canvas);
        var status = UIFactory.Text("TextStatus", top, "ボタンを押してください", 28, Color.White, rectSize: new Vector2(640, 120), position: new Vector2(0, 380));
        var buttons = new[] { "ButtonDetail:詳細へ", "ButtonDialog:確認ダイアログ", "ButtonName:名前を変える", "ButtonFade:フェード", "ButtonScene:シーンを切り替える" };
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var parts = buttons[i].Split(':');
            made[i] = DemoButton(parts[0], top, parts[1], new Vector2(0, 200 - (i * 120)));
        }

        var footer = UIFactory.Text("FooterTop", canvas, "トップ画面だけに出る行", 22, Color.FromHex("#ffd166"), rectSize: new Vector2(680, 40), position: new Vector2(0, -600));

        var detail = UIFactory.Panel("PanelDetail", canvas);
        var detailText = UIFactory.Text("TextDetail", detail, "詳細画面です", 32, Color.White, rectSize: new Vector2(640, 200), position: new Vector2(0, 200));
        var back = DemoButton("ButtonBack", detail, "戻る", new Vector2(0, -100));

        var input = PanelInputFieldDialogPrefab.Build(canvas);

        var start = new SceneObject("Start", processes).AddComponent<ProcessDemoStart>();
        var topProcess = new SceneObject("Top", processes).AddComponent<ProcessDemoTop>();
        topProcess.MainPanel = top;
        topProcess.AutoActiveObjects = [header.SceneObject, footer.SceneObject];
        topProcess.Bind(made[0], made[1], made[2], made[3], made[4], status, state, input);
        var detailProcess = new SceneObject("Detail", processes).AddComponent<ProcessDemoDetail>();
        detailProcess.MainPanel = detail;
        detailProcess.AutoActiveObjects = [header.SceneObject];
        detailProcess.Bind(back, detailText, state);
        starter.StartProcess = start;
    }

    private static Button DemoButton(string name, SceneObject parent, string label, Vector2 position)
    {
        var button = UIFactory.Button(name, parent, label, new Vector2(440, 90), position, color: Color.FromHex("#edf2f4"), labelSize: 30);
        return button;
    }
}
