/*
 * Shows one reward on a mission row and makes its highlight blink while it can be claimed. Setup
 * picks one of four stamp methods, and each first goes through Begin, which clears what the last
 * reward left and returns a version number. Pictures load later, and their callbacks compare that
 * number through IsCurrent, so a row reused for another reward ignores late results. Highlights
 * must be switched on or off before StartBlinking, because Blink skips inactive ones.
 */
using Engine.Core;
using Engine.UI;
using Game.Growth;
using Game.Resources;
using Game.UI;

namespace Game.Rewards;

/// <summary>
/// A mission row's reward stamp: a unit's icon with its role and stars, or an item's or an
/// ability's icon with stars; the highlight of a reward waiting to be claimed blinks.
/// </summary>
public class PanelChallengeUnitItemStamp : UnitItemStamp
{
    public const string ROLE_SPRITE_PATH = PresentSprites.ROLE_ICON_PATH;

    internal SceneObject? _panelUnitStamp;
    internal Image? _imgUnitHighlight;
    internal SceneObject? _panelItemStamp;
    internal Image? _imgItemHighlight;
    internal Image? _imgItemHighlightAbility;
    internal SceneObject? _prefabExtraAbilityFrame;
    internal float _blinkingTime = 1.5f;
    internal float _blinkingMinLevel = 0.3f;
    private ExtraAbilityFrameController? _extraAbilityFrame;
    private readonly List<iTweenObserverCore> _blinks = [];
    /// <summary>
    /// Each highlight's alpha before any blinking; StopBlinks writes it back, since a blink can end
    /// at any level in between.
    /// </summary>
    private readonly Dictionary<Image, float> _highlightAlpha = [];

    protected override void OnDefaultsTaken()
    {
        foreach (var highlight in Highlights())
        {
            _highlightAlpha[highlight] = highlight.Color.A;
        }
    }

    /// <summary>The stamp of the reward's kind: a unit, a common resource, an ability or any other item.</summary>
    public void Setup(ChallengeBonusInfoData bonus, bool claimable)
    {
        // The order decides: common resources are tested before ITEM_UNIT_FEEDSTOCK, and whatever
        // is left is treated as a plain item.
        if (bonus.PresentType == PresentType.UNIT)
        {
            SetupUnitStamp(bonus, claimable);
        }
        else if (PresentStampInfo.IsCommonResources(bonus.PresentType))
        {
            SetupItemStampCommonResource(bonus, claimable);
        }
        else if (bonus.PresentType == PresentType.ITEM_UNIT_FEEDSTOCK)
        {
            SetupAbilityStamp(bonus, claimable);
        }
        else
        {
            SetupItemStamp(bonus, claimable);
        }
    }

    public void SetupUnitStamp(ChallengeBonusInfoData bonus, bool claimable)
    {
        var version = Begin(unit: true);
        _imgUnitHighlight?.SceneObject.SetActive(claimable);
        _imgItemHighlight?.SceneObject.SetActive(false);
        // The item highlight has just been switched off, so of the two that StartBlinking tries,
        // only the unit's can blink.
        StartBlinking(claimable, isAbility: false);
        RarityLayoutGroup.Show(_unitRarity, bonus.MinRarity);
        var info = PresentStampInfo.GetUnitInfoAssetName(PresentStampInfo.UnitAssetType.icon, bonus.PresentType);
        // The row shows the unit at its lowest rarity and base image rank, for both stars and
        // icon.
        var asset = PresentStampInfo.GetUnitAssetName(PresentStampInfo.UnitAssetType.icon, bonus.PresentType, bonus.PresentID, bonus.MinRarity, bonus.BaseImageRank);
        ChallengeTopResourcesCacheController.LoadTexture(info, asset, texture => Put(version, _imgUnitStamp, PresentSprites.Whole(texture), DefaultUnitSprite));
        if (_imgUnitRole is { } role)
        {
            // Hidden until its own icon arrives, so the previous unit's role never stands beside
            // the new unit. If the load gives nothing it stays hidden, whereas the unit icon falls
            // back to a default sprite.
            role.SceneObject.SetActive(false);
            ChallengeTopResourcesCacheController.LoadSprite(ROLE_SPRITE_PATH, PresentSprites.RoleIconName(bonus.RoleID), sprite =>
            {
                if (IsCurrent(version) && sprite is not null && Alive.Is(role))
                {
                    role.Sprite = sprite;
                    role.SceneObject.SetActive(true);
                }
            });
        }
    }

    public void SetupItemStampCommonResource(ChallengeBonusInfoData bonus, bool claimable)
    {
        var version = BeginItem(claimable, isAbility: false, bonus.Rarity);
        PresentSprites.LoadItemIcon<ChallengeTopResourcesCacheController>(bonus.PresentType, bonus.PresentID, 0, 0, bonus.DisplayID,
            sprite => Put(version, _imgItemStamp, sprite, DefaultItemSprite));
    }

    public void SetupAbilityStamp(ChallengeBonusInfoData bonus, bool claimable)
    {
        var version = BeginItem(claimable, isAbility: true, bonus.Rarity);
        ChallengeTopResourcesCacheController.LoadAbilityIconSprite(bonus.DisplayID, sprite =>
        {
            // Checked here as well as in Put, because the overlay below would otherwise be laid
            // over a row that has moved on to another reward.
            if (!IsCurrent(version) || _imgItemStamp is not { } image || !Alive.Is(image))
            {
                return;
            }
            Put(version, image, sprite, DefaultItemSprite);
            // The overlay is kept in _extraAbilityFrame so that the next Begin can release it.
            ChallengeRewardPictures.PutExtraOverlay(image, bonus, _prefabExtraAbilityFrame, ref _extraAbilityFrame);
        });
    }

    public void SetupItemStamp(ChallengeBonusInfoData bonus, bool claimable)
    {
        // Takes the same steps as SetupItemStampCommonResource, so a change to how plain items
        // look has to be made in both.
        var version = BeginItem(claimable, isAbility: false, bonus.Rarity);
        PresentSprites.LoadItemIcon<ChallengeTopResourcesCacheController>(bonus.PresentType, bonus.PresentID, 0, 0, bonus.DisplayID,
            sprite => Put(version, _imgItemStamp, sprite, DefaultItemSprite));
    }

    /// <summary>Hides every highlight that is shown, and with it its blinking.</summary>
    public void StopClearBlinkingIcon()
    {
        // Stopping comes first: it ends the tweens and restores each alpha, so a highlight
        // switched on later starts at full light.
        StopBlinks();
        foreach (var highlight in Highlights())
        {
            if (highlight.SceneObject.ActiveSelf)
            {
                highlight.SceneObject.SetActive(false);
            }
        }
    }

    private int Begin(bool unit)
    {
        // Runs before StopBlinks, which sets any highlight without a recorded alpha to 1 and would
        // overwrite its own value.
        TakeDefaults();
        StopBlinks();
        _panelUnitStamp?.SetActive(unit);
        _panelItemStamp?.SetActive(!unit);
        // An ability's overlay must not remain on the next reward, whatever its kind.
        _extraAbilityFrame?.Release();
        _extraAbilityFrame = null;
        // From here on, loads started for the previous reward count as outdated.
        return NextLoad();
    }

    private int BeginItem(bool claimable, bool isAbility, int rarity)
    {
        var version = Begin(unit: false);
        _imgUnitHighlight?.SceneObject.SetActive(false);
        // At most one of the two item highlights is on: the ability's own for an ability, the
        // common one otherwise, and neither when there is nothing to claim.
        _imgItemHighlight?.SceneObject.SetActive(claimable && !isAbility);
        _imgItemHighlightAbility?.SceneObject.SetActive(claimable && isAbility);
        StartBlinking(claimable, isAbility);
        RarityLayoutGroup.Show(_itemRarity, rarity);
        return version;
    }

    private void StartBlinking(bool claimable, bool isAbility)
    {
        if (!claimable)
        {
            return;
        }
        Blink(_imgUnitHighlight);
        Blink(isAbility ? _imgItemHighlightAbility : _imgItemHighlight);
    }

    private void Blink(Image? highlight)
    {
        // The alpha swings between its current value and _blinkingMinLevel, so it must be back at
        // its starting level first, as Begin ensures. The tween is kept so that StopBlinks can end
        // it.
        if (highlight is not null && highlight.SceneObject.ActiveSelf
            && highlight.iTweenColorATo(_blinkingTime, _blinkingMinLevel, loopType: iTweenExtensions.LoopType.pingPong) is { } blink)
        {
            _blinks.Add(blink);
        }
    }

    // A row shown again starts its blink from full light, not from where the last one left it.
    private void StopBlinks()
    {
        foreach (var blink in _blinks)
        {
            // A tween may already be gone, for example together with its object, so it is checked
            // before being destroyed.
            if (Alive.Is(blink))
            {
                blink.Destroy(false);
            }
        }
        _blinks.Clear();
        foreach (var highlight in Highlights())
        {
            highlight.Color = highlight.Color with { A = _highlightAlpha.GetValueOrDefault(highlight, 1f) };
        }
    }

    /// <summary>
    /// Yields the assigned highlights only, so a prefab lacking one needs no special case in the
    /// loops that use this.
    /// </summary>
    private IEnumerable<Image> Highlights()
    {
        if (_imgUnitHighlight is { } unit)
        {
            yield return unit;
        }
        if (_imgItemHighlight is { } item)
        {
            yield return item;
        }
        if (_imgItemHighlightAbility is { } ability)
        {
            yield return ability;
        }
    }

    /// <summary>The picture, else the part's default sprite; with neither the image stays as it was.</summary>
    private void Put(int version, Image? image, Sprite? sprite, Sprite? fallback)
    {
        // An outdated version, a destroyed image or the lack of both sprites ends the call before
        // anything on the image changes.
        if (!IsCurrent(version) || image is null || !Alive.Is(image) || (sprite ?? fallback) is not { } shown)
        {
            return;
        }
        image.Sprite = shown;
        image.Enabled = true;
    }
}
