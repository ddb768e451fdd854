using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Sound;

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
