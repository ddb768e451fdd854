using Brellin.BRKT.Narrix;
using Game.Home;
using Game.UI;

namespace Game.Adv;

/// <summary>The game command that opens an information entry or a page of the game's web pages over the story.</summary>
public partial class CustomScriptEngineADV
{
    private bool CommandWebView(string[] words)
    {
        Dictionary<string, string> options = GetKeyValueParams(words, 1);
        if (options.TryGetValue("information_id", out string? idText))
        {
            int id = Text2Int(idText);
            _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_GAME_PROCESS);

            // No entry opens for id 0 and no close would ever come, so that wait ends at once.
            if (id == 0)
            {
                ClearWaitGameProcess(false);
                return true;
            }

            GameProcessInformationDefault.OpenInformationDetail(id, () => ClearWaitGameProcess(false));
            return true;
        }

        if (!options.TryGetValue("url", out string? path))
        {
            return false;
        }

        _exeWaitForCompleteFlags.Set(WaitForCompleteFlags.WAIT_GAME_PROCESS);
        string baseUrl = App.Environment.ResourceURL;
        string? url = PageUnder(baseUrl, path);
        if (url == null || CommonWebViewDialog.Instance?.WebViewDialog is not { } dialog)
        {
            LogWarning("[ADV] webView: " + path + " is not a page of " + baseUrl);
            ClearWaitGameProcess(false);
            return true;
        }

        dialog.onClose = () => ClearWaitGameProcess(false);
        dialog.LoadHTML(url);
        return true;
    }

    /// <summary>
    /// The base followed by the path, when the result stays below the base (same scheme, host and
    /// port, no step out of its folder); none otherwise. The path comes from the server's script.
    /// </summary>
    public static string? PageUnder(string baseUrl, string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || path.Contains('\\') || path.Contains("//", StringComparison.Ordinal)
            || path.Contains(':') || path.Contains("%2e", StringComparison.OrdinalIgnoreCase) || path.Contains("%2f", StringComparison.OrdinalIgnoreCase)
            || path.Contains("%5c", StringComparison.OrdinalIgnoreCase) || path.StartsWith('/'))
        {
            return null;
        }

        string url = baseUrl + path;
        return ScriptStageSource.IsUnder(url, baseUrl) ? url : null;
    }
}
