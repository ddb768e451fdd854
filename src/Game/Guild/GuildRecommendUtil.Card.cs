using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Guild;

public static partial class GuildRecommendUtil
{
    public const string RED_BUTTON = "common_button_red";
    public const string RECEIPT_JOIN_LABEL = "加入";
    public const int CARD_COMMENT_WHOLE = 100;
    public const int CARD_COMMENT_KEPT = 98;

    /// <summary>
    /// A new card for the guild from the template, not yet parented: texts, marks, pictures and the
    /// two buttons, each acting on the card's own copy of the record. A card offered as the
    /// player's one recommendation (<paramref name="asReceipt"/>) wears the red join button.
    /// </summary>
    /// <param name="ambience">The ambience labels; the scene's label holder when none.</param>
    public static SceneObject CreateGuildCard(Behaviour owner, SceneObject preGuild, GuildSceneData.GuildData guildData, bool asReceipt,
        Action<GuildSceneData.GuildData> onButtonConfirm, Action<GuildSceneData.GuildData> OnButtonGuildDetail, Func<int, string>? ambience = null)
    {
        var copy = new GuildSceneData.GuildData(guildData);
        var card = SceneObject.Instantiate(preGuild);
        GameProcessGuildSearch.SetText(card, "TxtGuildName", guildData.name ?? "");
        GameProcessGuildSearch.SetText(card, "TxtLeague", guildData.leagueName ?? "");
        card.FindInChildren("PanelAutoApproval")?.SetActive(guildData.styleAutoApproval == 1);
        card.FindInChildren("PanelBeginner")?.SetActive(guildData.styleBeginner == 1);
        GameProcessGuildSearch.SetText(card, "TxtAmbience", (ambience ?? GuildGVGInfo.GetAmbience)(guildData.styleAmbience));
        GameProcessGuildSearch.SetText(card, "TxtComment", CutComment(guildData.comment, CARD_COMMENT_WHOLE, CARD_COMMENT_KEPT));
        if (guildData.leaderUnitID > 0)
        {
            // The leader's own look, at the record's image rank: the first image would show another look of the unit.
            LoadUnitThumbnailAsync(owner, card.FindInChildren("ImgLeaderUnit")?.GetComponent<Image>(), guildData.leaderUnitID, guildData.imageRank, guildData.rarity);
        }

        LoadRankingAsync(owner, card, guildData.leagueRecordInfo.GvgRank);
        GuildUtil.LoadGloryThumbnailAsync(card.FindInChildren("ImgGlory"), guildData.guildGrolyID, guildData.subInfo);
        var join = card.FindInChildren("BtnJoin");
        GameProcessGuildSearch.Bind(join, () => onButtonConfirm(copy));
        GameProcessGuildSearch.Bind(card.FindInChildren("BtnDetail"), () => OnButtonGuildDetail(copy));
        if (asReceipt && join?.GetComponent<Image>() is { } look
            && Array.Find(ResourceFolder.Current.LoadAllSprites(BUTTON_SHEET), s => s.Name == RED_BUTTON) is { } red)
        {
            look.Sprite = red;
            look.Color = Color.White;
            GameProcessGuildSearch.SetText(join, "TxtJoin", RECEIPT_JOIN_LABEL);
        }

        return card;
    }
}
