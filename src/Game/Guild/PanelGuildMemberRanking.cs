/*
 * Turns a place number into a badge made of a frame and up to two digit images. Setup first hides
 * the frames and the number panel, then picks one of three layouts by range, and the sprites
 * arrive through Load's callback.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Guild;

/// <summary>A member row's ranking badge: a frame for places 1 to 5, another from 6 with one or two digits; none below 1.</summary>
public class PanelGuildMemberRanking : Behaviour
{
    public SceneObject? _panel;
    public Image? _imgRankFrame;
    public Image? _imgRankFrameOther;
    public SceneObject? _panelRankingNum;
    public Image? _imgRankNumOne;
    public Image? _imgRankNumTen;

    protected override void Awake()
    {
        base.Awake();
        // The badge stays hidden until Setup receives a place of at least 1.
        _panel?.SetActive(false);
    }

    public void Setup(int n)
    {
        if (n < 1)
        {
            _panel?.SetActive(false);
            return;
        }

        _panel?.SetActive(true);
        // Clears what an earlier Setup left, so a change from place 12 to place 2 doesn't keep the
        // other frame or the digits.
        Hide(_imgRankFrame);
        Hide(_imgRankFrameOther);
        _panelRankingNum?.SetActive(false);
        // Places 1 to 3 each have their own frame sprite and leave the number panel off.
        if (n <= 3)
        {
            Load(_imgRankFrame, "common_icon_ranking_" + Digits(n));
        }
        else if (n <= 5)
        {
            // Places 4 and 5 share one frame, and the ones image tells them apart.
            Load(_imgRankFrame, "common_icon_ranking_4");
            Hide(_imgRankNumTen);
            Load(_imgRankNumOne, Number(n));
            _panelRankingNum?.SetActive(true);
        }
        else
        {
            Hide(_imgRankNumOne);
            Hide(_imgRankNumTen);
            // Place 12 loads 2 as ones and 1 as tens; place 10 loads 0 and 1; place 7 loads only
            // 7, and its tens image stays hidden.
            Load(_imgRankNumOne, Number(n % 10));
            if (n / 10 > 0)
            {
                Load(_imgRankNumTen, Number(n / 10));
            }

            // This frame is only switched on, with no sprite loaded for it here.
            _imgRankFrameOther?.SceneObject.SetActive(true);
            _panelRankingNum?.SetActive(true);
        }
    }

    private static string Number(int digit) => "common_icon_ranking_number_" + Digits(digit);

    private static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Load(Image? image, string sprite)
        => GuildUtil.LoadBuiltInSprite(GuildUtil.RANKING_SHEET, sprite, s => GuildMemberListContent.ShowSprite(image, s));

    private static void Hide(Image? image) => image?.SceneObject.SetActive(false);
}
