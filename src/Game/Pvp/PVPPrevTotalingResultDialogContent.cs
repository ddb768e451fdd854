using Engine.Core;
using Engine.UI;

namespace Game.Pvp;

/// <summary>The body of the previous season's result dialog: the cup reached and where its rewards went.</summary>
public class PVPPrevTotalingResultDialogContent : Behaviour
{
    internal PVPIconCupController? _pvpIconCupController;
    internal Text? _txtCupName;
    internal Text? _txtTotalingResult;

    public void Setup(PVPDataBinder.UserPVPPointPrev prev)
    {
        _pvpIconCupController?.Init(prev.cup);
        // A season record without its cup would leave no name to read: the texts name the cup the
        // icon shows for it ("集計中") rather than failing the dialog.
        var name = prev.cup?.name ?? PVPCup.TOTALING_NAME;
        PVPPointSelfController.Set(_txtCupName, name);
        PVPPointSelfController.Set(_txtTotalingResult, name + " の報酬が\nギフトに送られました");
    }
}
