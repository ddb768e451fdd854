using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Gvg;

/// <summary>
/// The start of a combo ability: its level and name, its description, who started it, and one
/// picture, line and voice per unit of the combo. The animation for the number of units is played;
/// units beyond the template's positions are left out.
/// </summary>
public class GvgBattleTopGvgAbilityComboStartContoller : GvgBattleTopOneshotEffectContoller
{
    internal Text?[] _txtTalkList = [];
    internal Image?[] _imgUnitList = [];
    internal Text? _txtAbilityName;
    internal Text? _txtAbilityLv;
    internal Text? _txtAbilityDetail;
    internal Text? _txtUserName;
    internal string[] _animationTrigger = [];
    public int unitNum;
    public List<string> voiceIdList = [];

    /// <summary>The unit ids whose pictures were asked for, by position.</summary>
    public List<int> UnitIds { get; } = [];

    public override void Setup(string? param)
    {
        Log.Info("param=" + param);
        var lines = Lines(param);
        unitNum = 0;
        voiceIdList = [];
        UnitIds.Clear();
        if (lines.Length >= 6)
        {
            TryInt(lines[0], out _);
            var title = lines[1].Split(',');
            var name = title[0];
            if (title.Length >= 2)
            {
                _txtAbilityLv?.Set(title[0]);
                name = title[1];
            }
            _txtAbilityName?.Set(name);
            _txtAbilityDetail?.Set(lines[2]);
            _txtUserName?.SetPlain(lines[4]);
            for (var line = 5; line < lines.Length; line++)
            {
                var i = line - 5;
                if (i >= _imgUnitList.Length)
                {
                    Log.Warning("combo unit beyond the positions left out: " + i.ToString(CultureInfo.InvariantCulture));
                    break;
                }
                var fields = lines[line].Split(',', 3);
                var unitId = TryInt(fields[0], out var id) ? id : 0;
                UnitIds.Add(unitId);
                StartCoroutine(LoadUnitScrap(_imgUnitList[i], unitId));
                var voice = fields.Length >= 3 && fields[1] != "0" ? fields[1] : string.Empty;
                var talk = fields.Length >= 3 ? fields[2] : fields.Length == 2 ? fields[1] : string.Empty;
                if (i < _txtTalkList.Length)
                {
                    _txtTalkList[i]?.SetPlain(StringUtil.MultipleLine(talk));
                }
                voiceIdList.Add(voice);
                unitNum++;
            }
        }
        base.Setup(param);
    }

    /// <summary>The animation for the number of units; without one the effect still ends with its show.</summary>
    public override void Play()
    {
        var index = unitNum - 1;
        SetPlaying(unitNum > 0 && index < _animationTrigger.Length && !string.IsNullOrEmpty(_animationTrigger[index]) ? _animationTrigger[index] : null);
    }

    /// <summary>Called by the show at each unit's line.</summary>
    public void PlayVoice(int index) => PlayVoiceAt(voiceIdList, index);
}
