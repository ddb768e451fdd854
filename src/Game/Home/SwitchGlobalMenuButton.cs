using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Home;

/// <summary>The button that opens the global menu; nothing else opens it.</summary>
public class SwitchGlobalMenuButton : Behaviour
{
    protected override void Awake()
    {
        base.Awake();
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (GlobalMenuController.IsOpened)
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        GlobalMenuController.Show();
    }
}
