using Engine.UI;
using Game.Core;

namespace Game.Gvg;

/// <summary>
/// The board's other effects (a member's fight, another player's CB, an entry, a heroine's
/// comment) drawn as one banner: a title for the kind and the lines of its parameter that carry
/// names, points and words, as plain text.
/// </summary>
public class GvgBattleTopCaptionContoller : GvgBattleTopOneshotEffectContoller
{
    public enum Kind
    {
        OtherBattleResult = 0,
        OtherCBResult = 1,
        OtherEntry = 2,
        CorvaComment = 3,
    }

    internal Kind _kind;
    internal Text? _txtTitle;
    internal Text? _txtBody;

    public bool isOther;

    public override void Setup(string? param)
    {
        var lines = Lines(param);
        string title;
        string body;
        switch (_kind)
        {
            case Kind.OtherBattleResult:
                isOther = lines.Length >= 10 && lines[3] == "1";
                title = isOther ? "敵の攻撃" : "味方の勝利";
                body = lines.Length >= 3 ? lines[1] + "pt  撃破" + lines[2] : string.Empty;
                if (lines.Length >= 10)
                {
                    body = lines[6] + " vs " + lines[8] + "\n" + body;
                }
                break;
            case Kind.OtherCBResult:
                title = "スカームチャンス";
                body = lines.Length >= 4 ? (lines[2].Split(',') is { Length: >= 3 } f ? f[2] : string.Empty) + "  " + (lines[3].Split(',') is { Length: >= 2 } g ? g[1] + "pt" : string.Empty) : string.Empty;
                break;
            case Kind.OtherEntry:
                title = "参戦";
                body = lines.Length >= 3 ? lines[1] : string.Empty;
                break;
            default:
                title = lines.Length >= 5 ? lines[2] : string.Empty;
                body = lines.Length >= 5 ? lines[3] + "\n" + StringUtil.MultipleLine(lines[4]) : string.Empty;
                break;
        }
        _txtTitle?.Set(title);
        _txtBody?.SetPlain(body);
        base.Setup(param);
    }

    public override void Play() => SetPlaying(_kind == Kind.OtherBattleResult ? (isOther ? "Other" : "My") : null);
}
