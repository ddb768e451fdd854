using Engine.Core;
using Engine.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>The content of the dialog about a copy worn by another unit: that unit's icon and name between two lines.</summary>
public class AbilityEquipDialogContentController : Behaviour
{
    public BaseUnitThumbnailController? ThumbnailController;
    public Text? TextHeader;
    public Text? TextFooter;
    public Text? TextUnitName;

    public void Init()
    {
    }
}
