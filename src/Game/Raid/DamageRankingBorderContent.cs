/*
 * Fills one row of a league's border list: points, rank, rewards and the light that marks the
 * player's own band. Setup is called once the borders are in the data binder, because a row needs
 * its predecessor's rank to know where its band begins. SetupRankingIcons picks one of three ways
 * to draw the rank, depending on its size. IsLit reads the light back from the background object,
 * so no separate flag has to be kept in step.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Resources;
using Game.UI;

namespace Game.Raid;

/// <summary>One border of a league: the damage it takes, its rank and its rewards; the player's own band is lit.</summary>
public sealed class DamageRankingBorderContent : Behaviour
{
    public Text? _txtDamage;
    public Image? _imgIconRank;
    public SceneObject? _imgBackGround;
    public SceneObject? _imgUnderBar;
    public Text? _txtDamageRank;
    public uGUISpriteFontController? _panelRank;
    public SceneObject? _trfPresent;
    public SceneObject? _prePresentDisplay;
    public SceneObject? _txtOtherPresent;

    public void Setup(EventRaidFormat.RankingBorderInfo border, EventRaidTopDataBinder dataBinder, RaidDamageRankingDataBinder? damageRankingDataBinder, int courseIndex, int infoIndex)
    {
        _txtOtherPresent?.SetActive(false);
        if (_txtDamage is not null)
        {
            _txtDamage.text = border.point.ToString(CultureInfo.InvariantCulture);
        }

        SetupRankingIcons(border);
        foreach (var present in border.presentList)
        {
            // Type 0 has no icon of its own and only switches on the shared label, however many
            // such presents there are; the others each get a copy of the icon prefab.
            if (present.presentType == 0)
            {
                _txtOtherPresent?.SetActive(true);
            }
            else if (_prePresentDisplay is not null)
            {
                var icon = SceneObject.Instantiate(_prePresentDisplay, _trfPresent);
                icon.SetActive(true);
                icon.GetComponent<RankingBorderIconContent>()?.Setup(present);
            }
        }

        // Dark by default, so a row of another league, or one shown without ranking data, stays
        // unlit.
        _imgBackGround?.SetActive(false);
        var course = dataBinder.rankingCourseList is { } list && courseIndex >= 0 && courseIndex < list.Count ? list[courseIndex] : null;
        var borders = damageRankingDataBinder?.borderLineInfo;
        if (course is not null && dataBinder.myRankingInfo is { } me && course.course == me.course)
        {
            // A band starts just after the previous border. With borders 10 and 100, rank 10
            // lights the first row and rank 11 the second; rank 0 lights neither, as 0 is not
            // above 0. infoIndex must be a valid position in the border list.
            var previous = infoIndex == 0 || borders is null ? 0 : borders[infoIndex - 1].rank;
            _imgBackGround?.SetActive(previous < me.rank && me.rank <= border.rank);
        }

        if (borders is not null && infoIndex == borders.Count - 1)
        {
            _imgUnderBar?.SetActive(false);
        }
    }

    public bool IsLit => _imgBackGround is { ActiveSelf: true };

    private void SetupRankingIcons(EventRaidFormat.RankingBorderInfo border)
    {
        // Text and medal start switched off, so only the branch chosen below turns one on.
        if (_txtDamageRank is not null)
        {
            _txtDamageRank.Enabled = false;
        }

        if (_imgIconRank is not null)
        {
            _imgIconRank.Enabled = false;
        }

        var rank = border.rank;
        if (rank < 1)
        {
            return;
        }

        // Ranks 1 to 3 show a medal, 4 to 999 the sprite font, and 1000 upwards plain text; below
        // 1 nothing is drawn.
        if (rank <= 3)
        {
            EventRaidTopDamageRankingResourcesCashController.LoadSprite(DamageRankingScoreController.SHEET, DamageRankingScoreController.MEDAL + rank.ToString(CultureInfo.InvariantCulture), sprite =>
            {
                // The row may have been destroyed by a reload before the sprite arrives, hence the
                // test; the image is enabled only once it has a sprite.
                if (Alive.Is(this) && _imgIconRank is not null && sprite is not null)
                {
                    _imgIconRank.Sprite = sprite;
                    _imgIconRank.Enabled = true;
                }
            });
        }
        else if (rank <= 999)
        {
            if (_panelRank is not null)
            {
                _panelRank.Text = rank.ToString(CultureInfo.InvariantCulture);
            }
        }
        else if (_txtDamageRank is not null)
        {
            _txtDamageRank.text = rank.ToString(CultureInfo.InvariantCulture);
            _txtDamageRank.Enabled = true;
            _txtDamageRank.SceneObject.SetActive(true);
        }
    }
}
