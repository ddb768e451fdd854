using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.Tweens;

namespace Game.Guild;

/// <summary>
/// The league border gauge: a cursor at the guild's rate of the frame's width over the demotion,
/// keep and promotion bands, which start at the record's three border rates.
/// </summary>
public class GvgLeagueBorderGaugeController : Behaviour
{
    public RectTransform? _frame;
    public RectTransform? _cursor;
    public RectTransform? _bandDown;
    public RectTransform? _bandKeep;
    public RectTransform? _bandUp;
    public const float CURSOR_SLIDE_TIME = 1.0f;
    // The tutorial's guild detail places its cursor at once; every other gauge slides it.
    internal bool _slideCursor = true;
    private LeagueRecordInfo? _info;
    private Tween? _cursorSlide;
    private RectTransform? _sliding;

    public void Init(LeagueRecordInfo info) => _info = info;

    public void Refresh()
    {
        if (_info is null || _frame is null)
        {
            return;
        }

        var width = _frame.SizeDelta.X;
        // A keep border at 0 leaves no room to drop, one at 1 none to rise: those bands are not drawn.
        _bandDown?.SceneObject.SetActive(_info.NextRankkeepRate != 0f);
        _bandUp?.SceneObject.SetActive(_info.NextRankupRate != 1f);
        Band(_bandDown, _info.NextRankdownRate, _info.NextRankkeepRate, width);
        Band(_bandKeep, _info.NextRankkeepRate, _info.NextRankupRate, width);
        Band(_bandUp, _info.NextRankupRate, 1f, width);
        if (_cursor is not null)
        {
            SlideCursor(_cursor, Math.Clamp(_info.NextRankRate, 0f, 1f) * width, width);
        }
    }

    /// <summary>Every refresh slides the cursor again from the frame's left end to the guild's rate, or puts it there at once where it does not slide.</summary>
    private void SlideCursor(RectTransform cursor, float x, float width)
    {
        _cursorSlide?.Stop();
        _sliding = cursor;
        var left = -0.5f * width;
        cursor.AnchoredPosition = cursor.AnchoredPosition with { X = _slideCursor ? left : left + x };
        if (!_slideCursor)
        {
            return;
        }
        _cursorSlide = Tween.Float(SceneObject, left, left + x, CURSOR_SLIDE_TIME, _moveCursor ??= MoveCursor, _cursorSlide)
            .SetEase(EaseType.EaseOutQuad).Start();
    }

    private Action<float>? _moveCursor;

    private void MoveCursor(float x)
    {
        if (_sliding is { } cursor)
        {
            cursor.AnchoredPosition = cursor.AnchoredPosition with { X = x };
        }
    }

    private static void Band(RectTransform? band, float from, float to, float width)
    {
        if (band is null)
        {
            return;
        }

        from = Math.Clamp(from, 0f, 1f);
        to = Math.Clamp(to, from, 1f);
        band.SizeDelta = band.SizeDelta with { X = (to - from) * width };
        band.AnchoredPosition = new Vector2((((from + to) / 2f) - 0.5f) * width, band.AnchoredPosition.Y);
    }
}
