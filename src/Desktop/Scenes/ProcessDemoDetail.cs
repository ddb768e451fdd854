using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Desktop.Scenes;

/// <summary>The demo's detail screen; reached behind a fade it ends the fade once it is ready.</summary>
internal sealed class ProcessDemoDetail : GameProcessManager.BaseGameProcessBehaviour
{
    private Button? _back;
    private Text? _text;
    private Text? _state;

    public override int FixedUpdateInterval => 0;

    public void Bind(Button back, Text text, Text state) => (_back, _text, _state) = (back, text, state);

    public override void OnProcStart(object[]? args)
    {
        var from = args is { Length: > 0 } ? args[0] as string : null;
        _text!.text = "詳細画面です\n（" + (from == "fade" ? "フェードの裏で準備しました" : from ?? "") + "）";
        _state!.text = "GameProcess: " + nameof(ProcessDemoDetail);
        _back!.OnClick.AddListener(() => GameProcessManager.Instance.ChangeProcess(typeof(ProcessDemoTop)));
        if (from == "fade")
        {
            StartCoroutine(EndFade());
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd() => _back!.OnClick.RemoveAllListeners();

    private static IEnumerator EndFade()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        FadeAction.Instance?.End();
    }
}
