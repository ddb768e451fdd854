using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Battle.Presentation;

/// <summary>
/// One entry of the turn-order lane: the unit's face (an enemy's in its lettered frame), a
/// heroine's HP and SP gauges while she waits, the light of the acting unit, the grey pulses and
/// arrows of abnormal states, a red shake on hits and the death flash.
/// </summary>
public partial class BattleCharacterIcon : Behaviour
{
    public enum ViewMode
    {
        NormalMode = 0,
        CurrentUnitMode = 1,
    }

    public static readonly Color NextTurnLight = Color.FromHex("#F0FF03");
    public static readonly Color ActiveCardLight = Color.FromHex("#03DEFF");
    public static readonly Color HitRed = new(1f, 0.1f, 0.1f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color DebuffTint = new(192f / 255f, 192f / 255f, 192f / 255f, 1f);
    public static readonly Vector2 PlayerFaceSize = new(168f, 168f);
    public static readonly Vector2 EnemyFaceSize = new(145f, 145f);
    public static readonly string[] EnemyLetters = ["A", "B", "C", "D", "E"];
    private static readonly string[] EnemyFrameSprites = Array.ConvertAll(EnemyLetters, l => "battle_frame_enemy_" + l);

    public const string ENEMY_FACE = "battle_unit_icon_00000";
    public const float GAUGE_SECONDS = 0.5f;
    public const float TINT_TIME = 0.5f;
    public const float DIRECTION_DELAY = 0.1f;
    public const float OVERLAY_SECONDS = LaneBuffOverlay.SECONDS;
    public const float DEATH_SECONDS = 0.8f;

    private static readonly Color FaceWithoutPicture = new(0.12f, 0.1f, 0.16f, 1f);
    private static readonly WaitForSeconds HitIn = new(0.3f);
    private static readonly WaitForSeconds HitOut = new(0.2f);

    private LaneIconParts _parts = null!;
    private Image _iconImage = null!;
    private Image _iconImageGlow = null!;
    private Image _enemyFrame = null!;
    private Image _enemyId = null!;
    private Image _friendFrame = null!;
    private Image _activeLight = null!;
    private UILaneGauge _hpGauge = null!;
    private UILaneGauge _specialGauge = null!;
    private SceneObject _specialGaugeHighlight = null!;
    private SceneObject _deathParticle = null!;
    private Text? _label;
    private Image? _buffUp;
    private Image? _buffDown;
    private Tween? move;
    private Tween? grow;
    private Tween? shake;
    private Tween? faceTween;
    // Each turn moves every icon and hits shake some: their tweens are built again for the next.
    private readonly TweenStore _tweens = new();
    // A hit's fades of the face, kept apart from the moves: a reused fade finds its colours ready.
    private readonly TweenStore _faceTweens = new();
    private Coroutine? hitRoutine;
    private float deathElapsed = -1f;

    private OrderUnit? _orderUnit;
    // The face's asset name and the initial shown without it, kept for the unit they were made for:
    // every advance of the lane sets each icon up again.
    private int _faceUnitId = -1;
    private int _faceImageRank = -1;
    private string _faceAssetName = "";
    private string? _initialOf;
    private string _initial = "?";
    private float _oldHPRate;
    private float _oldSpecialRate;

    public OrderUnit? Entry => _orderUnit;

    public BattleUnit? BattleUnit { get; set; }

    public int OrderId => _orderUnit?.OrderId ?? -1;

    public int TmpOrderId => _orderUnit?.TmpOrderId ?? -1;

    public bool IsPlayer => _orderUnit?.Unit.IsPlayer ?? false;

    public bool IsActive { get; private set; }

    public ViewMode Mode { get; private set; }

    public Image Face => _iconImage;

    public Image Glow => _iconImageGlow;

    public Image ActiveLight => _activeLight;

    public Image EnemyLetter => _enemyId;

    public SceneObject EnemyFrame => _enemyFrame.SceneObject;

    public SceneObject FriendFrame => _friendFrame.SceneObject;

    public UILaneGauge HPGauge => _hpGauge;

    public UILaneGauge SpecialGauge => _specialGauge;

    public SceneObject SpecialGaugeHighlight => _specialGaugeHighlight;

    public SceneObject DeathParticle => _deathParticle;

    /// <summary>True while the death flash plays.</summary>
    public bool IsDying => deathElapsed >= 0f;

    // The death leaves the icon in its dead look until the lane takes it away: a later set-up (the order
    // updated in the same action) must not make its face white again, as the flash's last frame holds it.
    private bool _dead;

    public bool IsDirectionRunning(AbnormalStateBase.DirectionLaneType type) => _activeDirectionDict.ContainsKey(type);

    /// <summary>The entry of the running loop of <paramref name="type"/>, or -1.</summary>
    public int RunningDirectionIndex(AbnormalStateBase.DirectionLaneType type) => _activeDirectionDict.TryGetValue(type, out var r) ? r.Index : -1;

    public SceneObject? BuffUpOverlay => _buffUp?.SceneObject;

    public SceneObject? BuffDownOverlay => _buffDown?.SceneObject;

    protected override void Awake()
    {
        base.Awake();
        _parts = new LaneIconParts(SceneObject);
        (_iconImage, _iconImageGlow, _enemyFrame, _enemyId, _friendFrame) = (_parts.Icon, _parts.Glow, _parts.EnemyFrame, _parts.EnemyLetter, _parts.FriendFrame);
        (_activeLight, _hpGauge, _specialGauge) = (_parts.ActiveLight, _parts.HpGauge, _parts.SpecialGauge);
        (_specialGaugeHighlight, _deathParticle) = (_parts.SpecialHighlight, _parts.DeathParticle);
        _label = SceneObject.Find("Label")?.GetComponent<Text>();
        // What a turn's move and grow, a hit's shake and its fades take, made with the icon rather
        // than at its first turn and hit: a fade a quick next hit stops stays with the runner until
        // its next step, so hits in a row hold a few fades at once.
        _tweens.Reserve(SceneObject, 3);
        _faceTweens.Reserve(_iconImage.SceneObject, 4, colors: true);
        hit = PrimedRoutine.Made(this, Hit);
        ReadyStateLoops();
    }

    /// <summary>The icon as the lane's template lays it out: a heroine's face is 168 across, the light a rim behind it.</summary>
    public static BattleCharacterIcon Create(SceneObject parent) => Template(parent, "BattleCharacterIcon").AddComponent<BattleCharacterIcon>();

    /// <summary>The icon's parts by the names the lane icons find them by, without the component that drives them.</summary>
    public static SceneObject Template(SceneObject parent, string name)
    {
        var root = UIFactory.Rect(name, parent, new Vector2(180, 180));
        Rim("ActiveLight", root, HudArt.LANE_LIGHT, new Vector2(184, 184), Color.White);
        var face = UIFactory.Image("Icon", root, size: PlayerFaceSize);
        var glow = UIFactory.Image("Icon_glow", face.SceneObject, HudArt.Sprite(HudArt.LANE_GLOW), PlayerFaceSize, color: new Color(1f, 1f, 1f, 0f));
        glow.RaycastTarget = false;
        UIFactory.Text("Label", root, "", 56, Color.White, rectSize: new Vector2(168, 80));
        Rim("EnemyFrame", root, HudArt.LANE_ENEMY_FRAME, new Vector2(160, 160), Color.FromHex("#d8523f")).SceneObject.SetActive(false);
        // The letter sits at the upper right: the icon before it in the order is drawn over the upper left.
        var letter = UIFactory.Image("EnemyID", root, size: new Vector2(60, 60), position: new Vector2(56, 56));
        letter.SceneObject.SetActive(false);
        Rim("FriendFrame", root, HudArt.LANE_FRIEND_FRAME, new Vector2(176, 176), new Color(0.4f, 0.9f, 0.5f, 1f)).SceneObject.SetActive(false);
        // The number is the menu icons' (their select mode): in the lane it would lie under the next icon's
        // frame, so a lane gauge starts as its normal mode leaves it, number hidden.
        BattleCharacterMenuIcon.Gauge("HPGauge", root, new Vector2(0, -70), HudColors.Hp, withText: true, width: 150)
            .SetViewMode(UILaneGauge.ViewMode.NormalMode);
        var sp = BattleCharacterMenuIcon.Gauge("SpecialGauge", root, new Vector2(0, -86), HudColors.Sp, withText: false, width: 150);
        UIFactory.Image("SPGaugeHighlight", sp.SceneObject, HudArt.Sprite(HudArt.SP_HIGHLIGHT), new Vector2(156, 18), color: HudColors.Light);
        UIFactory.Image("icon_death_eff001", root, HudArt.Sprite(HudArt.LANE_DEATH), new Vector2(200, 200), color: new Color(1f, 1f, 1f, 0f));
        return root;
    }

    /// <summary>
    /// Made as <see cref="Create"/> builds it, for the lane to take again (a lane gets a new icon at
    /// every turn): no unit, no tween, loop, hit or death flash running, every part as the template
    /// leaves it. A buff arrow made for an earlier unit stays, hidden, as a later one would be made.
    /// </summary>
    public void ResetForReuse(SceneObject parent)
    {
        StopAllCoroutines();
        hitRoutine = null;
        ClearAllDirection();
        TweenRunner.Current.StopAll(SceneObject, includeChildren: true);
        move = grow = shake = faceTween = null;
        deathElapsed = -1f;
        _dead = false;
        _orderUnit = null;
        BattleUnit = null;
        IsActive = false;
        Mode = ViewMode.NormalMode;
        _parts.Reset(parent);
        if (_label is not null)
        {
            _label.text = "";
        }

        _buffUp?.SceneObject.SetActive(false);
        _buffDown?.SceneObject.SetActive(false);
    }

    /// <summary>A preview's ghost lets the pointer through to the buttons under the held finger until the icon is taken again.</summary>
    public void LetPointerThrough() => _parts.LetPointerThrough();

    /// <summary>A frame drawn over or behind the face; without its picture a plain square of its colour.</summary>
    private static Image Rim(string name, SceneObject parent, string sprite, Vector2 size, Color color)
    {
        var image = UIFactory.Image(name, parent, HudArt.Sprite(sprite), size, color: color);
        image.RaycastTarget = false;
        return image;
    }

    public void Setup(OrderUnit orderUnit, bool isActiveUnit)
    {
        _orderUnit = orderUnit;
        IsActive = isActiveUnit;
        switch (orderUnit.Unit)
        {
            case PlayerUnit player:
                Setup(player);
                _hpGauge.SceneObject.SetActive(orderUnit.OrderId != 0);
                if (orderUnit.OrderId == 0)
                {
                    _specialGauge.SceneObject.SetActive(false);
                }

                if (isActiveUnit)
                {
                    _activeLight.Color = orderUnit.OrderId != 0 ? NextTurnLight : ActiveCardLight;
                }
                else
                {
                    _activeLight.SceneObject.SetActive(false);
                }

                break;
            case EnemyUnit enemy:
                Setup(enemy);
                _activeLight.SceneObject.SetActive(false);
                break;
        }
    }

    public void Setup(PlayerUnit playerUnit)
    {
        BattleUnit = playerUnit;
        var data = playerUnit.Data;
        var sprite = data is null ? null : BattleResources.Instance?.GetSprite(FaceAssetName(data.unitId, data.imageRank));
        SetFace(sprite, PlayerFaceSize, sprite is null ? Initial(data?.name) : "");
        if (!_dead)
        {
            _iconImage.Color = sprite is null ? FaceWithoutPicture : Color.White;
        }

        _parts.ShowHeroine(data is not null && data.supporterType != 0);
        SetGauge(playerUnit.UnitStatus);
    }

    public void Setup(EnemyUnit enemyUnit)
    {
        BattleUnit = enemyUnit;
        int seq = enemyUnit.SeqId;
        // Past the fifth enemy there is no letter; the frame then shows no badge.
        string? letter = seq >= 0 && seq < EnemyLetters.Length ? EnemyLetters[seq] : null;
        _parts.ShowEnemy(letter is null ? null : BattleSprites.Get(EnemyFrameSprites[seq]));
        // Every enemy shares one face in its lettered frame, an opponent's heroine too; the face's colour is
        // left as it was.
        var face = BattleSprites.Get(ENEMY_FACE) ?? HudArt.Sprite(HudArt.LANE_ENEMY_FACE);
        SetFace(face, EnemyFaceSize, "");
        if (face is null && !_dead)
        {
            _iconImage.Color = FaceWithoutPicture;
        }
    }

    private string FaceAssetName(int unitId, int imageRank)
    {
        if (unitId != _faceUnitId || imageRank != _faceImageRank)
        {
            (_faceUnitId, _faceImageRank) = (unitId, imageRank);
            _faceAssetName = LoadBattleUnitIconAssetOperation.GetAssetName(unitId, imageRank);
        }

        return _faceAssetName;
    }

    /// <summary>The first letter of the name, or "?" without one.</summary>
    private string Initial(string? name)
    {
        if (!ReferenceEquals(name, _initialOf))
        {
            _initialOf = name;
            _initial = name is { Length: > 0 } n ? n[..1] : "?";
        }

        return _initial;
    }

    private void SetFace(Sprite? sprite, Vector2 size, string fallback)
    {
        _parts.SetFace(sprite, size);
        if (_label is not null)
        {
            string text = sprite is null ? fallback : "";
            if (_label.text != text)
            {
                _label.text = text;
            }
        }
    }

    /// <summary>Both gauges at once from the status; the HP gauge's number is the HP.</summary>
    public void SetGauge(BattleUnitStatus status)
    {
        _oldHPRate = HpRate(status);
        _hpGauge.SetRate(_oldHPRate);
        _hpGauge.SetText(status.HP);
        _oldSpecialRate = status.Special?.SpecialRate ?? 0f;
        _specialGauge.SetRate(_oldSpecialRate);
    }

    private static float HpRate(BattleUnitStatus status) => status.MaxHP > 0 ? status.HP / (float)status.MaxHP : 0f;

    public void SetViewMode(ViewMode viewMode)
    {
        Mode = viewMode;
        switch (viewMode)
        {
            case ViewMode.CurrentUnitMode:
                _hpGauge.SceneObject.SetActive(false);
                _specialGauge.SceneObject.SetActive(false);
                break;
            case ViewMode.NormalMode when IsPlayer:
                _specialGauge.SceneObject.SetActive(true);
                break;
        }
    }

    /// <summary>Moves to the slot in 0.5 s; onto the active card it drops its gauges, grows and lights up.</summary>
    public void MoveNext(Vector3 position)
    {
        StopTweens();
        if (OrderId != 0)
        {
            move = _tweens.Keep(Tween.Move(SceneObject, TweenOperation.To, position, true, 0.5f, _tweens.Free()).Start());
            return;
        }

        _hpGauge.SceneObject.SetActive(false);
        _specialGauge.SceneObject.SetActive(false);
        move = _tweens.Keep(Tween.Move(SceneObject, TweenOperation.To, Vector3.Zero, true, 0.5f, _tweens.Free()).Start());
        grow = _tweens.Keep(Tween.Scale(SceneObject, TweenOperation.To, new Vector3(0.88f, 0.88f, 1f), 0.5f, _tweens.Free()).Start());
        if (IsPlayer)
        {
            _activeLight.SceneObject.SetActive(true);
            _activeLight.Color = ActiveCardLight;
        }
        else
        {
            _activeLight.SceneObject.SetActive(false);
        }
    }

    public void StopTweens()
    {
        move?.Stop();
        grow?.Stop();
        shake?.Stop();
        move = grow = shake = null;
    }

    protected override void Update()
    {
        base.Update();
        float dt = Time.DeltaTime;
        StepGauges();
        if (_activeDirectionDict.Count > 0)
        {
            StepDirections(dt);
        }

        if (deathElapsed >= 0f)
        {
            StepDeath(dt);
        }
    }

    private void StepGauges()
    {
        if (_orderUnit?.Unit is not PlayerUnit player)
        {
            return;
        }

        var status = player.UnitStatus;
        float rate = HpRate(status);
        if (rate != _oldHPRate)
        {
            _hpGauge.SetRateWithAnimation(rate, GAUGE_SECONDS);
            _oldHPRate = rate;
        }

        float sp = status.Special?.SpecialRate ?? 0f;
        if (OrderId != 0 && sp != _oldSpecialRate)
        {
            _specialGauge.SetRateWithAnimation(sp, GAUGE_SECONDS);
        }

        _oldSpecialRate = sp;
        bool full = _specialGauge.Rate >= 1f;
        if (_specialGaugeHighlight.ActiveSelf != full)
        {
            _specialGaugeHighlight.SetActive(full);
        }
    }

    protected override void OnDestroy()
    {
        ClearDirectionAbnormalState();
        faceTween?.Stop();
        base.OnDestroy();
    }
}
