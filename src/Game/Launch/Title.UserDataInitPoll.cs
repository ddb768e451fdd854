using Game.Core;

namespace Game.Launch;

public partial class Title
{
    /// <summary>
    /// The user set-up for a scene's first process, asked once per frame: a scene entered from
    /// another finds the player loaded and is ready at once; a scene entered first begins
    /// <see cref="UserDataInitOperation"/> on the first call and runs it one step per later call
    /// until the player and the bundles are in. The scenes' own steps after it keep the pace they
    /// were built to: a story the home starts on its first frames opens when they expect it.
    /// </summary>
    public sealed class UserDataInitPoll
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
                return false;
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
