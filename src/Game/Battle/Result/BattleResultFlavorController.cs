using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Battle.Result;

/// <summary>The reward tooltip: name, rarity, icon and description of a reward, open while its icon is held.</summary>
public class BattleResultFlavorController : Behaviour
{
    public SceneObject _panelBlock = null!;
    public Text _txtName = null!;
    public Text _txtDetail = null!;
    public Image _imgIcon = null!;
    public RarityLayoutGroup? _rarityContent;
    public RectTransform _rectTrnTooltip = null!;

    /// <summary>The tooltip's open and close animation, the animator on this object.</summary>
    private Animator? _animator;

    /// <summary>The reward shown; none while closed.</summary>
    public BattleResultSceneBuildData.PresentData? Shown { get; private set; }

    public void Init(BattleResultSceneBuildData resultData, BattleResultSceneBuildData.PresentData present, Vector3 worldPosition, Sprite? sprite)
    {
        _panelBlock.SetActive(true);
        InitSetting();
        _rectTrnTooltip.Position = new Vector3(0f, worldPosition.Y - 0.1f, worldPosition.Z);
        if (resultData.presentDetailDict.TryGetValue(present.DetailMapKey, out var detail))
        {
            _txtName.text = detail.name ?? string.Empty;
            _txtDetail.text = detail.detail;
            _rarityContent?.SetRarity(detail.rarity);
        }

        _imgIcon.Sprite = sprite;
        Shown = present;
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        _animator?.SetTrigger("Open");
    }

    public void InitSetting() => _animator = GetComponent<Animator>();

    public void Hide()
    {
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        _animator?.SetTrigger("Close");
        _panelBlock.SetActive(false);
        Shown = null;
    }
}
