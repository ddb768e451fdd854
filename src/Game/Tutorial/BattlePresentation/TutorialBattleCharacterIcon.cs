using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Battle.Hud;
using Game.Battle.Presentation;
using Game.Battle.Setup;
using Game.Tutorial.BattleRules;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// One unit's place on the tutorial lane, drawn with the quest battle's icon parts: a heroine's own
/// portrait with her HP and SP gauges, an enemy's lettered frame over the common enemy picture, the
/// light of the acting unit; it moves and grows as the lane advances, shakes red on a hit and greys at death.
/// </summary>
public sealed class TutorialBattleCharacterIcon : Behaviour
{
    public static readonly Vector3 LaneScale = new(0.59f, 0.59f, 1f);
    public static readonly Vector3 HeadScale = new(0.88f, 0.88f, 1f);

    private const float GAUGE_SECONDS = 0.5f;
    private static readonly WaitForSeconds HitIn = new(0.3f);
    private static readonly WaitForSeconds HitOut = new(0.2f);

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
    private Tween? move;
    private Tween? grow;
    private Tween? shake;
    private Tween? faceTween;
    private Coroutine? hitRoutine;
    private float _oldHPRate;
    private float _oldSpecialRate;

    public enum ViewMode
    {
        NormalMode = 0,
        CurrentUnitMode = 1,
    }

    public TutorialOrderUnit? Entry { get; private set; }

    public TutorialBattleUnit? BattleUnit { get; private set; }

    public int OrderId => Entry?.OrderId ?? -1;

    public bool IsPlayer => Entry?.Unit.IsPlayer ?? false;

    public ViewMode Mode { get; private set; }

    /// <summary>Whether the icon stands for the acting heroine's own next turn.</summary>
    public bool IsTargetPlayer { get; private set; }

    public Image Face => _iconImage;

    public Image EnemyLetter => _enemyId;

    public Image ActiveLight => _activeLight;

    public SceneObject EnemyFrame => _enemyFrame.SceneObject;

    public UILaneGauge HPGauge => _hpGauge;

    public UILaneGauge SpecialGauge => _specialGauge;

    protected override void Awake()
    {
        base.Awake();
        _iconImage = SceneObject.Find("Icon")!.GetComponent<Image>()!;
        _iconImageGlow = _iconImage.SceneObject.Find("Icon_glow")!.GetComponent<Image>()!;
        _enemyFrame = SceneObject.Find("EnemyFrame")!.GetComponent<Image>()!;
        _enemyId = SceneObject.Find("EnemyID")!.GetComponent<Image>()!;
        _friendFrame = SceneObject.Find("FriendFrame")!.GetComponent<Image>()!;
        _activeLight = SceneObject.Find("ActiveLight")!.GetComponent<Image>()!;
        _hpGauge = SceneObject.Find("HPGauge")!.GetComponent<UILaneGauge>()!;
        _specialGauge = SceneObject.Find("SpecialGauge")!.GetComponent<UILaneGauge>()!;
        _specialGaugeHighlight = _specialGauge.SceneObject.Find("SPGaugeHighlight")!;
        _deathParticle = SceneObject.Find("icon_death_eff001")!;
        _specialGaugeHighlight.SetActive(false);
        _hpGauge.SceneObject.SetActive(false);
        _specialGauge.SceneObject.SetActive(false);
        _deathParticle.SetActive(false);
        _iconImageGlow.SceneObject.SetActive(false);
    }

    public static TutorialBattleCharacterIcon Create(SceneObject parent)
        => BattleCharacterIcon.Template(parent, "TutorialCharacterIcon").AddComponent<TutorialBattleCharacterIcon>();

    /// <summary>Binds the icon to an order entry; <paramref name="isTargetPlayer"/> marks the acting unit's previewed next turn.</summary>
    public void Setup(TutorialOrderUnit entry, bool isTargetPlayer)
    {
        Entry = entry;
        IsTargetPlayer = isTargetPlayer;
        switch (entry.Unit)
        {
            case TutorialPlayerUnit player:
                Setup(player);
                break;
            case TutorialEnemyUnit enemy:
                Setup(enemy);
                break;
        }

        if (entry.OrderId != 0)
        {
            if (isTargetPlayer)
            {
                _activeLight.Color = BattleCharacterIcon.NextTurnLight;
            }
            else
            {
                _activeLight.SceneObject.SetActive(false);
            }

            return;
        }

        _hpGauge.SceneObject.SetActive(false);
        if (entry.Unit.IsPlayer)
        {
            _specialGauge.SceneObject.SetActive(false);
            _activeLight.Color = BattleCharacterIcon.ActiveCardLight;
        }
        else
        {
            _activeLight.SceneObject.SetActive(false);
        }
    }

    /// <summary>A heroine: her own battle icon, her friend frame when she is a supporter's, both gauges.</summary>
    public void Setup(TutorialPlayerUnit unit)
    {
        BattleUnit = unit;
        var data = unit.Data;
        var name = data is null ? null : LoadBattleUnitIconAssetOperation.GetAssetName(data.unitId, data.imageRank);
        SetFace(name is null ? null : TutorialBattleResources.GetSprite(name), BattleCharacterIcon.PlayerFaceSize);
        _iconImage.Color = Color.White;
        _friendFrame.SceneObject.SetActive(data is { supporterType: 1 });
        _enemyFrame.SceneObject.SetActive(false);
        _enemyId.SceneObject.SetActive(false);
        _hpGauge.SceneObject.SetActive(true);
        _specialGauge.SceneObject.SetActive(true);
        SetGauge(unit.UnitStatus);
    }

    /// <summary>An enemy: its frame, the letter of its place in its wave, the common enemy picture.</summary>
    public void Setup(TutorialEnemyUnit unit)
    {
        BattleUnit = unit;
        _enemyFrame.SceneObject.SetActive(true);
        _enemyId.Sprite = unit.LetterSpriteName is { } letter ? TutorialBattleResources.GetSprite(letter) : null;
        _enemyId.SceneObject.SetActive(_enemyId.Sprite is not null);
        _friendFrame.SceneObject.SetActive(false);
        _hpGauge.SceneObject.SetActive(false);
        _specialGauge.SceneObject.SetActive(false);
        SetFace(TutorialBattleResources.GetSprite(BattleCharacterIcon.ENEMY_FACE) ?? HudArt.Sprite(HudArt.LANE_ENEMY_FACE), BattleCharacterIcon.EnemyFaceSize);
    }

    private void SetFace(Sprite? sprite, Vector2 size)
    {
        _iconImage.Sprite = sprite;
        ((RectTransform)_iconImage.Transform).SizeDelta = size;
        ((RectTransform)_iconImageGlow.Transform).SizeDelta = size;
    }

    /// <summary>The gauges at once: HP as its rate and its number, the special's fill when the unit has one.</summary>
    public void SetGauge(TutorialBattleUnitStatus status)
    {
        _oldHPRate = status.MaxHP > 0 ? status.HP / (float)status.MaxHP : 0f;
        _hpGauge.SetRate(_oldHPRate);
        _hpGauge.SetText(status.HP);
        if (status.Special is { } special)
        {
            _oldSpecialRate = special.SpecialRate;
            _specialGauge.SetRate(_oldSpecialRate);
        }
    }

    /// <summary>The head shows no gauges; back in the lane a heroine's special gauge shows again (her HP gauge when the lane sets her up).</summary>
    public void SetViewMode(ViewMode mode)
    {
        Mode = mode;
        if (mode == ViewMode.CurrentUnitMode)
        {
            _hpGauge.SceneObject.SetActive(false);
            _specialGauge.SceneObject.SetActive(false);
        }
        else if (mode == ViewMode.NormalMode && IsPlayer)
        {
            _specialGauge.SceneObject.SetActive(true);
        }
    }

    /// <summary>Moves to its slot in 0.5 s; the head loses its gauges, grows to its full size on the way and takes its light.</summary>
    public void MoveNext(Vector3 position)
    {
        StopTweens();
        if (OrderId == 0)
        {
            _hpGauge.SceneObject.SetActive(false);
            _specialGauge.SceneObject.SetActive(false);
            move = Tween.Move(SceneObject, TweenOperation.To, Vector3.Zero, true, 0.5f).Start();
            grow = Tween.Scale(SceneObject, TweenOperation.To, HeadScale, 0.5f).Start();
            _activeLight.SceneObject.SetActive(IsPlayer);
            _activeLight.Color = BattleCharacterIcon.ActiveCardLight;
            return;
        }

        move = Tween.Move(SceneObject, TweenOperation.To, position, true, 0.5f).Start();
    }

    /// <summary>The hit: the icon shakes while its portrait flushes red and back.</summary>
    public void Shake()
    {
        shake?.Stop();
        shake = Tween.Shake(SceneObject, new Vector3(8f, 8f, 0f), true, 0.5f).Start();
        if (hitRoutine is not null)
        {
            StopCoroutine(hitRoutine);
        }

        hitRoutine = StartCoroutine(Hit());
    }

    private IEnumerator Hit()
    {
        FaceTo(BattleCharacterIcon.HitRed, 0.3f);
        yield return HitIn;
        FaceTo(Color.White, 0.2f);
        yield return HitOut;
        faceTween?.Stop();
        faceTween = null;
        _iconImage.Color = Color.White;
        hitRoutine = null;
    }

    private void FaceTo(Color color, float seconds)
    {
        faceTween?.Stop();
        faceTween = Tween.Color(_iconImage.SceneObject, color, TweenOperation.To, seconds).Start();
    }

    public void GrayOut() => _iconImage.Color = BattleCharacterIcon.Grey;

    public void StopTweens()
    {
        move?.Stop();
        grow?.Stop();
        shake?.Stop();
        move = grow = shake = null;
    }

    /// <summary>The death: the light and friend frame go, the portrait greys; once it has, the gauges go too. The icon stays on the lane.</summary>
    public void PlayDeadEffect()
    {
        if (hitRoutine is not null)
        {
            StopCoroutine(hitRoutine);
            hitRoutine = null;
        }

        _activeLight.SceneObject.SetActive(false);
        _friendFrame.SceneObject.SetActive(false);
        FaceTo(new Color(0.3f, 0.3f, 0.3f, 1f), BattleCharacterIcon.DEATH_SECONDS);
        StartCoroutine(HideGaugesAfterDeath());
    }

    private IEnumerator HideGaugesAfterDeath()
    {
        yield return new WaitForSeconds(BattleCharacterIcon.DEATH_SECONDS);
        _hpGauge.SceneObject.SetActive(false);
        _specialGauge.SceneObject.SetActive(false);
    }

    /// <summary>A waiting heroine's gauges follow her status over half a second; at the head a special change is kept, not animated.</summary>
    protected override void Update()
    {
        base.Update();
        if (Entry?.Unit is not TutorialPlayerUnit player)
        {
            return;
        }

        var status = player.UnitStatus;
        float hp = status.MaxHP > 0 ? status.HP / (float)status.MaxHP : 0f;
        if (hp != _oldHPRate)
        {
            _hpGauge.SetRateWithAnimation(hp, GAUGE_SECONDS);
            _oldHPRate = hp;
        }

        float sp = status.Special?.SpecialRate ?? 0f;
        if (OrderId != 0 && sp != _oldSpecialRate)
        {
            _specialGauge.SetRateWithAnimation(sp, GAUGE_SECONDS);
        }

        bool full = _specialGauge.Rate >= 1f;
        if (_specialGaugeHighlight.ActiveSelf != full)
        {
            _specialGaugeHighlight.SetActive(full);
        }

        _oldSpecialRate = sp;
    }
}
