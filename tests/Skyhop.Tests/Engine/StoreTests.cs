/*
 * Exercises small storage and helper classes directly, with no scene running: preferences on disk,
 * file names made from outside text, localised texts and seeded random numbers. The preference
 * tests write through one store and read through a second one opened on the same path, so the
 * values have to come back from the file. File names are checked both for exact escapes and for
 * staying distinct when ids are odd or long.
 */
using Skyhop.Tests.Support;

namespace Skyhop.Tests.Engine;

public class StoreTests
{
    [Fact]
    public void Preferences_survive_a_restart_with_their_types()
    {
        using var dir = new TempDir();
        var log = new Log(null, console: false);
        var prefs = new PreferenceStore(dir.File("prefs.json"), log);
        prefs.SetInt("VIBRATION", 0);
        prefs.SetFloat("AUDIO_MUSIC_VOLUME", 0.5f);
        prefs.SetString("LANGID", "en");
        prefs.SetFloat("VIBRATION", 2.5f); // a key holds one type at a time

        // Nothing closes or flushes the first store, so each setter must already have put its
        // value on disk when this one opens the file.
        var again = new PreferenceStore(dir.File("prefs.json"), log);
        Assert.Equal(0.5f, again.GetFloat("AUDIO_MUSIC_VOLUME"));
        Assert.Equal("en", again.GetString("LANGID"));
        Assert.Equal(2.5f, again.GetFloat("VIBRATION"));
        // The later SetFloat displaced the int 0 stored under this key, so an int read yields the
        // caller's default 7, neither 0 nor a converted 2.5.
        Assert.Equal(7, again.GetInt("VIBRATION", 7));
        Assert.Equal("de", again.GetString("MISSING", "de"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"A\": \"text\"}}")]
    [InlineData("")]
    public void A_corrupt_preference_file_reads_as_defaults_logs_once_and_is_replaced_on_the_next_write(string content)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("prefs.json"), content);
        var log = new Log(null, console: false);
        var prefs = new PreferenceStore(dir.File("prefs.json"), log);

        Assert.Equal(1, prefs.GetInt("A", 1));
        // The third sample is valid JSON whose value has the wrong type; it must count as
        // unreadable like broken syntax, with one log entry for the whole file.
        Assert.Single(log.Recent, l => l.Contains("could not be read"));

        prefs.SetInt("B", 3);
        Assert.Equal(3, new PreferenceStore(dir.File("prefs.json"), log).GetInt("B"));
    }

    [Theory]
    [InlineData("user", "user")]
    [InlineData("../../etc/passwd", "%2E%2E%2F%2E%2E%2Fetc%2Fpasswd")]
    [InlineData("a\\b:c", "a%5Cb%3Ac")]
    [InlineData("", "%00")]
    public void Outside_text_becomes_a_file_name_that_stays_in_its_folder(string text, string expected)
    {
        var name = DataDirectory.SafeFileName(text);
        Assert.Equal(expected, name);
        Assert.DoesNotContain('/', name);
        Assert.DoesNotContain('\\', name);
    }

    [Fact]
    public void Localised_texts_fall_back_to_english_then_to_the_key_and_switching_raises_the_event()
    {
        var l = new Localization();
        l.AddTable("UI Texts", "en", new Dictionary<string, string> { ["PLAY"] = "Play", ["ONLYEN"] = "English" });
        l.AddTable("UI Texts", "de", new Dictionary<string, string> { ["PLAY"] = "Spielen" });
        var changes = 0;
        l.LocaleChanged += () => changes++;
        l.CurrentLocale = "de";
        Assert.Equal("Spielen", l.Get("UI Texts", "PLAY"));
        Assert.Equal("English", l.Get("UI Texts", "ONLYEN"));
        Assert.Equal("NOPE", l.Get("UI Texts", "NOPE"));
        // Setting the locale already in force raises nothing, so the count stays at 1.
        l.CurrentLocale = "de";
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Random_draws_keep_their_documented_ranges()
    {
        var r = new RandomSource(5);
        for (var i = 0; i < 2000; i++)
        {
            // Float bounds may come in reverse order, while the int range leaves out its upper
            // bound: 2 to 5 draws 2, 3 or 4.
            Assert.InRange(r.Range(3f, 1f), 1f, 3f);
            Assert.InRange(r.Range(2, 5), 2, 4);
            Assert.InRange(RandomSource.PerlinNoise(i * 0.37f, 2f), 0f, 1f);
        }
        // An empty int range returns its lower bound.
        Assert.Equal(4, r.Range(4, 4));
        var a = new RandomSource(9);
        var b = new RandomSource(9);
        Assert.Equal(a.Range(0f, 100f), b.Range(0f, 100f));
    }
}

public class FileNameTests
{
    [Theory]
    [InlineData(0x1F600, 0x1F601)] // outside the basic plane
    [InlineData(0xD800, 0xDBFF)] // lone surrogates: no text, but possible in an id
    [InlineData(0xD800, 0xFFFD)] // a lone surrogate and the replacement character
    public void Different_user_ids_get_different_file_names(int a, int b)
    {
        // ConvertFromUtf32 throws for surrogate code points, so values up to 0xFFFF are cast to a
        // char instead, which lets a lone surrogate through.
        static string Id(int code) => "u" + (code > 0xFFFF ? char.ConvertFromUtf32(code) : ((char)code).ToString());
        Assert.NotEqual(DataDirectory.SafeFileName(Id(a)), DataDirectory.SafeFileName(Id(b)));
    }

    [Fact]
    public void Long_ids_that_share_their_beginning_get_different_short_names()
    {
        var stem = new string('x', 200);
        var names = new[] { stem + "a", stem + "b", new string('é', 100) + "a", new string('é', 100) + "b" }.Select(DataDirectory.SafeFileName).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.InRange(n.Length, 1, 120));
        // Shortening must be repeatable, or a user's file could not be found again from the id.
        Assert.Equal(names[0], DataDirectory.SafeFileName(stem + "a"));
    }
}
