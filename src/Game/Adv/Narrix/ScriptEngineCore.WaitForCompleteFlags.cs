using Brellin.BRKT.Utils;

namespace Brellin.BRKT.Narrix;

public abstract partial class ScriptEngineCore
{
    /// <summary>What the interpreter is waiting for before its next step.</summary>
    public sealed class WaitForCompleteFlags : MultiFlagsValue
    {
        public const uint EXECUTE = 1;
        public const uint LOAD = 2;
        public const uint WAIT_USER_TOUCH = 4;
        public const uint WAIT_USER_BUTTON = 8;
        public const uint WAIT_STAGE_EFFECT = 16;
        public const uint WAIT_UI_GAUGE = 32;
        public const uint WAIT_UI_TEXT = 64;
        public const uint WAIT_UI_PLANE = 128;
        public const uint WAIT_STAGE_VIEW_EFFECT = 256;
        public const uint WAIT_AUTO_BLINK_DISABLE = 512;
        public const uint WAIT_GAME_PROCESS = 1024;

        /// <summary>The waits that every change of run mode ends.</summary>
        public const uint MASK_CAN_SKIP_ALL = EXECUTE | WAIT_USER_TOUCH | WAIT_STAGE_EFFECT | WAIT_UI_GAUGE | WAIT_UI_TEXT | WAIT_UI_PLANE | WAIT_AUTO_BLINK_DISABLE;
    }
}
