using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Home;

/// <summary>The button that opens the global menu; nothing else opens it.</summary>
public class SwitchGlobalMenuButton : Behaviour
{
    private Button? _button;
    private SceneChanger? _changer;

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }

    /// <summary>
    /// Not pressable while a scene change runs: the change hides the frame when the new scene is in,
    /// which would take a menu opened meanwhile down with it.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        // The changer outlives the scenes it loads: it is looked up again only once it is gone.
        var changer = _changer is { IsAlive: true } kept ? kept : _changer = SceneChanger.Instance;
        var free = changer is not { Processing: true };
        if (_button is not null && _button.Interactable != free)
        {
            _button.Interactable = free;
        }
    }

    public void OnClick()
    {
        if (GlobalMenuController.IsOpened || SceneChanger.Instance is { Processing: true })
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        GlobalMenuController.Show();
    }
}
