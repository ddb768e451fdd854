using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Gvg;

/// <summary>The result of the own guild's CB: its kind, the damage and up to five units with their talk and voice.</summary>
public class GvgBattleTopMyCBResultContoller : GvgBattleTopOneshotEffectContoller
{
    internal SceneObject?[] _goCBType = [];
    internal SceneObject?[] _pnlTalkList = [];
    internal Text?[] _txtTalkList = [];
    internal Text?[] _damages = [];
    internal Engine.UI.Image?[] _imgUnitList = [];
    internal string[] _animationTrigger = [];
    internal Engine.UI.Image? _imgBG;
    internal Engine.UI.Image? _imgBGSymbol;
    public int unitNum;
    public List<string> voiceIdList = [];

    public override void Setup(string? param)
    {
        unitNum = 0;
        voiceIdList = [];
        foreach (var panel in _pnlTalkList)
        {
            panel?.SetActive(false);
        }
        var lines = Lines(param);
        if (lines.Length >= 3)
        {
            var type = TryInt(lines[0], out var t) ? t : 0;
            for (var i = 0; i < _goCBType.Length; i++)
            {
                // Kinds count from 1, so kind 2 shows element 1; an unreadable kind becomes 0 and
                // hides them all.
                _goCBType[i]?.SetActive(i == type - 1);
            }
            var damage = TryInt(lines[1], out var d) ? d.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;
            foreach (var number in _damages)
            {
                number?.Set(damage);
            }
            // Index of the last unit line, capped at five units: 3 lines give 2, 9 lines give 6.
            var last = Math.Min(lines.Length - 2, 5) + 1;
            for (var line = 2; line <= last; line++)
            {
                var j = line - 2;
                var fields = lines[line].Split(',');
                if (!TryInt(fields[0], out var unitId))
                {
                    continue;
                }
                if (j < _imgUnitList.Length)
                {
                    StartCoroutine(LoadUnitScrap(_imgUnitList[j], unitId));
                }
                var voice = string.Empty;
                string? talk = null;
                // Two fields are id and talk; three or more are id, voice and talk, where voice
                // "0" means none.
                if (fields.Length == 2)
                {
                    talk = fields[1];
                }
                else if (fields.Length >= 3)
                {
                    voice = fields[1] == "0" ? string.Empty : fields[1];
                    talk = fields[2];
                }
                if (talk is not null && unitNum < _pnlTalkList.Length)
                {
                    _pnlTalkList[unitNum]?.SetActive(talk.Length > 0);
                    if (talk.Length == 0)
                    {
                        voice = string.Empty;
                    }
                    else if (unitNum < _txtTalkList.Length)
                    {
                        _txtTalkList[unitNum]?.SetPlain(StringUtil.MultipleLine(talk));
                    }
                }
                // Added even when empty, so that a voice's index stays equal to its unit's number.
                voiceIdList.Add(voice);
                unitNum++;
            }
            if (lines.Length >= 8 && _imgBG is not null)
            {
                LoadBackgroundTexture(_imgBG, lines[7]);
            }
            if (lines.Length >= 9 && _imgBGSymbol is not null)
            {
                LoadBackgroundTexture(_imgBGSymbol, lines[8]);
            }
        }
        base.Setup(param);
    }

    public override void Play()
    {
        // Triggers are ordered by unit count: three units fire element 2. With no units, or no
        // trigger for the count, null is passed and the animation runs from its own start.
        SetPlaying(unitNum > 0 && unitNum - 1 < _animationTrigger.Length && _animationTrigger[unitNum - 1].Length > 0 ? _animationTrigger[unitNum - 1] : null);
    }

    public void PlayVoice(int index) => PlayVoiceAt(voiceIdList, index);
}
