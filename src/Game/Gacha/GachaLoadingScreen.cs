using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>The top's loading cover: it fades in over the page or away from it, and shows its indicator ("Wrapper") when asked.</summary>
public class GachaLoadingScreen : Behaviour
{
    public const float FADE_TIME = 0.25f;

    internal CanvasGroup? _group;
    internal SceneObject? _wrapper;
    private float _from;
    private float _to;
    private float _time = -1f;

    public bool InFade { get; private set; }

    /// <summary>Covers the page ("FadeOut").</summary>
    public void Begin() => Fade(1f);

    /// <summary>Lets the page show again ("FadeIn").</summary>
    public void End() => Fade(0f);

    public void LoadingStart() => _wrapper?.SetActive(true);

    public void LoadingEnd() => _wrapper?.SetActive(false);

    public void FadeEnd()
    {
        InFade = false;
        _time = -1f;
        if (_to <= 0f)
        {
            SceneObject.SetActive(false);
        }
    }

    private void Fade(float to)
    {
        SceneObject.SetActive(true);
        _from = _group?.Alpha ?? 0f;
        _to = to;
        _time = 0f;
        InFade = true;
    }

    protected override void Update()
    {
        if (_time < 0f || _group is null)
        {
            return;
        }

        _time += Time.UnscaledDeltaTime;
        var t = Math.Clamp(_time / FADE_TIME, 0f, 1f);
        _group.Alpha = _from + ((_to - _from) * t);
        if (t >= 1f)
        {
            FadeEnd();
        }
    }
}
