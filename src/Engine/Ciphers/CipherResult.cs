using System.Runtime.InteropServices;

namespace Engine.Ciphers;

/// <summary>
/// The result record the cipher entry points fill: a buffer they allocate, its length and a
/// status code. Callers may pass their own record of the same layout (pointer, int, int).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct CipherResult
{
    public IntPtr m_data;
    public int m_size;
    public int m_resultCode;

    public void reset()
    {
        m_data = IntPtr.Zero;
        m_size = 0;
        m_resultCode = (int)CipherResultCode.E_ALGO_RESULT_NOTSET;
    }
}
