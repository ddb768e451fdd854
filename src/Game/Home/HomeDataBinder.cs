/*
 * Carries the home screen's state as plain public fields and small nested types, which other
 * classes read and in places write directly. The work done here is in the constructors that take a
 * DBResult: UserUnit turns comma-separated position strings into vectors and UnitMessage reads its
 * lottery type. The model is shared and mutable. HomeGarrisonController, for one, changes the
 * garrison records and the tutorial flag in it as the player acts, so a later reader sees those
 * changes.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Brellin.BRKT.Network;

namespace Game.Home;

/// <summary>
/// The home model: everything one "Home"/"index" reply says about the home screen, filled once per
/// visit. A field filled from an optional part of the reply keeps its value when that part is missing.
/// </summary>
public partial class HomeDataBinder : Behaviour
{
    public const char COMMA_SEP = ',';
    public const int LOAD_TYPE_ASSET_MULTIPLE = 1;

    public UnitBinder? unitInfo;
    public OrderedDictionary<int, NewInformation>? newInformationDict;
    public OrderedDictionary<int, Banner>? bannerDict;
    public bool isAdvTutorial;
    public bool isGarrisonLottery;
    public bool isGarrisonCleared;
    public string? gvgPrevLeagueResultAdv;
    public bool isGuildRecommend;
    public bool isGuildRecommendFirst;
    public bool isOpenLoginCount;
    /// <summary>
    /// HomeGarrisonController copies this to the login button's Animator, and only when
    /// isOpenLoginCount is true.
    /// </summary>
    public bool moveAppleTreeFlg;
    public string? monthlyLoginAdv;
    public bool isPVPRelease;
    public bool isPVPTotaling;
    /// <summary>
    /// The arena button's point display is set up only when this is present and isPVPRelease is
    /// true.
    /// </summary>
    public Game.Pvp.UserPVPStatus? userPvpStatus;
    public int informationNotReadCount;
    public InformationDataBinder.InformationData? information;
    public DBResult? onetimeAdv;
    public EventOption? eventOption;
    public EventOption? storyOption;
    public EventOption? garrisonOption;
    public HomeDecoration? homeDecoration;
    public DBResult? resultForChallenge;
    public int completeMissionCount;
    public bool isViewBeginnerMission;
    public int presentCount;
    public bool isPlayLoginBonus;
    public bool isPlayBeginnerBonus;
    public List<BeginnerBuyInfo>? BeginnerBuyFlgs;
    public bool isViewBeginnerBonus;
    public GarrisonData? garrisonData;

    public class UnitBinder
    {
        /// <summary>
        /// Built from a null map, so a new binder already has a unit object with both positions at
        /// zero.
        /// </summary>
        public UserUnit unit = new(null);
        public List<UnitMessage> messageList = [];
        public List<UnitMessage> defaultMessageList = [];
    }

    /// <summary>The heroine: her owned-unit record and where her model and balloon are placed.</summary>
    public class UserUnit : Game.Units.BaseUserUnitThumbnail
    {
        public Vector3 live2dPos;
        public Vector3 messagePos;

        public UserUnit(DBResult? map)
            : base(map ?? new DBResult())
        {
            if (map is null)
            {
                // Without a map both vectors keep their default of zero; the base class has been
                // given an empty DBResult.
                return;
            }
            live2dPos = Vector3.Zero;
            if (Split(map.GetValue("live2d_pos", "")) is { } model)
            {
                // The model position arrives in hundredths: "120,-340" becomes (1.2, -3.4, 0).
                live2dPos = new Vector3(model.X / 100f, model.Y / 100f, 0f);
            }
            // Must follow the live2d_pos step, because the balloon falls back to the finished
            // model position when message_pos has fewer than two parts.
            messagePos = live2dPos;
            if (Split(map.GetValue("message_pos", "")) is { } message)
            {
                // Unlike the model position, these numbers are taken as sent, without the division
                // by 100.
                messagePos = new Vector3(message.X, message.Y, 0f);
            }
        }

        private static (float X, float Y)? Split(string? text)
        {
            // Null or text without a comma yields one part and so null, which leaves the caller's
            // fallback in force. Parts after the second are ignored.
            var parts = (text ?? "").Split(COMMA_SEP);
            if (parts.Length < 2)
            {
                return null;
            }
            // The invariant culture keeps "1.5" the same number on every device locale. A part
            // that is not a number, as in "12,", throws FormatException.
            return (float.Parse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture), float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>One reaction line of the heroine, with the lottery kind it is drawn in.</summary>
    public class UnitMessage : Game.Units.UnitReactionLive2D
    {
        public int LotteryType;

        public UnitMessage(DBResult map)
            : base(map)
        {
            LotteryType = map.GetValue("lottery_type", 0);
        }
    }

    public class NewInformation
    {
        public int InformationID;
        public string? Title;
        public string? SceneName;
        public int IconID;
        public Dictionary<string, object>? SceneParamDict;
    }

    public class EventOption
    {
        public int LoadType;
        public List<string>? StringList;
        public Sprite? SprOption;
    }

    public class HomeDecoration
    {
        /// <summary>
        /// An odd count marks the last string as a particle template name:
        /// HomeDecorationParticle.TemplateName returns the third of three strings, but null for
        /// two.
        /// </summary>
        public List<string>? StringList;
        public Sprite? SprOption;
    }

    public readonly record struct BeginnerBuyInfo(int LoginBonusID, bool BuyFlg);

    public class GarrisonData
    {
        public List<Game.Garrison.UserGarrison> userGarrisonList = [];
        /// <summary>
        /// HomeGarrisonController.Setup clears this when it starts the explanation, so a second
        /// Setup on the same model does not start it again.
        /// </summary>
        public bool isTutorial;
    }
}
