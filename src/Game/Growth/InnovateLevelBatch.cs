using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The innovate badge: hidden below level 1, else shown with the level.</summary>
public class InnovateLevelBatch : Behaviour
{
    public Text? _textInnovateLevel;

    public int Level { get; private set; }

    public void Setup(int nowLevel)
    {
        Level = nowLevel;
        SceneObject.SetActive(nowLevel >= 1);
        if (nowLevel >= 1 && _textInnovateLevel is not null)
        {
            _textInnovateLevel.text = nowLevel.ToString(CultureInfo.InvariantCulture);
        }
    }
}
