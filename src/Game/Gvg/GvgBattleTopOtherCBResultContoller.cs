using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>Another player's CB: its kind, the player, the unit that attacked and the points it took, and the chain.</summary>
public class GvgBattleTopOtherCBResultContoller : GvgBattleTopOneshotEffectContoller
{
    internal SceneObject?[] _goCBType = [];
    internal Text? _txtUserName;
    internal Image? _imgAttackUnit;
    internal Text?[] _gvgPoints = [];
    internal Text?[] _chains = [];
    internal Image? _imgBGSymbol;

    public override void Setup(string? param)
    {
        var lines = Lines(param);
        if (lines.Length >= 4)
        {
            var type = TryInt(lines[0], out var t) ? t : 0;
            for (var i = 0; i < _goCBType.Length; i++)
            {
                _goCBType[i]?.SetActive(i == type - 1);
            }
            if (lines[2].Split(',') is { Length: >= 3 } player)
            {
                _txtUserName?.SetPlain(player[2]);
            }
            var attack = lines[3].Split(',');
            // Split returns at least one element, so attack[0] exists even when the line is empty.
            if (TryInt(attack[0], out var unitId))
            {
                StartCoroutine(LoadUnitScrap(_imgAttackUnit, unitId));
            }
            if (attack.Length >= 2 && TryInt(attack[1], out var points))
            {
                foreach (var number in _gvgPoints)
                {
                    number?.Set(points.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
            }
            if (lines.Length >= 5 && lines[4].Length > 0)
            {
                foreach (var chain in _chains)
                {
                    chain?.Set(lines[4]);
                }
            }
            if (_imgBGSymbol is not null && lines.Length >= 6 && lines[5].Length > 0)
            {
                LoadBackgroundTexture(_imgBGSymbol, lines[5]);
            }
        }
        base.Setup(param);
    }
}
