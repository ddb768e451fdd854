/*
 * Writes one player's season figures into the panel's labels in a single pass, with no state kept
 * between calls. SetupPointSelf formats the values and sends them through Set, which other
 * controllers of the arena use for their labels too. RankingLook decides the text and size of the
 * ranking digits.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Pvp;

/// <summary>The arena top's own panel: wins, losses, win rate, the ranking and the season's period.</summary>
public class PVPPointSelfController : Behaviour
{
    public const string PERIOD_FORMAT = "yyyy/MM/dd HH:mm";

    internal Text? _textWin;
    internal Text? _textLose;
    internal Text? _textWinPercent;
    internal uGUISpriteFontController? _rankingFontController;
    internal Text? _textPVPPeriod;
    internal Button? _btnReplay;

    public Button? BtnReplay => _btnReplay;

    public void SetupPointSelf(PVPDataBinder.UserPVPPointSelf self, DateTime open, DateTime close)
    {
        Set(_textWin, self.winCount.ToString(CultureInfo.InvariantCulture));
        Set(_textLose, self.loseCount.ToString(CultureInfo.InvariantCulture));
        Set(_textWinPercent, self.winPercent.ToString(CultureInfo.InvariantCulture) + "%");
        if (_rankingFontController is not null)
        {
            // A ranking of 0 gives "-" at scale 0.8, 7 gives "7" at 1.0, and 10 gives "10" at 0.8,
            // so longer numbers take less room.
            var (text, scale) = RankingLook(self.ranking);
            if (_rankingFontController.Text != text)
            {
                _rankingFontController.Text = text;
            }
            _rankingFontController.SceneObject.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        // The invariant culture is needed here because "/" and ":" in a date format are replaced
        // by the current culture's own separators.
        Set(_textPVPPeriod, open.ToString(PERIOD_FORMAT, CultureInfo.InvariantCulture) + "〜" + close.ToString(PERIOD_FORMAT, CultureInfo.InvariantCulture));
    }

    /// <summary>The ranking as the panel draws it: "-" below 1, and smaller from two digits on.</summary>
    public static (string Text, float Scale) RankingLook(int ranking)
        => ranking < 1 ? ("-", 0.8f) : (ranking.ToString(CultureInfo.InvariantCulture), ranking < 10 ? 1.0f : 0.8f);

    /// <summary>
    /// A null label is skipped, so a template may leave out any of them. Equal text is not assigned
    /// again, which spares the label a needless change.
    /// </summary>
    internal static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
