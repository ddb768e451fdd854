using Engine.UI;

namespace Game.Gvg;

/// <summary>Another player's entry into the contest: the player's name and the unit they brought.</summary>
public class GvgBattleTopOtherEntryContoller : GvgBattleTopOneshotEffectContoller
{
    internal Text? _txtUserName;
    internal Image? _imgEntryUnit;

    public override void Setup(string? param)
    {
        var lines = Lines(param);
        if (lines.Length >= 3)
        {
            _txtUserName?.SetPlain(lines[1]);
            if (TryInt(lines[2], out var unitId))
            {
                StartCoroutine(LoadUnitScrap(_imgEntryUnit, unitId));
            }
        }
        base.Setup(param);
    }
}
