/*
 * Stops the battle by setting the global time scale to 0 and shows its state until the player
 * resumes, retreats or goes to the options. Build lays out the parts under fixed names, Setup
 * finds them by those names and fills them from the controller and the unit lists, and the Open
 * overloads show the window. Close starts the clock again, while PlayCloseAnimation only takes the
 * window off the screen. The way to the option window relies on that difference: the battle stays
 * paused until BattleOptionMenu calls Open here again.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Game.Core;
using Engine.UI;
using Game.Battle.Rules;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Battle.Hud;

/// <summary>
/// The pause window: while it is open the game clock stands still (its own animations run on real
/// time). It shows the stage, the missions with their stars, the wave, the party with the fallen
/// greyed, the gill and chests so far, and up to two buttons the battle kind supplies.
/// </summary>
public class BattlePauseMenu : Core.SceneSingleton<BattlePauseMenu>
{
    /// <summary>
    /// Frame height for a battle without missions, against 1000 as built. The party row keeps its
    /// 300 from the bottom edge, so it then lies 290 below the top edge, still under the wave panel
    /// at 140.
    /// </summary>
    public const float NO_MISSION_HEIGHT = 590f;

    /// <summary>One action button of the window.</summary>
    public sealed class BattlePauseMenuButton
    {
        public string text = "";
        public Action? onClick;
        /// <summary>
        /// When true, a click plays the window's close animation before the action is called; the
        /// clock and IsOpen stay as they are.
        /// </summary>
        public bool withPauseCloseAnimation;
    }

    /// <summary>The two buttons a battle kind gives its pause window; either may be none.</summary>
    public sealed class BattlePauseMenuSetting
    {
        public BattlePauseMenuButton? leftButton;
        public BattlePauseMenuButton? rightButton;
    }

    public const string RETREAT = "撤退する";
    public const string OPTION = "オプション";

    /// <summary>
    /// The retreat and option buttons of the battle kinds that can be left: the retreat asks first,
    /// then closes the window and runs <paramref name="retire"/>; the option window opens after the
    /// window's close animation, with the battle still paused.
    /// </summary>
    public static BattlePauseMenuSetting RetreatAndOption(string title, string message, Action retire) => new()
    {
        leftButton = new BattlePauseMenuButton
        {
            text = RETREAT,
            onClick = () =>
            {
                // Held in a local so that the callback reads the answer from the same dialog that
                // asked the question.
                var dialog = CommonDialog.Instance;
                dialog?.OpenYesNoWithCallback(title, message, () =>
                {
                    // Any other answer leaves the pause window open and the clock stopped.
                    if (dialog.GetInputType() == Dialog.INPUT_TYPE.YES)
                    {
                        // Close comes first so that the clock is already running when retire
                        // starts.
                        Instance?.Close();
                        retire();
                    }
                });
            },
        },
        rightButton = new BattlePauseMenuButton { text = OPTION, withPauseCloseAnimation = true, onClick = () => BattleOptionMenu.Instance?.Open() },
    };

    public Animator _windowAnimator = null!;
    public SceneObject _pauseBg = null!;
    public Button _leftButton = null!;
    public Button _rightButton = null!;
    /// <summary>
    /// Index 0 is the star of an open mission, index 1 that of a cleared one. Missing entries fall
    /// back to HudArt in Setup; Build leaves the array empty.
    /// </summary>
    public Sprite?[] _starSprites = [];
    public SceneObject _window = null!;
    public BattleController? Controller { get; set; }

    /// <summary>
    /// Means paused rather than visible: it stays true while the option window has taken this
    /// window's place, since only Close resets it.
    /// </summary>
    public bool IsOpen { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _pauseBg.SetActive(false);
    }

    /// <summary>
    /// Leaves texts and buttons as the last Setup and Open(setting) made them, which is what lets
    /// BattleOptionMenu return here without knowing the battle kind.
    /// </summary>
    public void Open()
    {
        _window.SetActive(true);
        _pauseBg.SetActive(true);
        PlaySE(SE.COMMON_WINDOW_OPEN);
        _windowAnimator.ResetTrigger("Close");
        _windowAnimator.SetTrigger("Open");
        SceneObject.Transform.SetAsLastSibling();
        Time.TimeScale = 0f;
        IsOpen = true;
    }

    /// <summary>
    /// Each button is told whether the other one is missing, so that a single button can move to
    /// the middle.
    /// </summary>
    public void Open(BattlePauseMenuSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        Open();
        SetButton(_leftButton, setting.leftButton, setting.rightButton is null);
        SetButton(_rightButton, setting.rightButton, setting.leftButton is null);
    }

    /// <summary>
    /// Fills the window but does not show it. It can run without a controller or battle info: the
    /// title is then empty, the missions are hidden and the counts read ×0.
    /// </summary>
    public void Setup(IReadOnlyList<PlayerUnit> playerUnits, IReadOnlyList<BattleUnit> deadUnits)
    {
        var controller = Controller;
        SetText("TextTitle", controller?.BattleData?.stageData?.displayTitle ?? "");
        var info = controller?.CurrentBattleInfo;
        var missions = info?.Missions ?? [];
        var missionRoot = Find("Missions");
        // The dialog kit's "Window" stretches over the whole screen; the window drawn is its "Frame", so that is what shrinks.
        var window = Find("Frame");
        if (missions.Length == 0)
        {
            missionRoot?.SetActive(false);
            if (window?.Transform is RectTransform rect)
            {
                // Only the height changes. Build ties the contents to the top or bottom edge, so
                // they move along with the frame.
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, NO_MISSION_HEIGHT);
            }
        }
        else if (missionRoot is not null)
        {
            missionRoot.SetActive(true);
            // Runs over the rows, not the missions: with two missions and the three rows from
            // Build, rows 0 and 1 are filled and row 2 is hidden. Missions beyond the last row are
            // not shown.
            for (int i = 0; i < missionRoot.Transform.ChildCount; i++)
            {
                var row = missionRoot.Transform.GetChild(i).SceneObject;
                row.SetActive(i < missions.Length);
                if (i >= missions.Length)
                {
                    continue;
                }

                var data = missions[i].Data;
                if (row.Find("ImgStar")?.GetComponent<Image>() is { } star)
                {
                    int index = data.cleared ? 1 : 0;
                    star.Sprite = (index < _starSprites.Length ? _starSprites[index] : null) ?? HudArt.Sprite(index == 1 ? HudArt.STAR_ON : HudArt.STAR_OFF);
                    // A sprite is drawn untinted in white; without one, the plain image tells the
                    // states apart by gold or grey.
                    star.Color = star.Sprite is not null ? Color.White : data.cleared ? HudColors.Gold : HudColors.Grey;
                }

                if (row.GetComponent<Text>() is { } text)
                {
                    text.text = data.message ?? "";
                }
            }
        }

        // Without battle info the digits keep what they showed before.
        if (Find("PanelWaves") is { } waves && info is not null)
        {
            SetDigits(waves, "SpriteFontWaveMax", info.MaxWaveCount);
            SetDigits(waves, "SpriteFontWaveNum", info.WaveCount);
        }

        if (Find("CharacterIcons") is { } icons)
        {
            // The dead list can hold other kinds of units too, so only the player's are kept for
            // the party row.
            var fallen = deadUnits.OfType<PlayerUnit>().ToList();
            for (int i = 0; i < icons.Transform.ChildCount; i++)
            {
                var child = icons.Transform.GetChild(i).SceneObject;
                // The living come first, then the fallen. With three living and one fallen, slots
                // 0 to 2 show the living, slot 3 shows fallen[0] and later slots are hidden. Units
                // beyond the number of slots are not shown.
                child.SetActive(i < playerUnits.Count + fallen.Count);
                if (child.GetComponent<BattleCharacterMenuIcon>() is not { } icon || i >= playerUnits.Count + fallen.Count)
                {
                    continue;
                }

                if (i < playerUnits.Count)
                {
                    icon.Setup(playerUnits[i]);
                    icon.SetupAbnormalStatus();
                }
                else
                {
                    icon.Setup(fallen[i - playerUnits.Count]);
                    icon.GrayOut();
                }
            }
        }

        SetText("TextGillCount", "×" + (info?.GillAmount ?? 0).ToString(CultureInfo.InvariantCulture));
        SetText("TextChestCount", "×" + (info?.ChestCount ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    public void Close()
    {
        // The clock runs again from this moment, not from the end of the animation; the dark
        // background stays until that end.
        Time.TimeScale = 1f;
        IsOpen = false;
        PlayCloseAnimation(() => _pauseBg.SetActive(false));
    }

    /// <summary>
    /// Hides the window when the animation has played and then calls onComplete. Time scale, IsOpen
    /// and background are left to the caller, so it also serves the change to another window during
    /// the pause.
    /// </summary>
    public void PlayCloseAnimation(Action onComplete)
    {
        PlaySE(SE.COMMON_WINDOW_CLOSE);
        _windowAnimator.ResetTrigger("Open");
        _windowAnimator.SetTrigger("Close");
        var watcher = SceneObject.AddComponent<AnimationOneLoopEndHandler>();
        watcher.OnLoopEnd.AddListener(() =>
        {
            // Each call adds its own watcher, so it is removed as soon as it has reported.
            SceneObject.Destroy(watcher);
            _window.SetActive(false);
            onComplete();
        });
    }

    /// <summary>
    /// A null setting hides the button and leaves its label, listeners and position untouched.
    /// </summary>
    private void SetButton(Button button, BattlePauseMenuButton? setting, bool alone)
    {
        button.SceneObject.SetActive(setting is not null);
        if (setting is null)
        {
            return;
        }

        if (button.SceneObject.Find("Text")?.GetComponent<Text>() is { } label)
        {
            label.text = setting.text;
        }

        // The button outlives a single opening, so without this the actions of earlier openings
        // would run on the same click.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            // The action below runs in the same click and does not wait for this animation, so the
            // next window appears while this one is still closing.
            if (setting.withPauseCloseAnimation)
            {
                PlayCloseAnimation(() => { });
            }

            setting.onClick?.Invoke();
        });
        var rect = (RectTransform)button.SceneObject.Transform;
        if (alone)
        {
            // Moves the button to the horizontal middle of the frame and keeps its height.
            rect.AnchoredPosition = new Vector2(0f, rect.AnchoredPosition.Y);
        }
    }

    /// <summary>
    /// Setup depends on the names given in Build; a part that is not found is skipped without an
    /// error, so rename both sides together.
    /// </summary>
    private SceneObject? Find(string name) => SceneObject.FindInChildren(name);

    private void SetText(string name, string value)
    {
        if (Find(name)?.GetComponent<Text>() is { } text)
        {
            text.text = value;
        }
    }

    private static void SetDigits(SceneObject parent, string name, int value)
    {
        if (parent.FindInChildren(name)?.GetComponent<uGUISpriteFontController>() is { } digits)
        {
            digits.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void PlaySE(SE se) => SoundManager.Instance?.PlaySE(se);

    /// <summary>The window on the HUD: title, missions, waves, party, gains, the two buttons and the close control.</summary>
    public static BattlePauseMenu Build(SceneObject parent, int partySlots)
    {
        var parts = LaunchDialogArt.Build(parent, "PauseMenu", new Vector2(660, 1000));
        parts.Background.SceneObject.Name = "ImgPauseBg";
        var frame = parts.Frame;

        // Parts hold to the frame's top or bottom edge, so a window without missions only shrinks.
        Top(UIFactory.Text("TextTitle", frame, "", 32, LaunchDialogArt.TitleColor, rectSize: new Vector2(600, 50)).SceneObject, -50);
        Top(UIFactory.Text("Caption", frame, "PAUSE", 26, LaunchDialogArt.TextColor, rectSize: new Vector2(300, 36)).SceneObject, -92);
        var waves = Top(UIFactory.Rect("PanelWaves", frame, new Vector2(300, 50)), -140);
        UIFactory.Text("Label", waves, "WAVE", 26, LaunchDialogArt.TextColor, rectSize: new Vector2(100, 40), position: new Vector2(-90, 0));
        HudArt.Digits("SpriteFontWaveNum", waves, 2, 26, new Vector2(10, 0), alignLast: true);
        UIFactory.Text("Slash", waves, "/", 26, LaunchDialogArt.TextColor, rectSize: new Vector2(20, 40), position: new Vector2(50, 0));
        HudArt.Digits("SpriteFontWaveMax", waves, 2, 26, new Vector2(90, 0), alignLast: false);

        var missions = Top(UIFactory.Rect("Missions", frame, new Vector2(600, 160)), -250);
        // Three rows, 50 apart, at y 50, 0 and -50. Each row object carries the mission text
        // itself and has the star as its child, which is how Setup looks them up.
        for (int i = 0; i < 3; i++)
        {
            var row = UIFactory.Text("Mission" + i, missions, "", 22, LaunchDialogArt.TextColor, TextAnchor.MiddleLeft, new Vector2(520, 44), new Vector2(30, 50 - (i * 50)));
            HudArt.Image("ImgStar", row.SceneObject, HudArt.STAR_OFF, new Vector2(36, 36), new Vector2(-290, 0), HudColors.Grey);
        }

        var icons = Bottom(UIFactory.Rect("CharacterIcons", frame, new Vector2(620, 130)), 300);
        for (int i = 0; i < partySlots; i++)
        {
            // Slots stand 100 apart from x -250, so a sixth slot lands at 250 and the row is even
            // around the middle.
            var icon = BattleCharacterMenuIcon.Create(icons, "CharacterIcon" + i, new Vector2(-250 + (i * 100), 0));
            icon.SceneObject.Transform.LocalScale = new System.Numerics.Vector3(0.64f, 0.64f, 1f);
        }

        Bottom(UIFactory.Text("GillLabel", frame, "ギル", 24, LaunchDialogArt.TextColor, rectSize: new Vector2(80, 40), position: new Vector2(-200, 0)).SceneObject, 200);
        Bottom(UIFactory.Text("TextGillCount", frame, "×0", 26, LaunchDialogArt.TextColor, TextAnchor.MiddleLeft, new Vector2(200, 40), new Vector2(-60, 0)).SceneObject, 200);
        Bottom(UIFactory.Text("ChestLabel", frame, "宝箱", 24, LaunchDialogArt.TextColor, rectSize: new Vector2(80, 40), position: new Vector2(90, 0)).SceneObject, 200);
        Bottom(UIFactory.Text("TextChestCount", frame, "×0", 26, LaunchDialogArt.TextColor, TextAnchor.MiddleLeft, new Vector2(200, 40), new Vector2(230, 0)).SceneObject, 200);
        // Label and action stay empty until Open(setting) supplies them through SetButton.
        var left = LaunchDialogArt.Button(frame, "LeftButton", "", new Vector2(-150, 0), yes: false);
        var right = LaunchDialogArt.Button(frame, "RightButton", "", new Vector2(150, 0));
        Bottom(left.SceneObject, 125);
        Bottom(right.SceneObject, 125);
        // The background must be set in the initializer, because Awake switches it off.
        var menu = parts.Root.AddComponent<BattlePauseMenu>(m =>
        {
            m._windowAnimator = parts.Animator;
            m._pauseBg = parts.Background.SceneObject;
            m._leftButton = left;
            m._rightButton = right;
            m._window = parts.Window;
        });
        var close = LaunchDialogArt.Button(frame, "CloseButton", "とじる", Vector2.Zero);
        Bottom(close.SceneObject, 45);
        // Wired once here, unlike the two action buttons, so the window can be closed whatever
        // setting it was opened with.
        close.OnClick.AddListener(menu.Close);
        return menu;
    }

    private static SceneObject Top(SceneObject part, float y) => Edge(part, 1f, y);

    private static SceneObject Bottom(SceneObject part, float y) => Edge(part, 0f, y);

    /// <summary>
    /// Anchors a part to the middle of the frame's top (1) or bottom (0) edge. The x it was created
    /// with is kept and its y is replaced, so a negative y hangs down from the top and a positive
    /// one rises from the bottom.
    /// </summary>
    private static SceneObject Edge(SceneObject part, float edge, float y)
    {
        var rect = (RectTransform)part.Transform;
        var x = rect.AnchoredPosition.X;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, edge);
        rect.AnchoredPosition = new Vector2(x, y);
        return part;
    }
}
