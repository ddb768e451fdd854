/*
 * Fills one row of the record window from a GvgLeagueRecordInfo. Init compares the two guilds'
 * points once and uses the sign both for the win, lose and draw marks and for dimming the loser,
 * while Fill writes the texts of a half and starts its leader icon. The icon loads in a coroutine
 * that goes on after Init has returned, so the row can be destroyed while a load is under way. The
 * window's controller adds and removes the detail button's listeners through onClickDetail.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Units;

namespace Game.Gvg;

/// <summary>One contest of the record window: date, both guilds, the result marks and the detail button.</summary>
public class GvgTopLeagueRecordContentController : Behaviour
{
    /// <summary>One guild's half of a row.</summary>
    public class GuildRecordObject
    {
        public Text? txtGuildName;
        public Image? imgUnitIcon;
        public Text? txtMemberCount;
        public Text? txtGvgPoint;
        public Image?[] imgResultHighlightTargets = [];

        /// <summary>The losing side is dimmed to three quarters, alpha included.</summary>
        public void SetResultHighlight(bool isLose)
        {
            var colour = isLose ? new Color(0.75f, 0.75f, 0.75f, 0.75f) : Color.White;
            foreach (var image in imgResultHighlightTargets)
            {
                if (image is not null)
                {
                    image.Color = colour;
                }
            }
        }
    }

    internal GuildRecordObject _vsGuildObj = new();
    internal GuildRecordObject _myGuildObj = new();
    internal Text? _txtDate;
    internal SceneObject? _imgWin;
    internal SceneObject? _imgLose;
    internal SceneObject? _imgDraw;
    internal Button? _btnDetail;
    internal Sprite? _sprUnitIconBlank;

    public UIEvent? onClickDetail => _btnDetail?.OnClick;

    public void Init(GvgTopLeagueRecordController.GvgLeagueRecordInfo match)
    {
        // With 1200 points against 900, cmp is 300: the win mark shows, the player's half is white
        // and the other half is dimmed. At 0 the draw mark shows and neither half is dimmed.
        var cmp = match.compareGvgPoint();
        _txtDate?.Set(match.openDate);
        _imgWin?.SetActive(cmp > 0);
        _imgLose?.SetActive(cmp < 0);
        _imgDraw?.SetActive(cmp == 0);
        Fill(_myGuildObj, match.myGuild);
        _myGuildObj.SetResultHighlight(cmp < 0);
        Fill(_vsGuildObj, match.vsGuild);
        _vsGuildObj.SetResultHighlight(cmp > 0);
    }

    private void Fill(GuildRecordObject half, GvgTopLeagueRecordController.GvgLeagueRecordInfo.GuildInfo guild)
    {
        // SetPlain turns rich text off, so tags inside a guild's name are shown as typed.
        half.txtGuildName?.SetPlain(guild.name);
        half.txtGvgPoint?.Set(guild.gvgPoint.ToString(CultureInfo.InvariantCulture));
        half.txtMemberCount?.Set(guild.battleCount.ToString(CultureInfo.InvariantCulture));
        if (half.imgUnitIcon is not { } icon)
        {
            return;
        }
        if (guild.leaderUnit.unitId == 0)
        {
            icon.Sprite = _sprUnitIconBlank;
            return;
        }
        // Hidden until LoadIcon has a sprite; if the load gives none, the icon stays hidden.
        icon.SceneObject.SetActive(false);
        StartCoroutine(LoadIcon(icon, guild.leaderUnit));
    }

    private static IEnumerator LoadIcon(Image icon, BaseUserUnitThumbnail unit)
    {
        var load = new LoadPlayerUnitThumbsAssetOperation(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
        yield return load;
        // The row may have been destroyed during the yield, so the image is checked before it is
        // touched.
        if (Alive.Is(icon) && load.GetSprite() is { } sprite)
        {
            icon.Sprite = sprite;
            icon.SceneObject.SetActive(true);
        }
    }
}
