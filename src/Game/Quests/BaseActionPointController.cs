using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Quests;

/// <summary>
/// The stamina display: "points/maximum", a green bar up to the maximum with a yellow one for the
/// part above it, and the local countdown that adds a point whenever the server's interval has run
/// out. The stamina itself lives in the player's record; the display only follows it.
/// </summary>
public class BaseActionPointController : Behaviour
{
    /// <summary>The gauge's full width is its frame's width less this margin.</summary>
    public const float GAUGE_MARGIN = 10f;
    public const float GREEN_HEIGHT = 10f;
    public const float YELLOW_HEIGHT = 12f;

    /// <summary>The built-in sheet of the stamina's sprite digits; a sprite is the prefix and its key's name.</summary>
    public const string DIGIT_SHEET = "Screens/Quest/Textures/quest_stamina_number";
    public const string DIGIT_SPRITE = "quest_stamina_number_";

    /// <summary>The digits, the slash between the stamina and its maximum, and the countdown's colon.</summary>
    public static readonly (char Key, string Name)[] DigitKeys =
    [
        ('0', "0"), ('1', "1"), ('2', "2"), ('3', "3"), ('4', "4"), ('5', "5"), ('6', "6"), ('7', "7"), ('8', "8"), ('9', "9"), ('/', "slash"), (':', "colon"),
    ];

    public Game.UI.uGUISpriteFontController? _pointRateController;
    public RectTransform? _gaugeFrame;
    public RectTransform? _gaugeGreen;
    public RectTransform? _gaugeYellow;

    protected long _countStartTime;
    protected int _monitorAP = -1;
    private UserDataBinder? _users;

    /// <summary>The stamina last seen by the display; -1 before the first refresh.</summary>
    public int MonitoredActionPoint => _monitorAP;

    public long CountStartTime => _countStartTime;

    protected override void Awake()
    {
        base.Awake();
        RecordCountStartTimeStamp();
    }

    protected override void Update()
    {
        base.Update();
        UpdateRestTime();
        var user = Users.User;
        if (_monitorAP != user.ActionPoint)
        {
            Refresh();
        }

        _monitorAP = user.ActionPoint;
    }

    /// <summary>
    /// The world's player records, taken once: the countdown reads them every frame, and the binder
    /// outlives every screen (the player's record in it may be replaced, so it is read anew each time).
    /// </summary>
    protected UserDataBinder Users => _users ??= Common.UserData;

    public void RecordCountStartTimeStamp() => _countStartTime = NowUtil.NowIn(World);

    public virtual void Refresh()
    {
        var user = Common.UserData.User;
        if (_pointRateController is not null)
        {
            _pointRateController.Text = user.ActionPoint.ToString(CultureInfo.InvariantCulture) + "/" + user.ActionPointMax.ToString(CultureInfo.InvariantCulture);
        }

        RefreshGauge(user.ActionPoint, user.ActionPointMax);
        RefreshMonitorAP();
    }

    public void RefreshGauge(int actionPoint, int maxActionPoint)
    {
        if (_gaugeFrame is null)
        {
            return;
        }

        var (green, yellow) = GaugeWidths(_gaugeFrame.Rect.Width - GAUGE_MARGIN, actionPoint, maxActionPoint);
        if (_gaugeGreen is not null)
        {
            _gaugeGreen.SizeDelta = new System.Numerics.Vector2(green, GREEN_HEIGHT);
        }

        if (_gaugeYellow is not null)
        {
            _gaugeYellow.SizeDelta = new System.Numerics.Vector2(yellow, YELLOW_HEIGHT);
        }
    }

    /// <summary>The green and yellow widths for a full width: yellow is the part above the maximum, up to a second full gauge.</summary>
    public static (float Green, float Yellow) GaugeWidths(float width, int actionPoint, int maxActionPoint)
    {
        var ratio = Math.Max(actionPoint / (float)maxActionPoint, 0f);
        if (float.IsNaN(ratio))
        {
            ratio = 0f;
        }

        return ratio > 1f ? (width, width * Math.Clamp(ratio - 1f, 0f, 1f)) : (width * Math.Clamp(ratio, 0f, 1f), 0f);
    }

    public void RefreshMonitorAP() => _monitorAP = Common.UserData.User.ActionPoint;

    /// <summary>One step of the countdown: at most one point a frame, the next one a full interval later.</summary>
    public virtual void UpdateRestTime() => Step(NowUtil.NowIn(World) - _countStartTime);

    /// <summary>The countdown step for the seconds since the count started; true when a point was added.</summary>
    protected bool Step(long elapsed)
    {
        var user = Users.User;
        if (user.ActionPoint >= user.ActionPointMax)
        {
            user.ApRecoverNeedSecond = 0;
            return false;
        }

        if ((long)user.ApRecoverNeedSecond - elapsed > 0)
        {
            return false;
        }

        user.ApRecoverNeedSecond = user.ApRecoverSecond;
        user.ActionPoint += 1;
        RecordCountStartTimeStamp();
        return true;
    }
}
