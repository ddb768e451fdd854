using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The header of the passive ability or the special skill on the innovate tab: its name and, for a unit that can innovate, her level of its maximum.</summary>
public class InnovateHeaderController : Behaviour
{
    public const string NOTHING = "Nothing";

    public SceneObject? _goImgPassiveIcon;
    public Text? _textName;
    public SceneObject? _panelInnovateLv;
    public Text? _textLevel;
    public Text? _textLevelMax;

    public bool GoImgPassiveIcon
    {
        set => _goImgPassiveIcon?.SetActive(value);
    }

    public string? TextName
    {
        set
        {
            if (_textName is not null) _textName.text = string.IsNullOrEmpty(value) ? NOTHING : value;
        }
    }

    public void SetupInnovateLv(bool isInnovate, int lv, int lvMax)
    {
        _panelInnovateLv?.SetActive(isInnovate);
        if (!isInnovate) return;
        if (_textLevel is not null) _textLevel.text = lv.ToString(CultureInfo.InvariantCulture);
        if (_textLevelMax is not null) _textLevelMax.text = lvMax.ToString(CultureInfo.InvariantCulture);
    }
}
