/*
 * Writes damaged JSON saves through GameStateFixture, runs SaveLoadG.LoadData on them and judges
 * the outcome by the static fields of VariblesGlobal, the file on disk and, for raw damage, the
 * log. One test builds well-formed JSON with at most one bad key and checks key by key; the other
 * changes bytes at random and checks only whole against failed loads. The statics outlive a round,
 * so SetBefore must run before each load. The random seed is fixed, so a round named in a failure
 * comes out the same on the next run.
 */
using System.Globalization;
using System.Text;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.State;

/// <summary>Thousands of damaged save files: the load never throws, takes every key it can read and rewrites only a whole file.</summary>
public sealed class SaveLoadGFuzzTests : IDisposable
{
    /// <summary>
    /// Keys, Before and InFile share their indexes, with the float at 0 and ints after it.
    /// SetBefore, Changed, Load and BadBadValueFor rely on that order, so a new key has to be added
    /// to all of them alike.
    /// </summary>
    private static readonly string[] Keys = ["Sensitivity", "Level", "Achievement1", "Achievement2", "Achievement3", "Achievement4"];

    // In-memory values before each load: none of them can come out of a file below.
    private static readonly object[] Before = [0.125f, -777777, -777777, -777777, -777777, -777777];

    // The values the files hold; each differs from its "before" value.
    private static readonly object[] InFile = [0.45f, 2, 1, 0, 1, 1];

    /// <summary>
    /// None of these may be taken for an int key: 2147483648 is one above int.MaxValue, and 1.5 has
    /// a fraction. They also fill the Pad members, where they must cost nothing.
    /// </summary>
    private static readonly string[] BadValues =
    [
        "\"abc\"", "true", "null", "{}", "[1]", "\"\"", "1e400", "-1e400", "99999999999999999999", "2147483648", "1.5",
        "\"1,5\"", "\"0x10\"", "{\"a\":{\"b\":{\"c\":[[[[1]]]]}}}", "\"NaN\"",
        "\"Infinity\"", "\" \"",
    ];

    private readonly GameStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static string Canonical() =>
        "{\"Sensitivity\":0.45,\"Level\":2,\"Extra\":[1,\"x\"],\"Achievement1\":1,\"Achievement2\":0,\"Achievement3\":1,\"Achievement4\":1}";

    [Fact]
    public void StructuredDamageCostsExactlyTheBadKey()
    {
        var random = new Random(1234);
        for (int round = 0; round < 1500; round++)
        {
            // Gives 0 to 6. With 2, Achievement1 is damaged and the other five must still be
            // taken; with 6 no index matches, so the file has no bad key.
            int bad = random.Next(Keys.Length + 1);
            var members = new List<string>();
            for (int i = 0; i < Keys.Length; i++)
            {
                if (random.Next(4) == 0)
                {
                    members.Add($"\"Pad{i}\":{BadValues[random.Next(BadValues.Length)]}");
                }

                if (i == bad && random.Next(5) == 0)
                {
                    continue; // the bad key is missing
                }

                var value = i == bad ? BadBadValueFor(i, random) : Format(InFile[i]);
                members.Add($"\"{Keys[i]}\":{value}");
            }

            // Nesting deeper than the parser takes makes the whole file unreadable, wherever it is.
            bool tooDeep = random.Next(10) == 0;
            if (tooDeep)
            {
                members.Insert(random.Next(members.Count + 1), "\"Deep\":" + new string('[', 80) + new string(']', 80));
            }

            var content = "{" + string.Join(",", members) + "}";
            var taken = Load(content, round, out var rewritten);
            for (int i = 0; i < Keys.Length; i++)
            {
                bool expected = !tooDeep && i != bad;
                Assert.True(taken[i] == expected, $"round {round}: {Keys[i]} {(taken[i] ? "taken" : "not taken")} from \"{content}\"");
            }

            // Five good keys are not enough for a rewrite: one bad or missing key must leave the
            // file as it was.
            Assert.True(rewritten == (!tooDeep && bad == Keys.Length), $"round {round}: rewrite of \"{content}\"");
        }
    }

    [Fact]
    public void RawDamageNeverThrowsAndRewritesOnlyAWholeFile()
    {
        var random = new Random(1234);
        var original = Encoding.UTF8.GetBytes(Canonical());
        int fullLoads = 0;
        for (int round = 0; round < 3000; round++)
        {
            var bytes = Mutate(original, random);
            var content = Encoding.UTF8.GetString(bytes);
            // This call creates the saves folder, which File.WriteAllBytes does not do. The
            // mutated bytes are then written directly, because they may be invalid UTF-8 and would
            // not survive the trip through a string.
            _f.WriteSave(string.Empty);
            File.WriteAllBytes(_f.SavePath, bytes);
            SetBefore();
            int linesBefore = _f.Lines.Count;

            var ex = Record.Exception(SaveLoadG.LoadData);

            Assert.True(ex is null, $"round {round}: {ex}");
            // Only a move away from the "before" values is asked for, not a match with InFile,
            // since a mutation can turn one digit into another and still leave a readable number.
            bool whole = Array.TrueForAll(Changed(), c => c);
            var after = File.ReadAllBytes(_f.SavePath);
            int newLines = _f.Lines.Count - linesBefore;
            if (whole)
            {
                fullLoads++;
                Assert.True(newLines == 0, $"round {round}: a full load logged");
            }
            else
            {
                Assert.True(after.AsSpan().SequenceEqual(bytes), $"round {round}: a failed load rewrote \"{content}\"");
                Assert.True(newLines == 1, $"round {round}: {newLines} log lines for \"{content}\"");
            }
        }

        // The mutations must leave some files whole, or the test would only ever see failures.
        Assert.InRange(fullLoads, 1, 2999);
    }

    /// <summary>
    /// Sensitivity needs its own list because some of BadValues, such as 1.5 and 2147483648, are
    /// valid floats and would be taken.
    /// </summary>
    private static string BadBadValueFor(int key, Random random)
    {
        // Sensitivity takes any number, so its bad values are the ones that are no finite float.
        if (key == 0)
        {
            string[] forFloat = ["\"abc\"", "true", "null", "{}", "[1]", "1e400", "\"-1e400\"", "\"\"", "\"0,45\""];
            return forFloat[random.Next(forFloat.Length)];
        }

        return BadValues[random.Next(BadValues.Length)];
    }

    // The float goes in with a trailing zero, so that a rewrite (which writes "0.45") shows in the file.
    private static string Format(object value) => value is float f ? f.ToString("R", CultureInfo.InvariantCulture) + "0" : value.ToString()!;

    /// <summary>
    /// Works on a clone, as the caller passes the same original in each round.
    /// </summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        switch (random.Next(5))
        {
            case 0:
                // The length is at most one less than the whole, so at least the closing brace is
                // lost; 0 gives an empty file.
                return bytes[..random.Next(bytes.Length)];
            case 1:
                for (int n = random.Next(1, 4); n > 0; n--)
                {
                    // Two flips can hit the same bit and cancel out, which leaves the file
                    // undamaged.
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                }

                return bytes;
            case 2:
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                return bytes;
            case 3:
                {
                    int at = random.Next(bytes.Length);
                    // The second insert is a complete member with its comma, so at the start of
                    // another member it leaves valid JSON; elsewhere it usually breaks the syntax.
                    var insert = Encoding.UTF8.GetBytes(random.Next(2) == 0 ? new string('{', random.Next(1, 200)) : "\"\u00e9\u65e5\":-0.0e-0,");
                    return [.. bytes[..at], .. insert, .. bytes[at..]];
                }

            default:
                {
                    int from = random.Next(bytes.Length);
                    // The cut stays inside the array: with 5 bytes left the bound is 6 and the
                    // length 1 to 5, and at the last byte it can only be 1.
                    int length = random.Next(1, Math.Min(12, bytes.Length - from) + 1);
                    return [.. bytes[..from], .. bytes[(from + length)..]];
                }
        }
    }

    /// <summary>
    /// Unboxing needs the exact type, so writing 0.125 instead of 0.125f in Before would throw
    /// InvalidCastException here.
    /// </summary>
    private static void SetBefore()
    {
        VariblesGlobal.Sensitivity = (float)Before[0];
        VariblesGlobal.Level = (int)Before[1];
        VariblesGlobal.Achievement1 = (int)Before[2];
        VariblesGlobal.Achievement2 = (int)Before[3];
        VariblesGlobal.Achievement3 = (int)Before[4];
        VariblesGlobal.Achievement4 = (int)Before[5];
    }

    private static bool[] Changed() =>
    [
        VariblesGlobal.Sensitivity != (float)Before[0],
        VariblesGlobal.Level != (int)Before[1],
        VariblesGlobal.Achievement1 != (int)Before[2],
        VariblesGlobal.Achievement2 != (int)Before[3],
        VariblesGlobal.Achievement3 != (int)Before[4],
        VariblesGlobal.Achievement4 != (int)Before[5],
    ];

    /// <summary>Loads <paramref name="content"/> and gives, key by key, whether it took the file's value (else it kept its own).</summary>
    private bool[] Load(string content, int round, out bool rewritten)
    {
        _f.WriteSave(content);
        SetBefore();

        var ex = Record.Exception(SaveLoadG.LoadData);
        Assert.True(ex is null, $"round {round}: {ex}");

        object[] now = [VariblesGlobal.Sensitivity, VariblesGlobal.Level, VariblesGlobal.Achievement1, VariblesGlobal.Achievement2, VariblesGlobal.Achievement3, VariblesGlobal.Achievement4];
        var taken = new bool[Keys.Length];
        for (int i = 0; i < Keys.Length; i++)
        {
            // Equals on boxed values compares type as well as value. A field that matches neither
            // array fails the next check, so a half-read or clamped number cannot pass as "not
            // taken".
            taken[i] = now[i].Equals(InFile[i]);
            Assert.True(taken[i] || now[i].Equals(Before[i]), $"round {round}: {Keys[i]} = {now[i]}, neither the file's value nor its own, from \"{content}\"");
        }

        rewritten = _f.ReadSave() != content;
        return taken;
    }
}
