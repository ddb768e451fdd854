using Engine.UI;

namespace Game.UI;

/// <summary>A page cell of the recycling pager: shows one page's data, then closes to become the spare.</summary>
public abstract class BaseInfinitePagerContent<T> : UIBehaviour
{
    protected int _pageIndex;
    protected RectTransform? _rectTransform;
    protected T _data = default!;

    public int pageIndex => _pageIndex;

    public RectTransform rectTransform => _rectTransform ??= GetComponent<RectTransform>()!;

    public T Data => _data;

    protected abstract void OnShowContent(T data);

    protected abstract void OnCloseContent();

    public void ShowContent(int pageIndex, T data)
    {
        _pageIndex = pageIndex;
        _data = data;
        OnShowContent(data);
    }

    public void CloseContent() => OnCloseContent();

    public void ResetIndex()
    {
        _pageIndex = 0;
        _data = default!;
    }
}
