using System.Numerics;
using System.Text.Json.Nodes;
using Brellin.BRKT.Network;
using Brellin.BRKTX.WebView;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.UI;
using LocalServer;

namespace Desktop.Scenes;

/// <summary>
/// The web-view dialog over a game screen, with the local server's pages: news (opened at start),
/// help, terms and the survey, whose buttons make the page's server call. The scene runs its own
/// local server for the survey's reply, so it works whichever server the program was given.
/// </summary>
internal static class WebViewDemo
{
    public const string NAME = "WebViewDemo";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        var root = canvas.SceneObject;
        UIFactory.Panel("Background", root, color: Color.FromHex("#24344d"));
        UIFactory.Text("Title", root, "Webビューのデモ", 44, Color.White, TextAnchor.MiddleCenter, new Vector2(680, 80), new Vector2(0, 560));

        var common = new SceneObject("Common");
        var server = common.AddComponent<DemoServer>();
        var net = common.AddComponent<NetManager>();
        net.ServerURL = server.Server.ApiUrl;
        net.Uuid = Guid.NewGuid().ToString();
        net.onError = (c, op, _, _, _, result) => Log.Warning($"WebViewDemo: {c}/{op} failed with {result.Code}");
        var dialogs = UIFactory.Canvas("CommonCanvas", common, sortingOrder: 100);
        WebViewDialogPrefab.Build(dialogs.SceneObject);
        common.AddComponent<CommonWebViewDialog>();

        var pages = new (string Name, string Label, string Page)[]
        {
            ("ButtonNews", "お知らせ", "news.html"),
            ("ButtonHelp", "ヘルプ", "help.html"),
            ("ButtonTerms", "利用規約", "terms.html"),
            ("ButtonItems", "アイテム一覧", "help.html#items"),
            ("ButtonSurvey", "アンケート", "survey.html"),
        };
        for (var i = 0; i < pages.Length; i++)
        {
            var (name, label, page) = pages[i];
            UIFactory.Button(name, root, label, new Vector2(300, 90), new Vector2(0, 330 - i * 120), color: Color.FromHex("#f0d9a8"),
                onClick: () => Open(server.Server.BaseUrl + "/web/" + page));
        }
    }

    private static void Open(string url)
    {
        var dialog = CommonWebViewDialog.Instance?.WebViewDialog;
        if (dialog is null) return;
        dialog.CloseDialog();
        dialog.SetApiCFPair(1, "Information", "informationSurveySubmit", false);
        dialog.onReceiveMessage = message =>
        {
            Log.Info("WebViewDemo: page says " + message);
            if (message == "close") dialog.CloseDialog();
        };
        dialog.onClose = () => Log.Info("WebViewDemo: closed");
        dialog.LoadHTML(url);
    }

    /// <summary>Owns the scene's local server and pumps the request client, as the application object does.</summary>
    private sealed class DemoServer : Behaviour
    {
        public GameServer Server { get; } = GameServer.Start();

        protected override void Awake()
        {
            Server.SetReply("Information", "informationSurveySubmit", new JsonObject
            {
                ["webview_text"] = "ご回答ありがとうございました！\nお礼のダイヤ×50をプレゼントボックスに送りました。",
            });
            WWWUtil.Configure(null, Server.BaseUrl);
        }

        // The dialog host wakes with the scene; the first page opens once everything has.
        protected override void Start() => Open(Server.BaseUrl + "/web/news.html");

        protected override void Update() => SceneObject.GetComponent<NetManager>()?.Update();

        protected override void OnDestroy() => Server.Dispose();
    }
}
