namespace Brellin.BRKT.Narrix;

/// <summary>
/// The link factory of the game's scenes: each selection carries the id of the select command that
/// opened it, each choice its order within the selection, and a taken choice is forwarded at once as
/// (index, select id, link). It carries the player's recorded choices but acts on them nowhere.
/// </summary>
public class RecordableScriptLinkFactory : ScriptLinkFactoryBase
{
    private int _selectorOrder;

    public RecordableScriptLinkFactory(Dictionary<int, int> selectDoneBits)
    {
        SelectDoneBits = selectDoneBits;
        SelectID = 0;
        DoneBits = 0;

        // Subscribed first, so the choice is forwarded before the choice controller clears the links.
        OnLinkTrigger += ForwardLinkTrigger;
    }

    /// <summary>Id of the current selection.</summary>
    public int SelectID { get; private set; }

    /// <summary>Recorded mask of the current selection: bit n means the choice of order n was taken before.</summary>
    public int DoneBits { get; private set; }

    /// <summary>Recorded masks by select id.</summary>
    public Dictionary<int, int> SelectDoneBits { get; }

    public Action<int, int, OrderedScriptLink?>? OnLinkTriggerSubmit { get; set; }

    /// <summary>Starts a selection. The select command comes after its links, so the orders already given
    /// stay, and the next selection's links count from 0 again.</summary>
    public void Setup(int selectId)
    {
        _selectorOrder = 0;
        SelectID = selectId;
        DoneBits = SelectDoneBits.GetValueOrDefault(selectId);
    }

    public override IScriptLink CreateLink(int index, string label, string text)
    {
        var link = new OrderedScriptLink(label, text, _selectorOrder);
        _selectorOrder++;
        return link;
    }

    private void ForwardLinkTrigger(int index, IScriptLink link)
        => OnLinkTriggerSubmit?.Invoke(index, SelectID, link as OrderedScriptLink);

    public sealed class OrderedScriptLink : ScriptLink
    {
        public OrderedScriptLink(string label, string text, int order)
            : base(label, text)
        {
            this.order = order;
        }

        /// <summary>0-based place of the choice in the order the script added it.</summary>
        public int order { get; }
    }
}
