/*
 * Lays out a simple stage list with a skip-ticket widget and starts battles from it. Build creates
 * the canvas, a hidden row template and, through BuildSkip, the widget with its pop-up and skip
 * animation, then hands them to a Screen component. Screen waits for the application to be ready,
 * requests the stages and fills one row per stage. A tap on a row either opens the skip pop-up or
 * goes to Dispatch, which asks the server for the battle and enters it, directly or after a story.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Battle.Result;
using Game.Battle.Setup;
using Game.Core;
using Game.Launch;
using Game.UI;

namespace Game.Battle.Flow;

/// <summary>
/// A plain stage list for scripted battle runs (the scene "Quest" is the quest road): one story's stages with a sortie
/// button each and the skip-ticket widget. A sortie dispatches the stage ("Quest"/"dispatchBattle",
/// the scene parameter "fixture" naming the battle) and enters the battle the way the quest's deck
/// screen does; with the skip switch on and a ticket held the skip pop-up opens instead.
/// </summary>
public static class QuestStandInScene
{
    /// <summary>The demo name: the scene "Quest" itself is the quest road.</summary>
    public const string NAME = "QuestStandIn";
    /// <summary>
    /// These paths repeat the object names that Build and BuildSkip pass as literals, so renaming
    /// an object there means changing its path here as well.
    /// </summary>
    public const string CANVAS = "Canvas";
    public const string LIST = CANVAS + "/PanelStages";
    public const string SKIP = CANVAS + "/SkipTicket";
    public const string SKIP_SWITCH = SKIP + "/ButtonOnOff";
    public const string POPUP = CANVAS + "/PopupSkip";
    public const string POPUP_PANEL = POPUP + "/Panel";
    public const string PLUS = POPUP_PANEL + "/Normal/ButtonPlus";
    public const string MINUS = POPUP_PANEL + "/Normal/ButtonMinus";
    public const string YES = POPUP_PANEL + "/Normal/ButtonYes";
    public const string SKIP_ANIMATION = CANVAS + "/BattleSkip";

    /// <summary>The path of a stage's sortie button.</summary>
    public static string Sortie(long stageId) => LIST + "/Stage" + stageId.ToString(CultureInfo.InvariantCulture) + "/ButtonGo";

    private static readonly Color Back = Color.FromHex("#1d2a3a");
    private static readonly Color Plate = new(0.08f, 0.06f, 0.16f, 0.82f);
    private static readonly Color Ink = Color.FromHex("#fff4d6");
    private static readonly Color Gold = Color.FromHex("#ffd23f");

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        // A small plain picture: the skip's result background is scaled up from it.
        var picture = Texture2D.Solid(360, 640, Back, "quest_stand_in_bg");
        // The picture serves twice: it is the scene's backdrop and is also passed to BuildSkip,
        // whose controller receives it as its background.
        var bg = UIFactory.Image("ImgBg", canvas, new Sprite(picture, new Rect(0, 0, 360, 640), new Vector2(0.5f, 0.5f)), stretch: true);
        UIFactory.Text("TextTitle", canvas, "クエスト", 40, Ink, rectSize: new Vector2(600, 70), position: new Vector2(0, 580));
        var list = UIFactory.Rect("PanelStages", canvas, new Vector2(680, 960), new Vector2(0, 40));
        // The row is a template that Screen copies for each stage. It hangs from the canvas and
        // not from the list, so the list holds nothing but real stages.
        var row = UIFactory.Image("StageRow", canvas, size: new Vector2(660, 110), color: Plate).SceneObject;
        UIFactory.Text("TextName", row, "", 30, Ink, TextAnchor.MiddleLeft, new Vector2(380, 50), new Vector2(-120, 18));
        UIFactory.Text("TextInfo", row, "", 22, Gold, TextAnchor.MiddleLeft, new Vector2(380, 36), new Vector2(-120, -28));
        UIFactory.Button("ButtonGo", row, "出撃", new Vector2(160, 80), new Vector2(230, 0), color: DialogArt.YesColor);
        row.SetActive(false);
        var home = UIFactory.Button("ButtonHome", canvas, "ホーム", new Vector2(200, 70), new Vector2(-240, -580), color: DialogArt.NoColor);
        // Made after the list and the buttons, so the pop-up and the skip animation are drawn over
        // them.
        var skip = BuildSkip(canvas, bg);
        // The initializer hands over the references when the component is added, before Start uses
        // them.
        new SceneObject("QuestStandIn").AddComponent<Screen>(s =>
        {
            s.List = list;
            s.Row = row;
            s.Skip = skip;
            s.Home = home;
        });
    }

    /// <summary>The skip pop-up's open and close: the message dialogs' timing on its panel, its dimmer the close background.</summary>
    private static readonly DialogMorph SkipPopupMorph = DialogMorph.Dialog with { Name = "SkipTicketMorph", Shade = 0f, Box = "Panel" };

    /// <summary>
    /// Builds the widget, the pop-up and the animation from the bottom layer up, since later
    /// siblings cover earlier ones, and attaches the controller last, when everything it refers to
    /// exists. The canvas needs no other preparation; the caller has to activate the widget and
    /// call Setup on the result.
    /// </summary>
    internal static BattleSkipTicketController BuildSkip(SceneObject canvas, Image background)
    {
        var widget = UIFactory.Image("SkipTicket", canvas, size: new Vector2(300, 80), position: new Vector2(190, -580), color: Plate).SceneObject;
        UIFactory.Text("Label", widget, "スキップ", 24, Ink, TextAnchor.MiddleLeft, new Vector2(120, 40), new Vector2(-70, 0));
        var count = UIFactory.Text("TextCount", widget, "0", 26, Gold, TextAnchor.MiddleRight, new Vector2(60, 40), new Vector2(40, 0));
        var onOff = UIFactory.Button("ButtonOnOff", widget, null, new Vector2(60, 60), new Vector2(110, 0), color: Color.White);
        var check = Game.Resources.MarkSprites.Put(UIFactory.Image("ImgCheckMark", onOff.SceneObject, size: new Vector2(44, 44), color: Color.FromHex("#3aa655")), Game.Resources.MarkSprites.CHECK);
        // A nearly invisible button covers the label and the count, so the touch area is not
        // limited to the small switch. It spans x -150 to 30 and stays clear of the switch, which
        // starts at 80.
        var wide = UIFactory.Button("ButtonOnOffWide", widget, null, new Vector2(180, 80), new Vector2(-60, 0), color: new Color(1f, 1f, 1f, 0.01f));

        // Shown with the stage list: a tap before the tickets are known would do nothing.
        widget.SetActive(false);

        var popup = UIFactory.Rect("PopupSkip", canvas, stretch: true);
        // Made before the panel, this button lies beneath it, so it takes the taps that fall
        // outside the window.
        var closeBg = UIFactory.Button("ButtonCloseBg", popup, null, new Vector2(720, 1280), color: new Color(0f, 0f, 0f, 0.6f));
        var panel = UIFactory.Image("Panel", popup, size: new Vector2(620, 560), color: DialogArt.WindowColor).SceneObject;
        panel.AddComponent<CanvasGroup>();
        var popupAnimator = popup.AddComponent<Engine.Animation.Animator>(a => a.Controller = SkipPopupMorph.Controller);
        UIFactory.Text("Title", panel, "スキップチケット", 32, DialogArt.TitleColor, rectSize: new Vector2(560, 50), position: new Vector2(0, 230));
        var close = UIFactory.Button("ButtonClose", panel, "×", new Vector2(60, 60), new Vector2(270, 240), color: DialogArt.NoColor);
        // This is the first of three alternative bodies with the same place and size: the ticket
        // choice, the notice that the stage cannot be skipped, and the offer of an ordinary
        // sortie. The controller receives all three.
        var normal = UIFactory.Rect("Normal", panel, new Vector2(600, 440), new Vector2(0, -30));
        UIFactory.Text("LabelHas", normal, "所持枚数", 26, DialogArt.TextColor, TextAnchor.MiddleLeft, new Vector2(200, 40), new Vector2(-160, 170));
        var countInPopup = UIFactory.Text("TextCountInPopup", normal, "0", 26, DialogArt.TextColor, TextAnchor.MiddleRight, new Vector2(200, 40), new Vector2(150, 170));
        var minus = UIFactory.Button("ButtonMinus", normal, "－", new Vector2(90, 80), new Vector2(-160, 90), color: DialogArt.NoColor);
        var select = UIFactory.Text("TextSelectCount", normal, "1", 44, DialogArt.TextColor, rectSize: new Vector2(160, 70), position: new Vector2(0, 90));
        var plus = UIFactory.Button("ButtonPlus", normal, "＋", new Vector2(90, 80), new Vector2(160, 90), color: DialogArt.YesColor);
        UIFactory.Text("LabelStamina", normal, "スタミナ", 26, DialogArt.TextColor, TextAnchor.MiddleLeft, new Vector2(200, 40), new Vector2(-160, 10));
        var stamina = UIFactory.Rect("Stamina", normal, new Vector2(300, 60), new Vector2(120, 10));
        var staminaText = Quests.QuestScenePrefabs.StaminaDigits("TextStamina", stamina, 7, new Vector2(18, 28), new Vector2(80, 10));
        var frame = UIFactory.Image("GaugeFrame", stamina, size: new Vector2(300, 10), position: new Vector2(0, -20), color: Color.FromHex("#cfc6b8")).SceneObject;
        var green = UIFactory.Image("GaugeGreen", frame, size: new Vector2(300, 10), color: Color.FromHex("#3aa655")).SceneObject;
        var greenRect = (RectTransform)green.Transform;
        // Anchors and pivot move to the left middle, so a change of width moves only the right end
        // of the gauge; with a centred pivot it would shrink from both sides.
        greenRect.AnchorMin = greenRect.AnchorMax = greenRect.Pivot = new Vector2(0f, 0.5f);
        // The position is reset after the anchors change, because it is measured from them; zero
        // now puts the gauge's left end on the frame's left end.
        greenRect.AnchoredPosition = Vector2.Zero;
        var preview = stamina.AddComponent<PredictionalActionPointController>(p =>
        {
            p._pointRateController = staminaText;
            p._gaugeFrame = (RectTransform)frame.Transform;
            p._gaugeGreen = greenRect;
        });
        var no = UIFactory.Button("ButtonNo", normal, "いいえ", new Vector2(220, 80), new Vector2(-130, -150), color: DialogArt.NoColor);
        var yes = UIFactory.Button("ButtonYes", normal, "スキップ", new Vector2(220, 80), new Vector2(130, -150), color: DialogArt.YesColor);
        var nonSkippable = UIFactory.Rect("NonSkippable", panel, new Vector2(600, 440), new Vector2(0, -30));
        UIFactory.Text("Text", nonSkippable, "このステージはスキップできません", 28, DialogArt.TextColor, rectSize: new Vector2(560, 60));
        var notReached = UIFactory.Rect("NoConditionReached", panel, new Vector2(600, 440), new Vector2(0, -30));
        UIFactory.Text("Text", notReached, "スキップの条件を満たしていません\n通常の出撃をしますか？", 28, DialogArt.TextColor, rectSize: new Vector2(560, 120), position: new Vector2(0, 60));
        var noNcr = UIFactory.Button("ButtonNoNcr", notReached, "いいえ", new Vector2(220, 80), new Vector2(-130, -150), color: DialogArt.NoColor);
        var yesNcr = UIFactory.Button("ButtonYesNcr", notReached, "出撃", new Vector2(220, 80), new Vector2(130, -150), color: DialogArt.YesColor);
        // The pop-up is closed only after its contents are built, and stays hidden until a skip is
        // asked for.
        popup.SetActive(false);

        var animation = UIFactory.Rect("BattleSkip", canvas, stretch: true);
        var animationBg = UIFactory.Image("ImgBg", animation, color: Color.White, stretch: true);
        var enemies = UIFactory.Rect("Enemies", animation, new Vector2(720, 600), new Vector2(0, 100));
        // The enemy is an inactive template beside the Enemies root, not inside it; the controller
        // gets both, as it does with the clear title and ClearRoot.
        var enemy = UIFactory.Rect("Enemy", animation, new Vector2(120, 120));
        var enemyImage = Game.Resources.MarkSprites.Put(UIFactory.Image("ImgEnemy", enemy, size: new Vector2(120, 120), color: Color.White), Game.Resources.MarkSprites.ENEMY);
        var strike = UIFactory.Image("ImgAttackEffect", enemy, size: new Vector2(40, 160), color: new Color(1f, 0.95f, 0.6f, 0.9f));
        // The strike starts hidden, so an enemy does not appear with the attack effect already
        // over it.
        strike.SceneObject.SetActive(false);
        enemy.AddComponent<BattleSkipEnemyAnimation>(e =>
        {
            e._imgEnemy = enemyImage;
            e._imgAttackEffect = strike;
        });
        enemy.SetActive(false);
        var clearRoot = UIFactory.Rect("ClearRoot", animation, new Vector2(720, 200), new Vector2(0, 0));
        var clear = UIFactory.Text("ClearAnimation", animation, "QUEST CLEAR", 80, Gold, rectSize: new Vector2(700, 160)).SceneObject;
        // The group and the animator must sit on the same object: SkipClearMotion's curves use an
        // empty path, which addresses the animator's own object, and one of them drives this
        // group's alpha.
        clear.AddComponent<CanvasGroup>();
        clear.AddComponent<Engine.Animation.Animator>(a => a.Controller = World.Current.Statics.GetOrCreate<SkipClearMotion>().Controller);
        clear.SetActive(false);
        var skipAnimation = animation.AddComponent<BattleSkipAnimationController>(a =>
        {
            a._preBattleSkipEnemyAnimation = enemy;
            a._enemiesRoot = enemies;
            a._imgBg = animationBg;
            a._preClearAnimation = clear;
            a._preClearAnimRoot = clearRoot;
        });
        animation.SetActive(false);

        // The widget is still inactive when the controller is added. Screen.Fill activates it and
        // then calls Setup with the ticket data.
        return widget.AddComponent<BattleSkipTicketController>(c =>
        {
            c._imgBg = background;
            c._btnOnOff = onOff;
            c._btnOnOffWide = wide;
            c._txtCount = count;
            c._txtCountInPopup = countInPopup;
            c._popup = popup;
            c._panelPopup = panel;
            c._animator = popupAnimator;
            c._btnClose = close;
            c._btnCloseBg = closeBg;
            c._btnNo = no;
            c._btnYes = yes;
            c._imgCheckMark = check;
            c._battleSkip = skipAnimation;
            c._btnPlus = plus;
            c._btnMinus = minus;
            c._txtSelectCount = select;
            c._btnNoNcr = noNcr;
            c._btnYesNcr = yesNcr;
            c._normalUIPanel = normal;
            c._nonSkippableUIPanel = nonSkippable;
            c._noConditionReachedUIPanel = notReached;
            c._predictionalActionPointController = preview;
        });
    }

    /// <summary>Loads the story's stages and sends the player into the one chosen.</summary>
    private sealed class Screen : Behaviour
    {
        /// <summary>
        /// Eight rows are what the list holds: its height of 960 divided by the row step of 120.
        /// </summary>
        private const int MAX_ROWS = 8;

        /// <summary>
        /// These fields are set by the initializer in Build and have no value of their own before
        /// that.
        /// </summary>
        public SceneObject List = null!;
        public SceneObject Row = null!;
        public BattleSkipTicketController Skip = null!;
        public Button Home = null!;

        protected override void Start()
        {
            base.Start();
            Home.OnClick.AddListener(() => SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Home, true, true));
            StartCoroutine(Run());
        }

        private IEnumerator Run()
        {
            // The scene can start before the application object exists, and the steps below read
            // shared scene parameters and user data, so the coroutine waits a frame at a time.
            while (Common.Instance is null)
            {
                yield return null;
            }

            yield return Title.UserDataInitOperation.WaitIfNeeded();
            // Without a "storyID" in the scene parameters the request is sent with story 0.
            var post = new Hashtable { ["story_id"] = Common.SceneParam.Get("storyID", 0) };
            // The coroutine does not wait for the reply, so the transition and the fade below may
            // finish before the rows appear.
            NetManager.Instance.LoadStart("Quest", "stageList", post, reply =>
            {
                // The player may have gone home while the request was running; a reply for a
                // destroyed screen is dropped, as its rows and widget are gone.
                if (Alive.Is(this))
                {
                    Fill(reply);
                }
            }, NetManager.ConnectionOptions.CanRetry);
            SceneChanger.Instance?.End();
            FadeAction.Instance?.End();
        }

        private void Fill(DBResult reply)
        {
            // Stamina is taken over only when the reply has a user record. Inside such a record a
            // missing value counts as 0.
            if (reply.GetNestResult("user") is { } user)
            {
                Common.UserData.User.ActionPoint = user.GetValue("action_point", 0);
                Common.UserData.User.ActionPointMax = user.GetValue("action_point_max", 0);
            }

            // The widget is activated first and set up next. A reply without ticket data passes an
            // empty record, so Setup does not receive null.
            Skip.SceneObject.SetActive(true);
            Skip.Setup(reply.GetNestResult("item_skip_ticket") ?? new DBResult());

            // The stand-in shows the story's first stages, as many as fit one screen.
            int index = 0;
            // Stages past the eighth are left out, and a reply without a list simply gives no
            // rows.
            foreach (var stage in (reply.GetListResult("stage_list") ?? new DBResult()).Take(MAX_ROWS))
            {
                var stageId = stage.GetValue("stage_id", 0);
                var row = SceneObject.Instantiate(Row, List);
                // The name must keep the form used by Sortie: stage 12 becomes "Stage12", and the
                // path to its button is built from that.
                row.Name = "Stage" + stageId.ToString(CultureInfo.InvariantCulture);
                row.SetActive(true);
                // Rows go down from 420 in steps of 120: the second is at 300 and the eighth at
                // -420, which with a row height of 110 stays inside the list's half height of 480.
                row.Transform.LocalPosition = new Vector3(0f, 420f - (index++ * 120f), 0f);
                row.Find("TextName")!.GetComponent<Text>()!.text = stage.GetValue("name", string.Empty) ?? string.Empty;
                var clears = stage.GetValue("clear_count", 0);
                var stamina = stage.GetValue("action_point", 0);
                row.Find("TextInfo")!.GetComponent<Text>()!.text = "スタミナ " + stamina.ToString(CultureInfo.InvariantCulture) + (clears > 0 ? "  CLEAR" : string.Empty);
                var skipState = stage.GetValue("skip_state", 0);
                // The listener captures variables declared inside the loop, so each button keeps
                // its own stage id, stamina and skip state.
                row.Find("ButtonGo")!.GetComponent<Button>()!.OnClick.AddListener(() =>
                {
                    // The switch and the ticket count are read at the moment of the tap, so a
                    // change made after the list was filled counts. The pop-up gets Dispatch as
                    // its callback, which lets it still start the ordinary sortie.
                    if (Skip.UseTicket && Skip.CountTicket > 0)
                    {
                        Skip.OpenPopup(skipState, stageId, stamina, AppDefine.BattleType.Quest, () => Dispatch(stageId));
                        return;
                    }

                    Dispatch(stageId);
                });
            }
        }

        /// <summary>
        /// Requests the battle for one stage and enters it when the reply arrives. The request uses
        /// the deck of the last battle, or deck 1 when there is no saved application data.
        /// </summary>
        private void Dispatch(int stageId)
        {
            var post = new Hashtable
            {
                ["stage_id"] = stageId,
                ["deck_id"] = Common.Instance?.AppData?.LastBattleStartedDeckID ?? 1,
                ["supporter_id"] = 0,
                ["supporter_unit_id"] = 0,
            };
            // The key is added only for a non-empty name, so an ordinary sortie sends a request
            // without it.
            if (Common.SceneParam.Get("fixture", string.Empty) is { Length: > 0 } fixture)
            {
                post["fixture"] = fixture;
            }

            // Scripted runs of the stand-in ask for a battle that plays itself: the player's saved mode becomes full auto, as the mode menu would set it.
            if (Common.SceneParam.Get("auto", string.Empty) == "1" && Common.Instance?.AppData is { } settings)
            {
                // The mode is written to the player's settings and saved before the request goes
                // out, so it is in place when the battle starts. It is not put back afterwards.
                settings.BattleAIMode = (int)Rules.BattleConfig.AIDirectorMode.FullAuto;
                Common.Instance.SaveAppData();
            }

            // Opens the connection state that the reply handler closes as its first step, before
            // any story, battle or error dialog begins.
            Common.Instance?.SubConnectStart();
            NetManager.Instance.LoadStart("Quest", "dispatchBattle", post, reply =>
            {
                Common.Instance?.SubConnectEnd();
                // Type 1 means a story comes before the battle, and the battle is then started
                // from the battle info once the story closes. For other values the reply itself
                // must carry the battle data.
                if (reply.GetValue("dispatch_type", 0) == 1)
                {
                    var adv = new UserAdv(reply.GetNestResult("adv") ?? new DBResult());
                    // The start curtain is set not to be skipped, while the null leaves the end
                    // setting alone. With no script to play, BattleStory runs the continuation at
                    // once, so the battle starts all the same.
                    BattleStory.Play(adv.AdvScript, adv.SelectDoneBits, false, null, () => BattleResume.StartFromBattleInfo((int)AppDefine.BattleType.Quest, SceneParamBinder.HistoryOperate.Stack));
                    return;
                }

                try
                {
                    // A missing record is raised as the same kind of exception as unreadable data,
                    // so both cases end in the one handler below.
                    var data = new QuestBattleSceneBuildData(reply.GetNestResult("battle_data") ?? throw new InvalidDataException("the reply has no \"battle_data\""));
                    BattleResume.StartBattle(data, SceneParamBinder.HistoryOperate.Stack);
                }
                catch (Exception e) when (e is InvalidDataException or InvalidCastException or FormatException or KeyNotFoundException)
                {
                    // Only errors that point to malformed data are caught here; others pass
                    // through. The player gets a message and stays on the stage list, from where
                    // the sortie can be tried again.
                    Log.Error("the battle's set-up cannot be read: " + e.Message);
                    CommonDialog.Instance?.OpenOkWithCallback("エラー", "バトル情報の取得に失敗しました", null);
                }
            });
        }
    }

    /// <summary>
    /// The skip's clear animation: the title drops in from large and fades in, then stands until
    /// the clip's end at 3 s, which is when the skip animation hands over to the result.
    /// </summary>
    private sealed class SkipClearMotion
    {
        public readonly Engine.Animation.AnimatorController Controller = Build();

        private static Engine.Animation.AnimatorController Build()
        {
            var clip = new Engine.Animation.AnimationClip("SkipClear");
            // The title shrinks from 2.4 times its size to normal in a quarter of a second. The
            // last key repeats the value 1 to hold the clip open until CLEAR_SECONDS, so dropping
            // it would shorten the time the title stands.
            var scale = new Engine.Animation.AnimationCurve(new(0f, 2.4f), new(0.25f, 1f), new(BattleSkipAnimationController.CLEAR_SECONDS, 1f));
            clip.SetCurve("", Engine.Animation.AnimatedProperty.LocalScaleX, scale);
            // Both axes share one curve, which keeps the letters in proportion during the drop.
            clip.SetCurve("", Engine.Animation.AnimatedProperty.LocalScaleY, scale);
            // The fade uses the same quarter second as the scale, so the title is fully opaque
            // just as it reaches its final size.
            clip.SetCurve("", Engine.Animation.AnimatedProperty.CanvasGroupAlpha,
                new Engine.Animation.AnimationCurve(new(0f, 0f), new(0.25f, 1f), new(BattleSkipAnimationController.CLEAR_SECONDS, 1f)));
            var controller = new Engine.Animation.AnimatorController("SkipClear");
            controller.AddLayer("Base Layer").AddState("SkipClear", clip);
            return controller;
        }
    }
}
