/*
 * Builds the member cards of the guild top and fills in their pictures, and loads the club
 * button's banner. BuildCard copies the template, then starts separate coroutines for ranking
 * badge, leader picture and post badge, each run through CardLoads, which handles the card's
 * visibility. The role and rarity icons are shared: LoadIcons fetches them once, and the leader
 * picture loads wait for _iconsLoaded before using them. Since a card can be destroyed during a
 * wait, the loads check Alive before they touch it again.
 */
using Engine.Archives;
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.UI;
using Game.Units;

namespace Game.Guild;

public partial class GameProcessGuildDefault
{
    private void BuildCard(GuildSceneData.GuildMember member, int index)
    {
        if (_buttonMemberUnit is null || _memberContent is null)
        {
            return;
        }

        var card = SceneObject.Instantiate(_buttonMemberUnit, _memberContent);
        card.SetActive(true);
        if (card.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            // The listener holds the ID alone, so a tap opens the details of the member this card
            // was built for.
            var id = member.userID;
            button.OnClick.AddListener(() => OnButtonMemberDetail(id, 0));
        }

        var loads = new CardLoads(card);
        // The first card starts the shared icon load; later cards find the field set and do not
        // start another.
        _iconLoad ??= StartCoroutine(LoadIcons());
        StartCoroutine(loads.Run(LoadRanking(card, member.gvgTeamRanking)));
        StartCoroutine(loads.Run(LoadUnitSliceThumbnail(card, member)));
        // A plain member has no post badge, so the image is hidden and no word is loaded for it.
        if (member.guildPostID != (int)GuildCommon.GuildPostID.Member)
        {
            card.Find("ImgPost")?.SetActive(true);
            StartCoroutine(loads.Run(LoadPostThumbnail(card, member.guildPostID)));
        }
        else
        {
            card.Find("ImgPost")?.SetActive(false);
        }

        card.Find("ImgBeginner")?.SetActive(false);
        if (card.Find("SelectedHighlight")?.GetComponent<Image>() is { } highlight)
        {
            highlight.Enabled = false;
        }

        // The entry carries just the name and gvgTeamRank, with the other fields at their
        // defaults. Note that the badge above is drawn from gvgTeamRanking, a different field.
        _displayGuildMemberList.Add(new GuildSceneData.GuildMember { name = member.name, gvgTeamRank = member.gvgTeamRank });
        _pagerListDict[card] = index;
    }

    /// <summary>
    /// Each load hides the card as it starts and shows it again as it ends, so the card is there
    /// once its badge is (a frame after it is built) and its pictures fill in as they come. It is
    /// made transparent rather than switched off, so the carousel's layout (and the card it
    /// centres) does not shift as cards appear.
    /// </summary>
    private sealed class CardLoads(SceneObject card)
    {
        public IEnumerator Run(IEnumerator load)
        {
            Show(false);
            // The load is stepped by hand so that its waits pass through unchanged and the card
            // can be shown in the same step in which the load ends.
            while (load.MoveNext())
            {
                yield return load.Current;
            }

            if (Alive.Is(card))
            {
                Show(true);
            }
        }

        private void Show(bool shown)
        {
            // A card without a CanvasGroup simply stays visible throughout.
            if (card.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = shown ? 1f : 0f;
            }
        }
    }

    private static IEnumerator LoadRanking(SceneObject card, int n)
    {
        var sheet = ResourceFolder.Current.LoadAllSprites(GuildUtil.RANKING_SHEET);
        yield return null;
        if (!Alive.Is(card))
        {
            yield break;
        }

        // Gives null for a name the sheet does not hold.
        Sprite? Find(string name) => Array.Find(sheet, s => s.Name == name);
        var ranking = card.Find("ImgRanking")?.GetComponent<Image>();
        var num = card.Find("ImgNum")?.GetComponent<Image>();
        var num1 = card.Find("ImgNum_1")?.GetComponent<Image>();
        var num2 = card.Find("ImgNum_2")?.GetComponent<Image>();
        var bottom = card.Find("ImgBottom");
        if (n < 1)
        {
            // No place in the team ranking: no badge at all.
            Hide(ranking, num, num1, num2);
            bottom?.SetActive(false);
            yield break;
        }

        var digits = n.ToString(CultureInfo.InvariantCulture);
        // Places 1 to 3 have a badge picture of their own, so 2 uses common_icon_ranking_2 and
        // needs no separate digit.
        if (n <= 3)
        {
            SetSprite(ranking, Find("common_icon_ranking_" + digits));
            Hide(num, num1, num2);
            bottom?.SetActive(false);
        }
        else if (n <= 5)
        {
            // Places 4 and 5 share one frame, and the digit is laid over it.
            SetSprite(ranking, Find("common_icon_ranking_4"));
            if (ranking is not null)
            {
                ranking.RectTransform.SizeDelta = new Vector2(91, 93);
                // The badge's own place on the card, four lower for the larger frame.
                ranking.RectTransform.AnchoredPosition = RANKING_AT + new Vector2(0, -4);
            }

            SetSprite(num, Find("common_icon_ranking_number_" + digits));
            Hide(num1, num2);
            bottom?.SetActive(false);
        }
        else if (n <= 9)
        {
            // Places 6 to 9 have no frame, just the digit: 7 shows common_icon_ranking_number_7.
            // ImgBottom is left as the template has it.
            Hide(ranking, num1, num2);
            SetSprite(num, Find("common_icon_ranking_number_" + digits));
        }
        else
        {
            Hide(ranking, num);
            // Two digits go into two images: 12 puts 1 into ImgNum_1 and 2 into ImgNum_2.
            SetSprite(num1, Find("common_icon_ranking_number_" + digits[0]));
            SetSprite(num2, Find("common_icon_ranking_number_" + digits[1]));
            num1?.SceneObject.SetActive(true);
            num2?.SceneObject.SetActive(true);
        }
    }

    /// <summary>The role and rarity icons of the cards, from the icon bundle's two sheets, once per scene.</summary>
    private IEnumerator LoadIcons()
    {
        Sprite?[]? roles = null;
        Sprite?[]? rarities = null;
        // Asks for common_icon_type_1 to _4, so role r stands at index r - 1.
        var roleLoad = LoadSheet("common_chara_icon", Enumerable.Range(1, 4).Select(r => "common_icon_type_" + r), s => roles = s);
        while (roleLoad.MoveNext())
        {
            yield return null;
        }

        // Range(3, 4) means four values from 3, that is 3 to 6. Rarity 5 therefore stands at index
        // 2, matching the rarity - 3 used for the lookup.
        var rarityLoad = LoadSheet("common_icon_rarity", Enumerable.Range(3, 4).Select(r => "common_icon_rarity_" + r), s => rarities = s);
        while (rarityLoad.MoveNext())
        {
            yield return null;
        }

        _sprTypeList = roles ?? [];
        _sprRarityList = rarities ?? [];
        // Set after both lists are filled, because waiting cards read them as soon as they see the
        // flag. The flag is also set when the lists lack sprites, so no card waits on a missing
        // icon.
        _iconsLoaded = true;
    }

    private static IEnumerator LoadSheet(string sheet, IEnumerable<string> names, Action<Sprite?[]> done)
    {
        var wanted = names.ToArray();
        var sprites = new Sprite?[wanted.Length];
        for (var i = 0; i < wanted.Length; i++)
        {
            // The callback needs its own copy, since a for loop shares one variable i among all
            // its rounds.
            var index = i;
            var load = GuildUtil.LoadSheetSprite("common_icon", sheet, wanted[i], s => sprites[index] = s);
            while (load.MoveNext())
            {
                yield return null;
            }
        }

        // Sprites keep the order of the names, and one that was not found leaves null in its
        // place, so the indexes of the others still hold.
        done(sprites);
    }

    private IEnumerator LoadUnitSliceThumbnail(SceneObject card, GuildSceneData.GuildMember member)
    {
        // Role and rarity icons are set together with the picture below, so the shared lists must
        // be ready first.
        while (!_iconsLoaded)
        {
            yield return null;
        }

        var load = new LoadInfoAssetOperation<Texture2D>("player_unit_slices_info", "player_unit_slice_" + BaseUserUnitThumbnail.GetThumbResourceID(member.leaderUnitID, member.imageRank, member.rarity));
        while (!load.IsDone())
        {
            yield return null;
        }

        if (!Alive.Is(card))
        {
            yield break;
        }

        // A card whose picture cannot be loaded keeps the template's picture and icons.
        if (load.GetAsset() is not { } texture)
        {
            yield break;
        }

        if (card.Find("ImgLeaderUnit")?.GetComponent<Image>() is { } picture)
        {
            // Cuts the card-sized middle out of the texture, so the slice is not squeezed into the
            // image.
            picture.Sprite = new Sprite(texture, texture.ClipRectMiddleCenter(CARD_SLICE_WIDTH, CARD_SLICE_HEIGHT), Vector2.Zero, name: texture.Name);
            picture.Color = Color.White;
        }

        // A role or rarity outside the template's icon lists shows no icon rather than failing the card.
        SetSprite(card.Find("ImgLeaderUnitType")?.GetComponent<Image>(), At(_sprTypeList, member.roleID - 1));
        SetSprite(card.Find("ImgLeaderUnitRarity")?.GetComponent<Image>(), At(_sprRarityList, member.rarity - 3));
    }

    private static IEnumerator LoadPostThumbnail(SceneObject card, int postID)
    {
        Sprite? word = null;
        var load = GuildUtil.LoadSheetSprite(GuildUtil.GUILD_ASSET, GuildUtil.GUILD_WORDS, GuildUtil.PostWord(postID), s => word = s);
        while (load.MoveNext())
        {
            yield return null;
        }

        if (Alive.Is(card) && card.Find("ImgPost")?.GetComponent<Image>() is { } image)
        {
            image.Sprite = word;
            // With no word found the image becomes fully transparent, and a found word makes it
            // opaque again whatever alpha it had before.
            image.Color = image.Color with { A = word is null ? 0f : 1f };
        }
    }

    private IEnumerator LoadClubBanner(int summonID)
    {
        var button = _panelCommon?.Find("BtnClub");
        // Hidden until its picture is there. If the load brings no texture, the method ends early
        // and the button stays hidden.
        button?.SetActive(false);
        Texture2D? texture = null;
        // The ID is padded to three digits, so 7 asks for summon_unit_banner_007_00.
        var load = GuildUtil.LoadBundleTexture(GuildUtil.GUILD_ASSET, "summon_unit_banner_" + summonID.ToString("D3", CultureInfo.InvariantCulture) + "_00", t => texture = t);
        while (load.MoveNext())
        {
            yield return null;
        }

        if (texture is null || button is null || !Alive.Is(button))
        {
            yield break;
        }

        if (button.GetComponent<Image>() is { } image)
        {
            image.Sprite = new Sprite(texture, texture.ClipRectMiddleCenter(SpriteClipDefine.SUMMON_UNIT_BANNER[0], SpriteClipDefine.SUMMON_UNIT_BANNER[1]), new Vector2(0.5f, 0.5f), name: texture.Name);
            image.Color = Color.White;
        }

        button.SetActive(true);
    }
}
