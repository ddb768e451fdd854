/*
 * Gives the reinforce confirmation access to its texts, images and panels and looks after the
 * extra ability overlay on its icon. The scene builder fills the public fields when it makes the
 * template. SetExtraAbilityIcon creates the overlay on first need and hands it back for reuse on
 * later calls, and OnDestroy releases it.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Growth;

/// <summary>The content of the ability reinforce confirmation: the copy, its strength before and after, the levels, the material rows and the gill.</summary>
public class AbilityReinforceDialogContentController : Behaviour
{
    public Text? TxtName;
    public Image? ImgIcon;
    public RarityLayoutGroup? RarityLayout;
    public Text? TxtBeforeAbilityDetail;
    public Text? TxtBeforeAbilityParam;
    public Text? TxtAfterAbilityParam;
    public Transform? TrnReinforceItemContent;
    public ReinforceLevelPanelController? LevelController;
    public SceneObject? goAttention;
    public Text? TextBeforeGill;
    public Text? TextAfterGill;
    public SceneObject? _prefabExtraAbilityFrame;
    private ExtraAbilityFrameController? _extraAbilityFrame;

    public void UpdateGill(int before, int consumption) => GrowthGill.Show(before, consumption, TextBeforeGill, null, TextAfterGill);

    public void SetExtraAbilityIcon(int extraUnitId)
    {
        // Happens before the id is checked, so the earlier overlay is released even when the new
        // ability has no extra unit (id 0).
        _extraAbilityFrame?.Release();
        if (extraUnitId != 0 && ImgIcon is not null)
        {
            _extraAbilityFrame = BaseAbilityElementController.SetExtraAbilityIcon(ImgIcon, _prefabExtraAbilityFrame, _extraAbilityFrame, extraUnitId, true);
        }
    }

    protected override void OnDestroy()
    {
        _extraAbilityFrame?.Release();
        base.OnDestroy();
    }
}
