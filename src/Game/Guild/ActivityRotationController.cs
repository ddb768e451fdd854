using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Guild;

/// <summary>
/// The top screen's activity strip: one line of the log at a time, switching to the next more than
/// five seconds (server time) after the last switch, and only while the strip is shown. The list is
/// read anew at each switch, so a log a guild action replaced shows at the next one.
/// </summary>
public class ActivityRotationController : Behaviour
{
    public const int ROTATION_TIME = 5;

    public Text? _txtActivity;
    public Text? _txtActivityTime;
    private List<GuildSceneData.GuildActivity>? _guildActivityList;
    private long _rotationTime;
    private int _currentIndex;
    // The lines' times as shown today: the strip goes round the same lines for as long as it is open.
    private readonly Dictionary<DateTime, string> _shownTimes = [];
    private DateTime _shownTimesDay;

    public int CurrentIndex => _currentIndex;

    /// <summary>A line's time: the hour and minute when it is of today's local date, else its date.</summary>
    public static string ConvertCreateTime(DateTime createTime, DateTime localNow)
        => createTime.Year == localNow.Year && createTime.Month == localNow.Month && createTime.Day == localNow.Day
            ? createTime.Hour.ToString("D2", CultureInfo.InvariantCulture) + ":" + createTime.Minute.ToString("D2", CultureInfo.InvariantCulture)
            : createTime.Year.ToString("D4", CultureInfo.InvariantCulture) + "/" + createTime.Month.ToString("D2", CultureInfo.InvariantCulture) + "/" + createTime.Day.ToString("D2", CultureInfo.InvariantCulture);

    public static string ConvertCreateTime(DateTime createTime) => ConvertCreateTime(createTime, Time.UtcNow.ToLocalTime());

    protected override void Awake()
    {
        base.Awake();
        if (_rotationTime == 0)
        {
            _rotationTime = NowUtil.NowIn(World);
        }
    }

    protected override void Update()
    {
        if (!SceneObject.ActiveSelf || _rotationTime <= 0 || NowUtil.NowIn(World) <= _rotationTime + ROTATION_TIME)
        {
            return;
        }

        _guildActivityList = Common.SceneParam.Get<List<GuildSceneData.GuildActivity>?>("guildActivityList", null);
        if (_guildActivityList is { Count: > 0 } lines)
        {
            _currentIndex++;
            if (_currentIndex >= lines.Count)
            {
                _currentIndex = 0;
            }

            var line = lines[_currentIndex];
            Set(_txtActivity, line.message ?? "");
            Set(_txtActivityTime, ShownTime(line.createTime));
        }

        _rotationTime = NowUtil.NowIn(World);
    }

    private string ShownTime(DateTime createTime)
    {
        var localNow = Time.UtcNow.ToLocalTime();
        if (localNow.Date != _shownTimesDay)
        {
            _shownTimes.Clear();
            _shownTimesDay = localNow.Date;
        }

        if (!_shownTimes.TryGetValue(createTime, out var shown))
        {
            shown = ConvertCreateTime(createTime, localNow);
            _shownTimes[createTime] = shown;
        }

        return shown;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
