using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Home;

/// <summary>The frame's return button: by default it goes back through the scene history, always followed by the "no" sound.</summary>
public class ButtonReturn : Behaviour
{
    private Button? _button;

    public Button? Button => _button;

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<Button>();
    }

    public void Setup(Action? onClick = null)
    {
        _button ??= GetComponent<Button>();
        var action = onClick ?? BackBeforeScene;
        ClearOnClickEvent();
        _button?.OnClick.AddListener(() =>
        {
            action();
            PlaySE();
        });
    }

    public void ClearOnClickEvent() => _button?.OnClick.RemoveAllListeners();

    /// <summary>Back to the scene under the top of the history with its parameters; "Home" with a cleared history when there is none.</summary>
    public static void BackBeforeScene()
    {
        var changer = SceneChanger.Instance;
        if (changer is null || changer.Processing)
        {
            return;
        }
        var binder = Common.SceneParam;
        if (binder.Back(isRestoreParams: true) is { } entry)
        {
            changer.BeginFromAssetBundle(entry.SceneName);
            return;
        }
        binder.Init(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
        changer.BeginFromAssetBundle(AppDefine.SceneName.Home);
    }

    public static void PlaySE() => SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO, 1f);
}
