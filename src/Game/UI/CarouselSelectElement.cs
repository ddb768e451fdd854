using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Sound;

namespace Game.UI;

/// <summary>
/// One invisible layout slot of the selection carousel; it places, shrinks and fades the sprites
/// of its entry by its distance from the centre, following the carousel's shape table.
/// </summary>
public sealed class CarouselSelectElement : Behaviour
{
    private Param? _param;
    private PanelSelectCarouselController? _controller;
    private SpriteRenderer[] _renderers = [];
    private LayoutElement? _layoutElement;
    private SceneObject? _goCentering;
    private Action<int>? _actionCentering;
    private bool _isUpdate;
    private float _slotHeight;

    /// <summary>Run when the entry is chosen.</summary>
    public Action? action => _param?.action;

    public Param? Parameter => _param;

    /// <summary>The root of the slot's centring button, or none before it was made.</summary>
    public SceneObject? CenteringButton => _goCentering;

    public SpriteRenderer[] Renderers => _renderers;

    public void Setup(PanelSelectCarouselController controller, Param param, float height)
    {
        _param = param;
        _controller = controller;
        _slotHeight = height;
        _layoutElement = GetComponent<LayoutElement>() ?? SceneObject.AddComponent<LayoutElement>();
        _layoutElement.PreferredHeight = height;
        _renderers = param.goRender?.GetComponentsInChildren<SpriteRenderer>(true) ?? [];
        _isUpdate = true;
    }

    /// <summary>Makes the slot's transparent button that centres it, sized and placed like the submit button.</summary>
    public void SetupCenteringButton(RectTransform? submit, Action<int> actionCentering)
    {
        _actionCentering = actionCentering;
        if (_goCentering is not null || _controller?.TrfPanelButtons is not { } panel)
        {
            return;
        }

        var layer = panel.SceneObject.Layer;
        _goCentering = new SceneObject("Centering", SceneObject, new RectTransform()) { Layer = layer };
        var button = new SceneObject("Button", _goCentering, new RectTransform()) { Layer = layer };
        var rect = (RectTransform)button.Transform;
        if (submit is not null)
        {
            rect.SizeDelta = submit.Rect.Size;
            rect.LocalPosition = submit.LocalPosition;
        }

        button.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var b = button.AddComponent<Button>();
        b.TransitionMode = Selectable.Transition.None;
        b.OnClick.AddListener(OnButtonCentering);
        Detach();
    }

    /// <summary>
    /// What every entry of one pass is placed against, worked out once a pass: the viewport and the
    /// sprite panel stand still while the entries are placed, and each of them is otherwise a walk up
    /// the hierarchy (and two a matrix inversion) for every entry.
    /// </summary>
    internal readonly struct Pass
    {
        public Pass(RectTransform viewport, RectTransform? content, Transform? panel)
        {
            viewport.ForceUpdateRectTransforms();
            // The viewport's parent is walked up to once: the viewport's position and placement, the content's
            // placement and the viewport's inverse are all worked out from it, the same products their own
            // walks would make.
            var parentToWorld = viewport.Parent?.LocalToWorldMatrix;
            var viewportToWorld = parentToWorld is { } up ? viewport.LocalMatrix * up : viewport.LocalMatrix;
            if (content is not null)
            {
                content.ForceUpdateRectTransforms();
                Content = content;
                ContentToWorld = ReferenceEquals(content.Parent, viewport) ? content.LocalMatrix * viewportToWorld : content.LocalToWorldMatrix;
            }

            ViewportInverse = Inverse(viewportToWorld);
            View = parentToWorld is { } above ? Vector3.Transform(viewport.LocalPosition, above) : viewport.LocalPosition;
            Panel = panel;
            PanelInverse = panel?.WorldToLocalMatrix ?? Matrix4x4.Identity;
            PanelScale = panel?.LossyScale.Y ?? 1f;
            SpriteScale = panel?.LocalScale ?? Vector3.One;
        }

        private static Matrix4x4 Inverse(in Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;

        public Matrix4x4 ViewportInverse { get; }

        /// <summary>The scroll content the slots lie in, and its placement in the world.</summary>
        public Transform? Content { get; }

        public Matrix4x4 ContentToWorld { get; }

        public Vector3 View { get; }

        public Transform? Panel { get; }

        public Matrix4x4 PanelInverse { get; }

        public float PanelScale { get; }

        public Vector3 SpriteScale { get; }
    }

    /// <summary>Lays the entry out for its distance from the centre.</summary>
    internal void UpdateDistance(in Pass pass)
    {
        if (!_isUpdate || _controller is null || _param?.goRender is not { } render)
        {
            return;
        }

        var shapes = _controller.Shapes;
        var n = shapes.Length;
        if (n == 0 || _slotHeight <= 0f)
        {
            return;
        }

        var y = Vector3.Transform(SlotPosition(pass), pass.ViewportInverse).Y;
        var d = MathF.Abs(y / _slotHeight);
        var velocity = _controller.Velocity;
        var p = 0f;
        var scale = 0f;
        var alpha = 0f;
        for (var k = 0; k < n - 1 && d - k >= 0f; k++)
        {
            var t = MathF.Min(d - k, 1f);
            var s0 = shapes[k].scale;
            var s1 = shapes[k + 1].scale;
            // The area under the scale curve: small entries pack closer together.
            p += velocity * ((t * s0) + (t * t * (s1 - s0) / 2f));
            if (d - k < 1f)
            {
                scale = s0 + ((d - k) * (s1 - s0));
                alpha = shapes[k].alpha + ((d - k) * (shapes[k + 1].alpha - shapes[k].alpha));
            }
        }

        var view = pass.View;
        var sign = y < 0f ? -1f : 1f;
        var target = new Vector3(view.X, view.Y + (p * pass.PanelScale * sign), view.Z);
        // The world placement is brought into the parent's space as the transform itself would, and the
        // entry is placed once: placed in two steps (world position, then the scale's offset) it moved
        // twice every frame, so a carousel at rest marked its world changed and was drawn anew each frame.
        var transform = render.Transform;
        var parent = transform.Parent;
        var local = parent is null ? target
            : Vector3.Transform(target, ReferenceEquals(parent, pass.Panel) ? pass.PanelInverse : parent.WorldToLocalMatrix);
        var spriteScale = pass.SpriteScale;
        var offset = _controller.ScaleOffsetPosition;
        var placed = new Vector3(
            local.X + (offset.X * (1f - scale) / spriteScale.X),
            local.Y + (offset.Y * (1f - scale) / spriteScale.Y),
            -scale);
        if (transform.LocalPosition != placed)
        {
            transform.LocalPosition = placed;
        }

        var scaled = new Vector3(scale, scale, scale);
        if (transform.LocalScale != scaled)
        {
            transform.LocalScale = scaled;
        }
        for (var i = 0; i < _renderers.Length; i++)
        {
            var r = _renderers[i];
            if (r.Enabled)
            {
                var c = r.Color;
                r.Color = new Color(c.R, c.G, c.B, alpha);
            }
        }
    }

    /// <summary>The slot's world position, through the content's placement worked out for the pass when it lies in the content.</summary>
    private Vector3 SlotPosition(in Pass pass)
    {
        if (Transform is not RectTransform rect || !ReferenceEquals(Transform.Parent, pass.Content))
        {
            return CenterOnChild.WorldPosition(Transform);
        }

        rect.ForceUpdateRectTransforms();
        return Vector3.Transform(rect.LocalPosition, pass.ContentToWorld);
    }

    /// <summary>Puts the centring button over the entry when the entry is bright enough to be pressed.</summary>
    public void AdjustCenteringButton()
    {
        if (_goCentering is null || _renderers.Length == 0 || _controller is not { TrfPanelButtons: { } panel } controller || controller.Shapes.Length == 0 || _param?.goRender is not { } render)
        {
            return;
        }

        if (_renderers[0].Color.A > controller.Shapes[^1].alpha)
        {
            _goCentering.SetParent(panel.SceneObject);
            _goCentering.SetActive(true);
            _goCentering.Transform.Position = render.Transform.Position;
            var lp = _goCentering.Transform.LocalPosition;
            _goCentering.Transform.LocalPosition = lp with { Z = 0f };
            _goCentering.Transform.LocalScale = render.Transform.LocalScale;
        }
    }

    /// <summary>Takes the centring button off the button panel, so it cannot be pressed.</summary>
    public void Detach()
    {
        if (_goCentering is not null && _goCentering.IsAlive)
        {
            _goCentering.SetParent(SceneObject, worldPositionStays: false);
            _goCentering.SetActive(false);
        }
    }

    public void OnButtonCentering()
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        _actionCentering?.Invoke(SceneObject.SiblingIndex);
    }

    protected override void OnDestroy()
    {
        if (_goCentering is not null && _goCentering.IsAlive)
        {
            SceneObject.Destroy(_goCentering);
        }

        base.OnDestroy();
    }

    /// <summary>An entry: the object whose sprite renderers show it and what choosing it does.</summary>
    public sealed class Param
    {
        public SceneObject? goRender;
        public Action? action;
    }
}
