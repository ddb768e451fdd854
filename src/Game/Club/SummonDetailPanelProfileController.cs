/*
 * Writes the goddess's name and voice actor, then builds her profile rows over several frames.
 * Prepare is an iterator, so nothing happens until its caller steps it, and IsPrepared turns true
 * only when the last row is made.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>The goddess detail's name, voice actor and profile rows, four rows a frame.</summary>
public class SummonDetailPanelProfileController : Behaviour
{
    public const int ROWS_PER_FRAME = 4;

    public Func<SceneObject, SceneObject>? _preProfileTitle;
    public Func<SceneObject, SceneObject>? _preProfileBody;
    public SceneObject? _scrPanelProfile;
    public Text? _txtName;
    public Text? _txtActorName;
    private SummonDetailDataBinder? _dataBinder;
    private bool _isPrepared;

    public bool IsPrepared => _isPrepared;

    public IEnumerator Prepare(SummonDetailDataBinder binder)
    {
        if (_isPrepared)
        {
            yield break;
        }

        _dataBinder = binder;
        GameProcessClubTopDefault.SetText(_txtName, binder.summon?.name ?? string.Empty);
        var actor = binder.summon?.actorName;
        GameProcessClubTopDefault.SetText(_txtActorName, string.IsNullOrEmpty(actor) ? string.Empty : "CV " + actor);
        // The inner iterator is stepped by hand and its pauses are passed on, so the flag below is
        // not set before all rows exist.
        var rows = Profile();
        while (rows.MoveNext())
        {
            yield return rows.Current;
        }

        _isPrepared = true;
    }

    private IEnumerator Profile()
    {
        // No profile, an empty list or no panel means no rows; Prepare still finishes as prepared.
        if (_dataBinder?.profile?.LineList is not { Count: > 0 } lines || _scrPanelProfile is null)
        {
            yield break;
        }

        var made = 0;
        foreach (var line in lines)
        {
            // The birthday goes into the fixed row the scene already holds, so it makes no new row
            // and does not count towards the pause.
            if (line.ProfileType == SummonDetailDataBinder.SummonProfile.TYPE_BIRTHDAY)
            {
                if (_scrPanelProfile.Find("ProfileBirthday")?.Find("TxtBody")?.GetComponent<Text>() is { } body)
                {
                    body.text = line.Body;
                }

                continue;
            }

            if (_preProfileTitle?.Invoke(_scrPanelProfile).Find("Text")?.GetComponent<Text>() is { } title)
            {
                title.text = line.Title;
            }

            if (_preProfileBody?.Invoke(_scrPanelProfile).Find("Text")?.GetComponent<Text>() is { } text)
            {
                text.text = line.Body;
            }

            // Counts lines, each a title row and a body row, so up to eight objects are made
            // before a pause. Nine ordinary lines pause after the fourth and the eighth.
            if (++made == ROWS_PER_FRAME)
            {
                made = 0;
                yield return null;
            }
        }
    }
}
