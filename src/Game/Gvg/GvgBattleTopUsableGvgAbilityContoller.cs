using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Gvg;

/// <summary>A row of the ability window: name, level, MP cost (red when short), uses left (red at 0) and the detail; tappable only when usable.</summary>
public class GvgBattleTopUsableGvgAbilityContoller : Behaviour
{
    public const float ROW_HEIGHT = 92f;

    internal Text? _txtName;
    internal Text? _txtLv;
    internal Text? _txtMP;
    internal Text? _txtCount;
    internal Text? _txtCountMax;
    internal Text? _txtDetail;
    internal Button? _btnFrame;

    public GameProcessGVGBattleTopDefault.GvgAbilityInfo? Info;
    public GVGCommonDataBinder.GVGUserInfo? UserInfo;
    public Action<bool, int>? onClick;

    public bool interactable
    {
        get => _btnFrame?.Interactable ?? false;
        set
        {
            if (_btnFrame is not null)
            {
                _btnFrame.Interactable = value;
            }
        }
    }

    public void Fill()
    {
        if (Info is not { } info)
        {
            return;
        }
        _txtName?.Set(info.Name);
        _txtLv?.Set("Lv" + info.Level.ToString(CultureInfo.InvariantCulture));
        var mp = info.UseMP.ToString(CultureInfo.InvariantCulture);
        _txtMP?.Set((UserInfo?.MP ?? 0) < info.UseMP ? "<color=red>" + mp + "</color>" : mp);
        _txtCount?.Set(info.UseCount == 0 ? "<color=red>0</color>" : info.UseCount.ToString(CultureInfo.InvariantCulture));
        _txtCountMax?.Set(info.UseCountMax.ToString(CultureInfo.InvariantCulture));
        _txtDetail?.Set(info.Detail);
        interactable = info.IsUsable;
    }

    public void OnClickButton()
    {
        if (onClick is not null && interactable && Info is { } info)
        {
            onClick(info.IsSummon, info.UnitId);
        }
    }

    public static GvgBattleTopUsableGvgAbilityContoller Create(SceneObject content, GameProcessGVGBattleTopDefault.GvgAbilityInfo info, GVGCommonDataBinder.GVGUserInfo user, int index)
    {
        var row = UIFactory.Button("UsableAbility" + index.ToString(CultureInfo.InvariantCulture), content, null, new Vector2(620, ROW_HEIGHT - 6), new Vector2(0, -index * ROW_HEIGHT), DialogArt.Button, GvgArt.Panel);
        var o = row.SceneObject;
        var name = UIFactory.Text("TxtName", o, "", 26, GvgArt.Gold, TextAnchor.MiddleLeft, new Vector2(300, 34), new Vector2(-140, 22));
        var lv = UIFactory.Text("TxtLv", o, "", 22, GvgArt.Ink, TextAnchor.MiddleLeft, new Vector2(90, 30), new Vector2(60, 22));
        var mp = UIFactory.Text("TxtMP", o, "", 24, GvgArt.Ink, TextAnchor.MiddleRight, new Vector2(90, 30), new Vector2(170, 22));
        var count = UIFactory.Text("TxtCount", o, "", 22, GvgArt.Ink, TextAnchor.MiddleRight, new Vector2(50, 30), new Vector2(230, -20));
        var max = UIFactory.Text("TxtCountMax", o, "", 22, GvgArt.Ink, TextAnchor.MiddleLeft, new Vector2(60, 30), new Vector2(285, -20));
        var detail = UIFactory.Text("TxtDetail", o, "", 20, GvgArt.Ink, TextAnchor.MiddleLeft, new Vector2(420, 30), new Vector2(-90, -20));
        var c = o.AddComponent<GvgBattleTopUsableGvgAbilityContoller>(x =>
        {
            x._txtName = name;
            x._txtLv = lv;
            x._txtMP = mp;
            x._txtCount = count;
            x._txtCountMax = max;
            x._txtDetail = detail;
            x._btnFrame = row;
            x.Info = info;
            x.UserInfo = user;
        });
        row.OnClick.AddListener(c.OnClickButton);
        c.Fill();
        return c;
    }
}
