using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Club;

/// <summary>A goddess card of the club lists: her club picture, the attendance mark, her price; a tap and a long press report her id.</summary>
public class ClubSummonPanelController : Behaviour
{
    public delegate void OnClickButton(int summonId);

    public Image? ImgFrame;
    public SceneObject? GoAttendanceText;
    public SceneObject? GoClubPoint;
    public Text? TxtClubPoint;
    public Button? _btnSummon;
    public CustomLongPressButton? _btnLongTapSummon;
    public OnClickButton? onClickButton;
    public OnClickButton? onLongTapButton;

    private int _summonId;
    private bool _bound;

    public int SummonId => _summonId;

    public void Init(int summonId)
    {
        _summonId = summonId;
        if (_bound)
        {
            return;
        }

        _bound = true;
        _btnSummon?.OnClick.AddListener(() => onClickButton?.Invoke(_summonId));
        _btnLongTapSummon?.onLongPress.AddListener(() => onLongTapButton?.Invoke(_summonId));
    }

    protected override void OnDestroy()
    {
        onClickButton = null;
        onLongTapButton = null;
        base.OnDestroy();
    }
}
