using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>
/// A row of the board's ability window: the common row, with the MP cost red when the player is short
/// of it and the uses left red at 0; tappable, and its icon in full colour, only when usable.
/// </summary>
public class GvgBattleTopUsableGvgAbilityContoller : GvgAbilityRow
{
    internal Button? _btnFrame;

    public GameProcessGVGBattleTopDefault.GvgAbilityInfo? Info;
    public GVGCommonDataBinder.GVGUserInfo? UserInfo;
    public Action<bool, int>? onClick;
    private bool _started;

    protected override GameProcessGVGBattleTopDefault.GvgAbilityInfo? Shown => Info;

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

    protected override void Start()
    {
        base.Start();
        if (_started || Info is not { } info)
        {
            return;
        }

        _started = true;
        StartCoroutine(LoadIcons(info));
        SetupCommon(info);
        var mp = Number(info.UseMP);
        Set(_txtMP, (UserInfo?.MP ?? 0) < info.UseMP ? "<color=red>" + mp + "</color>" : mp);
        Set(_txtCount, info.UseCount == 0 ? "<color=red>0</color>" : Number(info.UseCount));
        Set(_txtCountMax, Number(info.UseCountMax));
        Set(_txtDetail, info.Detail ?? string.Empty);
        interactable = info.IsUsable;
        if (_imgUnit is not null)
        {
            _imgUnit.Color = info.IsUsable ? Color.White : Color.Gray;
        }

        _btnFrame?.OnClick.AddListener(OnClickButton);
    }

    public void OnClickButton()
    {
        if (onClick is not null && interactable && Info is { } info)
        {
            onClick(info.IsSummon, info.UnitId);
        }
    }

    protected override void OnDestroy()
    {
        _btnFrame?.OnClick.RemoveListener(OnClickButton);
        onClick = null;
        base.OnDestroy();
    }
}
