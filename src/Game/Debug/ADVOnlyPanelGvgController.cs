using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Core;

namespace Game.Debug;

/// <summary>The story viewer's side panel: asks for the guild-battle league result story of the typed units and leagues and plays it.</summary>
public class ADVOnlyPanelGvgController : Behaviour
{
    public const string CONTROLLER = "DebugGvg";
    public const string OPERATION = "getPrevLeagueResult";

    internal SceneObject? _panelBlock;
    internal InputField?[] _inputUnitIds = [];
    internal InputField? _inputLeagueId;
    internal InputField? _inputNextLeagueId;
    internal Toggle? _toggleWin;
    internal Toggle? _toggleMvp;
    internal CustomScriptEngineADV? _engine;

    protected override void Start() => _engine = Common.Instance?.ADVSystem;

    public void OnButtonPlay()
    {
        if (_panelBlock is null || _panelBlock.ActiveSelf)
        {
            return;
        }

        _panelBlock.SetActive(true);
        StartCoroutine(Play(Post()));
    }

    /// <summary>The five posted keys from the fields as they stand.</summary>
    internal Hashtable Post() => new()
    {
        ["unit_ids"] = UnitIds(_inputUnitIds.Select(f => f?.text ?? string.Empty)),
        ["league_id"] = League(_inputLeagueId?.text),
        ["next_league_id"] = League(_inputNextLeagueId?.text),
        ["is_win_weekly"] = _toggleWin is { IsOn: true } ? 1 : 0,
        ["is_mvp_weekly"] = _toggleMvp is { IsOn: true } ? 1 : 0,
    };

    /// <summary>The texts that are whole numbers, each as typed, joined with commas; empty and other texts are left out.</summary>
    public static string UnitIds(IEnumerable<string> texts)
        => string.Join(",", texts.Where(t => t.Length > 0 && int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)));

    /// <summary>The typed league; 1 when the text is empty or not a whole number.</summary>
    public static int League(string? text)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var league) ? league : 1;

    private IEnumerator Play(Hashtable post)
    {
        string? script = null;
        yield return DeveloperRequest.Send(this, OPERATION, post, reply => script = reply.GetValue<string?>("script", "") ?? string.Empty,
            DeveloperRequest.Needs.None, CONTROLLER);

        // A refused call ends the busy state too, so the panel can be closed again.
        if (string.IsNullOrEmpty(script) || _engine is null)
        {
            OnAdvClosed();
            yield break;
        }

        _engine.Close();
        _engine.IsPause = false;
        Action? closed = null;
        closed = () =>
        {
            _engine.onClosed -= closed;
            OnAdvClosed();
        };
        AdvStoryPlayer.Play(script, closed);
    }

    public void OnAdvClosed() => _panelBlock?.SetActive(false);

    public void OnButtonClose()
    {
        if (_panelBlock is not { ActiveSelf: true })
        {
            SceneObject.SetActive(false);
        }
    }
}
