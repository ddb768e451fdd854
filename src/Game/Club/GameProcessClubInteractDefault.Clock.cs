/*
 * Keeps the two gauges of the visit, the clock and the money, in step with _clubStatusData.
 * SetClock turns the needle and fills the circles from interactPoint, and remembers the point and
 * angle it asked for so the next call can start from them. SetUserClubPoint compares userClubPoint
 * with _lastUserClubPoint; on a difference it slides the difference label out, CountClubPoint runs
 * both numbers, and BackClubPointPosi slides the label home after a wait. InitClubPoint has to run
 * before the first SetUserClubPoint, or the display would count up from zero.
 */
using System.Numerics;
using Engine.Core;
using Engine.Reactive;
using Game.Core;
using Game.UI;

namespace Game.Club;

public partial class GameProcessClubInteractDefault
{
    public const float TIME_CLUB_POINT_SLIDE = 1.2f;
    public const float TIME_CLUB_POINT_COOUNT = 1.0f;
    public const float POS_VEC_OFFSET_X_CLUB_POINT = 318.5f;
    public const float TIME_COUNT_WAIT = 2f;
    public const float TIME_COUNT_TICK = 0.05f;
    /// <summary>
    /// A full circle is 60 points, so one point is 6 degrees of needle.
    /// </summary>
    public const int POINTS_PER_TURN = 60;
    public const float CLOCK_TURN_TIME = 3.0f;
    public const float CLOCK_TURN_DELAY = 0.3f;
    public const float CLOCK_EFFECT_TIME = 2f;
    public const string COLOR_CLOCK_GREEN = "#4AC4008F";
    public const string COLOR_CLOCK_RED = "#C400008F";
    public const string COLOR_CLOCK_BEYOND = "#A1C4008F";
    public const string COUNT_FORMAT = "{0:#,##0}";
    public const int MONEY_DIGITS = 8;

    /// <summary>
    /// Starts at a full turn, which is 60 points. A first SetClock with 45 points asks for 270
    /// degrees and so turns the needle by -90.
    /// </summary>
    private Vector3 _prevClockNeedleRotate = new(0f, 0f, 360f);
    private int _prevInteractPoint;
    private int _lastUserClubPoint;
    /// <summary>
    /// True from the start of a count until the label is sent home, so it tells SetUserClubPoint
    /// that the label is already out.
    /// </summary>
    private bool isCount;
    private IDisposable? countCore;
    private IDisposable? _clockEffectCore;

    /// <summary>The needle's angle the last clock update turned it to.</summary>
    public Vector3 ClockNeedleRotate => _prevClockNeedleRotate;

    /// <summary>The money amount the display shows (or counts to).</summary>
    public int LastUserClubPoint => _lastUserClubPoint;

    public void SetClock()
    {
        _imgInteractPointCircleBeyondMax?.SceneObject.SetActive(false);
        var point = _clubStatusData.interactPoint;
        if (_trfClockNeedle is { } needle)
        {
            // The turn below is relative. A turn still under way is stopped and the needle put on
            // the angle it was heading for, otherwise the part not yet turned would stay as a
            // lasting error.
            iTweenLibrary.Stop(needle, iTweenObserverCoreBase.iTweenMode.rotate);
            needle.Transform.LocalEulerAngles = _prevClockNeedleRotate;
        }

        // The angle is not wrapped at 360: 45 points give 270 and 90 points give 540, so the
        // needle makes the extra turn.
        var target = new Vector3(0f, 0f, point * 360 / (float)POINTS_PER_TURN);
        if (point > _prevInteractPoint)
        {
            ShowEffUseTicket();
        }

        _prevInteractPoint = point;
        _trfClockNeedle.iTweenLocalRotateAdd(CLOCK_TURN_TIME, target - _prevClockNeedleRotate, CLOCK_TURN_DELAY);
        _prevClockNeedleRotate = target;

        // The share of one turn that is gone. 45 points give 0.25, green and three quarters full;
        // 15 points give 0.75, red and a quarter full; 90 points give -0.5, a full green circle
        // with the second circle half filled on top.
        var used = 1f - (point / (float)POINTS_PER_TURN);
        if (_imgInteractPointCircle is { } circle)
        {
            circle.FillClockwise = false;
            if (used >= 0f)
            {
                circle.Color = Color.FromHex(used >= 0.75f ? COLOR_CLOCK_RED : COLOR_CLOCK_GREEN);
                circle.FillAmount = 1f - used;
            }
            else
            {
                circle.Color = Color.FromHex(COLOR_CLOCK_GREEN);
                circle.FillAmount = 1f;
            }
        }

        if (used < 0f && _imgInteractPointCircleBeyondMax is { } beyond)
        {
            beyond.SceneObject.SetActive(true);
            beyond.Color = Color.FromHex(COLOR_CLOCK_BEYOND);
            beyond.FillClockwise = false;
            beyond.FillAmount = -used;
        }
    }

    /// <summary>The clock gained time: its effect plays again from the start and goes after two seconds.</summary>
    public void ShowEffUseTicket()
    {
        if (_clockEffect is null)
        {
            return;
        }

        // Switching an active object on changes nothing, so it goes off first to restart the
        // effect.
        _clockEffect.SetActive(false);
        _clockEffect.SetActive(true);
        // The earlier wait is dropped, or its hide would cut the restarted effect short.
        _clockEffectCore?.Dispose();
        _clockEffectCore = WaitUtil.Wait(CLOCK_EFFECT_TIME, 0f).OnComplete(HideEffUseTicket).Execute().AddTo(this);
    }

    public void HideEffUseTicket() => _clockEffect?.SetActive(false);

    /// <summary>
    /// Shows the amount at once, without counting. It is also the cancel handler of the wait in
    /// CountClubPoint, where it puts the display on the current amount.
    /// </summary>
    public void InitClubPoint()
    {
        GameProcessClubTopDefault.SetText(_txtUserClubPoint, StringUtil.FormatCurrency(_clubStatusData.userClubPoint, MONEY_DIGITS));
        _lastUserClubPoint = _clubStatusData.userClubPoint;
    }

    public void SetUserClubPoint()
    {
        var point = _clubStatusData.userClubPoint;
        if (point == _lastUserClubPoint)
        {
            return;
        }

        // Read before the running wait is disposed, since its cancel handler can overwrite
        // _lastUserClubPoint, and kept for the slide's callback, which runs after the field
        // already holds the new amount.
        var before = _lastUserClubPoint;
        GameProcessClubTopDefault.SetText(_txtMinusUserClubPoint, ((long)point - before).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (countCore is { } running)
        {
            countCore = null;
            running.Dispose();
        }

        var shown = _originMinusClubPointPosi + new Vector3(POS_VEC_OFFSET_X_CLUB_POINT, 0f, 0f);
        if (isCount)
        {
            if (_trfMinusUserClubPoint is { } label)
            {
                iTweenLibrary.Stop(label, iTweenObserverCoreBase.iTweenMode.move);
                label.Transform.LocalPosition = shown;
            }

            // Counting again from where the last count was asked to go: without it the label would stay out with no wait left to bring it back.
            CountClubPoint(before);
        }
        else
        {
            var slide = _trfMinusUserClubPoint.iTweenLocalMoveXTo(TIME_CLUB_POINT_SLIDE, shown.X);
            if (slide is null)
            {
                // With no slide there is no completion to wait for, so the count starts at once.
                CountClubPoint(before);
            }
            else
            {
                slide.OnComplete(() =>
                {
                    if (Alive.Is(this))
                    {
                        CountClubPoint(before);
                    }
                });
            }
        }

        _lastUserClubPoint = point;
    }

    /// <summary>
    /// Runs the money from before to the current amount and the label from the difference to zero.
    /// Going from 1000 to 700, the money counts 1000 to 700 while the label counts -300 to 0. The
    /// amount is read here, so a status replaced during the slide is the one counted to.
    /// </summary>
    public void CountClubPoint(int before)
    {
        isCount = true;
        var point = _clubStatusData.userClubPoint;
        if (_txtUserClubPoint is { } money)
        {
            CountEffectText.Show(money, TIME_CLUB_POINT_COOUNT, before, point, TIME_COUNT_TICK, COUNT_FORMAT, string.Empty, MONEY_DIGITS);
        }

        if (_txtMinusUserClubPoint is { } minus)
        {
            CountEffectText.Show(minus, TIME_CLUB_POINT_COOUNT, point - before, 0, TIME_COUNT_TICK, COUNT_FORMAT, string.Empty, MONEY_DIGITS);
        }

        // The wait starts together with the one-second count, so the label rests for about another
        // second before it goes home.
        countCore = WaitUtil.Wait(TIME_COUNT_WAIT, 0f)
            .OnComplete(() =>
            {
                countCore = null;
                BackClubPointPosi();
            })
            .OnCancel(InitClubPoint)
            .Execute().AddTo(this);
    }

    public void BackClubPointPosi()
    {
        _trfMinusUserClubPoint.iTweenLocalMoveXTo(TIME_CLUB_POINT_SLIDE, _originMinusClubPointPosi.X);
        // Cleared as the way home begins, so a change arriving during it slides the label out
        // again.
        isCount = false;
    }
}
