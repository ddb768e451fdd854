/*
 * Drives the shop clerk, from loading her model to what she says and does. LoadLive2DModel runs as
 * a coroutine, brings her in and then starts the first frame through StartShowFrame. Texts, voices
 * and motions come from _shopMessageList by way of Line, which uses MessageType as an index, and
 * the idle talk picks from _idleMessageList while _isTop holds. Speech goes through Say and voices
 * through PlayVoice; both do nothing when their target is absent.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Engine.Archives;
using Engine.Core;
using Game.Battle.Setup;
using Game.Club;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Shop;

/// <summary>The shop clerk: her entrance, the line and voice of each frame, the idle talk at the top and the thanks after an exchange.</summary>
public partial class GameProcessShopDefault
{
    /// <summary>
    /// The values are positions in _shopMessageList, so they must keep the order in which that list
    /// is filled.
    /// </summary>
    public enum MessageType
    {
        first = 0,
        diamondShop = 1,
        shopThanks = 2,
    }

    public const string MODEL_BUNDLE = "other_unit_90005";
    public const string MODEL_ASSET = "Live2DModel";
    public const string BONUS_LINE = "どう？　どう？\nオトクじゃない？";
    public const string BONUS_VOICE = "90005_00_01_04";
    public const int THANKS_MOTION = 8;
    public const float IDLE_SECONDS = 10f;
    /// <summary>
    /// The idle talk is started and stopped by this name, so both calls must use the same one;
    /// nameof keeps it right when the method is renamed.
    /// </summary>
    private const string IDLE_ROUTINE = nameof(SetIdleMessage);
    private static readonly WaitForSeconds IdleWait = new(IDLE_SECONDS);
    private List<ShopDataBinder.ShopMessageData>? _idleLinesOf;
    private string?[] _idleLines = [];

    /// <summary>
    /// Loads the clerk's model (the shop goes on with the drawn stand-in when it is missing), lets her
    /// enter, then shows the first frame. Her bundle's model asset names the bundle and package that
    /// hold the model's files, as a player unit's does.
    /// </summary>
    public IEnumerator LoadLive2DModel(ShowType type)
    {
        var (bundle, package) = (MODEL_BUNDLE, MODEL_ASSET);
        // The built-in names stay in use when there is no manager, the manifest lacks the bundle
        // or the asset does not load.
        if (AssetBundleManager.Instance is { } manager && manager.Manifest?.Contains(MODEL_BUNDLE) == true)
        {
            var descriptor = new BattleResourceLoadOperationFactory.LoaderTypeBinder<TextAsset>(manager.LoadAssetAsync(MODEL_BUNDLE, MODEL_ASSET, typeof(TextAsset)));
            while (!descriptor.IsDone())
            {
                yield return null;
            }
            if (descriptor.GetAsset() is { } text)
            {
                var doc = new JsonHierarchy(text);
                // Each name falls back to its current value, so a descriptor with just one of the
                // two replaces that one alone.
                bundle = doc.GetValue("bundle", bundle);
                package = doc.GetValue("package", package);
            }
        }
        if (_trfModelRoot is { } root)
        {
            var load = new ClubSummonModel(root, bundle, package);
            yield return load;
            if (load.Result is { } model)
            {
                _live2dModel = model.SceneObject;
                // Hidden only once a model has really loaded, so a failed load leaves the drawn
                // figure standing.
                _goClerkFigure?.SetActive(false);
                model.SceneObject.Transform.LocalPosition = new Vector3(0, -2, 5);
                model.SceneObject.Transform.LocalScale = new Vector3(5.5f, 5.5f, 5.5f);
                // Keeps her moving: each finished idle motion starts another at random. Next
                // leaves out its upper bound, so with 3 motions it gives 0 to 2, and a model
                // without any starts none.
                model.onFinishedIdleMotion = m =>
                {
                    var count = m.GetIdleMotionCount();
                    if (count > 0)
                    {
                        m.StartIdleMotion(World.Random.Next(0, count));
                    }
                };
                model.Active = true;
                _live2DController?.InitLive2DController(model);
            }
        }
        // From here on the steps run with or without a model, so the shop's first frame opens
        // either way.
        _live2DController?.SlideInUnit();
        SetBodyMotion(Line(MessageType.first)?.live2dMotion ?? 0);
        StartShowFrame(type);
    }

    public void LoadLive2D(ShowType type) => StartCoroutine(LoadLive2DModel(type));

    public string GetShowMessage(ShowType type)
    {
        // The top goes before the type: while _isTop is set, even DiamondShop gets the first line.
        if (_isTop)
        {
            return StringUtil.MultipleLine(Line(MessageType.first)?.message ?? "");
        }
        return type switch
        {
            ShowType.ShopTop => StringUtil.MultipleLine(Line(MessageType.first)?.message ?? ""),
            ShowType.DiamondShop => StringUtil.MultipleLine(Line(MessageType.diamondShop)?.message ?? ""),
            ShowType.MegaMiraclePack => BONUS_LINE,
            _ => "",
        };
    }

    public string GetVoiceFileName(ShowType type) => type switch
    {
        ShowType.ShopTop => Line(MessageType.first)?.voiceFileName ?? "",
        ShowType.DiamondShop => Line(MessageType.diamondShop)?.voiceFileName ?? "",
        ShowType.MegaMiraclePack => BONUS_VOICE,
        _ => "",
    };

    public void StartIdleStep() => StartCoroutine(IDLE_ROUTINE);

    public void StopIdleStep() => StopCoroutine(IDLE_ROUTINE);

    /// <summary>
    /// Says the first line, waits IDLE_SECONDS, then a random idle line every IDLE_SECONDS. The
    /// condition is tested again after each wait, so leaving the top or an empty list ends the
    /// talk.
    /// </summary>
    private IEnumerator SetIdleMessage()
    {
        Say(StringUtil.MultipleLine(Line(MessageType.first)?.message ?? ""));
        yield return IdleWait;
        while (_isTop && _idleMessageList.Count > 0)
        {
            var index = World.Random.Next(0, _idleMessageList.Count);
            SetBodyMotion(_idleMessageList[index].live2dMotion);
            Say(IdleLine(index));
            yield return IdleWait;
        }
    }

    /// <summary>An idle line as shown, made at its first saying: the talk comes round every few seconds.</summary>
    private string IdleLine(int index)
    {
        // The cache belongs to one list object and its count and is dropped when either changes.
        // New texts should therefore come in a new list, as lines already said are kept.
        if (!ReferenceEquals(_idleLinesOf, _idleMessageList) || _idleLines.Length != _idleMessageList.Count)
        {
            _idleLinesOf = _idleMessageList;
            _idleLines = new string?[_idleMessageList.Count];
        }
        return _idleLines[index] ??= StringUtil.MultipleLine(_idleMessageList[index].message ?? "");
    }

    private void Thanks()
    {
        SetBodyMotion(THANKS_MOTION);
        Say(StringUtil.MultipleLine(Line(MessageType.shopThanks)?.message ?? ""));
    }

    /// <summary>
    /// Pass false for voice to show the line without a sound.
    /// </summary>
    private void SayLine(ShowType type, bool voice = true)
    {
        Say(GetShowMessage(type));
        if (voice)
        {
            PlayVoice(type);
        }
    }

    private void Say(string text) => _corvaMessage?.OpenCorvaMessage(text, true, 0.5f, 0.05f);

    private void PlayVoice(ShowType type)
    {
        var voice = GetVoiceFileName(type);
        // An empty name means the frame has no voice, as for types outside the switch.
        if (voice.Length > 0)
        {
            SoundManager.Instance?.PlayVoice(voice, 1f);
        }
    }

    private void SetBodyMotion(int index) => _live2DController?.SetBodyMotion(index);

    /// <summary>
    /// Gives null when the list is too short, as before it is filled: with 2 entries shopThanks, at
    /// index 2, gives null. Callers turn that into an empty text or motion 0.
    /// </summary>
    private ShopDataBinder.ShopMessageData? Line(MessageType type) => (int)type < _shopMessageList.Count ? _shopMessageList[(int)type] : null;
}
