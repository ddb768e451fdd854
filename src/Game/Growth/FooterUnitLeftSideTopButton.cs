using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.Growth;

/// <summary>
/// The footer button back to the team screen: the guild-battle one when it is the newer deck
/// screen in the scene history, else the unit deck.
/// </summary>
public class FooterUnitLeftSideTopButton : Button
{
    public const string UNIT_DECK_BTN_TEXT = "女神TOP";
    public const string GVG_UNIT_DECK_BTN_TEXT = "聖戦チームTOP";
    public const string UNIT_DECK = "UnitDeck";
    public const string GVG_UNIT_DECK = "GvgUnitDeck";

    private static readonly Action UnitHandler = () => Go(UNIT_DECK);
    private static readonly Action GvgHandler = () => Go(GVG_UNIT_DECK);

    private Text? _textBtn;

    /// <summary>The deck scene the button leads to, by the newest deck entry of the history.</summary>
    public static string Target(SceneParamBinder binder)
    {
        foreach (var entry in binder.History)
        {
            if (entry.SceneName is UNIT_DECK or GVG_UNIT_DECK)
            {
                return entry.SceneName;
            }
        }
        return UNIT_DECK;
    }

    protected override void Awake()
    {
        base.Awake();
        _textBtn = SceneObject.Find("Text")?.GetComponent<Text>();
    }

    public void AddUnitTopButtonListener()
    {
        var gvg = Target(Common.SceneParam) == GVG_UNIT_DECK;
        _textBtn ??= SceneObject.Find("Text")?.GetComponent<Text>();
        if (_textBtn is not null)
        {
            _textBtn.text = gvg ? GVG_UNIT_DECK_BTN_TEXT : UNIT_DECK_BTN_TEXT;
        }
        OnClick.AddListener(gvg ? GvgHandler : UnitHandler);
    }

    public void RemoveUnitTopButtonListener() => OnClick.RemoveAllListeners();

    private static void Go(string scene)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        SceneLink.Go(scene, SceneParamBinder.HistoryOperate.Stack, playSound: false);
    }
}
