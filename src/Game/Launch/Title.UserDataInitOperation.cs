using System.Collections;
using System.Globalization;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Resources;
using Game.Sound;
using Environment = App.Environment;
using ResultCode = Brellin.BRKT.Network.GameAPIResult.ResultCode;

namespace Game.Launch;

public partial class Title
{
    /// <summary>
    /// Takes the client from knowing nothing of the player to a loaded player: the settings record
    /// and device identity, the environment, the user data from "Index"/"index", the bundle
    /// manifest and the common bundles. Yield it from a routine, or call <see cref="IsDone"/> once
    /// per frame, or both: every waiting step only checks again and every acting step acts once.
    /// </summary>
    public sealed class UserDataInitOperation : IEnumerator
    {
        public const string STORE_PRODUCT_PREFIX = "shop_id_";

        private int _step;
        private bool _userInitialized;
        private AssetBundleLoadManifestOperation? _assetBundleLoadManifestOperation;
        private IEnumerator? _commonAssetLoader;
        private bool _commonAssetLoaded;

        public int TutorialStep { get; set; }

        public bool InBattleNow { get; set; }

        public int BattleRestartCount { get; set; } = -1;

        public int InBattleType { get; set; } = -1;

        /// <summary>The step the machine stands at.</summary>
        public int Step => _step;

        /// <summary>Whether the user reply has been taken over.</summary>
        public bool UserInitialized => _userInitialized;

        /// <summary>The reply could not be read; the player was shown the error and sent back to the title.</summary>
        public bool Failed { get; private set; }

        public object? Current => null;

        /// <summary>Runs the operation to its end when no player is loaded yet; otherwise ends at once.</summary>
        public static IEnumerator WaitIfNeeded()
        {
            if (Common.UserData.User.UserID != 0)
            {
                yield break;
            }
            yield return new UserDataInitOperation();
        }

        public bool MoveNext() => !IsDone();

        public void Reset()
        {
        }

        /// <summary>
        /// Performs steps until one waits (its condition does not hold yet) or the operation finishes; true
        /// once it has finished. A step whose result is already there goes on in the same frame, so the
        /// set-up costs a frame only where it waits for something.
        /// </summary>
        public bool RunWhileMoving()
        {
            while (true)
            {
                var before = _step;
                if (IsDone())
                {
                    return true;
                }
                if (_step == before)
                {
                    return false;
                }
            }
        }

        /// <summary>Performs at most one step; true once the operation has finished.</summary>
        public bool IsDone()
        {
            switch (_step)
            {
                case 0:
                    var common = Common.Instance!;
                    common.StartCoroutine(Observe(common.InitData(), () => _step++));
                    _step++;
                    return false;
                case 1:
                    return false;
                case 2:
                    if (!Environment.ValidEnvironmentInfo())
                    {
                        Common.Instance!.GetEnvironmentInfo(isSilent: false);
                    }
                    _step++;
                    return false;
                case 3:
                    if (!NetManager.Instance.IsExecute)
                    {
                        _step++;
                    }
                    return false;
                case 4:
                    NetManager.Instance.SecureLoadStart("Index", "index", new Hashtable(), ReadIndex, NetManager.ConnectionOptions.CanRetry);
                    _step++;
                    return false;
                case 5:
                    if (_userInitialized)
                    {
                        _step = 6;
                    }
                    return false;
                case 6:
                    var manager = AssetBundleManager.Instance!;
                    manager.SetSourceAssetBundleURL(Environment.SourceAssetBundleURL);
                    _assetBundleLoadManifestOperation = manager.Initialize();
                    _step++;
                    return false;
                case 7:
                    if (_assetBundleLoadManifestOperation is { } manifest && !manifest.MoveNext())
                    {
                        _step = 8;
                    }
                    return false;
                case 8:
                    var owner = Common.Instance!;
                    _commonAssetLoader = owner.LoadCommonAssetBundles();
                    owner.StartCoroutine(Observe(_commonAssetLoader, () => _commonAssetLoaded = true));
                    _step++;
                    return false;
                case 9:
                    if (_commonAssetLoaded)
                    {
                        _step = 12;
                    }
                    return false;
                default:
                    return true;
            }
        }

        /// <summary>Opens the scene's transfer-expired dialog; nothing happens in a scene without one.</summary>
        public void ShowExpiredDialog() => SceneObject.FindObjectOfType<TransferExpiredController>()?.OpenTransferExpired();

        /// <summary>
        /// Reads the whole user reply before any of it is taken over, so a reply that cannot be read
        /// changes nothing; its error goes back to the API client, which gives the player the
        /// server-error dialog and the way back to the title instead of a wait that never ends.
        /// </summary>
        private void ReadIndex(DBResult reply)
        {
            Game.Shop.AppClose.Instance.Init(reply);
            IndexReply read;
            Game.Guild.GuildChatListDataBinder chat;
            try
            {
                read = IndexReply.Read(reply);
                chat = new Game.Guild.GuildChatListDataBinder(reply);
            }
            catch
            {
                Failed = true;
                throw;
            }
            Apply(read, chat);
        }

        private void Apply(IndexReply read, Game.Guild.GuildChatListDataBinder chat)
        {
            var common = Common.Instance!;
            var userData = Common.UserData;
            userData.User = read.User;
            userData.Guild = read.Guild;
            Common.LoadingData.LoadTips = read.LoadTips;
            Common.LoadingData.LoadRes = read.LoadRes;
            StoreProducts.Current.Replace(read.Products);
            TutorialStep = read.TutorialStep;
            InBattleNow = read.InBattleNow;
            BattleRestartCount = read.BattleRestartCount;
            InBattleType = read.InBattleType;
            if (common.IsInitialLaunch || common.AppData is { UserID: 0 })
            {
                common.UpdateInternalUserID();
            }
            if (read.IsTransfer == 1)
            {
                ShowExpiredDialog();
            }
            if (read.VoiceDeps.Count > 0 && SceneObject.FindObjectOfType<SoundManager>() is { } sound)
            {
                foreach (var (unitId, basicUnitId) in read.VoiceDeps)
                {
                    sound.AddVoiceDep(unitId, basicUnitId);
                }
            }
            AdUtil.SetUserID(read.User.UserID);
            if (read.Profile is { } profile)
            {
                AdUtil.SetupUserProfile(profile);
            }
            userData.ChatData = chat;
            _userInitialized = true;
            common.UserInitialized = true;
        }

        /// <summary>Runs a routine and calls back once it has ended.</summary>
        private static IEnumerator Observe(IEnumerator routine, Action completed)
        {
            yield return routine;
            completed();
        }

        /// <summary>What the operation takes from the user reply, read in the reply's order.</summary>
        private sealed record IndexReply(
            int IsTransfer, User User, Game.Guild.Guild Guild, LoadTips LoadTips, LoadRes LoadRes, List<StoreProducts.Product> Products, int TutorialStep,
            bool InBattleNow, int BattleRestartCount, int InBattleType, List<(int UnitId, int BasicUnitId)> VoiceDeps,
            Dictionary<string, object?>? Profile)
        {
            public static IndexReply Read(DBResult reply)
            {
                var isTransfer = reply.GetValue("is_transfer", 0);
                if (reply.GetValue<IDictionary<string, object?>?>("user", null) is not { } userMap)
                {
                    throw new FormatException("\"user\" is not a map");
                }
                var user = new User(new DBResult(userMap));
                if (user.UserID == 0)
                {
                    throw new FormatException("\"user\" names no player");
                }
                // A player who has left the guild gets none: the model is built from the reply, never kept from before.
                var guild = new Game.Guild.Guild(reply.GetValue<IDictionary<string, object?>?>("guild", null) is { } guildMap ? new DBResult(guildMap) : null);
                var tips = new LoadTips(reply.GetValue<IDictionary<string, object?>?>("load_tips", null) is { } tipsMap ? new DBResult(tipsMap) : null);
                var loadRes = new LoadRes(reply["loading_resource_data"] is IList<object?> ? reply.GetListResult("loading_resource_data") : null);
                var products = new List<StoreProducts.Product>();
                if (reply.GetListResult("shop_diamond_list") is { } diamonds)
                {
                    foreach (var entry in diamonds)
                    {
                        products.Add(new StoreProducts.Product(
                            STORE_PRODUCT_PREFIX + entry.GetValue("shop_id", 0).ToString(CultureInfo.InvariantCulture),
                            entry.GetValue<string?>("product_id_i", null) ?? "",
                            entry.GetValue<string?>("product_id_a", null) ?? ""));
                    }
                }
                var tutorialStep = reply.GetValue("tutorial_id", 0);
                var battle = reply.GetValue<IDictionary<string, object?>?>("battle", null) is { } battleMap ? new DBResult(battleMap) : new DBResult();
                var inBattleNow = battle.GetValue("in_battle_now", 0) != 0;
                var restartCount = battle.GetValue("restart_count", -1);
                var battleType = battle.GetValue("battle_type", -1);
                var voiceDeps = new List<(int, int)>();
                // A list arrives as a map keyed "0", "1", ...
                var unitList = reply["unit_list"] switch
                {
                    IList<object?> => reply.GetListResult("unit_list"),
                    IDictionary<string, object?> => reply.GetNestResult("unit_list"),
                    _ => null,
                };
                if (unitList is { } units)
                {
                    foreach (var unit in units)
                    {
                        voiceDeps.Add((unit.GetValue("unit_id", 0), unit.GetValue("basic_unit_id", 0)));
                    }
                }
                var profile = reply.ContainsKey("repro") && reply.GetValue<IDictionary<string, object?>?>("repro", null) is { } repro
                    ? new Dictionary<string, object?>(repro, StringComparer.Ordinal)
                    : null;
                return new IndexReply(isTransfer, user, guild, tips, loadRes, products, tutorialStep, inBattleNow, restartCount, battleType, voiceDeps, profile);
            }
        }
    }
}
