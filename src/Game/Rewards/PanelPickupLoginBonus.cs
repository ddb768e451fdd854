/*
 * Animates one large stamp image, either in place or as a flight. The caller loads a reward with a
 * Setup method, waits for its callback, picks the kind and start values with a Begin method,
 * attaches OnStart and OnFinish, then calls Play. The in-place kind shows _now and waits; the two
 * flights fade the stamp out, jump it to the start, switch it to _next and tween it home before
 * the same wait. Finish ends each kind and also serves as a skip, using the stored tween fields to
 * tell what is still to be settled.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.UI;
using static Game.UI.iTweenExtensions;

namespace Game.Rewards;

/// <summary>
/// The login bonus sheet's large stamp: it shows today's reward in place, or flies the stamp from a
/// day of the sheet into the panel with the next reward (or a unit), and reports start and end.
/// </summary>
public class PanelPickupLoginBonus : Behaviour
{
    public enum AnimeType
    {
        none = 0,
        nowGetBonus = 1,
        nextGetBonus = 2,
        unitGetBonus = 3,
    }

    /// <summary>
    /// Used for the in-place display and again after a flight has landed.
    /// </summary>
    public const float NOW_WAIT = 1f;
    public const float FADE_TIME = 0.3f;
    public const float UNIT_FADE_TIME = 0.1f;
    public const float MOVE_TIME = 0.5f;

    internal Canvas? _canvasBonusStamp;
    internal Image? _imgUnitItemStamp;
    internal Image? _imgUnitRoleStamp;
    internal RarityLayoutGroup? _rarityUnitItem;
    internal Text? _txtBonusNum;
    internal SceneObject? _panelOtherInfo;
    internal ParticleSystem? _particleFront;
    internal ParticleSystem? _particleMiddle;
    internal ParticleSystem? _particleBack;

    /// <summary>
    /// Holds the fade first and the move after it. It is set to null on landing, so in Finish a
    /// value here means that the flight still has to be brought to its end.
    /// </summary>
    private iTweenObserverCore? _iTweenCoreUnitItemStamp;
    /// <summary>
    /// The scale tween that runs beside the move. Landing does not clear it; Finish does.
    /// </summary>
    private iTweenObserverCore? _iTweenCoreUnitItemStampSub;
    private Action? _onStart;
    private Action? _onFinish;
    /// <summary>
    /// Separate slots let the next reward load while the current one is on show.
    /// </summary>
    private readonly Reward _now = new();
    private readonly Reward _next = new();
    private Vector3 _startPosition;
    private Vector3 _startScale = Vector3.One;
    private Vector3 _endScale = Vector3.One;
    private AnimeType _animeType;
    private int _sortingOrder;
    private IDisposable? _waitCore;

    private sealed class Reward
    {
        public LoginBonusIndexBinder.LoginBonusData? Data;
        public Sprite? Stamp;
        public Sprite? Role;
        public Action? OnSetup;
    }

    public AnimeType animeType => _animeType;

    public int sortingOrder => _sortingOrder;

    public Vector3 EndScale => _endScale;

    protected override void Awake()
    {
        base.Awake();
        if (_imgUnitItemStamp is not null)
        {
            // Read before any flight changes the scale, because this is the size each flight
            // returns to.
            _endScale = _imgUnitItemStamp.Transform.LocalScale;
            _imgUnitItemStamp.SceneObject.SetActive(false);
        }
        _particleFront?.SceneObject.SetActive(false);
        _particleBack?.SceneObject.SetActive(false);
        _panelOtherInfo?.SetActive(false);
    }

    public void SetupNowGetBonus(LoginBonusIndexBinder.LoginBonusData loginBonusData, int sortingOrder, Action? onComplete)
    {
        // Stored before Load, since a load that completes at once would otherwise miss the
        // callback.
        _now.OnSetup = onComplete;
        _sortingOrder = sortingOrder + 1;
        Load(_now, loginBonusData, isNow: true);
    }

    public void SetupNextGetBonus(LoginBonusIndexBinder.LoginBonusData loginBonusData, int sortingOrder, Action? onComplete)
    {
        _next.OnSetup = onComplete;
        _sortingOrder = sortingOrder + 1;
        Load(_next, loginBonusData, isNow: false);
    }

    /// <summary>
    /// The Begin methods just record the kind and start values and return this for chaining;
    /// nothing moves until Play.
    /// </summary>
    public PanelPickupLoginBonus BeginAnimationNowGetBonus(Vector3 startPosition, Vector3 startScale) => Begin(AnimeType.nowGetBonus, startPosition, startScale);

    public PanelPickupLoginBonus BeginAnimationNextGetBonus(Vector3 startPosition, Vector3 startScale) => Begin(AnimeType.nextGetBonus, startPosition, startScale);

    public PanelPickupLoginBonus BeginAnimationUnitGetBonus(Vector3 startPosition, Vector3 startScale) => Begin(AnimeType.unitGetBonus, startPosition, startScale);

    public PanelPickupLoginBonus OnStart(Action? action)
    {
        _onStart = action;
        return this;
    }

    public PanelPickupLoginBonus OnFinish(Action? action)
    {
        _onFinish = action;
        return this;
    }

    public void Play()
    {
        switch (_animeType)
        {
            case AnimeType.nowGetBonus:
                PlayNow();
                break;
            case AnimeType.nextGetBonus:
                PlayFly(FADE_TIME, isUnit: false);
                break;
            case AnimeType.unitGetBonus:
                PlayFly(UNIT_FADE_TIME, isUnit: true);
                break;
            default:
                // With no kind chosen there is nothing to animate, but OnFinish is still reported,
                // so a waiting caller goes on.
                Finish();
                break;
        }
    }

    protected override void OnDestroy()
    {
        // Tweens and wait are dropped with the panel, because their callbacks would touch scene
        // objects that go away with it.
        _iTweenCoreUnitItemStamp?.Destroy();
        _iTweenCoreUnitItemStampSub?.Destroy();
        _waitCore?.Dispose();
        base.OnDestroy();
    }

    private PanelPickupLoginBonus Begin(AnimeType type, Vector3 startPosition, Vector3 startScale)
    {
        _animeType = type;
        _startPosition = startPosition;
        _startScale = startScale;
        return this;
    }

    private void Load(Reward reward, LoginBonusIndexBinder.LoginBonusData data, bool isNow)
    {
        reward.Data = data;
        if (isNow)
        {
            // The current reward sets the draw layers. A caller's order of 10 is stored as 11,
            // which puts the back particles at 11, the stamp canvas at 12 and the front and middle
            // particles at 13. Loading the next reward changes the stored number but not the
            // layers.
            if (_canvasBonusStamp is not null)
            {
                _canvasBonusStamp.SortingOrder = _sortingOrder + 1;
            }
            SetOrder(_particleFront, _sortingOrder + 2);
            SetOrder(_particleMiddle, _sortingOrder + 2);
            SetOrder(_particleBack, _sortingOrder);
        }
        void Stamp(Sprite? sprite)
        {
            if (sprite is not null)
            {
                reward.Stamp = sprite;
            }
            // Reported even when no sprite came, so the caller is not left waiting; Show then
            // deals with a missing stamp.
            reward.OnSetup?.Invoke();
        }
        if (data.PresentType == PresentType.UNIT)
        {
            var asset = PresentStampInfo.GetItemAssetName(PresentType.UNIT, data.PresentID, data.Rarity, data.ImageRank, 0);
            LoginBonusResourcesCashController.LoadTexture(PresentStampInfo.GetItemInfoAssetName(PresentType.UNIT), asset, texture => Stamp(PresentSprites.Whole(texture)));
            // The role sprite loads on its own, and OnSetup does not wait for it.
            LoginBonusResourcesCashController.LoadSprite(PresentSprites.ROLE_ICON_PATH, PresentSprites.RoleIconName(data.RoleID), sprite => reward.Role = sprite);
            return;
        }
        // Clears the role of a unit that held this slot before, or Show would put its badge on an
        // item.
        reward.Role = null;
        PresentSprites.LoadItemIcon<GuildResourcesCashController>(data.PresentType, data.PresentID, data.Rarity, data.ImageRank, data.DisplayID, Stamp);
    }

    private static void SetOrder(ParticleSystem? particles, int order)
    {
        if (particles is not null)
        {
            particles.SortingOrder = order;
        }
    }

    private void Show(Reward reward)
    {
        var data = reward.Data;
        // A slot without data shows rarity 0 and, further down, no amount.
        _rarityUnitItem?.SetRarity(data?.Rarity ?? 0);
        if (_imgUnitItemStamp is not null)
        {
            // A reward whose icon did not arrive is hidden rather than keeping the sprite the stamp had:
            // that is the previous reward's picture (or the blank plate), which would pass for this reward's.
            _imgUnitItemStamp.Sprite = reward.Stamp;
            _imgUnitItemStamp.Enabled = reward.Stamp is not null;
        }
        if (_imgUnitRoleStamp is not null)
        {
            _imgUnitRoleStamp.SceneObject.SetActive(reward.Role is not null);
            if (reward.Role is not null)
            {
                _imgUnitRoleStamp.Sprite = reward.Role;
            }
        }
        if (_txtBonusNum is not null)
        {
            var num = data?.Num ?? 0;
            _txtBonusNum.SceneObject.SetActive(num >= 1);
            if (num >= 1)
            {
                _txtBonusNum.text = "x" + num.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>
    /// Puts _next on the stamp and undoes what the flight did to hide the old reward: the fade left
    /// alpha at 0, and the stars were switched off.
    /// </summary>
    private void ChangeToNext()
    {
        Show(_next);
        if (_imgUnitItemStamp is not null)
        {
            var c = _imgUnitItemStamp.Color;
            _imgUnitItemStamp.Color = c with { A = 1f };
        }
        _rarityUnitItem?.SceneObject.SetActive(true);
    }

    private void PlayNow()
    {
        _iTweenCoreUnitItemStamp?.Stop();
        Show(_now);
        _panelOtherInfo?.SetActive(true);
        _particleFront?.SceneObject.SetActive(true);
        _particleBack?.SceneObject.SetActive(true);
        _imgUnitItemStamp?.SceneObject.SetActive(true);
        // Here the start is reported inside Play; in a flight it comes after the fade, when the
        // new reward is in place.
        _onStart?.Invoke();
        Wait(NOW_WAIT, Finish);
    }

    private void PlayFly(float fadeTime, bool isUnit)
    {
        _iTweenCoreUnitItemStamp?.Stop();
        // A unit flight may be the first thing shown, and Awake left the stamp inactive, so it is
        // activated. The other flight clears the sparkles and info that the in-place display
        // turned on.
        if (isUnit)
        {
            _imgUnitItemStamp?.SceneObject.SetActive(true);
        }
        else
        {
            _particleFront?.SceneObject.SetActive(false);
            _particleBack?.SceneObject.SetActive(false);
            _panelOtherInfo?.SetActive(false);
        }
        // A wait left from the in-place display would call Finish in the middle of this flight and
        // cut it short.
        _waitCore?.Dispose();
        _waitCore = null;
        if (_imgUnitItemStamp is not { } stamp)
        {
            Finish();
            return;
        }
        // The stamp is faded out first so that the jump to the start position and the change of
        // picture happen while it can't be seen.
        _iTweenCoreUnitItemStamp = stamp.iTweenColorATo(fadeTime, 0f, 0f, LoopType.none, EaseType.none)?.OnComplete(() =>
        {
            _rarityUnitItem?.SceneObject.SetActive(false);
            // The start is a world position, while the move below ends at the local origin, the
            // stamp's resting place under its parent.
            stamp.Transform.Position = _startPosition;
            stamp.Transform.LocalScale = _startScale;
            ChangeToNext();
            _onStart?.Invoke();
            // Same duration and easing as the move, so size and position arrive together.
            _iTweenCoreUnitItemStampSub = stamp.SceneObject.iTweenLocalScaleTo(MOVE_TIME, _endScale, 0f, LoopType.none, EaseType.easeInOutCubic);
            _iTweenCoreUnitItemStamp = stamp.SceneObject.iTweenLocalMoveTo(MOVE_TIME, Vector3.Zero, 0f, LoopType.none, EaseType.easeInOutCubic)?.OnComplete(() =>
            {
                _particleFront?.SceneObject.SetActive(true);
                _particleBack?.SceneObject.SetActive(true);
                _panelOtherInfo?.SetActive(true);
                // Cleared before the wait, so that the Finish which follows does not run the
                // landing steps a second time.
                _iTweenCoreUnitItemStamp = null;
                Wait(NOW_WAIT, Finish);
            });
        });
    }

    /// <summary>
    /// Reached from the wait, from Play when there is nothing to animate, or from a caller that
    /// skips. _onFinish stays stored, so each call invokes it.
    /// </summary>
    public void Finish()
    {
        if (_iTweenCoreUnitItemStamp is { } main && _imgUnitItemStamp is { } stamp)
        {
            main.Destroy();
            _iTweenCoreUnitItemStamp = null;
            // A skip lands where the flight ends: at the origin, shown. Issued as tweens of no duration, the clearing
            // and the move would each run the tween layer's default second past the skip, and the reward's picture
            // faded out under its own sparkles.
            stamp.Transform.LocalPosition = Vector3.Zero;
            ChangeToNext();
            _particleFront?.SceneObject.SetActive(true);
            _particleBack?.SceneObject.SetActive(true);
            _panelOtherInfo?.SetActive(true);
        }
        // Separate from the block above because this field is still set after a normal landing;
        // setting the end scale again is then harmless.
        if (_iTweenCoreUnitItemStampSub is { } sub && _imgUnitItemStamp is { } scaled)
        {
            sub.Destroy();
            _iTweenCoreUnitItemStampSub = null;
            scaled.Transform.LocalScale = _endScale;
        }
        _waitCore?.Dispose();
        _waitCore = null;
        _onFinish?.Invoke();
    }

    private void Wait(float seconds, Action then)
    {
        _waitCore?.Dispose();
        _waitCore = WaitUtil.Wait(seconds).OnComplete(() =>
        {
            // Forgotten before the action runs, so that Finish does not dispose the wait whose
            // callback is still executing.
            _waitCore = null;
            then();
        }).Execute();
    }
}
