using System.Collections;
using System.Numerics;
using Brellin.BRKT.Utils;
using Engine.Animation;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The full-screen viewer of the centred unit's illustrations, one page per image rank she has
/// reached: the card picture flies from the carousel to the middle, the pages open, and the return
/// puts the rank the player ended on onto the card.
/// </summary>
public class UnitDetailCardIllustViewController : Behaviour
{
    public const string FULL_INFO_ASSET_NAME = "player_unit_fulls_info";
    public const string RETURN_PATH = "PanelButtonReturn/Return";
    public const float FLY_TIME = 1.0f;
    public const string FADE_OUT = "FadeOut";
    public const string FADE_IN = "FadeIn";

    internal Image? _imgCard;
    internal PanelIllustViewController? _panelIllustViewController;
    internal SceneObject? _trfPanelMain;
    internal SceneObject?[] _panelInactives = [];
    internal SceneObject? _panelBlock;
    private ButtonManager? _buttonManager;
    internal Animator? _animator;
    private UnitDetailCardResourceCard? _resourceCard;
    private SceneObject? _trfCard;
    private UnitDetailCardDataBinder.UnitNode? _current;
    private Action? _onReturn;
    private Dictionary<int, Sprite>? _sprFullDict;

    public bool IsPrepared { get; private set; }

    /// <summary>Full pictures asked for (what a test reads).</summary>
    public int FullLoadCount { get; private set; }

    public static string FullAssetName(int unitId, int imageRank, int rarity) => "player_unit_full_" + BaseUserUnitThumbnail.GetScrapResourceID(unitId, imageRank, rarity);

    public void Prepare(int imageRankMax, UnitDetailCardResourceCard resourceCard)
    {
        if (_buttonManager is null && _trfPanelMain is { } main)
        {
            _buttonManager = new ButtonManager();
            _buttonManager.AddButtonAndAction(main.Transform, RETURN_PATH, OnButtonIllustViewReturn);
            _buttonManager.SetInteractable(RETURN_PATH, true);
            _panelIllustViewController?.RegistUIObject(main.Find(RETURN_PATH));
        }
        _animator ??= GetComponent<Animator>();
        _sprFullDict ??= [];
        if (imageRankMax >= 1)
        {
            for (var rank = 0; rank <= imageRankMax; rank++)
            {
                _panelIllustViewController?.Regist(rank, null);
            }
        }
        _resourceCard = resourceCard;
        IsPrepared = true;
    }

    public void Setup(SceneObject trfCard, UnitDetailCardDataBinder.UnitNode current, Action? onReturn)
    {
        if (_sprFullDict is { Count: > 0 })
        {
            _sprFullDict.Clear();
        }
        if (_current is { } previous && _resourceCard is not null)
        {
            for (var rank = 0; rank <= previous.imageRank; rank++)
            {
                if (rank != previous.currentImageRank)
                {
                    _resourceCard.Remove(previous.unitId, rank);
                }
            }
        }
        _trfCard = trfCard;
        _onReturn = onReturn;
        _current = current;
    }

    public int FullCount => _sprFullDict?.Count ?? 0;

    public void SetImageCard()
    {
        if (_imgCard is not { } card || _current is not { } node || _trfCard is not { } from)
        {
            return;
        }
        card.Sprite = _resourceCard?.Get(node.unitId, node.currentImageRank);
        card.Enabled = card.Sprite is not null;
        card.Transform.Position = from.Transform.Position;
        if (from.Transform is RectTransform rect && card.Transform is RectTransform mine)
        {
            mine.SizeDelta = rect.Rect.Size;
        }
    }

    public IEnumerator StartIllustView()
    {
        if (_current is not { } node || _resourceCard is null)
        {
            yield break;
        }
        _panelBlock?.SetActive(true);
        _imgCard?.SceneObject.SetActive(true);
        SetImageCard();
        _panelIllustViewController?.ClearIllustSprite();
        _resourceCard.LoadRequestAll(node);
        while (!_resourceCard.IsLoaded)
        {
            yield return null;
        }
        var cards = _resourceCard.spriteMap?.GetValueOrDefault(node.unitId);
        if (cards is { Count: > 0 })
        {
            var common = Common.Instance;
            if (FullCount < cards.Count)
            {
                common?.SubConnectStart();
            }
            foreach (var rank in cards.Keys.ToList())
            {
                if (!_sprFullDict!.ContainsKey(rank))
                {
                    yield return LoadFullSprite(node, rank);
                }
                _panelIllustViewController?.ReplaceIllustSprite(rank, _sprFullDict.GetValueOrDefault(rank));
            }
            SceneManager.UnloadUnusedAssets();
            if (common?.ConnectPanel is { ActiveSelf: true })
            {
                common.SubConnectEnd();
            }
        }
        yield return null;
        _animator?.SetTrigger(FADE_OUT);
        _imgCard?.SceneObject.iTweenLocalMoveTo(FLY_TIME, Vector3.Zero, 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeInQuad);
    }

    public IEnumerator LoadFullSprite(UnitDetailCardDataBinder.UnitNode node, int imageRank)
    {
        var loader = new LoadInfoAssetOperation<Texture2D>(FULL_INFO_ASSET_NAME, FullAssetName(node.unitId, imageRank, node.rarity));
        FullLoadCount++;
        while (!loader.IsDone())
        {
            yield return null;
        }
        // A full picture that cannot be loaded leaves its page without a picture.
        if (loader.GetAsset() is { } texture)
        {
            _sprFullDict![imageRank] = new Sprite(texture, texture.ClipRectMiddleCenter(SpriteClipDefine.PLAYER_UNIT_FULL), new Vector2(0.5f, 0.5f), name: texture.Name);
        }
    }

    public void OnAnimMainPanelActive()
    {
        _trfPanelMain?.SetActive(true);
        if (_current is { } node)
        {
            _panelIllustViewController?.ShowImmediate(node.currentImageRank);
        }
        _imgCard?.SceneObject.SetActive(false);
        foreach (var panel in _panelInactives)
        {
            panel?.SetActive(false);
        }
    }

    /// <summary>
    /// The return: the page shown becomes the card's rank; with no page shown the card keeps its
    /// rank, so a card never asks for the picture of rank −1.
    /// </summary>
    public void OnButtonIllustViewReturn()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        if (_current is { } node && _panelIllustViewController?.GetActiveID() is >= 0 and var shown)
        {
            node.currentImageRank = shown;
        }
        _onReturn?.Invoke();
        foreach (var panel in _panelInactives)
        {
            panel?.SetActive(true);
        }
        _imgCard?.SceneObject.SetActive(true);
        SetImageCard();
        if (_imgCard is { } card && _trfCard is { } to)
        {
            var target = card.Transform.LocalPosition;
            card.Transform.LocalPosition = Vector3.Zero;
            card.SceneObject.iTweenLocalMoveTo(FLY_TIME, target, 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeOutQuad);
        }
        _animator?.SetTrigger(FADE_IN);
    }

    public void OnAnimMainPanelInactive() => _trfPanelMain?.SetActive(false);

    /// <summary>The card has flown back: the viewer's copy goes (the carousel card under it shows the same picture) and input returns.</summary>
    public void OnAnimFadeInEnd()
    {
        _imgCard?.SceneObject.SetActive(false);
        _panelBlock?.SetActive(false);
    }

    /// <summary>
    /// The viewer's timelines: "FadeOut" brings the pages up once the card has flown to the middle;
    /// "FadeIn" takes them away at once and gives input back once the card has flown home.
    /// </summary>
    public static AnimatorController Timelines()
    {
        static AnimationClip Clip(string name, params AnimationEvent[] events)
        {
            var clip = new AnimationClip(name) { Length = FLY_TIME };
            foreach (var e in events)
            {
                clip.AddEvent(e);
            }
            return clip;
        }

        var controller = new AnimatorController("UnitDetailCardIllustView");
        var layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState("Idle");
        var opening = layer.AddState(FADE_OUT, Clip(FADE_OUT, new AnimationEvent(FLY_TIME, nameof(OnAnimMainPanelActive))));
        // The first step of the state passes a time above zero: the pages go on the frame of the return.
        var closing = layer.AddState(FADE_IN, Clip(FADE_IN, new AnimationEvent(0.001f, nameof(OnAnimMainPanelInactive)), new AnimationEvent(FLY_TIME, nameof(OnAnimFadeInEnd))));
        foreach (var (trigger, state) in new[] { (FADE_OUT, opening), (FADE_IN, closing) })
        {
            controller.AddTrigger(trigger);
            layer.AddAnyStateTransition(state).When(trigger);
        }
        return controller;
    }

    protected override void OnDestroy()
    {
        _buttonManager?.Release();
        _panelIllustViewController?.ClearIllustSprite();
        base.OnDestroy();
    }
}
