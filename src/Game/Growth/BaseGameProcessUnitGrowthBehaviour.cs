using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Rewards;
using Game.Sound;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// The base of the growth screen's four tabs: the message line, the gill lines, the header stats,
/// item icons, the unit's voice and the episode a result may unlock.
/// </summary>
public class BaseGameProcessUnitGrowthBehaviour : Behaviour
{
    public Text? _growthMessage;
    public Text? _txtUserGill;
    public Text? _txtUserConsumptionGill;
    public Text? _txtUserRemainGill;
    public Transform? _parentParameter;
    private bool _isGillShort;
    private GameProcessUnitGrowthDefault? _defaultObj;
    private bool _isVoiceLoaded;

    public bool IsGillShort => _isGillShort;

    public GameProcessUnitGrowthDefault? DefaultObj => _defaultObj;

    public bool IsVoiceLoaded => _isVoiceLoaded;

    /// <summary>The tab's confirmation, posting and result, for a test to wait on: true from the decide to the result closing.</summary>
    public bool IsBusy { get; protected set; }

    public virtual void InitGrowthBehaviour(GameProcessUnitGrowthDefault defaultObj)
    {
        _defaultObj = defaultObj;
        _isGillShort = false;
    }

    public virtual void DisposeGrowthBehaviour()
    {
        HideMassage();
        _defaultObj = null;
    }

    public virtual void ConfirmGrowthBehaviour()
    {
    }

    public void ShowMassage(string msg)
    {
        if (_growthMessage is not null)
        {
            _growthMessage.text = msg;
            _growthMessage.SceneObject.SetActive(true);
        }
    }

    public void HideMassage()
    {
        if (_growthMessage is not null)
        {
            _growthMessage.text = string.Empty;
            _growthMessage.SceneObject.SetActive(false);
        }
    }

    public void SetupParameter(string objName, int param)
    {
        ShowHeaderParameter();
        if (_parentParameter?.SceneObject.Find(objName)?.Find("Num")?.GetComponent<Text>() is { } num)
        {
            num.text = param.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void ShowHeaderParameter() => _parentParameter?.SceneObject.SetActive(true);

    public void HideHeaderParameter() => _parentParameter?.SceneObject.SetActive(false);

    public void UpdateGill(int consumption)
    {
        var gill = _defaultObj?.DataBinder?.userData?.gill ?? 0;
        _isGillShort = GrowthGill.Show(gill, consumption, _txtUserGill, _txtUserConsumptionGill, _txtUserRemainGill);
    }

    public IEnumerator LoadGrowthItemIcon(Image image, string assetBundleName, string assetName)
    {
        var load = new LoadInfoAssetOperation<Texture2D>(assetBundleName, assetName);
        yield return load;
        if (load.GetAsset() is { } texture && Alive.Is(image))
        {
            image.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero, name: texture.Name);
            image.Enabled = true;
        }
    }

    public void LoadVoice(int charaId, int unitId)
    {
        if (charaId > 0 && SoundManager.Instance is { } sound)
        {
            _isVoiceLoaded = false;
            StartCoroutine(LoadVoiceRoutine(sound, charaId, unitId));
            return;
        }
        _isVoiceLoaded = true;
    }

    private IEnumerator LoadVoiceRoutine(SoundManager sound, int charaId, int unitId)
    {
        yield return sound.LoadUnitVoiceData(charaId, unitId, false);
        _isVoiceLoaded = true;
    }

    public void PlayEpisodeReleasePopup(string? script)
    {
        if (string.IsNullOrEmpty(script) || Common.Instance?.ADVSystem is not { } adv)
        {
            return;
        }
        adv.IsSkipCurtainOnMainActionStart = true;
        adv.IsSkipCurtainOnMainActionEnd = true;
        adv.Open(script);
    }

    public const string GROWTH_CONTROLLER = "UnitGrowth";
    public const int CONFIRM_WIDTH = 720;
    public const int CONFIRM_HEIGHT = 845;

    /// <summary>The first refusal as a plain dialog; true when there was one.</summary>
    protected static bool Refuse((string Title, string Text)? refusal)
    {
        if (refusal is not var (title, text))
        {
            return false;
        }
        CommonDialog.Instance?.OpenOkWithCallback(title, text, null);
        return true;
    }

    /// <summary>The growth confirmation: a yes/no dialog 720 × 845 around the content template; the copy of the content, to be filled.</summary>
    protected static SceneObject? OpenConfirm(string title, Action callback, SceneObject? content, Dialog.DialogParams.TextAlignment alignment = Dialog.DialogParams.TextAlignment.LEFT)
        => CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = title,
            main = string.Empty,
            callback = callback,
            width = CONFIRM_WIDTH,
            height = CONFIRM_HEIGHT,
            alignment = alignment,
        }, content);

    protected static bool AnsweredYes => CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES;

    /// <summary>
    /// Posts one growth action under the connect indicator (sent once), then on its reply shows the
    /// missions it cleared, forgets the cached unit list, rebuilds the data from the reply, takes the
    /// new gill and hands the reply's episode script and voice on.
    /// </summary>
    protected void PostGrowth(string operation, Hashtable post, Action<DBResult, string, string> onReply)
    {
        if (Common.Instance?.GameAPI is not { } api || _defaultObj?.DataBinder is not { } binder)
        {
            return;
        }
        IsBusy = true;
        Common.Instance.SubConnectStart();
        api.LoadStart(GROWTH_CONTROLLER, operation, post, reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }
            ChallengeCommonPopupController.Show(reply, null);
            _defaultObj?.ClearUnitInfoListCash();
            binder.SetupUserData(reply.GetNestResult("user"));
            binder.SetupGrowthData(reply.GetNestResult("growth_item"));
            binder.SetupGrowthUnitData(reply.GetNestResult("unit"));
            Common.UserData.User.Gill = binder.userData?.gill ?? Common.UserData.User.Gill;
            onReply(reply, reply.GetValue("script", string.Empty), reply.GetValue("voice_file", string.Empty));
        }, NetManager.ConnectionOptions.None);
    }

    /// <summary>Closes a result: hidden, its voice stopped, then the episode it unlocked, when there is one.</summary>
    protected void CloseResult(SceneObject result, Action stopVoice, string script)
    {
        result.SetActive(false);
        stopVoice();
        IsBusy = false;
        PlayEpisodeReleasePopup(script);
    }

    /// <summary>The tab's item icon, loaded on the tab itself.</summary>
    protected void LoadIcon(Image? image, string bundle, string prefix, int itemId)
    {
        if (image is not null)
        {
            image.Enabled = false;
            StartCoroutine(LoadGrowthItemIcon(image, bundle, prefix + itemId.ToString("D4", System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>Removes every child of a parent now, so a rebuilt tab never finds the old rows.</summary>
    protected static void DestroyChildren(Transform? parent)
    {
        for (var i = (parent?.ChildCount ?? 0) - 1; i >= 0; i--)
        {
            var child = parent!.GetChild(i).SceneObject;
            child.SetActive(false);
            child.SetParent(null, false);
            SceneObject.Destroy(child);
        }
    }
}
