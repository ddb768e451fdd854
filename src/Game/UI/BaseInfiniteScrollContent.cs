using Engine.Core;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A cell of a recycling list: it shows one data item at a time and is rebound, never recreated,
/// as the list scrolls. Feature cells draw their item in <see cref="OnUpdateContent"/>.
/// </summary>
public abstract class BaseInfiniteScrollContent<T> : UIBehaviour
{
    protected int _contentIndex = -1;
    protected bool _isLast;
    protected RectTransform? _rectTransform;
    protected T _data = default!;

    /// <summary>The cell's button (optional); a press reports the shown item to the list.</summary>
    public Button? _btnContent;

    protected Action<T>? _onClickButton;
    private Action? _clickHandler;

    public int contentIndex => _contentIndex;

    public bool isLast => _isLast;

    public RectTransform rectTransform
    {
        get => _rectTransform ??= GetComponent<RectTransform>()!;
        set
        {
            if (GetComponent<RectTransform>() is not null) _rectTransform = value;
        }
    }

    /// <summary>The item shown (the default of T when none).</summary>
    public T Data => _data;

    protected abstract void OnUpdateContent(T data);

    public void Setup(Action<T>? onClickButton) => _onClickButton = onClickButton;

    public void Setup(BaseInfiniteScroll.ScrollMaskAlpha.Setttings? maskSettings, Action<T>? onClickButton)
    {
        _onClickButton = onClickButton;
        OnSettupScrollMask(maskSettings);
    }

    public void UpdateContent(int contentIndex, T data, bool isLast)
    {
        _contentIndex = contentIndex;
        _data = data;
        _isLast = isLast;
        OnUpdateContent(data);
    }

    /// <summary>Binds like the three-argument form, then masks again so graphics the binding made are masked too.</summary>
    public void UpdateContent(int contentIndex, T data, bool isLast, BaseInfiniteScroll.ScrollMaskAlpha.Setttings? maskSettings)
    {
        UpdateContent(contentIndex, data, isLast);
        OnSettupScrollMask(maskSettings);
    }

    public virtual void ResetIndex()
    {
        _contentIndex = -1;
        _data = default!;
    }

    protected void OnSettupScrollMask(BaseInfiniteScroll.ScrollMaskAlpha.Setttings? maskSettings)
    {
        if (maskSettings is not null) ScrollMaskMaterials.MaskCell(SceneObject, maskSettings);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_btnContent is { } button) button.OnClick.AddListener(_clickHandler ??= OnClickButton);
    }

    protected override void OnDisable()
    {
        _btnContent?.OnClick.RemoveAllListeners();
        base.OnDisable();
    }

    public void OnClickButton() => _onClickButton?.Invoke(_data);

    protected override void OnInstantiated(Component source)
    {
        base.OnInstantiated(source);
        _clickHandler = null;
        _rectTransform = null;
    }
}
