using Game.Core;

namespace Game.Launch;

public partial class Title
{
    /// <summary>
    /// The user set-up for a scene's first process, asked once per frame: a scene entered from
    /// another finds the player loaded and is ready at once; a scene entered first runs
    /// <see cref="UserDataInitOperation"/> one step per call until the player is loaded.
    /// </summary>
    public class UserDataInitPoll
    {
        private UserDataInitOperation? _operation;
        private bool _started;

        /// <summary>True once the player is loaded; false while the persistent scene is not up yet or the set-up runs.</summary>
        public bool Ready()
        {
            if (!_started)
            {
                if (Common.UserData.User.UserID != 0)
                {
                    _started = true;
                    return true;
                }

                // The persistent scene comes up under a scene entered first, and the set-up runs on it.
                if (Common.Instance is null)
                {
                    return false;
                }

                _started = true;
                _operation = new UserDataInitOperation();
            }

            if (_operation is not null && _operation.MoveNext())
            {
                return false;
            }

            _operation = null;
            return true;
        }
    }
}
