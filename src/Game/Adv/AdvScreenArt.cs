using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>
/// Dresses the story screen in its pictures once the bundles are known: the message window, the
/// name plate and the choice button. Until then, and for good when a load fails, the plain
/// coloured panels stay.
/// </summary>
public sealed class AdvScreenArt : Behaviour
{
    public const string UI_BUNDLE = "adv_ui";
    public const string WINDOW = "adv_window";
    public const string NAME_PLATE = "adv_name_plate";
    public const string CHOICE = "adv_choice";
    public const string HEART = "adv_heart";
    public const string SWITCH = "adv_switch";
    public const string CHECK_BOX = "adv_check_box";
    public const string CHECK_MARK = "adv_check_mark";
    public const string FUKIDASHI = "adv_fukidashi";

    private readonly List<(string Asset, Image Target, AssetBundleLoadAssetOperation? Load)> _pending = new();
    private readonly HashSet<Image> _kept = new();
    private readonly Dictionary<string, Sprite> _loaded = new(StringComparer.Ordinal);
    private AssetBundleManager? _manager;
    private float _nextSearch;

    /// <summary>Dresses the image in the picture; at once when the picture has come already.</summary>
    public void Add(string asset, Image target)
    {
        if (_loaded.TryGetValue(asset, out Sprite? sprite))
        {
            Apply(target, sprite);
            return;
        }

        _pending.Add((asset, target, null));
    }

    /// <summary>A picture shown as it is drawn, keeping the image's own type and tint (a filled heart).</summary>
    public void AddKeepingLook(string asset, Image target)
    {
        _kept.Add(target);
        Add(asset, target);
    }

    protected override void Update()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Not through the singleton: asking before the persistent scene is up logs an error each frame.
        // Looked for once a second: a search of the scenes is not free, and the bundles take that long anyway.
        if (_manager == null && Time.UnscaledTime >= _nextSearch)
        {
            _nextSearch = Time.UnscaledTime + 1f;
            _manager = SceneObject.FindObjectOfType<AssetBundleManager>();
        }

        if (_manager is not { IsInitialized: true } manager)
        {
            return;
        }

        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            (string asset, Image target, AssetBundleLoadAssetOperation? load) = _pending[i];
            if (load == null)
            {
                _pending[i] = (asset, target, manager.LoadAssetAsync<Sprite>(UI_BUNDLE, asset));
                continue;
            }

            if (load.MoveNext())
            {
                continue;
            }

            _pending.RemoveAt(i);
            if (load.GetAsset<Sprite>() is { } sprite)
            {
                _loaded[asset] = sprite;
                if (Alive.Is(target))
                {
                    Apply(target, sprite);
                }
            }
        }
    }

    private void Apply(Image target, Sprite sprite)
    {
        target.Sprite = sprite;
        if (!_kept.Remove(target))
        {
            target.Type = Image.ImageType.Sliced;
            target.Color = new Color(1f, 1f, 1f, target.Color.A);
        }
    }
}
