using System.Collections;
using System.Numerics;
using Engine.UI;
using Game.Core;

namespace Game.Gvg;

/// <summary>A heroine's comment on the contest: her picture (a unit's, or the guide's), a title, a detail and the words, with her voice.</summary>
public class GvgBattleTopCorvaCommentContoller : GvgBattleTopOneshotEffectContoller
{
    /// <summary>The character whose picture a comment of a kind other than 0 shows.</summary>
    public const int OTHER_SCRAP_ID = 90001;

    internal Image? _imgUnit;
    internal Text? _txtComment;
    internal Text? _txtTitle;
    internal Text? _txtDetail;
    internal Vector2 _sizeOtherScrap;
    // When in the show her voice plays: the moment the view's animation calls PlayVoice.
    public string voiceId = string.Empty;

    public override void Setup(string? param)
    {
        voiceId = string.Empty;
        var lines = Lines(param);
        if (lines.Length >= 5)
        {
            var kind = TryInt(lines[0], out var k) ? k : 0;
            if (kind != 0)
            {
                StartCoroutine(LoadOtherScrap(_imgUnit, OTHER_SCRAP_ID, _sizeOtherScrap));
            }
            else if (TryInt(lines[1], out var unitId))
            {
                StartCoroutine(LoadUnitScrap(_imgUnit, unitId));
            }
            _txtTitle?.SetPlain(lines[2]);
            _txtDetail?.SetPlain(lines[3]);
            _txtComment?.SetPlain(StringUtil.MultipleLine(lines[4]));
            if (lines.Length >= 6 && lines[5] != "0")
            {
                voiceId = lines[5];
            }
        }
        base.Setup(param);
    }

    /// <summary>Animation event: the heroine's line.</summary>
    public void PlayVoice() => PlayVoiceAt([voiceId], 0);
}
