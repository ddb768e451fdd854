using Engine.Text;
using Engine.UI;
using Game.Core;

namespace Game.Quests;

/// <summary>
/// The daily screens' time left: the format of a remaining time, and a text set again only when
/// the whole second changes. The text is set as kept pieces (two-digit parts, separators), since
/// a string and a layout made every second would be garbage on an otherwise steady screen.
/// </summary>
public sealed class QuestDailyCountdown
{
    private const string Expired = "00:00.00";
    private const int MaxPieces = 6;

    private readonly string[] _pieces = new string[MaxPieces];
    private long _second = long.MinValue;

    /// <summary>The time left in seconds as the daily screens show it.</summary>
    public static string Format(double remaining)
    {
        Span<string> pieces = new string[MaxPieces];
        var count = Pieces(string.Empty, remaining < 0 ? -1 : (long)remaining, pieces);
        return string.Concat(pieces[..count]);
    }

    /// <summary>
    /// Shows <paramref name="prefix"/> and the time left on <paramref name="text"/> when its whole
    /// second differs from the one shown last.
    /// </summary>
    public void Show(Text text, string prefix, double remaining)
    {
        var second = remaining < 0 ? -1 : (long)remaining;
        if (second == _second)
        {
            return;
        }

        _second = second;
        var count = Pieces(prefix, second, _pieces);
        text.SetPieces(_pieces.AsSpan(0, count));
    }

    /// <summary>Forgets the second shown, for a text that was given something else meanwhile.</summary>
    public void Reset() => _second = long.MinValue;

    private static int Pieces(string prefix, long second, Span<string> into)
    {
        into[0] = prefix;
        if (second < 0)
        {
            into[1] = Expired;
            return 2;
        }

        if (second >= 86400)
        {
            into[1] = NumberText.Of((int)Math.Min(second / 86400, int.MaxValue));
            into[2] = "日";
            return 3;
        }

        ClockPieces.HoursMinutesSeconds(second, into[1..]);
        return MaxPieces;
    }
}
