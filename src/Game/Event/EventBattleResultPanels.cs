/*
 * Builds the battle result window of an advent or a circle event in code and hands its parts to
 * the controller that runs it. Build picks the variant by name. Panel lays out what both variants
 * share, then adds either the advent controller or two reward boxes and the circle controller.
 * Common fills the fields both controllers inherit, and EnemyRow prepares the inactive row that
 * goes with the enemy list. The point texts start empty, because the numbers are the controllers'
 * business.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;

namespace Game.Event;

/// <summary>The event panels a battle result may be asked to show, by the prefab names the server's directions give.</summary>
public static class EventBattleResultPanels
{
    /// <summary>
    /// Each name serves twice: Build matches the requested name against it, and Panel gives the
    /// same string to the root object.
    /// </summary>
    public const string ADVENT = "EventAdventBattleResult";
    public const string CIRCLE = "EventCircleBattleResult";

    /// <summary>The panel of that name under the parent; none for a name this client has no panel of.</summary>
    public static SceneObject? Build(string builderName, SceneObject? parent) => builderName switch
    {
        ADVENT => Panel(ADVENT, parent, circle: false),
        CIRCLE => Panel(CIRCLE, parent, circle: true),
        _ => null,
    };

    /// <summary>
    /// Each call adds a separate Animator, so parts that share one controller, such as the bonus
    /// badge and the reward boxes, still keep their own playing state.
    /// </summary>
    private static Animator AnimatorOn(SceneObject obj, AnimatorController controller)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The event controller goes on last, because its callback stores references to parts that must
    /// already exist.
    /// </summary>
    private static SceneObject Panel(string name, SceneObject? parent, bool circle)
    {
        using var build = World.Current.BeginBuild();
        var root = UIFactory.Rect(name, parent, stretch: true);
        var group = root.AddComponent<CanvasGroup>();
        var skip = UIFactory.Button("ButtonToSkip", root, null, new Vector2(720, 1280), color: new Color(0, 0, 0, 0.55f));
        var main = UIFactory.Image("ResultAnimation", root, DialogArt.Frame, new Vector2(640, circle ? 820 : 640), new Vector2(0, circle ? 40 : 60), DialogArt.WindowColor, Image.ImageType.Sliced).SceneObject;
        // The window lies over the full-screen skip button, so its image must not catch presses
        // meant for that button.
        main.GetComponent<Image>()!.RaycastTarget = false;
        var mainAnimator = AnimatorOn(main, EventAnimations.Current.Result);
        // The title stays 80 units under the window's top edge in both variants: half of 820 is
        // 410, less 80 is 330, and half of 640 is 320, less 80 is 240.
        var top = circle ? 330f : 240f;
        EventScenePrefabs.Label("Title", main, "イベント結果", 32, new Vector2(560, 50), new Vector2(0, top), DialogArt.TitleColor);
        // The lines below hang from top, so they move with the window's height: the added points
        // sit at 250 in the circle window and at 160 in the advent one.
        var addName = EventScenePrefabs.Label("TextAddPointName", main, "", 24, new Vector2(200, 70), new Vector2(-170, top - 80), DialogArt.TextColor);
        var add = EventScenePrefabs.Label("TextAddPoint", main, "", 48, new Vector2(260, 70), new Vector2(100, top - 80), DialogArt.TitleColor);
        var totalName = EventScenePrefabs.Label("TextTotalPointName", main, "", 24, new Vector2(200, 70), new Vector2(-170, top - 160), DialogArt.TextColor);
        var total = EventScenePrefabs.Label("TextTotalPoint", main, "", 40, new Vector2(260, 70), new Vector2(100, top - 160), DialogArt.TextColor);
        var tokkouBadge = UIFactory.Image("AddTokkou", main, size: new Vector2(170, 50), position: new Vector2(200, top - 40), color: HomeArt.Badge).SceneObject;
        var tokkouAnimator = AnimatorOn(tokkouBadge, EventAnimations.Current.Badge);
        var tokkouText = EventScenePrefabs.Label("TextTokkou", tokkouBadge, "", 26, new Vector2(170, 50), Vector2.Zero, HomeArt.BarText);
        // In the circle window this list is centred at 0 and spans 110 to -110, which keeps it
        // clear of the reward boxes, whose upper edge is at -225.
        var list = UIFactory.Rect("EnemyList", main, new Vector2(580, 220), new Vector2(0, top - 330));
        list.AddComponent<VerticalLayoutGroup>(g =>
        {
            // With rows 64 high and gaps of 6, three rows take 204 of the list's 220 units; a
            // fourth would need 274.
            g.Spacing = 6;
            g.ChildForceExpandHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        // The row hangs under the root and not under the list, so the layout group does not count
        // it among its children.
        var row = EnemyRow(root, circle);
        var tap = EventScenePrefabs.Label("TextTapToNext", root, "タップして次へ", 28, new Vector2(400, 50), new Vector2(0, -520), HomeArt.BarText).SceneObject;

        // The advent panel is complete at this point; what follows belongs to the circle panel.
        if (!circle)
        {
            return root.AddComponent<EventAdventBattleResultController>(c =>
            {
                Common(c, skip, tokkouAnimator, tap, addName, add, totalName, total, tokkouText, row, list, group);
                c._adventResultAnimator = mainAnimator;
            }).SceneObject;
        }

        // The two boxes are 260 wide and centred at -150 and 150, so they span -280 to -20 and 20
        // to 280, inside the window's 640.
        var get = UIFactory.Image("GetItem", main, size: new Vector2(260, 150), position: new Vector2(-150, -300), color: new Color(1f, 0.95f, 0.8f, 1f)).SceneObject;
        var light = UIFactory.Image("LightBg", get, size: new Vector2(250, 140), color: new Color(1f, 0.9f, 0.3f, 0.5f)).SceneObject;
        light.GetComponent<Image>()!.RaycastTarget = false;
        EventScenePrefabs.Label("Label", get, "報酬獲得！", 22, new Vector2(240, 30), new Vector2(0, 55), DialogArt.TitleColor);
        var getIcon = UIFactory.Image("ImgGetItemIcon", get, size: new Vector2(90, 90), position: new Vector2(0, -10), color: Color.White);
        var getAnimator = AnimatorOn(get, EventAnimations.Current.Badge);
        var next = UIFactory.Image("NextReward", main, size: new Vector2(260, 150), position: new Vector2(150, -300), color: new Color(0.9f, 0.9f, 1f, 1f)).SceneObject;
        EventScenePrefabs.Label("Label", next, "次の報酬まで", 22, new Vector2(240, 30), new Vector2(0, 55), DialogArt.TitleColor);
        var nextIcon = UIFactory.Image("ImgNextRewardIcon", next, size: new Vector2(70, 70), position: new Vector2(-60, -15), color: Color.White);
        var nextPt = EventScenePrefabs.Label("TextNextRewardPt", next, "", 26, new Vector2(150, 40), new Vector2(50, -15), DialogArt.TextColor);
        var nextAnimator = AnimatorOn(next, EventAnimations.Current.Badge);
        return root.AddComponent<EventCircleBattleResultController>(c =>
        {
            Common(c, skip, tokkouAnimator, tap, addName, add, totalName, total, tokkouText, row, list, group);
            c._circleResultAnimator = mainAnimator;
            c._getItemAnimator = getAnimator;
            c._lightBg = light;
            c._nextRewardAnimator = nextAnimator;
            c._imgGetItemIcon = getIcon;
            c._imgNextRewardIcon = nextIcon;
            c._txtNextRewardPt = nextPt;
        }).SceneObject;
    }

    /// <summary>
    /// Takes the base type because both controllers inherit these fields. Five Text arguments stand
    /// in a row, so the compiler will not notice two that are swapped; keep the order the same here
    /// and in both calls.
    /// </summary>
    private static void Common(EventBattleResultController c, Button skip, Animator tokkou, SceneObject tap, Text addName, Text add, Text totalName, Text total, Text tokkouText, SceneObject row, SceneObject list, CanvasGroup group)
    {
        c._btnToSkip = skip;
        c._addTokkouAnimator = tokkou;
        c._panelTapToNext = tap;
        c._txtAddPointName = addName;
        c._txtAddPoint = add;
        c._txtTotalPointName = totalName;
        c._txtTotalPoint = total;
        c._txtTokkouText = tokkouText;
        c._preEnemyResultContent = row;
        c._trfEnemyList = list;
        c._canvasGroup = group;
    }

    /// <summary>
    /// Returns the row inactive; whoever shows a copy of it has to switch that copy on.
    /// </summary>
    private static SceneObject EnemyRow(SceneObject parent, bool circle)
    {
        var row = UIFactory.Image("EnemyRow", parent, size: new Vector2(560, 64), color: new Color(0, 0, 0, 0.08f)).SceneObject;
        row.GetComponent<Image>()!.RaycastTarget = false;
        row.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 560;
            e.PreferredHeight = 64;
        });
        var icon = UIFactory.Image("ImgIcon", row, size: new Vector2(56, 56), position: new Vector2(-240, 0), color: Color.White);
        var count = EventScenePrefabs.Label("TextEnemyCount", row, "", 24, new Vector2(100, 40), new Vector2(-140, 0), DialogArt.TextColor);
        var point = EventScenePrefabs.Label("TextEnemyPoint", row, "", 24, new Vector2(140, 40), new Vector2(0, 0), DialogArt.TextColor);
        var sum = EventScenePrefabs.Label("TextEnemyTotalPoint", row, "", 26, new Vector2(160, 40), new Vector2(180, 0), DialogArt.TitleColor);
        // Written against the base content type, so the same function can fill either subclass.
        void Fill(EventBattleResultEnemyContent content)
        {
            content._imgIcon = icon;
            content._txtEnemyCount = count;
            content._txtEnemyPoint = point;
            content._txtEnemyTotalPoint = sum;
        }

        // The variants have the same parts and differ in the component type, which has to be named
        // at compile time, hence the two calls.
        if (circle)
        {
            row.AddComponent<EventCircleBattleResultEnemyContent>(Fill);
        }
        else
        {
            row.AddComponent<EventAdventBattleResultEnemyContent>(Fill);
        }

        row.SetActive(false);
        return row;
    }
}
