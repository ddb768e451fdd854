/*
 * Builds a heroine's record in one pass from a server reply: the base constructor reads its part
 * first, then this one reads the stats and adds the plus values into the sums. The sums are plain
 * stored numbers, so a later change to a stat or plus value leaves its sum as it was. The nested
 * deck type goes through the same constructors, and its two marks start false.
 */
using Brellin.BRKT.Network;

namespace Game.Units;

/// <summary>One owned heroine as thumbnails, lists and decks show her; the sums are what lists show and sort by.</summary>
public class UserUnitThumbnail : BaseUserUnitThumbnail
{
    public int level;
    public int godhoodLevel;
    public int maxLevel;
    public int getNo;
    public int HP;
    public int phyAtk;
    public int magAtk;
    public int recovery;
    public int speed;
    public int loveLevel;
    public int loveSortID;
    public int useBP;
    public bool tokkouFlg;
    public string? tokkouText;
    public int plusHP;
    public int plusPhyAtk;
    public int plusMagAtk;
    public int plusRecovery;
    public int sumHP;
    public int sumPhyAtk;
    public int sumMagAtk;
    public int sumRecovery;
    public string? specialName;
    public string? specialDetail;
    public int innovateLevel;
    public int innovateLevelMax;

    public UserUnitThumbnail(DBResult result)
        : base(result)
    {
        level = result.GetValue("level", 0);
        godhoodLevel = result.GetValue("godhood_level", 0);
        maxLevel = result.GetValue("max_level", 0);
        getNo = result.GetValue("get_no", 0);
        HP = result.GetValue("HP", 0);
        phyAtk = result.GetValue("phy_atk", 0);
        magAtk = result.GetValue("mag_atk", 0);
        recovery = result.GetValue("recovery", 0);
        speed = result.GetValue("speed", 0);
        loveLevel = result.GetValue("love_level", 0);
        loveSortID = result.GetValue("love_sort_id", 0);
        useBP = result.GetValue("use_BP", 0);
        tokkouFlg = result.GetValue("tokkou_flg", false);
        // With the flag off the text stays null; with it on, a missing text becomes an empty
        // string.
        if (tokkouFlg)
        {
            tokkouText = result.GetValue("tokkou_text", string.Empty);
        }

        plusHP = result.GetValue("plus_HP", 0);
        plusPhyAtk = result.GetValue("plus_phy_atk", 0);
        plusMagAtk = result.GetValue("plus_mag_atk", 0);
        plusRecovery = result.GetValue("plus_recovery", 0);
        specialName = result.GetValue<string?>("special_name", null);
        specialDetail = result.GetValue<string?>("special_comment", null);
        innovateLevel = result.GetValue("innovate_level", 0);
        innovateLevelMax = result.GetValue("innovate_level_max", 0);
        // Needs both terms read above: HP 1200 with plus_HP 150 gives 1350, and without a plus_HP
        // it stays 1200.
        sumHP = HP + plusHP;
        sumPhyAtk = phyAtk + plusPhyAtk;
        sumMagAtk = magAtk + plusMagAtk;
        sumRecovery = recovery + plusRecovery;
    }

    /// <summary>A list screen's own copy of a unit, carrying the marks the screen sets; the binder's records never get them.</summary>
    public class DeckUnitThumbnail : UserUnitThumbnail, IUserUnitThumbnailContainer
    {
        public bool isInDeck;
        public bool isTargetTakeOffFromDeck;

        public DeckUnitThumbnail(DBResult result)
            : base(result)
        {
        }

        /// <summary>
        /// Clones field by field without running a constructor, so no server reply is needed and
        /// marks already set are copied too; reference-type fields point to the same objects in
        /// both.
        /// </summary>
        public DeckUnitThumbnail DeepCopy() => (DeckUnitThumbnail)MemberwiseClone();

        /// <summary>
        /// Returns this same object, so a change made through the result also shows here.
        /// </summary>
        public UserUnitThumbnail GetUserUnitThumbnail() => this;
    }
}
