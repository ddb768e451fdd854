using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>
/// A stack of cautions, one item per text. Items move between the stack and an off-screen pool and
/// are never destroyed; the routine ends once every item has its height and the stack is laid out again.
/// </summary>
public class GachaPanelCautionController : Behaviour
{
    public const int IGNORE_SCHEDULE_ID = -1;

    internal GachaCaution? _template;
    internal SceneObject? _pool;

    public int ResizeCounter { get; set; }

    public IEnumerator Prepare(int scheduleID, IReadOnlyList<string>? texts)
    {
        if (scheduleID == IGNORE_SCHEDULE_ID)
        {
            yield break;
        }

        if (SceneObject.ChildCount > 0)
        {
            if (_pool is null)
            {
                yield break;
            }

            while (SceneObject.ChildCount > 0)
            {
                SceneObject.Children[0].SetParent(_pool, false);
            }
        }

        ResizeCounter = 0;
        foreach (var text in texts ?? [])
        {
            var item = _pool is { ChildCount: > 0 } ? _pool.Children[0].GetComponent<GachaCaution>() : Make();
            if (item is null)
            {
                continue;
            }

            item.SetText(text, this);
            item.SceneObject.SetParent(SceneObject, false);
            item.SceneObject.SetActive(true);
        }

        while (ResizeCounter >= 1)
        {
            yield return null;
        }

        LayoutRebuilder.MarkLayoutForRebuild((RectTransform)Transform);
        yield return null;
    }

    private GachaCaution? Make()
        => _template is null ? null : SceneObject.Instantiate(_template.SceneObject, SceneObject).GetComponent<GachaCaution>();
}
