using Engine.Archives;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Units;

namespace Game.Guild;

/// <summary>
/// What every screen that shows another guild draws the same way: the leader's thumbnail, the
/// league icon, the GvG rank digits and the club-level cells, and the cut of a card's comment.
/// Each picture load runs on the caller's component and stops once its image is gone.
/// </summary>
public static partial class GuildRecommendUtil
{
    public const string RESULT_SHEET = "Screens/Common/Textures/common_result";
    public const string BUTTON_SHEET = "Screens/Common/Textures/common_button_guild";
    public const string RANK_DIGIT = "gvg_result_number_";
    public const int RANK_SLOTS = 5;

    /// <summary>Picture loads of guild cards and details still running in this world.</summary>
    public static int LoadsInFlight => World.Current.Statics.GetOrCreate<LoadCount>().Running.Count(r => Alive.Is(r.Key) && r.Value > 0);

    /// <summary>The fill of club-level cell <paramref name="index"/>: full below the level, the fraction at it, empty above.</summary>
    public static float ClubFill(int index, int clubLevel, float clubRval)
        => index < clubLevel ? 1f : index == clubLevel ? clubRval : 0f;

    /// <summary>The digit of each slot, units first; slots past the number's length (and every slot below rank 1) are none.</summary>
    public static char?[] RankDigits(int ranking)
    {
        var slots = new char?[RANK_SLOTS];
        if (ranking < 1)
        {
            return slots;
        }

        var digits = ranking.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < RANK_SLOTS && i < digits.Length; i++)
        {
            slots[i] = digits[digits.Length - 1 - i];
        }

        return slots;
    }

    /// <summary>A comment longer than <paramref name="whole"/> characters cut to <paramref name="kept"/> and "…".</summary>
    public static string CutComment(string? comment, int whole, int kept)
    {
        var text = comment ?? "";
        return text.Length > whole ? string.Concat(text.AsSpan(0, kept), "…") : text;
    }

    /// <summary>Rebuilds the seven club-level cells under the parent from the template.</summary>
    public static void SSetClubLevel(SceneObject? parent, SceneObject? template, GuildSceneData.GuildData guild)
    {
        SDestroyClubLevelContent(parent);
        if (parent is null || template is null)
        {
            return;
        }

        for (var i = 0; i < GuildCommon.CLUB_LEVEL_MAX; i++)
        {
            var cell = SceneObject.Instantiate(template);
            cell.SetParent(parent, false);
            cell.SetActive(true);
            if (cell.FindInChildren("ImgClubLevelGauge")?.GetComponent<Image>() is { } gauge)
            {
                gauge.FillAmount = ClubFill(i, guild.clubLevel, guild.clubRval);
            }
        }
    }

    public static void SDestroyClubLevelContent(SceneObject? parent) => GuildUtil.DestroyChildren(parent);

    /// <summary>The leader's unit thumbnail: hidden until the picture has come, then the whole texture.</summary>
    public static void LoadUnitThumbnailAsync(Behaviour owner, Image? image, int leaderUnitID, int imageRank = 0, int rarity = 0)
    {
        if (image is null)
        {
            return;
        }

        image.Enabled = false;
        owner.StartCoroutine(Counted(owner, UnitThumbnail(owner, image, leaderUnitID, imageRank, rarity)));
    }

    /// <summary>The league icon, cut to its middle 256 × 182; it stays hidden when the icon is not there.</summary>
    public static void LoadLeagueThumbnailAsync(Behaviour owner, Image? image, int leagueID)
    {
        if (image is null)
        {
            return;
        }

        image.Enabled = false;
        owner.StartCoroutine(Counted(owner, GuildUtil.LoadBundleTexture(GuildCommon.GetLeagueAssetName(leagueID), GuildCommon.GetLeagueAssetBundleName(leagueID), texture =>
        {
            if (texture is null || !Alive.Is(image))
            {
                return;
            }

            var cut = SpriteClipDefine.GVG_ICON_LEAGUE;
            image.Sprite = new Sprite(texture, texture.ClipRectMiddleCenter(cut[0], cut[1]), new Vector2(0.5f, 0.5f), name: texture.Name);
            image.Enabled = true;
        })));
    }

    /// <summary>The rank digits under the target: "ImgNoRank" below rank 1, else the units digit in "ImgNum1" and onwards.</summary>
    public static void LoadRankingAsync(Behaviour owner, SceneObject? target, int ranking)
    {
        if (target is not null)
        {
            owner.StartCoroutine(Counted(owner, Ranking(target, ranking)));
        }
    }

    /// <summary>A load counted while it runs; one stopped with its owner counts as ended.</summary>
    private static IEnumerator Counted(Behaviour owner, IEnumerator load)
    {
        var running = World.Current.Statics.GetOrCreate<LoadCount>().Running;
        running[owner] = running.GetValueOrDefault(owner) + 1;
        while (load.MoveNext())
        {
            yield return load.Current;
        }

        // A routine that dies with its owner never comes here; its owner no longer counts then.
        if (--running[owner] == 0)
        {
            running.Remove(owner);
        }
    }

    private sealed class LoadCount
    {
        public Dictionary<Behaviour, int> Running { get; } = new();
    }

    private static IEnumerator Ranking(SceneObject target, int ranking)
    {
        var sheet = ResourceFolder.Current.LoadAllSprites(RESULT_SHEET);
        yield return null;
        if (!Alive.Is(target))
        {
            yield break;
        }

        var digits = RankDigits(ranking);
        target.FindInChildren("ImgNoRank")?.SetActive(ranking < 1);
        for (var i = 0; i < RANK_SLOTS; i++)
        {
            var slot = target.FindInChildren("ImgNum" + (i + 1).ToString(CultureInfo.InvariantCulture));
            if (slot is null)
            {
                continue;
            }

            slot.SetActive(digits[i] is not null);
            if (digits[i] is { } digit && slot.GetComponent<Image>() is { } image)
            {
                image.Sprite = Array.Find(sheet, s => s.Name == RANK_DIGIT + digit);
                image.Color = image.Color with { A = 1f };
            }
        }
    }

    private static IEnumerator UnitThumbnail(Behaviour owner, Image image, int unitID, int imageRank, int rarity)
        => GuildUtil.LoadInfoTexture(owner, GuildUtil.UnitThumbName(unitID, imageRank, rarity), texture =>
        {
            if (Alive.Is(image) && texture is not null)
            {
                image.Sprite = GuildUtil.Whole(texture);
                image.Enabled = true;
            }
        });
}
