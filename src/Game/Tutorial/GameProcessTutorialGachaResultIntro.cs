/*
 * Plays the draw's movie, then introduces the unit presents one by one, and gives control back to
 * GameProcessTutorialGachaStart. OnProcStart picks the presents into _reveals and starts the
 * movie; from then on OnProcUpdate drives the sequence, while OnStep lets a tap cut the movie
 * short or push the current introduction on. Both do nothing once _isUpdate is cleared, which
 * Finish does before the fade begins.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Gacha;
using Game.Sound;

namespace Game.Tutorial;

/// <summary>
/// The draw's movie and one introduction per new unit; when the last has finished, a fade covers
/// the screen and the start process comes back to show the list.
/// </summary>
public class GameProcessTutorialGachaResultIntro : GameProcessManager.BaseGameProcessBehaviour
{
    public SceneObject? _moviePanel;
    public SceneObject? _revealPanel;
    public GachaResultPresentIntro? _presentIntro;
    public Button? _buttonStep;
    public SceneObject? _goImgBG;

    private readonly List<UserGachaResultMap.Present> _reveals = [];
    private GachaResultResourceUnit? _resourceUnit;
    private bool _isUpdate;
    private bool _inMovie;
    /// <summary>
    /// Seconds since the start, read only to end the movie.
    /// </summary>
    private float _time;
    private int _index;

    /// <summary>The tutorial's draw keeps its own short circle (the gacha's own draw animation is longer).</summary>
    public const float MOVIE_TIME = 1.5f;

    public override int FixedUpdateInterval => InvalidInterval;

    /// <summary>The introductions have finished and the fade is running.</summary>
    public bool IsFinished => !_isUpdate;

    public override void OnProcStart(object[]? args)
    {
        var result = args is [UserGachaResultMap r, ..] ? r : new UserGachaResultMap();
        _resourceUnit = args is [_, GachaResultResourceUnit units, ..] ? units : null;
        _reveals.Clear();
        // A unit needs both a card and a side fade entry to be introduced. Of three units with one
        // lacking its side fade, two are kept; without a resource unit none are, and the movie is
        // followed directly by Finish.
        _reveals.AddRange(result.presentList.Where(p => p.presentType == UserGachaResultMap.PRESENT_TYPE_UNIT
            && _resourceUnit?.cardDict?.GetValueOrDefault(p.presentID) is not null && _resourceUnit.sidefadeDict?.GetValueOrDefault(p.presentID) is not null));
        _goImgBG?.SetActive(false);
        _buttonStep?.OnClick.AddListener(OnStep);
        _index = 0;
        _time = 0f;
        _inMovie = true;
        _moviePanel?.SetActive(true);
        _moviePanel?.GetComponent<GachaSummonCircle>()?.Play(GachaSummonCircle.BestRarity(result), MOVIE_TIME);
        _revealPanel?.SetActive(false);
        SoundManager.Instance?.PlaySE("SE_GACHA_MOVIE");
        _isUpdate = true;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        if (!_isUpdate)
        {
            return;
        }

        _time += Time.DeltaTime;
        if (_inMovie)
        {
            if (_time >= MOVIE_TIME)
            {
                EndMovie();
            }

            // Returns even on the frame the movie ends, so the first introduction is stepped from
            // the next update.
            return;
        }

        if (_presentIntro is not null && _index < _reveals.Count)
        {
            _presentIntro.Step(Time.DeltaTime);
            if (!_presentIntro.IsFinished)
            {
                return;
            }

            // With two reveals, _index goes from 0 to 1 and the second is shown; then it becomes
            // 2, equal to the count, and control falls through to Finish.
            if (++_index < _reveals.Count)
            {
                ShowReveal();
                return;
            }
        }

        Finish();
    }

    private void OnStep()
    {
        if (!_isUpdate)
        {
            return;
        }

        if (_inMovie)
        {
            EndMovie();
        }
        else
        {
            // A tap never moves _index itself; OnProcUpdate does so once the introduction reports
            // that it has finished.
            _presentIntro?.Next();
        }
    }

    private void EndMovie()
    {
        _inMovie = false;
        _moviePanel?.SetActive(false);
        _revealPanel?.SetActive(_reveals.Count > 0);
        if (_reveals.Count > 0)
        {
            ShowReveal();
        }
    }

    private void ShowReveal()
    {
        if (_presentIntro is null)
        {
            return;
        }

        var present = _reveals[_index];
        _presentIntro.Hide();
        _presentIntro.Setup(present, _resourceUnit?.cardDict?.GetValueOrDefault(present.presentID), _resourceUnit?.sidefadeDict?.GetValueOrDefault(present.presentID));
        _presentIntro.Play();
    }

    private void Finish()
    {
        _isUpdate = false;
        if (Common.Instance?.FadeAction is not { } fade)
        {
            BackToStart();
            return;
        }

        // Nothing here ends this fade: the start process does, in its step 4, if it is still
        // processing.
        fade.Begin(Covered, false, false, 1);
    }

    private IEnumerator? Covered()
    {
        BackToStart();
        return null;
    }

    private void BackToStart()
    {
        _presentIntro?.Hide();
        _revealPanel?.SetActive(false);
        // No arguments are needed, because the start process keeps the result in its own field
        // with isMovie already false, and so goes on to the list.
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessTutorialGachaStart));
        _goImgBG?.SetActive(true);
    }

    public override void OnProcEnd()
    {
        _buttonStep?.OnClick.RemoveListener(OnStep);
    }
}
