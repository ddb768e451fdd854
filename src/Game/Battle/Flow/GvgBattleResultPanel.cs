/*
 * Builds, fills and plays the result panel of a guild battle. Play is the whole path: it calls
 * Build for the object tree and its animation clip, calls Fill to write the result into it, then
 * waits until the clip's single pass ends or the panel is gone. Build and Fill are tied together
 * by object names alone, and Fill needs a tree that Build has finished. A tap does not cut the
 * wait short; it speeds the animator up, so the pass still ends through the same event.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Presentation;
using Game.Battle.Result;
using Game.Battle.Rules;
using Game.Core;
using Game.UI;

namespace Game.Battle.Flow;

/// <summary>
/// The result panel of a server-decided guild battle: both players' names over their units'
/// pictures with what HP and special gauge each kept, the points and kills, and the points'
/// bonuses when there are any. It plays one pass of its animation; a tap hurries it.
/// </summary>
public static class GvgBattleResultPanel
{
    public const string NAME = "PanelAutoBattleResultEffect";
    public const string BODY = "gvg_battle_result";
    public const string PLAYER_LIST = "gvg_player_list";
    public const string ENEMY_LIST = "gvg_enemy_list";
    public const string TAP = "BtnScreenTap";

    /// <summary>Unit places per side: a guild fight's deck.</summary>
    public const int SLOTS = 5;

    /// <summary>The pass's length in seconds; the tap makes it a hundred times faster.</summary>
    public const float SECONDS = 3f;

    /// <summary>
    /// At this speed the three-second pass is over in about 0.03 s, yet the clip still runs to its
    /// end and raises the loop-end event that Play waits for.
    /// </summary>
    private const float TAP_SPEED = 100f;
    private static readonly Color Ink = Color.FromHex("#fff4d6");
    private static readonly Color Plate = new(0.06f, 0.05f, 0.12f, 0.95f);
    private static readonly Color Gold = Color.FromHex("#ffd23f");
    private static readonly Color PlayerTone = Color.FromHex("#4aa3e0");
    private static readonly Color EnemyTone = Color.FromHex("#e0574a");

    /// <summary>Builds the panel filled with the result under the parent and plays it until its pass ends.</summary>
    public static System.Collections.IEnumerator Play(SceneObject parent, GvgOneshotResult result, Action onTap)
    {
        // Building and filling both happen before the first yield, so the panel is not left
        // showing its placeholder zeros for a frame.
        var panel = Build(parent);
        Fill(panel, result);
        var body = panel.Find(BODY)!;
        var animator = body.GetComponent<Animator>()!;
        bool ended = false;
        // The handler goes on the object that carries the animator. It only raises a local flag,
        // which the loop below checks once a frame.
        body.AddComponent<AnimationOneLoopEndHandler>().OnLoopEnd.AddListener(() => ended = true);
        // The callback runs on each tap, not just the first; setting the speed again changes
        // nothing, but onTap has to cope with repeated calls.
        panel.Find(TAP)!.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            animator.Speed = TAP_SPEED;
            onTap();
        });
        // The second condition ends the wait when the panel is destroyed early, since its loop-end
        // event could then no longer arrive. On a normal end the panel is left standing for the
        // caller to remove.
        while (!ended && Alive.Is(panel))
        {
            yield return null;
        }
    }

    /// <summary>The panel's objects under the names the result is written to.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var root = UIFactory.Rect(NAME, parent, stretch: true);
        UIFactory.Image("Dim", root, color: new Color(0f, 0f, 0f, 0.55f), stretch: true);
        // Below the mode menu's rows at the top of the screen.
        var body = UIFactory.Rect(BODY, root, new Vector2(680, 880), new Vector2(0, -40));
        // The clip scales and fades this child rather than the body or root, so the dimmer behind
        // it keeps its full size and shade. The curves address it by the path "Content", which
        // must match this name.
        var content = UIFactory.Rect("Content", body, new Vector2(680, 880), Vector2.Zero);
        // The clip's alpha curve drives this group; without it the content could not fade in as
        // one.
        content.AddComponent<CanvasGroup>();
        UIFactory.Image("Plate", content, size: new Vector2(680, 880), color: Plate);
        UIFactory.Text("TextTitle", content, "RESULT", 60, Gold, rectSize: new Vector2(640, 80), position: new Vector2(0, 370));

        // The number is the centre of the name plate, and the unit slots follow 118 below it. For
        // 280 the slots are centred at 162 and reach down to 87, clear of the "VS" line at 45; the
        // enemy side repeats the layout from -20.
        Side(content, "player_user_name", PLAYER_LIST, PlayerTone, 280f);
        UIFactory.Text("TextVs", content, "VS", 44, Gold, rectSize: new Vector2(200, 60), position: new Vector2(0, 45));
        Side(content, "enemy_user_name", ENEMY_LIST, EnemyTone, -20f);

        Number(content, "PanelGetPt", "獲得ポイント", "gvg_result_get_pt_number", "SpriteFontGlowGetPt", -260f);
        Number(content, "PanelLostUnit", "撃破数", "gvg_result_lost_unit_number", "SpriteFontGlowLost", -315f);
        var detail = UIFactory.Rect("detail", content, new Vector2(600, 100), new Vector2(0, -400));
        Detail(detail, "gvg_result_base_pt", "基本ポイント", -200f);
        Detail(detail, "gvg_result_ability_bonus_pt", "アビリティ", 0f);
        Detail(detail, "gvg_result_kill_bonus_pt", "撃破ボーナス", 200f);
        detail.SetActive(false);

        var clip = new AnimationClip(BODY);
        // The content pops from 0.6 past full size to 1.05 and settles at 1 after 0.4 s. The last
        // key changes no value; it stretches the clip to SECONDS, so the result can be read before
        // the loop end is raised.
        var pop = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.25f, 1.05f), new Keyframe(0.4f, 1f), new Keyframe(SECONDS, 1f));
        clip.SetCurve("Content", AnimatedProperty.LocalScaleX, pop);
        clip.SetCurve("Content", AnimatedProperty.LocalScaleY, pop);
        clip.SetCurve("Content", AnimatedProperty.CanvasGroupAlpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(SECONDS, 1f)));
        var controller = new AnimatorController(BODY);
        var layer = controller.AddLayer("Base Layer");
        // The only state is made the default, so the pass starts by itself without a trigger.
        layer.DefaultState = layer.AddState(BODY, clip);
        body.AddComponent<Animator>().Controller = controller;

        // This must run before the tap button is made: it switches off touch on what exists so
        // far, inactive objects such as the detail included, while the button's own picture has to
        // keep receiving touches.
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = false;
        }

        // Created last, the button lies over everything else, and its colour is faint enough to
        // leave the result visible. Anchoring it to the corners makes it follow the root's size.
        var tap = UIFactory.Button(TAP, root, null, new Vector2(720, 1280), color: new Color(1f, 1f, 1f, 0.01f));
        ((RectTransform)tap.SceneObject.Transform).AnchorMin = Vector2.Zero;
        ((RectTransform)tap.SceneObject.Transform).AnchorMax = Vector2.One;
        return root;
    }

    /// <summary>Writes the result into a built panel: numbers, the detail only with a bonus, the names and one icon a slot.</summary>
    public static void Fill(SceneObject panel, GvgOneshotResult result)
    {
        // The figure and its glow are separate texts, so each number is written twice; changing
        // only one would show two different values on top of each other.
        SetText(panel, "gvg_result_get_pt_number", Number(result.Points));
        SetText(panel, "SpriteFontGlowGetPt", Number(result.Points));
        SetText(panel, "gvg_result_lost_unit_number", Number(result.Kills));
        SetText(panel, "SpriteFontGlowLost", Number(result.Kills));
        var detail = panel.FindInChildren("detail")!;
        detail.SetActive(false);
        if (result.ShowsDetail)
        {
            // The three detail cells each hold a child called "number", so the search has to start
            // from the cell; from the panel it could not tell them apart.
            SetText(detail.FindInChildren("gvg_result_base_pt")!, "number", Number(result.BasePoints));
            Bonus(detail, "gvg_result_ability_bonus_pt", result.AbilityBonus);
            Bonus(detail, "gvg_result_kill_bonus_pt", result.KillBonus);
            detail.SetActive(true);
        }

        // Without a player name the result has only totals to show: points and kills are already
        // written, while both names stay blank and the slots empty.
        if (result.PlayerName is null)
        {
            return;
        }

        SetText(panel, "player_user_name", result.PlayerName);
        SetText(panel, "enemy_user_name", result.EnemyName ?? string.Empty);
        var players = panel.FindInChildren(PLAYER_LIST)!;
        // The loop stops at the shorter of the two lists: three units fill three slots and leave
        // two empty, and a sixth unit would be left out.
        for (int i = 0; i < result.PlayerUnits.Count && i < players.Children.Count; i++)
        {
            var (thumbnail, hp, special) = result.PlayerUnits[i];
            var icon = ResultBattleCharacterIcon.Create(players.Children[i], "ResultCharacterIcon", Vector2.Zero);
            icon.Icon = BattleSprites.Get("battle_unit_icon_" + thumbnail);
            icon.IsPlayer = true;
            icon.EnemyId = null;
            icon.HPRate = hp;
            icon.SpecialRate = special;
        }

        var enemies = panel.FindInChildren(ENEMY_LIST)!;
        for (int j = 0; j < result.EnemyUnits.Count && j < enemies.Children.Count; j++)
        {
            var (hp, special, rank) = result.EnemyUnits[j];
            var icon = ResultBattleCharacterIcon.Create(enemies.Children[j], "ResultCharacterIcon", Vector2.Zero);
            icon.IsPlayer = false;
            // Enemies have no picture of their own in the result, so all of them share one face,
            // with the lane's face as the substitute when that sprite is not found. The frame
            // chosen from the rank is what sets them apart.
            icon.Icon = BattleSprites.Get(BattleCharacterIcon.ENEMY_FACE) ?? HudArt.Sprite(HudArt.LANE_ENEMY_FACE);
            icon.EnemyId = BattleSprites.Get("battle_frame_enemy_" + GvgOneshotResult.RankLetter(rank));
            icon.HPRate = hp;
            icon.SpecialRate = special;
        }
    }

    private static void Side(SceneObject content, string nameLabel, string list, Color tone, float top)
    {
        var plate = UIFactory.Image(nameLabel + "_plate", content, size: new Vector2(600, 52), position: new Vector2(0, top), color: tone);
        UIFactory.Text(nameLabel, plate.SceneObject, string.Empty, 30, Ink, rectSize: new Vector2(580, 48));
        var slots = UIFactory.Rect(list, content, new Vector2(SLOTS * 124, 150), new Vector2(0, top - 118));
        for (int i = 0; i < SLOTS; i++)
        {
            // Slots are centred around the middle one: with five of them the offsets are -248,
            // -124, 0, 124 and 248, which leaves a gap of 4 between slots 120 wide.
            UIFactory.Rect("Slot" + i.ToString(CultureInfo.InvariantCulture), slots, new Vector2(120, 150), new Vector2((i - ((SLOTS - 1) / 2f)) * 124, 0));
        }
    }

    /// <summary>
    /// Lays out a caption with its digits, unlike the one-argument overload, which only formats a
    /// value. Both text names must be unique in the panel, because Fill looks them up from its
    /// root.
    /// </summary>
    private static void Number(SceneObject content, string name, string caption, string number, string glow, float y)
    {
        var row = UIFactory.Rect(name, content, new Vector2(600, 56), new Vector2(0, y));
        UIFactory.Text("Caption", row, caption, 28, Ink, TextAnchor.MiddleLeft, new Vector2(300, 50), new Vector2(-140, 0));
        // The glow is a copy of the digits drawn under them.
        UIFactory.Text(glow, row, "0", 42, new Color(1f, 0.82f, 0.25f, 0.35f), TextAnchor.MiddleRight, new Vector2(260, 56), new Vector2(162, -2));
        UIFactory.Text(number, row, "0", 42, Gold, TextAnchor.MiddleRight, new Vector2(260, 56), new Vector2(160, 0));
    }

    private static void Detail(SceneObject detail, string name, string caption, float x)
    {
        var cell = UIFactory.Rect(name, detail, new Vector2(190, 90), new Vector2(x, 0));
        UIFactory.Text("Caption", cell, caption, 18, Ink, rectSize: new Vector2(190, 30), position: new Vector2(0, 20));
        UIFactory.Text("number", cell, string.Empty, 30, Gold, rectSize: new Vector2(190, 40), position: new Vector2(0, -16));
    }

    /// <summary>
    /// Shows a bonus only when it is above zero, with a plus sign: 120 becomes "+120", while 0
    /// hides the cell. The other cells keep their places, so a hidden one leaves a gap.
    /// </summary>
    private static void Bonus(SceneObject detail, string name, int bonus)
    {
        var cell = detail.FindInChildren(name)!;
        cell.SetActive(false);
        if (bonus > 0)
        {
            SetText(cell, "number", "+" + Number(bonus));
            cell.SetActive(true);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Searches the whole subtree by name, so the root passed in must be narrow enough for the name
    /// to be unique below it. The name has to exist and carry a Text.
    /// </summary>
    private static void SetText(SceneObject root, string name, string text) => root.FindInChildren(name)!.GetComponent<Text>()!.text = text;
}
