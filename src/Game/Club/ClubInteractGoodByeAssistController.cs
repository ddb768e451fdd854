/*
 * Holds the widgets of one member row and turns a press on its button into a callback carrying the
 * user id that Init stored.
 */
using Engine.Core;
using Engine.UI;
using Game.Units;

namespace Game.Club;

/// <summary>One guild member of the goodbye assist: level, name, last play, both gauges and her unit icon.</summary>
public class ClubInteractGoodByeAssistController : Behaviour
{
    public delegate void OnClickButton(int userId);

    public Text? TxtUserRank;
    public Text? TxtUserName;
    public Text? TxtLastPlay;
    public ClubGaugeController? SummonExpGauge;
    public ClubGaugeController? GuildExpGauge;
    public BaseUnitThumbnailController? ThumbnailController;
    public Button? BtnAssist;
    public OnClickButton? onClickAssist;
    private int _userId;

    public int UserId => _userId;

    public void Init(int userId)
    {
        _userId = userId;
        // Cleared first, so a row initialised twice still reports a press once.
        BtnAssist?.OnClick.RemoveAllListeners();
        BtnAssist?.OnClick.AddListener(OnClickAssist);
    }

    public void OnClickAssist() => onClickAssist?.Invoke(_userId);

    protected override void OnDestroy()
    {
        // Drops the callback, so a destroyed row no longer holds on to its subscriber.
        onClickAssist = null;
        base.OnDestroy();
    }
}
