using System.Collections;
using System.Numerics;
using Brellin.BRKT.Utils;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The album's still viewer: the tapped picture flies from its cell to the centre, the full-screen
/// pager takes over on that still, and on return the picture flies back to the cell of the still
/// shown last. Its fade timelines are fixed-time routines: the pager comes up when the fly-in ends
/// and goes when the fly-back ends.
/// </summary>
public class UnitCollectionIllustViewController : Behaviour
{
    public const string RETURN_PATH = "PanelButtonReturn/Return";
    public const float FLY_TIME = 1f;

    /// <summary>The viewer's fades: the gallery darkens while the picture flies in and clears as it flies back.</summary>
    public const string FADE_OUT = "FadeOut";
    public const string FADE_IN = "FadeIn";

    /// <summary>A registered still: its picture and the cell picture it flies from and back to.</summary>
    public sealed class IllustViewData
    {
        public Sprite? sprite;
        public SceneObject? trfCard;
    }

    internal SceneObject? _panelUnit;
    internal Image? _imgUnit;
    internal PanelIllustViewController? _panelIllustViewController;
    internal SceneObject? _trfPanelMain;
    internal SceneObject?[] _panelInactives = [];
    private ButtonManager? _buttonManager;
    internal Engine.Animation.Animator? _animator;
    private Action<int>? _onReturn;
    private Dictionary<int, IllustViewData>? _illustViewDataDict;
    private int _firstID;

    public bool IsMainActive => _trfPanelMain?.ActiveSelf == true;

    public void Setup(Action<int>? onReturn)
    {
        _illustViewDataDict ??= [];
        if (_buttonManager is null && _trfPanelMain is { } main)
        {
            _buttonManager = new ButtonManager();
            _buttonManager.AddButtonAndAction(main.Transform, RETURN_PATH, OnButtonIllustViewReturn);
            _buttonManager.SetInteractable(RETURN_PATH, true);
            _panelIllustViewController?.RegistUIObject(main.Find(RETURN_PATH));
        }
        _animator ??= GetComponent<Engine.Animation.Animator>();
        _imgUnit ??= _panelUnit?.Find("ImgUnit")?.GetComponent<Image>();
        _onReturn = onReturn;
    }

    /// <summary>The first registration of an id wins.</summary>
    public void Regist(int id, Sprite? sprite, SceneObject? trfCard)
    {
        _illustViewDataDict ??= [];
        if (_illustViewDataDict.ContainsKey(id))
        {
            return;
        }
        _illustViewDataDict[id] = new IllustViewData { sprite = sprite, trfCard = trfCard };
        _panelIllustViewController?.Regist(id, sprite);
    }

    public bool StartIllustView(int firstId)
    {
        SetImageCard(firstId);
        _firstID = firstId;
        _animator?.SetTrigger(FADE_OUT);
        _panelUnit?.SetActive(true);
        _panelUnit?.iTweenLocalMoveTo(FLY_TIME, Vector3.Zero, 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeInQuad);
        StartCoroutine(After(OnMainPanelActive));
        return true;
    }

    public void SetImageCard(int id)
    {
        if (_illustViewDataDict?.GetValueOrDefault(id) is not { } data || _panelUnit is not { } panel)
        {
            return;
        }
        if (_imgUnit is not null)
        {
            _imgUnit.Sprite = data.sprite;
        }
        if (data.trfCard is { } card)
        {
            panel.Transform.Position = card.Transform.Position;
        }
    }

    public void OnMainPanelActive()
    {
        _trfPanelMain?.SetActive(true);
        _panelIllustViewController?.ShowImmediate(_firstID);
        _panelUnit?.SetActive(false);
        foreach (var o in _panelInactives)
        {
            o?.SetActive(false);
        }
    }

    public void OnMainPanelInactive()
    {
        _trfPanelMain?.SetActive(false);
        _panelUnit?.SetActive(false);
    }

    public void OnButtonIllustViewReturn()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        var id = _panelIllustViewController?.GetActiveID() ?? _firstID;
        if (id < 0)
        {
            id = _firstID;
        }
        _onReturn?.Invoke(id);
        foreach (var o in _panelInactives)
        {
            o?.SetActive(true);
        }
        // The pager goes at once so the picture is seen flying back over the gallery.
        _trfPanelMain?.SetActive(false);
        SetImageCard(id);
        if (_panelUnit is { } panel)
        {
            panel.SetActive(true);
            var target = panel.Transform.LocalPosition;
            panel.Transform.LocalPosition = Vector3.Zero;
            panel.iTweenLocalMoveTo(FLY_TIME, target, 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeOutQuad);
        }
        _animator?.SetTrigger(FADE_IN);
        StartCoroutine(After(OnMainPanelInactive));
    }

    private static IEnumerator After(Action action)
    {
        for (var t = 0f; t < FLY_TIME; t += Time.DeltaTime)
        {
            yield return null;
        }
        action();
    }

    protected override void OnDestroy()
    {
        _buttonManager?.Release();
        _illustViewDataDict?.Clear();
        _illustViewDataDict = null;
        _panelIllustViewController?.ClearIllustSprite();
        base.OnDestroy();
    }

    /// <summary>
    /// Scrolls a gallery so that the cell of the still seen last stands at the middle of its view,
    /// the scroll kept in its range. A gallery scrolls only up and down, so its content never moves
    /// sideways: a sideways shift would cut the stills at one edge.
    /// </summary>
    public static void ScrollToStill(ScrollRect gallery, RectTransform picture)
    {
        if (gallery.Content is not { } content)
        {
            return;
        }
        var view = gallery.Viewport ?? gallery.RectTransform;
        content.Transform.Position += new Vector3(0, MiddleY(view) - MiddleY(picture), 0);
        gallery.VerticalNormalizedPosition = Math.Clamp(gallery.VerticalNormalizedPosition, 0f, 1f);
    }

    private static float MiddleY(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0].Y + corners[2].Y) / 2;
    }
}
