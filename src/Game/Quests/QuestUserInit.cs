using System.Collections;
using Game.Core;

namespace Game.Quests;

/// <summary>
/// The title's user set-up for a quest scene entered first: run one step per call until done; a
/// scene entered from another with the user loaded is ready at once.
/// </summary>
internal sealed class QuestUserInit
{
    private IEnumerator? _operation;
    private bool _started;

    /// <summary>True once the user is set up; false while the persistent scene is not up or the set-up runs.</summary>
    public bool Ready()
    {
        if (Common.Instance is null)
        {
            // The persistent scene comes up under a scene entered first; the user is set up after it.
            return false;
        }

        if (!_started)
        {
            _started = true;
            if (Common.UserData.User.UserID == 0)
            {
                _operation = new Launch.Title.UserDataInitOperation();
            }
        }

        if (_operation is not null && _operation.MoveNext())
        {
            return false;
        }

        _operation = null;
        return true;
    }
}
