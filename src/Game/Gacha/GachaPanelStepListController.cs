/*
 * Rebuilds a step-up gacha's comment list out of two pools, one for text rows and one for
 * separator lines. Setup first parks the rows it finds, then adds the step comments and the
 * closing comment in order, and Take reuses a parked row before it copies a template. Rows are
 * sorted into the pools by whether the object itself has a Text, so a separator must not carry
 * one.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Gacha;

/// <summary>A step-up gacha's comments: per step its title and body lines, separated by lines, then the closing comment.</summary>
public class GachaPanelStepListController : Behaviour
{
    internal Text? _preTxtStep;
    internal SceneObject? _preImgLine;
    internal float _lineWidth = 640f;
    internal SceneObject? _trfOffscreenText;
    internal SceneObject? _trfOffscreenLine;

    public void Setup(GachaDataBinder.Creative? creative)
    {
        var count = SceneObject.ChildCount;
        for (var i = 0; i < count; i++)
        {
            // Child 0 is taken each time because SetParent removes it from this list: with rows A,
            // B, C, a running index would take A, then C, and then run out.
            var child = SceneObject.Children[0];
            child.SetParent(child.GetComponent<Text>() is not null ? _trfOffscreenText : _trfOffscreenLine, false);
        }

        if (creative is null)
        {
            return;
        }

        for (var i = 0; i < creative.stepCommentList.Count; i++)
        {
            if (i > 0)
            {
                AddLine();
            }

            AddComment(creative.stepCommentList[i]);
        }

        if (creative.afterStepComment is { } after)
        {
            if (creative.stepCommentList.Count > 0)
            {
                AddLine();
            }

            AddComment(after);
        }
    }

    private void AddComment(GachaDataBinder.Creative.StepComment comment)
    {
        // One row per body line, with the title on the first only; the empty title on later rows
        // also wipes what a reused row showed before.
        for (var i = 0; i < comment.bodyList.Count; i++)
        {
            var row = Take(_trfOffscreenText, _preTxtStep?.SceneObject);
            if (row?.GetComponent<Text>() is not { } title)
            {
                return;
            }

            title.text = i == 0 ? comment.title ?? string.Empty : string.Empty;
            if (row.ChildCount > 0 && row.Children[0].GetComponent<Text>() is { } body)
            {
                body.text = comment.bodyList[i];
            }
        }
    }

    private void AddLine()
    {
        // Read before Take, which moves the line out of the pool. Only a fresh copy needs its
        // width set.
        var fromPool = _trfOffscreenLine is { ChildCount: > 0 };
        var line = Take(_trfOffscreenLine, _preImgLine);
        if (line is not null && !fromPool)
        {
            var rect = (RectTransform)line.Transform;
            rect.SizeDelta = new Vector2(_lineWidth, rect.SizeDelta.Y);
        }
    }

    private SceneObject? Take(SceneObject? pool, SceneObject? template)
    {
        var row = pool is { ChildCount: > 0 } ? pool.Children[0] : template is null ? null : SceneObject.Instantiate(template, SceneObject);
        if (row is null)
        {
            return null;
        }

        row.SetParent(SceneObject, false);
        row.SetActive(true);
        return row;
    }
}
