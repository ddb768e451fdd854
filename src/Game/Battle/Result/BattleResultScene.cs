/*
 * Builds the battle result screen in code as a tree of scene objects and wires its panels, texts
 * and buttons into the controllers and processes that run it. Build lays down the canvas, lets the
 * private helpers create the reward panel, the experience blocks, the tooltip and the friend
 * request, and hands the references over as each component is added. Prototypes of icons and
 * effects go under the inactive Templates object, and the controllers receive references to them.
 * Object names count as data here: the path constants and child lookups repeat them, so a rename
 * must be made in both places.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Battle.Result;

/// <summary>
/// The scene "BattleResult": the battle's picture with the quest's title, the reward panel (missions,
/// the player's and the team's experience, gold, presents), the touch prompt, the friend request and
/// the overlay for end directions, run by the result processes.
/// </summary>
public static class BattleResultScene
{
    /// <summary>
    /// Each path below is put together from the names that Build and its helpers give to the
    /// objects, parent first. REWARD, for example, comes out as
    /// "Canvas/PanelIncentive/RewardPanel". Moving or renaming an object without changing its
    /// constant leaves the path pointing at nothing.
    /// </summary>
    public const string CANVAS = "Canvas";
    public const string INCENTIVE = CANVAS + "/PanelIncentive";
    public const string REWARD = INCENTIVE + "/RewardPanel";
    public const string SKIP = CANVAS + "/ScreenSkipTapButton";
    public const string FRIEND = CANVAS + "/PanelFriendRequest";
    public const string FRIEND_YES = FRIEND + "/Window/ButtonYes";
    public const string FRIEND_NO = FRIEND + "/Window/ButtonNo";
    public const string TITLE = CANVAS + "/BaseFrame/TextQuestTitle";
    public const string PLAYER_LEVEL = REWARD + "/ExpGroup/PlayerExp/TextUserLevel";
    public const string PRESENT_LIST = REWARD + "/PresentGroup/Items/PresentList";
    /// <summary>
    /// A bare object name, not a path like its neighbours. BuildPlayerExp also names the template
    /// with it, so the two cannot drift apart.
    /// </summary>
    public const string LEVEL_UP_MESSAGE = "PlatePlayerLevelUpMessage";
    /// <summary>
    /// Points at a copy of the FadeHalfAlphaBlack template, hence the "(Clone)" suffix, placed
    /// under the overlay that Build assigns to _levelUpParent. The path has no target while no such
    /// copy exists.
    /// </summary>
    public const string LEVEL_UP_FADE = CANVAS + "/PanelOverlayFrame/FadeHalfAlphaBlack(Clone)";

    /// <summary>The length of the all-missions banner's pass.</summary>
    public const float COMPLETE_PASS_SECONDS = 1.2f;

    private static readonly Color Plate = new(0.08f, 0.06f, 0.16f, 0.82f);
    private static readonly Color Ink = Color.FromHex("#fff4d6");
    private static readonly Color Gold = Color.FromHex("#ffd23f");
    private static readonly Color GaugeBack = Color.FromHex("#2b2440");
    private static readonly Color GaugeFill = Color.FromHex("#54d8ff");
    private static readonly Color GaugeGain = Color.FromHex("#fff27a");

    /// <summary>
    /// The order of steps matters. The templates root and the skip button must exist before
    /// BuildReward, which stores references to them, and the panels must exist before the processes
    /// that take them as MainPanel. The build scope is a using declaration, so it stays open until
    /// the method returns and covers the wiring as well as the creation of objects.
    /// </summary>
    [DemoScene(AppDefine.SceneName.BattleResult)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        // The parent of every prototype made by the helpers. It is switched off so that the
        // prototypes under it stay out of the picture while remaining available to copy.
        var templates = UIFactory.Rect("Templates", canvas, stretch: true);
        templates.SetActive(false);

        var frame = UIFactory.Rect("BaseFrame", canvas, stretch: true);
        UIFactory.Image("Background", frame, size: new Vector2(720, 1280), color: Color.FromHex("#1d2a3a"));
        UIFactory.Image("TitlePlate", frame, size: new Vector2(720, 90), position: new Vector2(0, 580), color: Plate);
        UIFactory.Text("TextQuestTitle", frame, "", 36, Ink, rectSize: new Vector2(680, 80), position: new Vector2(0, 580));

        var incentive = UIFactory.Rect("PanelIncentive", canvas, stretch: true);
        // The panel's animator drives CanvasGroupAlpha, so the panel needs this group for its
        // fades to have something to act on. The friend request panel is set up the same way.
        incentive.AddComponent<CanvasGroup>();
        AddPanelAnimator(incentive);
        var reward = UIFactory.Rect("RewardPanel", incentive, stretch: true);
        var touch = UIFactory.Rect("AnyTouchText", incentive, new Vector2(600, 60), new Vector2(0, -590));
        UIFactory.Text("Text", touch, "TOUCH SCREEN", 34, Ink, rectSize: new Vector2(600, 60));
        var touchGroup = touch.AddComponent<CanvasGroup>();

        var friend = BuildFriendRequest(canvas);
        var overlay = UIFactory.Rect("PanelOverlayFrame", canvas, stretch: true);
        // Catches taps over the whole screen while staying practically invisible at an alpha of
        // 0.01. The size given here is replaced below: with anchors from zero to one and a zero
        // SizeDelta, the rectangle follows the canvas, whatever its size, instead of staying 720
        // by 1280.
        var skip = UIFactory.Button("ScreenSkipTapButton", canvas, null, new Vector2(720, 1280), color: new Color(1f, 1f, 1f, 0.01f));
        var skipRect = (RectTransform)skip.SceneObject.Transform;
        skipRect.AnchorMin = Vector2.Zero;
        skipRect.AnchorMax = Vector2.One;
        skipRect.SizeDelta = Vector2.Zero;
        skip.SceneObject.SetActive(false);

        // The overlay is not a parameter of BuildReward, so it is assigned to the controller
        // separately here. Level-up effects get their parent from this line.
        var rewardController = BuildReward(reward, templates, skip);
        rewardController._levelUpParent = overlay;
        // Later siblings draw over earlier ones. The skip button was created after the overlay, so
        // without this call it would lie above the level-up effects and take their taps. The popup
        // is added afterwards and ends up on top: base frame, incentive, friend request, skip
        // button, overlay, popup.
        overlay.Transform.SetAsLastSibling();
        // The missions this battle cleared are announced over the whole result.
        UIFactory.Rect("ChallengeCommonPopup", canvas, stretch: true).AddComponent<Game.Rewards.ChallengeCommonPopup>();
        // Each process sits on its own child of Processes and gets its references in the
        // configuration callback. No link from one process to the next is set here; only the
        // starting one is named, at the end of the method.
        var start = new SceneObject("Start", processes).AddComponent<GameProcessBattleResultStart>(p => p._baseFrame = frame);
        new SceneObject("Incentive", processes).AddComponent<GameProcessBattleResultIncentive>(p =>
        {
            p.MainPanel = incentive;
            p._screenSkipTapButton = skip;
            p._AnyTouchTextGroup = touchGroup;
            p._resultRewardController = rewardController;
        });
        new SceneObject("FriendRequest", processes).AddComponent<GameProcessBattleResultFriendRequest>(p =>
        {
            p.MainPanel = friend;
            // The path is relative to the friend panel and must match the names used in
            // BuildFriendRequest, as FRIEND_YES and FRIEND_NO must. The null-forgiving operators
            // check nothing at run time, so a wrong name would only show itself while the scene is
            // being built or used.
            p._buttonYes = friend.Find("Window/ButtonYes")!.GetComponent<Button>()!;
            p._buttonNo = friend.Find("Window/ButtonNo")!.GetComponent<Button>()!;
        });
        new SceneObject("ADV", processes).AddComponent<GameProcessBattleResultADV>();
        // Both panels start switched off; the processes hold them as MainPanel and decide when
        // they appear.
        incentive.SetActive(false);
        friend.SetActive(false);
        starter.StartProcess = start;
    }

    /// <summary>
    /// Builds the panel from top to bottom around its centre, with y growing upwards. The mission
    /// block covers 510 to 310, the first line sits at 295, the experience block covers 280 to -50,
    /// the second line sits at -65 and the present block covers -80 to -440. Changing one height
    /// means moving its neighbours, as no layout group spaces them. The controller is added last
    /// because its fields need the objects made along the way.
    /// </summary>
    private static BattleResultRewardController BuildReward(SceneObject reward, SceneObject templates, Button skip)
    {
        var mission = UIFactory.Image("Mission", reward, size: new Vector2(680, 200), position: new Vector2(0, 410), color: Plate).SceneObject;
        UIFactory.Text("Label", mission, "ミッション", 26, Gold, TextAnchor.MiddleLeft, new Vector2(300, 36), new Vector2(-170, 78));
        var stars = UIFactory.Rect("Stars", mission, new Vector2(60, 180), new Vector2(-300, -10));
        var messages = UIFactory.Rect("Messages", mission, new Vector2(560, 180), new Vector2(40, -10));
        // Slots count from 1, and the number is part of the object names, as in star1 and
        // missionText1. The rows fall at y 40, -8 and -56. Stars and Messages are both placed at
        // -10, so using the same y in each keeps a star level with its text.
        for (int slot = 1; slot <= 3; slot++)
        {
            float y = 40 - ((slot - 1) * 48);
            UIFactory.Image("star" + slot, stars, size: new Vector2(40, 40), position: new Vector2(0, y), color: Color.White);
            var text = UIFactory.Text("missionText" + slot, messages, "", 26, Color.White, TextAnchor.MiddleLeft, new Vector2(420, 44), new Vector2(-60, y)).SceneObject;
            UIFactory.Text("ImageCheck", text, "✔", 30, Gold, rectSize: new Vector2(40, 40), position: new Vector2(-240, 0));
            // An empty holder at the row's right end, 100 by 44, the same size as the
            // MissionItemEffect template below. Change the two sizes together.
            UIFactory.Rect("RootItem", text, new Vector2(100, 44), new Vector2(280, 0));
        }

        UIFactory.Image("ImageLineTop", reward, size: new Vector2(640, 4), position: new Vector2(0, 295), color: Color.White);
        var exp = UIFactory.Image("ExpGroup", reward, size: new Vector2(680, 330), position: new Vector2(0, 115), color: Plate).SceneObject;
        var player = BuildPlayerExp(exp, templates);
        var units = BuildUnitExp(exp, templates);
        // Both helpers are called for the objects they add to the block and to the templates. The
        // controllers they return are not handed to the reward controller here.
        _ = player;
        _ = units;
        var lineBottom = UIFactory.Image("ImageLineBottom", reward, size: new Vector2(640, 4), position: new Vector2(0, -65), color: Color.White).SceneObject;
        lineBottom.AddComponent<CanvasGroup>();

        var present = UIFactory.Image("PresentGroup", reward, size: new Vector2(680, 360), position: new Vector2(0, -260), color: Plate).SceneObject;
        var gill = UIFactory.Rect("Gill", present, new Vector2(640, 44), new Vector2(0, 150));
        UIFactory.Text("Label", gill, "獲得ギル", 26, Gold, TextAnchor.MiddleLeft, new Vector2(300, 40), new Vector2(-170, 0));
        UIFactory.Text("TextGetGill", gill, "0", 30, Ink, TextAnchor.MiddleRight, new Vector2(300, 40), new Vector2(160, 0));
        var items = UIFactory.Rect("Items", present, new Vector2(640, 270), new Vector2(0, -30));
        var list = UIFactory.Rect("PresentList", items, new Vector2(640, 170), new Vector2(0, 20));
        // Fills downwards first: the first item goes to the top row, the second below it, the
        // third to the top of the next column. Eight columns take 8 * 76 + 7 * 4 = 636 of the 640
        // available, so sixteen items fit, and a seventeenth opens a ninth column beyond the
        // list's width. Two rows take 2 * 76 + 8 = 160 of the 170 in height.
        list.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(76, 76);
            g.Spacing = new Vector2(4, 8);
            g.StartAxis = GridLayoutGroup.Axis.Vertical;
            g.ConstraintMode = GridLayoutGroup.Constraint.FixedRowCount;
            g.ConstraintCount = 2;
        });
        var empty = UIFactory.Text("EmptyMessage", items, "獲得アイテムはありません", 26, Ink, rectSize: new Vector2(600, 40), position: new Vector2(0, 20)).SceneObject;
        // The three notices share one position, so they are alternatives: showing two together
        // would print one over the other.
        var limit = Notice(items, "TextSendGiftOnHasLimit", "所持上限のため一部のアイテムをプレゼントボックスに送りました");
        var both = Notice(items, "TextSendGiftOnHasLimitAndHasCorva", "所持上限のため一部のアイテムとユニットをプレゼントボックスに送りました");
        var corva = Notice(items, "TextSendGiftOnHasCorva", "ユニットをプレゼントボックスに送りました");

        // Created after the blocks above, which makes it the last child of the reward panel, so
        // the tooltip and its full-size block lie over them.
        var flavor = BuildFlavor(reward);
        var icon = UIFactory.Rect("ItemIcon", templates, new Vector2(76, 76));
        var iconImage = UIFactory.Image("ImgIcon", icon, size: new Vector2(70, 70), color: Color.White).SceneObject;
        iconImage.AddComponent<Game.UI.CustomLongPressButton>();
        // The count sits on the picture's lower corner: a box hanging past the cell put it astride the picture's foot,
        // half on the frame and half below it. The outline keeps it legible over a pale icon.
        UIFactory.Text("TxtNum", icon, "", 22, Ink, TextAnchor.LowerRight, new Vector2(66, 28), new Vector2(0, -20)).SceneObject.AddComponent<Outline>();

        var starEffect = Game.Resources.MarkSprites.Put(UIFactory.Image("MissionStarEffect", templates, size: new Vector2(56, 56), color: Color.White), Game.Resources.MarkSprites.STAR_ON).SceneObject;
        var itemEffect = UIFactory.Rect("MissionItemEffect", templates, new Vector2(100, 44));
        UIFactory.Image("result_mission_item_n", itemEffect, size: new Vector2(40, 40), position: new Vector2(-25, 0));
        UIFactory.Text("result_mission_item_text", itemEffect, "", 22, Gold, TextAnchor.MiddleLeft, new Vector2(60, 40), new Vector2(25, 0));
        // The banner plays under the mission block, where the experience block scales in only once it has gone: over
        // the block it hid the very lines whose clearing it announces.
        var complete = UIFactory.Image("MissionCompleteEffect", templates, size: new Vector2(600, 160), position: new Vector2(0, 200), color: new Color(0.1f, 0.05f, 0.2f, 0.92f)).SceneObject;
        UIFactory.Text("Title", complete, "ALL MISSION COMPLETE", 36, Gold, rectSize: new Vector2(580, 60), position: new Vector2(0, 35));
        UIFactory.Image("complete_item_n", complete, size: new Vector2(50, 50), position: new Vector2(-40, -35));
        UIFactory.Text("complete_item_text", complete, "", 30, Ink, TextAnchor.MiddleLeft, new Vector2(120, 50), new Vector2(50, -35));
        // Starts transparent to agree with the clip's first key, so a fresh copy does not flash at
        // full strength before the animator first writes to it.
        complete.AddComponent<CanvasGroup>().Alpha = 0f;
        complete.AddComponent<Animator>().Controller = CompletePass();

        return reward.AddComponent<BattleResultRewardController>(r =>
        {
            r._screenSkipTapButton = skip;
            r._preMissionStarEffect = starEffect;
            // The order is the meaning: index 0 holds the unlit star and index 1 the lit one.
            r._missionStarSprite = [Game.Resources.MarkSprites.Find(Game.Resources.MarkSprites.STAR_OFF), Game.Resources.MarkSprites.Find(Game.Resources.MarkSprites.STAR_ON)];
            r._preMissionItemEffect = itemEffect;
            r._preMissionCompleteEffect = complete;
            r._preItemIcon = icon;
            r._presentDetailController = flavor;
            r._EmptyMessage = empty;
            r._TextSendGiftOnHasLimit = limit;
            r._TextSendGiftOnHasLimitAndHasCorva = both;
            r._TextSendGiftOnHasCorva = corva;
        });
    }

    /// <summary>
    /// The all-missions banner's one pass, which does not loop: it grows from half its size with a small
    /// overshoot as it fades in, holds, and fades over its last moments; the reward panel moves on at its end.
    /// </summary>
    private static AnimatorController CompletePass()
    {
        // With a pass of 1.2 seconds the banner reaches full alpha at 0.2, holds until 0.9 and is
        // gone at 1.2. The pass must stay longer than open plus fade, 0.5 seconds, or the key that
        // ends the hold would come before the one that starts it.
        const float open = 0.2f;
        const float fade = 0.3f;
        var clip = new AnimationClip("MissionCompleteEffect");
        clip.SetCurve("", AnimatedProperty.CanvasGroupAlpha, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(open, 1f), new Keyframe(COMPLETE_PASS_SECONDS - fade, 1f), new Keyframe(COMPLETE_PASS_SECONDS, 0f)));
        // Both axes get the same keys, which keeps the banner's proportions: half size at 0, 1.05
        // at 0.2 seconds, then back to 1 at 0.3 and steady until the end.
        foreach (var axis in new[] { AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY })
        {
            clip.SetCurve("", axis, new AnimationCurve(
                new Keyframe(0f, 0.5f), new Keyframe(open, 1.05f), new Keyframe(open + 0.1f, 1f), new Keyframe(COMPLETE_PASS_SECONDS, 1f)));
        }
        var controller = new AnimatorController("MissionCompleteEffect");
        controller.AddLayer("Base Layer").AddState("MissionCompleteEffect", clip);
        return controller;
    }

    /// <summary>The small level-up effect's one pass, which does not loop: its words rise 40 as they come in and fade at the end.</summary>
    private static AnimatorController UnitLevelUpPass()
    {
        // The length comes from the controller's own constant, so the clip and the code that uses
        // that constant stay in step. It must exceed 0.3 seconds, because the keys rise until 0.1
        // and start to fall 0.2 before the end.
        const float seconds = BattleResultUnitExpController.LEVEL_UP_SECONDS;
        var clip = new AnimationClip("UnitLevelUpEffect");
        clip.SetCurve("", AnimatedProperty.CanvasGroupAlpha, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.1f, 1f), new Keyframe(seconds - 0.2f, 1f), new Keyframe(seconds, 0f)));
        // Addresses the child named "Text" that BuildUnitExp puts in the effect; renaming that
        // child would leave this curve without a target. Only the words move, while the alpha
        // curve fades the effect as a whole.
        clip.SetCurve("Text", AnimatedProperty.AnchoredPositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(seconds, 40f)));
        var controller = new AnimatorController("UnitLevelUpEffect");
        controller.AddLayer("Base Layer").AddState("UnitLevelUpEffect", clip);
        return controller;
    }

    /// <summary>
    /// Places a notice in the strip below the present list. The list's lower edge is at 20 - 85 =
    /// -65, and the notice covers -92 to -128, still inside the Items area, which ends at -135.
    /// </summary>
    private static SceneObject Notice(SceneObject parent, string name, string text)
        => UIFactory.Text(name, parent, text, 20, Ink, rectSize: new Vector2(640, 36), position: new Vector2(0, -110)).SceneObject;

    /// <summary>
    /// Adds the visible row to the experience block, but puts the fade, the rank-up effect and the
    /// message plate under the templates. The controller added at the end holds the row's texts and
    /// gauge as live objects and those three as prototypes.
    /// </summary>
    private static BattleResultPlayerExpController BuildPlayerExp(SceneObject exp, SceneObject templates)
    {
        var player = UIFactory.Rect("PlayerExp", exp, new Vector2(660, 110), new Vector2(0, 100));
        UIFactory.Text("LabelRank", player, "Rank", 24, Gold, TextAnchor.MiddleLeft, new Vector2(80, 36), new Vector2(-285, 30));
        var level = UIFactory.Text("TextUserLevel", player, "", 40, Color.White, TextAnchor.MiddleLeft, new Vector2(90, 50), new Vector2(-200, 30));
        UIFactory.Text("LabelExp", player, "EXP", 24, Gold, TextAnchor.MiddleLeft, new Vector2(60, 36), new Vector2(-120, 30));
        var get = UIFactory.Text("TextGetExp", player, "", 30, Ink, TextAnchor.MiddleLeft, new Vector2(110, 40), new Vector2(-30, 30));
        // A campaign notice is a whole sentence ("…獲得経験値1.5倍キャンペーン開催中！"): beside the gain it had to wrap
        // onto the NEXT row, so it has a line of its own under the gauge, the width of the block.
        var campaign = UIFactory.Text("TextCampaign", player, "", 18, Gold, TextAnchor.MiddleLeft, new Vector2(630, 22), new Vector2(0, -56));
        UIFactory.Text("LabelNext", player, "NEXT", 22, Gold, TextAnchor.MiddleRight, new Vector2(80, 36), new Vector2(170, -25));
        var next = UIFactory.Text("TextNextExp", player, "", 26, Ink, TextAnchor.MiddleRight, new Vector2(100, 36), new Vector2(270, -25));
        // Spans x from -305 to 115, which leaves room for the NEXT label starting at 130 and its
        // number starting at 220. A wider gauge would run into them.
        var gauge = Gauge(player, "PlayerExpGauge", new Vector2(420, 22), new Vector2(-95, -25));

        var fade = UIFactory.Panel("FadeHalfAlphaBlack", templates, color: new Color(0f, 0f, 0f, 0.6f));
        // Makes the dimmed backdrop itself a tap target, using the panel's own image as the
        // button's graphic.
        var fadeButton = fade.AddComponent<Button>();
        fadeButton.TargetGraphic = fade.GetComponent<Image>();
        fade.AddComponent<CanvasGroup>().Alpha = 0f;
        // The backdrop darkens and clears in half a loop each, whereas the rank-up text takes a
        // whole loop to appear, so the screen is already dark when the words reach full strength.
        const float half = PlayerLevelUpEffectController.LOOP_SECONDS / 2f;
        // Each entry gives a name, a starting alpha, an ending alpha and a duration in seconds.
        // The fade names come from PlayerLevelUpEffectController, so the animation and the code
        // that triggers it use the same strings.
        Game.UI.TriggerAnimations.Add(fade, "LevelUpFade", [Engine.Animation.AnimatedProperty.CanvasGroupAlpha],
            [new("Hidden", 0f, 0f, 0f), new(PlayerLevelUpEffectController.FADE_IN, 0f, 1f, half), new(PlayerLevelUpEffectController.FADE_OUT, 1f, 0f, half)]);
        var effect = UIFactory.Rect("MasterRankUpEffect", templates, new Vector2(720, 300), new Vector2(0, 200));
        // The effect comes in once, holds while it loops, and goes at its end.
        effect.AddComponent<CanvasGroup>().Alpha = 0f;
        Game.UI.TriggerAnimations.Add(effect, "MasterRankUpEffect", [Engine.Animation.AnimatedProperty.CanvasGroupAlpha],
            [new("In", 0f, 1f, PlayerLevelUpEffectController.LOOP_SECONDS), new(PlayerLevelUpEffectController.LOOP, 1f, 1f, 0f),
                new(PlayerLevelUpEffectController.END, 1f, 0f, half)]);
        UIFactory.Text("Text", effect, "RANK UP!", 96, Gold, rectSize: new Vector2(700, 140));
        var plate = UIFactory.Image(LEVEL_UP_MESSAGE, templates, size: new Vector2(640, 200), position: new Vector2(0, -80), color: Plate).SceneObject;
        UIFactory.Text("TextLevelUp", plate, "", 30, Ink, rectSize: new Vector2(600, 150));

        return player.AddComponent<BattleResultPlayerExpController>(p =>
        {
            p.userLevel = level;
            p.getExp = get;
            p.campaign = campaign;
            p.nextExp = next;
            p.gaugeController = gauge;
            p._preFadeHalfAlphaBlack = fade;
            p._preMasterRankUpEffect = effect;
            p._prePlatePlayerLevelUpMessage = plate;
        });
    }

    /// <summary>
    /// Only the heading, the gain and an empty row go into the experience block. The unit icon and
    /// the level-up effect are prototypes, and the controller gets the row as the place for its
    /// icons.
    /// </summary>
    private static BattleResultUnitExpController BuildUnitExp(SceneObject exp, SceneObject templates)
    {
        var units = UIFactory.Rect("UnitExp", exp, new Vector2(660, 200), new Vector2(0, -60));
        UIFactory.Text("LabelExp", units, "ユニットEXP", 22, Gold, TextAnchor.MiddleLeft, new Vector2(200, 30), new Vector2(-220, 80));
        var get = UIFactory.Text("TextGetExp", units, "", 24, Ink, TextAnchor.MiddleLeft, new Vector2(120, 30), new Vector2(-60, 80));
        var corva = UIFactory.Rect("Corva", units, new Vector2(660, 150), new Vector2(0, -20));
        // Forced expansion is off so that a small team stays grouped in the middle at its natural
        // width instead of spreading over the row. Five icons take 5 * 120 + 4 * 8 = 632 of the
        // 660 available; a sixth would need 760.
        corva.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 8;
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.ChildForceExpandWidth = false;
        });
        var icon = UIFactory.Rect("UnitIcon", templates, new Vector2(120, 150));
        // Tells the row's layout group how much room an icon wants. The numbers repeat the
        // rectangle's own size and should change with it.
        icon.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 120;
            e.PreferredHeight = 150;
        });
        Game.Resources.MarkSprites.Put(UIFactory.Image("Frame", icon, size: new Vector2(112, 112), position: new Vector2(0, 16), color: Color.FromHex("#5a4a7a")), Game.Resources.MarkSprites.PLATE);
        UIFactory.Image("CorvaIcon", icon, size: new Vector2(104, 104), position: new Vector2(0, 16), color: Color.White);
        // The best unit's mark is a badge of its own on the foot of her picture: laid bare on the picture's top edge it
        // read as tucked under the icon.
        var mvp = UIFactory.Image("MvpEffect", icon, size: new Vector2(84, 28), position: new Vector2(0, -24), color: Color.FromHex("#2a1f3d")).SceneObject;
        UIFactory.Text("Text", mvp, "MVP", 24, Gold, rectSize: new Vector2(84, 28));
        UIFactory.Text("LabelLv", icon, "Lv", 20, Gold, TextAnchor.MiddleLeft, new Vector2(40, 26), new Vector2(-36, -52));
        UIFactory.Text("TextLvNum", icon, "", 24, Color.White, TextAnchor.MiddleLeft, new Vector2(70, 26), new Vector2(12, -52));
        // The returned controller is dropped on purpose-neutral grounds: it belongs to the
        // template, while each copied icon has a gauge of its own under the name "Gauge".
        Gauge(icon, "Gauge", new Vector2(104, 12), new Vector2(0, -72));
        // The effect pops among the icons but is no item of their row: laid out, it went to the row's end and pushed them aside.
        var levelUp = UIFactory.Rect("UnitLevelUpEffect", templates, new Vector2(140, 30));
        levelUp.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);
        levelUp.AddComponent<CanvasGroup>().Alpha = 0f;
        UIFactory.Text("Text", levelUp, "LEVEL UP", 24, Color.FromHex("#54ff42"), rectSize: new Vector2(140, 30));
        levelUp.AddComponent<Animator>().Controller = UnitLevelUpPass();

        return units.AddComponent<BattleResultUnitExpController>(u =>
        {
            u.getExp = get;
            u.corva = corva;
            u._preUnitIcon = icon;
            u._preUnitLevelUpEffect = levelUp;
        });
    }

    /// <summary>One experience gauge: the frame, the gain bar and the main bar, left-aligned.</summary>
    private static StagnateGaugeController Gauge(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var root = UIFactory.Rect(name, parent, size, position);
        var center = UIFactory.Image("Center", root, size: size, color: GaugeBack).SceneObject;
        // Makes a bar that starts empty and fills to the right. Anchors and pivot sit at the
        // middle of the left edge, so a change of width moves only the right end, and because both
        // anchors are the same point, SizeDelta.X is the width itself. In a gauge 420 wide, a
        // width of 210 covers exactly the left half.
        RectTransform Bar(string barName, Color color)
        {
            var bar = UIFactory.Image(barName, root, size: size, color: color).SceneObject;
            var rect = (RectTransform)bar.Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(0f, size.Y);
            return rect;
        }

        // The gain bar is made first so that the main bar draws over it; the gain colour shows
        // only where Diff reaches further than Fix.
        var diff = Bar("Diff", GaugeGain);
        var fix = Bar("Fix", GaugeFill);
        var gauge = root.AddComponent<StagnateGaugeController>();
        var centerRect = (RectTransform)center.Transform;
        // Gives the backing the same left-edge origin as the two bars while it keeps its full
        // width, so it can serve as the measure of a full gauge in the same coordinates.
        centerRect.AnchorMin = centerRect.AnchorMax = new Vector2(0f, 0.5f);
        centerRect.Pivot = new Vector2(0f, 0.5f);
        centerRect.AnchoredPosition = Vector2.Zero;
        // Bind takes the main bar before the gain bar, the reverse of their creation order. Both
        // are of the same type, so swapping them would compile without complaint.
        gauge.Bind(centerRect, fix, diff);
        return gauge;
    }

    /// <summary>The reward tooltip's open and close: the window grows from 0.7 and fades in over 0.2 s.</summary>
    private static readonly Game.UI.DialogMorph TooltipMorph = new("BattleResultTooltipMorph", Game.UI.DialogMorph.IDLE_HIDE, Game.UI.DialogMorph.OPEN, Game.UI.DialogMorph.CLOSE, 0.2f, 0.15f, 0.7f, 0f);

    /// <summary>
    /// The outer block stretches over the reward panel and carries the animator and the controller,
    /// while the window inside holds the content. The block is switched off as a whole, so the
    /// tooltip stays hidden until it is activated.
    /// </summary>
    private static BattleResultFlavorController BuildFlavor(SceneObject reward)
    {
        var block = UIFactory.Rect("PanelBlock", reward, stretch: true);
        var tooltip = UIFactory.Image("Window", block, size: new Vector2(600, 220), color: new Color(0.98f, 0.96f, 0.9f, 0.97f)).SceneObject;
        // TooltipMorph fades the window, which needs this group to have an alpha covering all of
        // its content.
        tooltip.AddComponent<CanvasGroup>();
        // The controller lives in a static field, so repeated builds of the scene share it rather
        // than making a new one.
        block.AddComponent<Animator>().Controller = TooltipMorph.Controller;
        var icon = UIFactory.Image("ImgIcon", tooltip, size: new Vector2(90, 90), position: new Vector2(-230, 40), color: Color.White);
        var name = UIFactory.Text("TxtName", tooltip, "", 28, Color.FromHex("#3b2f2f"), TextAnchor.MiddleLeft, new Vector2(400, 40), new Vector2(40, 70));
        var rarity = UIFactory.Rect("Rarity", tooltip, new Vector2(400, 30), new Vector2(40, 30)).AddComponent<UI.RarityLayoutGroup>();
        var detail = UIFactory.Text("TxtDetail", tooltip, "", 22, Color.FromHex("#3b2f2f"), TextAnchor.UpperLeft, new Vector2(560, 90), new Vector2(0, -55));
        block.SetActive(false);
        return block.AddComponent<BattleResultFlavorController>(f =>
        {
            f._panelBlock = block;
            f._txtName = name;
            f._txtDetail = detail;
            f._imgIcon = icon;
            f._rarityContent = rarity;
            f._rectTrnTooltip = (RectTransform)tooltip.Transform;
        });
    }

    /// <summary>A result panel's animator: as built until a process fades it in or out by its trigger.</summary>
    private static void AddPanelAnimator(SceneObject panel)
        => Game.UI.TriggerAnimations.Add(panel, "BattleResultPanel", [Engine.Animation.AnimatedProperty.CanvasGroupAlpha],
            [new(GameProcessBattleResultBase.TRIGGER_SHOWN, 1f, 1f, 0f),
                new(GameProcessBattleResultBase.TRIGGER_FADE_IN, 0f, 1f, GameProcessBattleResultBase.PANEL_FADE_SECONDS),
                new(GameProcessBattleResultBase.TRIGGER_FADE_OUT, 1f, 0f, GameProcessBattleResultBase.PANEL_FADE_SECONDS)]);

    /// <summary>
    /// Lays out the dimmed panel with its window and leaves the supporter's name, level, status and
    /// ability texts empty, to be filled in by name later. It returns the panel alone; Build picks
    /// the two buttons out of it.
    /// </summary>
    private static SceneObject BuildFriendRequest(SceneObject canvas)
    {
        var panel = UIFactory.Panel("PanelFriendRequest", canvas, color: new Color(0f, 0f, 0f, 0.5f));
        panel.AddComponent<CanvasGroup>();
        AddPanelAnimator(panel);
        var window = UIFactory.Image("Window", panel, size: new Vector2(640, 820), color: Plate).SceneObject;
        UIFactory.Text("Title", window, "フレンド申請しますか？", 32, Ink, rectSize: new Vector2(600, 50), position: new Vector2(0, 360));
        var level = UIFactory.Rect("SupporterLevel", window, new Vector2(600, 50), new Vector2(0, 300));
        UIFactory.Text("TextUserName", level, "", 28, Ink, TextAnchor.MiddleLeft, new Vector2(400, 44), new Vector2(-90, 0));
        UIFactory.Text("TextUserLevel", level, "", 28, Gold, TextAnchor.MiddleRight, new Vector2(160, 44), new Vector2(200, 0));
        UIFactory.Image("ImageLeaderThumbnail", window, size: new Vector2(240, 300), position: new Vector2(-160, 90), color: Color.White);
        var status = UIFactory.Rect("LeaderUnitStatus", window, new Vector2(320, 360), new Vector2(150, 90));
        // The order here is the order on screen, and each string becomes an object name. Rows step
        // down by 44 from 150, so the seventh sits at 150 - 6 * 44 = -114. The status area ends at
        // -180, which leaves room for one more row but not two.
        string[] rows = ["TextUnitName", "TextLevel", "TextHP", "TextPhyAtk", "TextMagAtk", "TextRecovery", "TextSpeed"];
        for (int i = 0; i < rows.Length; i++)
        {
            UIFactory.Text(rows[i], status, "", 24, Ink, TextAnchor.MiddleLeft, new Vector2(300, 36), new Vector2(0, 150 - (i * 44)));
        }

        UIFactory.Text("TextAbility1", window, "", 24, Ink, rectSize: new Vector2(560, 36), position: new Vector2(0, -120));
        UIFactory.Text("TextAbility2", window, "", 24, Ink, rectSize: new Vector2(560, 36), position: new Vector2(0, -165));
        // Yes stands on the right and No on the left, with 40 between them: 20 to 260 and -260 to
        // -20.
        UIFactory.Button("ButtonYes", window, "はい", new Vector2(240, 80), new Vector2(140, -320), color: UI.DialogArt.YesColor);
        UIFactory.Button("ButtonNo", window, "いいえ", new Vector2(240, 80), new Vector2(-140, -320), color: UI.DialogArt.NoColor);
        return panel;
    }
}
