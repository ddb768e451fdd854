using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>
/// A black or white curtain over the stage, stepped once per frame by a whole alpha amount so that
/// its length in frames follows the application's target frame rate.
/// </summary>
public class ScriptCurtainController : Behaviour
{
    private bool _isWhite;
    private int _alpha;
    private int _stepPerFrame;
    private bool _isOpen;
    private bool _isAdditive;

    /// <summary>Shown exactly while the curtain is not fully open.</summary>
    public SceneObject? Root { get; set; }

    public Image? FadeImage { get; set; }

    public bool IsDone => _stepPerFrame == 0;

    /// <summary>Set while the curtain is built to give the state it starts in; afterwards it follows the moves.</summary>
    public bool IsOpen
    {
        get => _isOpen;
        set => _isOpen = value;
    }

    public int Alpha => _alpha;

    public int StepPerFrame => _stepPerFrame;

    public bool IsWhite => _isWhite;

    public bool IsAdditive => _isAdditive;

    public void Opened(bool white, bool additive) => Finish(white, additive, 0, true, "Opened");

    public void Closed(bool white, bool additive) => Finish(white, additive, 255, false, "Closed");

    public void Open(float duration, bool white, bool additive)
    {
        if (duration <= 0f)
        {
            Opened(white, additive);
            return;
        }

        Log.Info("Open");
        _isWhite = white;
        int step = (int)(-255f / (Time.TargetFrameRate * duration));
        _stepPerFrame = step == 0 ? -1 : step;
        _isAdditive = additive;
        _isOpen = true;
    }

    public void Close(float duration, bool white, bool additive)
    {
        if (duration <= 0f)
        {
            Closed(white, additive);
            return;
        }

        Log.Info("Close");
        // The colour is taken here too, not left from the last move: a white close after a black open
        // would otherwise fade to black.
        _isWhite = white;
        int step = (int)(255f / (Time.TargetFrameRate * duration));
        _stepPerFrame = step < 1 ? 1 : step;
        _isAdditive = additive;
        _isOpen = false;
    }

    /// <summary>One frame of movement; also what the frame loop calls.</summary>
    public void Step()
    {
        if (_stepPerFrame == 0)
        {
            return;
        }

        _alpha += _stepPerFrame;
        if (_alpha < 1 || _alpha > 254)
        {
            _alpha = _alpha < 1 ? 0 : 255;
            _stepPerFrame = 0;
        }

        ApplyColor();
    }

    protected override void Awake() => _alpha = _isOpen ? 0 : 255;

    // A curtain shown again while open is set still and plain, so no half-finished fade comes back with it.
    protected override void OnEnable()
    {
        if (_isOpen)
        {
            Opened(false, false);
        }
    }

    protected override void Update() => Step();

    private void Finish(bool white, bool additive, int alpha, bool open, string name)
    {
        Log.Info(name);
        _isWhite = white;
        _alpha = alpha;
        _stepPerFrame = 0;
        _isAdditive = additive;
        _isOpen = open;
        ApplyColor();
    }

    private void ApplyColor()
    {
        if (FadeImage != null)
        {
            float level = _isWhite ? 1f : 0f;
            FadeImage.Color = new Color(level, level, level, _alpha / 255f);
            FadeImage.BlendMode = _isAdditive ? UIBlendMode.Additive : UIBlendMode.Alpha;
        }

        Root?.SetActive(_alpha != 0);
    }
}
