using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.UI;

/// <summary>One tab of a tab strip: label text or picture, a background shown while it is off, and an action on its changes.</summary>
public class TabToggle : Toggle
{
    public class Param
    {
        public int ID;
        public string? Label;
        public Sprite? LabelSprite;
        public Action<bool>? Action;
    }

    public Text? labelText;
    public Image? labelImage;
    public Image? backgroundImage;
    protected Param? _param;
    private Action<bool>? _onValueChanged;

    public Param? param => _param;

    /// <summary>A tab known only by its ID.</summary>
    public void Setup(int ID)
    {
        _param = new Param { ID = ID };
        base.OnValueChanged.RemoveAllListeners();
        base.OnValueChanged.AddListener(_onValueChanged ??= OnValueChangedHandler);
    }

    public void Setup(Param param)
    {
        _param = param;
        ReplaceLabel(param.Label);
        ReplaceSprite(param.LabelSprite);
        base.OnValueChanged.RemoveAllListeners();
        base.OnValueChanged.AddListener(_onValueChanged ??= OnValueChangedHandler);
        if (param.Action is { } action) base.OnValueChanged.AddListener(action);
    }

    public void ReplaceLabel(string? label)
    {
        if (_param is null || labelText is null) return;
        labelText.text = label ?? "";
        _param.Label = label;
    }

    /// <summary>Shows the picture at its own size (nothing at 0 × 0).</summary>
    public void ReplaceSprite(Sprite? labelSprite)
    {
        if (_param is null || labelImage is null) return;
        labelImage.Sprite = labelSprite;
        labelImage.RectTransform.SizeDelta = labelSprite?.Size ?? System.Numerics.Vector2.Zero;
        _param.LabelSprite = labelSprite;
    }

    public void ReplaceAction(Action<bool>? action)
    {
        if (_param is null) return;
        if (_param.Action is { } old) base.OnValueChanged.RemoveListener(old);
        if (action is not null) base.OnValueChanged.AddListener(action);
        _param.Action = action;
    }

    /// <summary>The background shows while the tab is off. (The toggle's change event stays reachable through <see cref="Toggle"/>.)</summary>
    public new void OnValueChanged(bool on)
    {
        if (backgroundImage is not null) backgroundImage.Enabled = !on;
    }

    private void OnValueChangedHandler(bool on) => OnValueChanged(on);

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        UISound.Play(SE.COMMON_BUTTON_SELECT);
    }

    protected override void OnDestroy()
    {
        base.OnValueChanged.RemoveAllListeners();
        _param = null;
        base.OnDestroy();
    }
}
