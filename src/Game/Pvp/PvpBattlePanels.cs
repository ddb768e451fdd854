using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Battle.Hud;
using Game.UI;

namespace Game.Pvp;

/// <summary>The three screen objects of "pvp_battle_asset": the versus panel, the total-HP panel and the result panel.</summary>
public static class PvpBattlePanels
{
    public const string BUNDLE = "pvp_battle_asset";
    public const string VERSUS = "PanelPVPBattleVersusEffect";
    public const string TOTAL_HP = "PanelPVPBattleTotalHPInfo";
    public const string RESULT = "PanelPvpBattleResultEffect";

    /// <summary>The states the panels' animators play from the moment their objects are switched on.</summary>
    public const string VERSUS_STATE = "Versus";
    public const string WIN_STATE = "Win";
    public const string LOSE_STATE = "Lose";

    private static readonly Color EnemyTone = Color.FromHex("#e0574a");
    private static readonly Color PlayerTone = Color.FromHex("#4aa3e0");

    /// <summary>The builder a prefab of the bundle names; none for another name.</summary>
    public static Func<SceneObject, SceneObject>? Builder(string name) => name switch
    {
        VERSUS => Versus,
        TOTAL_HP => TotalHp,
        RESULT => Result,
        _ => null,
    };

    /// <summary>
    /// Loads a panel's prefab from the bundle and builds it under the parent; where the content
    /// does not hold it (a bare test world) the panel is built all the same.
    /// </summary>
    public static System.Collections.IEnumerator Load(string asset, SceneObject parent, Action<SceneObject> made)
    {
        var manager = Brellin.BRKT.AssetBundles.AssetBundleManager.Instance;
        var name = asset;
        if (manager?.Manifest?.Contains(BUNDLE) == true)
        {
            var operation = manager.LoadAssetAsync(BUNDLE, asset, typeof(Engine.Archives.PrefabAsset));
            while (!operation.IsDone())
            {
                yield return null;
            }
            name = operation.GetAsset<Engine.Archives.PrefabAsset>()?.BuilderName ?? asset;
        }
        made(Build(Builder(name) is null ? asset : name, parent));
    }

    public static SceneObject Build(string name, SceneObject parent) => (Builder(name) ?? throw new ArgumentException("no arena panel " + name, nameof(name)))(parent);

    public static SceneObject Versus(SceneObject parent)
    {
        var root = UIFactory.Rect(VERSUS, parent, stretch: true);
        var enemy = UIFactory.Image("SprEnemyUnit", root, size: new Vector2(720, 374), position: new Vector2(0, 300), color: Color.White);
        var player = UIFactory.Image("SprPlayerUnit", root, size: new Vector2(512, 620), position: new Vector2(-90, -260), color: Color.White);
        enemy.RaycastTarget = player.RaycastTarget = false;
        enemy.SceneObject.SetActive(false);
        player.SceneObject.SetActive(false);
        var animations = UIFactory.Rect("PanelAnimations", root, stretch: true);
        var band = UIFactory.Image("Band", animations, size: new Vector2(900, 120), color: new Color(0f, 0f, 0f, 0.6f));
        band.RaycastTarget = false;
        UIFactory.Text("TextVS", animations, "VS", 110, PvpArt.Gold, rectSize: new Vector2(300, 140));
        AddAnimator(animations, VersusClip());
        var enemyInfo = UserInfo(root, "EnemyInfo", new Vector2(150, 130), EnemyTone);
        var playerInfo = UserInfo(root, "PlayerInfo", new Vector2(-150, -130), PlayerTone);
        animations.SetActive(false);
        root.AddComponent<PVPBattleVersusEffectController>(c =>
        {
            c._sprEnemyUnit = enemy;
            c._sprPlayerUnit = player;
            c._enemyInfo = enemyInfo;
            c._playerInfo = playerInfo;
            c._panelAnimations = animations;
        });
        return root;
    }

    private static PVPVersusUserInfoController UserInfo(SceneObject parent, string name, Vector2 at, Color tone)
    {
        var panel = UIFactory.Image(name, parent, size: new Vector2(400, 110), position: at, color: new Color(tone.R, tone.G, tone.B, 0.85f)).SceneObject;
        var userName = UIFactory.Text("TextUserName", panel, "", 30, PvpArt.Ink, TextAnchor.MiddleLeft, new Vector2(270, 44), new Vector2(-50, 22));
        var point = UIFactory.Text("TextPvpPoint", panel, "", 26, PvpArt.Ink, TextAnchor.MiddleLeft, new Vector2(270, 40), new Vector2(-50, -22));
        var cup = PvpTopScene.CupIcon(panel, "PVPIconCup", new Vector2(150, 0), 90, withName: false);
        return panel.AddComponent<PVPVersusUserInfoController>(c =>
        {
            c._textUserName = userName;
            c._textPvpPoint = point;
            c._pvpIcon = cup;
        });
    }

    public static SceneObject TotalHp(SceneObject parent)
    {
        // Made under the mode menu (its middle 120 right of and 590 above the screen's); the panel's own origin
        // lies 192 above the screen's middle, so the result's move of the bars to (±134.2, 278.2) parts them
        // side by side above the result's banner. Live, the two bars stand one over the other between the
        // active card and the turn counter, under the mode buttons and above the lane's panels.
        var panel = UIFactory.Rect(TOTAL_HP, parent, new Vector2(720, 120), new Vector2(-120, -398));
        panel.AddComponent<CanvasGroup>();
        var (enemyRoot, enemyGauge, enemyName, enemyBg) = Side(panel, "Enemy", new Vector2(-30, 340), EnemyTone);
        var (playerRoot, playerGauge, playerName, playerBg) = Side(panel, "Player", new Vector2(-30, 304), PlayerTone);
        panel.AddComponent<PVPBattleTotalHPPanelController>(c =>
        {
            c._enemyGauge = enemyGauge;
            c._textEnemyName = enemyName;
            c._imgEnemyNameBG = enemyBg;
            c._goEnemyGaugeRoot = enemyRoot;
            c._playerGauge = playerGauge;
            c._textPlayerName = playerName;
            c._imgPlayerNameBG = playerBg;
            c._goPlayerGaugeRoot = playerRoot;
        });
        return panel;
    }

    private static (SceneObject Root, PVPBattleTotalGauge Gauge, Text Name, Image NameBg) Side(SceneObject panel, string side, Vector2 at, Color tone)
    {
        // A slim row (name over bar, 33 high), 260 wide so the two bars parted at ±134.2 do not meet.
        var root = UIFactory.Rect(side + "GaugeRoot", panel, new Vector2(260, 33), at);
        var nameBg = UIFactory.Image("Img" + side + "NameBG", root, size: new Vector2(260, 20), position: new Vector2(0, 8), color: HudColors.Shade);
        var name = UIFactory.Text("Text" + side + "Name", root, "", 16, PvpArt.Ink, rectSize: new Vector2(250, 20), position: new Vector2(0, 8));
        var back = UIFactory.Image(side + "GaugeBack", root, size: new Vector2(260, 12), position: new Vector2(0, -9), color: HudColors.Shade);
        var fill = UIFactory.Image(side + "Gauge", back.SceneObject, DialogArt.Button, new Vector2(256, 8), color: tone);
        fill.Type = Image.ImageType.Filled;
        fill.Method = Image.FillMethod.Horizontal;
        fill.FillAmount = 1f;
        var gauge = fill.SceneObject.AddComponent<PVPBattleTotalGauge>(g => g._gaugeImage = fill);
        return (root, gauge, name, nameBg);
    }

    public static SceneObject Result(SceneObject parent)
    {
        var root = UIFactory.Rect(RESULT, parent, stretch: true);
        var win = UIFactory.Text("AnimWin", root, "WIN", 150, PvpArt.Gold, rectSize: new Vector2(700, 200), position: new Vector2(0, 330)).SceneObject;
        var lose = UIFactory.Text("AnimLose", root, "LOSE", 150, PvpArt.Lose, rectSize: new Vector2(700, 200), position: new Vector2(0, 330)).SceneObject;
        var animWin = AddAnimator(win, PopInClip(WIN_STATE));
        var animLose = AddAnimator(lose, PopInClip(LOSE_STATE));
        win.SetActive(false);
        lose.SetActive(false);
        // Opaque: the opponents still stand at the end, and their gauges and letters would show through.
        var points = UIFactory.Image("PanelBattleResult", root, size: new Vector2(520, 130), position: new Vector2(0, 170), color: HudColors.Shade with { A = 1f }).SceneObject;
        UIFactory.Text("Caption", points, "獲得ポイント", 22, PvpArt.Gold, TextAnchor.MiddleLeft, new Vector2(200, 34), new Vector2(-140, 34));
        var add = UIFactory.Text("TextAddPoint", points, "", 36, PvpArt.Ink, TextAnchor.MiddleRight, new Vector2(160, 44), new Vector2(160, 34));
        UIFactory.Text("CaptionTotal", points, "合計", 22, PvpArt.Gold, TextAnchor.MiddleLeft, new Vector2(200, 34), new Vector2(-140, -26));
        // The total in the battle's sprite digits, right-aligned where a seven-figure total would end.
        var total = Game.Battle.Hud.HudArt.Digits("TextTotalPoint", points, 7, 30, new Vector2(135, -26), alignLast: true);
        points.SetActive(false);
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = false;
        }
        root.AddComponent<PVPBattleResultController>(c =>
        {
            c._animWin = animWin;
            c._animLose = animLose;
            c._panelBattleResult = points;
            c._textAddPoint = add;
            c._textTotalPoint = total;
        });
        return root;
    }
    /// <summary>An animator whose only state plays the clip once its object is switched on, then holds its last frame.</summary>
    private static Animator AddAnimator(SceneObject target, AnimationClip clip)
    {
        var controller = new AnimatorController(clip.Name);
        var layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState(clip.Name, clip);
        var animator = target.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>The result's word: it drops in large and clear, overshoots a little and settles at its size, opaque.</summary>
    public static AnimationClip PopInClip(string name)
    {
        var clip = new AnimationClip(name);
        var scale = new AnimationCurve(new Keyframe(0f, 1.8f), new Keyframe(0.3f, 0.94f), new Keyframe(0.45f, 1f));
        clip.SetCurve("", AnimatedProperty.LocalScaleX, scale);
        clip.SetCurve("", AnimatedProperty.LocalScaleY, scale);
        clip.SetCurve("", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(0.45f, 1f)));
        return clip;
    }

    /// <summary>The versus: the band sweeps open from the middle, then the letters slam in over it.</summary>
    public static AnimationClip VersusClip()
    {
        var clip = new AnimationClip(VERSUS_STATE);
        clip.SetCurve("Band", AnimatedProperty.LocalScaleX, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.6f, 1f)));
        var letters = new AnimationCurve(new Keyframe(0f, 2.4f), new Keyframe(0.15f, 2.4f), new Keyframe(0.45f, 0.94f), new Keyframe(0.6f, 1f));
        clip.SetCurve("TextVS", AnimatedProperty.LocalScaleX, letters);
        clip.SetCurve("TextVS", AnimatedProperty.LocalScaleY, letters);
        clip.SetCurve("TextVS", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 0f), new Keyframe(0.3f, 1f), new Keyframe(0.6f, 1f)));
        return clip;
    }
}
