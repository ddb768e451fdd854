using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Adv;

/// <summary>
/// A row of hearts showing a level and the fraction of the next heart: the gain effect plays on the
/// heart of the state before the gain (after a start offset), then the row shows the state after it.
/// </summary>
public class AdvClubGaugeController : Behaviour, GaugeController
{
    public const int EFFECT_SCALE_S = 4;
    public const int EFFECT_SCALE_M = 8;
    public const int EFFECT_SCALE_L = 12;

    public sealed class Icon
    {
        public Icon(SceneObject body, Image img)
        {
            Body = body;
            Img = img;
        }

        public SceneObject Body { get; }

        public Image Img { get; }
    }

    protected readonly List<int> alreadyDisplayedGaugeEffIndex = new();
    protected readonly List<int> alreadyDisplayedGaugeBgIndex = new();
    protected int _startOffsetSteps;
    protected int _step;
    protected SceneObject? _goEffect;
    protected Animator[]? _animators;
    protected float _effOffSetX;
    protected bool _isPlayingAnimation;
    protected float _prevRVal;
    protected int _prevLevel;
    protected float _nextRVal;
    protected int _nextLevel;

    public Icon[] Icons { get; set; } = [];

    public SceneObject? GoEffectL { get; set; }

    public SceneObject? GoEffectM { get; set; }

    public SceneObject? GoEffectS { get; set; }

    /// <summary>The sparkle put on a heart that filled up.</summary>
    public Func<SceneObject, SceneObject>? PreGaugeUpIcon { get; set; }

    /// <summary>The background put behind a full heart.</summary>
    public Func<SceneObject, SceneObject>? PreGaugeFullBgIcon { get; set; }

    public virtual float Time { get; set; }

    public int LoveLevel { get; set; }

    public virtual float Val { get; set; }

    public virtual float Diff { get; set; }

    private string? _text;

    /// <summary>The caption shown with the hearts, when the gauge has one.</summary>
    public Text? TextCaption { get; set; }

    public virtual string? Text
    {
        get => _text;
        set
        {
            _text = value;
            if (TextCaption != null)
            {
                TextCaption.text = value ?? string.Empty;
            }
        }
    }

    public virtual bool IsActive => SceneObject.ActiveSelf;

    public virtual bool IsPlayingAnimation => _isPlayingAnimation;

    /// <summary>The effect chosen for the current show.</summary>
    public SceneObject? Effect => _goEffect;

    public virtual void Show(float val, float diff, string text, int type = 1) => Show(0, val, diff, text, 0f, EFFECT_SCALE_S);

    public virtual void Show(int level, float val, float diff, string text, float startOffsetSec, int effectScale)
    {
        Diff = diff;
        Val = level + val;
        Text = text;
        Time = 0f;
        _nextLevel = level;
        _nextRVal = val;
        float before = level + val - diff;

        // A state below nothing has no heart: the row starts from an empty first heart.
        if (before < 0f)
        {
            before = 0f;
        }

        _prevLevel = (int)MathF.Truncate(before);
        _prevRVal = before - _prevLevel;
        _effOffSetX = Icons.Length > 0 ? X(Icons[0].Body) : 0f;
        _step = 1;
        _startOffsetSteps = Math.Max(1, (int)(Engine.Core.Time.TargetFrameRate * startOffsetSec));
        _isPlayingAnimation = true;
        _goEffect = effectScale switch
        {
            EFFECT_SCALE_S => GoEffectS,
            EFFECT_SCALE_M => GoEffectM,
            _ => GoEffectL,
        };
        SceneObject.SetActive(true);
    }

    public virtual void SkipAnimation()
    {
        _step = _startOffsetSteps + 1;
        _animators = null;
        _goEffect?.SetActive(false);
        _isPlayingAnimation = false;
    }

    public virtual void Hide()
    {
        _animators = null;
        _goEffect?.SetActive(false);
    }

    /// <summary>How full heart <paramref name="index"/> is drawn now.</summary>
    public float FillOf(int index) => Icons[index].Img.FillAmount;

    protected override void Update()
    {
        if (_step >= 1)
        {
            if (_step == _startOffsetSteps)
            {
                PlaceEffect();
                _step++;
            }
            else if (_step < _startOffsetSteps)
            {
                _step++;
            }
        }

        bool playing = _isPlayingAnimation;
        float fraction = playing ? _prevRVal : _nextRVal;
        int level = playing ? _prevLevel : _nextLevel;
        for (int i = 0; i < Icons.Length; i++)
        {
            if (i < level)
            {
                Icons[i].Img.FillAmount = 1f;
                InstanciateGaugeUpEffect(i);
                InstanciateGaugeFullImage(i);
            }
            else if (i > level)
            {
                Icons[i].Img.FillAmount = 0f;
            }
            else
            {
                Icons[i].Img.FillAmount = fraction;
                if (!playing)
                {
                    InstanciateGaugeUpEffect(i);
                }
            }
        }

        if (_animators != null && AllEnded(_animators))
        {
            _animators = null;
            _isPlayingAnimation = false;
        }
    }

    private static bool AllEnded(Animator[] animators)
    {
        foreach (Animator animator in animators)
        {
            if (!AdvAnimations.IsEnd(animator))
            {
                return false;
            }
        }

        return true;
    }

    private void PlaceEffect()
    {
        if (_goEffect == null || Icons.Length == 0)
        {
            return;
        }

        Icon heart = Icons[Math.Min(_prevLevel, Icons.Length - 1)];
        float x = X(heart.Body) - _effOffSetX + X(_goEffect);
        if (_goEffect.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2(x, 0f);
        }
        else
        {
            _goEffect.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        }
        _goEffect.SetActive(true);
        _animators = _goEffect.GetComponentsInChildren<Animator>(true);
    }

    // A laid-out object's place is its anchored position; its local position follows at the next layout.
    private static float X(SceneObject obj) => obj.Transform is RectTransform rect ? rect.AnchoredPosition.X : obj.Transform.LocalPosition.X;

    /// <summary>The sparkle on a heart that filled up, once per heart.</summary>
    protected void InstanciateGaugeUpEffect(int index)
    {
        if (PreGaugeUpIcon == null || alreadyDisplayedGaugeEffIndex.Contains(index))
        {
            return;
        }

        alreadyDisplayedGaugeEffIndex.Add(index);

        // A scale of 60 is for a sparkle made at a hundredth of the heart's units; the sparkle template
        // here is made in the heart's own units, so the same size is 0.6.
        PreGaugeUpIcon(Icons[index].Img.SceneObject).Transform.LocalScale = new Vector3(60f, 60f, 60f) / 100f;
    }

    /// <summary>The background behind a full heart, once per heart.</summary>
    public virtual SceneObject? InstanciateGaugeFullImage(int ImgIndex)
    {
        if (PreGaugeFullBgIcon == null || alreadyDisplayedGaugeBgIndex.Contains(ImgIndex) || Icons[ImgIndex].Body.Find("bg") is not { } bg)
        {
            return null;
        }

        alreadyDisplayedGaugeBgIndex.Add(ImgIndex);
        return PreGaugeFullBgIcon(bg);
    }
}
