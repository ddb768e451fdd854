using System.Collections;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Desktop.Scenes;

/// <summary>The demo's top screen: its buttons open the dialog and the input window, fade, and change process or scene.</summary>
internal sealed class ProcessDemoTop : GameProcessManager.BaseGameProcessBehaviour
{
    private Button? _detail;
    private Button? _dialog;
    private Button? _name;
    private Button? _fade;
    private Button? _scene;
    private Text? _status;
    private Text? _state;
    private PanelInputFieldDialogController? _input;
    private string _playerName = "ななし";
    private int _frames;

    public override int FixedUpdateInterval => 0;

    public void Bind(Button detail, Button dialog, Button name, Button fade, Button scene, Text status, Text state, PanelInputFieldDialogController input)
    {
        (_detail, _dialog, _name, _fade, _scene, _status, _state, _input) = (detail, dialog, name, fade, scene, status, state, input);
    }

    public override void OnProcStart(object[]? args)
    {
        _frames = 0;
        _detail!.OnClick.AddListener(() => GameProcessManager.Instance.ChangeProcess(typeof(ProcessDemoDetail), ["ボタンから"]));
        _dialog!.OnClick.AddListener(OpenConfirm);
        _name!.OnClick.AddListener(OpenName);
        _fade!.OnClick.AddListener(() => FadeAction.Instance?.Begin(() =>
        {
            GameProcessManager.Instance.ChangeProcess(typeof(ProcessDemoDetail), ["fade"]);
            return null;
        }));
        _scene!.OnClick.AddListener(() =>
            SceneChanger.Instance?.Begin(SceneObject.Scene.Name == ProcessDemo.NEXT ? ProcessDemo.NAME : ProcessDemo.NEXT));
        switch (args is { Length: > 0 } ? args[0] as string : null)
        {
            case "dialog":
                OpenConfirm();
                break;
            case "input":
                OpenName();
                StartCoroutine(TypeName());
                break;
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
        _frames++;
        _state!.text = $"GameProcess: {nameof(ProcessDemoTop)}  ({_frames} フレーム)";
    }

    public override void OnProcEnd()
    {
        foreach (var b in new[] { _detail, _dialog, _name, _fade, _scene })
        {
            b!.OnClick.RemoveAllListeners();
        }
    }

    private void OpenConfirm()
        => CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = "確認",
            main = "ダイヤを50個使って\nスタミナを回復しますか？\n\n<color=#e63946>所持ダイヤ：1,200個</color>",
            bottomText = "※回復したスタミナは最大値を超えて保持されます",
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () => _status!.text = CommonDialog.Instance!.GetInputType() == Dialog.INPUT_TYPE.YES ? "回復しました" : "やめました",
        });

    private void OpenName()
    {
        var p = PanelInputFieldDialogController.NarrowSingleLineParam();
        p.title = "名前の変更";
        p.maxCharaNum = 8;
        p.minCharaNum = 1;
        p.placeHolder = "名前を入力してください";
        p.defaultText = _playerName;
        p.decideCallback = text =>
        {
            _playerName = text;
            _status!.text = "名前：" + text;
            _input!.CloseInputDialog();
        };
        _input!.OpenInputDialog(p);
    }

    /// <summary>Types a name as the window's text input would, once the field has the focus.</summary>
    private IEnumerator TypeName()
    {
        var field = _input!.InputFieldComment!;
        while (!field.IsFocused)
        {
            yield return null;
        }

        yield return null;
        field.text = string.Empty;
        Engine.Input.Input.Of(World).AddText("ゆうしゃアルス");
    }
}
