/*
 * Fills one row of the rates list and, for a unit, waits for its thumbnail. SetPresentInfo has to
 * come first: it stores the type and id that PrepareIcon, Update and OnButton go by, and clears
 * the previous icon. PrepareIcon then turns the component on, and Enabled serves as the polling
 * switch while Update looks in the shared dictionary each frame until the unit's entry appears.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Gacha;

/// <summary>
/// One present of the rates list. A unit row shows its thumbnail once the shared cache has it (it
/// polls only while it waits) and opens the unit's card when tapped; item rows cannot be tapped.
/// </summary>
public class GachaPresent : Behaviour
{
    internal Image? _imgIcon;
    internal Text? _txtName;
    internal Text? _txtPercent;
    internal SceneObject? _goImgLine;
    internal Button? _button;
    private int _presentType = -1;
    private int _presentID = -1;
    private Dictionary<int, Sprite?>? _iconDict;

    public int PresentType => _presentType;

    public int PresentID => _presentID;

    protected override void Awake() => _button?.OnClick.AddListener(OnButton);

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnButton);

    public void SetPresentInfo(GachaDataBinder.Lot.RarityInfo.Present present, string? floatFormat)
    {
        if (_txtName is not null)
        {
            _txtName.text = present.name ?? string.Empty;
        }

        if (_txtPercent is not null)
        {
            _txtPercent.text = GachaPanelPresentListController.Rate(present.percent, floatFormat) + "%";
        }

        _presentType = present.presentType;
        _presentID = present.presentID;
        if (_button is not null)
        {
            _button.Interactable = _presentType == 1;
        }

        // Hiding the icon is more than tidying up a reused row: Update takes a visible icon as
        // finished and would stop before the new thumbnail came.
        if (_imgIcon is not null)
        {
            _imgIcon.Sprite = null;
            _imgIcon.SceneObject.SetActive(false);
        }

        Enabled = false;
    }

    /// <summary>
    /// Keeps a reference to the dictionary, so thumbnails its owner adds later are seen. Any type
    /// but 1 leaves the component off.
    /// </summary>
    public void PrepareIcon(Dictionary<int, Sprite?>? iconDict)
    {
        if (_presentType != 1)
        {
            return;
        }

        _iconDict = iconDict;
        Enabled = true;
    }

    public void SetLineActive(bool active) => _goImgLine?.SetActive(active);

    protected override void Update()
    {
        if (_presentType < 1)
        {
            return;
        }

        // Also the normal end of a wait: on the Update after a sprite was shown, ActiveSelf is
        // true, so the dictionary is let go and polling stops.
        if (_iconDict is null || _imgIcon is null || _imgIcon.SceneObject.ActiveSelf || _presentType != 1)
        {
            _iconDict = null;
            Enabled = false;
            return;
        }

        if (_iconDict.TryGetValue(_presentID, out var sprite))
        {
            // A thumbnail the content lacks leaves the icon hidden and stops the polling.
            _imgIcon.Sprite = sprite;
            _imgIcon.SceneObject.SetActive(sprite is not null);
            Enabled = sprite is not null;
        }
    }

    public void OnButton()
    {
        // A tap counts only while a scene changer exists and is idle, and only for a unit with an
        // id of at least 1; a row never filled still holds -1 and is refused.
        if (SceneChanger.Instance is not { Processing: false } changer || _presentType != 1 || _presentID < 1)
        {
            return;
        }

        Common.SceneParam.Init(AppDefine.SceneName.UnitDetailCard, SceneParamBinder.HistoryOperate.Stack);
        Common.SceneParam.Set("unitID", _presentID);
        changer.BeginFromAssetBundle(AppDefine.SceneName.UnitDetailCard, true, true);
    }
}
