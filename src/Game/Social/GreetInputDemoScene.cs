/*
 * Builds by hand the panel, picker and sample stamps that the greeting input needs to run alone.
 * Build stores the stamps in the scene parameters, creates the input panel, has Picker make the
 * stamp picker, and connects both to an InputGreetController. A Demo component on the same root
 * then opens the panel at Start and writes the current stamp and message into a label. The label
 * is refreshed in two ways: by the callback given to Init and by Update, which watches the typed
 * text.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Guild.Chat;
using Game.Units;
using Art = Game.Social.SocialPrefabs;

namespace Game.Social;

/// <summary>
/// A demo of the standalone greeting input and its stamp picker, which no screen opens: the panel
/// opens for a player with the bonus, "BtnStamp" creates the picker over the stamps the scene
/// parameters hold, and the chosen stamp and the typed message show under it.
/// </summary>
public static class GreetInputDemoScene
{
    public const string NAME = "GreetInputDemo";
    public const string PANEL = "Canvas/PanelInputGreet";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        // Five sets of four stamps each, 20 in all, from set 1 stamp 1 to set 5 stamp 4.
        var stamps = new List<GuildSceneData.Stamp>();
        foreach (var set in new[] { 1, 2, 3, 4, 5 })
        {
            for (var id = 1; id <= 4; id++)
            {
                stamps.Add(new GuildSceneData.Stamp(set, id));
            }
        }

        // These names and list types match what GreetDataBinder stores after a real reply, so the
        // stamps are found in the same way here.
        Common.SceneParam.Set("stampList", stamps);
        // ToList makes it a real List, as the binder stores; the bare query would be of another
        // type and would make new sets each time it was read.
        Common.SceneParam.Set("stampSetList", Enumerable.Range(1, 5).Select(i => new GuildSceneData.StampSet { setID = i }).ToList());
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Panel("PanelBack", canvas, color: Art.Back);
        var chosen = Art.Label("TxtChosen", canvas, "", 26, new Vector2(680, 60), new Vector2(0, -560), Art.Light);
        var (root, bg, tap, panel, animator) = Art.Popup("PanelInputGreet", canvas, new Vector2(640, 560), new Vector2(0, 80), "あいさつ");
        // The object is looked up by name and must exist, or the build fails here.
        root.Find("ImgBG")!.AddComponent<Button>();
        // Popup returns five parts; this one and the next are not needed, and the discards say so.
        _ = tap;
        _ = bg;
        var name = UIFactory.Rect("PanelGreetName", panel, new Vector2(560, 40), new Vector2(0, 200));
        Art.Typed("TxtGreetName", name, 26, new Vector2(560, 40), Vector2.Zero, null, TextAnchor.MiddleCenter);
        name.SetActive(false);
        var field = UIFactory.InputField("InputGreet", panel, new Vector2(580, 130), new Vector2(0, 80), "コメントを入力", 24);
        field.Line = InputField.LineType.MultiLineNewline;
        // At most 80 characters can be typed; line breaks are allowed by the line type above.
        field.CharacterLimit = 80;
        Art.Label("TxtCharacter", panel, "0", 22, new Vector2(80, 30), new Vector2(240, 0), null, TextAnchor.MiddleRight);
        // Two reward lines, 40 apart and 36 high, which leaves a gap of 4. Both start hidden and
        // without text.
        foreach (var (line, y) in new[] { ("PanelGetItemUpper", -50f), ("PanelGetItemLower", -90f) })
        {
            var gil = UIFactory.Rect(line, panel, new Vector2(400, 36), new Vector2(0, y));
            Art.Label("TxtGetCoin", gil, "", 24, new Vector2(400, 36), Vector2.Zero, Art.Gold);
            gil.SetActive(false);
        }

        var stampButton = Art.Press("BtnStamp", panel, "スタンプ", new Vector2(220, 64), new Vector2(-130, -200));
        var close = Art.Press("BtnClose", panel, "閉じる", new Vector2(220, 64), new Vector2(130, -200));
        // Built before the controller, which takes it as its _panelStamp.
        var picker = Picker(canvas);
        var input = root.AddComponent<InputGreetController>(c =>
        {
            c._panelStamp = picker;
            c._btnClose = close;
            c._btnStamp = stampButton;
        });
        // Added after the controller, since it needs the finished reference to it.
        root.AddComponent<Demo>(d =>
        {
            d.Input = input;
            d.Chosen = chosen;
        });
    }

    /// <summary>The picker template: history, stamps and set tabs, each from its own template.</summary>
    private static SceneObject Picker(SceneObject parent)
    {
        var (root, _, _, panel, _) = Art.Popup("PanelStampGreet", parent, new Vector2(660, 720), new Vector2(0, -120), "スタンプ");
        root.Find("ImgBG")!.AddComponent<Button>();
        var setScroll = UIFactory.ScrollView("ScrollStampSet", panel, new Vector2(500, 100), new Vector2(700, 100), vertical: false, horizontal: true, position: new Vector2(0, 250));
        var sets = setScroll.Content!.SceneObject;
        // Without the forced width the tabs keep their preferred 88 instead of being spread over
        // the whole content.
        sets.AddComponent<HorizontalLayoutGroup>(g => g.ChildForceExpandWidth = false);
        UIFactory.Text("LeftArrow", panel, "◀", 36, Art.Gold, position: new Vector2(-290, 250), rectSize: new Vector2(50, 60));
        UIFactory.Text("RightArrow", panel, "▶", 36, Art.Gold, position: new Vector2(290, 250), rectSize: new Vector2(50, 60));
        var grid = UIFactory.Rect("StampContent", panel, new Vector2(620, 240), new Vector2(0, 60));
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = GuildChatPopupPrefab.StampSize;
            g.Spacing = new Vector2(10, 10);
            g.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
            // Four columns, so the four sample stamps of one set fill exactly one row.
            g.ConstraintCount = 4;
        });
        var history = UIFactory.Rect("StampHistoryContent", panel, new Vector2(620, 120), new Vector2(0, -170));
        history.AddComponent<HorizontalLayoutGroup>(g => g.ChildForceExpandWidth = false);
        var templates = UIFactory.Rect("Templates", root);
        // The parent is switched off, not the templates, so a copy placed under an active parent
        // shows without being switched on itself.
        templates.SetActive(false);
        // Makes the stamp cell for both the grid and the history, which differ only in name. The
        // preferred size matters in the history, whose horizontal layout asks each cell for it;
        // the grid imposes its own cell size.
        SceneObject StampTemplate(string name)
        {
            var cell = UIFactory.Rect(name, templates, GuildChatPopupPrefab.StampSize);
            cell.AddComponent<LayoutElement>(e =>
            {
                e.PreferredWidth = GuildChatPopupPrefab.StampSize.X;
                e.PreferredHeight = GuildChatPopupPrefab.StampSize.Y;
            });
            UIFactory.Button("BtnStamp", cell, null, GuildChatPopupPrefab.StampSize, color: Color.White);
            return cell;
        }

        var stamp = StampTemplate("PanelStamp");
        var recent = StampTemplate("PanelStampHistory");
        var tab = UIFactory.Rect("PanelStampSet", templates, new Vector2(88, 88));
        tab.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 88;
            e.PreferredHeight = 88;
        });
        // At 88 against the button's 78, the highlight leaves a border of 5 on each side of the
        // tab.
        var highlight = UIFactory.Image("Highlight", tab, GuildSceneArt.Fill, new Vector2(88, 88), color: Art.Gold);
        highlight.Type = Image.ImageType.Filled;
        // A filled image at 0 draws nothing, so a new tab starts without its highlight.
        highlight.FillAmount = 0;
        UIFactory.Button("BtnStampSet", tab, null, new Vector2(78, 78), color: Color.White);
        var close = Art.Press("BtnClose", panel, "閉じる", new Vector2(220, 64), new Vector2(0, -300));
        // The stamp, history and tab templates go in beside the three containers meant for their
        // copies; each pair must be kept together.
        root.AddComponent<StampGreetController>(c =>
        {
            c._btnClose = close;
            c._panelStamp = stamp;
            c._panelStampHistory = recent;
            c._panelStampSet = tab;
            c._stampContent = grid;
            c._stampHistoryContent = history;
            c._stampSetContent = sets;
            c._stampSetScroll = setScroll;
        });
        // Hidden last, once the controller has all its references; the picker is not seen until it
        // is opened.
        root.SetActive(false);
        return root;
    }

    /// <summary>Opens the panel and shows what it holds.</summary>
    private sealed class Demo : Behaviour
    {
        /// <summary>
        /// This and Chosen are filled by the set-up callback in Build; the code below still copes
        /// with either being null.
        /// </summary>
        public InputGreetController? Input;
        public Text? Chosen;
        /// <summary>
        /// The message last written to the label. It starts empty, like the field, so nothing is
        /// redrawn before the first typing.
        /// </summary>
        private string _shown = "";

        protected override void Start()
        {
            base.Start();
            // Given before the panel opens. Update compares the message alone, so a newly chosen
            // stamp reaches the label through this callback.
            Input?.Init(() => Show());
            Input?.OpenGreetInput(0, "ユウキ", true, 2);
        }

        protected override void Update()
        {
            // The typed message is shown on change only.
            if (Input is not null && Alive.Is(Input) && Input.GetGreetMessage() != _shown)
            {
                _shown = Input.GetGreetMessage();
                Show();
            }
        }

        private void Show()
        {
            if (Chosen is not null && Input is not null && Alive.Is(Input))
            {
                // Set 3, stamp 2 and the message "abc" read as "スタンプ 3-2 / abc".
                Chosen.text = "スタンプ " + Input.GetStampSetID() + "-" + Input.GetStampID() + " / " + Input.GetGreetMessage();
            }
        }
    }
}
