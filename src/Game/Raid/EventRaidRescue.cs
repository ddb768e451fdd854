/*
 * Shows one participant of a boss fight and leads from the icon to that player's profile. Setup
 * writes the texts once, decides whether the icon can be clicked and whether the score parts show,
 * then leaves the icon hidden. Update polls the shared sprite table by thumbnail id until the icon
 * is there, then lets go of the table and switches the row off. OnClick uses the user id that
 * Setup stored.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.Units;

namespace Game.Raid;

/// <summary>One player of a boss fight: the favourite unit's icon (a way to the profile), name, damage, relation and, on the viewer's own result row, the score.</summary>
public sealed class EventRaidRescue : Behaviour
{
    public Image? _imgIcon;
    public Text? _txtUserName;
    public Text? _txtTotalDamage;
    public Text? _txtRelation;
    public SceneObject? _goImgUnderBar;
    public SceneObject? _newRecord;
    public Engine.Animation.Animator? _animNewRecord;
    public Text? _txtScore;
    public SceneObject? _titleTxtScore;

    private Button? _button;
    private int _userID;
    private string _resourceID = string.Empty;
    private Dictionary<string, Sprite>? _sprIconDict;

    public int UserID => _userID;

    public void Setup(EventRaidFormat.UserRescue userRescue, Dictionary<string, Sprite>? sprIconDict, bool isNewRecord, bool isUseRankingScore, bool isNeedNewRecordAnimation)
    {
        // The thumbnail id doubles as the set-up mark: once it is non-empty, later calls return
        // before touching the texts or the button.
        if (_resourceID.Length > 0)
        {
            return;
        }

        _userID = userRescue.userID;
        _button = _imgIcon?.SceneObject.GetComponent<Button>();
        if (_button is not null)
        {
            // The viewer's own icon is not clickable; the other relation types lead to the
            // profile.
            if (userRescue.viewerRelationType == EventRaidConst.RESCUE_TYPE_SELF)
            {
                _button.Interactable = false;
            }
            else
            {
                _button.Interactable = true;
                // Clearing first leaves OnClick as the sole listener added in code, so one click
                // opens the profile once.
                _button.OnClick.RemoveAllListeners();
                _button.OnClick.AddListener(OnClick);
            }
        }

        _resourceID = BaseUserUnitThumbnail.GetThumbResourceID(userRescue.favoriteUnit);
        _sprIconDict = sprIconDict;
        if (_imgIcon is not null)
        {
            // Update reads an enabled image as "icon already shown", so the image must be off
            // before polling starts.
            _imgIcon.Enabled = false;
            _imgIcon.Sprite = null;
        }

        Set(_txtUserName, RaidRichText.Colored(userRescue.nameColorString, userRescue.name));
        Set(_txtTotalDamage, "<color=#f6ff03><size=30>" + userRescue.totalDamage.ToString(CultureInfo.InvariantCulture) + "</size></color>ダメージ");
        // Relations other than guild and friend, the viewer's own row among them, get an empty
        // label.
        Set(_txtRelation, userRescue.viewerRelationType switch
        {
            EventRaidConst.RESCUE_TYPE_GUILD => RaidRichText.Colored(userRescue.nameColorString, "Guild"),
            EventRaidConst.RESCUE_TYPE_FRIEND => RaidRichText.Colored(userRescue.nameColorString, "Friend"),
            _ => string.Empty,
        });
        // The score needs both the viewer's own row and a fight that uses ranking scores;
        // otherwise the record mark, the score and its title are all hidden.
        if (userRescue.userID == Common.UserData.User.UserID && isUseRankingScore)
        {
            // When the mark is wanted without its animation, the animator is stopped and the scale
            // set to one here, so that the mark stands at full size at once.
            if (isNewRecord && !isNeedNewRecordAnimation && _animNewRecord is not null)
            {
                _animNewRecord.Enabled = false;
                _animNewRecord.SceneObject.Transform.LocalScale = System.Numerics.Vector3.One;
            }

            _newRecord?.SetActive(isNewRecord);
            Set(_txtScore, userRescue.score.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            _newRecord?.SetActive(false);
            if (_txtScore is not null)
            {
                _txtScore.Enabled = false;
            }

            _titleTxtScore?.SetActive(false);
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    public void SetActiveUnderBar(bool isActive) => _goImgUnderBar?.SetActive(isActive);

    protected override void Update()
    {
        if (_resourceID.Length == 0)
        {
            return;
        }

        // This test comes before the lookup, so the pass after the icon was shown ends the
        // polling. A missing table or image ends it on the first pass.
        if (_sprIconDict is null || _imgIcon is null || _imgIcon.Enabled)
        {
            _sprIconDict = null;
            Enabled = false;
            return;
        }

        if (_sprIconDict.TryGetValue(_resourceID, out var sprite))
        {
            _imgIcon.Sprite = sprite;
            _imgIcon.Enabled = true;
        }
    }

    private void OnClick()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        RaidScenes.Open(AppDefine.SceneName.Profile, SceneParamBinder.HistoryOperate.Stack, ("profileUserId", _userID));
    }
}
