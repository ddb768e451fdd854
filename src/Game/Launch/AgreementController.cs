/*
 * Builds and drives the dialog that asks for consent to the terms, and opens the terms page in a
 * web view. Build creates the buttons before the component, Awake finds the yes and no buttons,
 * and the caller attaches handlers to them for each opening. Both ways of closing go through
 * CloseAgreementSeOff, which removes those handlers; CloseAgreement adds the closing sound.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;
using Environment = App.Environment;

namespace Game.Launch;

/// <summary>
/// The terms of use, asked on a first launch before the player is registered. The title sets the
/// handlers of "ButtonYes" and "ButtonNo" each time it opens it; "ButtonDetail" shows the full
/// terms page in the web view.
/// </summary>
public sealed class AgreementController : Behaviour
{
    public const string NAME = "PanelAgreement";
    public const string TITLE = "利用規約";
    public const string TEXT = "ゲームを始める前に、利用規約をお読みください。\n\n利用規約に同意いただける場合は\n「同意する」を押してください。";
    public const string TERMS_PAGE = "help/help16_1.html?_=";

    private LaunchDialogArt.Parts? _parts;
    private Button? _buttonYes;
    private Button? _buttonNo;

    public Button? ButtonYes => _buttonYes;

    public Button? ButtonNo => _buttonNo;

    public bool IsOpen => _parts is { IsOpen: true };

    public static AgreementController Build(SceneObject parent)
    {
        var parts = LaunchDialogArt.Build(parent, NAME, new Vector2(640, 640));
        var frame = parts.Frame;
        LaunchDialogArt.Title(frame, TITLE, 250);
        LaunchDialogArt.Body(frame, TEXT, new Vector2(580, 240), 80);
        var detail = UIFactory.Button("ButtonDetail", frame, "利用規約を読む", new Vector2(360, 64), new Vector2(0, -100),
            DialogArt.Button, Color.FromHex("#e8e0f0"), labelSize: 26);
        // Relies on the factory naming the label's child "Text"; if that child or its Text
        // component were missing, this line would throw.
        detail.SceneObject.Find("Text")!.GetComponent<Text>()!.Color = DialogArt.TitleColor;
        LaunchDialogArt.Button(frame, "ButtonNo", "同意しない", new Vector2(-150, -220), yes: false);
        LaunchDialogArt.Button(frame, "ButtonYes", "同意する", new Vector2(150, -220));
        // Added after the buttons, because Awake searches the children by name and would leave
        // ButtonYes and ButtonNo null if they did not exist yet.
        var controller = parts.Root.AddComponent<AgreementController>();
        controller._parts = parts;
        // Attached once for the dialog's life: closing clears only the yes and no buttons, so this
        // one keeps working on later openings.
        detail.OnClick.AddListener(controller.OpenAgreementDetail);
        return controller;
    }

    protected override void Awake()
    {
        base.Awake();
        _buttonYes = SceneObject.FindInChildren("ButtonYes")?.GetComponent<Button>();
        _buttonNo = SceneObject.FindInChildren("ButtonNo")?.GetComponent<Button>();
    }

    public void OpenAgreement()
    {
        if (_parts is null)
        {
            return;
        }
        LaunchDialogArt.Open(_parts);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void CloseAgreementSeOff()
    {
        if (_parts is null)
        {
            return;
        }
        LaunchDialogArt.Close(_parts);
        // Without this, handlers would pile up: after a second opening, one press would run the
        // caller's handler twice.
        _buttonYes?.OnClick.RemoveAllListeners();
        _buttonNo?.OnClick.RemoveAllListeners();
        StartCoroutine(LaunchDialogArt.WaitForHidden(_parts));
    }

    public void CloseAgreement()
    {
        CloseAgreementSeOff();
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
    }

    /// <summary>The full terms in the shared web view, fetched fresh (the time defeats caches).</summary>
    public void OpenAgreementDetail()
    {
        var url = Environment.ResourceURL + TERMS_PAGE + NowUtil.Now.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Info(url);
        // Covers both a missing instance and an instance without a dialog.
        if (CommonWebViewDialog.Instance?.WebViewDialog is not { } dialog)
        {
            Log.Warning("No web view to show the terms in.");
            return;
        }
        dialog.Title = TITLE;
        dialog.onReceiveMessage = message => Log.Info("Receive! msg=" + message);
        // The web view is shared, so closing detaches both handlers; otherwise the next user's
        // messages would still reach this logger.
        dialog.onClose = () =>
        {
            dialog.onReceiveMessage = null;
            dialog.onClose = null;
        };
        dialog.LoadHTML(url);
    }
}
