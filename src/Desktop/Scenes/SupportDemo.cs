using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Launch;

namespace Desktop.Scenes;

/// <summary>
/// The title's support panel over a plain title background, against the configured server: the
/// scene boots the application object, registers or loads the player, reads the player's user
/// and opens the panel. Its buttons lead into the data-transfer dialog (for example
/// --tap Canvas/PanelSupport/PanelArea/DataButton shows the selection screen). Two more scenes
/// open a screen of the dialog at once: "SupportDemoCode" issues a transfer code, and
/// "SupportDemoInput" shows a typed code that the server rejected.
/// </summary>
internal static class SupportDemo
{
    public const string NAME = "SupportDemo";
    public const string CODE = "SupportDemoCode";
    public const string INPUT = "SupportDemoInput";

    [DemoScene(NAME)]
    public static void Build(Scene scene) => Title(null);

    [DemoScene(CODE)]
    public static void BuildCode(Scene scene) => Title(SupportPanelResponseDataController.DIALOG_TYPE.MAKE_TRANSFER_CODE);

    [DemoScene(INPUT)]
    public static void BuildInput(Scene scene) => Title(SupportPanelResponseDataController.DIALOG_TYPE.INVALID_CODE);

    private static void Title(SupportPanelResponseDataController.DIALOG_TYPE? screen)
    {
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        UIFactory.Panel("Background", canvas, color: Color.FromHex("#2b2d42"));
        UIFactory.Text("Logo", canvas, "タイトル", 64, Color.FromHex("#f6ff04"), TextAnchor.MiddleCenter, new Vector2(680, 120), new Vector2(0, 420));
        canvas.AddComponent<Boot>().Screen = screen;
    }

    private sealed class Boot : Behaviour
    {
        public SupportPanelResponseDataController.DIALOG_TYPE? Screen;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            Common? started = null;
            yield return CommonBoot.StartCommon(c => started = c);
            // The start ends only once it has handed the application object on.
            var common = started!;
            var done = false;
            common.GameAPI.SecureLoadStart("Index", "index", new Hashtable(), reply =>
            {
                if (reply.GetNestResult("user") is { } user)
                {
                    Common.UserData.User = new User(user);
                    common.UpdateInternalUserID();
                }
                done = true;
            });
            while (!done)
            {
                yield return null;
            }
            // Built once the player is known, so that scripted taps find the panel only when it can answer.
            var support = TitlePanelSupportPrefab.Build(SceneObject);
            support.Init();
            if (Screen is not { } screen || support.ResponseDataController is not { } dialog)
            {
                support.Open(false);
                yield break;
            }
            if (screen == SupportPanelResponseDataController.DIALOG_TYPE.INVALID_CODE)
            {
                // A code typed on this device, which the server does not know.
                dialog.Open(SupportPanelResponseDataController.DIALOG_TYPE.INPUT_TRANSFER_CODE, true);
                Field(dialog, "InputCodeId", "K7QW2M9XTR");
                Field(dialog, "InputPassword", "pass8x3A");
                dialog.SceneObject.FindInChildren("ButtonDecide")?.GetComponent<Button>()?.OnClick.Invoke();
                yield break;
            }
            dialog.Open(screen, false);
        }
    }

    private static void Field(SupportPanelResponseDataController dialog, string name, string text)
    {
        if (dialog.SceneObject.FindInChildren("PanelInputTransferCode")?.FindInChildren(name)?.GetComponent<InputField>() is { } field)
        {
            field.text = text;
        }
    }
}
