/*
 * Passes a click on the button to the callback given to Setup, along with the link data stored
 * beside it. Setup may run again for another group, because the listener is added once in Awake
 * and reads both fields at the moment of the click.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Rewards;

/// <summary>A received group's button that jumps to another scene.</summary>
public class PanelPresentChangeSceneButton : Behaviour
{
    internal Button? _buttonRouteLink;
    internal Text? _txtButtonLabel;
    private PresentGetItemListData.LinkParamData? _linkParamData;
    private Action<PresentGetItemListData.LinkParamData?>? _actionRouteLinkButton;

    protected override void Awake()
    {
        base.Awake();
        _buttonRouteLink?.OnClick.AddListener(OnClick);
    }

    public void Setup(string textLabel, PresentGetItemListData.LinkParamData? linkParamData, Action<PresentGetItemListData.LinkParamData?>? actionRouteLinkButton)
    {
        PresentLineText.Set(_txtButtonLabel, textLabel);
        _linkParamData = linkParamData;
        _actionRouteLinkButton = actionRouteLinkButton;
    }

    /// <summary>
    /// Without a callback the click does nothing; null link data is still handed on.
    /// </summary>
    private void OnClick() => _actionRouteLinkButton?.Invoke(_linkParamData);

    protected override void OnDestroy()
    {
        _buttonRouteLink?.OnClick.RemoveListener(OnClick);
        base.OnDestroy();
    }
}
