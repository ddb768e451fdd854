using System.Collections;
using Engine.Core;

namespace Game.Gacha;

/// <summary>
/// The top's own pictures: the draw-button faces by the key a draw names in "button_img", the plan
/// badges and the diamond icon, all on one sheet of the scene's bundle. A key the sheet lacks has
/// no face, and the button keeps its plain look; a key is only ever looked up, never a path.
/// </summary>
public class GachaResourceCommon : GachaResourceBase
{
    public const string BUNDLE = "gacha_scene";
    public const string SHEET = "gacha_common";
    public const string DIAMOND = "gacha_icon_diamond";
    public const string PLAN_PREFIX = "gacha_plan_";

    public sealed class InitSprite
    {
        public string Key = string.Empty;
        public Sprite? Sprite;
    }

    /// <summary>The faces the screen offers, by key.</summary>
    public static readonly string[] FaceKeys = ["gacha_button_normal", "gacha_button_pickup", "gacha_button_step"];

    public const string BACKDROP = "gacha_bg";

    internal InitSprite[] _initSpriteList = [];
    internal Engine.UI.Image? _backdrop;
    public Dictionary<string, Sprite?>? buttonSpriteDict;
    private Func<string, Sprite?> _sheet = _ => null;

    /// <summary>A sprite of the top's sheet by name, none when the sheet lacks it.</summary>
    public Sprite? Sheet(string name) => _sheet(name);

    public void Load()
    {
        if (_step is not (Step.Idle or Step.Failed) || buttonSpriteDict is not null)
        {
            return;
        }

        _step = Step.Loading;
        StartCoroutine(LoadRoutine());
    }

    private IEnumerator LoadRoutine()
    {
        yield return GachaPictureLoads.Sheet(BUNDLE, SHEET, s => _sheet = s);
        if (_backdrop is not null && Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is { } manager)
        {
            var load = manager.LoadAssetAsync(BUNDLE, BACKDROP, typeof(Texture2D));
            yield return load;
            if (load.GetAsset<Texture2D>() is { } texture)
            {
                _backdrop.Sprite = GachaPictureLoads.Whole(texture, new System.Numerics.Vector2(0.5f, 0.5f));
                _backdrop.Color = Color.White;
            }
        }
        if (_initSpriteList.Length == 0)
        {
            _initSpriteList = [.. FaceKeys.Select(k => new InitSprite { Key = k, Sprite = _sheet(k) })];
        }

        buttonSpriteDict = [];
        foreach (var init in _initSpriteList)
        {
            buttonSpriteDict[init.Key] = init.Sprite;
        }

        _step = Step.Loaded;
    }
}
