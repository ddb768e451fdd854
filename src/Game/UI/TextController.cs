using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>A caption that rises by a set height as its time runs, reaching the top at 0.2 and staying there.</summary>
public sealed class TextController : Behaviour
{
    private float _time;
    public Text? _uiText;
    public float _upY;
    private float _baseY;

    public float Time
    {
        get => _time;
        set => _time = value;
    }

    public string? Text
    {
        get => _uiText?.text;
        set
        {
            if (_uiText is not null)
            {
                _uiText.text = value ?? "";
            }
        }
    }

    /// <summary>Sets the text and takes the current height as the start of the rise.</summary>
    public void Prepare(string text)
    {
        Text = text;
        _baseY = Transform.LocalPosition.Y;
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        var top = _baseY + _upY;
        if (p.Y < top)
        {
            Transform.LocalPosition = p with { Y = MathF.Min(top, _baseY + _upY * 5f * _time) };
        }
    }
}
