/*
 * Reads and writes the controller's parameters by name or by hash. Every access first turns its
 * key into an index through Index, which binds the animator and lets Checked compare the
 * parameter's type. An index of -1 means refused: setters then do nothing and getters return false
 * or 0. Bools and triggers share one array, and each accepted write also moves parameterEdits on.
 */
using System.Text;
using Engine.Core;

namespace Engine.Animation;

public sealed partial class Animator
{
    /// <summary>The hash animators use for state and parameter names (CRC-32 of the UTF-8 text).</summary>
    public static int StringToHash(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return 0;
        }

        // An upper bound, found without reading the text. Names of up to 169 characters need at
        // most 510 bytes and stay on the stack; longer ones take a heap array.
        var max = Encoding.UTF8.GetMaxByteCount(name.Length);
        Span<byte> buffer = max <= 512 ? stackalloc byte[max] : new byte[max];
        var n = Encoding.UTF8.GetBytes(name, buffer);
        // Only the n bytes written are hashed, since the buffer is usually longer. Hashes with the
        // top bit set become negative ints.
        return unchecked((int)System.IO.Hashing.Crc32.HashToUInt32(buffer[..n]));
    }

    public void SetTrigger(string name) => SetParameter(Index(name, AnimatorControllerParameterType.Trigger), true);

    public void SetTrigger(int hash) => SetParameter(Index(hash, AnimatorControllerParameterType.Trigger), true);

    public void ResetTrigger(string name) => SetParameter(Index(name, AnimatorControllerParameterType.Trigger), false);

    public void ResetTrigger(int hash) => SetParameter(Index(hash, AnimatorControllerParameterType.Trigger), false);

    public void SetBool(string name, bool value) => SetParameter(Index(name, AnimatorControllerParameterType.Bool), value);

    public void SetBool(int hash, bool value) => SetParameter(Index(hash, AnimatorControllerParameterType.Bool), value);

    public bool GetBool(string name) => Index(name, AnimatorControllerParameterType.Bool) is >= 0 and var i && bools[i];

    public bool GetBool(int hash) => Index(hash, AnimatorControllerParameterType.Bool) is >= 0 and var i && bools[i];

    public void SetInteger(string name, int value)
    {
        if (Index(name, AnimatorControllerParameterType.Int) is >= 0 and var i)
        {
            // Compares with the old value, so it has to come before the store. The edit count
            // below moves even when the value is the same.
            WakeUnless(ints[i] == value);
            ints[i] = value;
            parameterEdits++;
        }
    }

    public void SetInteger(int hash, int value)
    {
        if (Index(hash, AnimatorControllerParameterType.Int) is >= 0 and var i)
        {
            WakeUnless(ints[i] == value);
            ints[i] = value;
            parameterEdits++;
        }
    }

    public int GetInteger(string name) => Index(name, AnimatorControllerParameterType.Int) is >= 0 and var i ? ints[i] : 0;

    public int GetInteger(int hash) => Index(hash, AnimatorControllerParameterType.Int) is >= 0 and var i ? ints[i] : 0;

    public void SetFloat(string name, float value)
    {
        if (Index(name, AnimatorControllerParameterType.Float) is >= 0 and var i)
        {
            // Equals treats NaN as equal to NaN, so writing NaN again counts as no change; ==
            // would call it a change each time.
            WakeUnless(floats[i].Equals(value));
            floats[i] = value;
            parameterEdits++;
        }
    }

    public void SetFloat(int hash, float value)
    {
        if (Index(hash, AnimatorControllerParameterType.Float) is >= 0 and var i)
        {
            WakeUnless(floats[i].Equals(value));
            floats[i] = value;
            parameterEdits++;
        }
    }

    public float GetFloat(string name) => Index(name, AnimatorControllerParameterType.Float) is >= 0 and var i ? floats[i] : 0f;

    public float GetFloat(int hash) => Index(hash, AnimatorControllerParameterType.Float) is >= 0 and var i ? floats[i] : 0f;

    private int Index(string name, AnimatorControllerParameterType type)
    {
        if (NoController())
        {
            return -1;
        }

        // Has to come before the index is returned, as callers use it on the value arrays at once.
        EnsureBound();
        var i = controller!.IndexOfParameter(name);
        return Checked(i, type, name);
    }

    private int Index(int hash, AnimatorControllerParameterType type)
    {
        if (NoController())
        {
            return -1;
        }

        EnsureBound();
        var i = controller!.IndexOfParameter(hash);
        // An unknown hash has no name to show, so 42 is reported, and its warning remembered, as
        // "#42".
        return Checked(i, type, i < 0 ? "#" + hash : controller.Parameters[i].Name);
    }

    private int Checked(int i, AnimatorControllerParameterType type, string name)
    {
        if (i < 0)
        {
            WarnOnce("param:" + name, $"Animator on '{SceneObject.Path}': controller '{controller!.Name}' has no parameter '{name}'.");
            return -1;
        }

        var actual = controller!.Parameters[i].Type;
        // The allowance goes one way: GetBool and SetBool work on a trigger, but SetTrigger on a
        // bool warns and changes nothing.
        var fits = actual == type || (type == AnimatorControllerParameterType.Bool && actual == AnimatorControllerParameterType.Trigger);
        if (!fits)
        {
            WarnOnce("type:" + name, $"Animator on '{SceneObject.Path}': parameter '{name}' of controller '{controller.Name}' is a {actual}, not a {type}.");
            return -1;
        }

        return i;
    }

    /// <summary>
    /// Shared by the bool and trigger setters; a refused index has already been warned about where
    /// a controller exists, so it is passed over silently.
    /// </summary>
    private void SetParameter(int i, bool value)
    {
        if (i >= 0)
        {
            WakeUnless(bools[i] == value);
            bools[i] = value;
            parameterEdits++;
        }
    }
}
