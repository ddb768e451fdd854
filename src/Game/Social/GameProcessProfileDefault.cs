using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Home;
using Game.Pvp;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Social;

/// <summary>
/// The profile screen: the header every profile shows, then the own profile's editing or another
/// player's actions and teams. Every change or action is one request whose reply rebuilds the record.
/// </summary>
public partial class GameProcessProfileDefault : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "Profile";

    public SceneObject? _panelBase;
    public Text? _txtGuildName;
    public Button? _btnGuildLink;
    public Image? _imgGuildGlory;
    public SceneObject? _panelPVPCup;
    public PVPIconCupController? _pvpIcon;
    public Button? _btnPVPPractice;
    public Image? _imgFavoriteIcon;
    public Text? _txtUserName;
    public Text? _txtUserRank;
    public Image? _gvgTeamRank;
    public Text? _txtGvgJoinRate;
    public Text? _txtUserComment;
    public SceneObject? _panelSelect;
    public Button? _btnScoutClose;
    public Button? _btnScoutPanelClose;
    private ProfileDataBinder? _dataBinder;
    private int _isGvgDeckViewInt;

    public override int FixedUpdateInterval => 0;

    public ProfileDataBinder? DataBinder => _dataBinder;

    public bool IsGvgDeckViewBool
    {
        get => _isGvgDeckViewInt == 1;
        set => _isGvgDeckViewInt = value ? 1 : 0;
    }

    public override void OnProcStart(object[]? args)
    {
        _dataBinder = args is { Length: > 0 } && args[0] is ProfileDataBinder binder ? binder : null;
        if (_dataBinder?.profileData is not { } profile)
        {
            return;
        }

        IsGvgDeckViewBool = profile.isGvgDeckView;
        if (_panelSelect is not null)
        {
            _panelSelect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        _btnScoutClose?.OnClick.AddListener(ClosePicker);
        _btnScoutPanelClose?.OnClick.AddListener(ClosePicker);
        SetupHeader();
        if (profile.playerFlg)
        {
            SetupSelf();
        }
        else
        {
            SetupOther();
        }
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
        _dataBinder = null;
        _btnScoutClose?.OnClick.RemoveListener(ClosePicker);
        _btnScoutPanelClose?.OnClick.RemoveListener(ClosePicker);
    }

    private void SetupHeader()
    {
        var binder = _dataBinder!;
        var profile = binder.profileData!;
        var guild = binder.guildData!;
        _panelPVPCup?.SetActive(binder.isPVPRelease);
        _btnPVPPractice?.SceneObject.SetActive(binder.isPVPRelease);
        if (binder.isPVPRelease)
        {
            _pvpIcon?.Init(binder.isPVPTotaling ? null : profile.cup);
        }

        if (profile.favoriteUnit.unitId != 0 && _imgFavoriteIcon is not null)
        {
            StartCoroutine(LoadFavoriteIcon(profile.favoriteUnit));
        }

        Set(_txtGuildName, guild.name ?? "");
        GuildUtil.LoadGloryThumbnailAsync(_imgGuildGlory?.SceneObject, guild.guildGloryId, guild.subInfo);
        _btnGuildLink?.OnClick.RemoveAllListeners();
        _btnGuildLink?.OnClick.AddListener(() => OpenGuild(guild.guildID));
        Set(_txtUserName, profile.name ?? "");
        Set(_txtUserRank, profile.level.ToString(CultureInfo.InvariantCulture));
        if (_gvgTeamRank is not null)
        {
            StartCoroutine(LoadGvgTeamRank(_gvgTeamRank, guild.gvgTeamRank));
        }

        Set(_txtGvgJoinRate, guild.joinRate.ToString(CultureInfo.InvariantCulture) + "%");
        Set(_txtUserComment, profile.comment ?? "");
    }

    private IEnumerator LoadFavoriteIcon(BaseUserUnitThumbnail unit)
    {
        _imgFavoriteIcon!.SceneObject.SetActive(false);
        if (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is null)
        {
            yield break;
        }

        var load = new LoadPlayerUnitThumbsAssetOperation(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
        while (load.MoveNext())
        {
            yield return null;
        }

        if (Alive.Is(_imgFavoriteIcon) && load.GetSprite() is { } sprite)
        {
            _imgFavoriteIcon.Sprite = sprite;
            _imgFavoriteIcon.SceneObject.SetActive(true);
        }
    }

    /// <summary>The guild's team-rank icon from the built-in ranking sheet, a frame after it was hidden, at its own size.</summary>
    private static IEnumerator LoadGvgTeamRank(Image image, string? rank)
    {
        image.SceneObject.SetActive(false);
        var sprites = Engine.Archives.ResourceFolder.Current.LoadAllSprites(GuildUtil.RANKING_SHEET);
        yield return null;
        var name = "common_icon_gvgteamrank_" + rank;
        // No such sprite keeps the icon hidden: an image without one would draw a plain square.
        if (!Alive.Is(image) || Array.Find(sprites, s => s.Name == name) is not { } sprite)
        {
            yield break;
        }

        image.Sprite = sprite;
        image.SceneObject.SetActive(true);
        image.SetNativeSize();
    }

    /// <summary>The own profile opens the own guild without a parameter; another's names its guild, even 0.</summary>
    private void OpenGuild(int guildID)
    {
        var own = _dataBinder?.profileData?.playerFlg ?? true;
        SceneLink.Go(GuildScene.NAME, SceneParamBinder.HistoryOperate.Stack, own ? null : new Dictionary<string, object?> { ["guildID"] = guildID });
    }

    /// <summary>Sends a change or action; the reply is refused as a whole when it lacks a part, with a clear dialog.</summary>
    private void Send(string op, Hashtable post, Action<DBResult> onReply)
    {
        Common.Instance?.GameAPI.LoadStart(CONTROLLER, op, post, reply =>
        {
            if (Alive.Is(this) && IsRunning)
            {
                onReply(reply);
            }
        });
    }

    /// <summary>Rebuilds the record from a reply; false (and a dialog) when the reply cannot be read.</summary>
    private bool Refresh(DBResult reply)
    {
        try
        {
            _dataBinder!.Refresh(reply);
            return true;
        }
        catch (FormatException)
        {
            Common.Instance?.SubConnectEnd();
            CommonDialog.Instance?.OpenOkWithCallback(GameProcessProfileStart.BAD_REPLY_TITLE, GameProcessProfileStart.BAD_REPLY_TEXT, null);
            return false;
        }
    }

    /// <summary>Puts a request's own error hook in place; it restores the default first and hands codes it does not know on.</summary>
    private static void InstallErrorHook(Func<GameAPIResult, bool> handled)
    {
        if (Common.Instance is not { } common)
        {
            return;
        }

        var api = common.GameAPI;
        api.onError = (controller, op, post, callback, options, result) =>
        {
            common.SetupErrorHandle();
            if (!handled(result))
            {
                api.HandleError(controller, op, post, callback, options, result);
            }
        };
    }

    private static void OkDialog(string? title, string? body, Dialog.DialogParams.TextAlignment alignment)
        => CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = title, main = body, alignment = alignment });

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
