using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>The member window of the board and of the result: either guild's members with their points and battles, and the log.</summary>
public class GvgCommonMemberWindowController : Behaviour
{
    internal SceneObject? _root;
    internal Text? _txtTitle;
    internal Text? _txtList;
    private GVGCommonDataBinder.GVGGuildInfo? _guild;
    private List<GVGCommonDataBinder.GVGMemberInfo> _mine = [];
    private List<GVGCommonDataBinder.GVGMemberInfo> _others = [];
    private List<GameProcessGVGBattleTopDefault.LogInfo> _logs = [];

    public bool IsOpen => _root?.ActiveSelf ?? false;

    public virtual void Setup(GVGCommonDataBinder.GVGGuildInfo guild, List<GVGCommonDataBinder.GVGMemberInfo> mine, List<GVGCommonDataBinder.GVGMemberInfo> others, List<GameProcessGVGBattleTopDefault.LogInfo> logs)
    {
        _guild = guild;
        _mine = mine;
        _others = others;
        _logs = logs;
    }

    public void Open(bool asOther)
    {
        GVGUtil.PlaySEWindowOpen();
        var members = asOther ? _others : _mine;
        _txtTitle?.SetPlain((asOther ? _guild?.OtherGuildName : _guild?.MyGuildName) ?? string.Empty);
        var text = new StringBuilder();
        foreach (var m in members)
        {
            text.Append(m.Name).Append("  ").Append(m.GVGPoint.ToString(CultureInfo.InvariantCulture)).Append("pt  ")
                .Append(m.BattleCount.ToString(CultureInfo.InvariantCulture)).Append("戦").Append('\n');
        }
        text.Append('\n');
        if (_logs.Count == 0)
        {
            text.Append("ログはありません");
        }
        for (var i = _logs.Count - 1; i >= 0 && i >= _logs.Count - 6; i--)
        {
            text.Append(_logs[i].LogText).Append('\n');
        }
        _txtList?.SetPlain(text.ToString());
        _root?.SetActive(true);
    }

    public void Close()
    {
        GVGUtil.PlaySEWindowClose();
        _root?.SetActive(false);
    }
}
