/*
 * Fills one ability row and starts loading its icons. Setup stores the info, writes the texts and
 * raises a flag; Start consumes that flag and runs the icon coroutine, so Setup has to come before
 * Start for the icons to load.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>
/// One row of the team screen's GvG ability list: the common row, with a combo's level read against
/// its maximum (red once reached).
/// </summary>
public class GvgUnitDeckGvgAbilityListContentContoller : GvgAbilityRow
{
    public static readonly Color MaxLevelColor = Color.FromHex("#FF3636FF");

    public GameProcessGVGBattleTopDefault.GvgAbilityInfo? _abilityInfo;
    public Text? _txtLvMax;
    private bool _loadOnStart;

    protected override GameProcessGVGBattleTopDefault.GvgAbilityInfo? Shown => _abilityInfo;

    public void Setup(GameProcessGVGBattleTopDefault.GvgAbilityInfo info)
    {
        _abilityInfo = info;
        _loadOnStart = true;
        SetupCommon(info);
        Set(_txtMP, Number(info.UseMP));
        Set(_txtCount, Number(info.UseCount));
        Set(_txtCountMax, Number(info.UseCountMax));
        Set(_txtDetail, info.Detail ?? string.Empty);
    }

    protected override void SetupComboLevel(GameProcessGVGBattleTopDefault.GvgAbilityInfo info)
    {
        base.SetupComboLevel(info);
        Set(_txtLvMax, Number(info.LevelMax));
        // Equal counts as reached: level 5 of 5 turns red, level 4 of 5 does not.
        if (info.Level >= info.LevelMax && _txtLv is not null)
        {
            _txtLv.Color = MaxLevelColor;
        }
    }

    protected override void Start()
    {
        base.Start();
        if (!_loadOnStart || _abilityInfo is not { } info)
        {
            return;
        }

        // Lowered before the coroutine starts, so one Setup leads to one load.
        _loadOnStart = false;
        StartCoroutine(LoadIcons(info));
    }
}
