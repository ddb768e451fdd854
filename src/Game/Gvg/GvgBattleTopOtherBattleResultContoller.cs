using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Gvg;

/// <summary>
/// The result of one member's fight: the two units, the points and kills, the chain count, both
/// guilds' names and fighter counts, which change to their after-fight counts at the moment of the fight.
/// </summary>
public class GvgBattleTopOtherBattleResultContoller : GvgBattleTopOneshotEffectContoller
{
    internal Image? _imgUnit;
    internal Image? _imgOtherUnit;
    internal Text? _gvgPoint;
    internal Text? _killCount;
    internal Text?[] _chainCounts = [];
    internal Text?[] _myGuildUserNames = [];
    internal Text? _myGuildBattleNum;
    internal Text?[] _otherGuildUserNames = [];
    internal Text? _otherGuildBattleNum;
    internal Text? _txtComment;
    internal string _myGuildAnimationTrigger = "My";
    internal string _otherGuildAnimationTrigger = "Other";
    internal SceneObject?[] _goMyObjects = [];
    internal SceneObject?[] _goOtherObjects = [];
    public bool isOther;
    public int unitNum;
    public int myGuildAfterBattleNum;
    public int otherGuildAfterBattleNum;

    public override void Setup(string? param)
    {
        var lines = Lines(param);
        if (lines.Length >= 3)
        {
            Load(_imgUnit, lines[0]);
            _gvgPoint?.Set(lines[1]);
            _killCount?.Set(lines[2]);
            if (lines.Length >= 10)
            {
                SetupBothSides(lines);
            }
        }
        base.Setup(param);
    }

    private void SetupBothSides(string[] lines)
    {
        isOther = lines[3] == "1";
        Load(_imgOtherUnit, lines[4]);
        var front = isOther ? _imgOtherUnit : _imgUnit;
        var back = isOther ? _imgUnit : _imgOtherUnit;
        if (front is not null && back is not null && front.SceneObject.SiblingIndex < back.SceneObject.SiblingIndex)
        {
            back.SceneObject.SiblingIndex = front.SceneObject.SiblingIndex;
        }
        foreach (var shown in isOther ? _goOtherObjects : _goMyObjects)
        {
            shown?.SetActive(true);
        }
        foreach (var chain in _chainCounts)
        {
            chain?.Set(lines[5]);
        }
        foreach (var name in _myGuildUserNames)
        {
            name?.SetPlain(lines[6]);
        }
        myGuildAfterBattleNum = Counts(lines[7], _myGuildBattleNum);
        foreach (var name in _otherGuildUserNames)
        {
            name?.SetPlain(lines[8]);
        }
        otherGuildAfterBattleNum = Counts(lines[9], _otherGuildBattleNum);
        if (lines.Length >= 11 && lines[10].Length > 0)
        {
            _txtComment?.SetPlain(StringUtil.MultipleLine(lines[10]));
        }
    }

    /// <summary>"before,after": the count before the fight is shown, the one after is kept for the fight.</summary>
    private static int Counts(string line, Text? shown)
    {
        var fields = line.Split(',');
        shown?.Set(fields[0]);
        return fields.Length > 1 && TryInt(fields[1], out var after) ? after : 0;
    }

    private void Load(Image? image, string line)
    {
        if (TryInt(line, out var unitId))
        {
            StartCoroutine(LoadUnitScrap(image, unitId));
        }
    }

    public override void Play()
    {
        SetPlaying(isOther ? _otherGuildAnimationTrigger : _myGuildAnimationTrigger);
    }

    /// <summary>Animation event at the moment of the fight: the battle counts turn to their values after it.</summary>
    public void OnBattled()
    {
        _myGuildBattleNum?.Set(myGuildAfterBattleNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _otherGuildBattleNum?.Set(otherGuildAfterBattleNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
