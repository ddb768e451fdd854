using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Deck;

/// <summary>The parts of one deck carousel and its goddess board, as a screen that owns a carousel finds them.</summary>
public class DeckListController : Behaviour
{
    public CenterOnChild? DeckCenterOnChild;
    public Text? TextDeckName;
    public SceneObject? ScrollGroup;
    public Button? LeftArrow;
    public Button? RightArrow;
    public SceneObject? PagerContent;
    public SceneObject? SummonBoard;
    public SceneObject? SummonEmpty;
    public SceneObject? SummonUnitBg;
    public Button? SummonChangeBtn;
    public CustomLongPressButton? SummonCustomBtn;
    public Image? ImgSummonUnitThumbnail;
}
