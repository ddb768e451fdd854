using System.Collections;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Battle.Result;
using Game.Core;
using Game.Quests;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// The rare-boss radar: what one use costs and what the player holds; yes spends the items and
/// plays the appearance of the boss the server found. One use per visit.
/// </summary>
public sealed class KegaRadarPopup : PopupController
{
    public const string CONTROLLER = "EventRaid";
    public const string OPERATION = "useRareBossItem";

    public SceneObject? _usablePanel;
    public SceneObject? _unUsablePanel;
    public Text? _txtBossLv;
    public Text? _txtResultItemNum;
    public Text? _txtHaveItemNum;
    public Text? _txtConditionBossLv;
    public SceneObject? _overlayPanel;
    public Animator? _openAnimator;
    public SceneObject? _backGround;
    public Button? _btnYes;

    /// <summary>The direction the radar opened, while it lives.</summary>
    public BattleResultDirection? Direction { get; private set; }

    public void Setup(int bossLv, int needItemNum, int haveItemNum)
    {
        Format(_txtBossLv, needItemNum, bossLv);
        Format(_txtResultItemNum, haveItemNum - needItemNum);
        Format(_txtHaveItemNum, haveItemNum);
        Format(_txtConditionBossLv, bossLv);
        onClickButton = OnButton;
        _usablePanel?.SetActive(haveItemNum >= needItemNum);
        _unUsablePanel?.SetActive(haveItemNum < needItemNum);
        _overlayPanel ??= SceneObject.FindByName("PanelOverlayFrame");
    }

    private static void Format(Text? text, params object[] values)
    {
        if (text is not null)
        {
            text.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, text.text, values);
        }
    }

    public void Open()
    {
        _backGround?.SetActive(true);
        RaidPanels.TriggerOpen(_openAnimator);
        StartCoroutine(RaidPanels.WaitOpened(_openAnimator, _backGround));
    }

    private void Shut(SE sound)
    {
        _backGround?.SetActive(false);
        _openAnimator?.SetTrigger(RaidPanels.CLOSE);
        SoundManager.Instance?.PlaySE(sound, 1f);
    }

    private void OnButton(int index)
    {
        switch (index)
        {
            case 0:
                Shut(SE.COMMON_WINDOW_CLOSE);
                break;
            case 2:
                Shut(SE.COMMON_BUTTON_NO);
                break;
            case 1:
                if (_btnYes is { Interactable: false })
                {
                    return;
                }

                if (_btnYes is not null)
                {
                    _btnYes.Interactable = false;
                }

                NetManager.Instance.LoadStart(CONTROLLER, OPERATION, new Hashtable(), OnReply, NetManager.ConnectionOptions.CanRetry);
                Common.Instance?.SubConnectStart();
                SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
                break;
        }
    }

    private void OnReply(DBResult reply)
    {
        Common.Instance?.SubConnectEnd();
        if (!Alive.Is(this))
        {
            return;
        }

        _backGround?.SetActive(false);
        _openAnimator?.SetTrigger(RaidPanels.CLOSE);
        var direction = reply.GetNestResult("next_scene_data")?.GetNestResult("end_direction");
        var uri = direction?.GetValue<string?>("resource_uri", null);
        if (direction is null || uri is null)
        {
            Log.Error("the radar's reply names no direction");
            return;
        }

        StartCoroutine(LoadDirection(uri, direction));
    }

    /// <summary>
    /// The bundle and asset the direction's address names, read by the resource parser (an address
    /// of the old form is taken with the parser's warning); none when it has not three parts or,
    /// since the server's words steer the load, when either name is more than a plain name.
    /// </summary>
    public static (string Bundle, string Asset)? DirectionAddress(string uri)
        => ResourceURIParser.tryParseUriOrNone(uri) is { } parts && QuestCampaignAlertController.IsSafeName(parts[1]) && QuestCampaignAlertController.IsSafeName(parts[2]) ? (parts[1], parts[2]) : null;

    private IEnumerator LoadDirection(string uri, DBResult record)
    {
        if (DirectionAddress(uri) is not { } address || AssetBundleManager.Instance is not { } manager)
        {
            Log.Error("the radar's direction has no usable address: " + uri);
            yield break;
        }

        var load = manager.LoadAssetAsync<PrefabAsset>(address.Bundle, address.Asset);
        yield return load;
        if (!Alive.Is(this) || load.GetAsset<PrefabAsset>() is not { } prefab || EventRaidBossAppearPrefab.Build(prefab.BuilderName, _overlayPanel) is not { } instance)
        {
            yield break;
        }

        Direction = instance.GetComponent<BattleResultDirection>();
        Direction?.Open(record);
    }

    protected override void OnDestroy()
    {
        // The radar's direction goes with it: its movie files are removed with the object.
        if (Direction is not null && Alive.Is(Direction))
        {
            SceneObject.Destroy(Direction.SceneObject);
        }

        base.OnDestroy();
    }
}
