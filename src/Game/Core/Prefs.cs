using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Brellin.BRKT.Utils;
using Engine.Storage;

namespace Game.Core;

/// <summary>
/// Records kept in the preference store: any XML-serialisable value, encrypted on the device and
/// stored as Base64 text under its key, in the current world's preference store. Reading is
/// typed: only T and the types it declares are ever made.
/// </summary>
public static class Prefs
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The world's preference store.</summary>
    public static PreferenceStore Store => DeviceStorage.Current.Preferences;

    /// <summary>Stores the value under the key and writes the store; on failure the stored value stays as it was.</summary>
    public static void Save<T>(string name, T value)
    {
        var xml = ToXml(value);
        var encrypted = EncryptUtil.Encrypt(0, 0, xml) ?? throw new PrefsException($"'{name}' could not be encrypted.");
        var store = Store;
        store.SetString(name, Convert.ToBase64String(encrypted));
        store.Save();
    }

    /// <summary>The value stored under the key, or T's default when there is none.</summary>
    public static T? Load<T>(string name)
    {
        var store = Store;
        if (!store.HasKey(name))
        {
            return default;
        }
        return Decode<T>(name, store.GetString(name));
    }

    public static bool HasKey(string name) => Store.HasKey(name);

    public static void DeleteKey(string name)
    {
        var store = Store;
        store.DeleteKey(name);
        store.Save();
    }

    /// <summary>Removes every key, the settings records of every server included.</summary>
    public static void DeleteAll()
    {
        var store = Store;
        store.DeleteAll();
        store.Save();
    }

    /// <summary>A value's serialised form as Base64 text (typed XML, so reading it back can make nothing but T).</summary>
    public static string SerializeForAppData<T>(T value) => Convert.ToBase64String(ToXml(value));

    public static T DeserializeFromAppData<T>(string text)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException e)
        {
            throw new PrefsException("The text is not Base64.", e);
        }
        return FromXml<T>(bytes, "the text");
    }

    /// <summary>Decodes a stored text: Base64, then decryption, then T's XML.</summary>
    internal static T Decode<T>(string name, string stored) => FromXml<T>(DecryptStored(name, stored), $"'{name}'");

    /// <summary>The decrypted XML bytes of a stored text.</summary>
    internal static byte[] DecryptStored(string name, string stored)
    {
        byte[] encrypted;
        try
        {
            encrypted = Convert.FromBase64String(stored);
        }
        catch (FormatException e)
        {
            throw new PrefsException($"'{name}' is not Base64 text.", e);
        }
        return EncryptUtil.Decrypt(encrypted) ?? throw new PrefsException($"'{name}' could not be decrypted.");
    }

    internal static byte[] ToXml<T>(T value)
    {
        var buffer = XmlBuffer.OfThread();
        try
        {
            // The writer and the two standard namespaces the serialiser would make for itself, given
            // once instead of built again per save: the same text, a third of the garbage.
            var xml = new XmlTextWriter(buffer.Writer) { Formatting = Formatting.Indented, Indentation = 2 };
            SerializerOf<T>.Instance.Serialize(xml, value, StandardNamespaces);
            xml.Flush();
            buffer.Writer.Flush();
            return buffer.Stream.ToArray();
        }
        catch (InvalidOperationException e)
        {
            throw new PrefsException($"{typeof(T).Name} could not be serialised.", e);
        }
        finally
        {
            buffer.Clear();
        }
    }

    internal static T FromXml<T>(byte[] xml, string what)
    {
        try
        {
            using var stream = new MemoryStream(xml, writable: false);
            using var reader = XmlReader.Create(stream, SafeReaderSettings);
            return (T)SerializerOf<T>.Instance.Deserialize(reader)!;
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            throw new PrefsException($"{what} is not the XML of {typeof(T).Name}.", e);
        }
    }

    /// <summary>No document type definitions and no outside resources: a stored record is data only.</summary>
    internal static XmlReaderSettings SafeReaderSettings => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    // A serialiser per type made once: making one per save looks up (and allocates) its generated
    // code each time, and the board saves the settings record for every chat line it shows.
    private static readonly XmlSerializerNamespaces StandardNamespaces = MakeNamespaces();

    private static XmlSerializerNamespaces MakeNamespaces()
    {
        var namespaces = new XmlSerializerNamespaces();
        namespaces.Add("xsi", "http://www.w3.org/2001/XMLSchema-instance");
        namespaces.Add("xsd", "http://www.w3.org/2001/XMLSchema");
        return namespaces;
    }

    // Made on first use, not in a type initialiser, so a type that cannot be serialised still
    // raises the serialiser's own error (turned into a PrefsException), and again at each try.
    private static class SerializerOf<T>
    {
        private static XmlSerializer? _instance;

        public static XmlSerializer Instance => _instance ??= new XmlSerializer(typeof(T));
    }

    /// <summary>The stream and writer a save serialises into, kept per thread (worlds of tests run in parallel).</summary>
    private sealed class XmlBuffer
    {
        // A record larger than this is let go after its save, so one odd value does not stay resident.
        private const int KEPT_BYTES = 64 * 1024;

        [ThreadStatic]
        private static XmlBuffer? _ofThread;

        public readonly MemoryStream Stream = new();
        public readonly StreamWriter Writer;

        private XmlBuffer() => Writer = new StreamWriter(Stream, Utf8, bufferSize: 1024, leaveOpen: true);

        public static XmlBuffer OfThread() => _ofThread ??= new XmlBuffer();

        /// <summary>Empties the buffer for the next save; a failed save may have left text in the writer.</summary>
        public void Clear()
        {
            if (Stream.Capacity > KEPT_BYTES)
            {
                _ofThread = null;
                return;
            }
            try
            {
                Writer.Flush();
            }
            catch (Exception e) when (e is InvalidOperationException or EncoderFallbackException)
            {
                _ofThread = null;
                return;
            }
            Stream.SetLength(0);
        }
    }
}
