/*
 * Carries a mission's notice flags and holds the static time checks that ChallengeMissionInfoData
 * uses for its ended and closed states. Each check compares two Unix times in seconds, returns
 * true once the moment has come and hands back the text to show. The checks keep no state, so the
 * caller decides when to run them again.
 */
using System.Globalization;
using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>A mission row's notices: the new mark and whether it counts down to its end.</summary>
public class ChallengeNoticeInfoData
{
    public const long ONE_MINUTES = 60;
    public const long ONE_HOURS = 3600;
    public const long ONE_DAY = 86400;
    public const string ENDED = "チャレンジ終了";

    public ChallengeNoticeInfoData(DBResult? entry)
    {
        NoticeNew = entry?.GetValue("notice_new", false) ?? false;
        DispNewIcon = entry?.GetValue("disp_new_icon", false) ?? false;
        NoticeCountDown = entry?.GetValue("notice_count_down", false) ?? false;
        CountDownText = entry?.GetValue("count_down_text", "") ?? "";
    }

    public bool NoticeNew { get; }

    public bool DispNewIcon { get; }

    public bool NoticeCountDown { get; }

    public string CountDownText { get; }

    public static bool CheckEndLimitTime(long now, long end) => CheckEndLimitTime(now, end, out _);

    /// <summary>True when the end has come; the text counts down in days (as a date), hours and minutes, minutes, or seconds.</summary>
    public static bool CheckEndLimitTime(long now, long end, out string text)
    {
        // An end equal to now counts as ended. ChallengeTime gives 0 for a text it cannot parse,
        // so such an end also reads as ended.
        var remaining = end - now;
        if (remaining <= 0)
        {
            text = ENDED;
            return true;
        }
        var days = remaining / ONE_DAY;
        var hours = (remaining - (days * ONE_DAY)) / ONE_HOURS;
        var rest = remaining - (days * ONE_DAY) - (hours * ONE_HOURS);
        var minutes = rest / ONE_MINUTES;
        var seconds = rest - (minutes * ONE_MINUTES);
        // The largest unit that is not zero picks the form: 5400 seconds left gives "あと 01時30分",
        // 59 gives "あと 59秒", and 86400 or more gives the date. ChallengeMissionInfoData.TextKey
        // splits at the same limits, so change both together or the shown text goes stale.
        text = days >= 1 ? DateText(end)
            : hours >= 1 ? string.Format(CultureInfo.InvariantCulture, "あと {0:00}時{1:00}分", hours, minutes)
            : minutes >= 1 ? string.Format(CultureInfo.InvariantCulture, "あと {0:00}分", minutes)
            : string.Format(CultureInfo.InvariantCulture, "あと {0:00}秒", seconds);
        return false;
    }

    public static bool CheckCloseLimitTime(long now, long close) => CheckCloseLimitTime(now, close, out _);

    public static bool CheckCloseLimitTime(long now, long close, out string text)
    {
        if (close - now <= 0)
        {
            text = ENDED;
            return true;
        }
        // Only the date is shown, even in the last minutes, so this text does not change until the
        // close.
        text = DateText(close);
        return false;
    }

    /// <summary>
    /// The date is the server's at +09:00, not the device's: 15:00 UTC already shows the next day.
    /// </summary>
    private static string DateText(long time) => string.Format(CultureInfo.InvariantCulture, "期限 {0:yyyy/MM/dd}まで", ChallengeTime.ServerDate(time));
}
