using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Resources;

namespace Game.Quests;

/// <summary>
/// The event campaign banner of the quest screens: the reply's option names a sprite sheet and a
/// sprite in it; the banner loads it whenever it is shown again.
/// </summary>
public class QuestCampaignAlertController : Behaviour
{
    public Image? _imgEvent;
    public Image? _imgBase;

    private AssetInfo? _assetInfo;
    private bool _isReflesh;
    private Coroutine? _load;

    public AssetInfo? Info => _assetInfo;

    /// <summary>
    /// Bundle and asset names come from the server and name files: only letters, digits and
    /// underscores pass, so no name can reach outside the bundle folder.
    /// </summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The first three names of a "string_list" in the map's order (bundle, asset, texture), or none
    /// when the list is shorter or one of them is not a safe name. Entries after the third are not read.
    /// </summary>
    public static string[]? ReadNames(DBResult? stringList)
    {
        if (stringList is null || stringList.Count < 3)
        {
            return null;
        }

        var names = new string[3];
        var i = 0;
        foreach (var key in stringList.Keys.Take(3))
        {
            var value = stringList.GetValue<string?>(key, null);
            if (!IsSafeName(value))
            {
                return null;
            }

            names[i++] = value!;
        }

        return names;
    }

    public void Setup(DBResult? option)
    {
        if (option is null)
        {
            Hide();
            return;
        }

        if (option.GetNestResult("string_list") is { Count: 3 } list)
        {
            if (ReadNames(list) is { } names)
            {
                _assetInfo = new AssetInfo { assetBundleName = names[0], assetName = names[1], textureName = names[2] };
            }
            else
            {
                Log.Error("the campaign banner's names are not safe names; the banner stays hidden");
                _assetInfo = null;
                Hide();
            }
        }

        _isReflesh = true;
    }

    public void Show()
    {
        SetEnabled(true);
    }

    public void Hide()
    {
        SetEnabled(false);
    }

    private void SetEnabled(bool on)
    {
        if (_imgEvent is not null)
        {
            _imgEvent.Enabled = on;
        }

        if (_imgBase is not null)
        {
            _imgBase.Enabled = on;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _isReflesh = true;
    }

    protected override void OnDisable()
    {
        _isReflesh = false;
        Hide();
        if (_load is not null)
        {
            StopCoroutine(_load);
            _load = null;
        }

        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (!_isReflesh)
        {
            return;
        }

        _isReflesh = false;
        if (_assetInfo is { } info)
        {
            if (_load is not null)
            {
                StopCoroutine(_load);
            }

            _load = StartCoroutine(Load(info));
        }
    }

    private IEnumerator Load(AssetInfo info)
    {
        var sheet = new LoadMultipleSpriteAssetOperation(info.assetBundleName, info.assetName);
        yield return sheet;
        _load = null;
        // A sheet without the named sprite leaves the banner as it was: shown with no picture, the
        // image would fill its box with plain colour.
        if (_imgEvent is not null && sheet.GetSubAsset(info.textureName) is { } sprite)
        {
            _imgEvent.Sprite = sprite;
            Show();
        }
    }

    public class AssetInfo
    {
        public string assetBundleName = string.Empty;
        public string assetName = string.Empty;
        public string textureName = string.Empty;
    }
}
