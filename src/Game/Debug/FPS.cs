using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Environment = App.Environment;

namespace Game.Debug;

/// <summary>
/// The developer's overlay: build, server, user id, managed heap, frame rate and server time,
/// six lines on the text of its own object. It never takes a touch, and it removes itself when
/// the debug view is off.
/// </summary>
public class FPS : Behaviour
{
    public const string NO_BUILD = "-----";

    public float UpdateInterval = 0.5f;

    private float _accum;
    private float _frames;
    private float _timeleft;
    private int _allocMemory;
    private string _textFPS = "";
    private string _textMemory = "";
    private bool _enabled;
    private Text? _label;
    private long _shownSecond = long.MinValue;
    private bool _dirty;
    private bool _configChecked;

    public new bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (_label is not null)
            {
                _label.Enabled = value;
            }
        }
    }

    public string TextFPS => _textFPS;

    protected override void Awake()
    {
        _label = GetComponent<Text>();
        Enabled = true;
        if (_label is not null)
        {
            _label.RaycastTarget = false;
        }
    }

    protected override void Start()
    {
        _accum = 0;
        _frames = 0;
        _textFPS = "";
        _timeleft = UpdateInterval;
        _dirty = true;
    }

    protected override void Update()
    {
        // The configuration arrives with the persistent application object, which may still be loading.
        if (!_configChecked)
        {
            if (Common.Instance is null)
            {
                return;
            }

            _configChecked = true;
            if (!Common.GameConfig.IsDebugView)
            {
                SceneObject.Destroy(SceneObject);
                return;
            }
        }

        if (!_enabled)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (dt > 0)
        {
            _timeleft -= dt;
            _accum += Time.TimeScale / dt;
            _frames += 1;
        }

        if (_timeleft <= 0)
        {
            var figure = _accum / _frames;
            if (!float.IsNaN(figure))
            {
                _textFPS = figure.ToString("f2", CultureInfo.InvariantCulture);
            }

            _timeleft = UpdateInterval;
            _accum = _frames = 0;
            // The heap is read at each refresh, not every frame: its figure moves in every frame, and a line that
            // changes every frame would keep a still screen from ever resting.
            _allocMemory = (int)Math.Min(int.MaxValue, GC.GetTotalMemory(false));
            _textMemory = _allocMemory.ToString("0", CultureInfo.InvariantCulture) + "B";
            _dirty = true;
        }

        // The text is rebuilt only when one of its lines can have changed: at a refresh or a new second.
        var now = NowUtil.Now;
        if (now != _shownSecond || _dirty)
        {
            _shownSecond = now;
            _dirty = false;
            if (_label is not null)
            {
                _label.text = Compose(Environment.BuildVersion, Environment.ConnectServerName, Common.UserData.User.UserID, _textMemory, _textFPS, NowUtil.ConvertToDateTime(now));
            }
        }
    }

    /// <summary>The overlay's six lines.</summary>
    public static string Compose(int buildVersion, string serverName, uint userId, string memory, string fps, DateTime now)
        => string.Join('\n',
            buildVersion != 0 ? "BUILD : " + buildVersion.ToString(CultureInfo.InvariantCulture) : NO_BUILD,
            serverName,
            userId.ToString(CultureInfo.InvariantCulture),
            memory,
            fps,
            now.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture));
}
