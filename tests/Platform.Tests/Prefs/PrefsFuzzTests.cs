/*
 * Generates preference files from a seeded random source and starts a GameHost on each one in
 * turn. RandomFile builds JSON text and, alongside it, the dictionary of entries a reader should
 * recover, using RandomKey, RandomValue and Quote for the parts. The loop compares that dictionary
 * with the host's store, then writes a value and reads it back through a new store. All rounds
 * share one folder, so copies set aside by earlier rounds are still present in later ones.
 */
using System.Globalization;
using System.Text;

namespace Hushfall.Platform.Tests.Prefs;

/// <summary>
/// Thousands of damaged preference files, each started in a fresh host: nothing escapes, and every
/// entry that is readable comes back with its value.
/// </summary>
public sealed class PrefsFuzzTests : IDisposable
{
    private const int Files = 2500;
    // Parsing is under test here, not durability: keep its thousands of flushes off the shared disk.
    private readonly TempFolder _folder = new(inMemory: true);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void DamagedFiles_StartAHost_KeepEveryReadableEntry_AndStayWritable()
    {
        // The fixed seed gives the same sequence of files on a given runtime, so the file number
        // in a failure message is enough to reproduce it. Adding or removing a random call shifts
        // everything after it.
        var random = new Random(20261225);
        for (var n = 0; n < Files; n++)
        {
            var expected = new Dictionary<string, object>(StringComparer.Ordinal);
            // Of every five files one is pure noise, one is a damaged version of a generated file
            // and three are well formed. The damaged one gets a throwaway dictionary, since an
            // edit may hit any entry and nothing certain can be expected of it.
            var bytes = (n % 5) switch
            {
                0 => RandomBytes(random),
                1 => Mutated(random, Encoding.UTF8.GetBytes(RandomFile(random, new Dictionary<string, object>()))),
                _ => Encoding.UTF8.GetBytes(RandomFile(random, expected)),
            };
            File.WriteAllBytes(_folder.PrefsFile, bytes);

            using (var host = new GameHost(new HostOptions { DataDirectory = _folder.Path }))
            {
                foreach (var (key, value) in expected)
                {
                    switch (value)
                    {
                        // The fallback differs from the expected value in its lowest bit, so a
                        // missing key cannot pass as a correct read.
                        case int i: Assert.Equal(i, host.Prefs.GetInt(key, i ^ 1)); break;
                        case float f: Assert.Equal(f, host.Prefs.GetFloat(key, f + 1f)); break;
                        // No generated string contains a NUL character, so this fallback cannot
                        // equal an expected value.
                        default: Assert.Equal((string)value, host.Prefs.GetString(key, "\0missing")); break;
                    }
                }
                // Equal counts show that unreadable entries were dropped and not stored under some
                // default. Noise and mutated files are left out because their expected dictionary
                // is empty whatever the store recovers.
                if (n % 5 >= 2) Assert.True(expected.Count == host.Prefs.Count, $"file {n}: {Encoding.UTF8.GetString(bytes)}");
                Assert.True(host.Logger.Recent.Count(e => e.Level >= LogLevel.Warning) <= 1, $"file {n}: more than one warning");
                host.Prefs.SetInt("written", n);
                Assert.True(host.Prefs.Save());
            }
            // The host is disposed by now, so this reads what its Save and its shutdown left on
            // disk.
            Assert.Equal(n, new PrefsStore(_folder.PrefsFile, new Logger()).GetInt("written"));
            Assert.True(Directory.GetFiles(_folder.Path, "*.damaged-*").Length <= PrefsFile.KeptCopies);
        }
    }

    private static byte[] RandomBytes(Random random)
    {
        // The upper bound is exclusive: lengths run from 0 to 299, and an empty file is among the
        // cases.
        var bytes = new byte[random.Next(0, 300)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Mutated(Random random, byte[] good)
    {
        // Without this an empty array would make the index below throw, as Next(0) returns 0.
        if (good.Length == 0) return good;
        var bytes = (byte[])good.Clone();
        var edits = random.Next(1, 4);
        for (var i = 0; i < edits; i++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        // One time in three the edited bytes are also cut short, to anything from nothing up to
        // one byte less than the full length.
        return random.Next(3) == 0 ? bytes[..random.Next(bytes.Length)] : bytes;
    }

    /// <summary>A well-formed file whose entries are of every type, good or not; the good ones go to <paramref name="expected"/>.</summary>
    private static string RandomFile(Random random, Dictionary<string, object> expected)
    {
        var sb = new StringBuilder("{\"format\":1");
        // Runs on across the sections and is not reset, so a key cannot occur twice in a file and
        // each expected entry has one source.
        var serial = 0;
        foreach (var section in new[] { "ints", "floats", "strings" })
        {
            if (random.Next(8) == 0) continue; // a missing section is fine
            sb.Append(",\"").Append(section).Append("\":");
            if (random.Next(12) == 0)
            {
                // The section itself is some random value here. Nothing goes to the expected
                // dictionary: even the object form holds just a nested object, which is no usable
                // entry.
                sb.Append(RandomValue(random, out _));
                continue;
            }
            sb.Append('{');
            var count = random.Next(0, 8);
            for (var i = 0; i < count; i++)
            {
                var key = RandomKey(random, serial++);
                var text = RandomValue(random, out var value);
                if (i > 0) sb.Append(',');
                sb.Append(Quote(key)).Append(':').Append(text);
                var readable = section switch
                {
                    "ints" => value is int,
                    "floats" => value is float || value is int,
                    _ => value is string,
                };
                // A whole number in the floats section is expected as the nearest float, for
                // example 16777217 as 16777216.
                if (readable) expected[key] = section == "floats" && value is int whole ? (float)whole : value!;
            }
            sb.Append('}');
        }
        return sb.Append('}').ToString();
    }

    /// <summary>JSON text of a random value; <paramref name="value"/> is what a reader should get from it (null: unusable as any type).</summary>
    private static string RandomValue(Random random, out object? value)
    {
        value = null;
        switch (random.Next(10))
        {
            case 0:
            {
                var i = random.Next(int.MinValue, int.MaxValue);
                value = i;
                return i.ToString(CultureInfo.InvariantCulture);
            }
            case 1:
            {
                var f = (float)(random.NextDouble() * 2000 - 1000);
                if (f == MathF.Round(f)) f += 0.5f; // a whole number would read as an int too
                value = f;
                return f.ToString("R", CultureInfo.InvariantCulture);
            }
            case 2:
            {
                var s = RandomKey(random, random.Next(1000));
                value = s;
                return Quote(s);
            }
            // Larger than float.MaxValue, which is about 3.4e38, so the value stays null and the
            // entry counts as unreadable in every section.
            case 3: return "1e39";
            case 4:
            {
                // Beyond an int, still a float.
                var text = random.NextInt64(int.MaxValue + 1L, long.MaxValue).ToString(CultureInfo.InvariantCulture);
                value = float.Parse(text, CultureInfo.InvariantCulture);
                return text;
            }
            case 5: return random.Next(2) == 0 ? "true" : "null";
            case 6: return "[1,\"a\",{}]";
            case 7: return "{\"nested\":{\"deeper\":[null]}}";
            case 8:
                // Text to the strings section; a non-finite number to the floats section.
                value = random.Next(2) == 0 ? "NaN" : "-Infinity";
                return Quote((string)value);
            default:
                // Zero in value, but the text has a fraction and an exponent, so it is expected as
                // a float and is not readable in the ints section.
                value = -0f;
                return "-0.0e-2";
        }
    }

    private static string RandomKey(Random random, int serial)
    {
        const string alphabet = "aZ09 _-\"\\/\tşığ日\U0001F47B";
        var sb = new StringBuilder();
        var length = random.Next(0, 6);
        for (var i = 0; i < length; i++)
        {
            var c = alphabet[random.Next(alphabet.Length)];
            // The last symbol of the alphabet takes two UTF-16 units and the index picks single
            // ones. Half a pair is not valid text and would not survive encoding, so it is skipped
            // and the key comes out shorter.
            if (char.IsSurrogate(c)) continue;
            sb.Append(c);
        }
        // The alphabet has no '#', so the digits after it are exactly the serial and keep keys
        // distinct even when the random part is empty or repeated.
        return sb.Append('#').Append(serial.ToString(CultureInfo.InvariantCulture)).ToString();
    }

    /// <summary>
    /// The serializer escapes quotes, backslashes, tabs and non-ASCII letters, so the reader's
    /// unescaping is exercised for both keys and values.
    /// </summary>
    private static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);
}
