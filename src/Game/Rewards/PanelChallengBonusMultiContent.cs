/*
 * Shows the summary view of a claim by switching its label on and its scroll list off, with a
 * notice when rewards went to the gift box.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Rewards;

/// <summary>Several rewards of one claim, summed up in a label rather than listed one by one.</summary>
public class PanelChallengBonusMultiContent : Behaviour
{
    public const bool EASY_VIEW_MODE = true;
    public const string MESSAGE_SENT_TO_BOX = "<color=#ff3636ff>一部報酬は所持上限に達しているため\nギフトに送りました</color>";

    internal ScrollRect? _scrollRect;
    internal Text? _txtGetPresentLabel;
    internal Text? _txtGetPresentMessage;

    public void SetupBonusContent(ChallengeBonusInfoData[] bonusList, int sendGiftBoxNum)
    {
        _txtGetPresentLabel?.SceneObject.SetActive(true);
        if (_txtGetPresentMessage is { } message)
        {
            // One gift sent is enough: the fixed notice appears without the count. At 0 the text
            // is emptied and hidden, clearing an earlier notice.
            var sent = sendGiftBoxNum >= 1;
            message.text = sent ? MESSAGE_SENT_TO_BOX : "";
            message.SceneObject.SetActive(sent);
        }
        _scrollRect?.SceneObject.SetActive(false);
    }
}
