using Engine.UI;

namespace Game.Gvg;

/// <summary>The result screen's member window: the log tab says so when the contest left no log.</summary>
public class GvgResultMemberWindowController : GvgCommonMemberWindowController
{
    internal Text? _txtLogEmpty;

    public override void RefreshViewMember(Button? tab)
    {
        if (ReferenceEquals(tab, _btnLog))
        {
            _txtLogEmpty?.SceneObject.SetActive(_logInfoList.Count == 0);
        }
        base.RefreshViewMember(tab);
    }
}
