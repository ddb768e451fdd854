/*
 * Builds and drives a dialog with a single close button, using LaunchDialogArt for the parts and
 * their showing and hiding. Build makes the panel and hands its parts to the component; without
 * them, opening and closing do nothing. Closing removes the click listeners from the background
 * and the button, so the caller must attach its handlers again for each opening.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>The caution shown when the terms are declined; the title sets the handlers of "ImgBG" and "ButtonClose".</summary>
public sealed class AgreementCautionController : Behaviour
{
    public const string NAME = "PanelAgreementCaution";
    public const string TITLE = "ご注意";
    public const string TEXT = "利用規約に同意いただけない場合、\nゲームをプレイすることはできません。\n\nもう一度スタートを押して\n利用規約をご確認ください。";

    private LaunchDialogArt.Parts? _parts;
    private Button? _buttonBG;
    private Button? _buttonClose;

    public bool IsOpen => _parts is { IsOpen: true };

    public static AgreementCautionController Build(SceneObject parent)
    {
        var parts = LaunchDialogArt.Build(parent, NAME, new Vector2(620, 500));
        LaunchDialogArt.Title(parts.Frame, TITLE, 180);
        LaunchDialogArt.Body(parts.Frame, TEXT, new Vector2(560, 220), 20);
        LaunchDialogArt.Button(parts.Frame, "ButtonClose", "閉じる", new Vector2(0, -170), yes: false);
        var controller = parts.Root.AddComponent<AgreementCautionController>();
        controller._parts = parts;
        return controller;
    }

    /// <summary>
    /// Looked up on first use and then kept; a failed search leaves null, so the next read searches
    /// again.
    /// </summary>
    public Button? ButtonBG => _buttonBG ??= Find(LaunchDialogArt.BG_NAME);

    public Button? ButtonClose => _buttonClose ??= Find("ButtonClose");

    public void OpenAgreementCaution()
    {
        if (_parts is null)
        {
            return;
        }
        LaunchDialogArt.Open(_parts);
        // Fetched again on opening so that closing has both buttons to clear, even if nobody read
        // the properties.
        _buttonBG = Find(LaunchDialogArt.BG_NAME);
        _buttonClose = Find("ButtonClose");
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    public void CloseAgreementCaution()
    {
        if (_parts is null)
        {
            return;
        }
        LaunchDialogArt.Close(_parts);
        _buttonBG?.OnClick.RemoveAllListeners();
        _buttonClose?.OnClick.RemoveAllListeners();
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        StartCoroutine(LaunchDialogArt.WaitForHidden(_parts));
    }

    private Button? Find(string name) => SceneObject.FindInChildren(name)?.GetComponent<Button>();
}
