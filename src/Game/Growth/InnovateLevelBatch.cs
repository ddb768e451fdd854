using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The innovate badge: hidden below level 1, else shown with the level.</summary>
public class InnovateLevelBatch : Behaviour
{
    public Text? _txtLevel;

    public int Level { get; private set; }

    public void Setup(int level)
    {
        Level = level;
        SceneObject.SetActive(level >= 1);
        if (level >= 1 && _txtLevel is not null)
        {
            _txtLevel.text = level.ToString(CultureInfo.InvariantCulture);
        }
    }
}
