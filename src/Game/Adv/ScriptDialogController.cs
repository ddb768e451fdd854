using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Adv;

/// <summary>
/// A panel of the story screen (the message window or a menu) that opens and closes with its sounds.
/// Modal panels pause the script; the count of open modal panels is shared by every panel.
/// </summary>
public class ScriptDialogController : Behaviour
{
    private static int _dialogCounter;

    private bool _counted;
    private ScriptEngineCore? _engine;

    public static int DialogCounter => _dialogCounter;

    public bool IsModal { get; set; } = true;

    public bool UserInteractable { get; set; } = true;

    public bool IsOpen { get; private set; }

    public SceneObject? PanelOpen { get; set; }

    public SceneObject? PanelClose { get; set; }

    public Button? ButtonOpen { get; set; }

    public void SetScriptEngine(ScriptEngineCore? engine) => _engine = engine;

    public void Open()
    {
        if (IsOpen)
        {
            return;
        }

        PlaySe(SE.COMMON_WINDOW_OPEN);
        IsOpen = true;
        if (IsModal)
        {
            if (_dialogCounter == 0 && _engine != null)
            {
                _engine.IsPause = true;
            }

            _dialogCounter++;
            _counted = true;
        }

        ShowOpen(true);
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        PlaySe(SE.COMMON_WINDOW_CLOSE);
        IsOpen = false;
        GiveCountBack();
        ShowOpen(false);
    }

    public void OpenForWaitProcess()
    {
        if (IsOpen)
        {
            return;
        }

        IsOpen = true;
        ShowOpen(true);
    }

    public void CloseForWaitProcess()
    {
        if (!IsOpen)
        {
            PanelClose?.SetActive(false);
            return;
        }

        IsOpen = false;
        RefreshButtons();
        PanelOpen?.SetActive(false);
    }

    // A panel destroyed while open would otherwise keep the story paused for the rest of the run.
    protected override void OnDestroy() => GiveCountBack();

    private void GiveCountBack()
    {
        if (!_counted)
        {
            return;
        }

        _counted = false;
        _dialogCounter--;
        if (_dialogCounter == 0 && _engine != null)
        {
            _engine.IsPause = false;
        }
    }

    private void ShowOpen(bool open)
    {
        RefreshButtons();
        PanelOpen?.SetActive(open);
        PanelClose?.SetActive(!open);
    }

    private void RefreshButtons()
    {
        if (ButtonOpen != null)
        {
            ButtonOpen.Interactable = UserInteractable && !IsOpen;
        }
    }

    private static void PlaySe(SE se) => UISound.Play(se);
}
