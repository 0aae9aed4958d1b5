/*
 * Runs a seeded fuzz test in which each input starts as a valid file, is mutated one to three
 * times and goes to one of four door methods. A door writes the bytes into a fresh directory, lets
 * the real reader or store load them, and returns whether they were taken in, plus a text saying
 * what is wrong or null. Run adds these answers up per target, counts an escaping exception as a
 * crash and turns the totals into the exit code. One Random makes the choices in sequence, so an
 * input depends on the seed and on the draws before it.
 */
using System.Formats.Nrbf;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skyhop.Game;

namespace Skyhop.Bench;

/// <summary>
/// Feeds damaged files, made from good ones by seeded mutations, to the save-file reader and to the three JSON
/// stores (preferences, game services, cloud), a quarter of the inputs each, through their public doors. A crash
/// is any exception that comes out; a foreign record is one that is taken in although it is not of the store's
/// own form (checked apart from the reader). What a store takes in must also survive its next write and read.
/// </summary>
public static class StoreFuzz
{
    public const string Name = "fuzz";

    /// <summary>
    /// The order and count matter: Run casts i % 4 to this enum, so input 6 goes to GameServices (6
    /// % 4 = 2). A fifth target needs a new divisor there and its own arms in Run and Seeds, whose
    /// default arms would otherwise treat it as a cloud file.
    /// </summary>
    private enum Target { SaveFile, Preferences, GameServices, CloudFile }

    /// <summary>
    /// Running totals for one target. A foreign record usually raises Accepted too, while a crash
    /// raises neither, because the exception leaves the door before it returns its pair.
    /// </summary>
    private sealed record Tally(Target Target)
    {
        public int Inputs, Accepted, Crashes, Foreign;
        public readonly List<string> Examples = new();
    }

    /// <summary>
    /// Returns 0 only when no target had a crash or a foreign record, otherwise 1. With zero inputs
    /// the loop is skipped, the empty tallies are printed and the result is 0.
    /// </summary>
    public static int Run(int inputs, int seed)
    {
        // The folder name is not drawn from the seed: it separates concurrent runs and has no
        // influence on the inputs.
        var root = Path.Combine(Path.GetTempPath(), "skyhop-fuzz-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(root);
        var random = new Random(seed);
        var tallies = Enum.GetValues<Target>().ToDictionary(t => t, t => new Tally(t));
        var log = new Log(null, console: false);
        try
        {
            for (var i = 0; i < inputs; i++)
            {
                var target = (Target)(i % 4);
                var tally = tallies[target];
                var dir = Path.Combine(root, i.ToString());
                Directory.CreateDirectory(dir);
                // Stands outside the inner try, so an exception while making an input ends the run
                // and is not blamed on a store. An extra draw here or in the mutators shifts later
                // inputs, and a reported input number then no longer leads to the same bytes for
                // the same seed.
                var input = Mutate(Seeds(target)[random.Next(Seeds(target).Length)], target != Target.SaveFile, random);
                tally.Inputs++;
                try
                {
                    var (accepted, foreign) = target switch
                    {
                        Target.SaveFile => SaveFile(dir, input, log),
                        Target.Preferences => Preferences(dir, input, log),
                        Target.GameServices => GameServices(dir, input, log),
                        _ => CloudFile(dir, input, log),
                    };
                    if (accepted) tally.Accepted++;
                    // Tested apart from accepted, because GameServices can name a failure even for
                    // a file it refused.
                    if (foreign != null)
                    {
                        tally.Foreign++;
                        // Foreign records and crashes share these three places; later problems of
                        // the target are only counted.
                        if (tally.Examples.Count < 3) tally.Examples.Add($"input {i}: {foreign}");
                    }
                }
                catch (Exception e)
                {
                    tally.Crashes++;
                    if (tally.Examples.Count < 3) tally.Examples.Add($"input {i}: {e.GetType().Name}: {e.Message}");
                }
                Directory.Delete(dir, recursive: true);
            }
        }
        finally
        {
            try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        }

        foreach (var t in tallies.Values)
        {
            Console.WriteLine($"{t.Target,-13} {t.Inputs,6} inputs, {t.Accepted,5} taken in, {t.Crashes} crashes, {t.Foreign} foreign records taken in");
            foreach (var example in t.Examples) Console.WriteLine("    " + example);
        }
        var crashes = tallies.Values.Sum(t => t.Crashes);
        var foreignTotal = tallies.Values.Sum(t => t.Foreign);
        Console.WriteLine($"fuzz: {inputs} inputs (seed {seed}), {crashes} crashes, {foreignTotal} accepted foreign records");
        return crashes + foreignTotal == 0 ? 0 : 1;
    }

    // ---------------- the four doors ----------------

    private static (bool, string?) SaveFile(string dir, byte[] input, Log log)
    {
        var path = Path.Combine(dir, "fuzz_gameData.dat");
        File.WriteAllBytes(path, input);
        // A refusal ends the check here. An exception from the decoder below, on bytes the reader
        // accepted, reaches Run and counts as a crash.
        if (RecordFile.TryRead(path, SerialData.Format, log, out var values) != RecordFileResult.Loaded) return (false, null);
        // Taken in: it must be exactly a record of ours, checked with the decoder on its own.
        var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(input));
        if (record.TypeName.FullName != nameof(SerialData)) return (true, "class " + record.TypeName.FullName);
        if (record.TypeName.AssemblyName?.FullName != NrbfClassFormat.GameLibraryName) return (true, "library " + record.TypeName.AssemblyName?.FullName);
        if (!record.MemberNames.SequenceEqual(SerialData.Members.Select(m => m.Name))) return (true, "other members");
        // The strictest test, and the one that sees what names cannot: if a reader took a save
        // with stray bytes after its end, class, library and members would still match, but
        // writing the values again gives a shorter file.
        if (!SerialData.Format.Write(values).AsSpan().SequenceEqual(input)) return (true, "not byte for byte our writer's");
        return (true, null);
    }

    private static (bool, string?) Preferences(string dir, byte[] input, Log log)
    {
        var path = Path.Combine(dir, "prefs.json");
        File.WriteAllBytes(path, input);
        var prefs = new PreferenceStore(path, log);
        // Acceptance is read from the disk: a file no longer at its path once the constructor has
        // run counts as refused.
        var accepted = File.Exists(path);
        if (!accepted) return (false, null);
        // Every value it hands out must be in the file with its own type; the next write keeps them all.
        var read = ReadBack(input);
        foreach (var (section, key, json) in read)
        {
            // A value the store left out is no error; only what it hands out is compared.
            if (!prefs.HasKey(key)) continue;
            // The fallback i ^ 1 differs from i (0 gives 1, 7 gives 6), so an int the store lacks
            // cannot pass as found. A number such as 1e39 is not finite as a float, so handing out
            // its key from "floats" is reported.
            var ok = section switch
            {
                "ints" => json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i) && prefs.GetInt(key, i ^ 1) == i,
                "floats" => json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var f) && float.IsFinite(f) && prefs.GetFloat(key, f + 1) == f,
                _ => json.ValueKind == JsonValueKind.String && Text(json) is { } text && prefs.GetString(key, "\0") == text,
            };
            if (!ok && !Shadowed(read, section, key)) return (true, $"{section}.{key} handed out as something the file does not hold");
        }
        prefs.SetInt("FUZZ_WRITE", 1);
        // A second store on the same path sees only what the write put on disk. Each key is
        // compared through all three getters, so a value that changed its type is noticed as well
        // as one that changed its content.
        var again = new PreferenceStore(path, log);
        foreach (var (_, key, _) in read)
            if (prefs.HasKey(key) && (again.GetInt(key, 7) != prefs.GetInt(key, 7) || again.GetFloat(key, 7) != prefs.GetFloat(key, 7) || again.GetString(key, "7") != prefs.GetString(key, "7")))
                return (true, $"{key} changed in a write and read");
        return (true, null);
    }

    private static (bool, string?) GameServices(string dir, byte[] input, Log log)
    {
        var path = Path.Combine(dir, "gameservices.json");
        File.WriteAllBytes(path, input);
        // Callbacks are collected here and run by hand after both requests are made. One that
        // added to the list while it is being walked would make the loop throw, which Run counts
        // as a crash.
        var queue = new List<Action>();
        var services = new LocalGameServices(path, ["achievement_a", "achievement_b"], ["highscore"], queue.Add, log, () => new DateTime(2026, 12, 24), "Fuzz");
        var accepted = File.Exists(path);
        IReadOnlyList<AchievementProgress>? achievements = null;
        services.LoadAchievements(a => achievements = a);
        // Starts as a text so that a callback that never runs counts as a failure; only a call
        // with null clears it.
        var error = "not called";
        services.ReportAchievementProgress("achievement_b", 100, e => error = e);
        foreach (var a in queue) a();
        // Checked before looking at accepted: the services must still take a report after refusing
        // a damaged file.
        if (error != null) return (accepted, "a report after loading failed: " + error);
        if (achievements!.Any(a => !double.IsFinite(a.Percent) || a.Percent is < 0 or > 100)) return (accepted, "progress outside 0–100");
        if (accepted && FormatMarker(input) != "skyhop-gameservices-1") return (true, "no format marker of ours");
        return (accepted, null);
    }

    private static (bool, string?) CloudFile(string dir, byte[] input, Log log)
    {
        var folder = Path.Combine(dir, "cloud");
        Directory.CreateDirectory(folder);
        var reader = new FolderCloudStore(folder, _ => { }, log, "fuzz");
        // The store is created first because it decides the file's path; the damaged bytes are
        // then put there before its first synchronisation.
        File.WriteAllBytes(reader.FilePath, input);
        var accepted = reader.SynchronizeNow();
        if (!accepted) return (false, null);
        if (FormatMarker(input) != "skyhop-cloud-1") return (true, "no format marker of ours");
        foreach (var key in new[] { "CLOUDSAVINGCOUNTER", "TOTALCOINS", "HIGHSCORE", "D" })
            if (!double.IsFinite(reader.GetDouble(key))) return (true, $"{key} is not finite");
        reader.SetInt("FUZZ_WRITE", 1);
        if (!reader.SynchronizeNow()) return (true, "the store could not write back what it took in");
        // A new store on the same folder and user must find both the fresh FUZZ_WRITE and an
        // unchanged HIGHSCORE, which shows that writing one key kept another.
        var again = new FolderCloudStore(folder, _ => { }, log, "fuzz");
        if (!again.SynchronizeNow() || again.GetInt("FUZZ_WRITE") != 1 || again.GetDouble("HIGHSCORE") != reader.GetDouble("HIGHSCORE"))
            return (true, "a write and read changed it");
        return (true, null);
    }

    /// <summary>
    /// Gives null for text that is not JSON, a root that is not an object, and a marker that is
    /// missing or not a string, so callers need a single comparison.
    /// </summary>
    private static string? FormatMarker(byte[] input)
    {
        try
        {
            using var doc = JsonDocument.Parse(input);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("format", out var f) ? Text(f) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // The check's own reading: a string that is not UTF-8 is no text.
    private static string? Text(JsonElement json)
    {
        try { return json.ValueKind == JsonValueKind.String ? json.GetString() : null; }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>
    /// Lists the entries in file order and keeps duplicates, which Shadowed relies on. If a name
    /// cannot be decoded midway, the entries gathered before it are still returned.
    /// </summary>
    private static List<(string Section, string Key, JsonElement Json)> ReadBack(byte[] input)
    {
        var list = new List<(string, string, JsonElement)>();
        try
        {
            using var doc = JsonDocument.Parse(input);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return list;
            // Clone is needed because the elements outlive the document, which is disposed when
            // this method returns.
            foreach (var section in doc.RootElement.EnumerateObject())
                if (section.Name is "ints" or "floats" or "strings" && section.Value.ValueKind == JsonValueKind.Object)
                    foreach (var p in section.Value.EnumerateObject()) list.Add((section.Name, p.Name, p.Value.Clone()));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { }
        return list;
    }

    // A key that appears twice, or in two sections, holds what the last of them says.
    private static bool Shadowed(List<(string Section, string Key, JsonElement Json)> read, string section, string key) =>
        read.Count(r => r.Key == key) > 1;

    // ---------------- inputs ----------------

    private static readonly Dictionary<Target, byte[][]> SeedFiles = new();

    /// <summary>
    /// Builds the good files on first use and then hands out the same arrays, so mutators must work
    /// on copies.
    /// </summary>
    private static byte[][] Seeds(Target target)
    {
        if (SeedFiles.TryGetValue(target, out var seeds)) return seeds;
        seeds = target switch
        {
            Target.SaveFile => [new SerialData().ToBytes(), RichSave()],
            Target.Preferences => [Utf8("""{"ints":{"VIBRATION":0,"ATTENTIONW2":1},"floats":{"AUDIO_MUSIC_VOLUME":0.5},"strings":{"LANGID":"en","CLOUD_FOLDER":"/home/p/Sync"}}""")],
            Target.GameServices => [Utf8("""{"format":"skyhop-gameservices-1","achievements":{"achievement_a":{"percent":100,"unlocked":"2026-12-20T18:30:05"},"achievement_b":{"percent":42.5}},"leaderboards":{"highscore":[{"score":1234,"date":"2026-12-20T18:30:05","player":"Ada"}]}}""")],
            _ => [Utf8("""{"format":"skyhop-cloud-1","user":"fuzz","entries":{"CLOUDSAVINGCOUNTER":{"type":"int","value":7,"stamp":639337758134111503,"writer":"a"},"TOTALCOINS":{"type":"int","value":999,"stamp":639337758134111504,"writer":"a"},"HIGHSCORE":{"type":"float","value":321.5,"stamp":639337758134111505,"writer":"a"},"D":{"type":"double","value":2.25,"stamp":639337758134111506,"writer":"a"},"N":{"type":"string","value":"x","stamp":639337758134111507,"writer":"a"},"B":{"type":"bool","value":true,"stamp":639337758134111508,"writer":"a"},"L":{"type":"long","value":1099511627776,"stamp":639337758134111509,"writer":"a"}}}""")],
        };
        SeedFiles[target] = seeds;
        return seeds;
    }

    /// <summary>
    /// A second good save with int, float and bool members set, so that mutations also start from a
    /// filled record.
    /// </summary>
    private static byte[] RichSave()
    {
        var data = new SerialData { SD_LocalSavingCounter = 41, SD_initialization = true };
        data["SD_totalCoins"] = 5000;
        data["SD_globalHighScore"] = 1234.5f;
        data["SD_Flame_shieldActivated"] = true;
        return data.ToBytes();
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// JSON texts, each of which must parse by itself. Several sit just past a limit: 2147483648 is
    /// one above the largest int, 9223372036854775808 one above the largest long, and 1e39 is
    /// beyond float but within double.
    /// </summary>
    private static readonly string[] OddValues =
    [
        "null", "true", "false", "\"\"", "\"x\"", "1e400", "-1e400", "1e39", "-0", "0.5", "2147483648", "-2147483649", "9223372036854775808",
        "1.5", "[]", "{}", "[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]", "\"2026-02-30T25:61:61\"", "\"" + new string('x', 5000) + "\"", "\"\\ud800\"",
    ];

    /// <summary>One to three mutations: bytes flipped, set, cut, copied or dropped, or (for JSON) a value or name swapped.</summary>
    private static byte[] Mutate(byte[] seed, bool json, Random random)
    {
        var bytes = seed;
        // The upper bound is exclusive, so n is 1, 2 or 3. Save files get byte mutations only;
        // JSON files get either kind with even odds, each applied to the result of the one before.
        for (var n = random.Next(1, 4); n > 0; n--)
            bytes = json && random.Next(2) == 0 ? MutateJson(bytes, random) : MutateBytes(bytes, random);
        return bytes;
    }

    private static byte[] MutateBytes(byte[] input, Random random)
    {
        var b = input.ToList();
        // An earlier cut at position 0 can leave nothing, and the indexing below needs at least
        // one byte.
        if (b.Count == 0) return [(byte)random.Next(256)];
        var at = random.Next(b.Count);
        switch (random.Next(7))
        {
            case 0: b[at] ^= (byte)(1 << random.Next(8)); break;
            case 1: b[at] = (byte)new[] { 0, 1, 0x7F, 0x80, 0xFF, '"', '{', '}', ',', ':' }[random.Next(10)]; break;
            // Clipped at the end: with 10 bytes, at = 8 and a draw of 5, only 2 are removed.
            case 2: b.RemoveRange(at, Math.Min(b.Count - at, random.Next(1, 9))); break;
            case 3: b.InsertRange(at, Enumerable.Range(0, random.Next(1, 9)).Select(_ => (byte)random.Next(256))); break;
            case 4: b = b.Take(at).ToList(); break;
            // The ToList copy is needed, since inserting into a list while reading lazily from it
            // throws. The default case below appends a prefix, up to the whole file a second time.
            case 5: b.InsertRange(at, b.Skip(random.Next(b.Count)).Take(random.Next(1, 40)).ToList()); break;
            default: b.AddRange(b.Take(random.Next(1, b.Count + 1)).ToList()); break;
        }
        return b.ToArray();
    }

    // JSON nodes read their text lazily: a byte mutation earlier may surface only while walking them.
    private static byte[] MutateJson(byte[] input, Random random)
    {
        // Falls back to bytes when the text is broken or, as ArgumentException covers, an object
        // holds a name twice. The input array is untouched by the failed attempt.
        try { return MutateJsonNodes(input, random); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException) { return MutateBytes(input, random); }
    }

    private static byte[] MutateJsonNodes(byte[] input, Random random)
    {
        var root = JsonNode.Parse(input);
        if (root == null) return MutateBytes(input, random);
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        var node = nodes[random.Next(nodes.Count)];
        var parent = node.Parent;
        // A case whose guard fails drops to the default. The root has no parent, so it lands there
        // on every draw, as does an array element on draws 0 to 2.
        switch (random.Next(4))
        {
            case 0 when parent is JsonObject o:
                o[node.GetPropertyName()] = JsonNode.Parse(OddValues[random.Next(OddValues.Length)]);
                break;
            case 1 when parent is JsonObject o:
                o.Remove(node.GetPropertyName());
                break;
            case 2 when parent is JsonObject o:
                // The name must be read before Remove, which detaches the node, and the node must
                // be detached before it can be added under another name.
                var name = node.GetPropertyName();
                o.Remove(name);
                o[random.Next(3) == 0 ? "" : name + "_"] = node;
                break;
            case 3 when parent is JsonArray a:
                a.Add(JsonNode.Parse(OddValues[random.Next(OddValues.Length)]));
                break;
            default:
                // May plant the other store's marker, or put one in a nested object, to test that
                // a store accepts its own only at the root.
                if (node is JsonObject obj) obj["format"] = random.Next(2) == 0 ? "skyhop-cloud-1" : "skyhop-gameservices-1";
                else return MutateBytes(input, random);
                break;
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>
    /// Gathers the node and its descendants, parents first. JSON null is a null reference here and
    /// is skipped, so it cannot be picked for mutation.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        into.Add(node);
        if (node is JsonObject o) foreach (var (_, child) in o) { if (child != null) Collect(child, into); }
        else if (node is JsonArray a) foreach (var child in a) { if (child != null) Collect(child, into); }
    }
}
