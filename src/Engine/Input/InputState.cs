using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The input of one world. A host writes what the devices report (the window's mouse, keyboard and
/// text input, or synthetic touches from a test) between frames; <see cref="BeginFrame"/> turns that
/// into this frame's view (presses and releases as edges, the typed text, the touches), which the
/// <see cref="Input"/> facade and the UI event system read during the frame.
/// Screen coordinates are pixels of the game's reference screen (the world's screen size), origin
/// bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private const int MouseButtons = 3;

    private readonly bool[] _mouseHeld = new bool[MouseButtons];
    private readonly bool[] _mouseDown = new bool[MouseButtons];
    private readonly bool[] _mouseUp = new bool[MouseButtons];
    private readonly bool[] _mouseRaw = new bool[MouseButtons];
    private readonly bool[] _mousePressedSince = new bool[MouseButtons];
    private readonly bool[] _mouseReleasedSince = new bool[MouseButtons];
    private readonly HashSet<KeyCode> _keysHeld = new();
    private readonly HashSet<KeyCode> _keysDown = new();
    private readonly HashSet<KeyCode> _keysUp = new();
    private readonly HashSet<KeyCode> _keysRaw = new();
    private readonly HashSet<KeyCode> _keysPressedSince = new();
    private readonly HashSet<KeyCode> _keysReleasedSince = new();
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _pendingTouches = new();
    private readonly System.Text.StringBuilder _typedSince = new();
    private float _wheelSince;
    // Whether the host wrote anything BeginFrame turns into the frame's view, and whether the last
    // view held edges (downs, ups, wheel, text, touches) that the next frame must clear.
    private bool _writtenSince;
    private bool _edgesShown;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Whether the mouse has ever been seen; a headless world without a mouse reports no pointer.</summary>
    public bool MousePresent { get; private set; }

    public float ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = "";

    /// <summary>Text the input method is still composing (shown, not yet committed).</summary>
    public string CompositionText { get; private set; } = "";

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Frame number of the last <see cref="BeginFrame"/>.</summary>
    public int Frame { get; private set; }

    /// <summary>
    /// Moves on whenever what the frame's view reports may have changed: a view rebuilt by <see cref="BeginFrame"/>,
    /// the mouse moved or seen for the first time. Readers that found nothing to do keep that answer while it stands.
    /// </summary>
    internal int Version { get; private set; }

    // ---- written by hosts -------------------------------------------------------------------

    public void SetMousePosition(Vector2 position)
    {
        if (position != MousePosition || !MousePresent) Version++;
        MousePosition = position;
        MousePresent = true;
    }

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= MouseButtons) return;
        if (held != _mouseRaw[button])
        {
            if (held) _mousePressedSince[button] = true;
            else _mouseReleasedSince[button] = true;
            _writtenSince = true;
        }
        _mouseRaw[button] = held;
        if (!MousePresent) Version++;
        MousePresent = true;
    }

    public void AddScroll(float delta)
    {
        if (delta == 0) return;
        _wheelSince += delta;
        _writtenSince = true;
    }

    public void SetKey(KeyCode key, bool held)
    {
        if (held && _keysRaw.Add(key)) { _keysPressedSince.Add(key); _writtenSince = true; }
        if (!held && _keysRaw.Remove(key)) { _keysReleasedSince.Add(key); _writtenSince = true; }
    }

    /// <summary>Committed text from the window (typed characters or text the input method finished).</summary>
    public void AddText(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        _typedSince.Append(text);
        _writtenSince = true;
    }

    public void SetComposition(string text) => CompositionText = text ?? "";

    /// <summary>A synthetic touch for the next frame (tests and touch screens).</summary>
    public void QueueTouch(Touch touch)
    {
        _pendingTouches.Add(touch);
        _writtenSince = true;
    }

    // ---- frame ------------------------------------------------------------------------------

    public void BeginFrame(int frame)
    {
        Frame = frame;
        // Nothing written and nothing shown that must go: the view rebuilt would be the one standing.
        if (!_writtenSince && !_edgesShown) return;
        _writtenSince = false;
        Version++;
        for (var b = 0; b < MouseButtons; b++)
        {
            // A press and release between two frames still counts as a click.
            _mouseDown[b] = _mousePressedSince[b];
            _mouseUp[b] = _mouseReleasedSince[b];
            _mouseHeld[b] = _mouseRaw[b] || _mousePressedSince[b];
            _mousePressedSince[b] = false;
            _mouseReleasedSince[b] = false;
        }
        // Keys only change with a press or release noted since: without one, and with last frame's
        // downs and ups gone and every held key still down, the sets are what they would be rebuilt as.
        if (_keysPressedSince.Count > 0 || _keysReleasedSince.Count > 0 || _keysDown.Count > 0 || _keysUp.Count > 0
            || _keysHeld.Count != _keysRaw.Count)
        {
            _keysDown.Clear();
            _keysDown.UnionWith(_keysPressedSince);
            _keysUp.Clear();
            _keysUp.UnionWith(_keysReleasedSince);
            _keysHeld.Clear();
            _keysHeld.UnionWith(_keysRaw);
            _keysHeld.UnionWith(_keysPressedSince);
            _keysPressedSince.Clear();
            _keysReleasedSince.Clear();
        }
        ScrollDelta = _wheelSince;
        _wheelSince = 0;
        TypedText = _typedSince.Length == 0 ? "" : _typedSince.ToString();
        _typedSince.Clear();
        _touches.Clear();
        _touches.AddRange(_pendingTouches);
        _pendingTouches.Clear();
        _edgesShown = ScrollDelta != 0 || TypedText.Length > 0 || _touches.Count > 0 || _keysDown.Count > 0 || _keysUp.Count > 0;
        for (var b = 0; b < MouseButtons; b++)
            _edgesShown |= _mouseDown[b] || _mouseUp[b] || _mouseHeld[b] != _mouseRaw[b];
    }

    public bool GetMouseButton(int button) => (uint)button < MouseButtons && _mouseHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && _mouseDown[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && _mouseUp[button];

    public bool GetKey(KeyCode key) => _keysHeld.Contains(key);

    public bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);

    public bool GetKeyUp(KeyCode key) => _keysUp.Contains(key);
}
