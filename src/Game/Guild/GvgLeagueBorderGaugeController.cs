using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.Tweens;

namespace Game.Guild;

/// <summary>
/// The league border gauge: a cursor at the guild's rate of the frame's width over the rank-down,
/// keep and rank-up bands, which start at the record's three border rates, with a mark at the two
/// borders a band meets.
/// </summary>
public class GvgLeagueBorderGaugeController : Behaviour
{
    public RectTransform? _txtNextRankRateCursor;
    public RectTransform? _txtNextRankRateFrame;
    public RectTransform? _rtrfBorderGaugeRankup;
    public RectTransform? _rtrfBorderGaugeRankkeep;
    public RectTransform? _rtrfBorderGaugeRankdown;
    public RectTransform? _rtrfBorderGaugeRankup2;
    public RectTransform? _rtrfBorderGaugeRankdown2;
    public LeagueRecordInfo? _info;
    public const float CURSOR_SLIDE_TIME = 1.0f;
    // The tutorial's guild detail places its cursor at once; every other gauge slides it.
    internal bool _slideCursor = true;
    private Tween? _cursorSlide;
    private RectTransform? _sliding;

    private static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    public void Init(LeagueRecordInfo info) => _info = info;

    /// <summary>
    /// Lays a gauge into its frame: the three bands as tall as the frame, the marks of the two
    /// borders a band meets (rank-down to keep, keep to rank-up) and the cursor over them.
    /// </summary>
    public static GvgLeagueBorderGaugeController Build(SceneObject frame, Color down, Color keep, Color up, Color mark, Vector2 cursorSize)
    {
        var height = frame.GetComponent<RectTransform>()!.SizeDelta.Y;
        RectTransform Piece(string name, Vector2 size, Color colour) => UIFactory.Image(name, frame, size: size, color: colour).RectTransform;
        var rankdown = Piece("ImgDown", new Vector2(0, height), down);
        var rankkeep = Piece("ImgKeep", new Vector2(0, height), keep);
        var rankup = Piece("ImgUp", new Vector2(0, height), up);
        var rankdown2 = Piece("ImgDownBorder", new Vector2(3, height + 10), mark);
        var rankup2 = Piece("ImgUpBorder", new Vector2(3, height + 10), mark);
        var cursor = Piece("ImgCursor", cursorSize, mark);
        return frame.AddComponent<GvgLeagueBorderGaugeController>(g =>
        {
            g._txtNextRankRateFrame = frame.GetComponent<RectTransform>();
            g._txtNextRankRateCursor = cursor;
            g._rtrfBorderGaugeRankdown = rankdown;
            g._rtrfBorderGaugeRankdown2 = rankdown2;
            g._rtrfBorderGaugeRankkeep = rankkeep;
            g._rtrfBorderGaugeRankup = rankup;
            g._rtrfBorderGaugeRankup2 = rankup2;
        });
    }

    public void Refresh()
    {
        if (_info is null || _txtNextRankRateFrame is null)
        {
            return;
        }

        var width = _txtNextRankRateFrame.SizeDelta.X;
        if (_txtNextRankRateCursor is not null)
        {
            SlideCursor(_txtNextRankRateCursor, Math.Clamp(_info.NextRankRate, 0f, 1f) * width, width);
        }

        RefreshBorderGaugeBg(_info, width, _rtrfBorderGaugeRankup, _rtrfBorderGaugeRankkeep, _rtrfBorderGaugeRankdown, _rtrfBorderGaugeRankup2, _rtrfBorderGaugeRankdown2);
    }

    /// <summary>
    /// Lays the bands out from the frame's left end: rank-down from the down rate to the keep rate,
    /// keep from the keep rate to the up rate, rank-up from the up rate to the end. A keep rate of 0
    /// leaves no room to drop and an up rate of 1 none to rise: those bands and their marks are hidden.
    /// </summary>
    public static void RefreshBorderGaugeBg(LeagueRecordInfo info, float width, RectTransform? rankup, RectTransform? rankkeep, RectTransform? rankdown, RectTransform? rankup2, RectTransform? rankdown2)
    {
        var up = info.NextRankupRate;
        var keep = info.NextRankkeepRate;
        var down = info.NextRankdownRate;
        if (rankdown is not null && rankdown2 is not null)
        {
            var shown = keep != 0f;
            rankdown.SceneObject.SetActive(shown);
            rankdown2.SceneObject.SetActive(shown);
            if (shown)
            {
                LeftAnchor(rankdown, true);
                LeftAnchor(rankdown2, false);
                At(rankdown, down * width);
                At(rankdown2, (keep - down) * width);
                Wide(rankdown, (keep - down) * width);
            }
        }

        if (rankup is not null && rankup2 is not null)
        {
            var shown = up != 1f;
            rankup.SceneObject.SetActive(shown);
            rankup2.SceneObject.SetActive(shown);
            if (shown)
            {
                LeftAnchor(rankup, true);
                LeftAnchor(rankup2, false);
                At(rankup, up * width);
                At(rankup2, up * width);
                Wide(rankup, (1f - up) * width);
            }
        }

        if (rankkeep is not null)
        {
            LeftAnchor(rankkeep, true);
            At(rankkeep, keep * width);
            Wide(rankkeep, (up - keep) * width);
        }
    }

    private static void LeftAnchor(RectTransform piece, bool withPivot)
    {
        piece.AnchorMin = LeftMiddle;
        piece.AnchorMax = LeftMiddle;
        if (withPivot)
        {
            piece.Pivot = LeftMiddle;
        }
    }

    private static void At(RectTransform piece, float x) => piece.AnchoredPosition = piece.AnchoredPosition with { X = x };

    private static void Wide(RectTransform piece, float width) => piece.SizeDelta = piece.SizeDelta with { X = width };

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
}
