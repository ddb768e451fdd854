using System.Collections;

namespace Game.Gacha;

/// <summary>
/// A picture cache filled page by page: one page or every page of the top at once, loaded when
/// the last page's pictures are there or known to be missing.
/// </summary>
public abstract class GachaPageResource : GachaResourceBase
{
    private int _requestNum;
    private int _loadedNum;

    public void Load(GachaDataBinder.PageBinder? pageBinder)
    {
        if (_step == Step.Loading)
        {
            return;
        }

        if (pageBinder is null)
        {
            _step = Step.Failed;
            return;
        }

        Begin(1);
        StartCoroutine(PageRoutine(pageBinder));
    }

    public void Load(IReadOnlyDictionary<int, GachaDataBinder.PageBinder>? pageDict)
    {
        if (_step == Step.Loading)
        {
            return;
        }

        if (pageDict is not { Count: > 0 })
        {
            _step = Step.Failed;
            return;
        }

        Begin(pageDict.Count);
        foreach (var page in pageDict.Values)
        {
            StartCoroutine(PageRoutine(page));
        }
    }

    /// <summary>Loads the pictures this cache keeps for one page.</summary>
    protected abstract IEnumerator LoadPage(GachaDataBinder.PageBinder page);

    private void Begin(int requests)
    {
        _step = Step.Loading;
        _requestNum = requests;
        _loadedNum = 0;
    }

    private IEnumerator PageRoutine(GachaDataBinder.PageBinder page)
    {
        yield return LoadPage(page);
        if (++_loadedNum >= _requestNum)
        {
            _step = Step.Loaded;
            _requestNum = 0;
            _loadedNum = 0;
        }
    }
}
