using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Gvg;

/// <summary>The start of a GvG ability: who used which ability, with the heroine's message and voice when the server sends one.</summary>
public class GvgBattleTopGvgAbilityStartContoller : GvgBattleTopOneshotEffectContoller
{
    public const int SUMMON_ID_BASE = 80000;

    internal Image? _imgUnit;
    internal Text? _txtAbilityName;
    internal Text? _txtAbilityDetail;
    internal Text? _txtUserName;
    internal SceneObject? _pnlCorvaMessage;
    internal Text? _txtCorvaMessage;
    public string voiceId = string.Empty;

    /// <summary>The picture shown: "summon:" with the goddess id, "unit:" with the unit id.</summary>
    public string Picture { get; private set; } = string.Empty;

    public override void Setup(string? param)
    {
        voiceId = string.Empty;
        var lines = Lines(param);
        if (lines.Length >= 6)
        {
            var kind = TryInt(lines[0], out var k) ? k : 0;
            var id = TryInt(lines[1], out var i) ? i : 0;
            if (kind != 0)
            {
                if (id <= 9999)
                {
                    Log.Warning("パレス女神のIDが5桁未満です");
                    id += SUMMON_ID_BASE;
                }
                Picture = "summon:" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            else
            {
                Picture = "unit:" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            StartCoroutine(kind != 0 ? LoadSummonSidefade(_imgUnit, id) : LoadUnitScrap(_imgUnit, id));
            _txtAbilityName?.Set(lines[2]);
            _txtAbilityDetail?.Set(lines[3]);
            _txtUserName?.SetPlain(lines[5]);
            // Without a seventh line the message panel is left as the effect has it.
            if (lines.Length >= 7)
            {
                var fields = lines[6].Split(',', 2);
                var message = fields.Length == 2 ? fields[1] : string.Empty;
                if (message.Length > 0)
                {
                    _txtCorvaMessage?.SetPlain(StringUtil.MultipleLine(message));
                    voiceId = fields[0] == "0" ? string.Empty : fields[0];
                }
                _pnlCorvaMessage?.SetActive(message.Length > 0);
            }
        }
        base.Setup(param);
    }

    public void PlayVoice()
    {
        if (voiceId.Length > 0)
        {
            Sound.SoundManager.Instance?.PlayVoice(voiceId, 1f);
        }
    }
}
