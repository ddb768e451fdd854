/*
 * Builds a character from flat sprite layers grouped into named poses. AddImage queues one texture
 * request per layer, OnLoaded turns a finished request into a renderer under its pose's object,
 * and OnLoadedAll shows the pose chosen by then. Assigning Pose switches the layers and starts one
 * coroutine for the new pose and one for the old. The colour drawn is the product of three stored
 * factors (script colour, focus tint and transition), so one can change without losing the others.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Resources;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// A flat heroine: poses of role layers shown together, a cross-fade when the pose changes,
/// mirroring, a focus tint and a colour.
/// </summary>
public class ScriptResourceImageChara : BaseScriptResourceImage, ScriptCharaPose.IChara
{
    /// <summary>
    /// Lower bound of TransSpeed, which is progress per fade step rather than seconds: at 0.02 a
    /// fade-in needs about 50 steps.
    /// </summary>
    public const float MIN_FADE_TRANS_SEC = 0.02f;
    public const float FADE_STEP_SECONDS = ScriptCharaPose.FADE_STEP_SECONDS;

    public sealed class ImageCharaPose : ScriptCharaPose
    {
        public ImageCharaPose(SceneObject poseObject)
            : base(poseObject, new List<SpriteRenderer>())
        {
        }
    }

    /// <summary>
    /// Carries the layer's pose, role and placement with its request, because OnLoaded receives
    /// nothing but this record.
    /// </summary>
    public sealed class ImageCharaRequestData : BaseRequestData
    {
        public ImageCharaRequestData(ResourceAdapter.BaseResourceRequest request, string pose, string role, Vector3 shift, Vector3 resize, string url)
            : base(request)
        {
            Pose = pose;
            Role = role;
            Shift = shift;
            Resize = resize;
            Url = url;
        }

        public string Pose { get; }

        public string Role { get; }

        public Vector3 Shift { get; }

        public Vector3 Resize { get; }

        public string Url { get; }
    }

    private readonly Dictionary<string, ImageCharaPose> _imageCharaPoseDict = new(StringComparer.Ordinal);
    private float _fadeTransSpeed = 0.05f;
    private Color _lastColor = Color.White;
    private Color _focusColor = Color.White;
    private Color _transColor = Color.White;
    private string? _pose;
    private bool _isReversed;

    public bool UseFadeTrans { get; set; } = true;

    public float TransSpeed
    {
        get => _fadeTransSpeed;
        set => _fadeTransSpeed = Math.Clamp(value, MIN_FADE_TRANS_SEC, 1f);
    }

    public IReadOnlyDictionary<string, ImageCharaPose> Poses => _imageCharaPoseDict;

    public override void Setup(ScriptResourceManager.ScriptResourceType type, string name)
    {
        base.Setup(type, name);
        UseFadeTrans = true;
        _lastColor = _focusColor = _transColor = Color.White;
        _pose = null;
        _isReversed = false;
        // Forgets the poses without destroying their objects; Clear does that, so it has to run
        // before a character is set up again.
        _imageCharaPoseDict.Clear();
    }

    public override void Clear()
    {
        base.Clear();
        UseFadeTrans = true;
        _lastColor = _focusColor = _transColor = Color.White;
        _pose = null;
        // Goes through the property, unlike Setup, so that a mirrored scale is turned back as
        // well.
        IsReversed = false;
        foreach (ImageCharaPose pose in _imageCharaPoseDict.Values)
        {
            SceneObject.Destroy(pose.PoseObject);
        }

        _imageCharaPoseDict.Clear();
    }

    public void AddImage(string pose, string role, Vector3 shift, Vector3 resize, string url)
    {
        // A null request adds nothing to the queue, so that layer is left out and no load waits
        // for it.
        if (ScriptStageSource.RequestTexture(url) is { } request)
        {
            AddRequestData(new ImageCharaRequestData(request, pose, role, shift, resize, url));
        }
    }

    public override void OnLoaded(BaseRequestData data)
    {
        ThrowIfNotDone(data);
        var record = (ImageCharaRequestData)data;
        // The first layer to arrive creates the pose object and later ones join it: roles "body"
        // and "face" of one pose give one object with two renderers.
        if (!_imageCharaPoseDict.TryGetValue(record.Pose, out ImageCharaPose? pose))
        {
            var poseObject = new SceneObject(record.Pose, Root ?? SceneObject, new Engine.UI.RectTransform()) { Layer = SceneObject.Layer };
            pose = new ImageCharaPose(poseObject);
            _imageCharaPoseDict[record.Pose] = pose;
        }

        pose.RendererList.Add(AddLayer(pose.PoseObject, record.Role, record.Shift, record.Resize, record.Request.GetData<Texture2D>(), record.Url));
    }

    public override void OnLoadedAll()
    {
        // A pose assigned before its textures arrived had no entry to show, so it is applied again
        // now that the layers exist.
        ChangePose(_pose);
        base.OnLoadedAll();
    }

    public string? Pose
    {
        get => _pose;
        set
        {
            if (value == _pose)
            {
                return;
            }

            string? previous = _pose;
            // Stored before the coroutines start, because FadeIn gives up when its pose is no
            // longer the current one.
            _pose = value;
            ChangePose(value);
            // ChangePose may have swapped the renderer list, so the current colour has to be
            // applied to the new pose's layers.
            ChangeColor(_color);
            if (value != null)
            {
                StartCoroutine(FadeIn(value));
            }

            if (previous != null)
            {
                StartCoroutine(FadeOut(previous));
            }
        }
    }

    /// <summary>Shows the named pose and hides the others; an unknown name hides them all.</summary>
    public void ChangePose(string? pose) => _rendererList = ScriptCharaPose.Show(_imageCharaPoseDict, pose) ?? _rendererList;

    public override Color Color
    {
        get => _lastColor;
        set
        {
            _lastColor = value;
            // The getter keeps returning the script's own value: with a focus channel of 0.5 and a
            // value of 0.8, 0.4 is drawn while Color reads 0.8.
            base.Color = _focusColor * value * _transColor;
        }
    }

    public Color FocusColor
    {
        get => _focusColor;
        set
        {
            _focusColor = value;
            base.Color = value * _lastColor * _transColor;
        }
    }

    public bool IsReversed
    {
        get => _isReversed;
        set
        {
            if (value == _isReversed)
            {
                return;
            }

            _isReversed = value;
            base.Scale = Facing(base.Scale, value);
        }
    }

    public override Vector3 Scale
    {
        get => base.Scale;
        // Applies the current mirroring to the incoming scale, so a script that resizes her does
        // not undo IsReversed.
        set => base.Scale = Facing(value, _isReversed);
    }

    /// <summary>
    /// Assigning the stored colour to itself recomputes the product after _transColor has changed.
    /// </summary>
    private void ReapplyColor() => Color = _lastColor;

    /// <summary>
    /// Raises the transition alpha by TransSpeed per step. At 0.25 the alphas are 0, 0.25, 0.5 and
    /// 0.75, then progress reaches 1 and the loop ends.
    /// </summary>
    private IEnumerator FadeIn(string pose)
    {
        if (_pose != pose || TransSpeed == 0f)
        {
            yield break;
        }

        float progress = 0f;
        _transColor = _transColor.WithAlpha(0f);
        ReapplyColor();
        yield return new WaitForSeconds(FADE_STEP_SECONDS);
        while (_pose == pose && UseFadeTrans)
        {
            progress += TransSpeed;
            if (progress >= 1f)
            {
                break;
            }

            _transColor = _transColor.WithAlpha(progress);
            ReapplyColor();
            yield return new WaitForSeconds(FADE_STEP_SECONDS);
        }

        // Runs however the loop ends, so a fade cut short by a pose change or by UseFadeTrans does
        // not leave its partial alpha behind.
        _transColor = _transColor.WithAlpha(1f);
        ReapplyColor();
    }

    private IEnumerator FadeOut(string pose) => ScriptCharaPose.FadeOut(this, _imageCharaPoseDict, pose);
}
