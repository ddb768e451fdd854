using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Rewards;

/// <summary>
/// Home's missions button: the count of rewards waiting (capped at 99), the beginner icon while
/// the beginner missions are on, and, while rewards wait, a "new" badge that pops out and back
/// every so often. A tap opens the missions screen at the beginner category.
/// </summary>
public class HomeChallengeMissionController : Behaviour
{
    public const int BeginnerMissionCategory = 101;
    public const int _maxInfoCount = HomeBadge.MAX_INFO_COUNT;
    public const float ANIME_TIME = 0.3f;
    public const float FIRST_WAIT = 3f;
    public const float STAY = 2f;
    public const float INTERVAL = 30f;

    internal Button? _buttonChallengeMission;
    internal Image? _imgButtonChallengeMission;
    internal Sprite? _spriteBeginnerMissionIcon;
    internal Sprite? _spriteNormalMissionIcon;
    internal Image? _imgNew;
    internal SceneObject? _imgMissionNew;
    internal Vector3 _defaultMissionNewLocalPosition;
    private Vector2? _defaultMissionNewAnchored;
    private int _openMissionCategoryID = BeginnerMissionCategory;
    private int _infoCount;
    private bool _isNew;
    private float _animeWait;
    private bool _isLoopAnime;
    private float _animeInterval;
    // The badge comes and goes every 30 seconds for as long as Home is open: its two tweens, its
    // steps and its meshes are made when it wakes and used again each time, not made at its first
    // showing or hiding (frames of an otherwise steady Home) nor anew for every move and wait.
    private Tween? _badgeMove;
    private Tween? _badgeScale;
    private readonly Action _appear;
    private readonly Action _stay;
    private readonly Action _disappear;
    private readonly Action _gone;
    private Action? _afterWait;
    private long _waitEndNs = -1;
    private Coroutine? _waits;
    private WaitUntil? _untilWaitEnds;

    public HomeChallengeMissionController()
    {
        _appear = Appear;
        _stay = Stay;
        _disappear = Disappear;
        _gone = Gone;
    }

    public const string BUTTON = "ButtonChallengeMission";

    public int OpenMissionCategoryID => _openMissionCategoryID;

    /// <summary>The button among Home's side buttons, under the present box's, with its "new" badge.</summary>
    public static HomeChallengeMissionController Build(SceneObject right)
    {
        var button = HomeSceneWidgets.SideButton(right, BUTTON, "チャレンジ", new Vector2(300, -50), HomeIcons.CHALLENGE);
        var icon = button.SceneObject.Find("ImgIcon")?.GetComponent<Image>();
        // In the button's top left corner, clear of the count badge in its top right one.
        var badge = UIFactory.Image("ImgMissionNew", right, DialogArt.Button, new Vector2(64, 30), new Vector2(268, -14), RewardsArt.Limit, Image.ImageType.Sliced);
        badge.RaycastTarget = false;
        RewardsArt.Label("TxtNew", badge.SceneObject, "NEW", 18, Color.White, TextAnchor.MiddleCenter, new Vector2(64, 30), Vector2.Zero);
        var fresh = UIFactory.Image("ImgNew", button.SceneObject, size: new Vector2(20, 20), position: new Vector2(-40, 34), color: RewardsArt.Gold);
        fresh.RaycastTarget = false;
        return right.AddComponent<HomeChallengeMissionController>(c =>
        {
            c._buttonChallengeMission = button;
            c._imgButtonChallengeMission = icon;
            c._spriteNormalMissionIcon = HomeIcons.Find(HomeIcons.CHALLENGE);
            c._spriteBeginnerMissionIcon = HomeIcons.Find(HomeIcons.BEGINNER_CHALLENGE);
            c._imgNew = fresh;
            c._imgMissionNew = badge.SceneObject;
        });
    }

    public bool IsBadgeOut => _imgMissionNew is { ActiveSelf: true };

    protected override void Awake()
    {
        base.Awake();
        _buttonChallengeMission?.OnClick.AddListener(OnButtonChallengeMission);
        if (_imgMissionNew is { } badge)
        {
            // Home's panels are not laid out yet when it wakes: its place is kept as the anchored one, which
            // does not depend on the panels' sizes, and turned into a position when the badge first comes out.
            _defaultMissionNewAnchored = (badge.Transform as RectTransform)?.AnchoredPosition;
            _defaultMissionNewLocalPosition = badge.Transform.LocalPosition;
            badge.SetActive(false);
            badge.Transform.LocalScale = Vector3.Zero;
            // Made here rather than in the constructor, where a copy of the controller would share the original's.
            _badgeMove = Tween.Move(badge, TweenOperation.To, Vector3.Zero, true, 0f).SetDuration(ANIME_TIME);
            _badgeScale = Tween.Scale(badge, TweenOperation.To, Vector3.Zero, 0f).SetDuration(ANIME_TIME);
            foreach (var graphic in badge.GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                graphic.Rebuild();
            }
        }
        if (_imgNew is not null)
        {
            _imgNew.Enabled = false;
        }
        UpdateCount();
    }

    protected override void OnDestroy()
    {
        _buttonChallengeMission?.OnClick.RemoveAllListeners();
        StopAnime();
        base.OnDestroy();
    }

    public void Setup(HomeDataBinder model, int openMissionCategoryID)
    {
        if (openMissionCategoryID > 0)
        {
            _openMissionCategoryID = openMissionCategoryID;
        }
        if (_imgButtonChallengeMission is not null)
        {
            _imgButtonChallengeMission.Sprite = model.isViewBeginnerMission ? _spriteBeginnerMissionIcon : _spriteNormalMissionIcon;
        }
        _isNew = false;
        _infoCount = model.completeMissionCount;
        if (_imgNew is not null)
        {
            _imgNew.Enabled = _isNew;
        }
        UpdateCount();
        if (_infoCount > 0)
        {
            PlayMissionNewAnime(true, STAY, INTERVAL, FIRST_WAIT);
        }
    }

    public void PlayMissionNewAnime(bool isLoop, float animeWait, float loopInterval, float beginWaitTime)
    {
        _animeWait = animeWait;
        _isLoopAnime = isLoop;
        _animeInterval = loopInterval;
        if (_imgMissionNew is null)
        {
            return;
        }
        CancelWait();
        if (beginWaitTime <= 0f)
        {
            Appear();
        }
        else
        {
            Wait(beginWaitTime, _appear);
        }
    }

    /// <summary>The count badge: hidden below 1, else the count capped at 99 and the button made white.</summary>
    private void UpdateCount()
    {
        if (_buttonChallengeMission is not { } button)
        {
            return;
        }
        if (!HomeBadge.Show(button.SceneObject, _infoCount))
        {
            return;
        }
        button.Interactable = true;
        if (_imgButtonChallengeMission is { } image)
        {
            image.Color = new Color(1f, 1f, 1f, image.Color.A);
        }
    }

    private void OnButtonChallengeMission()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        var changer = SceneChanger.Instance;
        if (changer is null || changer.Processing)
        {
            return;
        }
        Common.SceneParam.Init(AppDefine.SceneName.ChallengeTop, SceneParamBinder.HistoryOperate.Keep);
        Common.SceneParam.Set(GameProcessChallengeTopStart.PARAM_CATEGORY, _openMissionCategoryID);
        changer.BeginFromAssetBundle(AppDefine.SceneName.ChallengeTop, true, true);
    }

    private Vector3 Home() => _buttonChallengeMission?.Transform.LocalPosition ?? _imgMissionNew?.Transform.LocalPosition ?? Vector3.Zero;

    private void Appear()
    {
        StopAnime();
        var badge = _imgMissionNew!;
        if (_defaultMissionNewAnchored is { } anchored && badge.Transform is RectTransform rt)
        {
            rt.AnchoredPosition = anchored;
            rt.ForceUpdateRectTransforms();
            _defaultMissionNewLocalPosition = rt.LocalPosition;
            _defaultMissionNewAnchored = null;
            badge.Transform.LocalPosition = Home();
        }

        badge.SetActive(true);
        if (!Move(badge, _defaultMissionNewLocalPosition, Vector3.One, EaseType.EaseOutBack, _stay))
        {
            badge.Transform.LocalScale = Vector3.One;
            badge.Transform.LocalPosition = _defaultMissionNewLocalPosition;
            Stay();
        }
    }

    private void Stay()
    {
        Wait(_animeWait, _disappear);
    }

    private void Disappear()
    {
        StopAnime();
        var badge = _imgMissionNew!;
        if (!Move(badge, Home(), Vector3.Zero, EaseType.EaseOutCirc, _gone))
        {
            Gone();
        }
    }

    /// <summary>Moves and scales the badge over the animation's time (the move eases out as a tween does by default); false when the badge is gone.</summary>
    private bool Move(SceneObject badge, Vector3 position, Vector3 scale, EaseType scaleEase, Action done)
    {
        if (!Alive.Is(badge))
        {
            return false;
        }

        _badgeMove ??= Tween.Move(badge, TweenOperation.To, position, true, 0f).SetDuration(ANIME_TIME);
        _badgeScale ??= Tween.Scale(badge, TweenOperation.To, scale, 0f).SetDuration(ANIME_TIME);
        _badgeMove.Restart(position);
        _badgeScale.SetEase(scaleEase).OnComplete(done).Restart(scale);
        return true;
    }

    // One routine for the controller's life waits on one condition; it resumes as a timer's routine
    // does, in the routines' pass of the first frame whose time has reached the wait's end, and runs
    // on the timers' host, so that the waits go on while Home's panels are hidden, as timers do.
    private void Wait(float seconds, Action then)
    {
        _afterWait = then;
        _waitEndNs = NowNs() + ((long)Math.Round(seconds * 1_000_000d) * 1000);
        if (_waits is null || _waits.IsDone)
        {
            _untilWaitEnds ??= new WaitUntil(WaitEnded);
            _waits = WaitRoutineHost.Start(Waits());
        }
    }

    private void CancelWait()
    {
        _afterWait = null;
        _waitEndNs = -1;
    }

    private bool WaitEnded() => !IsAlive || (_afterWait is not null && NowNs() >= _waitEndNs);

    private IEnumerator Waits()
    {
        while (true)
        {
            yield return _untilWaitEnds;
            if (!IsAlive)
            {
                yield break;
            }

            var then = _afterWait!;
            CancelWait();
            then();
        }
    }

    private long NowNs() => (long)Math.Round(World.Clock.TimeAsDouble * 1e9);

    private void Gone()
    {
        var badge = _imgMissionNew!;
        badge.SetActive(false);
        badge.Transform.LocalScale = Vector3.Zero;
        badge.Transform.LocalPosition = Home();
        if (_isLoopAnime)
        {
            Wait(_animeInterval, _appear);
        }
        else
        {
            StopAnime();
        }
    }

    private void StopAnime()
    {
        _badgeMove?.Stop();
        _badgeScale?.Stop();

        CancelWait();
    }
}
