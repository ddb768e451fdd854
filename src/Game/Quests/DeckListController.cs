using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Quests;

/// <summary>The deck carousel's parts: the centring scroll, the name, the page holder, the arrows, the pager and the goddess frame.</summary>
public class DeckListController : Behaviour
{
    public CenterOnChild? DeckCenterOnChild;
    public Text? TextDeckName;
    public SceneObject? ScrollGroup;
    public Button? LeftArrow;
    public Button? RightArrow;
    public PagerLayoutGroup? PagerContent;
    public SceneObject? SummonEmpty;
    public SceneObject? SummonUnitBg;
    public Image? ImgSummonUnitThumbnail;
}
