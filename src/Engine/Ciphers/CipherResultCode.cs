namespace Engine.Ciphers;

/// <summary>Status codes the cipher entry points leave in <see cref="CipherResult.m_resultCode"/>.</summary>
public enum CipherResultCode
{
    E_ALGO_RESULT_SUCCESS = 0,
    E_ALGO_RESULT_OUT_OF_MEMORY = 1,
    E_ALGO_RESULT_ERROR = 2,
    E_ALGO_RESULT_BROKEN = 3,
    E_ALGO_RESULT_INVALID_VERSION = 4,
    E_ALGO_RESULT_INVALID_ARGS = 5,
    E_ALGO_RESULT_NOTSET = 6,
}
