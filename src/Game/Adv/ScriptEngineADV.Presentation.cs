/*
 * Parses the curtain and screen commands and passes them to the curtain, overlay and dialog
 * controllers. The word after the command picks the action, and the key-value options from word 2
 * on refine it; an unknown action or method throws a ScriptEngineException. Curtain moves that
 * take time go through OpenCurtain and CloseCurtain, which also handle the pause, while the
 * instant forms go straight to the controller. With no controller set, the controller calls are
 * skipped without an error.
 */
using System.Numerics;
using Brellin.BRKT.Narrix;

namespace Game.Adv;

/// <summary>The presentation commands: the curtain and the overlay screens, the message window's place.</summary>
public abstract partial class ScriptEngineADV
{
    /// <summary>
    /// The place the message balloon takes for a window move with top set; it replaces a pos given
    /// in the same command.
    /// </summary>
    private static readonly Vector3 BalloonTopPosition = new(0f, 482f, -2000f);

    private void CommandCurtain(string[] words)
    {
        string method = GetArgsValue(words, 1, null) ?? throw new ScriptEngineException("methodが指定されていません。");
        Dictionary<string, string> options = GetKeyValueParams(words, 2);
        // duration is in seconds and wins over speed, which is its inverse: speed 2 gives 0.5
        // seconds. With neither, the curtain takes 1 second.
        float duration = options.TryGetValue("duration", out string? d) ? Text2Float(d)
            : options.TryGetValue("speed", out string? speed) ? 1f / Text2Float(speed) : 1f;
        // Skipping overrides whatever the script asked for, so the curtain does not slow the skip
        // down.
        if (_exeMode == ExeMode.SKIP)
        {
            duration = 0f;
        }

        // Used by open and close only: IsPause then stays set until UpdateCurtainWait finds the
        // curtain done or the canvas hidden. Left out, it counts as false and the story runs on
        // behind the moving curtain.
        bool pause = options.TryGetValue("pause", out string? p) && Text2Bool(p);
        bool white = options.TryGetValue("white", out string? w) && Text2Bool(w);
        bool additive = options.GetValueOrDefault("blend") == "additive";
        switch (method)
        {
            case "open":
                OpenCurtain(duration, pause, white, additive);
                return;
            case "close":
                // No end callback is needed here; closing the whole scene is what passes one, to
                // run EndClose.
                CloseCurtain(duration, pause, white, null, additive);
                return;
            case "opened":
                CurtainController?.Opened(white, false);
                return;
            case "closed":
                CurtainController?.Closed(white, false);
                return;
            default:
                throw new ScriptEngineException("パラメータが正しくありません。");
        }
    }

    private void CommandScreen(string[] words)
    {
        Dictionary<string, string> options = GetKeyValueParams(words, 2);
        string method = options.GetValueOrDefault("method", string.Empty);
        switch (GetArgsValue(words, 1, null))
        {
            case "effect":
                string type = options.GetValueOrDefault("type", string.Empty);
                switch (method)
                {
                    case "show":
                        ScreenController?.Show(type);
                        return;
                    case "hide":
                        ScreenController?.Hide(type);
                        return;
                    case "hideAll":
                        ScreenController?.HideAll();
                        return;
                    default:
                        throw new ScriptEngineException("screen effect のmethodパラメータが正しくありません。(" + method + ")");
                }

            case "window":
                switch (method)
                {
                    case "show":
                        if (DialogController != null)
                        {
                            // The window's visibility and its UserInteractable change together,
                            // here and in hide, so a hidden window does not stay marked as usable.
                            DialogController.UserInteractable = true;
                            DialogController.OpenForWaitProcess();
                        }

                        return;
                    case "hide":
                        if (DialogController != null)
                        {
                            DialogController.UserInteractable = false;
                            DialogController.CloseForWaitProcess();
                        }

                        ClearVoiceButton();
                        return;
                    case "move":
                        // The options are tried in the order reset, top, pos, and the first that
                        // applies decides. reset must read as true and ends the command; a top
                        // that reads as false falls through to pos, and with none of them the
                        // balloon goes to the zero position.
                        if (options.TryGetValue("reset", out string? reset) && Text2Bool(reset))
                        {
                            DialogController?.ResetBalloonPosition();
                            return;
                        }

                        Vector3 position = Vector3.Zero;
                        if (options.TryGetValue("top", out string? top) && Text2Bool(top))
                        {
                            position = BalloonTopPosition;
                        }
                        else if (options.TryGetValue("pos", out string? pos))
                        {
                            position = Text2Vector3(pos);
                        }

                        DialogController?.SetBalloonPosition(position);
                        return;
                    default:
                        throw new ScriptEngineException("screen window のmethodパラメータが正しくありません。(" + method + ")");
                }

            case "gc":
                ReleaseUnusedResources();
                return;
            default:
                throw new ScriptEngineException("パラメータが正しくありません。");
        }
    }
}
