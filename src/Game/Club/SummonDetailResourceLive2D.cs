/*
 * Runs the load of the goddess's model as a coroutine and reports its progress through a step that
 * callers poll. Load checks its input and starts Run, which ends in Loaded or Failed.
 */
using System.Collections;
using Engine.Core;
using Game.UI.Model;

namespace Game.Club;

/// <summary>Loads the goddess detail's model under its root; a goddess without an id or a model that cannot be made ends Failed.</summary>
public class SummonDetailResourceLive2D : Behaviour
{
    public enum Step
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }

    public SceneObject? _trfLive2DRoot;
    private Step _step;
    private OrderedModel? _live2DModel;

    public SceneObject? TrfLive2DRoot => _trfLive2DRoot;

    public bool IsLoaded => _step == Step.Loaded;

    public bool IsFailed => _step == Step.Failed;

    public OrderedModel? Live2DModel => _live2DModel;

    public void Load(SummonUnit summon)
    {
        if (summon.summonID < 1 || _trfLive2DRoot is null)
        {
            _step = Step.Failed;
            return;
        }

        // A call while loading or after success starts nothing, so no second model is made; after
        // a failure it may try again.
        if (_step is Step.Idle or Step.Failed)
        {
            _step = Step.Loading;
            StartCoroutine(Run(summon));
        }
    }

    private IEnumerator Run(SummonUnit summon)
    {
        var load = new ClubSummonModel(_trfLive2DRoot!, summon.live2DAssetBundleName, summon.live2DAssetName);
        while (load.MoveNext())
        {
            yield return null;
        }

        if (load.Result is not { } model)
        {
            _step = Step.Failed;
            yield break;
        }

        // The model can be read from here on, but it is ready only at Loaded: by then it is hidden
        // and has expression 0, and whoever shows it must activate it.
        _live2DModel = model;
        model.Active = false;
        yield return null;
        model.SetExpression(0);
        _step = Step.Loaded;
    }
}
