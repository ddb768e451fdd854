/*
 * Checks how Prefs stores a value: it is written as XML, encrypted by EncryptUtil under the device
 * key, turned into base64 and kept as a string in the PreferenceStore, and Load undoes those steps
 * in reverse. PrefsFixture supplies the temporary folder and a random key, and has to exist before
 * anything is saved or encrypted, since both are installed through static calls. Reopen installs a
 * new storage over the same folder, which shows what really reached the disk. Unusable data
 * surfaces as PrefsException from Prefs but as null from EncryptUtil, so the two groups of tests
 * assert failure differently.
 */
using System.Text;
using Brellin.BRKT.Utils;
using Engine.Ciphers;
using Game.Core;

namespace Game.Tests.Core;

public class PrefsTests
{
    /// <summary>
    /// Has to be public with public fields, because XmlSerializer handles only public types and
    /// members.
    /// </summary>
    public class Sample
    {
        public int Count;
        public string? Text;
        public List<int>? Numbers;
    }

    [Fact]
    public void AValueRoundTripsThroughTheStore()
    {
        using var f = new PrefsFixture();
        Prefs.Save("sample", new Sample { Count = 3, Text = "テキスト", Numbers = [1, 2] });
        // Without the reopen, Load could be answered from the memory of the store that took the
        // save, and a save that never reached the disk would pass.
        f.Reopen();
        var back = Prefs.Load<Sample>("sample")!;
        Assert.Equal((3, "テキスト"), (back.Count, back.Text));
        Assert.Equal([1, 2], back.Numbers);
        Assert.True(Prefs.HasKey("sample"));
    }

    [Fact]
    public void TheStoredTextIsBase64OfEncryptedXml()
    {
        using var f = new PrefsFixture();
        Prefs.Save("sample", new Sample { Count = 7 });
        var stored = Convert.FromBase64String(f.Store.GetString("sample"));
        // Undoes the storage steps by hand, base64 first and decryption second, so a change in
        // their order or format fails here even if Save and Load still agree with each other.
        var xml = Encoding.UTF8.GetString(EncryptUtil.Decrypt(stored)!);
        Assert.Contains("<Sample", xml, StringComparison.Ordinal);
        Assert.Contains("<Count>7</Count>", xml, StringComparison.Ordinal);
        // XmlSerializer leaves out a null string member altogether, so the unset Text must give no
        // element.
        Assert.DoesNotContain("<Text", xml, StringComparison.Ordinal);
        Assert.DoesNotContain("Count", Encoding.UTF8.GetString(stored), StringComparison.Ordinal);
    }

    /// <summary>
    /// Breaks off a serialisation part-way: First can be written, then the getter of Second throws.
    /// The empty setters are needed because XmlSerializer skips properties that can't be set.
    /// </summary>
    public class Failing
    {
        public string First = "written before the failure";

        public string Second { get => throw new InvalidOperationException("no value"); set { } }

        public string Third { get => "never written"; set { } }
    }

    /// <summary>
    /// The primary constructor removes the parameterless one that XmlSerializer requires, so this
    /// type fails while its serializer is being built, before any output.
    /// </summary>
    public class NoDefaultConstructor(int value)
    {
        public int Value = value;
    }

    // The XML of a record is the one the serialiser writes through a fresh UTF-8 writer, whatever
    // was saved before it on the thread: a failure part-way, another type, a larger record.
    [Fact]
    public void TheXmlIsTheSameAsAFreshSerialisationWhateverCameBefore()
    {
        // Gives the reference bytes: UTF-8 without a byte order mark. The inner using flushes the
        // writer before ToArray; otherwise the end of the XML could be missing.
        static byte[] Fresh<T>(T value)
        {
            using var stream = new MemoryStream();
            using (var writer = new StreamWriter(stream, new UTF8Encoding(false), leaveOpen: true))
                new System.Xml.Serialization.XmlSerializer(typeof(T)).Serialize(writer, value);
            return stream.ToArray();
        }

        // The large record goes first so that anything left over from it would show up as extra
        // bytes after the much shorter small one.
        var large = new Sample { Count = 1, Text = new string('x', 5000), Numbers = [.. Enumerable.Range(0, 300)] };
        var small = new Sample { Count = -2, Text = "ダイヤ <&>" };
        Assert.Equal(Fresh(large), Prefs.ToXml(large));
        Assert.Equal(Fresh(small), Prefs.ToXml(small));
        Assert.Throws<PrefsException>(() => Prefs.ToXml(new Failing()));
        // Repeats the small record straight after the failure: half-written output of Failing must
        // not leak into the next result.
        Assert.Equal(Fresh(small), Prefs.ToXml(small));
        Assert.Equal(Fresh("text"), Prefs.ToXml("text"));
        Assert.Equal(Fresh(large), Prefs.ToXml(large));
        var appData = new AppData { ChatID = 900812 };
        Assert.Equal(Fresh(appData), Prefs.ToXml(appData));
        Assert.Equal(Fresh<Sample?>(null), Prefs.ToXml<Sample?>(null));
        Assert.Equal(Fresh(new List<string> { "a", "" }), Prefs.ToXml(new List<string> { "a", "" }));

        // Runs twice because the first failure must not change the second: a type that can't be
        // serialised has to raise the same exception on each call.
        for (var i = 0; i < 2; i++)
            Assert.Throws<PrefsException>(() => Prefs.ToXml(new NoDefaultConstructor(1)));
    }

    [Fact]
    public void AnAbsentKeyGivesTheDefault()
    {
        using var f = new PrefsFixture();
        Assert.Null(Prefs.Load<Sample>("missing"));
        // For a value type the default looks like a stored 0, so only HasKey can tell an absent
        // record from a saved zero.
        Assert.Equal(0, Prefs.Load<int>("missing"));
        Assert.Equal(0, f.Store.Count);
    }

    [Fact]
    public void DeleteRemovesKeysAndSaves()
    {
        using var f = new PrefsFixture();
        Prefs.Save("a", 1);
        Prefs.Save("b", 2);
        Prefs.DeleteKey("a");
        // Nothing is saved explicitly between the delete and the reopen, so DeleteKey itself has
        // to write the change to disk; the same holds for DeleteAll below.
        Assert.False(f.Reopen().HasKey("a"));
        Assert.Equal(2, Prefs.Load<int>("b"));
        Prefs.DeleteAll();
        Assert.Equal(0, f.Reopen().Count);
    }

    /// <summary>
    /// The two texts fail at different stages: the first is no base64 at all, while "AAAA" decodes
    /// to three bytes and fails in decryption. Both must reach the caller as PrefsException.
    /// </summary>
    [Theory]
    [InlineData("not base64 !")]
    [InlineData("AAAA")]
    public void UnreadableRecordsRaise(string stored)
    {
        using var f = new PrefsFixture();
        f.Store.SetString("bad", stored);
        Assert.Throws<PrefsException>(() => Prefs.Load<Sample>("bad"));
    }

    [Fact]
    public void ARecordUnderAnotherKeyDoesNotDecrypt()
    {
        using var f = new PrefsFixture();
        Prefs.Save("sample", new Sample { Count = 1 });
        // Swaps the key after the save, so the stored text is intact and only decryption can fail.
        Orvel.Configure(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        Assert.Throws<PrefsException>(() => Prefs.Load<Sample>("sample"));
    }

    [Fact]
    public void XmlOfAnotherTypeRaises()
    {
        using var f = new PrefsFixture();
        // The record decrypts properly but its XML root is that of a string, so the failure comes
        // from deserialising it as Sample.
        Prefs.Save("sample", "just text");
        Assert.Throws<PrefsException>(() => Prefs.Load<Sample>("sample"));
    }

    [Fact]
    public void DocumentTypeDefinitionsAreRefused()
    {
        using var f = new PrefsFixture();
        const string xml = """<?xml version="1.0"?><!DOCTYPE Sample [<!ENTITY e "boom">]><Sample><Text>&e;</Text></Sample>""";
        // Encrypts the XML by hand so that it passes base64 and decryption and reaches the XML
        // reader, which must refuse the DOCTYPE rather than expand the entity into Text.
        f.Store.SetString("dtd", Convert.ToBase64String(EncryptUtil.Encrypt(0, 0, Encoding.UTF8.GetBytes(xml))!));
        Assert.Throws<PrefsException>(() => Prefs.Load<Sample>("dtd"));
    }

    [Fact]
    public void AppDataTextRoundTripsAndOnlyMakesTheAskedType()
    {
        using var f = new PrefsFixture();
        var text = Prefs.SerializeForAppData(new Sample { Count = 5, Text = "x" });
        Assert.Equal(5, Prefs.DeserializeFromAppData<Sample>(text).Count);
        Assert.Throws<PrefsException>(() => Prefs.DeserializeFromAppData<Sample>("%%%"));
        // The text of the number 12 is well formed but describes an int; asking for Sample must
        // raise, so the requested type decides and not the content.
        Assert.Throws<PrefsException>(() => Prefs.DeserializeFromAppData<Sample>(Prefs.SerializeForAppData(12)));
    }
}

public class EncryptUtilTests
{
    [Fact]
    public void DecryptGivesBackWhatWentIn()
    {
        using var f = new PrefsFixture();
        var plain = Encoding.UTF8.GetBytes("設定データ");
        var cipher = EncryptUtil.Encrypt(0, 0, plain)!;
        Assert.NotEqual(plain, cipher);
        Assert.Equal(plain, EncryptUtil.Decrypt(cipher));
        // The first two arguments have no effect on the result, and equal plain bytes under one
        // key give equal cipher bytes.
        Assert.Equal(cipher, EncryptUtil.Encrypt(1, 2, plain));
    }

    [Fact]
    public void EmptyInputs()
    {
        using var f = new PrefsFixture();
        Assert.Null(EncryptUtil.Decrypt([]));
        var cipher = EncryptUtil.Encrypt(0, 0, [])!;
        Assert.NotEmpty(cipher);
        // A successful decryption of nothing holds no bytes, which reads as failure.
        Assert.Null(EncryptUtil.Decrypt(cipher));
    }

    /// <summary>
    /// The second case opens with 4F 01, the same two bytes as KnownSealed, so it gets past a check
    /// of the opening bytes alone and must still give null.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x4F, 0x01, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void DamagedBytesGiveNoneNotAnException(byte[] damaged)
    {
        using var f = new PrefsFixture();
        Assert.Null(EncryptUtil.Decrypt(damaged));
    }

    [Fact]
    public void AFlippedBitIsDetected()
    {
        using var f = new PrefsFixture();
        var cipher = EncryptUtil.Encrypt(0, 0, [1, 2, 3, 4])!;
        // XOR with 1 is certain to change the last byte, whatever its value, so the altered cipher
        // can't happen to equal the intact one.
        cipher[^1] ^= 1;
        Assert.Null(EncryptUtil.Decrypt(cipher));
    }

    // The device cipher's output for these bytes under the key 0, 1, … 31, worked by an independent implementation.
    private const string KnownPlain = "battle resume record";
    private const string KnownSealed = "4f01763e8e705ca9ceecb3998bf759507a497df82cbe586ca68c42de7972f5588f231eba38fa05b775ab29069c85a20a574f";

    [Fact]
    public void SealingIntoABufferGivesTheBytesOfTheArrayForm()
    {
        using var f = new PrefsFixture();
        // Must follow the fixture, whose constructor sets a random key; KnownSealed holds only
        // under this fixed one.
        Engine.Ciphers.Orvel.Configure([.. Enumerable.Range(0, 32).Select(i => (byte)i)]);
        var plain = Encoding.UTF8.GetBytes(KnownPlain);
        var buffer = new byte[100];

        var written = EncryptUtil.Encrypt(plain, buffer);

        // The 20 plain bytes grow by 30 to 50. EncryptedLength has to predict this exactly, as
        // callers size their buffer with it.
        Assert.Equal(50, written);
        Assert.Equal(50, EncryptUtil.EncryptedLength(plain.Length));
        Assert.Equal(KnownSealed, Convert.ToHexStringLower(buffer.AsSpan(0, written)));
        Assert.Equal(KnownSealed, Convert.ToHexStringLower(EncryptUtil.Encrypt(0, 0, plain)!));
        Assert.Equal(plain, EncryptUtil.Decrypt(buffer[..written]));
        // The buffer is twice the needed size so that a write beyond the returned length would
        // show as a nonzero byte.
        Assert.All(buffer[written..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void ABufferTooShortToSealIntoIsRefusedUntouched()
    {
        using var f = new PrefsFixture();
        // One byte less than the 50 that KnownPlain needs, the closest size that must be refused.
        // The length check has to come before any write, as the zeros asserted below show.
        var buffer = new byte[49];

        Assert.Throws<ArgumentException>(() => EncryptUtil.Encrypt(Encoding.UTF8.GetBytes(KnownPlain), buffer));
        Assert.All(buffer, b => Assert.Equal(0, b));
    }

    [Fact]
    public void TheResultRecordResets()
    {
        var record = new EncryptUtil.AlgorithmResult { m_data = 5, m_size = 3, m_resultCode = EncryptUtil.AlgorithmResultCode.E_ALGO_RESULT_BROKEN };
        record.reset();
        // A reset record is not the same as a default one: its code is NOTSET, which is 6, whereas
        // a default record would hold 0.
        Assert.Equal((IntPtr.Zero, 0, EncryptUtil.AlgorithmResultCode.E_ALGO_RESULT_NOTSET), (record.m_data, record.m_size, record.m_resultCode));
        Assert.Equal(6, (int)EncryptUtil.AlgorithmResultCode.E_ALGO_RESULT_NOTSET);
    }
}
