/*
 * Steps the cover through Show, FadeOut, Hide, FadeIn and back to Show; the names describe the
 * page, so Hide means the cover is fully up. StartFadeOut and StartFadeIn begin the two fades, and
 * Update ends each one once the screen reports that it is no longer fading.
 */
using Engine.Core;

namespace Game.Gacha;

/// <summary>
/// The cover a page change runs behind: it fades in over the page, blocks touches while the next
/// page loads (its indicator shows after 0.2 s), and fades away when the page is ready.
/// </summary>
public class GachaPanelLoadingController : Behaviour
{
    public const float LOADING_DELAY = 0.2f;

    public enum State
    {
        Hide = 0,
        FadeIn = 1,
        FadeOut = 2,
        Show = 3,
    }

    internal SceneObject? _panelBlock;
    internal GachaLoadingScreen? _screen;
    private SceneObject? _home;
    private State _state = State.Show;
    /// <summary>
    /// Seconds left until the indicator shows; -1 means no countdown is running.
    /// </summary>
    private float _loadingTimer = -1f;

    public State state => _state;

    protected override void Awake()
    {
        _home = _screen?.SceneObject.Parent;
        _panelBlock?.SetActive(false);
        _screen?.SceneObject.SetActive(false);
    }

    public void StartFadeOut(SceneObject? parent)
    {
        // A page that is already covered, or being covered, ignores the call.
        if (_state is not (State.FadeIn or State.Show) || _screen is null)
        {
            return;
        }

        _panelBlock?.SetActive(true);
        _screen.SceneObject.SetParent(parent ?? _home, false);
        _screen.Begin();
        _state = State.FadeOut;
        _loadingTimer = LOADING_DELAY;
    }

    public void StartFadeIn()
    {
        // Accepted during the cover's own fade too, so a quick load need not wait for Hide.
        if (_state is not (State.Hide or State.FadeOut) || _screen is null)
        {
            return;
        }

        _screen.LoadingEnd();
        _screen.End();
        _state = State.FadeIn;
    }

    protected override void Update()
    {
        switch (_state)
        {
            case State.FadeOut when _screen is { InFade: false }:
                _state = State.Hide;
                break;
            // The delay counts only once the cover is up; a page ready sooner leaves Hide and
            // never shows the indicator.
            case State.Hide when _loadingTimer >= 0f:
                _loadingTimer -= Time.DeltaTime;
                if (_loadingTimer <= 0f)
                {
                    _loadingTimer = -1f;
                    _screen?.LoadingStart();
                }

                break;
            case State.FadeIn when _screen is { InFade: false }:
                _panelBlock?.SetActive(false);
                _state = State.Show;
                break;
        }
    }
}
