using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Adv;

/// <summary>
/// A panel of the story screen (the message window or a menu) that opens and closes with its sounds.
/// Modal panels pause the script; the count of open modal panels is shared by every panel of the world.
/// </summary>
public class ScriptDialogController : Behaviour
{
    private bool _counted;
    private ScriptEngineCore? _engine;

    /// <summary>Open modal panels of the current world.</summary>
    public static int DialogCounter => World.Current.Statics.GetOrCreate<OpenModals>().Count;

    public bool IsModal { get; set; } = true;

    public bool UserInteractable { get; set; } = true;

    public bool IsOpen { get; private set; }

    public SceneObject? PanelOpen { get; set; }

    public SceneObject? PanelClose { get; set; }

    public Button? ButtonOpen { get; set; }

    public void SetScriptEngine(ScriptEngineCore? engine) => _engine = engine;

    private SceneObject? _balloon;
    private System.Numerics.Vector3 _resetBalloonPosition;

    /// <summary>The speech balloon inside the open panel, which a script may move; its start is its home.</summary>
    public SceneObject? PanelBalloon
    {
        get => _balloon;
        set
        {
            _balloon = value;
            _resetBalloonPosition = value?.Transform.LocalPosition ?? System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>The button that hides the window; it moves with the balloon.</summary>
    public SceneObject? ButtonHideText { get; set; }

    /// <summary>Moves the balloon and its hide button together, so both keep their placement.</summary>
    public void SetBalloonPosition(System.Numerics.Vector3 position)
    {
        if (_balloon == null)
        {
            return;
        }

        System.Numerics.Vector3 offset = position - _balloon.Transform.LocalPosition;
        _balloon.Transform.LocalPosition = position;
        if (ButtonHideText != null)
        {
            ButtonHideText.Transform.LocalPosition += offset;
        }
    }

    public void ResetBalloonPosition() => SetBalloonPosition(_resetBalloonPosition);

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
            var open = World.Statics.GetOrCreate<OpenModals>();
            if (open.Count == 0 && _engine != null)
            {
                _engine.IsPause = true;
            }

            open.Count++;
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

    /// <summary>Opened when the panel starts: by the player's open when usable, else as the engine opens it.</summary>
    public bool IsOpenDefault { get; set; }

    // Neither panel shows until the panel is opened; one opened before it started keeps its open face.
    protected override void Start()
    {
        if (IsOpen)
        {
            return;
        }

        PanelOpen?.SetActive(false);
        PanelClose?.SetActive(false);
        if (!IsOpenDefault)
        {
            return;
        }

        if (UserInteractable)
        {
            Open();
        }
        else
        {
            OpenForWaitProcess();
        }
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
        var open = World.Statics.GetOrCreate<OpenModals>();
        open.Count--;
        if (open.Count == 0 && _engine != null)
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

    // Kept in the world, as all game state is: one world's open panel never holds another world's story.
    private sealed class OpenModals
    {
        public int Count;
    }
}
