using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Sound;

namespace Game.UI;

/// <summary>
/// A vertical selection carousel: invisible layout slots in a scroll view, each driving sprites
/// on a separate sprite panel that shrink, fade, recede and pack closer the farther the slot is
/// from the centre, by the shape table. Only the centred entry can be chosen, through the submit
/// button; the others carry a transparent button that centres them.
/// </summary>
public sealed class PanelSelectCarouselController : Behaviour
{
    public SceneObject? _preElement;
    public ScrollRect? _scrollRect;
    public Transform? _trfPanelButtons;
    public Transform? _trfPanelSprite;
    public float _velocityBias = 0.5f;
    public float _rendererScale = 100f;
    public Shape[] _shapes = [];

    private CenterOnChild? _centerOnChild;
    private readonly List<CarouselSelectElement> _elementList = new();
    private float _baseVelocity;
    private Vector2 _scaleOffsetPosition;
    private Button? _buttonSubmit;
    private bool _isUpdate;
    private bool _requestAdjustCenteringButtons;
    private bool _setupOnce;

    /// <summary>Called with the centred slot's object when a centring has ended.</summary>
    public delegate void OnCenteringEndCarousel(SceneObject centred);

    public OnCenteringEndCarousel? onCenteringEndCarousel;

    /// <summary>Spacing of drawn entries, in sprite-panel units per slot.</summary>
    public float Velocity => _velocityBias * _baseVelocity;

    public Vector2 ScaleOffsetPosition => _scaleOffsetPosition;

    public Shape[] Shapes => _shapes;

    public ScrollRect? ScrollRect => _scrollRect;

    public Transform? TrfPanelSprite => _trfPanelSprite;

    public Transform? TrfPanelButtons => _trfPanelButtons;

    public IReadOnlyList<CarouselSelectElement> Elements => _elementList;

    public CenterOnChild? CenterOnChild => _centerOnChild;

    public void Setup(List<CarouselSelectElement.Param> parameters, Button? submit, int firstIndex)
        => Setup(parameters, submit, Vector2.Zero, firstIndex);

    /// <summary>Builds the slots on the first call; every call centres <paramref name="firstIndex"/> on the next frame.</summary>
    public void Setup(List<CarouselSelectElement.Param> parameters, Button? submit, Vector2 scaleOffsetPosition, int firstIndex)
    {
        _isUpdate = false;
        var first = !_setupOnce;
        _setupOnce = true;
        if (first && _scrollRect is not null)
        {
            _centerOnChild = _scrollRect.GetComponent<CenterOnChild>();
            _centerOnChild?.OnCenteringStart.AddListener(OnCenteringStart);
            _centerOnChild?.OnCenteringEnd.AddListener(OnCenteringEnd);
            if (_scrollRect.VerticalScrollbar is { } bar)
            {
                bar.SceneObject.AddComponent<ScrollbarDragEnd>().OnEnd = () => _centerOnChild?.AutoCentering(false);
            }
        }

        _scaleOffsetPosition = scaleOffsetPosition;
        if (first && submit is not null)
        {
            _buttonSubmit = submit;
            if (_scrollRect?.Viewport is { } viewport)
            {
                submit.SceneObject.SetParent(viewport.SceneObject, worldPositionStays: true);
            }

            submit.OnClick.AddListener(OnSubmit);
        }

        if (_elementList.Count == 0 && parameters.Count > 0 && _shapes.Length > 0 && _scrollRect?.Viewport is { } view && _scrollRect.Content is { } content && _preElement is not null)
        {
            var viewHeight = view.Rect.Height;
            var h = viewHeight / ((2 * _shapes.Length) - 1);
            if (content.GetComponent<LayoutGroup>() is { } layout)
            {
                // The first and the last slot must be able to reach the centre.
                var pad = (int)MathF.Floor((viewHeight - h) * 0.5f);
                layout.Padding = new RectOffset(layout.Padding.Left, layout.Padding.Right, pad, pad);
            }

            if (_trfPanelSprite is not null)
            {
                _trfPanelSprite.LocalScale = new Vector3(_rendererScale, _rendererScale, _trfPanelSprite.LocalScale.Z);
                _baseVelocity = h / _trfPanelSprite.LocalScale.Y;
            }

            foreach (var param in parameters)
            {
                var slot = SceneObject.Instantiate(_preElement, content.SceneObject);
                slot.SetActive(true);
                param.goRender?.SetParent(_trfPanelSprite?.SceneObject, worldPositionStays: true);
                var element = slot.GetComponent<CarouselSelectElement>() ?? slot.AddComponent<CarouselSelectElement>();
                element.Setup(this, param, h);
                element.SetupCenteringButton(submit?.RectTransform, OnRequestCentering);
                _elementList.Add(element);
            }
        }

        if (_elementList.Count > 0 && firstIndex > _elementList.Count - 1)
        {
            firstIndex = _elementList.Count - 1;
        }

        if (_scrollRect?.Content is { } c)
        {
            LayoutRebuilder.MarkLayoutForRebuild(c);
        }

        StartCoroutine(CenterFirst(firstIndex));
    }

    /// <summary>A new object on the sprite panel's layer with a sprite renderer, placed at the offset under the parent.</summary>
    public SceneObject CreateDefaultRenderObject(Sprite? sprite, Vector3 offset, string name, SceneObject? parent)
    {
        var layer = _trfPanelSprite?.SceneObject.Layer ?? 0;
        var obj = new SceneObject(name, parent) { Layer = layer };
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        obj.Transform.LocalPosition = offset;
        if (parent is not null)
        {
            parent.Layer = layer;
        }

        return obj;
    }

    /// <summary>
    /// Lays the entries out from where the slots stand: with nothing in the world moved since the last
    /// pass the entries stand where that pass put them, so a carousel at rest is left alone. What the world
    /// does not show (the first centring, a centring that ended) asks for the next pass itself.
    /// </summary>
    [RestsWhileWorldUnmarked]
    protected override void Update()
    {
        NeedsEveryFrame = false;
        if (!_isUpdate)
        {
            return;
        }

        if (_elementList.Count > 0 && _scrollRect?.Viewport is { } viewport)
        {
            var pass = new CarouselSelectElement.Pass(viewport, _scrollRect.Content, _trfPanelSprite);
            for (var i = 0; i < _elementList.Count; i++)
            {
                _elementList[i].UpdateDistance(pass);
            }
        }

        if (_requestAdjustCenteringButtons)
        {
            _requestAdjustCenteringButtons = false;
            AdjustCenteringButtons();
        }
    }

    protected override void OnDestroy()
    {
        if (_buttonSubmit is not null && _buttonSubmit.IsAlive)
        {
            _buttonSubmit.OnClick.RemoveListener(OnSubmit);
        }

        _buttonSubmit = null;
        if (_centerOnChild is not null)
        {
            _centerOnChild.OnCenteringStart.RemoveAllListeners();
            _centerOnChild.OnCenteringEnd.RemoveAllListeners();
        }

        onCenteringEndCarousel = null;
        base.OnDestroy();
    }

    private IEnumerator CenterFirst(int firstIndex)
    {
        yield return null;
        _centerOnChild?.RequestCentering(firstIndex, true);
        _requestAdjustCenteringButtons = true;
        _isUpdate = true;
        NeedsEveryFrame = true;
    }

    private void OnCenteringStart(SceneObject _)
    {
        if (_buttonSubmit is not null)
        {
            _buttonSubmit.Interactable = false;
        }

        foreach (var element in _elementList)
        {
            element.Detach();
        }
    }

    private void OnCenteringEnd(SceneObject centred)
    {
        onCenteringEndCarousel?.Invoke(centred);
        if (_buttonSubmit is not null)
        {
            _buttonSubmit.Interactable = true;
        }

        _requestAdjustCenteringButtons = true;
        NeedsEveryFrame = true;
    }

    private void AdjustCenteringButtons()
    {
        var centre = _centerOnChild?.CenterObject;
        var centred = _elementList.FindIndex(e => ReferenceEquals(e.SceneObject, centre));
        var end = centred < 0 ? _elementList.Count : centred;
        for (var i = 0; i < end; i++)
        {
            _elementList[i].AdjustCenteringButton();
        }

        for (var i = _elementList.Count - 1; i > centred && centred >= 0; i--)
        {
            _elementList[i].AdjustCenteringButton();
        }

        if (centred >= 0 && _buttonSubmit is null)
        {
            _elementList[centred].AdjustCenteringButton();
        }
    }

    private void OnSubmit()
    {
        if (_centerOnChild?.CenterObject?.GetComponent<CarouselSelectElement>()?.action is { } action)
        {
            UISound.Play(SE.COMMON_BUTTON_YES);
            action();
        }
    }

    private void OnRequestCentering(int siblingIndex)
    {
        if (_centerOnChild is { IsDragging: false } center)
        {
            center.RequestCentering(siblingIndex, false);
        }
    }

    /// <summary>The look of an entry at a whole number of slots from the centre.</summary>
    public sealed class Shape
    {
        public float scale;
        public float alpha;
    }

    private sealed class ScrollbarDragEnd : Behaviour, IEndDragHandler
    {
        public Action? OnEnd;

        public void OnEndDrag(PointerEventData eventData) => OnEnd?.Invoke();
    }
}
