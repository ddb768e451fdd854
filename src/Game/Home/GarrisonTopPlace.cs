/*
 * Displays one garrison place and turns a tap into a visit or a unit card. Setup binds a record,
 * picks one of two buttons by the record's status and starts loading the thumbnail. The talk
 * button leads through OnButtonTalk, with a question in between for a cleanse, to ChangeSceneTalk;
 * the detail button goes straight to the card scene. The tap handlers read the record that Setup
 * stored, so Setup has to run before them.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Garrison;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Home;

/// <summary>
/// One place of the island: its name, and with a heroine stationed there her thumbnail on a button
/// that starts her visit (asking first when she needs a cleanse) or, once her story is cleared,
/// opens her unit card.
/// </summary>
public class GarrisonTopPlace : Behaviour
{
    public const string CLEANSE_TITLE = "！注意！ケガレ発生中";
    public const string CLEANSE_TEXT = "ここには\"ケガレ祓い\"が必要な女神がいます\n女神のセクシーな声などに注意してください";
    public const string CLEANSE_BOTTOM = "この先に進みますか？";

    internal Button? _buttonTalk;
    internal Button? _buttonUnitDetail;
    internal Image? _imgName;
    internal Text? _txtName;
    internal SceneObject? _goTxtMax;
    internal Sprite? _sprCleanse;
    private UserGarrison? _userGarrison;
    private Image? _imgUnit;
    /// <summary>
    /// The talk button's own picture, saved before the cleanse picture can replace it. _defaultKept
    /// is separate because the saved sprite may itself be null.
    /// </summary>
    private Sprite? _sprDefault;
    private bool _defaultKept;

    public UserGarrison? Record => _userGarrison;

    /// <summary>
    /// Can be called again with a new record: both buttons are stripped and hidden first, so a
    /// place whose heroine left, or whose status changed, keeps no old button or listener.
    /// </summary>
    public void Setup(UserGarrison record, Sprite? nameSprite, string? name = null)
    {
        _userGarrison = record;
        if (_imgName is not null && nameSprite is not null)
        {
            _imgName.Sprite = nameSprite;
        }
        // The given name goes before the record's. If both are null the present text stays, and an
        // equal text is not assigned again.
        if (_txtName is not null && (name ?? record.Name) is { } shown && _txtName.text != shown)
        {
            _txtName.text = shown;
        }
        foreach (var button in new[] { _buttonTalk, _buttonUnitDetail })
        {
            button?.OnClick.RemoveAllListeners();
            button?.SceneObject.SetActive(false);
        }
        _goTxtMax?.SetActive(false);
        // An id of 0 or less means that no heroine is stationed here; the place then shows its
        // name alone.
        if (record.unit.unitId <= 0)
        {
            return;
        }
        var button2 = record.Status == UserGarrison.STATUS_CLEARED ? _buttonUnitDetail : _buttonTalk;
        if (button2 is null)
        {
            return;
        }
        button2.SceneObject.SetActive(true);
        _imgUnit = button2.SceneObject.Find("ImgUnit")?.GetComponent<Image>();
        if (_imgUnit is not null)
        {
            // Hidden until LoadUnitThumbnail has a sprite, so no empty or previous picture shows
            // meanwhile. If the load yields none, it stays hidden.
            _imgUnit.Enabled = false;
        }
        if (record.Status == UserGarrison.STATUS_CLEARED)
        {
            button2.OnClick.AddListener(OnButtonUnitDetail);
        }
        else
        {
            button2.OnClick.AddListener(OnButtonTalk);
            if (button2.Image is { } picture)
            {
                // Done once: after a cleanse record the button holds _sprCleanse, and saving again
                // would make that the default. A cleanse record followed by a normal one thus gets
                // the first picture back.
                if (!_defaultKept)
                {
                    _sprDefault = picture.Sprite;
                    _defaultKept = true;
                }
                picture.Sprite = record.TalkType == UserGarrison.TALK_TYPE_CLEANSE && _sprCleanse is not null ? _sprCleanse : _sprDefault;
            }
            _goTxtMax?.SetActive(record.IsPlusParamMax);
        }
        StartCoroutine(LoadUnitThumbnail(record.unit));
    }

    /// <summary>
    /// Runs as a coroutine and resumes when the load is done. It writes to _imgUnit, which Setup
    /// must have set beforehand.
    /// </summary>
    public IEnumerator LoadUnitThumbnail(BaseUserUnitThumbnail unit)
    {
        var load = new LoadPlayerUnitThumbsAssetOperation(unit, LoadPlayerUnitThumbsAssetOperation.ThumbsType.S);
        yield return load;
        if (load.GetSprite() is { } sprite && _imgUnit is not null)
        {
            _imgUnit.Sprite = sprite;
            _imgUnit.Enabled = true;
        }
    }

    /// <summary>
    /// The record is checked again at the tap. A visit that needs no cleanse starts at once;
    /// otherwise the scene changes just after a YES in the dialog, and without a dialog instance
    /// nothing starts.
    /// </summary>
    public void OnButtonTalk()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        if (_userGarrison is not { } record || record.unit.unitId < 1 || record.Status == UserGarrison.STATUS_CLEARED)
        {
            return;
        }
        if (record.TalkType != UserGarrison.TALK_TYPE_CLEANSE)
        {
            ChangeSceneTalk();
            return;
        }
        if (CommonDialog.Instance is { } dialog)
        {
            dialog.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
            {
                title = CLEANSE_TITLE,
                main = CLEANSE_TEXT,
                bottomText = CLEANSE_BOTTOM,
                alignment = Dialog.DialogParams.TextAlignment.CENTER,
                callback = () => OnCleanseDialogCallback(dialog.GetInputType()),
            });
        }
    }

    public void OnCleanseDialogCallback(Dialog.INPUT_TYPE answer)
    {
        if (answer == Dialog.INPUT_TYPE.YES)
        {
            ChangeSceneTalk();
        }
    }

    public void ChangeSceneTalk()
    {
        // The scene parameters are shared, so they are left alone while another change is running;
        // a second quick tap ends here. Init comes first, then the values, then the change that
        // makes the new scene read them.
        if (SceneChanger.Instance is not { Processing: false } changer || _userGarrison is not { } record)
        {
            return;
        }
        var binder = Common.SceneParam;
        binder.Init(AppDefine.SceneName.Garrison, SceneParamBinder.HistoryOperate.Stack);
        binder.Set(GameProcessGarrisonStart.PARAM_PLACE_ID, record.GarrisonPlaceID);
        binder.Set(GameProcessGarrisonStart.PARAM_USER_GARRISON, record);
        changer.BeginFromAssetBundle(AppDefine.SceneName.Garrison);
    }

    public void OnButtonUnitDetail()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        if (SceneChanger.Instance is { Processing: true } || _userGarrison is not { } record || record.unit.unitId < 1)
        {
            return;
        }
        // The sound is switched off here because it was already played at the top of this method.
        SceneLink.Go(AppDefine.SceneName.UnitDetailCard, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["unitID"] = record.unit.unitId }, playSound: false);
    }

    protected override void OnDestroy()
    {
        _buttonTalk?.OnClick.RemoveAllListeners();
        _buttonUnitDetail?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
