/*
 * Shows the number of waiting presents on the present-box button and opens the box when it is
 * pressed. Awake connects the button and starts with a count of 0; Setup later supplies the real
 * count.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Home;

/// <summary>The present-box button with its count badge.</summary>
public class HomePresentBoxController : Behaviour
{
    public const string SCENE = "PresentBox";

    internal Button? _buttonPresentBox;

    protected override void Awake()
    {
        base.Awake();
        _buttonPresentBox?.OnClick.AddListener(OnButtonPresentBox);
        SetupButtonList(0);
    }

    public void Setup(HomeDataBinder model) => SetupButtonList(model.presentCount);

    public void SetupButtonList(int count)
    {
        if (_buttonPresentBox is null)
        {
            return;
        }
        // When the badge reports false, the button is left as it is. Otherwise it is made
        // pressable and tinted white, keeping its current alpha.
        if (!HomeBadge.Show(_buttonPresentBox.SceneObject, count))
        {
            return;
        }
        _buttonPresentBox.Interactable = true;
        if (_buttonPresentBox.Image is { } image)
        {
            image.Color = new Color(1f, 1f, 1f, image.Color.A);
        }
    }

    public void OnButtonPresentBox() => SceneLink.Go(SCENE, SceneParamBinder.HistoryOperate.Keep);

    protected override void OnDestroy()
    {
        _buttonPresentBox?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
